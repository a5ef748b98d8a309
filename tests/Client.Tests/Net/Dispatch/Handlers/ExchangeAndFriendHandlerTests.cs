/*
 * Checks how exchange and friend packets change the exchange window, the alert box and the friend
 * list. Small helpers write the packet bodies in the order the handlers read them, and each test
 * sets the state, calls Handle and inspects the result. An exchange runs from invitation through
 * start and lock to finish or cancel, with the partner's id kept in TempTagertId between the
 * invitation and the start. Friend lists take effect during Handle, whereas friend statuses are
 * queued there and applied by the next Panels.Host.Step, so those tests look at the list before or
 * after that step on purpose.
 */
using GameClient.Client.Items.Bag;
using GameClient.Client.Items.Exchange;
using GameClient.Client.Net.Dispatch.Handlers;
using GameClient.Client.Net.Requests;
using GameClient.Client.Social.Friend;
using GameClient.Client.Tests.Items;
using GameClient.Client.Ui.Dialogs;
using GameClient.Protocol.Packet;

namespace GameClient.Client.Tests.Net.Dispatch.Handlers;

public sealed class ExchangeAndFriendHandlerTests : HandlerTestBase
{
    private static GSPacketIn Exchange(ExchangePacketType sub, Action<GSPacketIn>? body = null) =>
        Packet((short)ePacketType.EXCHANGE, (byte)sub, body);

    private static GSPacketIn Invite(int id, string name) =>
        Exchange(ExchangePacketType.EXCHANGE_REQUEST, p => { p.WriteInt(id); p.WriteString(name); });

    /// <summary>
    /// With no exchange window to hold a pending flag, the handler still asks through the alert
    /// box, using the InviteSuffix wording, and remembers the partner both by id and by object.
    /// </summary>
    [Fact]
    public void An_invitation_without_an_exchange_window_asks_and_leaves_no_pending_flag()
    {
        var me = GivenMe();
        var partner = GivenPlayer(7, "Minh");
        ExChangeMgr.Instance = null!;

        Handle(Invite(7, "Minh"));

        Assert.Equal("Minh" + ExchangeHandler.InviteSuffix, Box.AlertText);
        Assert.Equal(OpenAlertType.EXCHANGE, Box.m_alertType);
        Assert.Equal(7, me.TempTagertId);
        Assert.Same(partner, Me.CharInteract);
        // Shows that answering the invitation did not bring a window into being as a side effect.
        Assert.Null(ExChangeMgr.Current);
    }

    /// <summary>
    /// The first invitation sets HasPendingInvite, and that flag selects the "waiting" wording for
    /// the second. Neither inviter is placed in the zone, so the alert takes its name from the
    /// packet.
    /// </summary>
    [Fact]
    public void A_second_invitation_while_one_waits_says_it_is_waiting()
    {
        GivenMe();
        Handle(Invite(7, "Minh"));
        Assert.True(ExChangeMgr.Instance.HasPendingInvite);
        Assert.Equal("Minh đang muốn mời bạn giao dịch. Đồng ý chứ?", Box.AlertText);

        Handle(Invite(8, "Lan"));
        Assert.Equal("Lan đang mời bạn giao dịch (đang chờ bạn trả lời).", Box.AlertText);
    }

    /// <summary>
    /// The body holds the id and no name. A handler that read on before checking IsOpen would run
    /// past the end and be reported as failed.
    /// </summary>
    [Fact]
    public void An_invitation_during_an_exchange_is_dropped_and_its_name_not_read()
    {
        GivenMe();
        ExChangeMgr.Instance.IsOpen = true;
        Handle(Exchange(ExchangePacketType.EXCHANGE_REQUEST, p => p.WriteInt(7)));
        Assert.Equal("", Box.AlertText);
        Assert.False(HandlerFailed);
    }

    /// <summary>
    /// The start packet carries just the exchange id, so the partner has to be looked up through
    /// TempTagertId, which the invitation stored earlier.
    /// </summary>
    [Fact]
    public void The_exchange_starts_with_the_partner_found_again_by_the_stored_id()
    {
        var me = GivenMe();
        var partner = GivenPlayer(7);
        me.TempTagertId = 7;
        var exchange = ExChangeMgr.Instance;
        // Leaves the marks of an answered invitation and an earlier lock: pending flag set, lock
        // button disabled, alert open. The start must clear them all, or the player could not lock
        // the new exchange.
        exchange.HasPendingInvite = true;
        exchange.btnLock!.Interactable = false;
        Box.OpenAlert("x", OpenAlertType.EXCHANGE);
        var id = Guid.NewGuid();

        Handle(Exchange(ExchangePacketType.EXCHANGE_ACCEPT, p => p.WriteGuid(id)));

        Assert.Equal(id, partner.ExchangeId);
        Assert.Equal(["Panel_ExchangeGiveBag+Panel_ExchangeRevBag"], Inventory.GroupNames());
        Assert.True(exchange.IsOpen);
        Assert.False(exchange.HasPendingInvite);
        Assert.True(exchange.CanAddItem);
        Assert.True(exchange.btnLock!.Interactable);
        Assert.Equal("", Box.AlertText);
    }

