/*
 * Runs the client's side of a trade between two players. Invite remembers the inviter in the
 * character's TempTagertId and CharInteract and asks the player; Start relies on these when the
 * server opens the exchange, and gives the partner the exchange id. Lock packets go on to
 * ExChangeMgr, while a cancel or an accepted finish closes its window.
 */
using GameClient.Client.Items.Bag;
using GameClient.Client.Items.Exchange;
using GameClient.Client.Net.Requests;
using GameClient.Client.Ui.Dialogs;
using GameClient.Client.World.Model;
using GameClient.Client.World.Zone;
using GameClient.Engine.Ui;
using GameClient.Protocol.Packet;

namespace GameClient.Client.Net.Dispatch.Handlers;

/// <summary>Packet code 10, player-to-player exchange: invitation, start, cancel, lock and finish.</summary>
[PacketHandler((int)ePacketType.EXCHANGE, "ExchangeHandler")]
public sealed class ExchangeHandler : IPacketHandler
{
    public const string InviteSuffix = " đang muốn mời bạn giao dịch. Đồng ý chứ?";
    public const string PendingSuffix = " đang mời bạn giao dịch (đang chờ bạn trả lời).";

    public int HandlePacket(GSPacketIn packet)
    {
        switch ((ExchangePacketType)packet.ReadByte())
        {
            case ExchangePacketType.EXCHANGE_REQUEST:
                Invite(packet);
                break;
            case ExchangePacketType.EXCHANGE_ACCEPT:
                Start(packet.ReadGuid());
                break;
            case ExchangePacketType.EXCHANGE_CANCEL:
                ExChangeMgr.Instance.Close();
                break;
            case ExchangePacketType.EXCHANGE_LOCK:
                ExChangeMgr.Instance.SetPaketExchangeLock(packet);
                break;
            case ExchangePacketType.EXCHANGE_FINESH:
                Finish(packet);
                break;
        }
        return 0;
    }

    private static void Invite(GSPacketIn packet)
    {
        var character = Character.Instance;
        int inviter = packet.ReadInt();
        var exchange = ExChangeMgr.Current;
        bool underWay = exchange is { IsOpen: true };
        string name = underWay ? "" : packet.ReadString();
        if (character.Info is { } info)
            info.TempTagertId = inviter;
        character.CharInteract = ZoneManager.Instance?.FindSpawn(inviter);
        // An invitation while an exchange is under way is dropped without a reply.
        if (underWay)
            return;
        string suffix;
        // The first invitation sets the pending flag and asks normally; one that arrives while the
        // flag is still set gets the other wording. Without an exchange manager there is no flag
        // to check, so the normal question is used.
        if (exchange is null)
        {
            suffix = InviteSuffix;
        }
        else if (exchange.HasPendingInvite)
        {
            suffix = PendingSuffix;
        }
        else
        {
            exchange.HasPendingInvite = true;
            suffix = InviteSuffix;
        }
        DialogMsg.Instance?.OpenAlert(name + suffix, OpenAlertType.EXCHANGE);
    }

    private static void Start(Guid exchangeId)
    {
        var character = Character.Instance;
        // Tries the lookup again by the stored id, in case the inviter could not be found when the
        // invitation came.
        if (character.CharInteract is null && character.Info is { } info)
            character.CharInteract = ZoneManager.Instance?.FindSpawn(info.TempTagertId);
        // The partner left the zone: the exchange id has nowhere to go.
        if (character.CharInteract is not { } partner)
            return;
        // Set before the window opens, so the id is there for anything that reads it from the
        // partner.
        partner.ExchangeId = exchangeId;
        InventoryManager.Instance.OpenExchange(true);
        DialogMsg.Instance?.CloseAlert();
        ExChangeMgr.Current?.Opened();
    }

    private static void Finish(GSPacketIn packet)
    {
        int charId = packet.ReadInt();
        // Skips a field that is not used here; without this read the two flags would be taken from
        // the wrong place.
        packet.ReadInt();
        bool byNamed = packet.ReadBoolean();
        bool byOther = packet.ReadBoolean();
        // The first flag belongs to the player named by charId and the second to the other one, so
        // this picks the local player's own flag.
        bool named = Character.Instance.Info is { } info && info.Id == charId;
        // If the local player has not agreed yet, the window stays open. If only the local player
        // has, it closes with the waiting text; with both flags set, the text says the trade is
        // complete.
        if (!(named ? byNamed : byOther))
            return;
        ExChangeMgr.Instance.Close();
        DialogMsg.Instance?.ShowMessageBox(byNamed && byOther ? "Giao dịch hoàn tất" : "Xin chờ đối phương đồng ý", true, TextAnchor.MiddleCenter);
    }
}
