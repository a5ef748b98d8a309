/*
 * Compares the message classes with plain span code on the same fields: a write, masking,
 * unmasking and a read back. Each benchmark returns a sum over the values read, so that no read
 * goes unused. Buffers and key streams are fields and live across calls.
 */
using System.Buffers.Binary;
using System.Text;
using BenchmarkDotNet.Attributes;
using GameClient.Protocol.Messages;

namespace GameClient.Benchmarks.Protocol;

/// <summary>
/// A message written, framed and masked with the key stream into the sender's reused frame buffer,
/// then unmasked, taken off as a received body (an array of its own, as the frame reader makes) and
/// read; against BinaryPrimitives over a span.
/// </summary>
[MemoryDiagnoser]
public class MessageCodecBenchmarks
{
    private const string Text = "Đánh quái vật";
    private static readonly byte[] Key = Encoding.ASCII.GetBytes("r5Kx");
    private readonly byte[] _span = new byte[256];
    private readonly byte[] _frame = new byte[256];
    /// <summary>
    /// One stream for each end. Both start from the same key and pass over the same frame on each
    /// call, which keeps them in step.
    /// </summary>
    private readonly KeyStream _send = new(Key);
    private readonly KeyStream _receive = new(Key);

    [Benchmark(Baseline = true)]
    public long Span_BinaryPrimitives()
    {
        Span<byte> s = _span;
        s[0] = 4;
        // Byte 0 is the command and bytes 1 to 2 the body length, filled in last; fields start at
        // 3.
        int at = 3;
        BinaryPrimitives.WriteInt32BigEndian(s[at..], 77); at += 4;
        BinaryPrimitives.WriteInt16BigEndian(s[at..], 12); at += 2;
        BinaryPrimitives.WriteInt64BigEndian(s[at..], 1_000_000L); at += 8;
        s[at++] = 1;
        // Encodes two bytes ahead, leaving room for the length prefix that is known only
        // afterwards.
        int n = Encoding.UTF8.GetBytes(Text, s[(at + 2)..]);
        BinaryPrimitives.WriteInt16BigEndian(s[at..], (short)n); at += 2 + n;
        BinaryPrimitives.WriteUInt16BigEndian(s[1..], (ushort)(at - 3));
        // Masks as the sender, then unmasks as the receiver: XOR with the same key twice restores
        // the bytes.
        Mask(s[..at]);
        Mask(s[..at]);

        at = 3;
        long sum = BinaryPrimitives.ReadInt32BigEndian(s[at..]); at += 4;
        sum += BinaryPrimitives.ReadInt16BigEndian(s[at..]); at += 2;
        sum += BinaryPrimitives.ReadInt64BigEndian(s[at..]); at += 8;
        sum += (sbyte)s[at++] > 0 ? 1 : 0;
        int count = BinaryPrimitives.ReadInt16BigEndian(s[at..]); at += 2;
        sum += Encoding.UTF8.GetString(s.Slice(at, count)).Length;
        return sum;
    }

    /// <summary>
    /// Starts at the first key byte on each call, which is why two calls over the same range cancel
    /// out.
    /// </summary>
    private static void Mask(Span<byte> data)
    {
        for (int i = 0; i < data.Length; i++)
            data[i] ^= Key[i % Key.Length];
    }

    [Benchmark]
    public long Message_with_key_stream()
    {
        var m = new Message(4);
        var w = m.Writer!;
        w.WriteInt(77);
        w.WriteShort(12);
        w.WriteLong(1_000_000L);
        w.WriteBoolean(true);
        w.WriteUTF(Text);
        int length = MessageFraming.EncodeClientFrame(m, _send, _frame);

        var frame = _frame.AsSpan(0, length);
        _receive.Apply(frame);
        // Drops the 3-byte header and copies the body.
        var r = new MyReader(frame[3..].ToArray());
        long sum = r.ReadInt();
        sum += r.ReadShort();
        sum += r.ReadLong();
        sum += r.ReadBool() ? 1 : 0;
        sum += r.ReadUTF().Length;
        return sum;
    }
}
