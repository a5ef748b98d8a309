/*
 * Checks Marshal's static helpers: big-endian conversions, the hex dump layout and three
 * compress/decompress pairs, each pair run on the same 5000 bytes.
 */
using GameClient.Protocol.Packet;

namespace GameClient.Protocol.Tests.Packet;

public class MarshalTests
{
    [Fact]
    public void Conversions_are_big_endian()
    {
        Assert.Equal(0x01020304, Marshal.ConvertToInt32(new byte[] { 9, 1, 2, 3, 4 }, 1));
        Assert.Equal(-2, Marshal.ConvertToInt16(0xFF, 0xFE));
        Assert.Equal((ushort)0xFFFE, Marshal.ConvertToUInt16(0xFF, 0xFE));
        // The first argument is the signed high half, the second the low half: -1 and 5 give
        // -4294967296 + 5.
        Assert.Equal(-1L << 32 | 5, Marshal.ConvertToInt64(-1, 5));
        // Text ends at the first zero byte, so 0x63 is dropped.
        Assert.Equal("ab", Marshal.ConvertToString(new byte[] { 0x61, 0x62, 0, 0x63 }));
        Assert.Null(Marshal.ConvertToString(null));
    }

    [Fact]
    public void Hex_dump_lines_show_index_bytes_and_characters()
    {
        string dump = Marshal.ToHexDump("pkt", new byte[] { 0x41, 0x00, 0x7F, 0x80 });
        // Four bytes take 12 of 48 hex columns, hence 36 spaces; the character column is padded to
        // 16. 0x00 and 0x80 show as dots, 0x7F as itself.
        Assert.Equal("pkt\n0000: 41 00 7F 80 " + new string(' ', 36) + "  A.\u007f." + new string(' ', 12) + "\n", dump);
    }

    [Fact]
    public void Zlib_and_raw_deflate_round_trip()
    {
        var data = Enumerable.Range(0, 5000).Select(i => (byte)(i * 31)).ToArray();
        Assert.Equal(data, Marshal.Uncompress(Marshal.Compress(data), data.Length));
        Assert.Equal(data, Marshal.MicrosoftDecompress(Marshal.MicrosoftCompress(data)));
        // This pair does not trim its output: 5000 bytes come back as 8192, so a caller must know
        // the real length.
        Assert.Equal(8192, Marshal.DecompressNew(Marshal.CompressNew(data)).Length);
    }
}
