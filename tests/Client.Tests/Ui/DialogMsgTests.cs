using GameClient.Client.Items.Exchange;
using GameClient.Client.Net.Dispatch;
using GameClient.Client.Tests.Net;
using GameClient.Client.Tests.Ui.Hud;
using GameClient.Client.Ui.Dialogs;
using GameClient.Client.Ui.Input;
using GameClient.Client.World.Model;
using GameClient.Engine.Input;
using GameClient.Engine.Ui;

namespace GameClient.Client.Tests.Ui;

/// <summary>The client's message box over its game panel: parts, queues, buttons, keys and the accept strip.</summary>
[Collection(MainThreadCollection.Name)]
public sealed class DialogMsgTests : HudFixture
{
    private readonly RecordingRequests _requests = new();

    public DialogMsgTests()
    {
        DialogMsg.Requests = _requests;
        Ui.Host.Step(0.25); // past the quiet start of the sound effects
    }

    public override void Dispose()
    {
        // Requests is static and outlives the test, so a fresh recorder is put in its place before
        // the client is torn down.
        DialogMsg.Requests = new RecordingRequests();
        base.Dispose();
    }

    private string[] Played => App.Audio.Played.Select(p => p.Clip).ToArray();

    private string[] Captions() => Box.Buttons.Select(b => b.GetComponent<Button>()!.Caption).ToArray();

    private void ClickButton(int index)
    {
        Ui.Host.Step(); // lay out and drop the replaced buttons
        // Buttons is read after the step, so the index refers to the buttons of the part now
        // showing.
        Ui.Click(Box.Buttons[index]);
    }

    [Fact]
    public void Parts_separated_by_bars_show_one_after_another_each_with_its_close_button()
    {
        Box.ShowMessageBox("A|B|C", true, TextAnchor.MiddleCenter);
        Assert.True(Box.IsOpen);
        Assert.Equal("A", Box.m_msg!.Text);
        Assert.Equal(["Đóng"], Captions());

        ClickButton(0);
        Assert.Equal("B", Box.m_msg.Text);
        Box.CloseMessageBox();
        Assert.Equal("C", Box.m_msg.Text);
        Ui.Host.Step(0.25); // past the spacing that drops a second effect
        ClickButton(0);
        Assert.False(Box.IsOpen);
        Assert.Empty(Box.m_ListMsg);
        // Three closes happened but just the two made by ClickButton count, since CloseMessageBox
        // called directly is silent.
        Assert.Equal(2, Played.Count(s => s == "Sounds/Open")); // the two clicks; closing by code plays nothing
    }

    [Fact]
    public void A_text_that_comes_while_parts_wait_is_queued_behind_them()
    {
        Box.ShowMessageBox("A|B|C", true, TextAnchor.MiddleCenter);
        Box.ShowMessageBox("X", true, TextAnchor.MiddleCenter);
        // The first call shows A and leaves B and C waiting. The second adds X behind them and
        // moves on to the front of the queue, which is B, so C and X are left for the loop.
        Assert.Equal("B", Box.m_msg!.Text);
        var seen = new List<string>();
        while (Box.IsOpen)
        {
            Box.CloseMessageBox();
            if (Box.IsOpen) seen.Add(Box.m_msg.Text);
        }
        Assert.Equal(["C", "X"], seen);
    }

    [Fact]
    public void Two_bars_in_a_row_give_an_empty_part_with_its_button()
    {
        Box.ShowMessageBox("A||B", true, TextAnchor.MiddleLeft);
        Assert.Equal("A", Box.m_msg!.Text);
        Assert.Equal(TextAnchor.MiddleLeft, Box.m_msg.Alignment);
        Box.CloseMessageBox();
        // An empty part between bars still needs its own close, whereas an empty text with nothing
        // queued opens no box at all.
        Assert.True(Box.IsOpen);
        Assert.Equal("", Box.m_msg.Text);
        Assert.Equal(["Đóng"], Captions());
        Assert.Equal(TextAnchor.MiddleCenter, Box.m_msg.Alignment); // later parts are centred
        Box.CloseMessageBox();
        Assert.Equal("B", Box.m_msg.Text);
    }

