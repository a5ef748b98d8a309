/*
 * Checks how AccountRecord seals a password into the saved record and opens it again. The key sits
 * in its own file in the preferences folder, so the first test points Prefs.Current at a temporary
 * store before anything is written.
 */
using GameClient.Client.Tests.Net.Util;
using GameClient.Client.Ui.Start;
using GameClient.Engine.Storage;

namespace GameClient.Client.Tests.Net.Dispatch.Handlers;

public sealed class AccountRecordTests : HandlerTestBase
{
    [Fact]
    public void The_sealing_key_lives_beside_the_preferences_for_the_user_only_and_outlasts_the_run()
    {
        using var folder = new TempDataFolder();
        Directory.CreateDirectory(folder.Root);
        string preferences = Path.Combine(folder.Root, "preferences.json");
        Prefs.Current = PreferenceStore.Open(preferences);

        AccountRecord.WriteRegistered("lan99", "bí mật", "Lan");

        string keyFile = Path.Combine(folder.Root, AccountRecord.KeyFileName);
        Assert.Equal(32, new FileInfo(keyFile).Length);
        if (!OperatingSystem.IsWindows())
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(keyFile));
        Assert.DoesNotContain("bí mật", File.ReadAllText(preferences), StringComparison.Ordinal);

        // Opening the store again from the same path plays the part of a new run. The sealed
        // password is the third dash-separated field.
        Prefs.Current = PreferenceStore.Open(preferences);
        string field = Prefs.GetString(AccountRecord.Key).Split('-')[2];
        Assert.Equal("bí mật", AccountRecord.OpenPassword(field));
    }

    /// <summary>
    /// The cases are plain text, a bare prefix, broken Base64 and well-formed Base64 this key never
    /// produced; each gives null, not an exception.
    /// </summary>
    [Theory]
    [InlineData("123456")]
    [InlineData("s1.")]
    [InlineData("s1.not base64!")]
    [InlineData("s1.AAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAA=")]
    public void A_field_that_was_not_sealed_with_this_key_opens_to_nothing(string field) =>
        Assert.Null(AccountRecord.OpenPassword(field));

    [Fact]
    public void Two_seals_of_one_password_differ_and_both_open()
    {
        string a = AccountRecord.Seal("pw"), b = AccountRecord.Seal("pw");
        Assert.NotEqual(a, b);
        // A dash inside the seal would shift the fields when the record is split.
        Assert.DoesNotContain('-', a);
        Assert.Equal(("pw", "pw"), (AccountRecord.OpenPassword(a), AccountRecord.OpenPassword(b)));
    }
}
