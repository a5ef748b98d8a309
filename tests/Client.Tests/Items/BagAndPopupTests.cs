/*
 * Drives the bag from the server message to the outgoing packet: SendBag fills
 * Character.Instance's bags, the rows are read back, a tap on a row opens the item popup, and its
 * buttons either send a request or raise a question first. The steps depend on each other, so a
 * test fills the bag, opens it and only then taps a row. Questions can arrive through the
 * main-thread queue, which must be run before the message box is read. Selection, bags and own
 * record live in the Character singleton, and each test sets what it needs there.
 */
using GameClient.Client.Items.Bag;
using GameClient.Client.Net.Dispatch.Messages;
using GameClient.Client.Social.Chat;
using GameClient.Client.Tests.Net.Requests;
using GameClient.Client.Ui.Dialogs;
using GameClient.Client.Ui.Input;
using GameClient.Client.World.Model;
using GameClient.Engine.Input;
using static GameClient.Client.Tests.Net.Requests.Wire;

namespace GameClient.Client.Tests.Items;

/// <summary>The bag rows as the bag message fills them, the item popup they open, its buttons and its requests.</summary>
public sealed class BagAndPopupTests(ConnectedClient client) : ItemWindowTestBase(client)
{
    /// <summary>
    /// Fills bag 0 with 40 places, four of them taken: a worn item at 0, a stack of potions at 9,
    /// an unbound stack of 3 at 10 and unbound equipment at 11. The tests tap these places by
    /// number, so moving an item here changes what they check.
    /// </summary>
    private void FortyPlaces(int potions = 5) => SendBag(0, 40,
        w => WriteItem(w, 100, 1, 0, options: [(6, 30), (27, 4)]),
        w => WriteItem(w, 101, 8, 9, count: potions),
        w => WriteItem(w, 102, 9, 10, count: 3, bind: false),
        w => WriteItem(w, 103, 2, 11, bind: false, level: 3, rarity: 2));

    [Fact]
    public void The_bag_message_makes_one_row_per_place_with_names_counts_and_the_worn_places_pictures()
    {
        Character.Instance.SetOwnRecord(Me());
        FortyPlaces();
        var bag = Character.Instance.MainBag_Left;
        Assert.Equal(40, bag.m_listSlot.Count);
        // All rows must hang directly under the panel's content area, whether or not their place
        // holds an item.
        Assert.All(bag.m_listSlot, s => Assert.Same(Inventory.Panel_MainBag_Left.ContentArea, s.SceneObject.Transform.Parent!.SceneObject));
        var rows = bag.m_listSlot;
        // Options 6 and 27 make the code 10000011, whose short name is shown in lower case.
        Assert.Equal(("Áo vải bền bỉ", "", "Áo vải thô của tân thủ."), (rows[0].TxtName!.Text, rows[0].TxtTypeName!.Text, rows[0].TxtDescription!.Text));
        // Place 1 is empty, yet as a worn place it still tells what belongs there, with a type
        // name and a default picture in place of an item name.
        Assert.Equal(("", "Quần", "Images/EquipDefault/1"), (rows[1].TxtName!.Text, rows[1].TxtTypeName!.Text, rows[1].Icon!.Sprite!.Name));
        Assert.Equal(("Bình máu ", "5"), (rows[9].TxtName!.Text, rows[9].TxtCount!.Text));
        // Rarity 2 gives the colour and the bracketed word, level 3 the (+3) after the closing
        // tag.
        Assert.Equal("<color=#3FA9F5>[Hiếm] Quần vải </color>(+3)", rows[11].TxtName!.Text);
        // Places 0 to 6 are the worn ones with a background of their own; the remaining 33 share
        // the plain one, and 7 + 33 = 40.
        Assert.Equal([.. Enumerable.Repeat(BaseSlot.EquipBackground, 7), .. Enumerable.Repeat(BaseSlot.PlaceBackground, 33)],
            rows.Select(r => r.bg_new!.Sprite!.Name));
        Assert.Equal(CharacretBagType.MAINBAG_LEFT, rows[9].CharItem!.CharBagType);
        // The copies in the right bag and the exchange list have rows of their own.
        Assert.Equal(40, Character.Instance.MainBag_Right.m_listSlot.Count);
        Assert.Equal("5", Character.Instance.ExchangeGiveBag.m_listSlot[9].TxtCount!.Text);
        Assert.Equal("5", Hud.HealthButton?.TextCount?.Text ?? "5");
    }

