using GameClient.Client.Social.Mail;
using GameClient.Protocol.Packet;

namespace GameClient.Client.Net.Requests;

// Code 12, MAIL. Requests are plain; only the server's mail packets are compressed.
public sealed partial class SenderPacket
{
    private void SendMail(string request, MailPacketType sub, Action<GSPacketIn>? body = null) =>
        Send(request, ePacketType.MAIL, (byte)sub, body);

    public void SendGetMailDetail(int MailId) =>
        SendMail(nameof(SendGetMailDetail), MailPacketType.DETAIL, p => p.WriteInt(MailId));

    public void SendGetGoldGem(int MailId) =>
        SendMail(nameof(SendGetGoldGem), MailPacketType.GET_GOLD_GEM, p => p.WriteInt(MailId));

    public void SendGetAttach() => SendMail(nameof(SendGetAttach), MailPacketType.GET_ATTACH);

    /// <summary>Takes everything attached to the open mail.</summary>
    public void SendGetAllAttach(int MailId) =>
        SendMail(nameof(SendGetAllAttach), MailPacketType.GET_ALL_ATTACH, p => p.WriteInt(MailId));

    public void SendDeleteMail(int MailId) =>
        SendMail(nameof(SendDeleteMail), MailPacketType.DELETE, p => p.WriteInt(MailId));

    /// <summary>Takes everything attached to the selected mails of the list page shown.</summary>
    public void SendGetAllAttach(IReadOnlyCollection<int> MailIds) =>
        SendMail(nameof(SendGetAllAttach), MailPacketType.LIST_GET_ALL_ATTACH, p =>
        {
            p.WriteInt(MailManager.CurrentPage);
            WriteIntList(p, MailIds);
        });

    public void SendDeleteListMail(IReadOnlyCollection<int> MailIds) =>
        SendMail(nameof(SendDeleteListMail), MailPacketType.LIST_DELETE, p => WriteIntList(p, MailIds));

    /// <summary>Asks for the page <see cref="MailManager.CurrentPage"/> already moved to.</summary>
    public void SendMailChangePage() =>
        SendMail(nameof(SendMailChangePage), MailPacketType.PAGGING, p => p.WriteInt(MailManager.CurrentPage));
}
