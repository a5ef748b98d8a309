/*
 * Times 100,000 packets from the first send until the server has counted the last one, with both
 * ends in one process. The benchmark method sends in a loop and then blocks on _allIn, while the
 * server's receive callback counts in _received and sets the event at the final packet.
 */
using System.Net;
using BenchmarkDotNet.Attributes;
using GameClient.Protocol.Packet;
using GameClient.Protocol.Server;

namespace GameClient.Benchmarks.Protocol;

/// <summary>100,000 small packets from a client connector to the packet server over loopback.</summary>
[SimpleJob(launchCount: 1, warmupCount: 1, iterationCount: 5)]
public class LoopbackThroughputBenchmarks
{
    private const int Packets = 100_000;
    private BaseServer _server = null!;
    private BaseConnector _connector = null!;
    private int _received;
    private readonly ManualResetEventSlim _allIn = new();

    [GlobalSetup]
    public void Setup()
    {
        _server = new BaseServer { MessageServer = null };
        // Attached before the server starts, so the connection made below gets the counting
        // callback.
        _server.ClientConnected += c => c.PacketReceived = (_, _) =>
        {
            if (Interlocked.Increment(ref _received) == Packets) _allIn.Set();
        };
        // Port 0 lets the system pick a free port, which the connector then reads from
        // LocalEndPoint.
        if (!_server.InitSocket(IPAddress.Loopback, 0) || !_server.Start())
            throw new InvalidOperationException("the packet server did not start");
        _connector = new BaseConnector("127.0.0.1", _server.LocalEndPoint!.Port, false, new byte[8192], new byte[8192]);
        if (!_connector.Connect())
            throw new InvalidOperationException("the connector did not connect");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _connector.Disconnect();
        _server.Stop();
        _server.Dispose();
    }

    [Benchmark]
    public int Send_100k_small_packets()
    {
        _received = 0;
        _allIn.Reset();
        for (int i = 0; i < Packets; i++)
        {
            var p = new GSPacketIn(7, 0, 64);
            p.WriteByte(4);
            p.WriteInt(i);
            _connector.SendTCP(p);
        }
        // The limit turns a lost packet into an error with the count instead of an endless wait.
        if (!_allIn.Wait(TimeSpan.FromSeconds(60)))
            throw new TimeoutException($"only {_received} of {Packets} packets arrived");
        return _received;
    }
}
