using System.Buffers;
using System.Buffers.Binary;
using System.IO.Compression;
using System.Security.Cryptography;
using System.Text;
using GameClient.Client.Composition;
using GameClient.Client.Settings;

namespace GameClient.Client.Net.Util;

/// <summary>
/// Decoder of the downloaded map and skeleton data: <see cref="Decrypt(string, string, string?, string?)"/>
/// removes the cipher layer (Base64 of AES-256-CBC, key by PBKDF2-HMAC-SHA1 with 1000 rounds),
/// <see cref="Decompress"/> the compression layer (Base64 of a 32-bit little-endian length and
/// a gzip stream). Stateless apart from the configured defaults, which belong to the running
/// client (a fresh client starts from the built-in ones); safe on any thread.
/// </summary>
public static class AES
{
    /// <summary>Default salt when settings give none.</summary>
    public const string _SALT = "Wm3kTr7p";

    /// <summary>Default initialisation vector when settings give none.</summary>
    public const string _INITVECTOR = "Hq2vLs9d#puc58Tb";

    /// <summary>Default inflation limit (Data:MaxInflateBytes).</summary>
    public const long DefaultMaxInflateBytes = 64L * 1024 * 1024;

    private const int KeyIterations = 1000;
    private const int KeyBytes = 32;
    private const int BlockBytes = 16;
    private const int MinSaltBytes = 8;

    private sealed record Defaults(byte[] Salt, byte[] InitVector, string PassPhrase, long MaxInflateBytes);

    private static readonly Defaults BuiltIn = new(
        Encoding.UTF8.GetBytes(_SALT), Encoding.UTF8.GetBytes(_INITVECTOR), new CryptoSettings().PassPhrase, DefaultMaxInflateBytes);

    private static Defaults Current => ClientRoot.Current.Get<Defaults>() ?? BuiltIn;

    /// <summary>The salt used when a caller passes none (the UTF-8 bytes of the configured salt).</summary>
    public static byte[] _saltBytes => (byte[])Current.Salt.Clone();

    /// <summary>The IV used when a caller passes none (the UTF-8 bytes of the configured IV).</summary>
    public static byte[] _initVectorBytes => (byte[])Current.InitVector.Clone();

    /// <summary>The pass phrase the map builder and skeleton loader pass to <see cref="Decrypt(string, string, string?, string?)"/>.</summary>
    public static string PassPhrase => Current.PassPhrase;

    /// <summary>The most bytes <see cref="Decompress"/> inflates.</summary>
    public static long MaxInflateBytes => Current.MaxInflateBytes;

    /// <summary>Takes the key material (Crypto:*) and the inflation limit (Data:MaxInflateBytes) from settings.</summary>
    public static void UseSettings(GameSettings settings) => Configure(settings.Crypto, settings.Data.MaxInflateBytes);

    public static void Configure(CryptoSettings crypto, long maxInflateBytes)
    {
        ArgumentNullException.ThrowIfNull(crypto);
        byte[] salt = Encoding.UTF8.GetBytes(string.IsNullOrEmpty(crypto.Salt) ? _SALT : crypto.Salt);
        byte[] iv = Encoding.UTF8.GetBytes(string.IsNullOrEmpty(crypto.IV) ? _INITVECTOR : crypto.IV);
        // Key material stays out of the messages.
        if (salt.Length < MinSaltBytes) throw new ArgumentException($"The configured salt must be at least {MinSaltBytes} bytes.", nameof(crypto));
        if (iv.Length != BlockBytes) throw new ArgumentException($"The configured IV must be {BlockBytes} bytes.", nameof(crypto));
        if (string.IsNullOrEmpty(crypto.PassPhrase)) throw new ArgumentException("The configured pass phrase is empty.", nameof(crypto));
        if (maxInflateBytes <= 0) throw new ArgumentOutOfRangeException(nameof(maxInflateBytes), "The inflation limit must be positive.");
        ClientRoot.Current.Set(new Defaults(salt, iv, crypto.PassPhrase, maxInflateBytes));
    }

    /// <summary>
    /// Removes the cipher layer of Base64 text (spaces stand for "+") and returns the inner
    /// text without trailing NULs. An empty salt or IV means the configured one.
    /// </summary>
    public static string Decrypt(string cipherText, string password, string? salt = null, string? initialVector = null)
    {
        ArgumentNullException.ThrowIfNull(cipherText);
        byte[] cipher = RentBase64(cipherText.Replace(' ', '+'), "cipher text", out int length);
        try
        {
            return DecryptCore(cipher.AsSpan(0, length), password, salt, initialVector).TrimEnd('\0');
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(cipher);
        }
    }

    /// <summary>Removes the cipher layer of raw cipher bytes and returns the UTF-8 text.</summary>
    public static string Decrypt(byte[] cipherTextBytes, string password, string? salt = null, string? initialVector = null)
    {
        ArgumentNullException.ThrowIfNull(cipherTextBytes);
        return DecryptCore(cipherTextBytes, password, salt, initialVector);
    }

