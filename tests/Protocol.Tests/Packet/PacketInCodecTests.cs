/*
 * Fixes the wire format of PacketIn's reads and writes, byte for byte, along with its limits and
 * storage growth. Reads and writes share one cursor, Offset, so a test that writes and then reads
 * on the same packet sets Offset back first. Length marks the end of the written data and Buffer
 * is the storage, which may be longer; by default reads are bounded by the storage, and with
 * ReadsEndAtLength by Length. Failed reads surface as PacketReadException.
 */
using CsCheck;
using GameClient.Protocol.Packet;

namespace GameClient.Protocol.Tests.Packet;

public class PacketInCodecTests
{
    /// <summary>
    /// Starts with length 0 and the cursor at 0, so Length afterwards equals the number of bytes
    /// written.
    /// </summary>
    private static PacketIn Fresh(int size = 64) => new(new byte[size], 0);

    private static string Written(Action<PacketIn> write)
    {
        var p = Fresh();
        write(p);
        return Hex.Of(p.Buffer.AsSpan(0, p.Length));
    }

    /// <summary>
    /// Length equals the storage size here, so both read limits fall at the same place.
    /// </summary>
    private static PacketIn Over(string hex)
    {
        byte[] bytes = Hex.Bytes(hex);
        return new PacketIn(bytes, bytes.Length);
    }

    /// <summary>
    /// Integers go high byte first, except WriteShortLowEndian, while float and double go low byte
    /// first: 1.0f is 0x3F800000 and is written 00 00 80 3F. WriteString counts UTF-8 bytes plus a
    /// closing zero, so "abc" has count 4 and null is written like empty text. The bounded form
    /// writes no closing zero and counts only the text, cut to the limit. A guid travels as its
    /// 36-character text, giving count 37 = 0x25.
    /// </summary>
    public static TheoryData<string, Action<PacketIn>, string> WriteVectors => new()
    {
        { "byte", p => p.WriteByte(0xFE), "FE" },
        { "bool true", p => p.WriteBoolean(true), "01" },
        { "bool false", p => p.WriteBoolean(false), "00" },
        { "short", p => p.WriteShort(0x1234), "12 34" },
        { "short negative", p => p.WriteShort(-2), "FF FE" },
        { "short low first", p => p.WriteShortLowEndian(0x1234), "34 12" },
        { "int", p => p.WriteInt(-2), "FF FF FF FE" },
        { "uint", p => p.vmethod_0(0xDEADBEEF), "DE AD BE EF" },
        { "long -1", p => p.WriteLong(-1), "FF FF FF FF FF FF FF FF" },
        { "long 2^32+2", p => p.WriteLong((1L << 32) + 2), "00 00 00 01 00 00 00 02" },
        { "float", p => p.WriteFloat(1.0f), "00 00 80 3F" },
        { "double", p => p.WriteDouble(1.0), "00 00 00 00 00 00 F0 3F" },
        { "empty string", p => p.WriteString(string.Empty), "00 01 00" },
        { "null string", p => p.WriteString((string?)null), "00 01 00" },
        { "string", p => p.WriteString("abc"), "00 04 61 62 63 00" },
        { "Vietnamese string", p => p.WriteString("Đồng ý"), "00 0B C4 90 E1 BB 93 6E 67 20 C3 BD 00" },
        { "bounded string", p => p.WriteString("abcdef", 3), "00 03 61 62 63" },
        { "bounded string shorter", p => p.WriteString("ab", 5), "00 02 61 62" },
        { "date-time", p => p.WriteDateTime(new DateTime(2024, 3, 5, 6, 7, 8)), "07 E8 03 05 06 07 08" },
        { "guid", p => p.WriteGuid(Guid.Parse("00112233-4455-6677-8899-aabbccddeeff")),
            "00 25 " + Hex.Of(System.Text.Encoding.ASCII.GetBytes("00112233-4455-6677-8899-aabbccddeeff")) + " 00" },
        { "raw bytes", p => p.Write(new byte[] { 1, 2, 3 }), "01 02 03" },
        { "fill", p => p.Fill(7, 3), "07 07 07" },
    };

    [Theory]
    [MemberData(nameof(WriteVectors))]
    public void Writes_the_exact_bytes(string kind, Action<PacketIn> write, string expected)
    {
        // The kind only labels the case and has no part in the expected bytes.
        Assert.True(kind.Length > 0);
        Assert.Equal(expected, Written(write));
    }

