/*
 * Walks the registration panel through its stages: filling the form, confirming in the message
 * box, sending the account request, and returning to the form after a "no", a mismatch or a
 * refusal. Helpers type into the fields key by key, press the box's buttons by caption and decode
 * the captured request. The stored account record matters because its user name goes out as the
 * request's device account. Further tests cover the date format, escaping of the user name and
 * moving between fields with Tab.
 */
using GameClient.Client.Net.Requests;
using GameClient.Client.Ui.Start;
using GameClient.Engine.Input;
using GameClient.Engine.Logging;
using GameClient.Engine.Storage;
using GameClient.Engine.Ui;

namespace GameClient.Client.Tests.Ui.Start;

[Collection(StartupCollection.Name)]
public sealed class RegisterPanelTests
{
    /// <summary>
    /// The default record is a quick-play one whose second field, "me|dev1", is sent as the device
    /// account. With null no record is stored and that field goes out empty.
    /// </summary>
    private static StartupScene OnRegister(string? record = "0-me|dev1-123456-Hero-")
    {
        var s = new StartupScene(network: true, beforeStart: _ =>
        {
            if (record is not null) Prefs.SetString(AccountRecord.Key, record);
            // Set before the scene starts, so that FirstSceneMgr sees a command line without
            // arguments and not the one of the test runner.
            FirstSceneMgr.CommandLine = () => ["GameClient"];
        });
        s.Step();
        s.Manager.OpenCloseRegisterScene(true);
        s.Step();
        return s;
    }

    /// <summary>
    /// Going through the input host, one key per frame, runs the field's own handling, such as the
    /// slashes added to the date of birth. Setting Text would skip the keys.
    /// </summary>
    private static void TypeInto(StartupScene s, InputField field, string text)
    {
        field.ActivateInputField();
        foreach (char c in text)
        {
            s.Ui.Host.Input.Type(c.ToString());
            s.Step();
        }
    }

    private static void Fill(StartupScene s, string user, string pass, string repeat, string email = "someone@example.org")
    {
        var form = s.Panels.Register;
        TypeInto(s, form.username!, user);
        TypeInto(s, form.password!, pass);
        TypeInto(s, form.password_cf!, repeat);
        TypeInto(s, form.email!, email);
        form.username!.DeactivateInputField();
    }

    private static void PressBoxButton(StartupScene s, string caption)
    {
        var button = s.Box.Buttons.Select(b => b.GetComponent<Button>()!).Single(b => b.Caption == caption);
        button.Press();
        s.Step();
    }

    /// <summary>
    /// The tuple is filled from left to right, so its order must stay that of the strings in the
    /// packet.
    /// </summary>
    private static (string User, string Password, string Email, string Device) TakeCreateAccount(StartupScene s)
    {
        var packet = s.TakePacket(0);
        Assert.Equal((byte)CharacterPacketType.CREATE_ACCOUNT, packet.ReadByte());
        return (packet.ReadString(), packet.ReadString(), packet.ReadString(), packet.ReadString());
    }

    [Fact]
    public void Return_confirms_with_the_password_masked_and_yes_sends_the_user_name_as_email_and_the_device_account()
    {
        var log = new MemoryLogSink();
        // The sink is added before the scene is built, and disposed after it, so the log of the
        // whole run is searched for the password.
        using var sink = Log.AddSink(log);
        using var s = OnRegister();
        var form = s.Panels.Register;
        Fill(s, "newuser", "pässwörd<b>", "pässwörd<b>");
        // The key is held over one Step and released before the next, so the form sees a single
        // press.
        s.Ui.Host.Input.Press(Key.Enter);
        s.Step();
        s.Ui.Host.Input.Release(Key.Enter);
        s.Step();

        Assert.True(form.IsSendLogin);
        Assert.False(form.frmLogin!.ActiveSelf);
        // Fill typed another address into this field, so confirming has replaced it with the user
        // name.
        Assert.Equal("newuser", form.email!.Text);
        string shown = s.Box.m_msg!.Text;
        // One star stands for each character: "pässwörd" has 8 and "<b>" has 3, which makes 11.
        Assert.Equal(RegisterManager.ConfirmIntro + "\nTàikhoản: newuser\nMật khẩu: " + new string('*', 11), shown);
        Assert.DoesNotContain("pässwörd", shown);
        Assert.Equal(["Có", "Không"], s.Box.Buttons.Select(b => b.GetComponent<Button>()!.Caption));

        PressBoxButton(s, "Có");
        Assert.Equal(RegisterManager.CheckingText, s.Box.m_msg!.Text);
        // While the request is being checked the box has no active button, so the player can
        // neither dismiss it nor confirm twice.
        Assert.DoesNotContain(s.Box.Buttons, b => b.ActiveSelf);
        Assert.False(form.frmLogin.ActiveSelf);
        Assert.Equal(("newuser", "pässwörd<b>", "newuser", "me|dev1"), TakeCreateAccount(s));
        Assert.False(log.Contains("pässwörd"), "the password reached the log");
    }

