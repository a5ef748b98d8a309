/*
 * Runs the packet server and its connectors against each other over loopback TCP. The constructor
 * starts a server on a free port and hooks each client, so that accepted clients, received packets
 * and lost clients land in three queues on which the tests wait. Packets come back as echoes
 * except code 99, which is only recorded; tests use it when they read at the server. Ordinary
 * traffic goes through BaseConnector, while RawClient gives a bare socket for split, merged or
 * broken frames.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using GameClient.Protocol.Packet;
using GameClient.Protocol.Server;
using GameClient.Protocol.Tests.Packet;
using GameClient.Protocol.Tests.Server.Framework;
using Microsoft.Extensions.Logging;

namespace GameClient.Protocol.Tests.Loopback;

public sealed class PacketLoopbackTests : IDisposable
{
    private readonly BaseServer _server = new() { MessageServer = null };
    private readonly BlockingCollection<GSPacketIn> _atServer = new();
    private readonly BlockingCollection<BaseClient> _clients = new();
    private readonly BlockingCollection<BaseClient> _gone = new();

    public PacketLoopbackTests()
    {
        // The client enters _clients last, so a test that takes it from there knows its hooks are
        // in place.
        _server.ClientConnected += client =>
        {
            client.Disconnected += c => _gone.Add(c);
            client.PacketReceived = (c, p) =>
            {
                _atServer.Add(p);
                if (p.Code == 99) return;
                var echo = new GSPacketIn(p.Code);
                // Copies the body alone: the first 20 bytes are the header, and the new packet
                // brings its own.
                echo.Write(p.Buffer, 20, p.Length - 20);
                c.SendTCP(echo);
            };
            _clients.Add(client);
        };
        Assert.True(_server.InitSocket(IPAddress.Loopback, 0));
        Assert.True(_server.Start());
    }

    /// <summary>
    /// Needs a running server, as LocalEndPoint is null after Stop; copy the port first if it is
    /// needed later.
    /// </summary>
    private int Port => _server.LocalEndPoint!.Port;

    /// <summary>
    /// Runs after each test, because xUnit builds a new instance per test. One that has already
    /// stopped the server makes this a second Stop, so Stop must bear repeating.
    /// </summary>
    public void Dispose()
    {
        _server.Stop();
        _server.Dispose();
    }

    private GSPacketIn AtServer()
    {
        Assert.True(_atServer.TryTake(out var p, Limits.Wait), "no packet reached the server in time");
        return p!;
    }

    /// <summary>
    /// NoDelay keeps the system from holding back small sends to merge them. Waiting on _clients
    /// gives the server time to accept and hook a lone client.
    /// </summary>
    private Socket RawClient()
    {
        var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
        socket.Connect(IPAddress.Loopback, Port);
        Assert.True(_clients.TryTake(out _, Limits.Wait));
        return socket;
    }

    /// <summary>
    /// Codes stay within 0 to 15, clear of the unechoed 99. The receive hook is set before Connect,
    /// so no echo can be missed.
    /// </summary>
    [Fact]
    public void Packets_travel_both_ways_in_order()
    {
        var received = new BlockingCollection<GSPacketIn>();
        var connector = new BaseConnector("127.0.0.1", Port, false, new byte[8192], new byte[8192])
        {
            PacketReceived = (_, p) => received.Add(p),
        };
        Assert.True(connector.Connect());
        for (int i = 0; i < 300; i++)
        {
            var p = new GSPacketIn((short)(i % 16));
            p.WriteInt(i);
            p.WriteString("Vàng " + i);
            connector.SendTCP(p);
        }
        for (int i = 0; i < 300; i++)
        {
            Assert.True(received.TryTake(out var echo, Limits.Wait));
            Assert.Equal(i % 16, echo!.Code);
            Assert.Equal(i, echo.ReadInt());
            Assert.Equal("Vàng " + i, echo.ReadString());
        }
        connector.Disconnect();
    }

    /// <summary>
    /// Each packet takes 8,020 bytes and the connector's buffers 8,192, so a second one cannot fit
    /// beside the first. The repeating body pattern reveals pieces that are lost or out of place.
    /// </summary>
    [Fact]
    public void A_packet_larger_than_the_free_send_buffer_goes_out_in_pieces()
    {
        var connector = new BaseConnector("127.0.0.1", Port, false, new byte[8192], new byte[8192]);
        Assert.True(connector.Connect());
        var body = Enumerable.Range(0, 8000).Select(i => (byte)(i * 7)).ToArray();
        for (int n = 0; n < 3; n++)
        {
            var big = new GSPacketIn(99);
            big.Write(body);
            connector.SendTCP(big);
        }
        for (int n = 0; n < 3; n++)
            Assert.Equal(body, AtServer().ReadBytes(8000));
        connector.Disconnect();
    }

    /// <summary>
    /// With the 20-byte header the lengths are 8,193, one above the buffer size, and 65,556, which
    /// would wrap to a plausible 20 in a 16-bit length. Both must be refused whole: a partial send
    /// would spoil the packet that follows.
    /// </summary>
    [Theory]
    [InlineData(GSPacketIn.HDR_SIZE + 8173)]
    [InlineData(GSPacketIn.HDR_SIZE + 65536)]
    public void A_packet_too_long_for_the_stream_is_refused_with_a_log_line_and_the_connection_stays_up(int length)
    {
        var log = RecordingLoggerFactory.Install();
        ProtocolLog.Use(log);
        var connector = new BaseConnector("127.0.0.1", Port, false, new byte[8192], new byte[8192]);
        Assert.True(connector.Connect());
        Assert.True(_clients.TryTake(out _, Limits.Wait));
        var big = new GSPacketIn(99);
        big.Write(new byte[length - GSPacketIn.HDR_SIZE]);
        var after = new GSPacketIn(99);
        after.WriteInt(77);

        Assert.Equal(PacketSendResult.TooLong, connector.SendTCP(big));
        Assert.Equal(PacketSendResult.Queued, connector.SendTCP(after));

        // The next packet the server sees is the one sent after, on the same connection.
        var first = AtServer();
        Assert.Equal(GSPacketIn.HDR_SIZE + 4, first.Length);
        Assert.Equal(77, first.ReadInt());
        Assert.Empty(_gone);
        Assert.True(connector.IsConnected);
        Assert.True(log.Has(LogLevel.Warning, $"Packet 99 of {length} bytes not sent"));
        connector.Disconnect();
    }

    /// <summary>
    /// Sending byte by byte lets header and body arrive in fragments, so the receiver has to keep a
    /// partial frame between reads.
    /// </summary>
    [Fact]
    public void Packets_sent_one_byte_at_a_time_arrive_whole()
    {
        using var socket = RawClient();
        var bytes = Enumerable.Range(0, 5).SelectMany(i => StreamFeeder.Frame(99, p => p.WriteInt(i))).ToArray();
        foreach (byte b in bytes)
            socket.Send(new[] { b });
        for (int i = 0; i < 5; i++)
            Assert.Equal(i, AtServer().ReadInt());
    }

    /// <summary>
    /// With 200 frames in one send, a single read can hold many of them; the receiver must go on
    /// until no whole frame is left.
    /// </summary>
    [Fact]
    public void Packets_coalesced_in_one_chunk_are_all_delivered()
    {
        using var socket = RawClient();
        socket.Send(Enumerable.Range(0, 200).SelectMany(i => StreamFeeder.Frame(99, p => p.WriteInt(i))).ToArray());
        for (int i = 0; i < 200; i++)
            Assert.Equal(i, AtServer().ReadInt());
    }

    /// <summary>
    /// ClientCount is read without a wait, so the client has to be off the server's list by the
    /// time Disconnected reports it.
    /// </summary>
    [Fact]
    public void A_peer_that_closes_mid_frame_is_disconnected_and_nothing_is_delivered()
    {
        var socket = RawClient();
        var frame = StreamFeeder.Frame(99, p => p.WriteString("nửa gói"));
        socket.Send(frame.AsSpan(0, frame.Length / 2));
        socket.Close();
        Assert.True(_gone.TryTake(out var client, Limits.Wait));
        Assert.Equal("peer closed the connection", client!.CloseReason);
        Assert.Empty(_atServer);
        Assert.Equal(0, _server.ClientCount);
    }

    /// <summary>
    /// Bytes 00 13 give a length of 19, one less than the header alone. The bad socket reads 0
    /// bytes, meaning the server closed it, while the connector opened earlier still gets its
    /// packet through.
    /// </summary>
    [Fact]
    public void A_broken_length_field_closes_that_connection_only()
    {
        var connector = new BaseConnector("127.0.0.1", Port, false, new byte[8192], new byte[8192]);
        Assert.True(connector.Connect());
        using var socket = RawClient();
        socket.Send(new byte[] { 0x71, 0xAB, 0x00, 0x13, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0 });
        Assert.True(_gone.TryTake(out var client, Limits.Wait));
        Assert.Contains("broken length field 19", client!.CloseReason, StringComparison.Ordinal);
        Assert.Equal(0, socket.Receive(new byte[1]));

        var p = new GSPacketIn(99);
        p.WriteInt(77);
        connector.SendTCP(p);
        Assert.Equal(77, AtServer().ReadInt());
        connector.Disconnect();
    }

    /// <summary>
    /// The count is checked straight after the calls, so Disconnected has to be raised before
    /// Disconnect returns.
    /// </summary>
    [Fact]
    public void Disconnect_runs_once_and_later_sends_are_dropped()
    {
        var connector = new BaseConnector("127.0.0.1", Port, false, new byte[8192], new byte[8192]);
        int events = 0;
        connector.Disconnected += _ => Interlocked.Increment(ref events);
        Assert.True(connector.Connect());
        connector.Disconnect();
        connector.Disconnect();
        connector.SendTCP(new GSPacketIn(1));
        Assert.Equal(1, events);
        Assert.Equal(ConnectionState.Closed, connector.State);
        Assert.Null(connector.Socket);
    }

    /// <summary>
    /// The 60 s timeout cannot explain a result within the 10 s wait, so Disconnect must have ended
    /// the connect. The state returns to Idle, not Closed, because the connection never opened.
    /// </summary>
    [Fact]
    public void Disconnect_during_a_connect_ends_it_at_once_without_an_event()
    {
        using var unanswered = new UnansweredPort();
        var connector = new BaseConnector("127.0.0.1", unanswered.Port, false, new byte[8192], new byte[8192]) { ConnectTimeoutMs = 60_000 };
        int events = 0;
        connector.Connected += _ => Interlocked.Increment(ref events);
        connector.Disconnected += _ => Interlocked.Increment(ref events);
        // Connect blocks its caller, so it gets a thread of its own and the test stays free to
        // disconnect.
        var connecting = Task.Factory.StartNew(connector.Connect, TaskCreationOptions.LongRunning);
        Assert.True(SpinWait.SpinUntil(() => connector.State == ConnectionState.Connecting, Limits.Wait));

        connector.Disconnect();
        connector.Disconnect();

        Assert.False(Limits.Result(connecting));
        Assert.Equal((0, ConnectionState.Idle), (events, connector.State));
        Assert.Null(connector.Socket);
        Assert.Equal(0, connector.PacketBufSize);
    }

    [Fact]
    public void Stop_disconnects_every_client_and_releases_the_listener()
    {
        var lost = new CountdownEvent(3);
        var connectors = Enumerable.Range(0, 3).Select(n =>
        {
            var c = new BaseConnector("127.0.0.1", Port, false, new byte[8192], new byte[8192]);
            c.Disconnected += _ => lost.Signal();
            Assert.True(c.Connect());
            Assert.True(_clients.TryTake(out _, Limits.Wait));
            // ToArray below runs the lazy Select now; without it no connector would exist when the
            // clients are counted.
            return c;
        }).ToArray();
        Assert.Equal(3, _server.ClientCount);

        _server.Stop();

        Assert.Equal(0, _server.ClientCount);
        Assert.Null(_server.LocalEndPoint);
        Assert.True(lost.Wait(Limits.Wait), "the clients did not see the server go");
        Assert.All(connectors, c => Assert.False(c.IsConnected));
    }

    /// <summary>
    /// A failed connect leaves the connector Idle, and sending on it must neither throw nor raise
    /// an event.
    /// </summary>
    [Fact]
    public void A_connect_to_a_closed_port_fails_without_an_event()
    {
        int port = Port;
        _server.Stop();
        var connector = new BaseConnector("127.0.0.1", port, false, new byte[8192], new byte[8192]);
        int events = 0;
        connector.Disconnected += _ => events++;
        Assert.False(connector.Connect());
        connector.SendTCP(new GSPacketIn(1));
        Assert.Equal((0, ConnectionState.Idle), (events, connector.State));
    }
}
