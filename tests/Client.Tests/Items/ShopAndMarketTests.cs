/*
 * Sends the shop and market messages to the client, checks the rows and tabs built from them, and
 * compares the requests that clicks send back. The shop arrives as one JSON document, while the
 * market needs its tab names first and then one listing message per tab. A test sets the player's
 * record, sends the messages, lets the panels settle and then clicks. ShopManager and
 * TradeItemManager keep the current tab in static state, which the requests use, and the
 * consigning test also passes through the chat's price input.
 */
using GameClient.Client.Items.Bag;
using GameClient.Client.Items.Market;
using GameClient.Client.Items.Shop;
using GameClient.Client.Net.Dispatch.Messages;
using GameClient.Client.Social.Chat;
using GameClient.Client.Tests.Net.Dispatch.Messages;
using GameClient.Client.Tests.Net.Requests;
using GameClient.Client.World.Model;
using GameClient.Engine.Input;
using GameClient.Engine.Rendering;
using static GameClient.Client.Tests.Net.Requests.Wire;

namespace GameClient.Client.Tests.Items;

/// <summary>The shop and the market as their messages build them, and every request their rows and tabs send.</summary>
public sealed class ShopAndMarketTests(ConnectedClient client) : ItemWindowTestBase(client)
{
    /// <summary>
    /// Tabs and goods stand out of order on purpose, so the tests can tell sorting from plain
    /// copying. Template 999 and option 999 are unknown and must be skipped without losing their
    /// neighbours. Options is a JSON array inside a JSON string, hence the escaped quotes. The raw
    /// literal keeps both backslashes of "\\n", so the parsed name holds a backslash and an n,
    /// which the window turns into a line break.
    /// </summary>
    public const string ShopDocument = """
        { "NpcID": 40, "Tabs": [
          { "TabIndex": 2, "TabName": "Bí kíp", "Items": [
              { "ID": 21, "TemplateID": 10, "SellGem": 5 }, { "ID": 22, "TemplateID": 11, "SellGem": 9 } ] },
          { "TabIndex": 0, "TabName": "Trang\\nbị", "Items": [
              { "ID": 2, "TemplateID": 1, "SellGold": 0, "SellGem": 50 },
              { "ID": 1, "TemplateID": 2, "SellGold": 1500000, "SellGem": 10 },
              { "ID": 3, "TemplateID": 1, "SellGem": 20, "Options": "[{\"id\":6,\"param\":30},{\"id\":999,\"param\":1}]" } ] },
          { "TabIndex": 1, "TabName": "Cải trang", "Items": [
              { "ID": 11, "TemplateID": 213, "SellGem": 99, "Options": "[{\"id\":66,\"param\":299}]" },
              { "ID": 12, "TemplateID": 999, "SellGem": 1 },
              { "ID": 13, "TemplateID": 213, "SellGem": 100 } ] } ] }
        """;

    private void SendShop(string document = ShopDocument) => Send(eTcpClientType.SHOP_OPEN, w => w.WriteJson(document));

    /// <summary>
    /// Reads the row names in hierarchy order. Inactive objects are included because the bodies of
    /// the tabs not chosen are inactive and would otherwise give no rows.
    /// </summary>
    private static string[] Names(ShopButton tab) =>
        tab.tab!.GetComponentsInChildren<ShopSlot>(includeInactive: true).Select(r => r.TxtName!.Text).ToArray();