    [Fact]
    public void No_shows_the_form_again_and_a_mismatch_sends_nothing()
    {
        using var s = OnRegister(record: null);
        var form = s.Panels.Register;
        Fill(s, "user2", "abc", "abd");
        // The confirmation opens even though the passwords differ. They are compared only after
        // "Có", which is why the mismatch text appears further down.
        form.CheckLogin_First();
        s.Step();
        PressBoxButton(s, "Không");
        Assert.True(form.frmLogin!.ActiveSelf);
        Assert.Equal("abd", form.password_cf!.Text);

        form.CheckLogin_First();
        s.Step();
        PressBoxButton(s, "Có");
        Assert.Equal(RegisterManager.PasswordMismatchText, s.Box.m_msg!.Text);
        Assert.True(form.frmLogin.ActiveSelf);

        // The next request on the channel is the one after the passwords agree: the mismatch sent nothing.
        form.password_cf.Text = "abc";
        form.CheckLogin_First();
        s.Step();
        PressBoxButton(s, "Có");
        Assert.Equal(("user2", "abc", "user2", ""), TakeCreateAccount(s));
    }

    [Fact]
    public void After_a_refusal_return_no_longer_confirms_but_the_register_button_does()
    {
        using var s = OnRegister();
        var form = s.Panels.Register;
        Fill(s, "user3", "pw", "pw");
        s.Ui.Host.Input.Press(Key.Enter);
        s.Step();
        s.Ui.Host.Input.Release(Key.Enter);
        PressBoxButton(s, "Có");
        TakeCreateAccount(s);

        // The server's refusal.
        s.Box.ShowMessageBox("Tài khoản đã tồn tại", true, TextAnchor.MiddleCenter);
        // Together with the message above this plays the part of the server's answer:
        // CancelRegister brings the form back with its fields still filled.
        form.CancelRegister();
        s.Step();
        Assert.True(form.frmLogin!.ActiveSelf);
        Assert.Equal("user3", form.username!.Text);

        s.Ui.Host.Input.Press(Key.Enter);
        s.Step();
        s.Ui.Host.Input.Release(Key.Enter);
        // The refusal is still shown, so Enter did not open a new confirmation over it.
        Assert.Equal("Tài khoản đã tồn tại", s.Box.m_msg!.Text);
        Assert.True(form.frmLogin.ActiveSelf);

        s.Panels.Register.SceneObject.GetComponentsInChildren<Button>().Single(b => b.Caption == "Đăng ký").Press();
        s.Step();
        Assert.False(form.frmLogin.ActiveSelf);
        Assert.StartsWith(RegisterManager.ConfirmIntro, s.Box.m_msg!.Text);
    }

    [Theory]
    [InlineData("12052000", 0, "12/05/2000")]
    [InlineData("12052", 1, "12/05")]
    [InlineData("12052", 2, "12/0")]
    [InlineData("123", 1, "12")]
    [InlineData("1", 1, "")]
    public void The_date_of_birth_keeps_the_day_month_year_form(string typed, int deletes, string expected)
    {
        using var s = OnRegister();
        var birthday = s.Panels.Register.birthday!;
        TypeInto(s, birthday, typed);
        // A slash goes together with the digit after it: "12052" shows as "12/05/2", one delete
        // leaves "12/05" and a second leaves "12/0".
        for (int i = 0; i < deletes; i++)
        {
            s.Ui.Host.Input.Tap(Key.Backspace);
            s.Step();
        }
        Assert.Equal(expected, birthday.Text);
    }

    [Fact]
    public void A_user_name_with_tags_shows_as_typed_in_the_confirmation()
    {
        using var s = OnRegister();
        Fill(s, "a<b>c&", "pw", "pw");
        s.Panels.Register.CheckLogin_First();
        s.Step();
        // The box text takes markup, so "<", ">" and "&" from the user name are escaped and appear
        // as typed instead of acting as tags.
        Assert.Contains("\nTàikhoản: a&lt;b&gt;c&amp;\n", s.Box.m_msg!.Text);
    }

    [Fact]
    public void Tab_walks_down_the_form_and_shift_tab_back_up()
    {
        using var s = OnRegister();
        var form = s.Panels.Register;
        form.username!.ActivateInputField();
        // The expected path starts after the user name, which has the focus first, and ends on the
        // date of birth.
        InputField[] order = [form.password!, form.password_cf!, form.email!, form.birthday!];
        foreach (var next in order)
        {
            s.Ui.Host.Input.Tap(Key.Tab);
            s.Step();
            Assert.True(next.IsFocused);
        }
        // Shift must be down before Tab is tapped and stay down through the Step in which the form
        // handles it. The focus then goes from the date of birth back to the email.
        s.Ui.Host.Input.Press(Key.LeftShift);
        s.Ui.Host.Input.Tap(Key.Tab);
        s.Step();
        s.Ui.Host.Input.Release(Key.LeftShift);
        Assert.True(form.email!.IsFocused);
        Assert.False(form.birthday!.IsFocused);
    }

    [Fact]
    public void Back_opens_the_title_panel()
    {
        using var s = OnRegister();
        s.Panels.Register.SceneObject.GetComponentsInChildren<Button>().Single(b => b.Caption == "Quay lại").Press();
        s.Step();
        Assert.Equal(["FisrtScene"], s.ActivePanels);
    }
}
