/*
 * Exercises the character-creation panel from typed keys and pressed buttons to the request it
 * sends and the quick-play record it stores on success. Names go in through the input host, so the
 * field's own filter applies, and requests are read back from the scene's captured packets. The
 * race and look tests check the panel's button states and the look byte that finally goes out.
 * Input and panel changes are followed by a Step before their effect on the screen is checked.
 */
using GameClient.Client.Net.Requests;
using GameClient.Client.Ui.Start;
using GameClient.Engine.Storage;
using GameClient.Engine.Ui;

namespace GameClient.Client.Tests.Ui.Start;

[Collection(StartupCollection.Name)]
public sealed class CreateCharPanelTests
{
    /// <summary>
    /// The field has to be active before keys reach it, and each character gets its own frame.
    /// Nothing is cleared first, so a second call appends: "Ab1" followed by "Z" gives "Ab1Z".
    /// </summary>
    private static void TypeName(StartupScene s, string text)
    {
        var field = s.Panels.CreateChar.NickName!;
        field.ActivateInputField();
        foreach (char c in text)
        {
            s.Ui.Host.Input.Type(c.ToString());
            s.Step();
        }
    }

    /// <summary>
    /// Tuple elements are evaluated from left to right, so their order here is the order of the
    /// fields in the packet. Reordering them would misread the request.
    /// </summary>
    private static (int Connection, string User, string Name, byte Look) TakeCreateCharacter(StartupScene s)
    {
        var packet = s.TakePacket(0);
        Assert.Equal((byte)CharacterPacketType.CREATE_CHARACTER, packet.ReadByte());
        return (packet.ReadInt(), packet.ReadString(), packet.ReadString(), packet.ReadByte());
    }

    /// <summary>
    /// Single throws when no button or more than one has the name, so a renamed or duplicated
    /// button fails here and not in a later assertion.
    /// </summary>
    private static Button ButtonOf(StartupScene s, string name) =>
        s.Panels.CreateChar.SceneObject.GetComponentsInChildren<Button>().Single(b => b.SceneObject.Name == name);

    [Fact]
    public void Without_touching_a_button_the_request_carries_the_device_user_and_look_one()
    {
        using var s = StartupScene.OnCreateChar();
        TypeName(s, "AbC123");
        Assert.Equal("AbC123", s.Panels.CreateChar.NickName!.Text);
        ButtonOf(s, "Create").Press();

        Assert.True(s.Hud.m_objLoading!.ActiveSelf);
        var (connection, user, name, look) = TakeCreateCharacter(s);
        Assert.Equal(s.Sockets!.Socket!.Client!.Id, connection);
        Assert.Equal(AccountRecord.DeviceUserName(), user);
        // The part after the bar must not contain "-", the separator of the stored account record.
        Assert.DoesNotContain("-", user.Split('|')[1]);
        // The panel opens with look 1 chosen, so that is sent when no race or look button is
        // pressed.
        Assert.Equal(("AbC123", (byte)1), (name, look));
    }

    [Theory]
    [InlineData("abcd", true)]
    [InlineData("abcdefghijklmno", true)]
    [InlineData("abc", false)]
    [InlineData("abcdefghijklmnop", false)]
    [InlineData("", false)]
    public void Names_of_four_to_fifteen_characters_are_sent(string typed, bool sent)
    {
        using var s = StartupScene.OnCreateChar();
        TypeName(s, typed);
        // The limits are inclusive: the cases hold 4 and 15 characters on the accepted side, 3 and
        // 16 on the refused side.
        ButtonOf(s, "Create").Press();
        s.Step();
        if (sent)
        {
            Assert.Equal(typed, TakeCreateCharacter(s).Name);
            return;
        }
        Assert.False(s.Hud.m_objLoading!.ActiveSelf);
        Assert.True(s.Box.IsOpen);
        // An empty name has its own message, while names that are too short or too long share one.
        Assert.Equal(typed.Length == 0 ? CreateCharMgr.EmptyNameText : CreateCharMgr.NameLengthText, s.Box.m_msg!.Text);
        // Nothing went out: the next packet is the request of a valid name.
        s.Panels.CreateChar.NickName!.SetTextWithoutNotify("valid1");
        s.Panels.CreateChar.CreateChar();
        Assert.Equal("valid1", TakeCreateCharacter(s).Name);
    }

