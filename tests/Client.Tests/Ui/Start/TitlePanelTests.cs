/*
 * Checks how the stored account record steers the title panel and the login forms, and what the
 * data reset removes or refuses to touch. A scene is opened directly on the title, with a record
 * and a command line set beforehand; a test then presses buttons or calls the forms, and reads the
 * login packet at the server, the preferences or the files on disk. The record is one string of
 * fields joined by hyphens, and the forms and the title exchange the account through it. Panels
 * pick up a changed record in a frame, so a step stands between a change and the check of what is
 * shown.
 */
using GameClient.Client.Net.Util;
using GameClient.Client.Ui.Start;
using GameClient.Engine.Input;
using GameClient.Engine.Storage;

namespace GameClient.Client.Tests.Ui.Start;

[Collection(StartupCollection.Name)]
public sealed class TitlePanelTests
{
    /// <summary>
    /// Leaves out the account settings, so that command line entries can be given as trailing
    /// arguments.
    /// </summary>
    private static StartupScene OnTitle(bool network = true, string? record = null, params string[] commandLine) =>
        StartupScene.OnTitle(network, record, null, commandLine);

    private static (string User, string Password) TakeLogin(StartupScene s) => s.TakeLogin();

    [Fact]
    public void Without_a_record_the_continue_button_is_hidden()
    {
        using var s = OnTitle(network: false);
        Assert.False(s.Panels.Title.btnContinue!.SceneObject.ActiveSelf);
        Assert.Empty(s.Panels.Title.AccountInfo);
    }

    [Fact]
    public void A_quick_play_record_without_a_character_continues_to_character_creation()
    {
        // Split at the hyphens this gives 0, me|abc, 123456, NULL and an empty last field. The
        // leading 0 marks quick play, and NULL stands where a character's name would be.
        using var s = OnTitle(record: "0-me|abc-123456-NULL-");
        var title = s.Panels.Title;
        Assert.True(title.btnContinue!.SceneObject.ActiveSelf);
        Assert.Equal(FirstSceneMgr.ContinueLabel, title.btnContinue.Caption);

        title.btnContinue.Press();
        Assert.Equal(["CreateCharScene"], s.ActivePanels);
        // No login is sent on this path, so the loading overlay must not be left on.
        Assert.False(s.Hud.m_objLoading!.ActiveSelf);
    }

    [Theory]
    [InlineData(false)] // a plain-text password, as older records hold it
    [InlineData(true)]  // the protected form this client writes
    public void A_registered_record_shows_the_user_and_logs_in_with_its_password(bool protectedPassword)
    {
        // The title opens without a record, and the record is stored afterwards. The frame below
        // must bring the button up to date without the panel being reopened.
        using var s = OnTitle();
        if (protectedPassword) AccountRecord.WriteRegistered("người chơi", "mật khẩu bí mật");
        else Prefs.SetString(AccountRecord.Key, "1-người chơi-mật khẩu bí mật-NULL-");
        s.Step();
        var title = s.Panels.Title;
        Assert.Equal("Chơi TK\nngười chơi", title.btnContinue!.Caption);

        title.btnContinue.Press();
        Assert.True(s.Hud.m_objLoading!.ActiveSelf);
        Assert.Equal(("người chơi", "mật khẩu bí mật"), TakeLogin(s));
        // Once read, a plain-text password is stored protected.
        Assert.StartsWith("1-người chơi-" + PasswordProtector.Prefix, Prefs.GetString(AccountRecord.Key));
        Assert.EndsWith("-NULL-", Prefs.GetString(AccountRecord.Key));
        // The file itself is searched, because the value in memory could be protected while the
        // text on disk is not.
        Assert.DoesNotContain("bí mật", File.ReadAllText(s.PrefsFile));
        // The backup keeps an earlier state of the preferences, which could be the one with the
        // plain password. It need not exist, hence the check before reading.
        string backup = s.PrefsFile + PreferenceStore.BackupSuffix;
        if (File.Exists(backup)) Assert.DoesNotContain("bí mật", File.ReadAllText(backup));
        // Reading the fields undoes the protection, so callers see the password itself and not its
        // stored form.
        Assert.Equal("mật khẩu bí mật", AccountRecord.ReadFields()[2]);
    }

