/*
 * Plays both the server and the player in an exchange: Handle delivers the server's packets, and
 * Request captures the one packet an action sends. Open brings a test to the open window by way of
 * invitation, acceptance and exchange id; Offer, SetGold and Lock then build up the trade. Sub
 * codes differ by direction: the client sends 1 to accept, 2 to cancel, 3 to lock and 4 to finish,
 * while the server sends 0 to invite, 1 to open, 2 to close and 3 for the lock state.
 */
using GameClient.Client.Items.Exchange;
using GameClient.Client.Social.Chat;
using GameClient.Client.Tests.Net.Requests;
using GameClient.Client.Ui.Dialogs;
using GameClient.Client.World.Model;
using GameClient.Protocol.Packet;
using static GameClient.Client.Tests.Net.Requests.Wire;

namespace GameClient.Client.Tests.Items;

/// <summary>An exchange from the invitation to the close, through the exchange packets and the window's own buttons.</summary>
public sealed class ExchangeWindowTests(ConnectedClient client) : ItemWindowTestBase(client)
{
    /// <summary>
    /// Fixed, so that the lock, finish and cancel packets can be compared byte for byte. The type
    /// is written with its namespace because plain Guid is the helper that encodes an id in the
    /// expected bodies.
    /// </summary>
    private static readonly System.Guid ExchangeId = System.Guid.Parse("6f9619ff-8b86-d011-b42d-00c04fc964ff");

    private ExChangeMgr Exchange => Windows.Exchange;

    /// <summary>
    /// The order matters: the own record, the partner in the zone and the bag are in place before
    /// the invitation arrives. Places 7, 8, 10 and 11 hold unbound items and place 9 a bound one,
    /// which gives four items that can be offered and one that cannot.
    /// </summary>
    private void Open(double gold = 1000)
    {
        Character.Instance.SetOwnRecord(new Model_CharInfo { Id = 1, Name = "Tôi", Gold = gold });
        Zone.AddSpawn(new Model_CharInfo { Id = 7, Name = "Bạn" });
        SendBag(0, 12,
            w => WriteItem(w, 100, 9, 7, count: 3, bind: false),
            w => WriteItem(w, 101, 8, 8, bind: false),
            w => WriteItem(w, 102, 1, 9, bind: true),
            w => WriteItem(w, 103, 2, 10, bind: false),
            w => WriteItem(w, 104, 5, 11, bind: false));
        Handle(ePacketTypeCode.EXCHANGE, 0, p => { p.WriteInt(7); p.WriteString("Bạn"); });
        Assert.Equal("Bạn đang muốn mời bạn giao dịch. Đồng ý chứ?", Box.AlertText);
        // Accepting sends the inviter's character id, since the exchange has no id until the
        // server answers with one.
        var (code, body) = Request(Box.DoActionAlert);
        Assert.Equal((10, Hex(U8(1), I32(7))), (code, body));
        Handle(ePacketTypeCode.EXCHANGE, 1, p => p.WriteGuid(ExchangeId));
        Assert.True(Exchange.IsOpen);
        Assert.Equal(["Panel_ExchangeGiveBag+Panel_ExchangeRevBag"], Inventory.GroupNames());
        // Handle does not wait for sliding panels as Click does, so the window is brought to rest
        // before the first tap.
        SettleAll();
    }

    /// <summary>
    /// The argument is the bag place, not the item id: Offer(8) offers item 101.
    /// </summary>
    private void Offer(int place)
    {
        Tap(Character.Instance.ExchangeGiveBag.m_listSlot[place]);
        Assert.Equal(["Trao Đổi"], PopupButtons());
        Click(PopupButton("Trao Đổi").SceneObject);
    }

    private ChatBoxManager Chat => Social.Chat;

    // The gold button, a click into the box's field, the amount on the keyboard and its confirm button.
    private void SetGold(string text)
    {
        Click(Exchange.SceneObject.Transform.Find("PageTrade/GoldButton")!.SceneObject);
        Assert.True(Chat.windowsInputMoney!.ActiveSelf);
        // Entering gold uses the chat manager's input box, but must not open the chat itself.
        Assert.False(ChatBoxManager.IsShow);
        Click(Chat.inputFieldMoney!.SceneObject);
        Type(text);
        Assert.Equal(text, Chat.inputFieldMoney.Text);
        Click(Part(Chat.windowsInputMoney, "Confirm"));
    }

