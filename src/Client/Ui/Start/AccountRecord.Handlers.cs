using System.Security.Cryptography;
using System.Text;
using GameClient.Engine.Storage;

namespace GameClient.Client.Ui.Start;

/// <summary>
/// The stored account record "AccountInfo": "-"-separated fields [0] "1" registered or "0"
/// quick-play, [1] user name, [2] password, [3] nickname, [4] empty. The password field never
/// holds the password in clear: it is sealed with AES-GCM under a random key kept in a file of
/// its own beside the preferences (readable by the user only), so the preferences file alone
/// gives nothing away. Every writer and reader of the record goes through here.
/// </summary>
public static partial class AccountRecord
{
    public const string Key = "AccountInfo";
    public const string KeyFileName = "account.key";

    // Marks a sealed field; the standard Base64 alphabet has no "-", so the record's separator stays free.
    private const string SealedPrefix = "s1.";
    private const int NonceSize = 12;
    private const int TagSize = 16;

    private static readonly object Gate = new();
    private static byte[]? _memoryKey;

    /// <summary>Writes the record of a registered account (the registration answer).</summary>
    public static void WriteRegistered(string userName, string password, string nickname) =>
        Prefs.SetString(Key, "1-" + userName + "-" + Seal(password) + "-" + nickname + "-");

    /// <summary>The password of a stored password field; none when the field cannot be opened.</summary>
    public static string? OpenPassword(string field)
    {
        if (!field.StartsWith(SealedPrefix, StringComparison.Ordinal))
            return null;
        try
        {
            byte[] sealedBytes = Convert.FromBase64String(field[SealedPrefix.Length..]);
            if (sealedBytes.Length < NonceSize + TagSize)
                return null;
            var nonce = sealedBytes.AsSpan(0, NonceSize);
            var tag = sealedBytes.AsSpan(NonceSize, TagSize);
            var cipher = sealedBytes.AsSpan(NonceSize + TagSize);
            var plain = new byte[cipher.Length];
            using var aes = new AesGcm(RecordKey(), TagSize);
            aes.Decrypt(nonce, cipher, tag, plain);
            return Encoding.UTF8.GetString(plain);
        }
        catch (Exception error) when (error is FormatException or CryptographicException or IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>The password as the record's password field holds it.</summary>
    public static string Seal(string password)
    {
        byte[] plain = Encoding.UTF8.GetBytes(password ?? "");
        var sealedBytes = new byte[NonceSize + TagSize + plain.Length];
        var nonce = sealedBytes.AsSpan(0, NonceSize);
        RandomNumberGenerator.Fill(nonce);
        using (var aes = new AesGcm(RecordKey(), TagSize))
            aes.Encrypt(nonce, plain, sealedBytes.AsSpan(NonceSize + TagSize, plain.Length), sealedBytes.AsSpan(NonceSize, TagSize));
        return SealedPrefix + Convert.ToBase64String(sealedBytes);
    }

    /// <summary>The key of this user's records; an in-memory preference store keeps one for the run only.</summary>
    private static byte[] RecordKey()
    {
        lock (Gate)
        {
            string? preferences = Prefs.Current.FilePath;
            if (preferences is null)
                return _memoryKey ??= RandomNumberGenerator.GetBytes(32);
            string path = Path.Combine(Path.GetDirectoryName(Path.GetFullPath(preferences))!, KeyFileName);
            if (File.Exists(path))
            {
                byte[] stored = File.ReadAllBytes(path);
                if (stored.Length == 32)
                    return stored;
            }
            byte[] key = RandomNumberGenerator.GetBytes(32);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            var options = new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write };
            if (!OperatingSystem.IsWindows())
                options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
            using (var file = new FileStream(path, options))
                file.Write(key);
            return key;
        }
    }
}