    [Fact]
    public void A_refill_clears_counts_of_one_and_a_bigger_bag_gets_rows_for_its_new_places()
    {
        FortyPlaces();
        var rows = Character.Instance.MainBag_Left.m_listSlot.ToList();
        // One message covers three changes: place 9 drops from five potions to one, place 0 is no
        // longer sent and must become empty, and place 44 exists only in the bigger bag.
        SendBag(0, 45, w => WriteItem(w, 101, 8, 9, count: 1), w => WriteItem(w, 104, 9, 44, count: 2));
        var bag = Character.Instance.MainBag_Left;
        Assert.Equal(45, bag.m_listSlot.Count);
        Assert.Equal(rows, bag.m_listSlot.Take(40)); // refilled in place
        Assert.Equal(("Bình máu ", ""), (bag.m_listSlot[9].TxtName!.Text, bag.m_listSlot[9].TxtCount!.Text));
        Assert.True(bag.m_listSlot[0].IsEmpty);
        // The emptied worn place goes back to its type name and default picture and does not keep
        // those of the item it held.
        Assert.Equal(("Áo", "Images/EquipDefault/0"), (bag.m_listSlot[0].TxtTypeName!.Text, bag.m_listSlot[0].Icon!.Sprite!.Name));
        Assert.Equal(("Đậu thần ", "2"), (bag.m_listSlot[44].TxtName!.Text, bag.m_listSlot[44].TxtCount!.Text));
        // Storage shows the worn places' pictures after its first refill too.
        SendBag(1, 10, w => WriteItem(w, 200, 9, 8));
        SendBag(1, 10);
        Assert.Equal("Images/EquipDefault/3", Character.Instance.StorageBag.m_listSlot[3].Icon!.Sprite!.Name);
    }

    /// <summary>
    /// The cases are, in order: a worn item, a usable stack, a stack that can be split, equipment
    /// to put on, equipment this race cannot wear, and an expired item. The last has no first
    /// button at all, so dropping is its only choice.
    /// </summary>
    [Theory]
    [InlineData(0, 0, new[] { "Tháo ra", "Vứt bỏ" })]
    [InlineData(9, 0, new[] { "Sử dụng", "Vứt bỏ" })]
    [InlineData(10, 0, new[] { "Tách", "Vứt bỏ" })]
    [InlineData(12, 0, new[] { "Mặc vào", "Vứt bỏ" })]
    [InlineData(13, 0, new[] { "Đóng", "Vứt bỏ" })]
    [InlineData(14, 0, new[] { "Vứt bỏ" })]
    public void The_left_bag_popup_offers_the_first_button_of_its_item(int place, int race, string[] buttons)
    {
        // The server time decides the case of place 14: the item was created five months earlier
        // and was valid for 30 days, so it has run out.
        Character.Instance.SetOwnRecord(new Model_CharInfo { Id = 1, Name = "Tôi", Class = race, ServerTime = new DateTime(2026, 6, 1) });
        SendBag(0, 20,
            w => WriteItem(w, 100, 1, 0),
            w => WriteItem(w, 101, 8, 9, count: 5),
            w => WriteItem(w, 102, 9, 10, count: 3),
            w => WriteItem(w, 103, 2, 12, bind: false),
            w => WriteItem(w, 104, 3, 13),
            w => WriteItem(w, 105, 1, 14, created: new DateTime(2026, 1, 1), validDays: 30));
        OpenBag();
        Tap(Character.Instance.MainBag_Left.m_listSlot[place]);
        Assert.Equal(buttons, PopupButtons());
        Assert.Same(Character.Instance.MainBag_Left.Items[place], Character.Instance.ItemSelect);
        // The buttons start at -2 and 111 apart, and slid up to just under the popup.
        var popup = Popup;
        float templateX = 0;
        // For two buttons this expects x = -2 and x = 109.
        Assert.Equal(popup.Buttons.Select((_, i) => templateX - 2 + 111 * i), popup.Buttons.Select(b => b.Transform.LocalPosition.X));
        // Positions are centres, so the popup's lower edge is its y less half its height. A button
        // whose centre lies half its own height below that edge touches the popup without a gap.
        float bottom = popup.Transform.LocalPosition.Y - popup.GetComponent<Engine.Ui.RectTransform>()!.Height / 2;
        Assert.All(popup.Buttons, b => Assert.Equal(bottom - b.GetComponent<Engine.Ui.RectTransform>()!.Height / 2, b.Transform.LocalPosition.Y, 3));
    }