    [Fact]
    public void Two_offered_items_and_500_gold_lock_with_their_ids_in_offer_order()
    {
        Open();
        Offer(8);
        Offer(7);
        Assert.Null(Character.Instance.ItemSelect);
        Offer(8); // the same bag item once
        // Ids are listed in the order of offering, 101 from place 8 before 100 from place 7, and
        // the repeated offer of place 8 adds nothing.
        Assert.Equal([101, 100], Exchange.m_charItems.Select(i => i.Id));
        Assert.Equal(["Bình máu ", "Đậu thần ", "", ""], Exchange.m_items_give.Select(r => r.TxtName!.Text));
        Assert.Equal("3", Exchange.m_items_give[1].TxtCount!.Text);
        SetGold("500");
        Assert.Equal((500, "500 vàng"), (Exchange.Gold, Exchange.Labelmoneytext!.Text));
        var (code, body) = Request(() => Click(Exchange.btnLock!.SceneObject));
        // The body holds sub code 3, the exchange id, the gold, the number of items and then their
        // ids in offer order.
        Assert.Equal((10, Hex(U8(3), Guid(ExchangeId), I32(500), I32(2), I32(101), I32(100))), (code, body));

        // An offered item's popup takes it back out.
        Tap(Exchange.m_items_give[0]);
        Assert.Equal(["Hủy"], PopupButtons());
        Click(PopupButton("Hủy").SceneObject);
        // Taking out the first item moves the other up, and it still works after the lock request
        // because no lock state has come back from the server.
        Assert.Equal([100], Exchange.m_charItems.Select(i => i.Id));
    }

    [Fact]
    public void Bound_items_a_fifth_item_and_items_after_the_own_lock_are_refused()
    {
        Open();
        Offer(9);
        Assert.Equal(ExChangeMgr.BoundText, Box.m_msg!.Text);
        Box.CloseMessageBox();
        // Offers the four unbound items, which fills the four places of the own column.
        foreach (int place in new[] { 7, 8, 10, 11 }) Offer(place);
        Assert.Equal(4, Exchange.m_charItems.Count);
        Tap(Character.Instance.ExchangeGiveBag.m_listSlot[10]);
        // No unbound bag item is left for a fifth offer, so the popup is opened on place 10 and
        // the selection swapped for an item with a new id. The refusal shows that the button acts
        // on ItemSelect, and a full column answers with LockedText.
        Character.Instance.ItemSelect = new CharItem { Id = 999 };
        Click(PopupButton("Trao Đổi").SceneObject);
        Assert.Equal(ExChangeMgr.LockedText, Box.m_msg!.Text);
        Assert.Equal(4, Exchange.m_charItems.Count);
    }

    /// <summary>
    /// The first amount is one above the largest 32-bit integer and is refused although the player
    /// owns 3,000,000,000, because the lock packet carries gold as an integer. The second is one
    /// more than the player owns, and the third is negative.
    /// </summary>
    [Theory]
    [InlineData("2147483648", 3_000_000_000d)]
    [InlineData("1001", 1000d)]
    [InlineData("-1", 1000d)]
    public void Gold_beyond_the_players_or_the_wire_fields_reach_is_refused(string text, double gold)
    {
        Open(gold);
        SetGold(text);
        Assert.Equal(ChatBoxManager.GoldText, Box.m_msg!.Text);
        Assert.Equal((0, "0 vàng"), (Exchange.Gold, Exchange.Labelmoneytext!.Text));
        // The input box stays open after a refusal, so the amount can be corrected.
        Assert.True(Chat.windowsInputMoney!.ActiveSelf);
    }

    /// <summary>
    /// Side A is the player with id 1 and side B the partner with id 7; their gold and lock flags
    /// follow in the same order. A's item list is empty, and B's has one entry, item 300 of
    /// template 2.
    /// </summary>
    private void Lock(bool lockA, bool lockB, int goldB = 70) => Handle(ePacketTypeCode.EXCHANGE, 3, p =>
    {
        p.WriteInt(1); p.WriteInt(7); p.WriteInt(500); p.WriteInt(goldB);
        p.WriteBoolean(lockA); p.WriteBoolean(lockB);
        p.WriteInt(0);
        p.WriteInt(1);
        p.WriteInt(300); p.WriteInt(2); p.WriteInt(0); p.WriteInt(1); p.WriteInt(6);
        p.WriteBoolean(false); p.WriteDouble(0); p.WriteDouble(0); p.WriteInt(0); p.WriteInt(0);
    });