    /// <summary>
    /// TempTagertId points to 7 but no such player was added, for example because the partner has
    /// left the zone. The start then ends quietly, without opening panels and without an error.
    /// </summary>
    [Fact]
    public void The_exchange_start_is_ignored_when_the_partner_is_not_in_the_zone()
    {
        var me = GivenMe();
        me.TempTagertId = 7;
        Handle(Exchange(ExchangePacketType.EXCHANGE_ACCEPT, p => p.WriteGuid(Guid.NewGuid())));
        Assert.Empty(Inventory.ListOpenPanel);
        Assert.False(ExChangeMgr.Instance.IsOpen);
        Assert.False(HandlerFailed);
    }

    /// <summary>
    /// The cancel packet has no body, so the partner whose ExchangeId is cleared is the one held in
    /// Me.CharInteract.
    /// </summary>
    [Fact]
    public void A_cancel_closes_the_exchange_and_forgets_the_exchange_id()
    {
        GivenMe();
        var partner = GivenPlayer(7);
        partner.ExchangeId = Guid.NewGuid();
        Me.CharInteract = partner;
        ExChangeMgr.Instance.IsOpen = true;
        Handle(Exchange(ExchangePacketType.EXCHANGE_CANCEL));
        Assert.False(ExChangeMgr.Instance.IsOpen);
        Assert.Equal(Guid.Empty, partner.ExchangeId);
    }

    /// <summary>
    /// Writes one exchanged item. The last three ints are one option: the count 1, then 5, then the
    /// value 50. The 3 before the place is the item count and the 2 after the doubles the
    /// strengthen level.
    /// </summary>
    private static void ShortItem(GSPacketIn p, int id, int place)
    {
        p.WriteInt(id); p.WriteInt(100); p.WriteInt(0); p.WriteInt(3); p.WriteInt(place);
        p.WriteBoolean(true); p.WriteDouble(10); p.WriteDouble(0); p.WriteInt(2);
        p.WriteInt(1); p.WriteInt(5); p.WriteInt(50);
    }

    /// <summary>
    /// Side A offers 500 gold and one item, side B 70 gold and two items. The amounts and item
    /// counts differ so that a mix-up of the sides is visible in the result.
    /// </summary>
    private static GSPacketIn Lock(int idA, int idB, bool lockA, bool lockB) => Exchange(ExchangePacketType.EXCHANGE_LOCK, p =>
    {
        p.WriteInt(idA); p.WriteInt(idB); p.WriteInt(500); p.WriteInt(70);
        p.WriteBoolean(lockA); p.WriteBoolean(lockB);
        p.WriteInt(1); ShortItem(p, 31, 4);
        p.WriteInt(2); ShortItem(p, 32, 0); ShortItem(p, 33, 3);
    });

    /// <summary>
    /// The own player has id 1 and may stand on either side of the packet. With (1, 7) the own gold
    /// is A's 500, with (7, 1) it is B's 70.
    /// </summary>
    [Theory]
    [InlineData(1, 7)]
    [InlineData(7, 1)]
    public void A_lock_answer_with_only_the_own_side_locked_marks_it_and_leaves_the_partner_column(int idA, int idB)
    {
        GivenMe(1);
        var exchange = ExChangeMgr.Instance;
        exchange.CanAddItem = true;
        // The flags are swapped along with the ids, so in both rows it is the own side that is
        // locked and the partner that is not.
        Handle(idA == 1 ? Lock(idA, idB, true, false) : Lock(idA, idB, false, true));
        Assert.False(HandlerFailed);
        Assert.Equal((ExChangeMgr.MyLockedText, idA == 1 ? "500 vàng" : "70 vàng"), (exchange.MyStatus!.Text, exchange.Labelmoneytext!.Text));
        Assert.False(exchange.btnLock!.Interactable);
        Assert.False(exchange.CanAddItem);
        // The packet already contains the partner's gold and items, but they must stay hidden
        // until the partner has locked as well.
        Assert.All(exchange.RevBagSlots, row => Assert.True(row.IsEmpty));
        Assert.Equal("0 vàng", exchange.LabelTargetmoneytext!.Text);
        Assert.False(exchange.btnFinish!.ActiveSelf);
    }

