/*
 * Measures how fast a byte stream is cut into packets, by the client's stream processor and by a
 * span baseline. Setup builds one stream of random packets, which both benchmarks feed through an
 * 8192-byte buffer, so packets often straddle two receives. Each returns its packet count, and
 * Setup compares the two counts before any timing.
 */
using System.Buffers.Binary;
using BenchmarkDotNet.Attributes;
using GameClient.Protocol.Packet;

namespace GameClient.Benchmarks.Protocol;

/// <summary>The packet stream processor cutting 1 MB of back-to-back packets, delivered in 8192-byte receives, into packets.</summary>
[MemoryDiagnoser]
public class PacketStreamBenchmarks
{
    private byte[] _stream = Array.Empty<byte>();
    private readonly byte[] _spanBuffer = new byte[8192];
    private BaseClient _client = null!;
    private int _packets;

    [GlobalSetup]
    public void Setup()
    {
        var all = new MemoryStream();
        var rng = new Random(7);
        while (all.Length < 1024 * 1024)
        {
            var p = new GSPacketIn((short)rng.Next(16));
            p.WriteByte((byte)rng.Next(20));
            p.WriteInt(rng.Next());
            p.WriteString("Túi đồ " + rng.Next(1000));
            for (int i = rng.Next(8); i > 0; i--) p.WriteInt(i);
            // Comes after the fields, because the header holds the total length.
            p.WriteHeader();
            all.Write(p.Buffer, 0, p.Length);
        }
        _stream = all.ToArray();
        _client = new BaseClient(new byte[8192], new byte[8192]);
        _client.PacketReceived = (_, _) => _packets++;
        if (Span_BinaryPrimitives() != StreamProcessor_ReceiveBytes())
            throw new InvalidOperationException("the baseline and the processor cut different packets");
    }

    /// <summary>
    /// The same work with spans and no framework: 8192-byte receives copied in behind what is held,
    /// marker search, length check, the tail carried to the front, and per packet its own array and
    /// an object with the header fields.
    /// </summary>
    [Benchmark(Baseline = true)]
    public int Span_BinaryPrimitives()
    {
        byte[] buffer = _spanBuffer;
        int packets = 0, held = 0;
        for (int at = 0; at < _stream.Length;)
        {
            // Fills only the space behind the held tail. A held packet is incomplete and at most
            // 8192 bytes long, so at least one byte is free and the loop advances.
            int n = Math.Min(buffer.Length - held, _stream.Length - at);
            Buffer.BlockCopy(_stream, at, buffer, held, n);
            at += n;
            int total = held + n, p = 0;
            held = 0;
            while (true)
            {
                int marker = buffer.AsSpan(p, total - p).IndexOf(Marker);
                // Without four bytes from the marker on, the length field cannot be read yet.
                if (marker < 0 || total - (p + marker) < 4)
                {
                    // With no marker, only the last byte is kept, as it may be the first half of
                    // one split between receives. If p equals total, nothing is carried.
                    held = Carry(buffer, marker < 0 ? Math.Max(p, total - 1) : p + marker, total);
                    break;
                }
                int s = p + marker;
                int length = BinaryPrimitives.ReadUInt16BigEndian(buffer.AsSpan(s + 2));
                // 20 is the bare header; more than 8192 could never fit the buffer, so the loop
                // would wait forever for the rest.
                if (length < 20 || length > 8192) throw new InvalidDataException("broken length");
                if (total - s < length)
                {
                    held = Carry(buffer, s, total);
                    break;
                }
                var bytes = new byte[length];
                Buffer.BlockCopy(buffer, s, bytes, 0, length);
                var header = bytes.AsSpan();
                var packet = new ReceivedPacket(bytes, BinaryPrimitives.ReadInt16BigEndian(header[6..]),
                    BinaryPrimitives.ReadInt32BigEndian(header[8..]), BinaryPrimitives.ReadInt32BigEndian(header[12..]),
                    BinaryPrimitives.ReadInt32BigEndian(header[16..]));
                // Uses the parsed object. Setup writes codes 0 to 15, so each packet counts.
                if (packet.Code >= 0) packets++;
                p = s + length;
            }
        }
        return packets;
    }

    private static ReadOnlySpan<byte> Marker => [0x71, 0xAB];

    /// <summary>
    /// Moves the unread tail to the front and returns its size. The ranges may overlap, which
    /// BlockCopy handles.
    /// </summary>
    private static int Carry(byte[] buffer, int from, int total)
    {
        Buffer.BlockCopy(buffer, from, buffer, 0, total - from);
        return total - from;
    }

    private sealed record ReceivedPacket(byte[] Bytes, short Code, int ClientId, int Parameter1, int Parameter2);

    [Benchmark]
    public int StreamProcessor_ReceiveBytes()
    {
        _packets = 0;
        var buffer = _client.PacketBuf;
        for (int at = 0; at < _stream.Length;)
        {
            // PacketBufSize is what the client still holds from earlier receives. New bytes go
            // right behind it, and ReceiveBytes is told only how many were added.
            int n = Math.Min(buffer.Length - _client.PacketBufSize, _stream.Length - at);
            Buffer.BlockCopy(_stream, at, buffer, _client.PacketBufSize, n);
            _client.Processor.ReceiveBytes(n);
            at += n;
        }
        return _packets;
    }
}