    [Fact]
    public void Reads_every_field_back_from_exact_bytes()
    {
        var p = Over("FE 02 12 34 34 12 FF FF FF FE DE AD BE EF FF FF FF FF FF FF FF FF 00 00 80 3F 00 00 00 00 00 00 F0 3F " +
                     "00 04 61 62 63 00 07 E8 03 05 06 07 08 00 0B C4 90 E1 BB 93 6E 67 20 C3 BD 00");
        Assert.Equal(0xFE, p.ReadByte());
        Assert.True(p.ReadBoolean());
        Assert.Equal(0x1234, p.ReadShort());
        Assert.Equal(0x1234, p.ReadShortLowEndian());
        Assert.Equal(-2, p.ReadInt());
        Assert.Equal(0xDEADBEEFu, p.ReadUInt());
        Assert.Equal(-1L, p.ReadLong());
        Assert.Equal(1.0f, p.ReadFloat());
        Assert.Equal(1.0, p.ReadDouble());
        int before = p.Offset;
        Assert.Equal("abc", p.ReadString());
        // Two count bytes plus the four they announce; the closing zero is consumed but not
        // returned.
        Assert.Equal(6, p.Offset - before);
        Assert.Equal(new DateTime(2024, 3, 5, 6, 7, 8), p.ReadDateTime());
        Assert.Equal("Đồng ý", p.ReadString());
        // Nothing left over shows that the reads together consumed exactly the bytes supplied.
        Assert.Equal(0, p.DataLeft);
    }

    [Theory]
    [InlineData("00", false)]
    [InlineData("01", true)]
    [InlineData("02", true)]
    [InlineData("80", true)]
    [InlineData("FF", true)]
    public void A_packet_bool_is_true_for_any_non_zero_byte(string hex, bool expected) =>
        Assert.Equal(expected, Over(hex).ReadBoolean());

    [Fact]
    public void Unsigned_reads_widen_without_sign()
    {
        // The result is a long, so FF FF FF FE stays 4294967294 and does not turn into -2.
        Assert.Equal(0xFFFFFFFEL, Over("FF FF FF FE").readUnsignedInt());
        Assert.Equal(uint.MaxValue, Over("FF FF FF FF").ReadUInt());
    }

    [Fact]
    public void Long_round_trips_through_both_halves()
    {
        // The last value splits into high half -2 and low half 0xFFFFFFF9. Sign-extending the low
        // half would add -7 where 4294967289 is needed, so it catches a wrong join.
        foreach (long value in new[] { -1L, 0L, long.MinValue, long.MaxValue, (1L << 32) + 2, -(1L << 32) - 7 })
        {
            var p = Fresh();
            p.WriteLong(value);
            p.Offset = 0;
            Assert.Equal(value, p.ReadLong());
        }
    }

    [Fact]
    public void Strings_lose_embedded_zeros_and_a_zero_count_reads_empty()
    {
        var p = Fresh();
        // Stored as 00 04 61 00 62 00; the zero inside the text vanishes on reading along with the
        // closing one.
        p.WriteString("a\0b");
        p.Offset = 0;
        Assert.Equal("ab", p.ReadString());

        // A zero count has no closing zero to consume, so the cursor stops right after the count
        // and leaves 0x41 unread.
        var zero = Over("00 00 41");
        Assert.Equal(string.Empty, zero.ReadString());
        Assert.Equal(2, zero.Offset);
    }

    [Fact]
    public void Guid_reads_back_and_non_guid_text_fails_cleanly()
    {
        var id = Guid.NewGuid();
        var p = Fresh();
        p.WriteGuid(id);
        p.Offset = 0;
        Assert.Equal(id, p.ReadGuid());

        var bad = Fresh();
        // This is a valid string, so ReadString alone would succeed; the failed guid parse has to
        // surface as PacketReadException too.
        bad.WriteString("not a guid");
        bad.Offset = 0;
        Assert.Throws<PacketReadException>(() => bad.ReadGuid());
    }

    /// <summary>
    /// FF FF is -1 as a signed short. 00 10 announces 16 bytes where only 2 follow.
    /// </summary>
    [Theory]
    [InlineData("FF FF")]           // negative count
    [InlineData("00 10 41 42")]     // count past the storage
    public void Bad_string_counts_fail_with_the_codec_error(string hex) =>
        Assert.Throws<PacketReadException>(() => Over(hex).ReadString());

