using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace GameClient.Protocol.Util;

/// <summary>Text helpers of the library: the encoded block format and cutting a text into pieces.</summary>
public static class Utils
{
    /// <summary>
    /// Base64 of a block: the UTF-8 length of <paramref name="value"/> as a 32-bit little-endian
    /// integer, then the gzip stream of its UTF-8 bytes. The data-file decoder reads this back.
    /// </summary>
    public static string CompressString(string value)
    {
        byte[] plain = Encoding.UTF8.GetBytes(value ?? string.Empty);
        var output = new MemoryStream();
        output.Write(stackalloc byte[4]);
        using (var gzip = new GZipStream(output, CompressionLevel.Optimal, leaveOpen: true))
            gzip.Write(plain);
        byte[] block = output.ToArray();
        BinaryPrimitives.WriteInt32LittleEndian(block, plain.Length);
        return Convert.ToBase64String(block);
    }

    /// <summary>Pieces of <paramref name="chunkLength"/> characters (the last may be shorter); refused when first read for an empty text or a length of 0 or less.</summary>
    public static IEnumerable<string> SplitBy(string str, int chunkLength)
    {
        if (string.IsNullOrEmpty(str)) throw new ArgumentException("nothing to split", nameof(str));
        if (chunkLength < 1) throw new ArgumentException("length must be at least 1", nameof(chunkLength));
        for (int i = 0; i < str.Length; i += chunkLength)
            yield return str.Substring(i, Math.Min(chunkLength, str.Length - i));
    }
}