    [Fact]
    public void The_partners_lock_fills_their_column_both_locks_show_finish_and_the_close_empties_everything()
    {
        Open();
        Offer(7);
        Lock(false, true);
        // The partner's lock alone leaves the player's own lock button usable and the finish
        // button hidden; both flags are needed to change that.
        Assert.True(Exchange.btnLock!.Interactable);
        Assert.False(Exchange.btnFinish!.ActiveSelf);
        Assert.Equal(("70 vàng", "Quần vải "), (Exchange.LabelTargetmoneytext!.Text, Exchange.RevBagSlots[0].TxtName!.Text));
        Lock(true, true);
        Assert.True(Exchange.btnFinish!.ActiveSelf);
        Assert.False(Exchange.btnLock.Interactable);
        SettleAll();
        Click(Exchange.btnFinish);
        Assert.Equal(ExChangeMgr.FinishQuestion, Box.m_msg!.Text);
        // Finishing takes two steps: the button opens the question, and the packet goes out when
        // the box's first button is pressed.
        var (code, body) = Request(() => Box.Buttons[0].GetComponent<Engine.Ui.Button>()!.Press());
        Assert.Equal((10, Hex(U8(4), Guid(ExchangeId))), (code, body));

        // The server's close packet has no body. It must reset gold, both columns, the buttons and
        // the stored exchange id, or the next exchange would start with leftovers.
        Handle(ePacketTypeCode.EXCHANGE, 2);
        Assert.False(Exchange.IsOpen);
        Assert.Equal(("0 vàng", "0 vàng"), (Exchange.Labelmoneytext!.Text, Exchange.LabelTargetmoneytext!.Text));
        Assert.All(Exchange.RevBagSlots.Concat(Exchange.m_items_give), r => Assert.True(r.IsEmpty));
        Assert.True(Exchange.btnLock.Interactable);
        Assert.False(Exchange.btnFinish.ActiveSelf);
        Assert.Empty(Inventory.ListOpenPanel);
        Assert.Equal(System.Guid.Empty, Character.Instance.CharInteract!.ExchangeId);
    }

    [Fact]
    public void The_tabs_show_one_page_at_a_time_and_the_information_page_names_both_sides()
    {
        Open();
        var trade = Exchange.Tabs[0];
        var info = Exchange.Tabs[1];
        // ActiveInHierarchy also covers the parents, so this first check proves that the trade
        // page is really on screen and not merely switched on.
        Assert.Equal((true, false), (trade.window!.ActiveInHierarchy, info.window!.ActiveInHierarchy));
        Assert.Equal(windowExchangeTabButton.ActiveTextColor, trade.text!.Color);

        Click(info.SceneObject);
        Assert.Equal((false, true), (trade.window.ActiveSelf, info.window.ActiveSelf));
        Assert.Equal((windowExchangeTabButton.InactiveTextColor, windowExchangeTabButton.ActiveTextColor), (trade.text.Color, info.text!.Color));
        Assert.Equal(("Tôi", "Bạn"), (Exchange.LeftFrameNickName!.Text, Exchange.RightFrameNickName!.Text));

        // A new exchange starts on the trade page again.
        Click(trade.SceneObject);
        Assert.True(trade.window.ActiveSelf);
        // Closing while the information page is selected makes the reopening meaningful; had the
        // trade page been left open, the last assertion would hold without any reset.
        Click(info.SceneObject);
        Handle(ePacketTypeCode.EXCHANGE, 2);
        Handle(ePacketTypeCode.EXCHANGE, 1, p => p.WriteGuid(ExchangeId));
        Assert.Equal((true, false), (trade.window.ActiveSelf, info.window.ActiveSelf));
    }

    [Fact]
    public void Escape_during_an_exchange_closes_the_panels_and_sends_the_cancel()
    {
        Open();
        // The cancel carries the exchange id, and the panels close at once, without waiting for
        // the server's close packet.
        var (code, body) = Request(Hud.CloseCurrentOpenUI);
        Assert.Equal((10, Hex(U8(2), Guid(ExchangeId))), (code, body));
        Assert.Empty(Inventory.ListOpenPanel);
    }
}
