/*
 * Exercises the game panel's hub: the notice strips, the name panel for the selected target, the
 * status bars, the screen-size switch and the order in which windows close. Notices are queued in
 * lists guarded by locks and opened by the hub's frame, so those tests step the host and look
 * after each frame. CloseCurrentOpenUI closes one layer per call, and what it picks depends on the
 * open windows, the box's buttons and whether the player is alive. Targets are added to the zone
 * first, because that creates the labels the name panel reads.
 */
using GameClient.Client.Items.Bag;
using GameClient.Client.Social.Chat;
using GameClient.Client.Tests.Net;
using GameClient.Client.Ui.Dialogs;
using GameClient.Client.Ui.Hud;
using GameClient.Client.World.Model;
using GameClient.Client.World.Player;
using GameClient.Client.World.Scene;
using GameClient.Engine.Ui;

namespace GameClient.Client.Tests.Ui.Hud;

[Collection(MainThreadCollection.Name)]
public sealed class HubTests : HudFixture
{
    [Fact]
    public void A_waiting_system_notice_goes_first_and_one_notice_opens_per_frame()
    {
        Hud.AddSystemNotice("Hệ thống 1");
        Hud.AddSystemNotice("Hệ thống 2");
        lock (Hud.ListGuildMes) Hud.ListGuildMes.Add("Bang hội");

        // Both strips are free, yet only the system notice opens: it has priority, and the guild
        // notice waits for a later frame.
        Ui.Host.Step();
        Assert.True(Hud.bgSystemNotice!.ActiveSelf);
        Assert.Equal("Hệ thống 1", Hud.SysNoticeText!.Text);
        Assert.False(Hud.bgGuildNotice!.ActiveSelf);

        // The system strip is showing and one system notice still waits: the guild notice may go.
        Ui.Host.Step();
        Assert.True(Hud.bgGuildNotice.ActiveSelf);
        Assert.Equal("Bang hội", Hud.GuildNoticeText!.Text);
        Assert.Equal("Hệ thống 1", Hud.SysNoticeText.Text);

        Hud.bgSystemNotice.SetActive(false); // its scroller hides the strip once the text has passed
        // "Hệ thống 2" had to wait for its strip to be hidden; a notice on show is not
        // overwritten.
        Ui.Host.Step();
        Assert.Equal("Hệ thống 2", Hud.SysNoticeText.Text);
        Assert.Empty(Hud.ListSysNoticeMes);
        Assert.Empty(Hud.ListGuildMes);
    }

    [Fact]
    public void The_frame_takes_the_guild_queue_s_lock_only_inside_the_system_queue_s()
    {
        Hud.AddSystemNotice("A");
        // The first event tells the test that the lock is really taken and the second lets the
        // holder go. Both waits are bounded so that a failure cannot hang the run.
        using var held = new ManualResetEventSlim();
        using var release = new ManualResetEventSlim();
        var holder = Task.Run(() =>
        {
            lock (Hud.ListGuildMes)
            {
                held.Set();
                release.Wait(MainThread.Limit);
            }
        });
        Assert.True(held.Wait(MainThread.Limit));
        // The guild queue is locked elsewhere: a waiting system notice still opens.
        Ui.Host.Step();
        Assert.Equal("A", Hud.SysNoticeText!.Text);
        release.Set();
        MainThread.Wait(holder, "the guild lock holder");
    }