    [Fact]
    public void A_shop_builds_its_tabs_in_order_sorted_by_kind_and_the_first_goods_price()
    {
        Character.Instance.SetOwnRecord(Me());
        SendShop();
        var shop = ShopManager.Instance;
        Assert.Equal([0, 1, 2], shop.ListButtons.Select(b => b.tabIndex));
        Assert.Equal(["Trang\nbị", "Cải trang", "Bí kíp"], shop.ListButtons.Select(b => b.Label!.Text));
        Assert.Equal([true, false, false], shop.ListButtons.Select(b => b.tab!.ActiveSelf));
        // The first good costs gems: every good of the tab sorts by its gem price within its kind.
        Assert.Equal(["Áo vải", "Áo vải", "Quần vải"], Names(shop.ListButtons[0]));
        var rows = shop.ListButtons[0].tab!.GetComponentsInChildren<ShopSlot>(includeInactive: true);
        // Kind comes before price: the two goods of template 1 lead with 20 and 50 gems, and the
        // good of template 2 follows although its gem price is 10. It has a gold price above zero,
        // so its label shows gold while its place still depends on gems.
        Assert.Equal(["20 Ngọc", "50 Ngọc", "1.500.000 Vàng"], rows.Select(r => r.Price!.Text));
        Assert.Equal([3, 2, 1], rows.Select(r => r.CharItem!.Id));
        // Option 6 becomes "HP +30"; option 999 has no template and is dropped, which leaves a
        // count of 1.
        Assert.Equal(("HP +30", 1), (rows[0].CharItem!.Options!.Single().Options!.FormatLine(30), rows[0].CharItem!.Options!.Count));
        Assert.All(rows, r => Assert.Equal((CharacretBagType.SHOP, -1, true), (r.CharItem!.CharBagType, r.CharItem.BagType, r.CharItem.IsBind)));
        // The good with option 66 at 299 reads as 5 minutes, and the one without options reads as
        // 60 minutes. Template 999 gives no row between them.
        Assert.Equal(["Cải trang Rồng (5 phút)", "Cải trang Rồng (60 phút)"], Names(shop.ListButtons[1]));
        Assert.Contains(Logged.Lines, l => l.Contains(ShopManager.FailedRow + "999"));
        Assert.Equal(["Bí kíp cao cấp", "Bí kíp"], Names(shop.ListButtons[2])); // by the templates' skill
        Assert.Equal((40, 0), (ShopManager.NpcId, ShopManager.TabIndex));
        Assert.Equal(["Panel_Shop+Panel_MainBag_Right"], Inventory.GroupNames());
        // Checks the layout as built: name and price must lie inside their own row, in hidden tabs
        // too.
        Assert.All(shop.ListButtons.SelectMany(b => b.tab!.GetComponentsInChildren<ShopSlot>(includeInactive: true)),
            r => Assert.True(Inside(r.TxtName!.SceneObject, r.SceneObject) && Inside(r.Price!.SceneObject, r.SceneObject)));

        // A second shop while the shop is open rebuilds the tabs without another group; a broken one is logged.
        SendShop("""{ "NpcID": 41, "Tabs": [ { "TabIndex": 0, "TabName": "Một", "Items": [] } ] }""");
        // A single label proves that the old tabs were removed and not added to.
        Assert.Equal(["Một"], ShopManager.Instance.ListButtons.Select(b => b.Label!.Text));
        Assert.Single(Inventory.ListOpenPanel);
        // An NPC id that is text fails to parse. The shop must then keep its former state, so
        // NpcId stays 41.
        SendShop("""{ "NpcID": "bốn mươi" }""");
        Assert.Equal(41, ShopManager.NpcId);
        Assert.Contains(Logged.Lines, l => l.Contains("A shop that does not parse"));
    }

    [Fact]
    public void Buying_from_another_tab_sends_that_tab_and_the_goods_id()
    {
        Character.Instance.SetOwnRecord(Me());
        SendShop();
        SettleAll();
        var tab = ShopManager.Instance.ListButtons[2];
        Click(tab.SceneObject);
        Assert.Equal(2, ShopManager.TabIndex);
        Assert.Equal([false, false, true], ShopManager.Instance.ListButtons.Select(b => b.tab!.ActiveSelf));
        // Inactive rows can be left out here because the click has just shown this tab. Row 1 is
        // the good with id 21: the skill order puts id 22 first, although 21 is cheaper.
        var row = tab.tab!.GetComponentsInChildren<ShopSlot>()[1];
        Click(row.SceneObject);
        // A good with only a gem price offers two ways to pay, and the last field of the request
        // tells them apart: false for gems, true for locked gems.
        Assert.Equal(["Mua Bằng Ngọc", "Mua Bằng Ngọc Khoá"], PopupButtons());
        Assert.Equal([-12f, 99f], Popup.Buttons.Select(b => b.Transform.LocalPosition.X));
        var (code, body) = Request(() => Click(PopupButton("Mua Bằng Ngọc").SceneObject));
        // The body holds 3, NPC 40, tab 2 and goods id 21. The tab number is the one from the
        // document, and the id is that of the good, not its template 10.
        Assert.Equal((9, Hex(U8(3), I32(40), I32(2), I32(21), Bool(false))), (code, body));
        Click(row.SceneObject);
        (code, body) = Request(() => Click(PopupButton("Mua Bằng Ngọc Khoá").SceneObject));
        Assert.Equal((9, Hex(U8(3), I32(40), I32(2), I32(21), Bool(true))), (code, body));
    }

