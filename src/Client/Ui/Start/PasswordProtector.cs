using System.Security.Cryptography;
using System.Text;
using GameClient.Engine.Logging;
using GameClient.Engine.Storage;

namespace GameClient.Client.Ui.Start;

/// <summary>
/// Protects the stored account password: AES-GCM with a random 256-bit key kept in a key file
/// beside the preferences file (owner-only permissions), so the preferences alone do not give
/// the password away. A protected value is "p1:" and the Base64 of nonce, cipher text and tag;
/// it never holds "-", the record's field separator. A value without that form is a plain-text
/// password of an older record and is returned as it is; a protected value that does not open
/// with the key reads as no password. A key file of the wrong size is set aside (renamed, never
/// overwritten), so the passwords it protected can still be recovered from it.
/// </summary>
public sealed class PasswordProtector
{
    public const string Prefix = "p1:";
    public const string KeyFileName = "account.key";

    /// <summary>The ending given to a key file that is set aside.</summary>
    public const string SetAsideSuffix = ".unusable";

    private const int KeySize = 32;
    private const int NonceSize = 12;
    private const int TagSize = 16;
    private const string LogCategory = nameof(PasswordProtector);
    private static readonly byte[] Context = Encoding.UTF8.GetBytes("AccountInfo/password");

    private readonly string? _keyPath;
    private byte[]? _key;

    /// <param name="keyPath">The key file; none keeps a key for this run only.</param>
    public PasswordProtector(string? keyPath) => _keyPath = keyPath;

    /// <summary>The protector for a preference store: the key file in the store's folder, or a run-only key for an in-memory store.</summary>
    public static PasswordProtector For(PreferenceStore store)
    {
        string? folder = store.FilePath is null ? null : Path.GetDirectoryName(store.FilePath);
        return new PasswordProtector(folder is null ? null : Path.Combine(folder, KeyFileName));
    }

    public string? KeyPath => _keyPath;

    public static bool IsProtected(string? value) => value is not null && value.StartsWith(Prefix, StringComparison.Ordinal);

    /// <summary>The protected form of <paramref name="password"/>; an empty password stays empty.</summary>
    public string Protect(string password)
    {
        if (string.IsNullOrEmpty(password)) return "";
        byte[] plain = Encoding.UTF8.GetBytes(password);
        var blob = new byte[NonceSize + plain.Length + TagSize];
        var nonce = blob.AsSpan(0, NonceSize);
        RandomNumberGenerator.Fill(nonce);
        using (var aes = new AesGcm(Key(), TagSize))
            aes.Encrypt(nonce, plain, blob.AsSpan(NonceSize, plain.Length), blob.AsSpan(NonceSize + plain.Length), Context);
        CryptographicOperations.ZeroMemory(plain);
        return Prefix + Convert.ToBase64String(blob);
    }

    /// <summary>
    /// The password of a stored value: opened when protected, otherwise the value itself. A
    /// protected value that does not open gives the empty text: it is never sent as a password.
    /// </summary>
    public string Unprotect(string? stored)
    {
        if (string.IsNullOrEmpty(stored)) return "";
        if (!IsProtected(stored)) return stored;
        try
        {
            byte[] blob = Convert.FromBase64String(stored[Prefix.Length..]);
            if (blob.Length < NonceSize + TagSize) throw new FormatException("too short");
            int length = blob.Length - NonceSize - TagSize;
            var plain = new byte[length];
            using (var aes = new AesGcm(Key(), TagSize))
                aes.Decrypt(blob.AsSpan(0, NonceSize), blob.AsSpan(NonceSize, length), blob.AsSpan(NonceSize + length), plain, Context);
            return Encoding.UTF8.GetString(plain);
        }
        catch (Exception error) when (error is FormatException or CryptographicException)
        {
            Log.Warn(LogCategory, "A stored password could not be opened with this device's key; it reads as no password");
            return "";
        }
    }

    /// <summary>Removes the key file and any set aside beside it, and forgets the key; the next protection makes a new one.</summary>
    public void DeleteKey()
    {
        if (_key is not null) CryptographicOperations.ZeroMemory(_key);
        _key = null;
        if (_keyPath is null) return;
        File.Delete(_keyPath);
        string folder = Path.GetDirectoryName(Path.GetFullPath(_keyPath))!;
        if (!Directory.Exists(folder)) return;
        foreach (string aside in Directory.EnumerateFiles(folder, Path.GetFileName(_keyPath) + SetAsideSuffix + "*"))
            File.Delete(aside);
    }

    private byte[] Key()
    {
        if (_key is not null) return _key;
        if (_keyPath is null) return _key = RandomNumberGenerator.GetBytes(KeySize);
        try
        {
            if (File.Exists(_keyPath))
            {
                if (new FileInfo(_keyPath).Length == KeySize)
                {
                    byte[] existing = File.ReadAllBytes(_keyPath);
                    if (existing.Length == KeySize)
                    {
                        RestrictToOwner(_keyPath);
                        return _key = existing;
                    }
                }
                string aside = SetAside(_keyPath);
                Log.Warn(LogCategory, $"The account key file has the wrong size; it is kept as {Path.GetFileName(aside)} and a new key is made");
            }
            byte[] key = RandomNumberGenerator.GetBytes(KeySize);
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(_keyPath))!);
            // Never over a file that appeared meanwhile: that one may hold the key of stored passwords.
            var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write, Share = FileShare.None };
            if (!OperatingSystem.IsWindows()) options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
            using (var stream = new FileStream(_keyPath, options)) stream.Write(key);
            RestrictToOwner(_keyPath);
            return _key = key;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            // Without a key file the password is protected for this run only.
            Log.Error(LogCategory, "The account key file cannot be used", error);
            return _key = RandomNumberGenerator.GetBytes(KeySize);
        }
    }

    /// <summary>Renames the file to a free name with <see cref="SetAsideSuffix"/>; returns that name.</summary>
    private static string SetAside(string path)
    {
        string aside = path + SetAsideSuffix;
        for (int n = 1; File.Exists(aside) || Directory.Exists(aside); n++)
            aside = path + SetAsideSuffix + "." + n.ToString(System.Globalization.CultureInfo.InvariantCulture);
        File.Move(path, aside);
        return aside;
    }

    private static void RestrictToOwner(string path)
    {
        if (OperatingSystem.IsWindows()) return;
        const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        if (File.GetUnixFileMode(path) != OwnerOnly) File.SetUnixFileMode(path, OwnerOnly);
    }
}