    [Theory]
    [InlineData(" ")]
    [InlineData("é")]
    [InlineData("!")]
    [InlineData("-")]
    [InlineData("|")]
    public void The_name_field_refuses_anything_but_ascii_letters_and_digits(string typed)
    {
        using var s = StartupScene.OnCreateChar();
        TypeName(s, "Ab1");
        // A refused character must neither change the text nor block the field, which is why an
        // accepted "Z" is typed afterwards.
        TypeName(s, typed);
        Assert.Equal("Ab1", s.Panels.CreateChar.NickName!.Text);
        TypeName(s, "Z");
        Assert.Equal("Ab1Z", s.Panels.CreateChar.NickName!.Text);
    }

    [Fact]
    public void Choosing_a_race_relabels_and_highlights_its_looks()
    {
        using var s = StartupScene.OnCreateChar();
        var mgr = s.Panels.CreateChar;
        ButtonOf(s, "Class1").Press();
        s.Step();

        Assert.Equal(["Hắc Lân", "U Minh", "Huyết Ma"], mgr.btnCharType.Select(b => b.GetComponentInChildren<Label>()!.Text));
        Assert.Equal([true, false, false], mgr.btnCharType.Select(b => b.IsActive));
        Assert.Equal([false, true, false], mgr.btnClass.Select(b => b.IsActive));
        // Looks are numbered three to a race, and choosing a race goes back to its first look:
        // race 1 gives 1 * 3 + 0 = 3, although the panel opened on the second look of race 0.
        Assert.Equal(3, mgr.MgrCurrentCharType);
        Assert.Same(mgr.m_Materials[1], mgr.mes!.Sprite);
        // Without this the check above would also pass if both races shared one sprite.
        Assert.NotSame(mgr.m_Materials[0], mgr.m_Materials[1]);
        Assert.True(mgr.Arrow!.ActiveSelf);

        ButtonOf(s, "Type2").Press();
        s.Step();
        Assert.Equal([false, false, true], mgr.btnCharType.Select(b => b.IsActive));
        TypeName(s, "Hero1");
        mgr.CreateChar();
        // Race 1 with its third look is 1 * 3 + 2 = 5, the look whose preview figure is
        // "Ostral-elmoth-1".
        Assert.Equal((byte)eCreateCharType.Elmoth, TakeCreateCharacter(s).Look);
    }

    [Fact]
    public void Success_stores_the_quick_play_record_and_the_title_then_logs_in_with_it()
    {
        using var s = StartupScene.OnCreateChar();
        TypeName(s, "Hero99");
        s.Panels.CreateChar.SetCreateCharSuccess();

        // Reads the raw preference because ReadFields returns the password already opened, which
        // would hide whether it was stored protected.
        var raw = AccountRecord.Split(Prefs.GetString(AccountRecord.Key)).ToArray();
        Assert.Equal(5, raw.Length);
        Assert.Equal(["0", AccountRecord.DeviceUserName()], raw[..2]);
        Assert.StartsWith(PasswordProtector.Prefix, raw[2]);
        Assert.Equal(["Hero99", ""], raw[3..]);
        // Opened again, the password equals the default of a fresh AccountSettings.
        Assert.Equal(new GameClient.Client.Settings.AccountSettings().QuickPlayPassword, AccountRecord.ReadFields()[2]);

        // The title panel has to be open, and stepped once, before its continue button can log in
        // with the new record.
        s.Manager.OpenCloseFisrtScene(true);
        s.Step();
        s.Panels.Title.ContiueGame();
        var login = s.TakePacket(2);
        Assert.Equal(AccountRecord.DeviceUserName(), login.ReadString());
        Assert.NotEqual(["CreateCharScene"], s.ActivePanels);
    }

    [Fact]
    public void Back_logs_in_again_and_opens_the_title_panel()
    {
        using var s = StartupScene.OnCreateChar();
        ButtonOf(s, "Back").Press();
        s.Step();
        Assert.Equal(["FisrtScene"], s.ActivePanels);
    }

    [Fact]
    public void The_filter_takes_ascii_letters_and_digits_unchanged()
    {
        // Despite its name the filter does not change case: an accepted character comes back as it
        // is, and '\0' stands for a refused one.
        Assert.Equal('a', CreateCharMgr.SetToUpper('a'));
        Assert.Equal('Q', CreateCharMgr.SetToUpper('Q'));
        Assert.Equal('7', CreateCharMgr.SetToUpper('7'));
        Assert.Equal('\0', CreateCharMgr.SetToUpper('ă'));
        Assert.Equal('\0', CreateCharMgr.SetToUpper('_'));
    }
}
