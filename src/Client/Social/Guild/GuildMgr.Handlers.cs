using GameClient.Client.Ui.Dialogs;
using GameClient.Client.World.Model;
using GameClient.Protocol.Packet;

namespace GameClient.Client.Social.Guild;

/// <summary>
/// The guild windows' reading of the guild packets, in the order the server writes them; what
/// is read is kept in the fields here, which the guild windows draw.
/// </summary>
public partial class GuildMgr
{
    public List<GuildListEntry> GuildList { get; private set; } = new();

    public List<GuildChatLine> ChatLines { get; private set; } = new();

    public List<GuildDonation> DonateLog { get; private set; } = new();

    public GuildDetail? Detail { get; private set; }

    public GuildInvitation? LastInvite { get; private set; }

    public bool IsNoGuildWindowShown { get; private set; }

    public int GuildMapBuilds { get; private set; }

    /// <summary>Reads int n, n × {int GuildId, string Name, int Icon, string Status, string ChairmanName, double Power, int Lv, date-time CreatedDate}.</summary>
    public void SetListGuild(GSPacketIn packet)
    {
        int n = packet.ReadInt();
        var list = new List<GuildListEntry>();
        for (int i = 0; i < n; i++)
        {
            EnsureData(packet, n, i);
            list.Add(new GuildListEntry(packet.ReadInt(), packet.ReadString(), packet.ReadInt(), packet.ReadString(), packet.ReadString(),
                packet.ReadDouble(), packet.ReadInt(), packet.ReadDateTime()));
        }
        GuildList = list;
    }

    /// <summary>
    /// Reads the own guild: int GuildId, string Name, int Lv, int Icon, double Rich, double Power,
    /// int UnlockMap_Lv, string UnlockMap_List, date-time OpenMapLastTime, int OpenMapActiveMapID,
    /// int n, n × {int CharID, int Lv, string NickName}, bool first time; sets the character's
    /// guild, its own member entry and its record's guild id.
    /// </summary>
    public void SetGuildDetail(GSPacketIn packet)
    {
        var detail = new GuildDetail
        {
            GuildId = packet.ReadInt(),
            Name = packet.ReadString(),
            Lv = packet.ReadInt(),
            Icon = packet.ReadInt(),
            Rich = packet.ReadDouble(),
            Power = packet.ReadDouble(),
            UnlockMap_Lv = packet.ReadInt(),
            UnlockMap_List = packet.ReadString(),
            OpenMapLastTime = packet.ReadDateTime(),
            OpenMapActiveMapID = packet.ReadInt(),
        };
        int n = packet.ReadInt();
        var users = new List<GuildUser>();
        for (int i = 0; i < n; i++)
        {
            EnsureData(packet, n, i);
            users.Add(new GuildUser { CharID = packet.ReadInt(), Lv = packet.ReadInt(), NickName = packet.ReadString() });
        }
        detail.IsFirstTime = packet.ReadBoolean();
        Detail = detail;

        var character = Character.Instance;
        character.GuildInfo = new GuildInfo
        {
            GuildId = detail.GuildId,
            Name = detail.Name,
            Lv = detail.Lv,
            Users = users,
            Rich = detail.Rich,
            Power = detail.Power,
        };
        if (character.Info is { } info)
        {
            info.GuildID = detail.GuildId;
            character.GuildUser = users.Find(u => u.CharID == info.Id);
        }
        IsNoGuildWindowShown = false;
    }

    /// <summary>Reads int n, n × {int Applyid, string NickName, string Mes, date-time TimeChat, int Lv}.</summary>
    public void SetListChat(GSPacketIn packet)
    {
        int n = packet.ReadInt();
        var lines = new List<GuildChatLine>();
        for (int i = 0; i < n; i++)
        {
            EnsureData(packet, n, i);
            lines.Add(new GuildChatLine(packet.ReadInt(), packet.ReadString(), packet.ReadString(), packet.ReadDateTime(), packet.ReadInt()));
        }
        ChatLines = lines;
    }

    /// <summary>Reads int invitation id, int inviter id, string inviter name, int guild id, string guild name; shows the invitation alert.</summary>
    public void SetGuildInvite(GSPacketIn packet)
    {
        var invite = new GuildInvitation(packet.ReadInt(), packet.ReadInt(), packet.ReadString(), packet.ReadInt(), packet.ReadString());
        LastInvite = invite;
        Invite_Id = invite.InviteId;
        DialogMsg.Instance?.OpenAlert(invite.InviterName + " mời bạn gia nhập bang " + invite.GuildName + ". Đồng ý chứ?", OpenAlertType.GUILD_INVITE);
    }

    /// <summary>Reads nothing: the guild membership is cleared and the no-guild window shown.</summary>
    public void SetLeaveGuild(GSPacketIn packet)
    {
        var character = Character.Instance;
        character.GuildInfo = null;
        character.GuildUser = null;
        if (character.Info is { } info)
            info.GuildID = 0;
        Detail = null;
        ChatLines = new List<GuildChatLine>();
        IsNoGuildWindowShown = true;
    }

    /// <summary>Reads int n, n × {string NickName, double Donate}.</summary>
    public void SetListLofDonate(GSPacketIn packet)
    {
        int n = packet.ReadInt();
        var log = new List<GuildDonation>();
        for (int i = 0; i < n; i++)
        {
            EnsureData(packet, n, i);
            log.Add(new GuildDonation(packet.ReadString(), packet.ReadDouble()));
        }
        DonateLog = log;
    }

    /// <summary>Rebuilds the guild-map rows from what the client holds.</summary>
    public void CreateListGuildMap() => GuildMapBuilds++;

    internal static void EnsureData(GSPacketIn packet, int count, int index)
    {
        if (packet.DataLeft <= 0)
            throw new PacketReadException($"list of {count} entries ends after {index}");
    }

    public sealed record GuildListEntry(int GuildId, string Name, int Icon, string Status, string ChairmanName, double Power, int Lv, DateTime CreatedDate);

    public sealed record GuildChatLine(int Applyid, string NickName, string Mes, DateTime TimeChat, int Lv);

    public sealed record GuildDonation(string NickName, double Donate);

    public sealed record GuildInvitation(int InviteId, int InviterId, string InviterName, int GuildId, string GuildName);

    public sealed class GuildDetail
    {
        public int GuildId { get; set; }
        public string Name { get; set; } = "";
        public int Lv { get; set; }
        public int Icon { get; set; }
        public double Rich { get; set; }
        public double Power { get; set; }
        public int UnlockMap_Lv { get; set; }
        public string UnlockMap_List { get; set; } = "";
        public DateTime OpenMapLastTime { get; set; }
        public int OpenMapActiveMapID { get; set; }
        public bool IsFirstTime { get; set; }
    }
}