    [Fact]
    public void An_empty_text_with_nothing_queued_shows_nothing()
    {
        Box.ShowMessageBox("", true, TextAnchor.MiddleCenter);
        Box.ShowMessageBox(null, true, TextAnchor.MiddleCenter);
        Assert.False(Box.IsOpen);
    }

    [Fact]
    public void A_new_box_replaces_the_open_one_with_exactly_its_own_buttons()
    {
        Box.ShowMessageBox("A|B", true, TextAnchor.MiddleCenter);
        // This overload shows its text at once and leaves the queue alone: B is still waiting
        // afterwards. Empty captions are filled in from the action, giving "Đóng" for closing and
        // "Đồng ý" for the gacha confirmation, while "Mở shop" is kept as given.
        Box.ShowMessageBox("Chọn", [new("", EnumIActionListener.CLOSE_MSG_BOX), new("", EnumIActionListener.GACHA_REQUEST_OPEN_COMFIRM), new("Mở shop", EnumIActionListener.SHOP_REQUEST_OPEN)],
            true, true, TextAnchor.MiddleCenter);
        Assert.Equal(["Đóng", "Đồng ý", "Mở shop"], Captions());
        Ui.Host.Step();
        // Replaced buttons leave the row through destruction, so the count is taken after a frame
        // and skips children already destroyed.
        var row = Box.m_objbtnPanel!.Transform.Children.Where(c => !c.SceneObject.IsDestroyed).ToArray();
        Assert.Equal(3, row.Length);
        Assert.Equal(["B"], Box.m_ListMsg);
    }

    [Fact]
    public void A_button_clicked_twice_runs_its_action_once()
    {
        Box.ShowMessageBox("Chắc chắn?", [new("Có", EnumIActionListener.GUILD_LEAVE)], true, true, TextAnchor.MiddleCenter);
        var recorder = new RecordingListener();
        // The recorder takes the place of the real listener, so leaving the guild is noted and not
        // carried out. It does not close the box either, so the second click lands on the same
        // button.
        Box.Buttons[0].GetComponent<ActionListenerCMD>()!.ActionListener = recorder;
        ClickButton(0);
        ClickButton(0);
        Assert.Equal([EnumIActionListener.GUILD_LEAVE], recorder.Actions);
    }

    [Fact]
    public void The_keyboard_wraps_its_choice_and_return_runs_the_first_when_none_is_chosen()
    {
        Box.ShowMessageBox("Chọn", [new("Một", EnumIActionListener.CLOSE_MSG_BOX), new("Hai", EnumIActionListener.CLOSE_MSG_BOX), new("Ba", EnumIActionListener.CLOSE_MSG_BOX)],
            true, true, TextAnchor.MiddleCenter);
        Box.m_buttonSelected = 0;
        // Left from index 0 of three wraps to 2, and Right from 2 wraps back to 0. CheckKey clears
        // the flag it handled, otherwise one press would act again on the next check.
        KeyManager.KeyPressed[Key.Left] = true;
        Box.CheckKey();
        Assert.Equal(2, Box.m_buttonSelected);
        Assert.False(KeyManager.KeyPressed[Key.Left]);
        Assert.Equal(DialogMsg.ButtonSelectedSprite, Box.Buttons[2].GetComponent<Image>()!.Sprite!.Name);
        Assert.Equal(DialogMsg.ButtonSprite, Box.Buttons[0].GetComponent<Image>()!.Sprite!.Name);
        KeyManager.KeyPressed[Key.Right] = true;
        Box.CheckKey();
        Assert.Equal(0, Box.m_buttonSelected);

        // With -1 no button is chosen, so Enter falls back to the first one, whose action closes
        // the box and plays the click sound.
        Box.m_buttonSelected = -1;
        KeyManager.KeyPressed[Key.Enter] = true;
        Box.CheckKey();
        Assert.False(Box.IsOpen);
        Assert.Contains("Sounds/Open", Played);
        Assert.False(KeyManager.KeyPressed[Key.Enter]);
    }

