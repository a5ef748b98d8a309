/*
 * Sends the steps of an item exchange between two characters, and the adding and deleting of
 * friends. An exchange is requested with the character id the caller gives and accepted with the
 * partner's Id; cancel, lock and finish name it by the partner's ExchangeId, so that id must have
 * been stored first. Those four steps go through Partner and stop when it returns null. The friend
 * requests call Send directly and need no partner.
 */
using GameClient.Client.World.Model;
using GameClient.Protocol.Packet;

namespace GameClient.Client.Net.Requests;

// Code 10, EXCHANGE, and code 11, FRIEND. The exchange id is the one the exchange answers stored on the partner.
public sealed partial class SenderPacket
{
    private void SendExchange(string request, ExchangePacketType sub, Action<GSPacketIn>? body = null) =>
        Send(request, ePacketType.EXCHANGE, (byte)sub, body);

    /// <summary>
    /// Reports the drop under the caller's request name, so callers only have to return on null.
    /// </summary>
    private static Model_CharInfo? Partner(string request)
    {
        var partner = Character.Instance.CharInteract;
        if (partner is null)
            Dropped(request, "no interacting character");
        return partner;
    }

    public void SendRequestExchange(int CharId) =>
        SendExchange(nameof(SendRequestExchange), ExchangePacketType.EXCHANGE_REQUEST, p => p.WriteInt(CharId));

    public void SendExchangeAccept()
    {
        if (Partner(nameof(SendExchangeAccept)) is not { } partner)
            return;
        SendExchange(nameof(SendExchangeAccept), ExchangePacketType.EXCHANGE_ACCEPT, p => p.WriteInt(partner.Id));
    }

    public void SendExchangeCancel()
    {
        if (Partner(nameof(SendExchangeCancel)) is not { } partner)
            return;
        SendExchange(nameof(SendExchangeCancel), ExchangePacketType.EXCHANGE_CANCEL, p => p.WriteGuid(partner.ExchangeId));
    }

    /// <summary>
    /// Offers Gold and the listed items in one packet: exchange id, then gold, then the ids through
    /// WriteIntList.
    /// </summary>
    public void SendExchangeLock(int Gold, IReadOnlyCollection<int> itemsId)
    {
        if (Partner(nameof(SendExchangeLock)) is not { } partner)
            return;
        SendExchange(nameof(SendExchangeLock), ExchangePacketType.EXCHANGE_LOCK, p =>
        {
            p.WriteGuid(partner.ExchangeId);
            p.WriteInt(Gold);
            WriteIntList(p, itemsId);
        });
    }

    public void SendExchangeFinish()
    {
        if (Partner(nameof(SendExchangeFinish)) is not { } partner)
            return;
        SendExchange(nameof(SendExchangeFinish), ExchangePacketType.EXCHANGE_FINESH, p => p.WriteGuid(partner.ExchangeId));
    }

    public void SendRequestAddFriend(int ToPlayerId) =>
        Send(nameof(SendRequestAddFriend), ePacketType.FRIEND, (byte)FriendPacketType.ADD, p => p.WriteInt(ToPlayerId));

    public void SendDeleteFriend(int ToPlayerId) =>
        Send(nameof(SendDeleteFriend), ePacketType.FRIEND, (byte)FriendPacketType.DELETE, p => p.WriteInt(ToPlayerId));
}
