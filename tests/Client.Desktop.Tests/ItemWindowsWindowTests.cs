/*
 * Sends the client the messages a server would send and operates the item windows with the
 * pointer, checking layout, texts and the bytes of a purchase. Two routes are used: the bag and
 * the shop arrive as Message objects through ReceivePacketHandler, the exchange as GSPacketIn
 * packets through PacketHandlers. A loopback server receives what the client sends, so the
 * purchase can be read back. The bag comes first because the popup and the exchange take their
 * items from it, and each window is closed before the next opens. AssertRowsClean applies the same
 * layout rules to the rows of all three.
 */
using GameClient.Client.Items;
using GameClient.Client.Items.Bag;
using GameClient.Client.Items.Shop;
using GameClient.Client.Net.Dispatch.Messages;
using GameClient.Client.Tests.Net.Dispatch;
using GameClient.Client.Ui.Dialogs;
using GameClient.Client.Ui.Hud;
using GameClient.Client.World.Model;
using GameClient.Client.World.Templates;
using GameClient.Engine.Core;
using GameClient.Engine.Rendering.Textures;
using GameClient.Protocol.Messages;
using GameClient.Protocol.Packet;
using static GameClient.Client.Desktop.Tests.WindowPictures;

namespace GameClient.Client.Desktop.Tests;

/// <summary>
/// The item windows in the real window (run under xvfb-run), fed by the real dispatcher and packet
/// handlers and clicked with the real pointer: a bag of 40 places, the popup of a worn item, a shop
/// of two tabs bought from, and an exchange with both sides locked. Each stage is captured.
/// </summary>
public sealed class ItemWindowsWindowTests
{
    /// <summary>
    /// Template numbers tie everything together: the bag, the shop and the exchange send only these
    /// ids, and names, descriptions and icons are looked up here.
    /// </summary>
    private const string Tables = """
        {
          "Templates": [
            { "TemplateID": 1, "name": "Áo vải", "description": "Áo vải thô của tân thủ.", "iconID": 1, "type": 0, "Plan": 0 },
            { "TemplateID": 2, "name": "Quần vải", "description": "Quần vải bền chắc.", "iconID": 2, "type": 1, "Plan": 0 },
            { "TemplateID": 3, "name": "Găng tay da", "description": "Găng tay da mềm.", "iconID": 3, "type": 2, "Plan": 0 },
            { "TemplateID": 4, "name": "Giày vải", "description": "Đi nhanh hơn.", "iconID": 4, "type": 3, "Plan": 3 },
            { "TemplateID": 5, "name": "Ngọc đỏ", "description": "Ngọc khảm chí mạng.", "iconID": 5, "type": 36 },
            { "TemplateID": 8, "name": "Bình máu", "description": "Hồi phục sinh lực.", "iconID": 8, "type": 6, "cooldown": 1000 },
            { "TemplateID": 9, "name": "Đậu thần", "description": "Hồi đầy sinh lực và nội lực.", "iconID": 9, "type": 12 },
            { "TemplateID": 10, "name": "Bí kíp", "description": "Sách dạy kỹ năng.", "iconID": 10, "type": 7, "skill": 2 }
          ],
          "Options": [ { "ID": 0, "name": "Tấn công +#" }, { "ID": 6, "name": "HP +#" }, { "ID": 7, "name": "Giáp +#" } ],
          "ServerConfigs": [ { "Code": "GOLD_SELL_ITEM", "Value": "25" } ]
        }
        """;

    /// <summary>
    /// The ID of a good is separate from its TemplateID, and the purchase sends the former. NpcID
    /// 40 and TabIndex 1 also return in the expected bytes.
    /// </summary>
    private const string Shop = """
        { "NpcID": 40, "Tabs": [
          { "TabIndex": 0, "TabName": "Trang bị", "Items": [
              { "ID": 1, "TemplateID": 1, "SellGold": 15000 }, { "ID": 2, "TemplateID": 2, "SellGold": 12000 },
              { "ID": 3, "TemplateID": 3, "SellGold": 9000 }, { "ID": 4, "TemplateID": 4, "SellGold": 1500000 } ] },
          { "TabIndex": 1, "TabName": "Vật phẩm", "Items": [
              { "ID": 11, "TemplateID": 8, "SellGem": 5 }, { "ID": 12, "TemplateID": 9, "SellGem": 20 },
              { "ID": 13, "TemplateID": 10, "SellGem": 250 }, { "ID": 14, "TemplateID": 5, "SellGem": 2500 } ] } ] }
        """;

