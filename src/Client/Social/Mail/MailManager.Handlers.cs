using GameClient.Protocol.Packet;

namespace GameClient.Client.Social.Mail;

/// <summary>The mail window's page, its reading of one attachment and the calls the mail packet handler makes.</summary>
public partial class MailManager
{
    /// <summary>The mail page shown; lock the list object itself to use or replace it.</summary>
    public static List<UserMail> ListMail { get; set; } = new();

    public static int TotalPage { get; set; }

    /// <summary>The mail last opened.</summary>
    public UserMail? Detail { get; private set; }

    /// <summary>The rows last updated one by one, oldest first.</summary>
    public List<UserMail> UpdatedSlots { get; } = new();

    public int MailListBuilds { get; private set; }

    /// <summary>Reads one attachment: int Id, int TemplateId, int BagType, int Count, int Place, bool IsBind, double SellGold, double SellGem, int k, k × (int option id, int value).</summary>
    public static MailAttachItem ReadItem(GSPacketIn packet)
    {
        var item = new MailAttachItem
        {
            Id = packet.ReadInt(),
            TemplateId = packet.ReadInt(),
            BagType = packet.ReadInt(),
            Count = packet.ReadInt(),
            Place = packet.ReadInt(),
            IsBind = packet.ReadBoolean(),
            SellGold = packet.ReadDouble(),
            SellGem = packet.ReadDouble(),
        };
        int k = packet.ReadInt();
        if (k > 0 && (long)k * 8 > packet.DataLeft)
            throw new PacketReadException($"{k} options do not fit the {packet.DataLeft} bytes left");
        for (int i = 0; i < k; i++)
            item.Options.Add((packet.ReadInt(), packet.ReadInt()));
        return item;
    }

    /// <summary>Rebuilds the mail rows from <see cref="ListMail"/> under its lock.</summary>
    public void SetMailList()
    {
        var list = ListMail;
        lock (list)
            MailListBuilds++;
    }

    /// <summary>Shows one mail with its gold, gems and attachments.</summary>
    public void SetDetail(UserMail mailInfo) => Detail = mailInfo;

    /// <summary>Updates one row (read flag, taken flag, icon).</summary>
    public void UpdateSlot(UserMail mailInfo) => UpdatedSlots.Add(mailInfo);

    public sealed class UserMail
    {
        public int ID { get; set; }
        public string? Title { get; set; }
        public string? Sender { get; set; }
        public string? Content { get; set; }
        public bool IsRead { get; set; }
        public bool IsGetAttack { get; set; }
        public double Gold { get; set; }
        public double Gem { get; set; }
        public string? Icon { get; set; }
        public int TemplateID { get; set; }
        public List<MailAttachItem> ItemsAttach { get; set; } = new();
    }

    public sealed class MailAttachItem
    {
        public int Id { get; set; }
        public int TemplateId { get; set; }
        public int BagType { get; set; }
        public int Count { get; set; }
        public int Place { get; set; }
        public bool IsBind { get; set; }
        public double SellGold { get; set; }
        public double SellGem { get; set; }
        public List<(int Id, int Value)> Options { get; } = new();
    }
}
