using System.Buffers.Binary;
using System.IO.Compression;
using System.Security.Cryptography;
using System.Text;
using GameClient.SampleServer.Settings;

namespace GameClient.SampleServer.Maps;

/// <summary>
/// The server side of the client's data decoder, used for the map data and the skeletons of the
/// bundles: the text is gzipped behind a 32-bit little-endian length and Base64-encoded, then
/// enciphered with AES-256-CBC (key by PBKDF2-HMAC-SHA1, 1000 rounds) and Base64-encoded again.
/// </summary>
public sealed class DataEncoder(CryptoMaterial crypto)
{
    private const int KeyIterations = 1000;
    private const int KeyBytes = 32;

    public string Encode(string document) => Encrypt(Compress(document));

    /// <summary>Base64 of the length-prefixed gzip block of the UTF-8 text.</summary>
    public static string Compress(string text)
    {
        byte[] source = Encoding.UTF8.GetBytes(text);
        using var packed = new MemoryStream();
        using (var gzip = new GZipStream(packed, CompressionLevel.Optimal, leaveOpen: true))
            gzip.Write(source);
        var block = new byte[4 + packed.Length];
        BinaryPrimitives.WriteUInt32LittleEndian(block, (uint)source.Length);
        packed.ToArray().CopyTo(block, 4);
        return Convert.ToBase64String(block);
    }

    /// <summary>Base64 of the AES-CBC (PKCS7) cipher of the UTF-8 text.</summary>
    public string Encrypt(string text)
    {
        byte[] key = Rfc2898DeriveBytes.Pbkdf2(Encoding.UTF8.GetBytes(crypto.PassPhrase), Encoding.UTF8.GetBytes(crypto.Salt),
            KeyIterations, HashAlgorithmName.SHA1, KeyBytes);
        try
        {
            using var aes = Aes.Create();
            aes.Key = key;
            return Convert.ToBase64String(aes.EncryptCbc(Encoding.UTF8.GetBytes(text), Encoding.UTF8.GetBytes(crypto.IV), PaddingMode.PKCS7));
        }
        finally
        {
            CryptographicOperations.ZeroMemory(key);
        }
    }
}
