/*
 * Drives the packet framing through StreamFeeder, which appends bytes to the client's buffer and
 * collects the packets that come out. The tests cover how packets are cut from joined, split or
 * garbage-filled receives, which length fields are accepted, and how delivered packets limit their
 * reads. PacketBufSize tells how many bytes are still held for a later receive. The last test
 * checks the cipher on its own, without the feeder.
 */
namespace GameClient.Protocol.Tests.Packet;

public class StreamProcessorTests
{
    /// <summary>
    /// A is 20 + 1 + 4 = 25 bytes. Both frames are shared by the tests, so one that changes bytes
    /// in place must work on a clone.
    /// </summary>
    private static readonly byte[] A = StreamFeeder.Frame(7, p => { p.WriteByte(4); p.WriteInt(5); });
    /// <summary>
    /// The text takes 9 UTF-8 bytes, so with count and closing zero the frame is 20 + 12 = 32
    /// bytes.
    /// </summary>
    private static readonly byte[] B = StreamFeeder.Frame(2, p => p.WriteString("Xin chào"));

    [Fact]
    public void Two_packets_in_one_receive_are_both_delivered_in_order()
    {
        var feeder = new StreamFeeder();
        feeder.Receive(A.Concat(B).ToArray());
        Assert.Equal(new short[] { 7, 2 }, feeder.Packets.Select(p => p.Code));
        Assert.Equal("Xin chào", feeder.Packets[1].ReadString());
        Assert.Equal(0, feeder.Client.PacketBufSize);
    }

    [Fact]
    public void A_packet_split_over_three_receives_is_held_then_delivered_once()
    {
        var feeder = new StreamFeeder();
        feeder.Receive(B.AsSpan(0, 5));
        // 25 of 32 bytes are in now: the header is complete, but nothing may be delivered before
        // the last 7 arrive.
        feeder.Receive(B.AsSpan(5, 20));
        Assert.Empty(feeder.Packets);
        Assert.Equal(25, feeder.Client.PacketBufSize);
        feeder.Receive(B.AsSpan(25));
        Assert.Single(feeder.Packets);
        Assert.Equal(B.Length, feeder.Packets[0].Length);
    }

    [Fact]
    public void Byte_by_byte_delivery_yields_every_packet()
    {
        var feeder = new StreamFeeder();
        foreach (byte b in A.Concat(B).Concat(A))
            feeder.Receive(new[] { b });
        Assert.Equal(new short[] { 7, 2, 7 }, feeder.Packets.Select(p => p.Code));
    }

    [Fact]
    public void Garbage_before_a_marker_is_skipped_and_without_a_marker_four_bytes_stay()
    {
        var feeder = new StreamFeeder();
        // The 30 filler bytes contain no 0x71, so the first marker found is the one that opens A.
        feeder.Receive(Enumerable.Repeat((byte)0x55, 30).Concat(A).ToArray());
        Assert.Single(feeder.Packets);

        var junk = new StreamFeeder();
        junk.Receive(Enumerable.Repeat((byte)0x11, 40).ToArray());
        Assert.Empty(junk.Packets);
        Assert.Equal(4, junk.Client.PacketBufSize);
    }

    [Fact]
    public void One_byte_left_after_a_packet_stays_as_the_start_of_the_next()
    {
        var feeder = new StreamFeeder();
        // The spare byte is 0x71, half a marker; dropping it would lose the whole next packet.
        feeder.Receive(A.Concat(B.Take(1)).ToArray());
        Assert.Single(feeder.Packets);
        Assert.Equal(1, feeder.Client.PacketBufSize);
        feeder.Receive(B.AsSpan(1));
        Assert.Equal(2, feeder.Packets.Count);
    }

    [Theory]
    [InlineData(20, true)]
    [InlineData(8192, true)]
    [InlineData(19, false)]
    [InlineData(8193, false)]
    public void Length_fields_from_20_to_8192_are_accepted(int length, bool accepted)
    {
        // Larger than the feeder's default, so 8193 bytes fit and the refusal comes from the
        // length check, not from a full buffer.
        var feeder = new StreamFeeder(16384);
        // Only marker and length are set, so framing is decided by these two. At least 24 bytes
        // are sent, which leaves 4 extra after a 20-byte packet.
        var bytes = new byte[Math.Max(length, 24)];
        bytes[0] = 0x71;
        bytes[1] = 0xAB;
        bytes[2] = (byte)(length >> 8);
        bytes[3] = (byte)length;
        feeder.Receive(bytes.AsSpan(0, Math.Min(bytes.Length, 16384)));
        Assert.Equal(accepted, feeder.Packets.Count == 1);
        // A refused length also empties the buffer, so nothing is held for the next receive.
        if (!accepted) Assert.Equal(0, feeder.Client.PacketBufSize);
    }

