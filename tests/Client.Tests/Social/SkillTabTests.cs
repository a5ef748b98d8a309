/*
 * Follows the skill tab from the own record to the bytes sent to the server. A record or a stats
 * packet builds the rows in a fixed order: five stats, the inner skill, then the race's skills. A
 * tapped row opens a popup whose buttons send SKILL requests or lead on to a box or another panel.
 * Tests therefore send the record before they touch a row, call Settle so that sliding buttons
 * reach their place before a tap, and let half a second pass between taps on rows, since quicker
 * ones are ignored.
 */
using GameClient.Client.Items.Bag;
using GameClient.Client.Net.Requests;
using GameClient.Client.Social.Skill;
using GameClient.Client.Tests.Net.Requests;
using static GameClient.Client.Tests.Net.Requests.Wire;

namespace GameClient.Client.Tests.Social;

/// <summary>The skill tab built from the own record and its popup's raises, through the dispatcher, the pointer and the loopback server.</summary>
public sealed class SkillTabTests : ProgressionFixture
{
    public SkillTabTests(ConnectedClient client) : base(client)
    {
    }

    /// <summary>
    /// Reads the current list each time, so after a rebuild it gives the new rows; a test that
    /// needs the old ones has to copy them first.
    /// </summary>
    private IReadOnlyList<SkillSlot> Rows => Inventory.m_Skill_Slot;

    private void OwnRecordInSkillTab()
    {
        OwnRecord(ProgressionTables.OwnRecord);
        OpenTab(InventoryTabEnum.SKILL);
    }

    /// <summary>
    /// The costs come from the record. HP is 100 + 20 + 2 = 122 and MP 50 + 10 + 5 = 65. Damage is
    /// 10 x 100 = 1000, shown as 1K; armour is (3 + 5) x 100000 = 800000, shown as 800K; critical
    /// is 5 x 2 x 3 = 30. The inner skill puts its value 15 in place of the # in its InfoFormat.
    /// </summary>
    [Fact]
    public void The_rows_show_the_stats_with_their_single_raise_cost_the_inner_skill_and_the_races_skills()
    {
        OwnRecordInSkillTab();
        Assert.Equal(
        [
            ("HP gốc: 100", "122 tiềm năng: tăng 2 HP", SkillSlot.SkilSlotType.HP),
            ("MP gốc: 50", "65 tiềm năng: tăng 5 MP", SkillSlot.SkilSlotType.MP),
            ("Sức đánh gốc: 10", "1K tiềm năng: tăng 3 sức đánh", SkillSlot.SkilSlotType.DAMAGE),
            ("Giáp gốc: 3", "800K tiềm năng: tăng 4 giáp", SkillSlot.SkilSlotType.DEFEND),
            ("Chí mạng gốc: 3%", "30 tiềm năng: tăng 1% chí mạng", SkillSlot.SkilSlotType.CRIT),
            ("Nội tại", "Tăng 15% sát thương", SkillSlot.SkilSlotType.SPECIAL),
            ("Đấm", "Lv.3 cần 2.5Tr tiềm năng", SkillSlot.SkilSlotType.NORMAL),
            ("Chưởng", "Kỹ năng đã đạt cấp cao nhất", SkillSlot.SkilSlotType.NORMAL),
            ("Bay", "Học kỹ năng cần 20K tiềm năng", SkillSlot.SkilSlotType.NORMAL),
            ("Hồi phục", "", SkillSlot.SkilSlotType.NORMAL),
        ], Rows.Select(r => (r.SkillName!.Text, r.Description!.Text, r.Type)));
        // Levels show on learned skills only; the stat rows carry the built-in pictures.
        Assert.Equal([null, null, null, null, null, null, "Lv.2", "Lv.1", null, null],
            Rows.Select(r => r.Level!.SceneObject.ActiveSelf ? r.Level.Text : null));
        Assert.Equal(Enumerable.Range(0, 5).Select(i => "Images/Base/Skill/" + i), Rows.Take(5).Select(r => r.Icon!.Sprite?.Name));
        Assert.Equal("Images/Base/Skill/special", Rows[5].Icon!.Sprite?.Name);
        Assert.Equal([1, 7, 10, 19], Rows.Skip(6).Select(r => r.SkillTemplate!.Template!.id));
    }

