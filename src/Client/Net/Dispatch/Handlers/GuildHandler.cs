/*
 * Routes a guild packet by its sub-code byte to one of two singletons: GuildMgr for guild-wide
 * answers, ListPlayerByMember for the member list and a member's status. The handler reads only
 * that byte; the called method receives the same packet and continues from there, so nothing else
 * may be read before the call.
 */
using GameClient.Client.Net.Requests;
using GameClient.Client.Social.Guild;
using GameClient.Protocol.Packet;

namespace GameClient.Client.Net.Dispatch.Handlers;

/// <summary>Packet code 6: each guild answer goes to the guild window that reads it.</summary>
[PacketHandler((int)ePacketType.GUILD, "GuildHandler")]
public sealed class GuildHandler : IPacketHandler
{
    public int HandlePacket(GSPacketIn packet)
    {
        var guild = GuildMgr.Instance;
        switch ((GuildPacketType)packet.ReadByte())
        {
            case GuildPacketType.GUILD_GETLIST: guild.SetListGuild(packet); break;
            case GuildPacketType.GUILD_DETAIL: guild.SetGuildDetail(packet); break;
            case GuildPacketType.GUILD_CHAT: guild.SetListChat(packet); break;
            case GuildPacketType.GUILD_INVITE: guild.SetGuildInvite(packet); break;
            case GuildPacketType.GUILD_GET_LIST_PLAYER: ListPlayerByMember.Instance.SetListPlayer(packet); break;
            case GuildPacketType.GUILD_LEAVE: guild.SetLeaveGuild(packet); break;
            case GuildPacketType.GUILD_LOG_DONATE: guild.SetListLofDonate(packet); break;
            case GuildPacketType.GUILD_USER_STATUS: ListPlayerByMember.Instance.SetGuildUserStatus(packet); break;
            // This case passes no packet: the sub-code alone triggers the rebuild.
            case GuildPacketType.GUILD_UNLOCK_MAP_UPDATE: guild.CreateListGuildMap(); break;
        }
        return 0;
    }
}
