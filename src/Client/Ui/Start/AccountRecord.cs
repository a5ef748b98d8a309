using System.Text;
using GameClient.Client.Settings;
using GameClient.Engine.Storage;

namespace GameClient.Client.Ui.Start;

/// <summary>
/// The stored account record "AccountInfo": kind, user name, password, character name and an
/// empty last field, joined by "-". The password field is stored protected (see
/// <see cref="PasswordProtector"/>); records that hold it as plain text are read as well. A
/// record whose fields hold "-" is written escaped and marked by a last field of
/// <see cref="EscapedMark"/>; records without the mark are read as they always were.
/// </summary>
public static class AccountRecord
{
    public const string Key = "AccountInfo";
    public const string RegisteredKind = "1";
    public const string QuickPlayKind = "0";
    public const string NoCharacter = "NULL";
    public const char Separator = '-';

    /// <summary>The last field of an escaped record. No record of the plain form ends so: they all end with "-".</summary>
    public const string EscapedMark = "%";

    private const char Escape = '%';
    private const string EscapedSeparator = "%2D";
    private const string EscapedEscape = "%25";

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
    /// The fields of a stored text, the password left protected: split on "-", and unescaped when
    /// the record carries the mark (whose place then reads as the empty last field). An empty list
    /// for an empty text.
    /// </summary>
    public static List<string> Split(string? text)
    {
        if (string.IsNullOrEmpty(text)) return new List<string>();
        var fields = text.Split(Separator).ToList();
        if (fields.Count > 1 && fields[^1] == EscapedMark)
        {
            fields[^1] = "";
            for (int i = 0; i < fields.Count - 1; i++) fields[i] = Unescaped(fields[i]);
        }
        return fields;
    }

    /// <summary>
    /// The record split into fields, password opened; an empty list when there is no record. A
    /// password that does not open reads as empty (the player logs in again). A record of an older
    /// client with the password in plain text is stored again with it protected.
    /// </summary>
    public static List<string> ReadFields()
    {
        string text = ReadRaw();
        var fields = Split(text);
        if (fields.Count <= 2) return fields;
        string stored = fields[2];
        fields[2] = Protector.Unprotect(stored);
        if (stored.Length > 0 && !PasswordProtector.IsProtected(stored))
        {
            var protectedFields = fields.ToArray();
            protectedFields[2] = Protector.Protect(stored);
            Prefs.SetString(Key, text.EndsWith(EscapedMark, StringComparison.Ordinal)
                ? Compose(protectedFields[..^1])
                : string.Join(Separator, protectedFields));
            // Once more, so the store's backup copy no longer holds the plain text either.
            Prefs.Save();
        }
        return fields;
    }

    /// <summary>Field <paramref name="index"/> of <paramref name="fields"/>, or empty when the record is shorter.</summary>
    public static string Field(IReadOnlyList<string> fields, int index) => index < fields.Count ? fields[index] : "";

    /// <summary>True for a registered account with a user name: field 0 "1" and field 1 not empty.</summary>
    public static bool IsRegistered(IReadOnlyList<string> fields) => Field(fields, 0) == RegisteredKind && Field(fields, 1).Length > 0;

    /// <summary>Stores "kind-user-password-character-" with the password protected (escaped and marked when a field holds "-").</summary>
    public static void Write(string kind, string user, string password, string character) =>
        Prefs.SetString(Key, Compose([kind, user, Protector.Protect(password), character]));

    /// <summary>A registered account without a character: "1-user-password-NULL-".</summary>
    public static void WriteRegistered(string user, string password) => Write(RegisteredKind, user, password, NoCharacter);

    /// <summary>The quick-play account of this device with its character: "0-device user-quick-play password-name-".</summary>
    public static void WriteQuickPlay(string character, AccountSettings? settings = null) =>
        Write(QuickPlayKind, DeviceUserName(), (settings ?? new AccountSettings()).QuickPlayPassword, character);

    /// <summary>The device user name of quick play: the system user name, "|" and the device id without "-".</summary>
    public static string DeviceUserName() => Environment.UserName + "|" + DeviceId.Get().Replace("-", "", StringComparison.Ordinal);

    /// <summary>The fields joined with a closing "-"; escaped and marked only when one of them holds "-".</summary>
    private static string Compose(string[] fields)
    {
        if (!fields.Any(f => f.Contains(Separator))) return string.Join(Separator, fields) + Separator;
        return string.Join(Separator, fields.Select(Escaped)) + Separator + EscapedMark;
    }

    private static string Escaped(string field) =>
        field.Replace("%", EscapedEscape, StringComparison.Ordinal).Replace("-", EscapedSeparator, StringComparison.Ordinal);

    private static string Unescaped(string field)
    {
        if (field.IndexOf(Escape) < 0) return field;
        var text = new StringBuilder(field.Length);
        for (int i = 0; i < field.Length; i++)
        {
            if (field[i] == Escape && string.CompareOrdinal(field, i, EscapedSeparator, 0, 3) == 0)
            {
                text.Append(Separator);
                i += 2;
            }
            else if (field[i] == Escape && string.CompareOrdinal(field, i, EscapedEscape, 0, 3) == 0)
            {
                text.Append(Escape);
                i += 2;
            }
            else
            {
                text.Append(field[i]);
            }
        }
        return text.ToString();
    }
}
