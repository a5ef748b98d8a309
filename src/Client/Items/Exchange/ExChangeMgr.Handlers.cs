using GameClient.Client.Composition;
using GameClient.Client.Items.Bag;
using GameClient.Client.Ui.Dialogs;
using GameClient.Client.World.Model;
using GameClient.Protocol.Packet;

namespace GameClient.Client.Items.Exchange;

/// <summary>
/// The exchange window's state and its reading of the lock packet, as the exchange packet
/// handler uses them; the window draws the offers from the fields kept here.
/// </summary>
public partial class ExChangeMgr
{
    /// <summary>The live exchange window, or none when the scene has no exchange window.</summary>
    public static ExChangeMgr? Current => ClientRoot.Current.Get<ExChangeMgr>();

    public bool IsOpen { get; set; }

    public bool HasPendingInvite { get; set; }

    /// <summary>Whether the player may still put items into the offer.</summary>
    public bool CanAddItem { get; set; }

    public LockButton btnLock { get; } = new();

    /// <summary>Whether the finish button is shown.</summary>
    public bool IsFinishShown { get; set; }

    public double GoldOffered { get; set; }

    public string LeftGoldText { get; set; } = "0 vàng";

    public string RightGoldText { get; set; } = "0 vàng";

    /// <summary>The last lock packet: both sides' ids, gold, lock flags and offered items.</summary>
    public ExchangeSide First { get; private set; } = new();

    public ExchangeSide Second { get; private set; } = new();

    public int CloseCount { get; private set; }

    /// <summary>Ends the exchange: flags off, panels and alert closed, both offers emptied, the partner's exchange id forgotten.</summary>
    public void Close()
    {
        CloseCount++;
        IsOpen = false;
        HasPendingInvite = false;
        InventoryManager.Instance.OpenExchange(false);
        DialogMsg.Instance?.CloseAlert();
        First = new ExchangeSide();
        Second = new ExchangeSide();
        btnLock.interactable = true;
        IsFinishShown = false;
        LeftGoldText = "0 vàng";
        RightGoldText = "0 vàng";
        GoldOffered = 0;
        if (Character.Instance.CharInteract is { } partner)
            partner.ExchangeId = Guid.Empty;
    }

    /// <summary>
    /// Reads the lock packet from its position: int first id, int second id, int first gold, int
    /// second gold, bool first locked, bool second locked, int n and n short item records, int m
    /// and m short item records.
    /// </summary>
    public void SetPaketExchangeLock(GSPacketIn package)
    {
        var first = new ExchangeSide { CharId = package.ReadInt() };
        var second = new ExchangeSide { CharId = package.ReadInt() };
        first.Gold = package.ReadInt();
        second.Gold = package.ReadInt();
        first.IsLocked = package.ReadBoolean();
        second.IsLocked = package.ReadBoolean();
        var reader = new PacketItemRecordReader(package);
        ReadItems(package, reader, first.Items);
        ReadItems(package, reader, second.Items);
        First = first;
        Second = second;
        LeftGoldText = first.Gold + " vàng";
        RightGoldText = second.Gold + " vàng";
    }

    private static void ReadItems(GSPacketIn package, PacketItemRecordReader reader, List<CharItem> into)
    {
        int n = package.ReadInt();
        for (int i = 0; i < n; i++)
        {
            if (reader.Remaining <= 0)
                throw new PacketReadException($"item list of {n} records ends after {i}");
            into.Add(Character.ReadItem(reader));
        }
    }

    /// <summary>One side of an exchange as the lock packet gives it.</summary>
    public sealed class ExchangeSide
    {
        public int CharId { get; set; }
        public int Gold { get; set; }
        public bool IsLocked { get; set; }
        public List<CharItem> Items { get; } = new();
    }

    /// <summary>The lock button; only whether it can be clicked matters here.</summary>
    public sealed class LockButton
    {
        public bool interactable { get; set; } = true;
    }
}