    /// <summary>
    /// Here the own player is 7 and so side B: 70 is the own gold, and the partner column takes A's
    /// 500 and A's single item 31.
    /// </summary>
    [Fact]
    public void A_lock_answer_with_both_sides_locked_fills_the_partner_column_and_shows_the_finish_button()
    {
        GivenMe(7);
        var exchange = ExChangeMgr.Instance;
        Handle(Lock(1, 7, true, true));
        Assert.Equal(("70 vàng", "500 vàng"), (exchange.Labelmoneytext!.Text, exchange.LabelTargetmoneytext!.Text));
        Assert.Equal((ExChangeMgr.TargetLockedText, ExChangeMgr.ColumnLockedText), (exchange.TargetStatus!.Text, exchange.RightTargetStatusText!.Text));
        var shown = exchange.RevBagSlots.Select(row => row.CharItem).ToArray();
        // The item was sent with place 4 yet is expected at place 0: the partner column numbers
        // its items by the row they land in, not by their place in the partner's bag.
        Assert.Equal((31, 0, 3, 2, 50), (shown[0]!.Id, shown[0]!.Place, shown[0]!.Count, shown[0]!.StrengthenLevel, shown[0]!.Options![0].Value));
        // The own items 32 and 33 are in the same packet and must not spill into the partner's
        // rows.
        Assert.All(shown[1..], Assert.Null);
        Assert.Equal(CharacretBagType.EXCHANGE_RIGHT, shown[0]!.CharBagType);
        Assert.Equal("3", exchange.RevBagSlots[0].TxtCount!.Text);
        Assert.True(exchange.btnFinish!.ActiveSelf);
    }

    /// <summary>
    /// The first flag belongs to the player named by charId and the second to the other side, so
    /// the reader must compare charId with its own id before it can tell whose agreement is whose.
    /// </summary>
    private static GSPacketIn Finish(int charId, bool byNamed, bool byOther) =>
        Exchange(ExchangePacketType.EXCHANGE_FINESH, p => { p.WriteInt(charId); p.WriteInt(0); p.WriteBoolean(byNamed); p.WriteBoolean(byOther); });

    /// <summary>
    /// The own id is 1. The window closes when the own side has agreed, and the partner's flag then
    /// picks the message. For (7, false, true) the named partner has not agreed but the own side
    /// has, so it closes and waits. For (7, true, false) the own side has not agreed, so it stays
    /// open.
    /// </summary>
    [Theory]
    [InlineData(1, true, true, "Giao dịch hoàn tất")]
    [InlineData(1, true, false, "Xin chờ đối phương đồng ý")]
    [InlineData(7, false, true, "Xin chờ đối phương đồng ý")]
    [InlineData(1, false, true, null)]
    [InlineData(7, true, false, null)]
    public void A_finish_closes_the_exchange_only_for_the_side_it_names(int charId, bool byNamed, bool byOther, string? message)
    {
        GivenMe(1);
        ExChangeMgr.Instance.IsOpen = true;
        Handle(Finish(charId, byNamed, byOther));
        // A null message stands for the rows in which the window stays open and no text is shown.
        Assert.Equal(message is null, ExChangeMgr.Instance.IsOpen);
        Assert.Equal(message ?? "", Box.IsOpen ? BoxText : "");
    }

    /// <summary>
    /// The field order is fixed by the reader. Relation 1, class 2 and gender 1 are plain ints
    /// between other types, so a swapped read would show in the field-by-field check of the second
    /// friend.
    /// </summary>
    private static void Friend(GSPacketIn p, int id, int charId, string name, bool online)
    {
        p.WriteInt(id); p.WriteInt(charId); p.WriteString(name); p.WriteDouble(12345.5); p.WriteInt(1);
        p.WriteBoolean(online); p.WriteInt(2); p.WriteDateTime(new DateTime(2024, 3, 4, 5, 6, 7)); p.WriteInt(1);
    }

    /// <summary>
    /// The old entry 99 must be gone afterwards, which tells replacing from appending. Two friends
    /// are sent so that the order and the step from one record to the next are both covered.
    /// </summary>
    [Fact]
    public void The_friend_list_is_replaced_in_order_and_its_rows_built()
    {
        FriendListManager.Friends = [new FriendListManager.FriendInfo { CharId = 99 }];
        Handle(Packet((short)ePacketType.FRIEND, (byte)FriendPacketType.LIST, p =>
        {
            p.WriteInt(2);
            Friend(p, 1, 10, "An", true);
            Friend(p, 2, 20, "Bình", false);
        }));
        var friends = FriendListManager.Friends!;
        Assert.Equal([10, 20], friends.Select(f => f.CharId));
        var b = friends[1];
        Assert.Equal((2, "Bình", 12345.5, 1, false, 2, new DateTime(2024, 3, 4, 5, 6, 7), 1),
            (b.ID, b.NickName, b.FightPower, b.Relation, b.IsOnline, b.PlayerClass, b.LastLogin, b.Gender));
        Assert.Equal(2, FriendListManager.Instance.ListFriendSlots.Count);
    }

