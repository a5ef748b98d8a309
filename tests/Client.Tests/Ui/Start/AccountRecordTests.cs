/*
 * Drives the stored account record through the login form, the title panel's continue button and
 * character creation, then reads it back with AccountRecord.ReadFields or straight from the
 * preferences. The records pass through the static Prefs store, which tests share, so the class
 * belongs to the startup collection and does not run in parallel with other tests of that
 * collection. Each test builds and disposes its own StartupScene. After opening a panel a test
 * calls Step before it uses that panel.
 */
using GameClient.Client.Settings;
using GameClient.Client.Ui.Start;
using GameClient.Engine.Storage;
using Microsoft.Extensions.Configuration;

namespace GameClient.Client.Tests.Ui.Start;

/// <summary>The stored account record through the real panels, the real preferences file and its key file.</summary>
[Collection(StartupCollection.Name)]
public sealed class AccountRecordTests
{
    private static StartupScene OnTitle(bool network = true, AccountSettings? account = null) => StartupScene.OnTitle(network, account: account);

    private static (string User, string Password) TakeLogin(StartupScene s) => s.TakeLogin();

    /// <summary>
    /// The key file is expected beside the preferences file, so its path is derived from that
    /// file's folder and not from a fixed location.
    /// </summary>
    private static string KeyFile(StartupScene s) => Path.Combine(Path.GetDirectoryName(s.PrefsFile)!, PasswordProtector.KeyFileName);

    [Theory]
    [InlineData("an-nguyen", "secret")]
    [InlineData("an", "bí-mật-")]
    [InlineData("-", "%2D-%25")]
    [InlineData("100%", "a%b")]
    public void Names_and_passwords_with_the_separator_survive_the_login_form_and_the_continue_button(string user, string password)
    {
        using var s = OnTitle();
        s.Manager.OpenCloseLoginScene(true);
        s.Step();
        var form = s.Panels.Login;
        form.username!.Text = user;
        form.password!.Text = password;
        form.Login();
        // Taking this login first means that the one read after ContiueGame below comes from the
        // stored record and not from the form.
        Assert.Equal((user, password), TakeLogin(s));

        s.Step();
        Assert.Equal("Chơi TK\n" + user, s.Panels.Title.btnContinue!.Caption);
        s.Panels.Title.ContiueGame();
        Assert.Equal((user, password), TakeLogin(s));
        // There are five fields even when the user name or password holds the separator: for
        // "an-nguyen" and "secret" they are "1", "an-nguyen", "secret", "NULL" and an empty last
        // one.
        Assert.Equal(["1", user, password, "NULL", ""], AccountRecord.ReadFields());
        // The user name is cut out of the text first, so the search for the plain password looks
        // at the rest of the file.
        Assert.DoesNotContain(password, File.ReadAllText(s.PrefsFile).Replace(user, "", StringComparison.Ordinal), StringComparison.Ordinal);
    }

    [Fact]
    public void A_quick_play_device_name_with_the_separator_is_kept_whole()
    {
        using var s = OnTitle(network: false);
        // Both the device name and the character name hold the separator. The read still gives
        // five fields, so neither dash acts as a split point.
        AccountRecord.Write(AccountRecord.QuickPlayKind, "an-nguyen|0a1b", "123456", "Hero-1");
        Assert.Equal(["0", "an-nguyen|0a1b", "123456", "Hero-1", ""], AccountRecord.ReadFields());
        // The registration request sends the device user name as stored.
        Assert.Equal("an-nguyen|0a1b", AccountRecord.Field(AccountRecord.Split(AccountRecord.ReadRaw()), 1));
    }

    [Theory]
    [InlineData("1-an-nguyen-secret-NULL-", "an", "nguyen")]
    [InlineData("1-100%-pw-NULL-", "100%", "pw")]
    [InlineData("1-a%2Db-p%25w-NULL-", "a%2Db", "p%25w")]
    [InlineData("0-me|01-123456-Hero-", "me|01", "123456")]
    public void Records_written_before_read_as_they_did(string record, string user, string password)
    {
        using var s = OnTitle();
        // Setting the preference directly bypasses AccountRecord.Write, so the old unescaped form
        // reaches the panel. "1-an-nguyen-secret-NULL-" splits into six pieces, of which the
        // second and third are taken as user "an" and password "nguyen". Likewise "a%2Db" must
        // stay as it is and not be decoded.
        Prefs.SetString(AccountRecord.Key, record);
        s.Step();
        s.Panels.Title.ContiueGame();
        Assert.Equal((user, password), TakeLogin(s));
        // Stored again with the password protected, in the form it had.
        Assert.Equal(record.Split('-').Length, Prefs.GetString(AccountRecord.Key).Split('-').Length);
        Assert.Equal(user, AccountRecord.ReadFields()[1]);
    }

