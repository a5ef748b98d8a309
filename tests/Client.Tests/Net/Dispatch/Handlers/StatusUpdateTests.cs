/*
 * Tests online-status packets for friends and guild members, which may arrive before the list they
 * refer to. A status goes into ThreadManager.StatusUpdates and is applied when a main-thread drain
 * finds its list; Members supplies the guild list that releases waiting entries. The tests cover
 * statuses before and after the list, a full queue, a truncated packet and a login that clears the
 * queue. Queue and lists are static, so the constructor installs a fresh member list for each
 * test.
 */
using GameClient.Client.Net.Dispatch;
using GameClient.Client.Net.Requests;
using GameClient.Client.Social.Friend;
using GameClient.Client.Social.Guild;
using GameClient.Protocol.Packet;

namespace GameClient.Client.Tests.Net.Dispatch.Handlers;

/// <summary>
/// Friend and guild-member online states through the handler table: they wait on the main
/// thread, in one bounded queue, for their lists, and apply at the drain that finds the list.
/// </summary>
public sealed class StatusUpdateTests : HandlerTestBase
{
    private static readonly DateTime Seen = new(2025, 1, 1, 8, 0, 0);
    private static readonly DateTime Joined = new(2024, 2, 3, 4, 5, 6);

    public StatusUpdateTests()
    {
        ListPlayerByMember.Instance = new ListPlayerByMember();
    }

    /// <summary>
    /// Writes the last login only if one is given: an online status ends after the flag, an offline
    /// one goes on with the date.
    /// </summary>
    private static GSPacketIn MemberStatus(int id, bool online, DateTime? lastLogin = null) =>
        Packet((short)ePacketType.GUILD, (byte)GuildPacketType.GUILD_USER_STATUS, p =>
        {
            p.WriteInt(id);
            p.WriteBoolean(online);
            if (lastLogin is { } when) p.WriteDateTime(when);
        });

    private static GSPacketIn FriendStatus(int id, bool online, DateTime? lastLogin = null) =>
        Packet((short)ePacketType.FRIEND, (byte)FriendPacketType.STATUS, p =>
        {
            p.WriteInt(id);
            p.WriteBoolean(online);
            if (lastLogin is { } when) p.WriteDateTime(when);
        });

    /// <summary>
    /// Writes a guild list with two dates per member, both set to Joined, so a LastLogin equal to
    /// Joined means that no status has changed it.
    /// </summary>
    private static GSPacketIn Members(params (int Id, bool Online)[] members) =>
        Packet((short)ePacketType.GUILD, (byte)GuildPacketType.GUILD_GET_LIST_PLAYER, p =>
        {
            p.WriteString("Rồng");
            p.WriteInt(members.Length);
            foreach (var (id, online) in members)
            {
                p.WriteInt(id); p.WriteString("Hải"); p.WriteInt(3); p.WriteInt(300); p.WriteInt(1); p.WriteInt(2);
                p.WriteDouble(50); p.WriteDateTime(Joined); p.WriteInt(2); p.WriteDateTime(Joined); p.WriteBoolean(online);
            }
        });

    private ListPlayerByMember.GuildPlayerInfo Member(int id) => ListPlayerByMember.Instance.players!.Single(m => m.Id == id);

    [Fact]
    public void An_online_member_status_ends_after_the_flag_and_an_offline_one_carries_the_last_login()
    {
        Handle(Members((4, false), (5, true)));

        // Member 4 goes online without a date and keeps Joined; member 5 goes offline and takes
        // Seen.
        Handle(MemberStatus(4, online: true), MemberStatus(5, online: false, Seen));

        Assert.False(HandlerFailed);
        Assert.Equal((true, Joined), (Member(4).IsOnline, Member(4).LastLogin));
        Assert.Equal((false, Seen), (Member(5).IsOnline, Member(5).LastLogin));
        Assert.Equal(0, ThreadManager.StatusUpdates.Count);
    }

    [Fact]
    public void Statuses_before_their_list_wait_on_the_main_thread_and_apply_once_the_list_is_read()
    {
        Handle(MemberStatus(4, online: true), MemberStatus(9, online: true));
        // Five more drains without a list must neither apply nor lose the two waiting statuses.
        for (int frame = 0; frame < 5; frame++) ThreadManager.UpdateMain();
        Assert.Equal(2, ThreadManager.StatusUpdates.Count);

        // Reading the list lets the status of member 4 apply. The one for member 9, who is not in
        // the list, leaves the queue as well, without an error.
        Handle(Members((4, false)));
        Assert.True(Member(4).IsOnline);
        Assert.Equal(0, ThreadManager.StatusUpdates.Count);
        Assert.False(HandlerFailed);
    }

    [Fact]
    public void At_most_the_queue_s_capacity_waits_and_the_oldest_are_dropped_with_a_log_line()
    {
        // Sends ids 0 to Capacity + 2, three more than fit, so ids 0, 1 and 2 are pushed out as
        // the oldest.
        for (int i = 0; i < ThreadManager.StatusUpdates.Capacity + 3; i++)
            Handle(MemberStatus(i, online: true));
        Assert.Equal(ThreadManager.StatusUpdates.Capacity, ThreadManager.StatusUpdates.Count);
        Assert.Equal(3, LogLines.Lines.Count(l => l.Contains("Guild member status dropped", StringComparison.Ordinal)));

        // Picks ids on both sides of the cut: 0 and 2 were dropped and stay offline, while 3, the
        // oldest kept, and Capacity + 2, the newest, go online.
        Handle(Members((0, false), (2, false), (3, false), (ThreadManager.StatusUpdates.Capacity + 2, false)));
        Assert.Equal([false, false, true, true], ListPlayerByMember.Instance.players!.Select(m => m.IsOnline));
        Assert.Equal(0, ThreadManager.StatusUpdates.Count);
    }

    [Fact]
    public void A_status_cut_short_is_logged_and_changes_nothing()
    {
        Handle(Members((4, true)));

        // Removes the last three bytes, which belong to the last-login date. The offline flag is
        // still readable, yet the member has to stay online because the packet is incomplete.
        Handle(Cut(MemberStatus(4, online: false, Seen), 3));

        Assert.True(LogLines.Contains("status packet cut short"));
        Assert.True(Member(4).IsOnline);
    }

    [Fact]
    public void A_friend_that_is_not_listed_stops_the_reading_and_a_re_login_drops_what_waits()
    {
        FriendListManager.Friends = [new FriendListManager.FriendInfo { CharId = 10 }];
        // Friend 11 is not in the list and the packet ends after the id. Reading on for the flag
        // would log a short packet, so the missing log line shows that reading stopped there.
        Handle(Packet((short)ePacketType.FRIEND, (byte)FriendPacketType.STATUS, p => p.WriteInt(11)));
        Assert.False(LogLines.Contains("cut short"));

        // No guild list has been read in this test, so the status stays queued until the new login
        // clears it.
        Handle(MemberStatus(4, online: true));
        Assert.Equal(1, ThreadManager.StatusUpdates.Count);
        Hud.ReLogin("");
        Assert.Equal(0, ThreadManager.StatusUpdates.Count);
    }
}
