/*
 * Feeds random, valid and damaged bytes to the packet and message decoders and checks that they
 * fail only in the ways allowed. CsCheck generators make the inputs, and each Sample call runs a
 * body on many of them; an exception or failed assertion that escapes the body fails the test. The
 * field tests let only the decoder's own exception type pass, while the stream tests also check
 * sizes and order. Samples may run in parallel, so each body builds its own reader or feeder.
 */
using CsCheck;
using GameClient.Protocol.Messages;
using GameClient.Protocol.Packet;
using GameClient.Protocol.Tests.Packet;

namespace GameClient.Protocol.Tests;

/// <summary>Random and mutated bytes never crash a decoder: they decode or fail with the codec's own error.</summary>
public class DecoderFuzzTests
{
    private const int Iterations = 3000;

    /// <summary>
    /// Length 0 is included, so reads from an empty buffer are tried as well.
    /// </summary>
    private static readonly Gen<byte[]> Bytes = Gen.Byte.Array[0, 300];
    /// <summary>
    /// Both bounds are inclusive: a run has 1 to 40 operations numbered 0 to 15, and the switches
    /// below must cover all sixteen.
    /// </summary>
    private static readonly Gen<int[]> Ops = Gen.Int[0, 15].Array[1, 40];

    /// <summary>
    /// One to six frames joined into a single stream. Frame i carries i as its code and again as an
    /// int after a random string, so a reader can tell whether a frame kept its place and its
    /// content.
    /// </summary>
    private static readonly Gen<byte[]> ValidPackets = Gen.Int[1, 6].SelectMany(n => Gen.String.Array[n]).Select(texts =>
        texts.SelectMany((t, i) => StreamFeeder.Frame((short)i, p => { p.WriteString(t); p.WriteInt(i); })).ToArray());

    /// <summary>
    /// Overwrites up to six bytes and keeps the length. Positions are taken modulo the length, so
    /// 250 in a 100 byte input hits index 50, and an empty input is left alone. The array of
    /// replacements must be at least as long as the longest array of positions, six for both.
    /// </summary>
    private static Gen<byte[]> Mutated(Gen<byte[]> valid) =>
        Gen.Select(valid, Gen.Int[0, 1000].Array[0, 6], Gen.Byte.Array[6], (bytes, at, with) =>
        {
            // Works on a copy so that the generated input stays as it was.
            var copy = (byte[])bytes.Clone();
            for (int i = 0; i < at.Length && copy.Length > 0; i++)
                copy[at[i] % copy.Length] = with[i];
            return copy;
        });

    [Fact]
    public void Packet_field_reads_decode_or_fail_cleanly()
    {
        Gen.Select(Bytes, Ops).Sample((bytes, ops) =>
        {
            var p = new GSPacketIn(bytes, bytes.Length) { ReadCapacity = bytes.Length + 16 };
            foreach (int op in ops)
            {
                // The try sits inside the loop, so after a failed read the remaining operations go
                // on with the same packet. State left behind by a failure is tested this way too.
                try
                {
                    switch (op)
                    {
                        case 0: p.ReadByte(); break;
                        case 1: p.ReadBoolean(); break;
                        case 2: p.ReadShort(); break;
                        case 3: p.ReadShortLowEndian(); break;
                        case 4: p.ReadInt(); break;
                        case 5: p.ReadUInt(); break;
                        case 6: p.ReadLong(); break;
                        case 7: p.ReadFloat(); break;
                        case 8: p.ReadDouble(); break;
                        case 9: p.ReadString(); break;
                        case 10: p.ReadGuid(); break;
                        case 11: p.ReadDateTime(); break;
                        case 12: p.ReadBytes(op); break;
                        case 13: p.ReadHeader(); break;
                        case 14: p.ReadBytes(); break;
                        // Reached only by 15. The limit of 4096 bounds how much a random payload
                        // may expand to.
                        default: p.UnCompress(maxBytes: 4096); break;
                    }
                }
                catch (PacketReadException)
                {
                }
            }
        }, iter: Iterations);
    }