    [Theory]
    [InlineData("p1:AAAA")]
    [InlineData("p1:not base64!")]
    [InlineData(null)] // protected with the key of another device
    public void A_registered_password_that_does_not_open_is_never_sent_and_the_player_logs_in_again(string? stored)
    {
        using var s = OnTitle();
        // Attribute arguments must be constants, so null marks the case whose value has to be made
        // at run time.
        stored ??= new PasswordProtector(null).Protect("mật khẩu");
        Prefs.SetString(AccountRecord.Key, "1-an-" + stored + "-NULL-");
        s.Step();

        s.Panels.Title.ContiueGame();
        s.Step();

        // Checked after the extra Step, so a login sent in the frame after the button would be
        // caught too.
        s.AssertNoPacketSent();
        Assert.Equal(["LoginScene"], s.ActivePanels);
        // The user name is carried over into the form and only the password has to be typed again.
        Assert.Equal(("an", ""), (s.Panels.Login.username!.Text, s.Panels.Login.password!.Text));
        Assert.False(s.Hud.m_objLoading!.ActiveSelf);
    }

    [Fact]
    public void A_quick_play_password_that_does_not_open_is_replaced_by_the_configured_one()
    {
        using var s = OnTitle(account: new AccountSettings { QuickPlayPassword = "246810" });
        // Kind "0" is a quick-play record. Where an unreadable registered password leads to the
        // login form, this one logs in at once with the password from the account settings.
        Prefs.SetString(AccountRecord.Key, "0-me|01-" + new PasswordProtector(null).Protect("246810") + "-Hero-");
        s.Step();

        s.Panels.Title.ContiueGame();

        Assert.Equal(("me|01", "246810"), TakeLogin(s));
        // The replacement is also written back, so the record opens normally the next time it is
        // read.
        Assert.Equal(["0", "me|01", "246810", "Hero", ""], AccountRecord.ReadFields());
    }

    [Theory]
    [InlineData(0)]
    [InlineData(10)]
    [InlineData(33)]
    public void A_key_file_of_the_wrong_size_is_set_aside_and_a_new_key_made(int size)
    {
        using var s = OnTitle(network: false);
        string key = KeyFile(s);
        Directory.CreateDirectory(Path.GetDirectoryName(key)!);
        // Size 0 gives an empty file, and otherwise the bytes count up from 1, so the set-aside
        // copy can be compared byte for byte.
        var old = Enumerable.Range(1, size).Select(i => (byte)i).ToArray();
        File.WriteAllBytes(key, old);
        // The first set-aside name is already taken, which forces the wrong-size key to the next
        // name, ending in ".1", and shows that the earlier copy is not overwritten.
        File.WriteAllBytes(key + PasswordProtector.SetAsideSuffix, [9]);

        // Storing a password needs the key, so this write is what finds the wrong-size file and
        // replaces it.
        AccountRecord.WriteRegistered("an", "pw");

        // A valid key is 32 bytes long, so the test sizes are empty, too short and one byte too
        // long.
        Assert.Equal(32, new FileInfo(key).Length);
        Assert.Equal([9], File.ReadAllBytes(key + PasswordProtector.SetAsideSuffix));
        Assert.Equal(old, File.ReadAllBytes(key + PasswordProtector.SetAsideSuffix + ".1"));
        Assert.Equal("pw", AccountRecord.ReadFields()[2]);
    }

    [Fact]
    public void The_quick_play_password_setting_is_the_one_character_creation_stores()
    {
        var configured = GameSettings.FromConfiguration(new ConfigurationBuilder()
            .AddInMemoryCollection(new Dictionary<string, string?> { ["Account:QuickPlayPassword"] = "975310" }).Build());
        using var s = OnTitle(account: configured.Account);
        s.Manager.OpenCloseCreateCharScene(true);
        s.Step();
        s.Panels.CreateChar.NickName!.Text = "Hero99";

        // Called directly, with no create request or server answer before it, because only the
        // record it stores matters here.
        s.Panels.CreateChar.SetCreateCharSuccess();

        Assert.Equal("975310", AccountRecord.ReadFields()[2]);
        s.Manager.OpenCloseFisrtScene(true);
        s.Step();
        s.Panels.Title.ContiueGame();
        Assert.Equal((AccountRecord.DeviceUserName(), "975310"), TakeLogin(s));
    }
}
