/*
 * Compares GSPacketIn with plain span code on one mix of fields, written and then read back from
 * offset 20. Both benchmarks return the sum of what they read, which uses each value. They reuse
 * one buffer or packet across calls, so creating it is not part of the timing.
 */
using System.Buffers.Binary;
using System.Text;
using BenchmarkDotNet.Attributes;
using GameClient.Protocol.Packet;

namespace GameClient.Benchmarks.Protocol;

/// <summary>Writing and reading a typical packet field mix, against BinaryPrimitives over a span.</summary>
[MemoryDiagnoser]
public class PacketCodecBenchmarks
{
    private const string Name = "Chiến binh";
    private readonly byte[] _span = new byte[8192];
    private readonly GSPacketIn _packet = new(7);

    [Benchmark(Baseline = true)]
    public long Span_BinaryPrimitives()
    {
        Span<byte> s = _span;
        // Leaves the 20 header bytes free; this baseline does not fill them.
        int at = 20;
        s[at++] = 4;
        BinaryPrimitives.WriteInt32BigEndian(s[at..], 123456); at += 4;
        BinaryPrimitives.WriteInt16BigEndian(s[at..], 300); at += 2;
        BinaryPrimitives.WriteInt64BigEndian(s[at..], 9_000_000_000L); at += 8;
        // Floating-point fields are low byte first, while the integers are high byte first; the
        // reads below must keep that split.
        BinaryPrimitives.WriteSingleLittleEndian(s[at..], 1.5f); at += 4;
        BinaryPrimitives.WriteDoubleLittleEndian(s[at..], 2.25); at += 8;
        s[at++] = 1;
        int n = Encoding.UTF8.GetBytes(Name, s[(at + 2)..]);
        // The prefix counts the closing zero byte too: 12 bytes of text are stored with length 13,
        // and the read takes count - 1.
        BinaryPrimitives.WriteInt16BigEndian(s[at..], (short)(n + 1)); at += 2 + n;
        s[at++] = 0;

        at = 20;
        long sum = s[at++];
        sum += BinaryPrimitives.ReadInt32BigEndian(s[at..]); at += 4;
        sum += BinaryPrimitives.ReadInt16BigEndian(s[at..]); at += 2;
        sum += BinaryPrimitives.ReadInt64BigEndian(s[at..]); at += 8;
        // The casts cut the fraction, so 1.5 adds 1 and 2.25 adds 2.
        sum += (long)BinaryPrimitives.ReadSingleLittleEndian(s[at..]); at += 4;
        sum += (long)BinaryPrimitives.ReadDoubleLittleEndian(s[at..]); at += 8;
        sum += s[at++] != 0 ? 1 : 0;
        int count = BinaryPrimitives.ReadInt16BigEndian(s[at..]); at += 2;
        sum += Encoding.UTF8.GetString(s.Slice(at, count - 1)).Length;
        return sum;
    }

    [Benchmark]
    public long GSPacketIn_fields()
    {
        var p = _packet;
        p.ClearContext();
        p.WriteByte(4);
        p.WriteInt(123456);
        p.WriteShort(300);
        p.WriteLong(9_000_000_000L);
        p.WriteFloat(1.5f);
        p.WriteDouble(2.25);
        p.WriteBoolean(true);
        p.WriteString(Name);

        // Reads go on from Offset, so it must return to the first field behind the header.
        p.Offset = 20;
        long sum = p.ReadByte();
        sum += p.ReadInt();
        sum += p.ReadShort();
        sum += p.ReadLong();
        sum += (long)p.ReadFloat();
        sum += (long)p.ReadDouble();
        sum += p.ReadBoolean() ? 1 : 0;
        sum += p.ReadString().Length;
        return sum;
    }
}