    [Fact]
    public void The_bag_the_popup_the_shop_and_the_exchange_show_in_the_window_and_a_real_click_buys()
    {
        // Declared before the client so that it is disposed after it; the client's connection is
        // closed while the server still exists.
        using var server = new LoopbackGameServer();
        using var client = new ClientWindow("Item windows test", server.Settings());
        var window = client.ShowGame();
        void Frames(int count) => window.Frames(count);
        void Tap(SceneObject node) => window.Tap(node);
        RgbaImage Shot(string name) => window.Shot(name);
        // The item icons as if downloaded.
        foreach (var icon in Directory.GetFiles(Path.Combine(ClientWindow.Assets, "Images", "Items"), "item_*.png"))
            File.Copy(icon, Path.Combine(client.DataFolder, Path.GetFileNameWithoutExtension(icon)));
        Assert.True(ModelManager.Instance.LoadAllTemplate(Tables));
        // Id 1 is also the first player number in the exchange packet, where it marks the own
        // side.
        Character.Instance.SetOwnRecord(new Model_CharInfo { Id = 1, Name = "Tôi", Class = 0, Gold = 50000, HP = 100, HPFull = 100 });
        var hud = client.Get<GameCanvasManager>();
        var windows = client.Get<ItemWindowsPrefab.Built>();
        var handlers = new PacketHandlers();
        server.TakePacketClient();
        var inventory = windows.Inventory;
        var dispatcher = new ReceivePacketHandler();

        // A bag of 40 places from the bag message; the bag tab clicked with the pointer.
        dispatcher.onMessage(BagMessage());
        inventory.OpenInventory(true);
        Frames(20);
        Tap(inventory.ListTabButton[(int)InventoryTabEnum.BAG].SceneObject);
        var bag = Character.Instance.MainBag_Left;
        // The message announces 40 places but only 8 items, so the empty places must have rows as
        // well.
        Assert.Equal(40, bag.m_listSlot.Count);
        var bagImage = Shot("items-bag.png");
        var viewport = inventory.Panel_MainBag_Left.ContentArea!.Transform.Parent!.SceneObject;
        // The bag scrolls, so only the rows lying wholly within the viewport are checked; rows cut
        // off by its edge are left out.
        var shown = bag.m_listSlot.Where(r => Inside(r.SceneObject, viewport)).ToList();
        Assert.True(shown.Count >= 6, $"only {shown.Count} rows in view");
        AssertRowsClean(shown.Cast<BaseSlot>().ToList());
        Assert.True(WindowPictures.DistinctColours(bagImage) > 200, "the bag looks flat");

        // The popup of the worn shirt: its buttons under it, side by side.
        Tap(bag.m_listSlot[0].SceneObject);
        var popup = Assert.IsType<DialogPopup>(hud.DlgPopup);
        Frames(30);
        // Taking off is offered because the item is worn; the second button throws it away.
        Assert.Equal(["Tháo ra", "Vứt bỏ"], popup.Buttons.Select(b => b.Text!.Text));
        Shot("items-popup.png");
        var box = Corners(popup.SceneObject);
        // Compares the height the text needs at its present width with the height it has, allowing
        // one unit for rounding.
        Assert.True(popup.Content!.GetPreferredHeight(popup.Content.RectTransform.Width) <= popup.Content.RectTransform.Height + 1, "the popup text overflows");
        Assert.True(box.Min.Y >= 0 && box.Max.Y <= 600, "the popup leaves the screen");
        var first = Corners(popup.Buttons[0].SceneObject);
        var second = Corners(popup.Buttons[1].SceneObject);
        Assert.True(first.Max.Y <= box.Min.Y + 1 && second.Max.Y <= box.Min.Y + 1, "the buttons are not under the popup");
        Assert.True(first.Max.X <= second.Min.X, "the buttons overlap");
        // The popup and the bag are both closed, so that the shop's popup is the next one found in
        // DlgPopup.
        hud.CloseDialogPopup();
        inventory.CloseAllInventory();
        Frames(20);

        // The shop of two tabs; the second tab, a good and its gem button, all with the pointer.
        dispatcher.onMessage(Json(eTcpClientType.SHOP_OPEN, Shop));
        Frames(20);
        var tabs = ShopManager.Instance.ListButtons;
        Assert.Equal(["Trang bị", "Vật phẩm"], tabs.Select(t => t.Label!.Text));
        Tap(tabs[1].SceneObject);
        // Only the children of the second tab are collected, so the goods of the first cannot mix
        // in.
        var rows = tabs[1].tab!.GetComponentsInChildren<ShopSlot>();
        AssertRowsClean(rows.Cast<BaseSlot>().ToList());
        Assert.All(rows, r => Assert.True(Inside(r.Price!.SceneObject, r.SceneObject)));
        Tap(rows[2].SceneObject);
        popup = Assert.IsType<DialogPopup>(hud.DlgPopup);
        Frames(30);
        Shot("items-shop.png");
        // Discards what the client has sent so far, so that the packet taken after the tap is the
        // purchase.
        server.Drain();
        Tap(popup.Buttons.Single(b => b.Text!.Text == "Mua Bằng Ngọc").SceneObject);
        var bought = server.TakePacket();
        Assert.Equal((short)9, bought.Code);
        // The header is skipped and the numbers are big-endian: 00000028 is NPC 40, 00000001 the
        // second tab and 0000000C good 12, the beans for 20 gems. They are second in the JSON but
        // were tapped as rows[2], so the rows do not follow the order of the document.
        Assert.Equal("03" + "00000028" + "00000001" + "0000000C" + "00", Convert.ToHexString(bought.Buffer, GSPacketIn.HDR_SIZE, bought.Length - GSPacketIn.HDR_SIZE));
        Assert.Null(hud.DlgPopup);
        inventory.CloseAllInventory();
        Frames(20);

        // An exchange: the partner, the open answer, two offered items, 500 gold, both sides locked.
        Character.Instance.CharInteract = new Model_CharInfo { Id = 7, Name = "Bạn" };
        handlers.Handle(Packet(10, 1, p => p.WriteGuid(Guid.Parse("6f9619ff-8b86-d011-b42d-00c04fc964ff"))));
        var exchange = windows.Exchange;
        Assert.True(exchange.IsOpen);
        foreach (int place in new[] { 8, 9 })
        {
            // AddItemToExchaneGiveBag takes no argument; the item to offer is passed through
            // ItemSelect, which must be set anew for each call.
            Character.Instance.ItemSelect = Character.Instance.ExchangeGiveBag.Items[place];
            exchange.AddItemToExchaneGiveBag();
        }
        exchange.Setmoneytext("500");
        handlers.Handle(Packet(10, 3, p =>
        {
            // Player 1 and partner 7, then the gold in the same order, 500 and 1200, then both
            // locks. Each side's item count is followed by that many items, two for the player and
            // three for the partner.
            p.WriteInt(1); p.WriteInt(7); p.WriteInt(500); p.WriteInt(1200);
            p.WriteBoolean(true); p.WriteBoolean(true);
            p.WriteInt(2); ShortItem(p, 100, 8); ShortItem(p, 101, 9);
            p.WriteInt(3); ShortItem(p, 300, 2); ShortItem(p, 301, 5); ShortItem(p, 302, 10);
        }));
        Frames(30);
        // The finish button is expected once both locks have arrived as true.
        Assert.True(exchange.btnFinish!.ActiveSelf);
        Assert.Equal(("500 vàng", "1200 vàng"), (exchange.Labelmoneytext!.Text, exchange.LabelTargetmoneytext!.Text));
        Shot("items-exchange.png");
        // Takes as many rows from each side as the packet had items; rows past those hold no
        // offer.
        AssertRowsClean(exchange.m_items_give.Take(2).Concat(exchange.RevBagSlots.Take(3)).ToList());
        Assert.True(Inside(exchange.btnFinish, inventory.Panel_ExchangeRevBag.SceneObject), "the finish button leaves its panel");

        // The information tab: both sides' names instead of the offers.
        Tap(exchange.Tabs[1].SceneObject);
        Frames(10);
        // The tabs exclude each other: opening the second must hide the first one's window.
        Assert.Equal((false, true), (exchange.Tabs[0].window!.ActiveInHierarchy, exchange.Tabs[1].window!.ActiveInHierarchy));
        Assert.Equal("Bạn", exchange.RightFrameNickName!.Text);
        Shot("items-exchange-info.png");
    }