    [Fact]
    public void The_popup_text_shows_options_power_expiry_holes_and_the_race_note()
    {
        // The numbers are chosen for the lines below: 12,345,678 power is under the required
        // 50,000,000, which turns that line red, and an item made two days before the server time
        // with three valid days has 1 day 0 hours left.
        Character.Instance.SetOwnRecord(new Model_CharInfo { Id = 1, Name = "Tôi", Class = 0, Exp = 12_345_678, ServerTime = new DateTime(2026, 6, 1) });
        SendBag(0, 20,
            w => WriteItem(w, 104, 3, 13, level: 2, options: [(0, 15), (6, 200), (7, 9)], holes: [-1, 4], created: new DateTime(2026, 5, 30), validDays: 3),
            w => WriteItem(w, 105, 1, 14, created: new DateTime(1, 1, 1), validDays: int.MaxValue));
        OpenBag();
        Tap(Character.Instance.MainBag_Left.m_listSlot[13]);
        Assert.Equal(string.Join("\n",
            "Găng Hỏa tinh (+2)",
            "Tấn công +15",
            ItemPopupText.Separator,
            "<color=#136FE8>HP +200</color>",
            "<color=#136FE8>Giáp +9</color>",
            ItemPopupText.Separator,
            "Sức mạnh hiện tại: 12.345.678",
            "<color=#BA0B00>Sức mạnh yêu cầu: 50.000.000</color>",
            "<color=#339933>Thời hạn: 1 ngày 0 giờ</color>",
            ItemPopupText.EmptyHole + ItemPopupText.FilledHole) + " <color=red>(Hỏa tinh) Không thể trang bị</color>", Popup.Content!.Text);

        // A second click on any item only closes the popup; an expiry past the calendar stays in it.
        var selected = Character.Instance.ItemSelect;
        // Which row is hit does not matter, only that its centre lies in this band of the screen
        // and the click lands while the popup is open.
        var below = Character.Instance.MainBag_Left.m_listSlot.First(r => UiScene.Center(r.SceneObject).Y is > 60 and < 330);
        Click(below.SceneObject);
        Assert.Null(Hud.DlgPopup);
        Assert.Same(selected, Character.Instance.ItemSelect);
        Tap(Character.Instance.MainBag_Left.m_listSlot[14]);
        Assert.Contains("Thời hạn: ", Popup.Content!.Text);
    }

    [Fact]
    public void Tapping_a_worn_item_and_taking_it_off_sends_the_use_request_and_closes_the_popup()
    {
        Character.Instance.SetOwnRecord(Me());
        FortyPlaces();
        OpenBag();
        Click(Character.Instance.MainBag_Left.m_listSlot[0].SceneObject);
        var (code, body) = Request(() => Click(PopupButton("Tháo ra").SceneObject));
        // The last number of the body is the place of the tapped item: 0 here, and 11 in the
        // request of the next test.
        Assert.Equal((4, Hex(U8(0), I32(0), I32(0))), (code, body));
        Assert.Null(Hud.DlgPopup);
        // Closing the popup does not end the selection, so the row keeps its active background.
        Assert.Equal(BaseSlot.ActiveBackground, Character.Instance.MainBag_Left.m_listSlot[0].bg_new!.Sprite!.Name);
    }

    [Fact]
    public void Using_unbound_equipment_asks_first_and_dropping_always_asks()
    {
        Character.Instance.SetOwnRecord(Me());
        FortyPlaces();
        OpenBag();
        Tap(Character.Instance.MainBag_Left.m_listSlot[11]);
        // The item at place 11 was filled with bind: false, so the button may only raise the
        // question; the request must wait for the answer.
        Client.AssertNothingSent(() => Click(PopupButton("Mặc vào").SceneObject));
        GameClient.Client.Net.Dispatch.ThreadManager.UpdateMain(); // the warning comes through the main-thread queue
        Assert.Equal(DialogPopup.UseWarning, Box.m_msg!.Text);
        Assert.Equal(["Có", "Không"], Box.Buttons.Select(b => b.GetComponent<Engine.Ui.Button>()!.Caption));
        // The first button is the yes, and pressing it sends the same kind of request that a worn
        // item sends without a question.
        var (code, body) = Request(() => Box.Buttons[0].GetComponent<Engine.Ui.Button>()!.Press());
        Assert.Equal((4, Hex(U8(0), I32(0), I32(11))), (code, body));
    }