    /// <summary>
    /// A count of zero gives an empty list rather than null, so "no friends" stays distinct from
    /// "no list received yet".
    /// </summary>
    [Fact]
    public void An_empty_friend_list_leaves_an_empty_list()
    {
        Handle(Packet((short)ePacketType.FRIEND, (byte)FriendPacketType.LIST, p => p.WriteInt(0)));
        Assert.Empty(FriendListManager.Friends!);
    }

    /// <summary>
    /// Handle stores the status, and the change is made in the Step that follows. An offline status
    /// also carries the time of the last login, which is checked along with the flag.
    /// </summary>
    [Fact]
    public void A_friends_status_is_queued_and_applied_at_the_next_frame()
    {
        App.ShowGame();
        FriendListManager.Friends = [new FriendListManager.FriendInfo { CharId = 10, IsOnline = true }];
        var packet = Packet((short)ePacketType.FRIEND, (byte)FriendPacketType.STATUS, p =>
        {
            p.WriteInt(10); p.WriteBoolean(false); p.WriteDateTime(new DateTime(2025, 1, 1, 8, 0, 0));
        });
        // Kept from before the packet to show that the existing entry is updated in place.
        var friend = FriendListManager.Friends[0];

        Handle(packet);
        Assert.True(friend.IsOnline);
        Panels.Host.Step();

        Assert.False(friend.IsOnline);
        Assert.Equal(new DateTime(2025, 1, 1, 8, 0, 0), FriendListManager.Friends[0].LastLogin);
    }
}

public sealed class FriendStatusQueueTests : HandlerTestBase
{
    /// <summary>
    /// The packet length depends on its content: for the unlisted id 11 nothing follows the id, and
    /// for an online friend no date follows the flag. Reading further in either case would fail,
    /// which the last check rules out.
    /// </summary>
    [Fact]
    public void An_online_friend_has_no_last_login_to_read_and_an_unlisted_one_ends_after_its_id()
    {
        App.ShowGame();
        var stamp = new DateTime(2020, 1, 1);
        FriendListManager.Friends = [new FriendListManager.FriendInfo { CharId = 10, LastLogin = stamp }];
        Handle(Packet((short)ePacketType.FRIEND, (byte)FriendPacketType.STATUS, p => p.WriteInt(11)),
            Packet((short)ePacketType.FRIEND, (byte)FriendPacketType.STATUS, p => { p.WriteInt(10); p.WriteBoolean(true); }));
        Assert.False(FriendListManager.Friends[0].IsOnline); // waiting for the next frame
        Panels.Host.Step();

        Assert.True(FriendListManager.Friends[0].IsOnline);
        Assert.Equal(stamp, FriendListManager.Friends[0].LastLogin);
        Assert.False(HandlerFailed);
    }

    /// <summary>
    /// With no list yet, statuses are held back up to MaxQueuedStatuses. Sending ids 0 to bound + 1
    /// is two too many, so 0 and 1 are pushed out, with one log line each.
    /// </summary>
    [Fact]
    public void Statuses_before_the_list_wait_up_to_the_bound_and_the_oldest_are_dropped_with_a_log_line()
    {
        App.ShowGame();
        int bound = FriendListManager.MaxQueuedStatuses;
        Handle(Enumerable.Range(0, bound + 2)
            .Select(id => Packet((short)ePacketType.FRIEND, (byte)FriendPacketType.STATUS, p => { p.WriteInt(id); p.WriteBoolean(true); }))
            .ToArray());
        Assert.Equal(2, LogLines.Lines.Count(l => l.Contains("Friend status dropped", StringComparison.Ordinal)));

        // The list arrives late and holds two dropped ids and two kept ones. New entries start
        // offline and every queued status says online, so true marks exactly the statuses that
        // survived.
        FriendListManager.Friends = [.. new[] { 0, 1, 2, bound + 1 }.Select(id => new FriendListManager.FriendInfo { CharId = id })];
        Panels.Host.Step();

        Assert.Equal([false, false, true, true], FriendListManager.Friends.Select(f => f.IsOnline));
    }
}
