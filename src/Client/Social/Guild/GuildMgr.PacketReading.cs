using GameClient.Client.Social.Chat;
using GameClient.Client.Ui.Dialogs;
using GameClient.Client.World.Model;
using GameClient.Client.World.Player;
using GameClient.Client.World.Templates;
using GameClient.Client.World.Zone;
using GameClient.Protocol.Packet;

namespace GameClient.Client.Social.Guild;

// The readers of the guild packets, each behind its sub-code byte, in the order the server writes.
public partial class GuildMgr
{
    public const string InviteText = " đang mời bạn gia nhập bang ";
    public const string InviteQuestion = ", đồng ý chứ?";

    /// <summary>
    /// Sub-code 0, the guild list or a search result: int n, n × {int GuildId, string Name, int
    /// Icon, string Status, string ChairmanName, double Power, int Lv, date-time CreatedDate}.
    /// A list cut short keeps the entries read and the old rows.
    /// </summary>
    public void SetListGuild(GSPacketIn packet)
    {
        int n = packet.ReadInt();
        GuildInfos = new List<GuildInfo>();
        for (int i = 0; i < n; i++)
        {
            EnsureData(packet, n, i);
            GuildInfos.Add(new GuildInfo
            {
                GuildId = packet.ReadInt(),
                Name = packet.ReadString(),
                Icon = packet.ReadInt(),
                Status = packet.ReadString(),
                ChairmanName = packet.ReadString(),
                Power = packet.ReadDouble(),
                Lv = packet.ReadInt(),
                CreatedDate = packet.ReadDateTime(),
            });
        }
        DestroyRows(slots);
        slots = new List<ListGuildSlot>();
        CreateListGuild();
        CharacterStatus.Instance?.UpdateGuildStatus();
    }

    /// <summary>
    /// Sub-code 2, the own guild: int GuildId, string Name, int Lv, int Icon, double Rich, double
    /// Power, int UnlockMap_Lv, string UnlockMap_List, date-time OpenMapLastTime, int
    /// OpenMapActiveMapID, int n, n × {int CharID, int Lv, string NickName}, bool isfirst. The
    /// whole packet is read before anything changes, so a short one changes nothing.
    /// </summary>
    public void SetGuildDetail(GSPacketIn packet)
    {
        var guild = new GuildInfo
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
            Users = new List<GuildUser>(),
        };
        int n = packet.ReadInt();
        for (int i = 0; i < n; i++)
        {
            EnsureData(packet, n, i);
            guild.Users.Add(new GuildUser { CharID = packet.ReadInt(), Lv = packet.ReadInt(), NickName = packet.ReadString() });
        }
        guild.isfirst = packet.ReadBoolean();

        var character = Character.Instance;
        character.GuildInfo = guild;
        var zone = ZoneManager.Instance;
        var own = character.Info;
        foreach (var member in guild.Users)
        {
            if (own is not null && member.CharID == own.Id)
            {
                // Only a listed own entry replaces the previous one.
                character.GuildUser = member;
                own.GuildID = guild.GuildId;
            }
            else if (zone?.FindSpawn(member.CharID) is { } player)
            {
                player.GuildID = guild.GuildId;
            }
        }
        if (zone is not null)
        {
            var listed = new HashSet<int>(guild.Users.Select(u => u.CharID));
            foreach (var player in zone.FindAllPlayerInGuild())
                if (!listed.Contains(player.Id)) player.GuildID = 0;
        }
        if (!guild.isfirst) OpenGuildTab(false);
        CharacterStatus.Instance?.UpdateGuildStatus();
        FillAwardBag(guild.Lv);
        Header?.Show(guild, FlagSprite(guild.Lv));
        UpdateListMemberPanel();
    }

    /// <summary>Sub-code 3, chat lines and join requests: int n, n × {int Applyid, string NickName, string Mes, date-time TimeChat, int Lv}.</summary>
    public void SetListChat(GSPacketIn packet)
    {
        int n = packet.ReadInt();
        chats = new List<GuildChatInfo>();
        for (int i = 0; i < n; i++)
        {
            EnsureData(packet, n, i);
            chats.Add(new GuildChatInfo
            {
                Applyid = packet.ReadInt(),
                NickName = packet.ReadString(),
                Mes = packet.ReadString(),
                TimeChat = packet.ReadDateTime(),
                Lv = packet.ReadInt(),
            });
        }
        DestroyRows(slotsChat);
        DestroyRows(slotsRequest);
        slotsChat = new List<GuildChatSlot>();
        slotsRequest = new List<GuildRequestJoinSlot>();
        CreateListChat();
    }

    /// <summary>Sub-code 4, an invitation: int Invite_Id, int Invite_UserId, string inviter, int Invite_GuildId, string guild name; shown in the message box's accept strip.</summary>
    public void SetGuildInvite(GSPacketIn packet)
    {
        int id = packet.ReadInt();
        int userId = packet.ReadInt();
        string inviter = packet.ReadString();
        int guildId = packet.ReadInt();
        string guildName = packet.ReadString();
        Invite_Id = id;
        Invite_UserId = userId;
        Invite_GuildId = guildId;
        mes = GuildTexts.Plain(inviter) + InviteText + GuildTexts.Plain(guildName) + InviteQuestion;
        DialogMsg.Instance?.OpenAlert(mes, OpenAlertType.GUILD_INVITE);
    }

    /// <summary>Sub-code 12, no fields: the player has left; back to the guild list.</summary>
    public void SetLeaveGuild(GSPacketIn packet)
    {
        var character = Character.Instance;
        character.GuildInfo = null;
        character.GuildUser = null;
        if (character.Info is { } info) info.GuildID = 0;
        ChatBoxManager.Instance?.CloseInputDonateBang();
        CloseChatGuild();
        OpenGuildTab(true);
        Header?.Show(null, null);
        UpdateListMemberPanel();
    }

    /// <summary>Sub-code 14, the donation log: int n, n × {string NickName, double Donate}.</summary>
    public void SetListLofDonate(GSPacketIn packet)
    {
        int n = packet.ReadInt();
        logDonate = new List<LogDonate>();
        for (int i = 0; i < n; i++)
        {
            EnsureData(packet, n, i);
            logDonate.Add(new LogDonate { NickName = packet.ReadString(), Donate = packet.ReadDouble() });
        }
        DestroyRows(slotsLogDonate);
        slotsLogDonate = new List<GuildLogDonateSlot>();
        CreateListLogDonate();
    }

    internal static void EnsureData(GSPacketIn packet, int count, int index)
    {
        if (packet.DataLeft <= 0)
            throw new PacketReadException($"list of {count} entries ends after {index}");
    }
}