    private static string DecryptCore(ReadOnlySpan<byte> cipher, string password, string? salt, string? initialVector)
    {
        ArgumentNullException.ThrowIfNull(password);
        Defaults defaults = Current;
        byte[] iv = string.IsNullOrEmpty(initialVector) ? defaults.InitVector : Encoding.UTF8.GetBytes(initialVector);
        byte[] saltBytes = string.IsNullOrEmpty(salt) ? defaults.Salt : Encoding.UTF8.GetBytes(salt);
        if (saltBytes.Length < MinSaltBytes) throw new ArgumentException($"The salt must be at least {MinSaltBytes} bytes.", nameof(salt));
        if (iv.Length != BlockBytes) throw new ArgumentException($"The initialisation vector must be {BlockBytes} bytes.", nameof(initialVector));
        if (cipher.Length == 0 || cipher.Length % BlockBytes != 0)
            throw new DataDecodeException(DataDecodeError.Truncated,
                $"The cipher text is {cipher.Length} bytes long, not a whole number of {BlockBytes}-byte blocks.");

        byte[] key = Rfc2898DeriveBytes.Pbkdf2(Encoding.UTF8.GetBytes(password), saltBytes, KeyIterations, HashAlgorithmName.SHA1, KeyBytes);
        byte[] plain = ArrayPool<byte>.Shared.Rent(cipher.Length);
        try
        {
            int written;
            using (Aes aes = Aes.Create())
            {
                aes.Key = key;
                written = aes.DecryptCbc(cipher, iv, plain, PaddingMode.PKCS7);
            }
            return Encoding.UTF8.GetString(plain, 0, written);
        }
        catch (CryptographicException e)
        {
            throw new DataDecodeException(DataDecodeError.WrongKey,
                "The cipher text does not decrypt: wrong pass phrase, salt or IV, or damaged data.", e);
        }
        finally
        {
            CryptographicOperations.ZeroMemory(key);
            ArrayPool<byte>.Shared.Return(plain);
        }
    }

    /// <summary>
    /// Removes the compression layer: Base64 of a 32-bit little-endian length L and a gzip stream
    /// that must inflate to exactly L bytes; returns their UTF-8 text. L is checked against
    /// <see cref="MaxInflateBytes"/> before anything is allocated.
    /// </summary>
    public static string Decompress(string compressedText)
    {
        ArgumentNullException.ThrowIfNull(compressedText);
        byte[] block = RentBase64(compressedText, "compressed text", out int blockLength);
        try
        {
            return Inflate(block, blockLength);
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(block);
        }
    }

    private static string Inflate(byte[] block, int blockLength)
    {
        if (blockLength < 4)
            throw new DataDecodeException(DataDecodeError.Truncated, $"The compressed block is {blockLength} bytes long, shorter than its length prefix.");

        uint length = BinaryPrimitives.ReadUInt32LittleEndian(block);
        long limit = Math.Min(Current.MaxInflateBytes, Array.MaxLength);
        if (length > limit)
            throw new DataDecodeException(DataDecodeError.TooLarge, $"The compressed block states {length} bytes, more than the limit of {limit}.");

        byte[] output = ArrayPool<byte>.Shared.Rent((int)length);
        try
        {
            int filled = 0;
            using var source = new MemoryStream(block, 4, blockLength - 4, writable: false);
            using var gzip = new GZipStream(source, CompressionMode.Decompress);
            while (filled < length)
            {
                int n = gzip.Read(output, filled, (int)length - filled);
                if (n == 0) break;
                filled += n;
            }
            if (filled < length)
                throw new DataDecodeException(DataDecodeError.LengthMismatch,
                    $"The compressed block states {length} bytes but inflates to only {filled}.");
            // One byte more means the prefix understates the data; reading stays bounded.
            if (gzip.ReadByte() >= 0)
                throw new DataDecodeException(DataDecodeError.LengthMismatch,
                    $"The compressed block inflates to more than the {length} bytes it states.");
            return Encoding.UTF8.GetString(output, 0, (int)length);
        }
        catch (InvalidDataException e)
        {
            throw new DataDecodeException(DataDecodeError.DamagedStream, "The gzip stream of the compressed block is damaged.", e);
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(output);
        }
    }

    /// <summary>Decodes Base64 into a pooled buffer; the caller returns it.</summary>
    private static byte[] RentBase64(string text, string what, out int length)
    {
        byte[] buffer = ArrayPool<byte>.Shared.Rent(Math.Max(1, text.Length / 4 * 3 + 3));
        if (!Convert.TryFromBase64Chars(text, buffer, out length))
        {
            ArrayPool<byte>.Shared.Return(buffer);
            throw new DataDecodeException(DataDecodeError.NotBase64, $"The {what} is not valid Base64.");
        }
        return buffer;
    }
}