    [Fact]
    public void A_right_bag_item_with_the_shop_open_is_sold_after_the_confirmation()
    {
        Character.Instance.SetOwnRecord(Me());
        // One item with id 100 and template 9 lies at place 8, which is also the slot tapped
        // below.
        SendBag(0, 12, w => WriteItem(w, 100, 9, 8, count: 2));
        SendShop();
        Inventory.OpenStrengthen(true); // the shop comes first among the open panels
        SettleAll();
        Tap(Character.Instance.MainBag_Right.m_listSlot[8]);
        Assert.Equal(["Bán", "Đóng"], PopupButtons());
        Assert.Equal([10f, 121f], Popup.Buttons.Select(b => b.Transform.LocalPosition.X));
        // "Bán" only opens the question. The request leaves when the box's first button is
        // pressed, so a slip on the popup sells nothing.
        Client.AssertNothingSent(() => Click(PopupButton("Bán").SceneObject));
        Assert.Equal("Bạn chắc chắn muốn bán vật phẩm này và nhận 25 vàng không?", Box.m_msg!.Text);
        var (code, body) = Request(() => Box.Buttons[0].GetComponent<Engine.Ui.Button>()!.Press());
        // The sale names NPC 40 and the bag place 8, not the item id 100.
        Assert.Equal((9, Hex(U8(4), I32(40), I32(8))), (code, body));
    }

    /// <summary>
    /// Builds one listing as JSON. With two dollar signs, double braces mark the inserted values
    /// and single braces stay plain text. Options goes in unescaped, so it must not contain quotes.
    /// </summary>
    private static string Listing(int id, int tab, int seller, int template, double price, int stage, string options = "", int count = 1) =>
        $$"""{ "ID": {{id}}, "TabIndex": {{tab}}, "Item": { "CharID": {{seller}}, "TemplateID": {{template}}, "Price": {{price}}, "Stage": {{stage}}, "Count": {{count}}, "Options": "{{options}}" } }""";

    /// <summary>
    /// Sends one tab's listings. With no listings the join gives an empty text and the message
    /// carries "[]", an empty tab.
    /// </summary>
    private void SendTab(int tab, params string[] listings) => Send(eTcpClientType.TRADE_OPEN, w =>
    {
        w.WriteInt(tab);
        w.WriteInt(3);
        w.WriteJson("[" + string.Join(",", listings) + "]");
    });

    private void SendNames(params string[] names) => Handle(ePacketTypeCode.TRADE_ITEM, 1, p =>
    {
        p.WriteInt(names.Length);
        foreach (var name in names) p.WriteString(name);
    });

    private static TradeSlot[] MarketRows() =>
        TradeItemManager.Instance.Slots.Select(o => o.GetComponent<TradeSlot>()!).ToArray();

    [Fact]
    public void The_market_shows_its_tab_with_prices_sold_marks_and_options_and_its_buttons_follow_the_owner()
    {
        Character.Instance.SetOwnRecord(Me());
        SendNames("A", "B", "C");
        // A second list of names must replace the first. Buttons waiting to be destroyed can still
        // be found in the scene, so the count below leaves them out and expects exactly three.
        SendNames("Vũ khí", "Áo", "Ngọc");
        Assert.Equal([("Vũ khí", 0), ("Áo", 1), ("Ngọc", 2)], TradeItemManager.Instance.ListButtons.Select(b => (b.Label!.Text, b.tabIndex)));
        Assert.Equal(3, Ui.Scene.FindObjectsOfType<TradeButton>().Count(b => !b.SceneObject.IsDestroyPending));
        SendTab(7); // a tab with no button yet
        Assert.True(TradeItemManager.Instance.NoResult!.ActiveSelf);
        // The four listings cover the cases: own and sold (stage 2), own and unsold, another
        // seller's, and one with an unknown template. The last is logged and gets no row, so three
        // rows remain.
        SendTab(1,
            Listing(501, 1, 1, 5, 2500, 2),
            Listing(502, 1, 1, 5, 10, 0),
            Listing(503, 1, 9, 9, 80, 0, "5|120,,7|3,x|1", count: 4),
            Listing(504, 1, 9, 999, 1, 0));
        Assert.False(TradeItemManager.Instance.NoResult!.ActiveSelf);
        Assert.Equal(Engine.Ui.ColorUtility.Parse("#FCFF00"), TradeItemManager.Instance.ListButtons[1].Label!.Color);
        var rows = MarketRows();
        Assert.Equal(["2.500 Ngọc", "10 Ngọc", "80 Ngọc"], rows.Select(r => r.txtPrice!.Text));
        Assert.Equal([true, false, false], rows.Select(r => r.txtStatus!.SceneObject.ActiveSelf));
        // Options are "id|value" parts split by commas. In "5|120,,7|3,x|1" the empty part and the
        // one whose id is no number are skipped, leaving (5, 120) and (7, 3).
        Assert.Equal([(5, 120), (7, 3)], rows[2].CharItem!.Options!.Select(o => (o.Options!.ID, o.Value)));
        Assert.Equal("4", rows[2].TxtCount!.Text);
        Assert.Contains(Logged.Lines, l => l.Contains(ShopManager.FailedRow + "999"));
        Assert.Equal("Hồi đầy sinh lực và nội lực.", rows[2].TxtDescription!.Text);
        SettleAll();
        // The button depends on owner and stage: a sold own listing pays out, an unsold own one
        // can be withdrawn, and a foreign one can be bought. All three send the same body, 3 with
        // the listing id and tab 1, so the request itself does not say which was meant.
        foreach (var (row, button) in new[] { (0, "Nhận Ngọc"), (1, "Hủy\nKý gửi"), (2, "Mua") })
        {
            Click(rows[row].SceneObject);
            Assert.Equal([button], PopupButtons());
            var (code, body) = Request(() => Click(PopupButton(button).SceneObject));
            Assert.Equal((15, Hex(U8(3), I32(rows[row].CharItem!.Id), I32(1))), (code, body));
        }
        SendTab(1);
        Assert.Empty(TradeItemManager.Instance.Slots);
        Assert.True(TradeItemManager.Instance.NoResult!.ActiveSelf);
    }

