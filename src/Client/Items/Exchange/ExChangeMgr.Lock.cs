using System.Globalization;
using GameClient.Client.World.Model;
using GameClient.Engine.Logging;
using GameClient.Protocol.Packet;

namespace GameClient.Client.Items.Exchange;

// The lock answer: both sides' ids, gold, lock flags and offered items, read whole before anything changes.
public sealed partial class ExChangeMgr
{
    /// <summary>One side of a lock answer.</summary>
    public sealed record LockSide(int CharId, int Gold, bool Locked, CharItem?[] Items);

    public void SetPaketExchangeLock(GSPacketIn package)
    {
        mpacket = package ?? throw new ArgumentNullException(nameof(package));
        UpdateExchange();
    }

    /// <summary>Reads the kept lock answer and shows it: the own side marked locked, the partner's side shown once it locked.</summary>
    public void UpdateExchange()
    {
        if (mpacket is not { } packet) return;
        mpacket = null;
        var (a, b) = ReadLockBody(packet);
        bool meA = Character.Instance.Info is { } info && info.Id == a.CharId;
        var (mine, theirs) = meA ? (a, b) : (b, a);
        if (mine.Locked) MarkOwnLocked(mine.Gold);
        if (theirs.Locked) ShowPartner(theirs, bothLocked: mine.Locked);
    }

    /// <summary>Reads a lock body: ids, golds, lock flags and the two item lists (four places each).</summary>
    public static (LockSide A, LockSide B) ReadLockBody(GSPacketIn packet)
    {
        ArgumentNullException.ThrowIfNull(packet);
        int idA = packet.ReadInt();
        int idB = packet.ReadInt();
        int goldA = packet.ReadInt();
        int goldB = packet.ReadInt();
        bool lockA = packet.ReadBoolean();
        bool lockB = packet.ReadBoolean();
        var reader = new PacketItemRecordReader(packet);
        var itemsA = ReadItems(packet, reader);
        var itemsB = ReadItems(packet, reader);
        return (new LockSide(idA, goldA, lockA, itemsA), new LockSide(idB, goldB, lockB, itemsB));
    }

    /// <summary>The finish-shaped body: read, then both offers, the gold and the exchange id cleared.</summary>
    public void Finish(GSPacketIn packet)
    {
        ReadLockBody(packet);
        m_charItems = new List<CharItem>();
        Gold = 0;
        if (Character.Instance.CharInteract is { } partner) partner.ExchangeId = Guid.Empty;
    }

    /// <summary>Reads a finish-shaped body and keeps nothing of it.</summary>
    public static void SetPaketExchangeFinish(GSPacketIn packet) => ReadLockBody(packet);

    // A list longer than four is read whole (so the packet stays in step) and its first four kept.
    private static CharItem?[] ReadItems(GSPacketIn packet, PacketItemRecordReader reader)
    {
        int n = packet.ReadInt();
        var places = new CharItem?[Places];
        for (int i = 0; i < n; i++)
        {
            if (reader.Remaining <= 0)
                throw new PacketReadException($"item list of {n} records ends after {i}");
            var item = Character.ReadItem(reader);
            if (i < Places)
            {
                item.Place = i;
                places[i] = item;
            }
        }
        if (n > Places) Log.Warn(nameof(ExChangeMgr), $"A lock answer offers {n} items on one side; the first {Places} are shown");
        return places;
    }

    private void MarkOwnLocked(int gold)
    {
        if (MyStatus is not null) MyStatus.Text = MyLockedText;
        Setmoneytext(gold.ToString(CultureInfo.InvariantCulture));
        if (btnLock is not null) btnLock.Interactable = false;
        CanAddItem = false;
    }

    private void ShowPartner(LockSide partner, bool bothLocked)
    {
        if (TargetStatus is not null) TargetStatus.Text = TargetLockedText;
        if (LabelTargetmoneytext is not null) LabelTargetmoneytext.Text = partner.Gold.ToString(CultureInfo.InvariantCulture) + GoldUnit;
        if (RightTargetStatusText is not null) RightTargetStatusText.Text = ColumnLockedText;
        Character.Instance.ExchangeRevBag.Setup(partner.Items);
        if (bothLocked) btnFinish?.SetActive(true);
    }
}
