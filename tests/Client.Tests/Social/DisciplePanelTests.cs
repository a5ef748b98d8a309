/*
 * Covers what the player sees and sends for the disciple: its skill rows, the tabs of its panel
 * and the order buttons on the HUD. Disciple delivers the server's message that fills the rows and
 * status texts; OwnRecord and PowerSetting prepare the player's record and the unlock setting they
 * depend on. The order buttons belong to one manager, which opens and closes them one after
 * another and keeps a separate set for fusion. Requests are checked as whole payloads, and Settle
 * or explicit steps let animations advance before states are read.
 */
using GameClient.Client.Items.Bag;
using GameClient.Client.Net.Dispatch.Messages;
using GameClient.Client.Net.Requests;
using GameClient.Client.Social.Disciple;
using GameClient.Client.Social.Skill;
using GameClient.Client.Tests.Net.Dispatch.Messages;
using GameClient.Client.Tests.Net.Requests;
using GameClient.Engine.Animation;
using GameClient.Engine.Ui;
using static GameClient.Client.Tests.Net.Requests.Wire;
using Order = GameClient.Client.Social.Disciple.Disciple_ButtonAction.Disciple_ButtonAction_EnumType;

namespace GameClient.Client.Tests.Social;

/// <summary>The disciple's skill rows, the panel's tabs and the HUD's order buttons with their requests.</summary>
public sealed class DisciplePanelTests : ProgressionFixture
{
    /// <summary>
    /// Two learned skills with points 1 and 2, which the rows show as Lv.1 and Lv.2; the other two
    /// of the four rows stay locked.
    /// </summary>
    private const string Learned = """[{ "SkillId": 40, "Point": 1, "Template": { "id": 40 } }, { "SkillId": 41, "Point": 2, "Template": { "id": 41 } }]""";

    public DisciplePanelTests(ConnectedClient client) : base(client)
    {
    }

    /// <summary>
    /// The skill list is written before the record, and the client reads them in that order. With
    /// the default record the status reads "Bảo vệ" and the Exp of 15000 shows as 15K.
    /// </summary>
    private void Disciple(string skills = Learned, string record = """{ "Id": -7, "Name": "Đệ tử", "Stattus": 1, "Exp": 15000 }""") =>
        Send(eTcpClientType.GET_CHARINFO_DISCIPLE_INFO, w =>
        {
            w.WriteJson(skills);
            w.WriteJson(record);
        });

    /// <summary>
    /// Removing before adding leaves exactly one entry, or none for null. Call it before Disciple,
    /// whose message builds the rows from the setting.
    /// </summary>
    private void PowerSetting(string? value)
    {
        var configs = Models.AllItemTemplate!.ServerConfigs!;
        configs.RemoveAll(c => c.Code == "Disciple_Skill_RequestPower");
        if (value is not null) configs.Add(new() { Code = "Disciple_Skill_RequestPower", Value = value });
    }

    private IReadOnlyList<SkillSlot> Rows => Inventory.m_Skill_Disciple_Slot;

    private Disciple_ButtonActionEffectManager Orders => HudWindows.Orders;

    /// <summary>
    /// Looks the button up by its type, not by its place in the list; Single fails if the type is
    /// missing or occurs twice.
    /// </summary>
    private Disciple_ButtonAction OrderButton(Order order) =>
        Orders.ListButton.Select(e => e.m_obj!.GetComponent<Disciple_ButtonAction>()!).Single(b => b.ButtonType == order);

    private Disciple_ButtonAction Menu => RealHud.DiscipleButton!.Transform.Find("Menu")!.SceneObject.GetComponent<Disciple_ButtonAction>()!;

    /// <summary>
    /// The first threshold belongs to the second row, because the first row has none. With two
    /// skills learned, the third and fourth rows therefore take the second and third values, 5.000
    /// and 20.000. Learned rows show no threshold, and values that are not numbers leave the text
    /// empty instead of failing.
    /// </summary>
    public static TheoryData<string, string?, string[], string[]> SkillRows => new()
    {
        { Learned, "1000|5000|20000", ["Đệ đấm", "Đệ chưởng", "Chưa học", "Chưa học"], ["", "", "Đạt 5.000 sẽ mở khóa", "Đạt 20.000 sẽ mở khóa"] },
        // No skill learned: the first row has no threshold of its own.
        { "[]", "1000|5000|20000", ["Chưa học", "Chưa học", "Chưa học", "Chưa học"], ["", "Đạt 1.000 sẽ mở khóa", "Đạt 5.000 sẽ mở khóa", "Đạt 20.000 sẽ mở khóa"] },
        // A list shorter than the rows, and no setting at all: the rows beyond stay without one.
        { "[]", "1000", ["Chưa học", "Chưa học", "Chưa học", "Chưa học"], ["", "Đạt 1.000 sẽ mở khóa", "", ""] },
        { Learned, null, ["Đệ đấm", "Đệ chưởng", "Chưa học", "Chưa học"], ["", "", "", ""] },
        { Learned, "một|hai", ["Đệ đấm", "Đệ chưởng", "Chưa học", "Chưa học"], ["", "", "", ""] },
    };