    [Fact]
    public void New_stats_rebuild_the_rows_whole_and_a_new_record_without_an_inner_skill_says_so()
    {
        OwnRecordInSkillTab();
        // Copied, because the packet below replaces the rows.
        var before = Rows.ToList();
        Handle(Packet(ePacketType.CHARACTER, (byte)CharacterPacketType.POINT, p =>
        {
            p.WriteBoolean(true);
            // These values have no names in the packet, so their order and types must stay as the
            // handler reads them.
            foreach (double d in new double[] { 500, 300, 500, 80, 60, 80, 40, 40, 7, 7 }) p.WriteDouble(d);
            p.WriteInt(4); p.WriteInt(4); p.WriteDouble(1); p.WriteDouble(999);
            foreach (int i in new[] { 20, 10, 50, 0, 2, 2, 5, 3, 4, 1 }) p.WriteInt(i);
        }));
        Host.Step();
        Assert.All(before, row => Assert.True(row.IsDestroyed || row.SceneObject.IsDestroyPending));
        // Five stats, the inner skill and four skills: the old rows are replaced, not added to.
        Assert.Equal(10, Rows.Count);
        // HP: (300 + 20) + 2; damage 100 x 40; armour (7 + 5) x 100000; critical 5 x 2 x 4.
        Assert.Equal(["322 tiềm năng: tăng 2 HP", "4K tiềm năng: tăng 3 sức đánh", "1.2Tr tiềm năng: tăng 4 giáp", "40 tiềm năng: tăng 1% chí mạng"],
            new[] { Rows[0], Rows[2], Rows[3], Rows[4] }.Select(r => r.Description!.Text));

        // Inner skill 99 is not in the Skill_Special table, which holds only 3 and 4, so the row
        // says that none is open.
        OwnRecord("""{ "Id": 7, "Class": 0, "SKillSpecial_ID": 99 }""");
        Assert.Equal("Chưa mở", Inventory.m_Skill_Slot[5].Description!.Text);
    }

    /// <summary>
    /// The price for ten or a hundred is the sum of the single raises, since each one makes the
    /// next dearer. HP starts at 122 and climbs by 2, so ten cost 10 x 122 + 2 x 45 = 1310 and a
    /// hundred cost 12200 + 2 x 4950 = 22100. MP climbs by 5, and damage by 100 from 1000, which
    /// gives 14500 for ten. Armour and critical offer the single raise alone. The popup writes
    /// numbers in full where the row shortens them, 1000 against 1K.
    /// </summary>
    public static TheoryData<int, string, string[]> StatPopups => new()
    {
        { 0, "\nSử dụng 122 tiềm năng để tăng 2 HP\n\n", ["Tăng \n2HP\n-122", "Tăng \n20HP\n-1310", "Tăng \n200HP\n-22100"] },
        { 1, "\nSử dụng 65 tiềm năng để tăng 5 MP\n\n", ["Tăng \n5MP\n-65", "Tăng \n50MP\n-875", "Tăng \n500MP\n-31250"] },
        { 2, "\nSử dụng 1000 tiềm năng để tăng 3 Sức đánh\n\n", ["Tăng \n3 Sức đánh\n-1000", "Tăng \n30 Sức đánh\n-14500", "Tăng \n300 Sức đánh\n-595000"] },
        { 3, "\nSử dụng 800000 tiềm năng để tăng 4 Giáp\n\n", ["Tăng \n4 Giáp\n-800000"] },
        { 4, "\nSử dụng 30 tiềm năng để tăng \n1 % Chí mạng\n\n", ["Tăng \n1 Chí mạng\n-30"] },
        { 5, "\nTăng 15% sát thương\n\n", ["Học", "Xem"] },
    };