    private static GSPacketIn Packet(short code, byte sub, Action<GSPacketIn> body) => PacketHandlers.Packet(code, sub, body);

    /// <summary>
    /// Writes the same ten leading fields, in the same types, as an item in BagMessage, here with a
    /// count of 1 and no options. The handler reads by position, so a change of order or type would
    /// shift all that follows.
    /// </summary>
    private static void ShortItem(GSPacketIn p, int id, int template)
    {
        p.WriteInt(id); p.WriteInt(template); p.WriteInt(0); p.WriteInt(1); p.WriteInt(0);
        p.WriteBoolean(false); p.WriteDouble(0); p.WriteDouble(0); p.WriteInt(0); p.WriteInt(0);
    }

    /// <summary>
    /// Packs a JSON text as the body of a message; the command is narrowed to the signed byte that
    /// Message expects.
    /// </summary>
    private static Message Json(eTcpClientType command, string json)
    {
        var w = new MyWriter();
        w.WriteDocument(json);
        return new Message((sbyte)command, w.GetData()!);
    }

    // Worn shirt, trousers and gloves, potions, beans, a scroll and a gem; the rest of the 40 places empty.
    private static Message BagMessage()
    {
        // Places 0, 1, 2, 7 to 10 and 12 are filled, which leaves 32 of the 40 empty, with a gap
        // at 11 inside the filled stretch.
        var items = new (int Id, int Template, int Place, int Count, (int, int)[] Options)[]
        {
            (100, 1, 0, 1, [(6, 120), (7, 8)]), (101, 2, 1, 1, [(7, 5)]), (102, 3, 2, 1, [(0, 12)]),
            (103, 8, 7, 25, []), (104, 9, 8, 3, []), (105, 10, 9, 1, []), (106, 5, 10, 2, [(0, 30)]), (107, 4, 12, 1, []),
        };
        var w = new MyWriter();
        w.WriteByte(0);
        // The size of the bag, written apart from the item count on the next line; it decides how
        // many rows appear.
        w.WriteInt(40);
        w.WriteInt(items.Length);
        foreach (var (id, template, place, count, options) in items)
        {
            w.WriteInt(id); w.WriteInt(template); w.WriteInt(0); w.WriteInt(count); w.WriteInt(place);
            // Places up to 6 are sent as worn, which covers the shirt, trousers and gloves here;
            // the potions at 7 are the first item carried loose.
            w.WriteBool(place <= 6); w.WriteDouble(10); w.WriteDouble(0); w.WriteInt(place == 0 ? 4 : 0);
            // The count tells the reader how many pairs of option id and value follow; an item
            // without options writes only 0.
            w.WriteInt(options.Length);
            foreach (var (oid, value) in options) { w.WriteInt(oid); w.WriteInt(value); }
            w.WriteInt(0);
            w.WriteDouble(0);
            w.WriteLong(new DateTime(2026, 1, 1).Ticks);
            w.WriteInt(0);
            w.WriteInt(0);
        }
        return new Message((sbyte)eTcpClientType.CHAR_ITEM, w.GetData()!);
    }