    [Theory]
    [MemberData(nameof(SkillRows))]
    public void The_disciple_shows_four_rows_its_skills_first_then_the_power_that_unlocks_each_locked_row(string skills, string? setting, string[] names, string[] descriptions)
    {
        OwnRecord(ProgressionTables.OwnRecord);
        PowerSetting(setting);
        Disciple(skills);
        Assert.Equal(names, Rows.Select(r => r.SkillName!.Text));
        Assert.Equal(descriptions, Rows.Select(r => r.Description!.Text));
        Assert.All(Rows, r => Assert.True(r.IsDiscipleSkill));
        Assert.True(RealHud.DiscipleButtonShown);
    }

    [Fact]
    public void The_rows_levels_and_texts_come_from_the_disciple_and_a_locked_row_opens_nothing()
    {
        OwnRecord(ProgressionTables.OwnRecord);
        Disciple();
        // A hidden level label is mapped to null, so a locked row that showed an empty but active
        // label would fail.
        Assert.Equal(["Lv.1", "Lv.2", null, null], Rows.Select(r => r.Level!.SceneObject.ActiveSelf ? r.Level.Text : null));
        Assert.Equal(("Trạng thái: Bảo vệ", "Sức mạnh: 15K"), (Status.Disciple_Info2_TrangThai!.Text, Status.Disciple_Info1_SucManh!.Text));
        Inventory.OpenDisciplePanel(true);
        Settle();
        Tap(DiscipleTab("Kỹ năng").SceneObject);
        // The fourth row is locked: tapping it still marks it as chosen but must not open the
        // skill popup.
        Tap(Rows[3].SceneObject);
        Assert.Null(Popup);
        Assert.Equal(SkillSlot.ChosenColor, Rows[3].m_bg!.Color);
    }

    [Fact]
    public void A_tab_shows_its_own_parts_in_green_and_hides_the_others_in_grey()
    {
        Inventory.OpenDisciplePanel(true);
        Settle();
        var equipment = DiscipleTab("Trang bị");
        var skills = DiscipleTab("Kỹ năng");
        // The equipment tab is the one shown on opening. It owns two parts, the window and the
        // info beside it, and both have to disappear together when another tab is chosen.
        Assert.Equal((true, true, false), (equipment._window!.ActiveSelf, equipment._windowsInfo!.ActiveSelf, skills._window!.ActiveSelf));
        // The panel fills its ContentArea, so that must be the very object inside the equipment
        // window, not a second list.
        Assert.Same(Inventory.Panel_Disciple.ContentArea, equipment._window.Transform.Find("List/Content")!.SceneObject);

        Tap(skills.SceneObject);
        Assert.Equal((false, false, true), (equipment._window.ActiveSelf, equipment._windowsInfo.ActiveSelf, skills._window.ActiveSelf));
        // The tab left behind turns grey and the chosen one green; the sprites below swap in the
        // same way.
        Assert.Equal((ColorUtility.Parse("#555555"), ColorUtility.Parse("#005325")), (equipment._text!.Color, skills._text!.Color));
        Assert.Equal((DisciplePanelPrefab.TabOffSprite, DisciplePanelPrefab.TabOnSprite), (equipment._image!.Sprite?.Name, skills._image!.Sprite?.Name));
    }

    [Fact]
    public void The_menu_button_marks_itself_sends_nothing_and_shows_the_orders_one_after_another()
    {
        Disciple();
        Host.Step();
        // The menu button has the same component type as the orders, so it must be kept from
        // sending a request of its own.
        AssertNothingSent(() => Tap(Menu.SceneObject));
        Assert.Equal(Disciple_ButtonAction.ChosenSprite, Menu.bg!.Sprite?.Name);
        Assert.Equal(["Đi Theo", "Bảo vệ", "Tấn công", "Về nhà", "Hợp thể"], Orders.ListButton.Select(e => e.m_obj!.GetComponentInChildren<Engine.Ui.Label>(true)!.Text));

        // The tap's frame opened the first; the k-th follows k x 0.02 s later.
        bool[] Open() => Orders.ListButton.Select(e => e.m_animator!.GetBool(Disciple_ButtonActionEffect.IsOpenParameter)).ToArray();
        Assert.Equal([true, false, false, false, false], Open());
        // Now 0.015 s after the tap, still short of the second button's 0.02 s. The following
        // steps reach 0.030 s and 0.045 s, passing 0.02 and 0.04, so each opens exactly one more.
        Host.Step(0.015);
        Assert.Equal([true, false, false, false, false], Open());
        Host.Step(0.015);
        Assert.Equal([true, true, false, false, false], Open());
        Host.Step(0.015);
        Assert.Equal([true, true, true, false, false], Open());
        Settle();
        Assert.All(Orders.ListButton, e => Assert.True(e.m_obj!.ActiveSelf));

        Host.Step(0.5);
        // The second tap closes the set, and the buttons end up inactive, not merely animated
        // away.
        Tap(Menu.SceneObject);
        Settle();
        Assert.All(Orders.ListButton, e => Assert.False(e.m_obj!.ActiveSelf));
        // The order buttons are no panel, so they must not appear among the open panels.
        Assert.Empty(Inventory.ListOpenPanel);
    }