    [Theory]
    [MemberData(nameof(StatPopups))]
    public void A_tapped_stat_row_explains_its_raise_and_offers_one_ten_and_a_hundred(int row, string text, string[] buttons)
    {
        OwnRecordInSkillTab();
        Tap(Rows[row].SceneObject);
        Assert.Equal(text, PopupText);
        Assert.Equal(buttons, PopupButtons);
        Assert.Equal(SkillSlot.ChosenColor, Rows[row].m_bg!.Color);
        Assert.All(Rows.Where((_, i) => i != row), r => Assert.Equal(SkillSlot.NormalColor, r.m_bg!.Color));
    }

    /// <summary>
    /// The body is 1, the stat's type and the step as an int. The step is the button's place
    /// counted from 1, not the number of raises: the button for a hundred sends 3.
    /// </summary>
    public static TheoryData<int, int, byte[]> Raises => new()
    {
        { 0, 0, Of(U8(1), U8(1), I32(1)) },
        { 0, 1, Of(U8(1), U8(1), I32(2)) },
        { 0, 2, Of(U8(1), U8(1), I32(3)) },
        { 1, 2, Of(U8(1), U8(2), I32(3)) },
        { 2, 1, Of(U8(1), U8(3), I32(2)) },
        { 3, 0, Of(U8(1), U8(4), I32(1)) },
        { 4, 0, Of(U8(1), U8(5), I32(1)) },
    };

    [Theory]
    [MemberData(nameof(Raises))]
    public void A_raise_button_sends_the_rows_type_and_the_step_then_closes_the_popup(int row, int button, byte[] body)
    {
        OwnRecordInSkillTab();
        Tap(Rows[row].SceneObject);
        Settle();
        var pressed = Popup!.Buttons[button];
        AssertRequest(() => Tap(pressed.SceneObject), ePacketType.SKILL, body);
        Host.Step();
        Assert.Null(Popup);
        // Ties the type byte in the expected body to the row's enum value, so renumbering the enum
        // breaks this test and not just the server's reading.
        Assert.Equal(Rows[row].Type, (SkillSlot.SkilSlotType)body[1]);
    }

    [Fact]
    public void The_buttons_slide_up_to_just_under_the_popup_and_stop_there()
    {
        OwnRecordInSkillTab();
        Tap(Rows[0].SceneObject);
        Settle();
        var popup = UiScene.Center(Popup!.SceneObject);
        float bottom = Popup.SceneObject.GetComponent<Engine.Ui.RectTransform>()!.GetWorldCorners()[0].Y;
        // The popup's lower edge lies on PopupY and the buttons hang right below it, so their
        // centres are half a button height lower. Three buttons stand evenly about the popup's
        // middle, 111 apart.
        Assert.Equal(SkillSlot.PopupY, bottom, 0.01f);
        Assert.Equal(Rows[0].Transform.Position.X, popup.X, 0.01f);
        var centres = Popup.Buttons.Select(b => UiScene.Center(b.SceneObject)).ToArray();
        Assert.All(centres, c => Assert.Equal(SkillSlot.PopupY - GameClient.Client.Ui.Dialogs.DialogPopupPrefab.ButtonSize.Y / 2, c.Y, 0.01f));
        Assert.Equal([-111f, 0f, 111f], centres.Select(c => MathF.Round(c.X - popup.X)));
        Assert.All(Popup.Buttons, b => Assert.True(b.IsShow));
    }