    [Fact]
    public void The_name_panel_shows_each_kind_of_target()
    {
        // The player's own record is set because its name is the fallback when no target is given.
        Character.Instance.SetOwnRecord(Me());
        var mob = AddMob(7, 1, 1, hp: 42);
        var npc = AddNpc(11, 2, 0);
        var item = AddItem(60, 1, 3, 0);
        var boss = new Model_CharInfo { Id = 40, Name = "Boss <b>", HP = 1234.9, X = 4 };
        Zone.AddBoss(boss);
        var player = new Model_CharInfo { Id = 41, Name = "Người", X = 5 };
        Zone.AddSpawn(player);

        Hud.UpdateNamePanel(mob.ObjManage!.HeadObject);
        // A monster shows its name and health on two lines, while NPCs, items and players show the
        // name alone.
        Assert.Equal("Khủng long\n42", Hud.NameText!.Text);
        Hud.UpdateNamePanel(npc.ObjectNPC!.GetComponent<NpcObjManage>()!.HeadObject);
        Assert.Equal("Thủ kho", Hud.NameText!.Text);
        Hud.UpdateNamePanel(item.Info!.HeadObject);
        Assert.Equal("Áo vải", Hud.NameText!.Text);
        Hud.UpdateNamePanel(LabelOf(boss));
        // Health is cut to whole points, so 1234.9 reads 1234. The text is escaped so that "<b>"
        // in a name appears as typed and is not taken as markup.
        Assert.Equal(RichText.Escape("Boss <b>\n1234"), Hud.NameText!.Text);
        Hud.UpdateNamePanel(LabelOf(player));
        Assert.Equal("Người", Hud.NameText!.Text);
        Hud.UpdateNamePanel(null);
        Assert.Equal("Tôi", Hud.NameText!.Text);
    }

    [Fact]
    public void Showing_a_target_hides_the_other_markers_and_a_player_keeps_its_plate()
    {
        var first = AddMob(1, 1, 1).ObjManage!.HeadObject!;
        var second = AddMob(2, 2, 1).ObjManage!.HeadObject!;
        var other = new Model_CharInfo { Id = 41, Name = "Người", X = 3 };
        Zone.AddSpawn(other);
        var player = LabelOf(other);

        Hud.UpdateNamePanel(first);
        Assert.True(first.Object!.ActiveSelf);
        // Selecting the player hides the first monster's marker but turns on only the arrow of the
        // player's plate.
        Hud.UpdateNamePanel(player);
        Assert.False(first.Object.ActiveSelf);
        Assert.True(player.HeadArrow!.ActiveSelf);
        Hud.UpdateNamePanel(second);

        Assert.False(first.Object.ActiveSelf);
        Assert.True(second.Object!.ActiveSelf);
        // Another player's plate always shows its name; only its arrow marks the selection.
        Assert.True(player.Object!.ActiveSelf);
        Assert.False(player.HeadArrow.ActiveSelf);
    }

    /// <summary>
    /// The record gets its ObjectPlayer when it is added to the zone, so AddBoss or AddSpawn must
    /// come before this.
    /// </summary>
    private static HeadObjectInfo LabelOf(Model_CharInfo record) => record.ObjectPlayer!.GetComponentInChildren<HeadObjectInfo>()!;

    [Fact]
    public void The_bars_follow_the_record()
    {
        var bars = Ui.Canvas.CreateChild("Bars");
        Hud.HPBar = bars.AddComponent<Stat>();
        Hud.MPBar = bars.AddComponent<Stat>();
        Hud.InventoryMPBar = bars.AddComponent<Stat>();
        // The expected fills are 25/100 = 0.25 for health and 30/60 = 0.5 for InventoryMPBar,
        // which follows stamina despite its name. Mana has a maximum of 0, where a plain division
        // would give NaN.
        Character.Instance.SetOwnRecord(new Model_CharInfo { HP = 25, HPFull = 100, MP = 0, MpFull = 0, Stamina = 30, MaxStamina = 60 });
        Hud.UpdateHPMPBar();
        Assert.Equal(0.25f, Hud.HPBar.currentFill);
        Assert.Equal(0f, Hud.MPBar.currentFill); // no maximum: empty, not NaN
        Assert.Equal(0.5f, Hud.InventoryMPBar.currentFill);
    }

    [Theory]
    [InlineData(1024, 600, true)]
    [InlineData(1280, 720, false)]
    [InlineData(600, 1024, false)]
    public void Only_a_1024_by_600_screen_is_a_pc_and_hides_the_on_screen_controls(int width, int height, bool pc)
    {
        // ScreenSize is static, so it is saved here and put back in the finally block for the
        // tests that follow.
        var saved = GameCanvasManager.ScreenSize;
        try
        {
            // The size is set before the hub is added and its first frame runs, since that is when
            // it decides whether to hide the joystick. The match is exact: 600 by 1024 does not
            // count.
            GameCanvasManager.ScreenSize = (width, height);
            var obj = Ui.Canvas.CreateChild("Other hub");
            var joystick = Ui.Canvas.CreateChild("Joystick");
            var hub = obj.AddComponent<GameCanvasManager>();
            hub.ObjVirtualBoards.Add(joystick);
            Ui.Host.Step();
            Assert.Equal(pc, GameCanvasManager.IsPc);
            Assert.Equal(!pc, joystick.ActiveSelf);
        }
        finally
        {
            GameCanvasManager.ScreenSize = saved;
        }
    }