    [Fact]
    public void The_stored_password_is_protected_with_an_owner_only_key_file_and_never_stored_readable()
    {
        using var s = OnTitle(network: false);
        AccountRecord.WriteRegistered("user1", "S3cret pass");

        string raw = Prefs.GetString(AccountRecord.Key);
        var fields = raw.Split('-');
        // The closing hyphen yields an empty fifth field. Exactly five also shows that the
        // protected text holds no hyphen, which would shift the fields after it.
        Assert.Equal(5, fields.Length);
        Assert.Equal(["1", "user1"], fields[..2]);
        Assert.StartsWith(PasswordProtector.Prefix, fields[2]);
        Assert.Equal(["NULL", ""], fields[3..]);
        Assert.DoesNotContain("S3cret", File.ReadAllText(s.PrefsFile));
        Assert.Equal("S3cret pass", AccountRecord.ReadFields()[2]);

        string key = Path.Combine(Path.GetDirectoryName(s.PrefsFile)!, PasswordProtector.KeyFileName);
        Assert.Equal(32, new FileInfo(key).Length);
        // Unix file modes cannot be read on Windows, where the call throws.
        if (!OperatingSystem.IsWindows())
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(key));

        // A second run with the same files opens it; another device's key does not, and then there is no password.
        Assert.Equal("S3cret pass", new PasswordProtector(key).Unprotect(fields[2]));
        Assert.Equal("", new PasswordProtector(null).Unprotect(fields[2]));
        // Protecting the same password twice gives different texts, so stored forms cannot be
        // compared to find out whether two passwords are equal.
        Assert.NotEqual(fields[2], AccountRecord.Protector.Protect("S3cret pass"));
    }

    /// <summary>
    /// The first name contains the record's own separator, the second is made of wide letters, and
    /// the third carries markup that must not reach the caption. Each has to come back whole from
    /// the record at login, whatever the button shows.
    /// </summary>
    [Theory]
    [InlineData("nguyễn-văn-anh-người-chơi-lâu-năm-nhất-máy-chủ-một")]
    [InlineData("WWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWW")]
    [InlineData("<b>WWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWW</b>")]
    public void A_long_user_name_is_cut_to_fit_the_continue_button_and_still_logs_in_whole(string user)
    {
        using var s = OnTitle();
        AccountRecord.WriteRegistered(user, "pw");
        s.Step();
        var button = s.Panels.Title.btnContinue!;
        var label = button.GetComponentInChildren<GameClient.Engine.Ui.Label>()!;
        var frame = button.SceneObject.Transform.Parent!.SceneObject.GetComponent<GameClient.Engine.Ui.RectTransform>()!;

        Assert.StartsWith(FirstSceneMgr.RegisteredLabel + "\n", button.Caption);
        Assert.EndsWith(GameClient.Client.Ui.Widgets.TextFit.Ellipsis, button.Caption);
        float room = label.RectTransform.Width - 2 * FirstSceneMgr.CaptionMargin;
        // The upper bound keeps the text inside the margins, and the lower one catches a cut that
        // is too eager. With room for 100 units, the caption must take 80 to 100.
        Assert.InRange(label.PreferredWidth, room * 0.8f, room);
        Assert.True(label.RectTransform.Width <= frame.Width);
        Assert.DoesNotContain("<b>", button.Caption);

        button.Press();
        Assert.Equal((user, "pw"), TakeLogin(s));
    }

    [Fact]
    public void Short_records_read_missing_fields_as_empty()
    {
        // Only field 0 exists. It says registered, but without a user name the record does not
        // count as such, and the button falls back to the plain label.
        using var s = OnTitle(record: "1");
        Assert.Equal(FirstSceneMgr.ContinueLabel, s.Panels.Title.btnContinue!.Caption);
        var fields = AccountRecord.ReadFields();
        Assert.Equal("", AccountRecord.Field(fields, 1));
        Assert.Equal("", AccountRecord.Field(fields, 4));
        Assert.False(AccountRecord.IsRegistered(fields));
    }

    [Fact]
    public void A_command_line_of_a_user_name_and_a_password_logs_in_at_once()
    {
        // Exactly three entries count as a login: program, user name, password. The stored account
        // differs from the one given, so the packet shows which of them was used.
        using var s = OnTitle(true, "1-stored-pw-NULL-", "GameClient", "cli user", "cli pw");
        Assert.True(s.Hud.m_objLoading!.ActiveSelf);
        Assert.Equal(("cli user", "cli pw"), TakeLogin(s));
    }

    /// <summary>
    /// The counts lie on both sides of the three entries that would log in.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(4)]
    public void Any_other_command_line_uses_the_stored_record(int entries)
    {
        var line = Enumerable.Range(0, entries).Select(i => "arg" + i).ToArray();
        using var s = OnTitle(true, "1-stored-pw-NULL-", line);
        // The overlay being off shows that no login started by itself; the stored account is used
        // only after the call below.
        Assert.False(s.Hud.m_objLoading!.ActiveSelf);
        s.Panels.Title.ContiueGame();
        Assert.Equal(("stored", "pw"), TakeLogin(s));
    }

    [Fact]
    public void The_login_form_with_an_empty_password_replaces_the_record_and_opens_the_title_behind_the_box()
    {
        using var s = OnTitle(record: "1-old-oldpw-NULL-");
        s.Manager.OpenCloseLoginScene(true);
        s.Step();
        var form = s.Panels.Login;
        // The form has been filled from the record by the frame after it opened, with the password
        // readable in Text and masked in DisplayText.
        Assert.Equal("old", form.username!.Text);
        Assert.Equal("oldpw", form.password!.Text);
        Assert.Equal("*****", form.password.DisplayText);

        form.username.Text = "new";
        form.password.Text = "";
        form.Login();

        // Skips the leading mark and looks at the user name and password. The record is
        // overwritten even though no login can follow.
        Assert.Equal(["new", ""], AccountRecord.ReadFields().Take(3).Skip(1));
        Assert.Equal(["FisrtScene"], s.ActivePanels);
        Assert.True(s.Box.IsOpen);
        Assert.Equal(LoginForm.MissingFieldsText, s.Box.m_msg!.Text);
        Assert.False(s.Hud.m_objLoading!.ActiveSelf);
        // The last user name is stored only when a login is really sent, which an empty password
        // prevents.
        Assert.False(Prefs.HasKey(LoginDemo.LastUserNameKey));
    }

    [Fact]
    public void Return_on_the_login_form_logs_in_once_and_stores_the_user_name()
    {
        using var s = OnTitle();
        s.Manager.OpenCloseLoginScene(true);
        s.Step();
        var form = s.Panels.Login;
        form.username!.Text = "player";
        form.password!.Text = "pw";
        // The key is pressed and not released, so both frames below run with Enter held down.
        s.Ui.Host.Input.Press(Key.Enter);
        s.Step();
        s.Step();

        Assert.Equal(("player", "pw"), TakeLogin(s));
        Assert.Equal("player", Prefs.GetString(LoginDemo.LastUserNameKey));
        // The password field is emptied once the login has gone out, while the user name is
        // remembered.
        Assert.Equal("", form.password.Text);
        Assert.True(form.IsSendLogin);
    }

    [Fact]
    public void The_change_account_form_only_stores_the_account_and_the_title_continues_with_it()
    {
        using var s = OnTitle(record: "0-me|x-123456-Hero-");
        s.Manager.OpenCloseLoginSceneDemo(true);
        s.Step();
        var form = s.Panels.ChangeAccount;
        form.username!.Text = "other";
        form.password!.Text = "pw2";
        form.Login();
        // Storing the account leaves this form open and sends the player nowhere; the title has to
        // be opened separately.
        Assert.Equal(["LoginSceneDemo"], s.ActivePanels);

        s.Manager.OpenCloseFisrtScene(true);
        s.Step();
        Assert.Equal("Chơi TK\nother", s.Panels.Title.btnContinue!.Caption);
        s.Panels.Title.ContiueGame();
        Assert.Equal(("other", "pw2"), TakeLogin(s));
    }

    [Fact]
    public void The_data_reset_wipes_files_folders_and_preferences_and_the_next_start_goes_to_the_download_panel()
    {
        using var s = OnTitle(network: false, record: "1-a-b-NULL-");
        Rms.saveRMSString(LoadSceneManager.ResVersionRecord, "3");
        s.WriteData(LoadSceneManager.FileListRecord, "[]");
        // A folder within a folder, so that removing only the top-level files would not be enough.
        Directory.CreateDirectory(Path.Combine(s.Data.Data, "sub", "deeper"));
        File.WriteAllText(Path.Combine(s.Data.Data, "sub", "deeper", "x.png"), "x");
        Prefs.SetString("OnOffAudio", "true");

        s.Panels.Title.DeleteAllData();
        s.Step();

        // The listing would throw if the data folder were gone, so this also shows that the folder
        // itself is kept and only emptied.
        Assert.Empty(Directory.GetFileSystemEntries(s.Data.Data));
        Assert.Equal(0, Prefs.Current.Count);
        // With the records gone, the state matches a first installation, and the title gives way
        // to the download panel without a restart.
        Assert.Equal(["DownloadScene"], s.ActivePanels);
        Assert.Equal(Download.DownloadLabel, s.Panels.Download.btntext!.Text);
        Assert.True(s.Manager.CheckDownload());
    }

    [Fact]
    public void The_data_reset_leaves_no_account_in_the_preferences_backup_and_removes_the_key_files()
    {
        using var s = OnTitle(network: false);
        AccountRecord.WriteRegistered("an", "mật khẩu");
        // A later change: the backup now holds the record (the client stored the sound switch on at start).
        Prefs.SetString("OnOffAudio", "false");
        string config = Path.GetDirectoryName(s.PrefsFile)!;
        string key = Path.Combine(config, PasswordProtector.KeyFileName);
        // A key file set aside earlier is planted here, so the reset has two key files to remove.
        File.WriteAllBytes(key + PasswordProtector.SetAsideSuffix, [1, 2]);
        // Confirms the starting point: without an account in the backup and a key on disk, the
        // checks after the reset would pass with nothing removed.
        Assert.Contains(AccountRecord.Key, File.ReadAllText(s.PrefsFile + PreferenceStore.BackupSuffix));
        Assert.True(File.Exists(key));

        s.Panels.Title.DeleteAllData();

        // Only the preferences file is left in the folder: backup, key and set-aside key are all
        // gone.
        Assert.Equal([Path.GetFileName(s.PrefsFile)], Directory.GetFiles(config).Select(Path.GetFileName));
        Assert.DoesNotContain(AccountRecord.Key, File.ReadAllText(s.PrefsFile));
        Assert.Equal("", s.Hud.DebugText!.Text);
        // Opened afresh from disk, so the emptiness is that of the file and not just of the store
        // in memory.
        Assert.Equal(0, PreferenceStore.Open(s.PrefsFile).Count);
        // A later record is protected with a new key.
        AccountRecord.WriteRegistered("bình", "pw");
        Assert.Equal("pw", AccountRecord.ReadFields()[2]);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_data_reset_refuses_a_data_folder_that_is_or_holds_the_home_folder(bool holds)
    {
        using var s = OnTitle(network: false);
        var home = DataReset.HomeFolder;
        // Either the home folder lies inside the data folder, or it is the same folder written
        // with a trailing separator, which a plain text comparison would take for a different one.
        DataReset.HomeFolder = () => holds ? Path.Combine(s.Data.Data, "sub") : s.Data.Data + Path.DirectorySeparatorChar;
        try
        {
            s.WriteData("keep.txt", "x");
            Prefs.SetString("OnOffAudio", "true");

            s.Panels.Title.DeleteAllData();

            Assert.True(File.Exists(s.Data.PathOf("keep.txt")));
            Assert.Contains("home folder", s.Hud.DebugText!.Text, StringComparison.Ordinal);
            // The refusal covers the folder only; the preferences are wiped all the same.
            Assert.Equal(0, Prefs.Current.Count);
        }
        finally
        {
            DataReset.HomeFolder = home;
        }
    }

    [Fact]
    public void The_data_reset_never_empties_an_unset_folder_a_root_or_the_home_folder()
    {
        string home = DataReset.HomeFolder();
        // Covers null, empty and blank paths, a root, the home folder with and without a trailing
        // separator, and its parent, which would take the home folder with it.
        foreach (var folder in new[] { null, "", "   ", Path.GetPathRoot(Path.GetTempPath())!, home, home + Path.DirectorySeparatorChar, Path.GetDirectoryName(home)! })
            Assert.NotNull(DataReset.Refusal(folder));
        // Refusal gives a reason, or null when the folder may be emptied. A folder below home is
        // allowed: only home itself and what contains it are protected.
        Assert.Null(DataReset.Refusal(Path.Combine(home, ".local", "share", "GameClient")));
        Assert.Null(DataReset.Refusal(Path.Combine(Path.GetTempPath(), "gc-data")));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_data_reset_with_no_data_folder_set_still_removes_the_preferences_and_says_why(bool fromLoginForm)
    {
        using var s = OnTitle(network: false, record: "1-a-b-NULL-");
        // Cleared after the scene has started, so only the reset meets the unset path.
        Rms.dataPath = "";

        // Both panels offer the reset and must behave alike, so one set of checks serves both.
        if (fromLoginForm) s.Panels.Login.DeleteAllData();
        else s.Panels.Title.DeleteAllData();

        Assert.Contains("No data folder", s.Hud.DebugText!.Text, StringComparison.Ordinal);
        Assert.Equal(0, Prefs.Current.Count);
    }

    [Fact]
    public void Tab_moves_the_focus_down_the_form_and_shift_tab_back_up()
    {
        using var s = OnTitle(network: false);
        s.Manager.OpenCloseLoginScene(true);
        s.Step();
        var form = s.Panels.Login;
        form.username!.ActivateInputField();
        s.Ui.Host.Input.Tap(Key.Tab);
        s.Step();
        Assert.True(form.password!.IsFocused);
        Assert.False(form.username.IsFocused);

        // Shift is pressed and stays down until its release below, while Tab is only tapped, so
        // the frame between sees the two together.
        s.Ui.Host.Input.Press(Key.LeftShift);
        s.Ui.Host.Input.Tap(Key.Tab);
        s.Step();
        s.Ui.Host.Input.Release(Key.LeftShift);
        Assert.True(form.username.IsFocused);
        // Tab must move the focus without leaving a character in the field.
        Assert.Equal("", form.username.Text);
    }
}
