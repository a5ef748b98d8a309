using System.Buffers.Binary;
using BenchmarkDotNet.Attributes;
using GameClient.Protocol.Packet;

namespace GameClient.Benchmarks.Protocol;

/// <summary>The packet stream processor cutting 1 MB of back-to-back packets, delivered in 8192-byte receives.</summary>
[MemoryDiagnoser]
public class PacketStreamBenchmarks
{
    private byte[] _stream = Array.Empty<byte>();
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
            p.WriteHeader();
            all.Write(p.Buffer, 0, p.Length);
        }
        _stream = all.ToArray();
        _client = new BaseClient(new byte[8192], new byte[8192]);
        _client.PacketReceived = (_, _) => _packets++;
    }

    [Benchmark(Baseline = true)]
    public int Span_BinaryPrimitives()
    {
        ReadOnlySpan<byte> s = _stream;
        int count = 0, at = 0;
        while (at + 4 <= s.Length)
        {
            if (BinaryPrimitives.ReadUInt16BigEndian(s[at..]) != 0x71AB) { at++; continue; }
            int length = BinaryPrimitives.ReadUInt16BigEndian(s[(at + 2)..]);
            if (at + length > s.Length) break;
            count += BinaryPrimitives.ReadInt16BigEndian(s[(at + 6)..]) >= 0 ? 1 : 0;
            at += length;
        }
        return count;
    }

    [Benchmark]
    public int StreamProcessor_ReceiveBytes()
    {
        _packets = 0;
        var buffer = _client.PacketBuf;
        for (int at = 0; at < _stream.Length;)
        {
            int n = Math.Min(buffer.Length - _client.PacketBufSize, _stream.Length - at);
            Buffer.BlockCopy(_stream, at, buffer, _client.PacketBufSize, n);
            _client.Processor.ReceiveBytes(n);
            at += n;
        }
        return _packets;
    }
}
