/*
 * Handles mail packets, whose body must be inflated before anything in it can be read.
 * HandlePacket reads only from the packet that Inflate builds, never from the compressed one, and
 * picks a page of mail heads, one full mail or one changed head. ReadHead serves both the page and
 * the single-slot update, so a layout change there affects both. A page replaces static state on
 * MailManager, while the other two results are passed to its methods.
 */
using GameClient.Client.Net.Requests;
using GameClient.Client.Net.Util;
using GameClient.Client.Social.Mail;
using GameClient.Protocol.Packet;
using UserMail = GameClient.Client.Social.Mail.MailManager.UserMail;

namespace GameClient.Client.Net.Dispatch.Handlers;

/// <summary>Packet code 12, mail; the whole body is raw DEFLATE and is inflated before the sub-code is read.</summary>
[PacketHandler((int)ePacketType.MAIL, "MailHandler")]
public sealed class MailHandler : IPacketHandler
{
    public int HandlePacket(GSPacketIn packet)
    {
        var body = Inflate(packet);
        switch ((MailPacketType)body.ReadByte())
        {
            case MailPacketType.LIST:
                ReadPage(body);
                break;
            case MailPacketType.DETAIL:
                MailManager.Instance.SetDetail(ReadDetail(body));
                break;
            case MailPacketType.UPDATE_SLOT:
                MailManager.Instance.UpdateSlot(ReadHead(body));
                break;
        }
        return 0;
    }

    /// <summary>
    /// The packet with its body inflated, as a packet of its own whose data ends where the
    /// inflated body ends; inflation stops at the configured limit.
    /// </summary>
    public static GSPacketIn Inflate(GSPacketIn packet) =>
        Inflate(packet, (int)Math.Min(AES.MaxInflateBytes, int.MaxValue - GSPacketIn.HDR_SIZE));

    /// <summary>The same with a limit of <paramref name="maxBytes"/> inflated bytes.</summary>
    public static GSPacketIn Inflate(GSPacketIn packet, int maxBytes)
    {
        // Length and the buffer size can differ, so the smaller one bounds the span; a packet
        // shorter than its header gives 0 instead of a negative length.
        int bodyLength = Math.Max(0, Math.Min(packet.Length, packet.Buffer.Length) - GSPacketIn.HDR_SIZE);
        byte[] plain = Marshal.MicrosoftDecompress(packet.Buffer.AsSpan(GSPacketIn.HDR_SIZE, bodyLength), maxBytes);
        // The one-argument overload caps the limit at int.MaxValue less the header size, which
        // keeps this sum within int.
        var storage = new byte[GSPacketIn.HDR_SIZE + plain.Length];
        packet.Buffer.AsSpan(0, GSPacketIn.HDR_SIZE).CopyTo(storage);
        plain.CopyTo(storage, GSPacketIn.HDR_SIZE);
        var inflated = GSPacketIn.Received(storage);
        // The copied header belongs to the compressed packet, so Length is set to the new total,
        // header plus inflated bytes, which marks where reading must end.
        inflated.Length = storage.Length;
        return inflated;
    }

    private static void ReadPage(GSPacketIn body)
    {
        // The local keeps hold of the list that is locked, because ListMail points to a different
        // object before the lock is released.
        var old = MailManager.ListMail;
        lock (old)
        {
            int currentPage = body.ReadInt();
            int totalPage = body.ReadInt();
            int n = body.ReadInt();
            var list = new List<UserMail>();
            for (int i = 0; i < n; i++)
            {
                PacketLists.EnsureEntry(body, n, i);
                list.Add(ReadHead(body));
            }
            // The statics change only after every head is read, so a page that breaks off leaves
            // the old page and its numbers together. SetMailList takes no arguments and therefore
            // comes last.
            MailManager.ListMail = list;
            MailManager.CurrentPage = currentPage;
            MailManager.TotalPage = totalPage;
            MailManager.Instance.SetMailList();
        }
    }

    /// <summary>int ID, string Title, string Sender, bool IsRead, bool IsGetAttack, string Icon, int TemplateID.</summary>
    private static UserMail ReadHead(GSPacketIn body) => new()
    {
        ID = body.ReadInt(),
        Title = body.ReadString(),
        Sender = body.ReadString(),
        IsRead = body.ReadBoolean(),
        IsGetAttack = body.ReadBoolean(),
        Icon = body.ReadString(),
        TemplateID = body.ReadInt(),
    };

    private static UserMail ReadDetail(GSPacketIn body)
    {
        // Object initializers run in the order written, so the order of these members is the wire
        // order.
        var mail = new UserMail
        {
            ID = body.ReadInt(),
            Title = body.ReadString(),
            Sender = body.ReadString(),
            Content = body.ReadString(),
            Gold = body.ReadDouble(),
            Gem = body.ReadDouble(),
            IsGetAttack = body.ReadBoolean(),
            ItemsAttach = new List<MailManager.MailAttachItem>(),
        };
        int n = body.ReadInt();
        for (int i = 0; i < n; i++)
        {
            PacketLists.EnsureEntry(body, n, i);
            mail.ItemsAttach.Add(MailManager.ReadItem(body));
        }
        return mail;
    }
}