    [Fact]
    public void Message_field_reads_decode_or_fail_cleanly()
    {
        Gen.Select(Bytes, Ops).Sample((bytes, ops) =>
        {
            var r = new MyReader(bytes);
            foreach (int op in ops)
            {
                // As with packets, a failed read does not end the run; the next operation uses the
                // same reader.
                try
                {
                    switch (op)
                    {
                        case 0: r.ReadSByte(); break;
                        case 1: r.ReadBool(); break;
                        case 2: r.ReadShort(); break;
                        case 3: r.ReadUnsignedShort(); break;
                        case 4: r.ReadInt(); break;
                        case 5: r.ReadLong(); break;
                        case 6: r.ReadFloat(); break;
                        case 7: r.ReadDouble(); break;
                        case 8: r.ReadUTF(); break;
                        case 9: r.ReadObject(); break;
                        case 10: r.Read(new byte[op]); break;
                        case 11: r.ReadFully(new byte[op]); break;
                        case 12: r.Read(); break;
                        // Takes 13, 14 and 15, so this read comes up more often than the others.
                        default: r.ReadUnsignedByte(); break;
                    }
                }
                catch (MessageReadException)
                {
                }
            }
            // Whatever mix of reads succeeded or failed, the count of remaining bytes may not drop
            // below zero or exceed the input.
            Assert.InRange(r.Available(), 0, bytes.Length);
        }, iter: Iterations);
    }

    [Fact]
    public void The_packet_stream_processor_never_throws_and_keeps_its_buffer_in_bounds()
    {
        // Mixes pure noise, intact streams and lightly damaged ones. Damaged streams matter
        // because they can keep a plausible header and so get further into the processor than
        // noise does.
        Gen.OneOf(Bytes, ValidPackets, Mutated(ValidPackets)).Select(Gen.Int[1, 64]).Sample((bytes, chunk) =>
        {
            var feeder = new StreamFeeder(1024);
            for (int at = 0; at < bytes.Length; at += chunk)
            {
                // A false result ends the input for this sample, and the buffer check is then
                // skipped; it applies after chunks that were accepted.
                if (!feeder.Receive(bytes.AsSpan(at, Math.Min(chunk, bytes.Length - at))))
                    break;
                Assert.InRange(feeder.Client.PacketBufSize, 0, 1024);
            }
            Assert.All(feeder.Packets, p => Assert.InRange(p.Length, 20, 8192));
        }, iter: Iterations);
    }

    [Fact]
    public void Valid_packets_come_out_whole_however_they_are_chunked()
    {
        ValidPackets.Select(Gen.Int[1, 50]).Sample((bytes, chunk) =>
        {
            var feeder = new StreamFeeder();
            // Chunks of 1 to 50 bytes can split a header or a body anywhere, and each must be
            // accepted. The last one is cut to the bytes that remain.
            for (int at = 0; at < bytes.Length; at += chunk)
                Assert.True(feeder.Receive(bytes.AsSpan(at, Math.Min(chunk, bytes.Length - at))));
            for (int i = 0; i < feeder.Packets.Count; i++)
            {
                Assert.Equal(i, feeder.Packets[i].Code);
                // The string is read only to move past it, since the int with the frame's index
                // comes after it.
                feeder.Packets[i].ReadString();
                Assert.Equal(i, feeder.Packets[i].ReadInt());
            }
        }, iter: 500);
    }

    /// <summary>
    /// One to five encoded server frames, each with a random command and string. A new KeyStream is
    /// made for each frame, so no key position carries over from one to the next.
    /// </summary>
    private static readonly Gen<byte[]> ValidFrames = Gen.Int[1, 5].SelectMany(n => Gen.Select(Gen.SByte.Array[n], Gen.String.Array[n])).Select(t =>
    {
        var stream = new MemoryStream();
        for (int i = 0; i < t.Item1.Length; i++)
        {
            var m = new GameClient.Protocol.Messages.Message(t.Item1[i]);
            m.Writer!.WriteUTF(t.Item2[i]);
            var key = new KeyStream(new byte[] { 3, 9, 27 });
            stream.Write(MessageFraming.EncodeServerFrame(m, key, false, MessageLengthDialect.Client));
        }
        return stream.ToArray();
    });

    [Fact]
    public void The_message_frame_reader_reads_frames_or_fails_cleanly()
    {
        Gen.Select(Gen.OneOf(Bytes, ValidFrames, Mutated(ValidFrames)), Gen.Bool).Sample((bytes, keyed) =>
        {
            var reader = new MessageFrameReader(new MemoryStream(bytes), MessageLengthDialect.Client) { MaxBodyLength = 1000 };
            // Half of the samples or so run with a key. Its bytes differ from those used in
            // ValidFrames, so even an intact stream can reach the reader as nonsense.
            if (keyed) reader.Key = new KeyStream(new byte[] { 1, 2, 3 });
            try
            {
                // Reading stops at a null frame or at a MessageReadException, and both are
                // acceptable ends. Frames that do come out may not hold more than MaxBodyLength.
                while (reader.ReadFrame() is { } frame)
                    Assert.InRange(frame.Reader!.Available(), 0, 1000);
            }
            catch (MessageReadException)
            {
            }
        }, iter: Iterations);
    }
}