    [Fact]
    public void Splitting_a_stack_asks_a_count_keeps_it_below_the_stack_and_sends_it_after_the_question()
    {
        Character.Instance.SetOwnRecord(Me());
        FortyPlaces();
        OpenBag();
        Tap(Character.Instance.MainBag_Left.m_listSlot[10]);
        Click(PopupButton("Tách").SceneObject);
        var chat = Social.Chat;
        var box = chat.windowsInputTachItem!;
        Assert.True(box.ActiveSelf);
        Assert.Equal("1", chat.inputFieldTachItem!.Text);
        Assert.False(chat.inputFieldTachItem.IsFocused);
        // The box opens without focus, so typing would not reach the field before this click.
        Click(chat.inputFieldTachItem.SceneObject);
        Type("2"); // "12", past the stack of 3: settles at 2
        Assert.Equal("2", chat.inputFieldTachItem.Text);
        // Confirming the count closes the box and sends nothing yet; the packet leaves only after
        // the first button of the question that follows.
        Client.AssertNothingSent(() => Click(Part(box, "Confirm")));
        Assert.False(box.ActiveSelf);
        Assert.Equal(ChatBoxManager.SplitQuestion, Box.m_msg!.Text);
        var (code, body) = Request(() => Click(Box.Buttons[0]));
        // Packet code 4 is shared with the use request; the leading 8 in place of 0 tells them
        // apart, and after place 10 comes one more number, the count of 2.
        Assert.Equal((4, Hex(U8(8), I32(0), I32(10), I32(2))), (code, body));
    }

    [Fact]
    public void The_keyboard_moves_the_bag_selection_and_enter_opens_the_popup()
    {
        Character.Instance.SetOwnRecord(Me());
        FortyPlaces();
        OpenBag();
        var bag = Character.Instance.MainBag_Left;
        // The key flags are set by hand and CheckKey is then called once, which stands for one key
        // press.
        KeyManager.KeyPressed[Key.Enter] = true;
        Inventory.CheckKey();
        Assert.Null(Hud.DlgPopup); // nothing selected yet
        KeyManager.KeyPressed[Key.Up] = true;
        Inventory.CheckKey();
        // Up with nothing selected goes to the last of the 40 rows, index 39; Down from there
        // wraps round to 0.
        Assert.Equal(39, bag.SelectedIndex);
        KeyManager.KeyPressed[Key.Down] = true;
        Inventory.CheckKey();
        Assert.Equal(0, bag.SelectedIndex);
        Assert.Equal(BaseSlot.ActiveBackground, bag.m_listSlot[0].bg_new!.Sprite!.Name);
        KeyManager.KeyPressed[Key.Enter] = true;
        Inventory.CheckKey();
        SettleAll();
        Assert.Equal(["Tháo ra", "Vứt bỏ"], PopupButtons());
        // With the popup open the keys go to it: Left from none picks the last, Return runs it.
        KeyManager.KeyPressed[Key.Left] = true;
        Inventory.CheckKey();
        // The popup has two buttons, so the last is index 1, the one that drops the item; running
        // it must raise the drop question and send nothing.
        Assert.Equal(1, Popup.m_buttonSelected);
        KeyManager.KeyPressed[Key.Enter] = true;
        Client.AssertNothingSent(Inventory.CheckKey);
        GameClient.Client.Net.Dispatch.ThreadManager.UpdateMain();
        Assert.Equal(DialogPopup.DropWarning, Box.m_msg!.Text);
    }

    [Fact]
    public void An_item_without_its_template_or_option_templates_shows_placeholders_and_a_wrongly_formed_action_does_nothing()
    {
        Character.Instance.SetOwnRecord(Me());
        // Neither template 777 nor option 4242 is known to the loaded tables, so the name and the
        // option line must fall back to placeholder texts and the popup must still open.
        SendBag(0, 10, w => WriteItem(w, 100, 777, 8, options: [(4242, 3)]));
        var row = Character.Instance.MainBag_Left.m_listSlot[8];
        Assert.Equal(BaseSlot.UnknownItemName + " ", row.TxtName!.Text);
        OpenBag();
        Tap(row);
        Assert.StartsWith(BaseSlot.UnknownItemName, Popup.Content!.Text);
        Assert.Contains(ItemPopupText.UnknownOption + "3", Popup.Content.Text);
        Assert.Equal(["Sử dụng", "Vứt bỏ"], PopupButtons());
        // This action does not accept the text "2" as its parameter. The mistake is logged and not
        // thrown, nothing is sent, and the popup closes all the same.
        Client.AssertNothingSent(() => Popup.doAction(EnumIActionListener.GUILD_UPGRADE, "2"));
        Assert.Contains(Logged.Lines, l => l.Contains("parameter of the wrong form"));
        Assert.Null(Hud.DlgPopup);
    }
}