    /// <summary>
    /// The bytes spell 30 February 2024 (0x1E = 30), so the fields read fine but form no date.
    /// </summary>
    [Fact]
    public void An_impossible_date_fails_with_the_codec_error() =>
        Assert.Throws<PacketReadException>(() => Over("07 E8 02 1E 00 00 00").ReadDateTime());

    [Fact]
    public void ReadBytes_takes_the_rest_or_a_counted_block()
    {
        var p = Over("01 02 03 04 05");
        Assert.Equal(new byte[] { 1, 2 }, p.ReadBytes(2));
        // Without a count, the read runs from the cursor up to Length.
        Assert.Equal(new byte[] { 3, 4, 5 }, p.ReadBytes());
        Assert.Equal(p.Length, p.Offset);
    }

    [Fact]
    public void Reads_past_the_storage_fail_and_past_the_length_read_the_storage()
    {
        var p = new PacketIn(new byte[8], 2);
        // Offset 4 already lies past Length 2, yet the int is read, because the limit here is the
        // 8-byte storage. The next byte would be the ninth and fails.
        p.Offset = 4;
        Assert.Equal(0, p.ReadInt());
        Assert.Throws<PacketReadException>(() => p.ReadByte());

        // ReadCapacity stretches the limit past the real 4-byte array, and bytes beyond it read as
        // zero. The long ends at 10, within 12; the int would end at 14 and fails.
        var wide = new GSPacketIn(new byte[4], 4) { ReadCapacity = 12 };
        wide.Offset = 2;
        Assert.Equal(0L, wide.ReadLong());
        Assert.Throws<PacketReadException>(() => wide.ReadInt());
    }

    [Fact]
    public void Reads_that_end_at_the_length_fail_past_it_even_inside_the_storage()
    {
        var p = new PacketIn(new byte[8], 3) { ReadsEndAtLength = true };
        Assert.Equal(0, p.ReadShort());
        // Two bytes are needed and one is left. The failed read does not move the cursor, so the
        // ReadByte below still gets that last byte.
        Assert.Throws<PacketReadException>(() => p.ReadShort());
        Assert.Equal(0, p.ReadByte());
        Assert.Throws<PacketReadException>(() => p.ReadByte());

        // Data written later extends what may be read.
        p.WriteInt(7);
        // The write began at 3 and left both the cursor and Length at 7, so the cursor goes back
        // to reach the new int.
        p.Offset = 3;
        Assert.Equal(7, p.ReadInt());
    }

    [Fact]
    public void A_received_packet_ends_at_its_data_and_a_clone_does_too()
    {
        var written = new GSPacketIn(5);
        written.WriteInt(1);
        written.WriteHeader();
        // Received parses the header itself: code, length and a cursor at 20 are set without a
        // ReadHeader call.
        var received = GSPacketIn.Received(written.Buffer.AsSpan(0, written.Length).ToArray());
        Assert.Equal((5, 24, 20), (received.Code, received.Length, received.Offset));
        Assert.Equal(1, received.ReadInt());
        Assert.Throws<PacketReadException>(() => received.ReadByte());

        var clone = received.Clone();
        clone.Offset = 20;
        Assert.Equal(1, clone.ReadInt());
        Assert.Throws<PacketReadException>(() => clone.ReadByte());
    }

    [Fact]
    public void Storage_doubles_when_full_and_keeps_earlier_bytes()
    {
        var p = new PacketIn(new byte[4], 0);
        p.Write(new byte[] { 1, 2, 3, 4 });
        // A block write that exactly fills the storage already doubles it, whereas WriteByte below
        // fills 3 of 3 and grows only for the fourth byte.
        Assert.Equal(8, p.Buffer.Length);
        p.WriteByte(5);
        Assert.Equal(new byte[] { 1, 2, 3, 4, 5 }, p.Buffer.AsSpan(0, 5).ToArray());

        var q = new PacketIn(new byte[3], 0);
        q.WriteByte(1);
        q.WriteByte(2);
        q.WriteByte(3);
        Assert.Equal(3, q.Buffer.Length);
        q.WriteByte(4);
        Assert.Equal(6, q.Buffer.Length);

        // Growth depends on the end position, not the block size: 10 + 10 reaches 20, so the
        // storage doubles to 40.
        var r = new PacketIn(new byte[20], 0) { Offset = 10 };
        r.Write(new byte[10]);
        Assert.Equal(40, r.Buffer.Length);
    }