    /// <summary>Each row's texts and icon cell inside the row, and no two rows overlapping.</summary>
    private static void AssertRowsClean(List<BaseSlot> rows)
    {
        foreach (var row in rows)
        {
            foreach (var label in new[] { row.TxtName, row.TxtDescription, row.TxtTypeName })
            {
                // Labels that are missing, hidden or empty take no room on the screen, so they are
                // passed over.
                if (label is null || !label.SceneObject.ActiveInHierarchy || label.Text.Length == 0) continue;
                Assert.True(Inside(label.SceneObject, row.SceneObject), $"\"{label.Text}\" leaves its row");
                // The box may lie inside the row while its text is still too long for it, so the
                // text's own width is checked as well.
                Assert.True(label.PreferredWidth <= label.RectTransform.Width + 1, $"\"{label.Text}\" is wider than its place");
            }
            if (row.Icon is { } icon) Assert.True(Inside(icon.SceneObject, row.SceneObject), "an icon leaves its row");
        }
        // Each row is compared with the one before it in the list; a list of none or one passes
        // without a comparison.
        for (int i = 1; i < rows.Count; i++)
        {
            var a = Corners(rows[i - 1].SceneObject);
            var b = Corners(rows[i].SceneObject);
            // Two boxes are apart if one lies wholly above, below, left or right of the other. The
            // sideways cases matter for the exchange, where rows of both sides are joined in one
            // list. Half a pixel of vertical overlap passes: a lower edge at 300 and an upper edge
            // at 300.3 still count as apart.
            bool apart = a.Min.Y >= b.Max.Y - 0.5f || b.Min.Y >= a.Max.Y - 0.5f || a.Max.X <= b.Min.X || b.Max.X <= a.Min.X;
            Assert.True(apart, "two rows overlap");
        }
    }
}