    [Fact]
    public void The_home_page_question_offers_the_open_action()
    {
        Hud.GotoHomeURL();
        Assert.True(Box.IsOpen);
        Assert.Equal(GameCanvasManager.HomeQuestion, Box.m_msg!.Text);
        var actions = Box.Buttons.Select(b => b.GetComponent<ActionListenerCMD>()!.ActionListenerType).ToArray();
        Assert.Equal([EnumIActionListener.OPEN_HOME_COMFIRM, EnumIActionListener.CLOSE_MSG_BOX], actions);
    }

    [Fact]
    public void Closing_the_window_on_top_takes_the_chat_box_first()
    {
        var chat = ChatBoxManager.Instance!;
        chat.OpenWorldChat();
        Box.ShowMessageBox("x", [new("Có", EnumIActionListener.CLOSE_MSG_BOX)], true, true, TextAnchor.MiddleCenter);
        // One call closes one layer: the chat goes and the box under it stays until the second
        // call.
        Hud.CloseCurrentOpenUI();
        Assert.False(ChatBoxManager.IsShow);
        Assert.False(chat.windowsWorldChat!.ActiveSelf);
        Assert.True(Box.IsOpen);

        Hud.CloseCurrentOpenUI();
        Assert.False(Box.IsOpen);
        Assert.Empty(Box.Buttons);
    }

    [Fact]
    public void Escape_over_a_registration_box_starts_the_registration_re_login_while_the_player_lives()
    {
        Character.Instance.SetOwnRecord(Me());
        Box.ShowMessageBox("Đăng ký?", [new("Đăng ký", EnumIActionListener.REGISTER_REQUEST), new("Hủy", EnumIActionListener.CLOSE_MSG_BOX)], true, true, TextAnchor.MiddleCenter);
        // The registration button in the box changes what closing means: with the player alive at
        // 100 health, the call goes on to the registration panel instead of merely closing the
        // box.
        Hud.CloseCurrentOpenUI();
        Assert.Equal(["RegisterScene"], ShownPanels());
        Assert.False(Box.IsOpen);
        Assert.Null(Character.Instance.Info); // the re-login tore the game down
    }

    [Fact]
    public void With_the_player_dead_the_box_stays_and_the_popup_then_the_side_panels_close()
    {
        // Zero health makes the player dead, which turns off the registration path although the
        // box has the same button.
        Character.Instance.SetOwnRecord(Me(hp: 0));
        Box.ShowMessageBox("Hồi sinh?", [new("Đăng ký", EnumIActionListener.REGISTER_REQUEST)], true, true, TextAnchor.MiddleCenter);
        var popupObject = Ui.Canvas.CreateChild("Popup");
        Hud.DlgPopup = popupObject.AddComponent<DialogPopup>();
        Inventory.OpenInventory(true);
        // Side panels slide in over several frames, so the test waits for them to stop before it
        // closes anything.
        Settle();

        Hud.CloseCurrentOpenUI();
        Assert.Null(Hud.DlgPopup);
        // Destruction may be only pending at this point, so either state is accepted.
        Assert.True(popupObject.IsDestroyPending || popupObject.IsDestroyed);
        Assert.True(Box.IsOpen);
        Assert.True(InventoryManager.Instance.IsShow);

        // With the popup gone, the next call empties the side-panel stack. IsShow turns false only
        // after the panels have slid out, hence the second wait.
        Hud.CloseCurrentOpenUI();
        Assert.Empty(Inventory.ListOpenPanel);
        Settle();
        Assert.False(InventoryManager.Instance.IsShow);
        Assert.True(Box.IsOpen);
        Assert.Equal(["GameScene"], ShownPanels()); // no start-up panel opened
        // The open box does not count here: the UI is reported free once the popup and side panels
        // are gone.
        Assert.True(Hud.IsFreeUI());
    }
}
