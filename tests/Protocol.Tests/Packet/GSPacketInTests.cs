/*
 * Pins down the 20-byte header of GSPacketIn and what the type does with its body: framing,
 * checksum, compression, cloning and nesting. The tests write a body first and then call
 * WriteHeader, which stamps the length and checksum, before taking bytes from Buffer. On the
 * reading side, ReadHeader restores the fields and leaves the cursor at 20, where the body starts.
 * Length counts header and body together.
 */
using GameClient.Protocol.Packet;

namespace GameClient.Protocol.Tests.Packet;

public class GSPacketInTests
{
    /// <summary>
    /// WriteHeader has to run after the body writes, since length and checksum depend on them. The
    /// slice stops at Length because Buffer can be larger than the packet.
    /// </summary>
    private static string Sent(GSPacketIn packet)
    {
        packet.WriteHeader();
        return Hex.Of(packet.Buffer.AsSpan(0, packet.Length));
    }

    [Fact]
    public void A_request_is_framed_with_marker_length_checksum_and_code()
    {
        var packet = new GSPacketIn(7);
        // The body adds 1 + 4 bytes, so the length field is 20 + 5 = 25 = 0x19.
        packet.WriteByte(4);
        packet.WriteInt(5);
        // checksum (0x77 + 7 + 4 + 5) AND 0x7F7F = 0x07
        Assert.Equal("71 AB 00 19 00 07 00 07 " + string.Join(' ', Enumerable.Repeat("00", 12)) + " 04 00 00 00 05", Sent(packet));
    }

    [Fact]
    public void An_empty_body_is_twenty_header_bytes()
    {
        // Length is 0x14 = 20, and the checksum is 0x77 + 3 = 0x7A, which the mask leaves
        // unchanged.
        Assert.Equal("71 AB 00 14 00 7A 00 03 " + string.Join(' ', Enumerable.Repeat("00", 12)), Sent(new GSPacketIn(3)));
    }

    [Fact]
    public void The_checksum_mask_clears_bit_7_and_bit_15()
    {
        var packet = new GSPacketIn(0);
        packet.WriteByte(0x09); // 0x77 + 9 = 0x80 -> 0x00
        Assert.Equal(0, packet.checkSum());
        // The sum runs only up to Length; cutting it to 6 leaves nothing to add, so the start
        // value 0x77 comes back.
        packet.Length = 6;
        Assert.Equal(0x77, packet.checkSum());
    }

    [Fact]
    public void Header_round_trips_and_the_cursor_lands_on_the_body()
    {
        var packet = new GSPacketIn(12, 99) { Parameter1 = -5, Parameter2 = 7 };
        packet.WriteString("xin chào");
        packet.WriteHeader();
        // The copy starts with length 0, so the Length compared below has to come from ReadHeader.
        var copy = new GSPacketIn(packet.Buffer.AsSpan(0, packet.Length).ToArray(), 0);
        copy.ReadHeader();
        Assert.Equal((12, 99, -5, 7, packet.Length, 20), (copy.Code, copy.ClientID, copy.Parameter1, copy.Parameter2, copy.Length, copy.Offset));
        Assert.Equal("xin chào", copy.ReadString());
    }

    [Fact]
    public void WriteHeader3_gives_the_same_header()
    {
        var a = new GSPacketIn(9, 3);
        var b = new GSPacketIn(9, 3);
        a.WriteInt(77);
        b.WriteInt(77);
        a.WriteHeader();
        b.WriteHeader3();
        Assert.Equal(a.Buffer.AsSpan(0, a.Length).ToArray(), b.Buffer.AsSpan(0, b.Length).ToArray());
    }

    [Fact]
    public void UnCompress_inflates_in_place_growing_the_storage()
    {
        var body = Enumerable.Range(0, 40000).Select(i => (byte)(i % 7)).ToArray();
        byte[] packed = Marshal.MicrosoftCompress(body);
        var packet = new GSPacketIn(12, 0, 64);
        packet.Write(packed);
        packet.WriteHeader();
        // Saved before inflating: UnCompress must leave the header bytes alone, so their length
        // field still describes the packed body.
        var header = packet.Buffer.AsSpan(0, 20).ToArray();

        packet.UnCompress();

        Assert.Equal(20, packet.Offset);
        // Only a lower bound holds for Length here, which is why the body is read back by its
        // known count of 40000.
        Assert.True(packet.Length >= 20 + body.Length);
        Assert.Equal(header, packet.Buffer.AsSpan(0, 20).ToArray());
        Assert.Equal(body, packet.ReadBytes(body.Length));
    }

    [Fact]
    public void UnCompress_refuses_junk_and_bodies_past_the_cap()
    {
        var junk = new GSPacketIn(12);
        junk.Write(new byte[] { 0xFF, 0xFF, 0xFF, 0xFF });
        Assert.Throws<PacketReadException>(() => junk.UnCompress());

        var bomb = new GSPacketIn(12);
        // These zeros pack to far less than 50,000 bytes, so the cap is applied to the inflated
        // size.
        bomb.Write(Marshal.MicrosoftCompress(new byte[100_000]));
        Assert.Throws<PacketReadException>(() => bomb.UnCompress(maxBytes: 50_000));
    }

    [Fact]
    public void Compress_then_UnCompress_gives_the_body_back()
    {
        var packet = new GSPacketIn(12);
        packet.WriteString("Thư của bạn");
        packet.WriteInt(42);
        // Includes the 20 header bytes; Compress stores this whole plain length in Parameter1.
        int plainLength = packet.Length;
        packet.Compress();
        Assert.Equal(plainLength, packet.Parameter1);
        packet.UnCompress();
        Assert.Equal("Thư của bạn", packet.ReadString());
        Assert.Equal(42, packet.ReadInt());
    }

    [Fact]
    public void Clone_shares_the_storage_and_ReadPacket_cuts_a_nested_packet()
    {
        var packet = new GSPacketIn(5);
        packet.WriteInt(1);
        packet.WriteHeader();
        var clone = packet.Clone();
        // A clone's cursor starts at the end of the data, so it must be moved to 20 before the
        // body is read or overwritten.
        Assert.Equal(packet.Length, clone.Offset);
        clone.Offset = 20;
        clone.WriteInt(2);
        packet.Offset = 20;
        Assert.Equal(2, packet.ReadInt());

        var inner = new GSPacketIn(6);
        inner.WriteShort(300);
        var outer = new GSPacketIn(1);
        outer.WritePacket(inner);
        outer.Offset = 20;
        // The nested packet comes back with its cursor already on its body, so ReadShort works
        // without a ReadHeader call.
        var cut = outer.ReadPacket();
        Assert.Equal(6, cut.Code);
        Assert.Equal(300, cut.ReadShort());
    }

    [Fact]
    public void ClearContext_empties_the_body()
    {
        var packet = new GSPacketIn(1);
        packet.WriteInt(5);
        packet.ClearContext();
        Assert.Equal((20, 20), (packet.Offset, packet.Length));
    }
}