    [Fact]
    public void The_accept_strip_counts_down_without_reset_and_rounds_ties_to_even()
    {
        Box.OpenAlert("Người chơi A mời bạn giao dịch", OpenAlertType.EXCHANGE);
        // Steps of 0.25 s are exact in binary, so the half-second ties are really reached: 19.5
        // rounds to 20 and 18.5 to 18, both to the even neighbour.
        void Run(int quarters) => Ui.Host.Steps(Enumerable.Repeat(0.25, quarters).ToArray());
        Run(2);
        Assert.Equal("20", Box.m_textAlert!.Text); // 19.5
        Run(2);
        Assert.Equal(19, Box.timeLeft, 3);
        Assert.Equal("19", Box.m_textAlert.Text);
        Run(2);
        Assert.Equal("18", Box.m_textAlert.Text); // 18.5
        Run(54); // 15 s in all
        // A second invitation while the strip is up does not restart the clock: 20 s less the 15 s
        // already run leaves 5.
        Box.OpenAlert("Lời mời khác", OpenAlertType.PVP);
        Assert.Equal(5, Box.timeLeft, 3);
        Run(20);
        // Twenty quarters use up the last 5 s. The strip goes only when time falls below zero, so
        // it takes one more frame to hide it and restore the 20 s for the next invitation.
        Assert.True(Box.m_objectAlert!.ActiveSelf); // exactly 0 left
        Run(1);
        Assert.False(Box.m_objectAlert.ActiveSelf);
        Assert.Equal(20, Box.timeLeft);
        Assert.Equal("20", Box.m_textAlert.Text);
        Assert.Equal("", Box.AlertText);
    }

    [Theory]
    [InlineData(OpenAlertType.PVP, "pvp")]
    [InlineData(OpenAlertType.GUILD_INVITE, "guild")]
    [InlineData(OpenAlertType.EXCHANGE, "exchange")]
    [InlineData(OpenAlertType.NONE, "")]
    public void Accepting_the_strip_sends_the_accept_of_its_kind(OpenAlertType type, string sent)
    {
        Box.OpenAlert("mời", type);
        // Accepting an exchange sends nothing through the recorder; it shows by emptying this
        // list. One item is put in beforehand so that the emptying can be seen, and for the other
        // kinds it must stay.
        ExChangeMgr.Instance.m_charItems = [new GameClient.Client.World.Model.CharItem()];
        Box.DoActionAlert();
        string actual = string.Join(",", _requests.Sent) + (ExChangeMgr.Instance.m_charItems.Count == 0 ? "exchange" : "");
        Assert.Equal(sent, actual);
        Assert.False(Box.m_objectAlert!.ActiveSelf);
        Assert.Equal(OpenAlertType.NONE, Box.m_alertType);
    }

    [Fact]
    public void A_pending_next_quest_is_asked_for_once_when_the_last_part_closes()
    {
        var character = Character.Instance;
        character.IsHaveNextQuest = true;
        character.SelectedNpcId = 7;
        Box.ShowMessageBox("Nhiệm vụ|Hoàn thành", true, TextAnchor.MiddleCenter);
        Box.CloseMessageBox();
        // The first close only brings up "Hoàn thành". The quest request waits until no part is
        // left, and sending it clears both the flag and the NPC id, so a further close sends
        // nothing.
        Assert.Empty(_requests.Sent);
        Box.CloseMessageBox();
        Assert.Equal(["quest 7"], _requests.Sent);
        Assert.False(character.IsHaveNextQuest);
        Assert.Equal(0, character.SelectedNpcId);
        Box.CloseMessageBox();
        Assert.Single(_requests.Sent);
    }

