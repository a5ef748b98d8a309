/*
 * Turns byte arrays into big-endian integers, zero-terminated UTF-8 text and hex dumps, and packs
 * or unpacks byte blocks in two formats that do not mix. Compress and CompressNew write the zlib
 * format, which Uncompress and DecompressNew read; the Microsoft pair works on raw DEFLATE, which
 * GSPacketIn uses for packet bodies. No state is kept between calls, so the one rule is to unpack
 * a block with the family that packed it.
 */
using System.IO.Compression;
using System.Text;

namespace GameClient.Protocol.Packet;

/// <summary>Big-endian conversions on plain byte arrays, a hex dump, and the compression helpers of the packet frame.</summary>
public static class Marshal
{
    /// <summary>Inflation never produces more than this unless the caller asks for more.</summary>
    public const int DefaultMaxInflateBytes = 16 * 1024 * 1024;

    public static int ConvertToInt32(byte[] val, int startIndex = 0) =>
        ConvertToInt32(val[startIndex], val[startIndex + 1], val[startIndex + 2], val[startIndex + 3]);

    /// <summary>
    /// Each byte is widened to int before its shift, so a first byte of 0x80 or more makes the
    /// result negative: 00 00 01 02 gives 258, FF FF FF FE gives -2.
    /// </summary>
    public static int ConvertToInt32(byte v1, byte v2, byte v3, byte v4) => (v1 << 24) | (v2 << 16) | (v3 << 8) | v4;

    public static uint ConvertToUInt32(byte[] val, int startIndex = 0) => (uint)ConvertToInt32(val, startIndex);

    public static uint ConvertToUInt32(byte v1, byte v2, byte v3, byte v4) => (uint)ConvertToInt32(v1, v2, v3, v4);

    public static short ConvertToInt16(byte[] val, int startIndex = 0) => ConvertToInt16(val[startIndex], val[startIndex + 1]);

    /// <summary>
    /// The cast keeps the low 16 bits as they are: FF FE is -2 here and 65534 through
    /// ConvertToUInt16.
    /// </summary>
    public static short ConvertToInt16(byte v1, byte v2) => (short)((v1 << 8) | v2);

    public static ushort ConvertToUInt16(byte[] val, int startIndex = 0) => (ushort)ConvertToInt16(val, startIndex);

    public static ushort ConvertToUInt16(byte v1, byte v2) => (ushort)ConvertToInt16(v1, v2);

    /// <summary>
    /// The low half is unsigned so that its top bit is not spread over the high half: -1 and
    /// 0xFFFFFFFE give -2.
    /// </summary>
    public static long ConvertToInt64(int v1, uint v2) => ((long)v1 << 32) | v2;

    /// <summary>
    /// The text stops before the first zero byte; without one the whole array is decoded.
    /// </summary>
    public static string? ConvertToString(byte[]? cstyle)
    {
        if (cstyle is null) return null;
        int end = Array.IndexOf(cstyle, (byte)0);
        return Encoding.UTF8.GetString(cstyle, 0, end < 0 ? cstyle.Length : end);
    }

    public static string ToHexDump(string? description, byte[] dump) => ToHexDump(description, dump, 0, dump.Length);

    /// <summary>
    /// Row labels are indexes into the array, not counted from start: start 16 and count 18 give
    /// rows 0010 and 0020.
    /// </summary>
    public static string ToHexDump(string? description, byte[] dump, int start, int count)
    {
        var text = new StringBuilder();
        if (description is not null) text.Append(description).Append('\n');
        int end = start + count;
        for (int line = start; line < end; line += 16)
        {
            var chars = new StringBuilder(16);
            text.Append(line.ToString("X4")).Append(": ");
            for (int i = 0; i < 16; i++)
            {
                int at = line + i;
                if (at < end)
                {
                    byte b = dump[at];
                    text.Append(b.ToString("X2")).Append(' ');
                    chars.Append(b < 0x20 || b > 0x7F ? '.' : (char)b);
                }
                else
                {
                    // Three spaces stand for each missing byte, so the text column of a short last
                    // row stays aligned.
                    text.Append("   ");
                    chars.Append(' ');
                }
            }
            text.Append("  ").Append(chars).Append('\n');
        }
        return text.ToString();
    }

    public static byte[] Compress(byte[] src) => Compress(src, 0, src.Length);

    public static byte[] Compress(byte[] src, int offset, int length) => Zlib(src.AsSpan(offset, length), 7);

    /// <summary>
    /// The result has exactly size bytes: a shorter stream leaves zeros at the end, a longer one is
    /// cut off.
    /// </summary>
    public static byte[] Uncompress(byte[] src, int size)
    {
        var result = new byte[size];
        using var inflater = new ZLibStream(new MemoryStream(src), CompressionMode.Decompress);
        int read = 0;
        while (read < size)
        {
            // One read may return fewer bytes than asked for, hence the loop; 0 means the stream
            // has ended.
            int n = inflater.Read(result, read, size - read);
            if (n == 0) break;
            read += n;
        }
        return result;
    }

    public static byte[] CompressNew(byte[] data) => Zlib(data, 2);

    public static byte[] DecompressNew(byte[] data) => Uncompress(data, 8192);

    /// <summary>Raw DEFLATE (no zlib header or checksum) of all of <paramref name="data"/>.</summary>
    public static byte[] MicrosoftCompress(byte[] data) => MicrosoftCompress(data.AsSpan());

    public static byte[] MicrosoftCompress(ReadOnlySpan<byte> data)
    {
        var output = new MemoryStream();
        // The deflater must be disposed before the output is read, because its last block is
        // written only then.
        using (var deflater = new DeflateStream(output, CompressionLevel.Optimal, leaveOpen: true))
            deflater.Write(data);
        return output.ToArray();
    }

    /// <summary>Raw inflation to the end of the stream; more than <paramref name="maxBytes"/> is refused.</summary>
    public static byte[] MicrosoftDecompress(byte[] data, int maxBytes = DefaultMaxInflateBytes) =>
        MicrosoftDecompress(data.AsSpan(), maxBytes);

    public static byte[] MicrosoftDecompress(ReadOnlySpan<byte> data, int maxBytes = DefaultMaxInflateBytes)
    {
        using var input = new MemoryStream(data.ToArray());
        using var inflater = new DeflateStream(input, CompressionMode.Decompress);
        var output = new MemoryStream();
        var chunk = new byte[8192];
        try
        {
            int n;
            while ((n = inflater.Read(chunk, 0, chunk.Length)) > 0)
            {
                // Tested before the chunk is stored, so the output never grows past the limit:
                // with 8192 bytes held and a limit of 10000, 1808 more pass and 1809 throw.
                if (output.Length + n > maxBytes)
                    throw new PacketReadException($"inflated body exceeds {maxBytes} bytes");
                output.Write(chunk, 0, n);
            }
        }
        catch (InvalidDataException error)
        {
            // Rethrown as PacketReadException so that callers handle bad data like any other
            // unreadable packet field.
            throw new PacketReadException("body is not a valid DEFLATE stream: " + error.Message);
        }
        return output.ToArray();
    }

    private static byte[] Zlib(ReadOnlySpan<byte> data, int level)
    {
        var output = new MemoryStream();
        using (var deflater = new ZLibStream(output, new ZLibCompressionOptions { CompressionLevel = level }, leaveOpen: true))
            deflater.Write(data);
        return output.ToArray();
    }
}