    /// <summary>
    /// The sent text is written out rather than taken from the enum, so renaming a member such as
    /// Fowlow fails here if it changes what goes over the wire.
    /// </summary>
    [Theory]
    [InlineData(Order.Join, "Join")]
    [InlineData(Order.Fowlow, "Fowlow")]
    [InlineData(Order.GoHome, "GoHome")]
    public void An_order_closes_the_disciple_panel_and_sends_its_name(Order order, string sent)
    {
        Disciple();
        Host.Step();
        Tap(Menu.SceneObject);
        Settle();
        Inventory.OpenDisciplePanel(true);
        Settle();
        // The disciple panel opens together with the right-hand bag as one group, and the order
        // has to close both.
        Assert.Equal(["Panel_Disciple+Panel_MainBag_Right"], Items.ItemWindows.GroupNames(Inventory));
        // The panels' backdrop covers the HUD: the order is pressed as the keys would.
        AssertRequest(() => OrderButton(order).Click(), ePacketType.CHARACTER, Of(U8(29), Str(sent)));
        Assert.Empty(Inventory.ListOpenPanel);
        // The chosen mark moves from the menu button to the order that was pressed.
        Assert.Equal(Disciple_ButtonAction.ChosenSprite, OrderButton(order).bg!.Sprite?.Name);
        Assert.Equal(Disciple_ButtonAction.NormalSprite, Menu.bg!.Sprite?.Name);
    }

    [Fact]
    public void The_detach_order_of_the_panel_closes_it_and_sends_detached()
    {
        Disciple();
        Inventory.OpenDisciplePanel(true);
        Settle();
        var detach = Inventory.Panel_Disciple.SceneObject.Transform.Find("Detach")!.SceneObject;
        // The panel's own button uses the same leading byte, 29, as the HUD orders; only the text
        // differs.
        AssertRequest(() => Tap(detach), ePacketType.CHARACTER, Of(U8(29), Str("detached")));
        Assert.Empty(Inventory.ListOpenPanel);
    }

    [Fact]
    public void While_the_server_clock_is_before_the_fusions_end_only_the_fusion_set_moves()
    {
        // The device's clock is years past both: only the server clock tells that the fusion runs.
        OwnRecord("""{ "Id": 7, "Class": 0, "ServerTime": "2020-01-01T00:00:00", "TimeJoinDisciple": "2020-01-01T00:05:00" }""");
        Disciple();
        Host.Step();
        // The server time is five minutes before the fusion's end.
        Assert.True(Disciple_ButtonActionEffectManager.IsFused);
        Assert.Equal(["Hợp thể"], Orders.ListButton_Fusion.Select(e => e.m_obj!.GetComponentInChildren<Engine.Ui.Label>(true)!.Text));
        Tap(Menu.SceneObject);
        Settle();
        // Opening the menu while fused activates the fifth button alone, the fusion one; the four
        // other orders stay hidden.
        Assert.Equal([false, false, false, false, true], Orders.ListButton.Select(e => e.m_obj!.ActiveSelf));

        // One second past the end. IsFused follows ServerTime as soon as it is read again, without
        // a message or a frame in between.
        Me.Info!.ServerTime = new DateTime(2020, 1, 1, 0, 5, 1);
        Assert.False(Disciple_ButtonActionEffectManager.IsFused);
        // Opens the set directly through the manager; with the fusion over, all five buttons take
        // part again.
        Orders.IsOpen = true;
        Orders.EffectOpenCloseButton();
        Settle();
        Assert.All(Orders.ListButton, e => Assert.True(e.m_obj!.ActiveSelf));
        // Closing must hide the whole set, including the fusion button that both lists share.
        Orders.CloseButton();
        Settle();
        Assert.All(Orders.ListButton, e => Assert.False(e.m_obj!.ActiveSelf));
    }

    [Fact]
    public void The_fusion_message_writes_the_fusion_buttons_caption()
    {
        OwnRecord("""{ "Id": 7, "Class": 0 }""");
        Disciple();
        // Three numbers and then a quoted date are written in the order the client reads them. The
        // second number is 7, the Id of the player's own record above.
        Send(eTcpClientType.FUSION, w => { w.WriteInt(4); w.WriteInt(7); w.WriteInt(60000); w.WriteJson("\"2026-12-27T10:00:00\""); });
        var caption = Orders.ListButton_Fusion[0].m_obj!.GetComponentInChildren<Engine.Ui.Label>(true)!;
        // The HUD's caption reference and the label inside the fusion button must be one object,
        // or the message would change a text the player does not see.
        Assert.Same(RealHud.DiscipleFusionText, caption);
        Assert.Equal("Huỷ hợp thể", caption.Text);
    }
}
