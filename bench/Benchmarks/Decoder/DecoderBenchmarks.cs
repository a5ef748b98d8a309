/*
 * Measures the decoding of a protected map document as a whole and each primitive step on its own.
 * Setup wraps the document from the inside out (gzip block, Base64, AES-CBC, Base64) and keeps
 * each intermediate form in a field, so a step row starts from the same data that step meets in
 * the full decode. The benchmark methods only read those fields, and each returns a length so that
 * its work has a used result.
 */
using System.IO.Compression;
using System.Security.Cryptography;
using System.Text;
using BenchmarkDotNet.Attributes;
using GameClient.Benchmarks.Map;
using GameClient.Client.Net.Util;

namespace GameClient.Benchmarks.Decoder;

/// <summary>
/// Decoding a 1 MB map document end to end against its primitive steps measured alone
/// (outer Base64, key derivation with AES-CBC, inner Base64, gzip inflation). The goal: the
/// end-to-end time stays within 1.3x of the sum of the primitive rows.
/// </summary>
[MemoryDiagnoser]
public class DecoderBenchmarks
{
    private const string Salt = AES._SALT;
    private const string IV = AES._INITVECTOR;

    private string _pass = "";
    private string _cipherText = "";
    private byte[] _cipherBytes = [];
    private string _innerText = "";
    private byte[] _block = [];
    /// <summary>
    /// Length of the UTF-8 document before compression; Inflate sizes its output by it.
    /// </summary>
    private int _sourceLength;

    [GlobalSetup]
    public void Setup()
    {
        _pass = AES.PassPhrase;
        string document = MapDocument(1024 * 1024);
        byte[] source = Encoding.UTF8.GetBytes(document);
        _sourceLength = source.Length;

        _block = LargeMap.GzipBlock(source);
        _innerText = Convert.ToBase64String(_block);

        using Aes aes = Aes.Create();
        // Key() derives from _pass, so the pass phrase must already be set here.
        aes.Key = Key();
        _cipherBytes = aes.EncryptCbc(Encoding.UTF8.GetBytes(_innerText), Encoding.UTF8.GetBytes(IV), PaddingMode.PKCS7);
        _cipherText = Convert.ToBase64String(_cipherBytes);

        // Proves that the layers built by hand match what AES undoes; a different salt, iteration
        // count or prefix stops the run before anything is timed.
        if (AES.Decompress(AES.Decrypt(_cipherText, _pass)) != document)
            throw new InvalidOperationException("The decoder does not reproduce the document.");
    }

    /// <summary>A map-like JSON document of about <paramref name="bytes"/> bytes: tile layers of numbers.</summary>
    private static string MapDocument(int bytes)
    {
        var random = new Random(20240517);
        var sb = new StringBuilder(bytes + 256);
        sb.Append("{\"width\":200,\"height\":60,\"layers\":[");
        int layer = 0;
        while (sb.Length < bytes)
        {
            if (layer > 0) sb.Append(',');
            sb.Append("{\"name\":\"Tile Layer ").Append(layer++).Append("\",\"data\":[");
            // The size is checked per number as well, so the last layer is cut short near the
            // target. The text is ASCII, so characters count as bytes.
            for (int i = 0; i < 12000 && sb.Length < bytes; i++)
            {
                if (i > 0) sb.Append(',');
                sb.Append(random.Next(10) < 6 ? 0 : random.Next(1, 400));
            }
            sb.Append("]}");
        }
        return sb.Append("]}").ToString();
    }

    /// <summary>
    /// Runs the 1000 iterations on each call, so KeyAndAes pays for the derivation as well as the
    /// decryption.
    /// </summary>
    private byte[] Key() =>
        Rfc2898DeriveBytes.Pbkdf2(Encoding.UTF8.GetBytes(_pass), Encoding.UTF8.GetBytes(Salt), 1000, HashAlgorithmName.SHA1, 32);

    [Benchmark(Baseline = true, Description = "end to end: Decrypt + Decompress")]
    public int EndToEnd() => AES.Decompress(AES.Decrypt(_cipherText, _pass)).Length;

    [Benchmark(Description = "step: outer Base64")]
    public int OuterBase64() => Convert.FromBase64String(_cipherText).Length;

    [Benchmark(Description = "step: PBKDF2 + AES-CBC")]
    public int KeyAndAes()
    {
        using Aes aes = Aes.Create();
        aes.Key = Key();
        return aes.DecryptCbc(_cipherBytes, Encoding.UTF8.GetBytes(IV), PaddingMode.PKCS7).Length;
    }

    [Benchmark(Description = "step: inner Base64")]
    public int InnerBase64() => Convert.FromBase64String(_innerText).Length;

    [Benchmark(Description = "step: gzip inflate")]
    public int Inflate()
    {
        var output = new byte[_sourceLength];
        // Skips the 4-byte length prefix, because GZipStream must start at the gzip header.
        using var source = new MemoryStream(_block, 4, _block.Length - 4, writable: false);
        using var gzip = new GZipStream(source, CompressionMode.Decompress);
        gzip.ReadExactly(output);
        return output.Length;
    }
}
