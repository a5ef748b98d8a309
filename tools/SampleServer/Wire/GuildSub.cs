/*
 * Names the byte that Packets.Create writes first in a guild packet's body; SocialPackets casts
 * these members to it, so a changed number changes the protocol.
 */
namespace GameClient.SampleServer.Wire;

/// <summary>Sub-codes of packet code 6 (guild).</summary>
public enum GuildSub : byte
{
    GetList = 0,
    Create = 1,
    Detail = 2,
    Chat = 3,
    Invite = 4,
    InviteAccept = 5,
    AcceptRequestJoin = 6,
    RequestJoin = 7,
    GetListPlayerGuest = 8,
    GetListPlayer = 9,
    Upgrade = 10,
    KickPlayer = 11,
    Leave = 12,
    Donate = 13,
    LogDonate = 14,
    UpLevel = 15,
    GetDailyAward = 16,
    ListDailyAward = 17,
    UserStatus = 18,
    UnlockMap = 19,
    UnlockMapUpdate = 20,
    OpenMap = 21,
    EnterMap = 22,
}