    [Fact]
    public void A_box_raised_off_the_main_thread_shows_at_the_next_drain_centred()
    {
        // Called from another thread, the box is only queued: it stays closed until UpdateMain
        // drains the queue on the main thread. The alignment passed here is not carried over, and
        // the box comes up centred.
        var network = new Thread(() => Box.ShowMessageBox("Mất kết nối đến máy chủ", [new("", EnumIActionListener.CLOSE_GAME)], false, true, TextAnchor.UpperLeft));
        network.Start();
        // The bounded join turns a call that blocks on the main thread into a failed test instead
        // of a hang.
        Assert.True(network.Join(TimeSpan.FromSeconds(10)));
        Assert.False(Box.IsOpen);
        ThreadManager.UpdateMain();
        Assert.True(Box.IsOpen);
        Assert.Equal(TextAnchor.MiddleCenter, Box.m_msg!.Alignment);
        Assert.Equal(["Đồng ý"], Captions());
        int quits = 0;
        // The static hook counts the quit request; the finally block clears it so that later tests
        // do not inherit it.
        DialogMsg.QuitGame = () => quits++;
        try
        {
            ClickButton(0);
            Assert.Equal(1, quits);
        }
        finally
        {
            DialogMsg.QuitGame = null;
        }
    }

    [Fact]
    public void A_menu_without_text_puts_its_buttons_on_the_bottom_panel()
    {
        var hud = Hud;
        Assert.False(hud.BgClick_Canvas!.ActiveSelf);
        Assert.True(hud.HUDObject!.ActiveSelf);
        // With an empty text the box stays shut. The buttons go to the bottom panel, the backdrop
        // comes on to catch clicks and the HUD is hidden. The third argument, 12, travels with the
        // button as the parameter of its action.
        Box.CallButton("", [new("Cửa hàng", EnumIActionListener.SHOP_REQUEST_OPEN, 12), new("", EnumIActionListener.CLOSE_MSG_BOX)]);
        Assert.False(Box.IsOpen);
        Assert.Equal(["Cửa hàng", "Đóng"], Captions());
        Assert.All(Box.Buttons, b => Assert.Same(Box.m_objbtnPanel_Bottom!.Transform, b.Transform.Parent));
        Assert.True(hud.BgClick_Canvas.ActiveSelf);
        Assert.False(hud.HUDObject.ActiveSelf);
        Assert.Equal(12, Box.Buttons[0].GetComponent<ActionListenerCMD>()!.Param);

        // With a text the same call opens the box and puts the button in the box's own row.
        Box.CallButton("Xin chào", [new("Nói chuyện", EnumIActionListener.CALL_BUTTON)]);
        Assert.True(Box.IsOpen);
        Assert.Same(Box.m_objbtnPanel!.Transform, Box.Buttons.Single().Transform.Parent);

        // The backdrop closes the window on top: the box with its buttons.
        hud.CloseCurrentOpenUI();
        Assert.False(Box.IsOpen);
        Assert.Empty(Box.Buttons);
        Assert.False(hud.BgClick_Canvas.ActiveSelf);
    }

    private sealed class RecordingListener : IActionListener
    {
        public List<EnumIActionListener> Actions { get; } = new();
        public void doAction(EnumIActionListener action, object? param) => Actions.Add(action);
    }

    /// <summary>
    /// Writes each request down as a short string in the order sent, so a test can compare kind,
    /// argument and count in one assertion.
    /// </summary>
    private sealed class RecordingRequests : IDialogRequests
    {
        public List<string> Sent { get; } = new();
        public void SendQuestAdd(int npcId) => Sent.Add("quest " + npcId);
        public void SendPVPAccept() => Sent.Add("pvp");
        public void SendInviteGuildAccept() => Sent.Add("guild");
        public void OpenUrl(string url) => Sent.Add(url);
    }
}
