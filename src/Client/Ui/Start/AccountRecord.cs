using GameClient.Engine.Settings;
using GameClient.Engine.Storage;

namespace GameClient.Client.Ui.Start;

/// <summary>
/// The stored account record "AccountInfo": kind, user name, password, character name and an
/// empty last field, joined by "-". The password field is stored protected (see
/// <see cref="PasswordProtector"/>); records that hold it as plain text are read as well.
/// </summary>
public static class AccountRecord
{
    public const string Key = "AccountInfo";
    public const string RegisteredKind = "1";
    public const string QuickPlayKind = "0";
    public const string NoCharacter = "NULL";
    public const char Separator = '-';

    private static PasswordProtector? _protector;
    private static PreferenceStore? _protectorStore;

    /// <summary>The protector of the current preference store (its key file lies beside it); tests may set one.</summary>
    public static PasswordProtector Protector
    {
        get
        {
            var store = Prefs.Current;
            if (_protector is null || !ReferenceEquals(_protectorStore, store))
            {
                _protector = PasswordProtector.For(store);
                _protectorStore = store;
            }
            return _protector;
        }
    }

    /// <summary>The stored text as it is (password field protected); empty when there is none.</summary>
    public static string ReadRaw() => Prefs.GetString(Key, "");

    /// <summary>
    /// The record split on "-", password opened; an empty list when there is no record. A record of
    /// an older client with the password in plain text is stored again with it protected.
    /// </summary>
    public static List<string> ReadFields()
    {
        string text = ReadRaw();
        if (text.Length == 0) return new List<string>();
        var fields = text.Split(Separator).ToList();
        if (fields.Count <= 2) return fields;
        string stored = fields[2];
        fields[2] = Protector.Unprotect(stored);
        if (stored.Length > 0 && !PasswordProtector.IsProtected(stored))
        {
            var protectedFields = fields.ToArray();
            protectedFields[2] = Protector.Protect(stored);
            Prefs.SetString(Key, string.Join(Separator, protectedFields));
            // Once more, so the store's backup copy no longer holds the plain text either.
            Prefs.Save();
        }
        return fields;
    }

    /// <summary>Field <paramref name="index"/> of <paramref name="fields"/>, or empty when the record is shorter.</summary>
    public static string Field(IReadOnlyList<string> fields, int index) => index < fields.Count ? fields[index] : "";

    /// <summary>True for a registered account with a user name: field 0 "1" and field 1 not empty.</summary>
    public static bool IsRegistered(IReadOnlyList<string> fields) => Field(fields, 0) == RegisteredKind && Field(fields, 1).Length > 0;

    /// <summary>Stores "kind-user-password-character-" with the password protected.</summary>
    public static void Write(string kind, string user, string password, string character) =>
        Prefs.SetString(Key, string.Join(Separator, kind, user, Protector.Protect(password), character, ""));

    /// <summary>A registered account without a character: "1-user-password-NULL-".</summary>
    public static void WriteRegistered(string user, string password) => Write(RegisteredKind, user, password, NoCharacter);

    /// <summary>The quick-play account of this device with its character: "0-device user-quick-play password-name-".</summary>
    public static void WriteQuickPlay(string character, AccountSettings? settings = null) =>
        Write(QuickPlayKind, DeviceUserName(), (settings ?? new AccountSettings()).QuickPlayPassword, character);

    /// <summary>The device user name of quick play: the system user name, "|" and the device id without "-".</summary>
    public static string DeviceUserName() => Environment.UserName + "|" + DeviceId.Get().Replace("-", "", StringComparison.Ordinal);
}