    [Fact]
    public void Strings_and_longs_write_and_read_as_their_parts_would_at_any_cursor()
    {
        // Mixes general text with characters taking 2 and 3 UTF-8 bytes, and a lone surrogate,
        // which UTF-8 encoding replaces with the 3 bytes EF BF BD.
        var text = Gen.OneOf(Gen.String, Gen.String[Gen.Char["\u0300\uFFFF"], 0, 40], Gen.Const("Chiến binh"), Gen.Const("\uD800x"));
        Gen.Select(text, Gen.Int[1, 96], Gen.Int[0, 96], Gen.Long).Sample((value, size, cursor, number) =>
        {
            // The cursor is clamped to the storage size, so runs also start exactly at its end,
            // where the first write must grow it.
            var whole = new PacketIn(new byte[size], 0) { Offset = Math.Min(cursor, size) };
            var parts = new PacketIn(new byte[size], 0) { Offset = Math.Min(cursor, size) };
            whole.WriteString(value);
            whole.WriteLong(number);
            var utf8 = System.Text.Encoding.UTF8.GetBytes(value);
            parts.WriteShort((short)(utf8.Length + 1));
            parts.Write(utf8);
            parts.WriteByte(0);
            parts.WriteInt((int)(number >> 32));
            parts.WriteInt((int)number);
            Assert.Equal((parts.Buffer.Length, parts.Length, parts.Offset), (whole.Buffer.Length, whole.Length, whole.Offset));
            // Compares the whole storage and not just the data, so bytes written past Length would
            // show up as a difference.
            Assert.Equal(Hex.Of(parts.Buffer), Hex.Of(whole.Buffer));

            // Reading a long at every cursor near the end: the value, or the same failure at the same place.
            for (int at = Math.Max(0, whole.Length - 9); at <= whole.Length; at++)
            {
                var one = new PacketIn(whole.Buffer, whole.Length) { Offset = at };
                var two = new PacketIn(whole.Buffer, whole.Length) { Offset = at };
                long? got = null, expected = null;
                try { got = one.ReadLong(); } catch (PacketReadException) { }
                // The high half keeps its sign and the low half is added unsigned. When only the
                // second read fails, the cursor stays 4 bytes on, and ReadLong must stop at that
                // same place.
                try { expected = ((long)two.ReadInt() << 32) + two.readUnsignedInt(); } catch (PacketReadException) { }
                Assert.Equal((expected, two.Offset), (got, one.Offset));
            }
        }, iter: 2000);
    }

    [Fact]
    public void Writing_after_moving_back_overwrites_but_keeps_the_length()
    {
        var p = Fresh();
        p.WriteInt(0x01020304);
        p.Offset = 0;
        p.WriteByte(9);
        // Length only grows with writes: the cursor is now at 1, but the data still ends at 4.
        Assert.Equal(4, p.Length);
        Assert.Equal("09 02 03 04", Hex.Of(p.Buffer.AsSpan(0, 4)));
    }

    [Fact]
    public void CopyFrom_and_CopyTo_follow_their_limits()
    {
        var src = Enumerable.Range(0, 8192).Select(i => (byte)i).ToArray();
        var big = new PacketIn(new byte[10000], 0);
        Assert.Equal(8192, big.CopyFrom(src, 0, 0, 8192));
        Assert.Equal(src, big.Buffer.AsSpan(0, 8192).ToArray());

        var small = new PacketIn(new byte[100], 0);
        // A refused copy returns -1 and leaves the storage untouched, even though the count equals
        // the storage size.
        Assert.Equal(-1, small.CopyFrom(src, 0, 0, 100));
        Assert.All(small.Buffer, b => Assert.Equal(0, b));

        var p = Over("01 02 03");
        var dst = new byte[2];
        // The room in the destination sets the count: 2 of 3 bytes fit, and from index 2 there is
        // no room, so the result is 0.
        Assert.Equal(2, p.CopyTo(dst, 0, 0));
        Assert.Equal(0, p.CopyTo(dst, 2, 0));
    }
}
