/*
 * Produces encoded text for tests by running each step in the order a decoder has to undo it.
 * Encode turns the document into UTF-8, gzips it behind a length prefix and writes that as Base64;
 * this Base64 text, not the raw block, is then encrypted and turned into Base64 once more.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Security.Cryptography;
using System.Text;

namespace GameClient.Client.Tests.Net.Util;

/// <summary>The server side of the data encoding, for tests: gzip block with length prefix, then AES-CBC.</summary>
internal static class TestDataEncoder
{
    public const string PassPhrase = "quenbirotaslex";
    public const string Salt = "Wm3kTr7p";
    public const string IV = "Hq2vLs9d#puc58Tb";

    public static string Compress(string text) => Convert.ToBase64String(CompressBlock(Encoding.UTF8.GetBytes(text)));

    /// <summary>A block whose length prefix is <paramref name="statedLength"/> whatever the data.</summary>
    public static string CompressWithPrefix(string text, uint statedLength)
    {
        byte[] block = CompressBlock(Encoding.UTF8.GetBytes(text));
        // Overwrites just the four prefix bytes, so the gzip data behind them stays valid while
        // the stated length disagrees with it.
        BinaryPrimitives.WriteUInt32LittleEndian(block, statedLength);
        return Convert.ToBase64String(block);
    }

    public static byte[] CompressBlock(byte[] source)
    {
        using var gz = new MemoryStream();
        // Disposing the gzip stream writes its last data and trailer, so it must end before the
        // length is read; leaveOpen keeps the memory stream usable.
        using (var gzip = new GZipStream(gz, CompressionLevel.Optimal, leaveOpen: true))
            gzip.Write(source);
        var block = new byte[4 + gz.Length];
        BinaryPrimitives.WriteUInt32LittleEndian(block, (uint)source.Length);
        gz.ToArray().CopyTo(block, 4);
        return block;
    }

    public static byte[] EncryptBytes(byte[] plain, string password = PassPhrase, string salt = Salt, string iv = IV)
    {
        // The 32 derived bytes make this AES-256.
        byte[] key = Rfc2898DeriveBytes.Pbkdf2(Encoding.UTF8.GetBytes(password), Encoding.UTF8.GetBytes(salt), 1000, HashAlgorithmName.SHA1, 32);
        using Aes aes = Aes.Create();
        aes.Key = key;
        // The iv text must encode to exactly 16 bytes, the AES block size.
        return aes.EncryptCbc(plain, Encoding.UTF8.GetBytes(iv), PaddingMode.PKCS7);
    }

    public static string Encrypt(string plain, string password = PassPhrase, string salt = Salt, string iv = IV) =>
        Convert.ToBase64String(EncryptBytes(Encoding.UTF8.GetBytes(plain), password, salt, iv));

    /// <summary>The full server encoding of a document: compress, then encrypt.</summary>
    public static string Encode(string document, string password = PassPhrase) => Encrypt(Compress(document), password);
}