    [Fact]
    public void A_tab_click_colours_it_and_asks_for_its_listings_before_any_row_changes()
    {
        Character.Instance.SetOwnRecord(Me());
        SendNames("Vũ khí", "Áo", "Ngọc");
        SendTab(0, Listing(501, 0, 9, 5, 2500, 0));
        SettleAll();
        var tab = TradeItemManager.Instance.ListButtons[1];
        var (code, body) = Request(() => Click(tab.SceneObject));
        Assert.Equal((15, Hex(U8(0), I32(1))), (code, body));
        Assert.Equal(["#FFFFFF", "#FCFF00", "#FFFFFF"], TradeItemManager.Instance.ListButtons.Select(b => Engine.Ui.ColorUtility.ToHex(b.Label!.Color)));
        // No answer has been sent for the new tab, so the old tab's row is still there, while
        // TabIndex already points to the new one. Code that reads both must allow for this gap.
        Assert.Single(TradeItemManager.Instance.Slots);
        Assert.Equal(1, TradeItemManager.TabIndex);
    }

    [Fact]
    public void Consigning_a_right_bag_item_asks_a_price_and_sends_tab_place_and_price()
    {
        Character.Instance.SetOwnRecord(Me());
        // The two items differ in what matters here: place 8 is unbound and can be consigned,
        // place 9 is bound and offers only "Đóng".
        SendBag(0, 12, w => WriteItem(w, 100, 9, 8, count: 2, bind: false), w => WriteItem(w, 101, 9, 9, bind: true));
        SendNames("Vũ khí", "Áo");
        SendTab(0);
        // The tab click sends a request of its own. Running it inside Request takes that packet
        // out of the way before the later checks, and SendTab(1) then plays the answer.
        Request(TradeItemManager.Instance.ListButtons[1].Click);
        SendTab(1);
        SettleAll();
        Tap(Character.Instance.MainBag_Right.m_listSlot[9]);
        Assert.Equal(["Đóng"], PopupButtons()); // bound
        Click(PopupButton("Đóng").SceneObject);
        Tap(Character.Instance.MainBag_Right.m_listSlot[8]);
        Click(PopupButton("Ký Gửi").SceneObject);
        var chat = Social.Chat;
        Assert.True(chat.windowsInputKygui!.ActiveSelf);
        Assert.Equal(("Nhập số lượng ngọc ký gửi cho <Đậu thần>", "1"), (chat.m_tileKyGui!.Text, chat.inputFieldKygui!.Text));
        Assert.True(chat.inputFieldKygui.IsFocused);
        // The field starts with "1", so it is emptied before typing; otherwise the text would
        // become "10" and pass as a valid price.
        Tap(Key.Backspace);
        Type("0");
        Client.AssertNothingSent(() => Tap(Key.Enter));
        Assert.Equal(ChatBoxManager.WrongCountText, Box.m_msg!.Text);
        Click(Box.Buttons[0]);
        // The field is clicked again after the message box closes, and the rejected "0" is deleted
        // before 250 is typed.
        Click(chat.inputFieldKygui.SceneObject);
        Tap(Key.Backspace);
        Type("250");
        var (code, body) = Request(() => Tap(Key.Enter));
        // The body is 2, tab 1, bag place 8 and the price as a 32-bit float, unlike the whole
        // numbers around it.
        Assert.Equal((15, Hex(U8(2), I32(1), I32(8), F32(250))), (code, body));
        // A sent price must clear the chosen item and close the input together, so that no later
        // Enter can consign the same item again.
        Assert.Null(TradeItemManager.Item);
        Assert.False(chat.windowsInputKygui.ActiveSelf);
        Assert.False(ChatBoxManager.IsShow);
    }
}