    [Fact]
    public void A_zero_length_field_is_held_until_the_buffer_fills()
    {
        var feeder = new StreamFeeder(64);
        var bytes = new byte[24];
        bytes[0] = 0x71;
        bytes[1] = 0xAB;
        Assert.True(feeder.Receive(bytes));
        Assert.Equal(24, feeder.Client.PacketBufSize);
        // Unlike 19, a length of 0 is neither refused nor delivered. The 24 held bytes plus 40
        // fill the 64-byte buffer, so one more byte cannot fit and Receive returns false.
        Assert.True(feeder.Receive(new byte[40]));
        Assert.Equal(64, feeder.Client.PacketBufSize);
        Assert.False(feeder.Receive(new byte[1]));
    }

    [Fact]
    public void A_received_packet_reads_its_data_and_fails_at_the_first_read_past_it()
    {
        var feeder = new StreamFeeder();
        feeder.Receive(StreamFeeder.Frame(4, p => { p.WriteByte(3); p.WriteShort(9); }));
        var packet = feeder.Packets.Single();
        Assert.True(packet.ReadsEndAtLength);
        Assert.Equal(3, packet.ReadByte());
        int at = packet.Offset;
        // Two bytes remain and an int needs four. The failed read leaves the cursor in place, so
        // the short can still be read.
        Assert.Throws<GameClient.Protocol.Packet.PacketReadException>(() => packet.ReadInt());
        Assert.Equal(at, packet.Offset);
        Assert.Equal(9, packet.ReadShort());
        // The data is used up, so each kind of read must fail here, whatever its width.
        foreach (var read in new Action[] { () => packet.ReadByte(), () => packet.ReadBoolean(), () => packet.ReadString(), () => packet.ReadDouble() })
            Assert.Throws<GameClient.Protocol.Packet.PacketReadException>(read);
    }

    [Fact]
    public void An_empty_received_body_fails_its_first_read()
    {
        var feeder = new StreamFeeder();
        feeder.Receive(StreamFeeder.Frame(0));
        var packet = feeder.Packets.Single();
        Assert.Equal(GameClient.Protocol.Packet.GSPacketIn.HDR_SIZE, packet.Length);
        Assert.Equal(packet.Length, packet.Offset);
        Assert.Throws<GameClient.Protocol.Packet.PacketReadException>(() => packet.ReadByte());
    }

    [Fact]
    public void A_failing_packet_handler_does_not_stop_the_rest()
    {
        var feeder = new StreamFeeder();
        int seen = 0;
        // Replaces the feeder's own handler, so Packets stays empty and the count is kept in seen.
        feeder.Client.PacketReceived = (_, p) =>
        {
            seen++;
            if (p.Code == 7) throw new InvalidOperationException("handler fault");
        };
        // The exception thrown for A must not escape from Receive, nor keep B, in the same
        // receive, from reaching the handler.
        feeder.Receive(A.Concat(B).ToArray());
        Assert.Equal(2, seen);
    }

    [Fact]
    public void The_cipher_round_trips_and_runs_on_across_packets()
    {
        // Each end works on its own copy of the key, as two connected sides would, and the shared
        // DefaultKey is not handed to the cipher.
        byte[] sendKey = (byte[])GameClient.Protocol.Packet.PacketCipher.DefaultKey.Clone();
        byte[] receiveKey = (byte[])GameClient.Protocol.Packet.PacketCipher.DefaultKey.Clone();
        foreach (var frame in new[] { A, B, A })
        {
            var data = (byte[])frame.Clone();
            GameClient.Protocol.Packet.PacketCipher.Encrypt(data, sendKey);
            // Guards against a cipher that does nothing, which would pass the round trip below.
            Assert.NotEqual(frame, data);
            GameClient.Protocol.Packet.PacketCipher.Decrypt(data, receiveKey);
            Assert.Equal(frame, data);
        }
        // Both ends have handled the same frames in the same order, so their keys must agree, or
        // the next packet could not be decrypted.
        Assert.Equal(sendKey, receiveKey);
    }
}
