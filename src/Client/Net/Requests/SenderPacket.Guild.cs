/*
 * Builds the guild requests: searching, founding, membership, donations, awards and guild maps.
 * Every method goes through SendGuild, which fixes the packet code and leaves the sub-code to tell
 * the requests apart. Several take their target from shared state instead of an argument: the
 * invited character from Character.Instance, the pending invitation and the clicked member from
 * GuildMgr. That state has to be set before the call, and only SendGuildInvite checks for it here.
 */
using GameClient.Client.Social.Guild;
using GameClient.Client.World.Model;
using GameClient.Protocol.Packet;

namespace GameClient.Client.Net.Requests;

// Code 6, GUILD.
public sealed partial class SenderPacket
{
    /// <summary>
    /// Guild counterpart of SendCharacter; a request without fields, such as SendGuildLeave, passes
    /// no body and is told apart by its sub-code alone.
    /// </summary>
    private void SendGuild(string request, GuildPacketType sub, Action<GSPacketIn>? body = null) =>
        Send(request, ePacketType.GUILD, (byte)sub, body);

    /// <summary><paramref name="key"/>: the search text, "" for all.</summary>
    public void SendGetListGuild(string key) =>
        SendGuild(nameof(SendGetListGuild), GuildPacketType.GUILD_GETLIST, p => p.WriteString(key));

    public void SendCreateGuild(string guildName, int icon) =>
        SendGuild(nameof(SendCreateGuild), GuildPacketType.GUILD_CREATE, p =>
        {
            p.WriteString(guildName);
            p.WriteInt(icon);
        });

    public void SendChatGuild(string text) =>
        SendGuild(nameof(SendChatGuild), GuildPacketType.GUILD_CHAT, p => p.WriteString(text));

    public void SendGuildInvite()
    {
        // The target is the character being interacted with, held in a local once tested; without
        // one the request is dropped and no packet is built.
        if (Character.Instance.CharInteract is not { } other)
        {
            Dropped(nameof(SendGuildInvite), "no interacting character");
            return;
        }
        SendGuild(nameof(SendGuildInvite), GuildPacketType.GUILD_INVITE, p => p.WriteInt(other.Id));
    }

    /// <summary>
    /// Answers the invitation whose id GuildMgr.Invite_Id has when the body is written, so a newer
    /// id stored before then is the one accepted.
    /// </summary>
    public void SendInviteGuildAccept() =>
        SendGuild(nameof(SendInviteGuildAccept), GuildPacketType.GUILD_INVITE_ACCEPT, p => p.WriteInt(GuildMgr.Invite_Id));

    /// <summary><paramref name="status"/>: true accepts the applicant, false rejects.</summary>
    public void SendGuildAcceptRequestJoin(int id, bool status) =>
        SendGuild(nameof(SendGuildAcceptRequestJoin), GuildPacketType.GUILD_ACCEPT_REQUEST_JOIN, p =>
        {
            // One sub-code serves both answers: the applicant's id comes first and the flag
            // decides, so a rejection is also sent, not just left out.
            p.WriteInt(id);
            p.WriteBoolean(status);
        });

    public void SendGuildRequestJoin(int id) =>
        SendGuild(nameof(SendGuildRequestJoin), GuildPacketType.GUILD_REQUEST_JOIN, p => p.WriteInt(id));

    public void SendGuildGetListPlayerGuest(int id) =>
        SendGuild(nameof(SendGuildGetListPlayerGuest), GuildPacketType.GUILD_GET_LIST_PLAYER_GUEST, p => p.WriteInt(id));

    public void SendGuildGetListPlayer() => SendGuild(nameof(SendGuildGetListPlayer), GuildPacketType.GUILD_GET_LIST_PLAYER);

    /// <summary><paramref name="lv"/>: 1 hands the chairmanship to the member last clicked, 2 makes them vice chairman.</summary>
    public void SendGuildUpgrade(int lv) =>
        SendGuild(nameof(SendGuildUpgrade), GuildPacketType.GUILD_UPGRADE, p =>
        {
            // The member is read from GuildMgr, so the click must be recorded before this runs; lv
            // alone says which promotion is meant.
            p.WriteInt(GuildMgr.currentClickGuildPlayerID);
            p.WriteInt(lv);
        });

    public void SendGuildKick() =>
        SendGuild(nameof(SendGuildKick), GuildPacketType.GUILD_KICK_PLAYER, p => p.WriteInt(Character.Instance.Guild_IdGuild));

    public void SendGuildLeave() => SendGuild(nameof(SendGuildLeave), GuildPacketType.GUILD_LEAVE);

    /// <summary>
    /// The count is widened from int to double because the field is written as one; every int
    /// converts exactly, so 2147483647 arrives without rounding.
    /// </summary>
    public void SendGuildDonate(int count) =>
        SendGuild(nameof(SendGuildDonate), GuildPacketType.GUILD_DONATE, p => p.WriteDouble(count));

    public void SendGuildUpLv() => SendGuild(nameof(SendGuildUpLv), GuildPacketType.GUILD_UP_LEVEL);

    public void SendGuildGetDailyAward() => SendGuild(nameof(SendGuildGetDailyAward), GuildPacketType.GUILD_GET_DAILY_AWARD);

    /// <summary>
    /// Unlock, open and enter have the same one-int body, so the sub-code is all that separates the
    /// three map requests.
    /// </summary>
    public void SendGuildUnlockMap(int id) =>
        SendGuild(nameof(SendGuildUnlockMap), GuildPacketType.GUILD_UNLOCK_MAP, p => p.WriteInt(id));

    public void SendGuildOpenMap(int id) =>
        SendGuild(nameof(SendGuildOpenMap), GuildPacketType.GUILD_OPEN_MAP, p => p.WriteInt(id));

    public void SendGuildEnterMap(int id) =>
        SendGuild(nameof(SendGuildEnterMap), GuildPacketType.GUILD_ENTER_MAP, p => p.WriteInt(id));
}