    [Fact]
    public void Taps_within_four_tenths_of_a_second_of_the_last_one_are_ignored_and_restart_the_wait()
    {
        OwnRecordInSkillTab();
        var row = Rows[0];
        // Return on the chosen row taps it as the pointer does; the popup's backdrop takes pointer taps.
        row.ClickItem();
        var first = Popup;
        Assert.NotNull(first);
        // The second tap comes 0.3 s after the first and is ignored. The third is 0.6 s after the
        // first but only 0.3 s after the ignored one, so it fails as well; that shows that an
        // ignored tap restarts the wait.
        Host.Step(0.3);
        row.ClickItem();
        Host.Step(0.3);
        row.ClickItem();
        Assert.Same(first, Popup);
        // Past the guard a tap while the popup is shown closes it.
        Host.Step(0.5);
        row.ClickItem();
        Host.Step();
        Assert.Null(Popup);
    }

    [Fact]
    public void A_tap_beside_the_popup_closes_it_and_a_tap_on_a_row_while_it_is_shown_only_closes_it()
    {
        OwnRecordInSkillTab();
        Tap(Rows[0].SceneObject);
        Assert.NotNull(Popup);
        // TapAt is used because the backdrop covers the row and takes the click, while Tap demands
        // that the click reaches its object. The popup closes and row 0 stays the chosen one.
        TapAt(UiScene.Center(Rows[5].SceneObject));
        Assert.Null(Popup);
        Assert.Equal(SkillSlot.ChosenColor, Rows[0].m_bg!.Color);

        Host.Step(0.5);
        Tap(Rows[0].SceneObject);
        // A selected character is set up so that the tap can be seen to clear it. ClickItem gets
        // past the backdrop and reaches row 1 itself, which closes the popup without opening its
        // own; only the next tap, after the wait, does that.
        Me.SelectedCharId = 5;
        Host.Step(0.5);
        Rows[1].ClickItem();
        Host.Step();
        Assert.Null(Popup);
        Assert.Equal(0, Me.SelectedCharId);
        Host.Step(0.5);
        Rows[1].ClickItem();
        Assert.Equal("\nSử dụng 65 tiềm năng để tăng 5 MP\n\n", PopupText);
    }

    [Fact]
    public void The_rows_keyboard_links_wrap_and_the_arrows_and_return_open_the_chosen_row()
    {
        OwnRecordInSkillTab();
        var controls = Rows.Select(r => r.KeySelectable).ToArray();
        Assert.Same(controls[^1], controls[0]!.SelectOnUp);
        Assert.Same(controls[0], controls[^1]!.SelectOnDown);
        Assert.Same(controls[3], controls[2]!.SelectOnDown);

        // With no row chosen yet, Up lands on the last row. The first Down wraps from there to row
        // 0 and the second reaches row 1, which the enter key then opens.
        Inventory.UpDownPanel(Engine.Input.Key.Up);
        Assert.Equal(SkillSlot.ChosenColor, Rows[^1].m_bg!.Color);
        Inventory.UpDownPanel(Engine.Input.Key.Down);
        Inventory.UpDownPanel(Engine.Input.Key.Down);
        Assert.Equal(SkillSlot.ChosenColor, Rows[1].m_bg!.Color);
        Inventory.CheckEnterKey();
        Assert.Equal("\nSử dụng 65 tiềm năng để tăng 5 MP\n\n", PopupText);
    }

    [Fact]
    public void The_inner_skill_learn_asks_with_the_price_and_its_yes_sends_the_learn_request()
    {
        OwnRecordInSkillTab();
        Tap(Rows[5].SceneObject);
        Settle();
        Tap(PopupButton("Học").SceneObject);
        // The price is the OpenSkillNoiTai_Price setting, 5000000, written with dots between the
        // thousands.
        Assert.Equal("Học kỹ năng nội tại cần 5.000.000 vàng\nBạn có muốn học không?", Box.m_msg!.Text);
        Assert.Equal(["Có", "Không"], BoxCaptions());
        AssertRequest(() => Box.Buttons[0].GetComponent<Engine.Ui.Button>()!.Press(), ePacketType.SKILL, U8(2));
    }

    [Fact]
    public void The_inner_skill_view_opens_the_special_list_whose_rows_open_the_current_inner_skill()
    {
        OwnRecordInSkillTab();
        Tap(Rows[5].SceneObject);
        Settle();
        Tap(PopupButton("Xem").SceneObject);
        Settle();
        Assert.True(Inventory.Panel_SkillSpecial.IsOpen);
        var specials = Inventory.m_Skill_Special_Slot;
        Assert.Equal([("Sát thương", false, 3), ("Hộ thể", false, 4)],
            specials.Select(r => (r.SkillName!.Text, r.Description!.SceneObject.ActiveSelf, r.SkillSpecial!.Id)));
        // The tapped row is inner skill 4, but the popup shows the one the player has, 3 at 15.
        Tap(specials[1].SceneObject);
        Assert.Equal("\nTăng 15% sát thương\n\n", PopupText);
    }

    [Fact]
    public void A_learned_skill_upgrades_by_its_id_and_goes_to_the_hot_bar_slot_chosen_below()
    {
        // Six hot bar slots as a JSON array: skill 1 in the first, and -1 in the others.
        Handle(Packet(ePacketType.SKILL, (byte)SkillPacketType.SHORTCUT, p => p.WriteString("[1,-1,-1,-1,-1,-1]")));
        OwnRecordInSkillTab();
        // The row lies below the list's view: scrolled down as a player would.
        Rows[6].GetComponentInParent<GameClient.Engine.Ui.ScrollRect>()!.VerticalNormalizedPosition = 0;
        Settle();
        Tap(Rows[6].SceneObject);
        Settle();
        Assert.Equal(["Nâng cấp", "Gán\nPhím tắt"], PopupButtons);
        // The request carries the SkillId 1, not the 11 that is the Id of the entry in the record.
        // Type 0 marks a skill, where the stat rows send 1 to 5.
        AssertRequest(() => Tap(PopupButton("Nâng cấp").SceneObject), ePacketType.SKILL, Of(U8(1), U8(0), I32(1)));

        Host.Step(0.5);
        Tap(Rows[6].SceneObject);
        Settle();
        // Assigning sends nothing yet: it closes the open panels and asks for a slot in a box.
        AssertNothingSent(() => Tap(PopupButton("Gán\nPhím tắt").SceneObject));
        Assert.Equal(Enumerable.Range(1, 6).Select(i => "Gán ô\n" + i), BoxCaptions());
        Assert.Empty(Inventory.ListOpenPanel);
        // The slot goes out counted from 0, so the third button, labelled 3, sends skill 1 with
        // slot 2.
        AssertRequest(() => Box.Buttons[2].GetComponent<Engine.Ui.Button>()!.Press(), ePacketType.SKILL, Of(U8(0), I32(1), I32(2)));
    }

    /// <summary>
    /// Two steps up from no choice pass row 9 and stop at row 8, skill 10. Learning uses the same
    /// body as an upgrade, with the template id at the end.
    /// </summary>
    [Fact]
    public void An_unlearned_skill_is_learned_by_its_template_id()
    {
        OwnRecordInSkillTab();
        // Below the list's end: chosen with the keys, from the last row up.
        Inventory.UpDownPanel(Engine.Input.Key.Up);
        Inventory.UpDownPanel(Engine.Input.Key.Up);
        Inventory.CheckEnterKey();
        Settle();
        Assert.Equal(["Học"], PopupButtons);
        AssertRequest(() => Tap(PopupButton("Học").SceneObject), ePacketType.SKILL, Of(U8(1), U8(0), I32(10)));
    }

    /// <summary>
    /// Building the tab before a record has arrived must neither fail nor leave rows.
    /// </summary>
    [Fact]
    public void Without_an_own_record_the_tab_stays_empty()
    {
        Inventory.CreateSkillPanel();
        Assert.Empty(Rows);
        Assert.Null(Me.Info);
    }
}
