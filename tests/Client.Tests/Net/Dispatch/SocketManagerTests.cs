/*
 * Drives a SocketManager over loopback connections, with LoopbackGameServer at the other end of
 * the packet channel and the message channel. A test gets its manager from NewManager, calls
 * Start, takes the server's ends of the connections and pumps the main-thread queue, on which
 * received packets are handled. The marked handler classes of this test assembly fill the table
 * and note their calls in HandledPackets. SocketManager, SenderPacket and Service hold
 * process-wide references, which Dispose clears between tests.
 */
using System.Net;
using System.Net.Sockets;
using GameClient.Client.Net.Dispatch;
using GameClient.Client.Net.Packet;
using GameClient.Client.Net.Requests;
using GameClient.Client.Settings;
using GameClient.Client.Ui.Dialogs;
using GameClient.Client.Ui.Hud;
using GameClient.Engine.Logging;
using GameClient.Protocol.Messages;
using GameClient.Protocol.Packet;

namespace GameClient.Client.Tests.Net.Dispatch;

[Collection(MainThreadCollection.Name)]
public sealed class SocketManagerTests : IDisposable
{
    /// <summary>
    /// Handed to the message handler, which sets it when the key answer arrives; WaitUntilKeyed
    /// resets it so that a second login can be awaited too.
    /// </summary>
    private readonly ManualResetEventSlim _greeted = new();
    private readonly List<SocketManager> _managers = new();
    private readonly LoopbackGameServer _server = new();
    private readonly MemoryLogSink _log = new();
    private readonly IDisposable _logSubscription;
    private readonly TestClient _app;
    private readonly DialogMsg _box;

    public SocketManagerTests()
    {
        // The recorded calls are static and would otherwise carry over from an earlier test.
        HandledPackets.Clear();
        _app = new TestClient();
        _box = _app.Get<DialogMsg>();
        _logSubscription = Log.AddSink(_log);
    }

    public void Dispose()
    {
        // Closing from this end during a "re-login" keeps the lost-connection box out of the next test.
        GameCanvasManager.IsRelogin = true;
        // The managers go before the server: if the server closed first, the client would see a
        // dropped connection, which raises the box.
        foreach (var manager in _managers)
            manager.DisConnect();
        GameCanvasManager.IsRelogin = false;
        _server.Dispose();
        // Comes after the channels are closed, so that actions they queued do not run in a later
        // test.
        ThreadManager.Clear();
        SocketManager.Instance = null;
        SenderPacket.Instance.SocketMgr = null;
        Service.Instance.Socket = null;
        _app.Dispose();
        _logSubscription.Dispose();
    }

    /// <summary>
    /// Points the handler search at this test assembly and remembers the manager, so that Dispose
    /// closes it even when a test fails.
    /// </summary>
    private SocketManager NewManager(ServerSettings settings)
    {
        var manager = new SocketManager(settings)
        {
            HandlerAssembly = typeof(SocketManagerTests).Assembly,
            MessageHandlerFactory = () => new GreetingMessageHandler(_greeted),
        };
        _managers.Add(manager);
        return manager;
    }

    private void WaitUntilKeyed()
    {
        MainThread.PumpUntil(() => _greeted.IsSet, "the key answer reaching the client");
        _greeted.Reset();
    }

    [Fact]
    public void Start_fills_the_handler_table_from_the_marked_classes_then_connects_both_channels()
    {
        var manager = NewManager(_server.Settings());

        manager.Start();

        Assert.Same(manager, SocketManager.Instance);
        // Walks the whole table: codes 4 and 6 must be filled, and a slot filled by mistake fails
        // in the default case.
        for (int code = 0; code < SocketManager.HandlerSlots; code++)
        {
            var handler = manager.GetPacketHandler(code);
            switch (code)
            {
                case 4: Assert.IsType<RecordingItemHandler>(handler); break;
                case 6: Assert.IsType<InheritingGuildHandler>(handler); break;
                default: Assert.Null(handler); break;
            }
        }
        Assert.True(_log.Contains("5000"), "the handler with a code outside the table was not reported");

        Assert.True(manager.IsConnectToSv);
        _server.TakePacketClient();
        var session = _server.TakeKeyedSession();
        WaitUntilKeyed();
        Assert.Equal(session.Id, manager.Socket!.Client!.Id);
        Assert.Same(manager, SenderPacket.Instance.SocketMgr);
        Assert.Same(manager.Socket, Service.Instance.Socket);
    }

    [Fact]
    public void Each_search_registers_one_instance_per_marked_handler_class()
    {
        var manager = NewManager(_server.Settings());

        // Two, for codes 4 and 6; the marked class with code 5000 does not count.
        Assert.Equal(2, manager.SearchPacketHandlers());

        var replacement = new RecordingItemHandler();
        // Registering on a used code replaces the handler. HandlerSlots is the first index past
        // the table and -1 lies before it; both calls must be ignored without an exception.
        manager.RegisterPacketHandler(4, replacement);
        manager.RegisterPacketHandler(SocketManager.HandlerSlots, replacement);
        manager.RegisterPacketHandler(-1, replacement);
        Assert.Same(replacement, manager.GetPacketHandler(4));
        Assert.Null(manager.GetPacketHandler(SocketManager.HandlerSlots));
        Assert.Null(manager.GetPacketHandler(-1));
    }

    [Fact]
    public void Received_packets_run_their_handlers_on_the_main_thread_in_arrival_order_and_others_are_dropped()
    {
        var manager = NewManager(_server.Settings());
        manager.Start();
        var serverSide = _server.TakePacketClient();

        // Only codes 4 and 6 have handlers, and their packets carry the tags 1, 2 and 3 in sending
        // order. Code 6 goes last, so once three calls are in, the packets without a handler have
        // been passed over too.
        foreach (var (code, tag) in new (short, int)[] { (3, 0), (8, 0), (1023, 0), (5000, 0), (4, 1), (7, 0), (4, 2), (-1, 0), (6, 3) })
            serverSide.SendTCP(new GSPacketIn(code) { Parameter1 = tag });

        MainThread.PumpUntil(() => HandledPackets.Calls.Count >= 3, "the handlers running");
        var calls = HandledPackets.Calls.ToArray();
        Assert.Equal(
            new[] { (nameof(RecordingItemHandler), 1), (nameof(RecordingItemHandler), 2), (nameof(InheritingGuildHandler), 3) },
            calls.Select(c => (c.Handler, c.Packet.Parameter1)));
        // The pump drains the queue on the test's own thread, so that is the thread each handler
        // must report.
        Assert.All(calls, c => Assert.Equal(Environment.CurrentManagedThreadId, c.ThreadId));
        Assert.DoesNotContain(_log.Lines, line => line.Contains("failed", StringComparison.OrdinalIgnoreCase));
    }

    [Fact]
    public void With_the_packet_server_down_start_completes_unconnected_and_the_message_channel_still_connects()
    {
        var settings = _server.Settings();
        settings.PacketPort = UnusedPort();
        var manager = NewManager(settings);

        manager.Start();

        Assert.False(manager.IsConnectToSv);
        _server.TakeKeyedSession();
        Assert.Same(manager, SenderPacket.Instance.SocketMgr);
        // Checked by not throwing: a send while unconnected must not raise an error.
        SenderPacket.Instance.SendAuto();
    }

    /// <summary>
    /// One address that does not parse, and the ports 0 and 70000, the latter above the limit of
    /// 65535. No connector is left in these cases, so LoginServer is null.
    /// </summary>
    [Theory]
    [InlineData("not-an-address", 9911)]
    [InlineData("127.0.0.1", 0)]
    [InlineData("127.0.0.1", 70000)]
    public void A_bad_server_setting_leaves_the_packet_channel_unconnected_without_an_error(string address, int port)
    {
        var settings = _server.Settings();
        settings.Address = address;
        settings.PacketPort = port;
        var manager = NewManager(settings);

        manager.Start();

        Assert.False(manager.IsConnectToSv);
        Assert.Null(manager.Socket!.LoginServer);
        SenderPacket.Instance.SendAuto();
    }

    [Fact]
    public void The_packet_connection_has_two_distinct_buffers_and_both_channels_the_configured_connect_time()
    {
        var manager = NewManager(_server.Settings(connectTimeoutMs: 1234));

        manager.Start();

        var connector = manager.Socket!.LoginServer!;
        Assert.Equal(SocketClient.PacketBufferSize, connector.PacketBuf.Length);
        Assert.Equal(SocketClient.PacketBufferSize, connector.SendBuffer.Length);
        Assert.NotSame(connector.PacketBuf, connector.SendBuffer);
        Assert.Equal(1234, connector.ConnectTimeoutMs);
        Assert.Equal(1234, manager.Socket.Client!.ConnectTimeoutMs);
    }

    [Fact]
    public void ReLogin_closes_both_channels_without_a_lost_connection_box_and_connects_anew()
    {
        var manager = NewManager(_server.Settings());
        manager.Start();
        var firstClient = _server.TakePacketClient();
        var firstSession = _server.TakeKeyedSession();
        WaitUntilKeyed();
        var oldSocket = manager.Socket!;

        // The flag has to be set before DisConnect, or the closing could raise the lost-connection
        // box; it must be off again once ConnectToServer returns.
        GameCanvasManager.IsRelogin = true;
        manager.DisConnect();
        manager.ConnectToServer();

        Assert.False(GameCanvasManager.IsRelogin);
        Assert.True(manager.IsConnectToSv);
        Assert.NotSame(oldSocket, manager.Socket);
        Assert.False(oldSocket.LoginServer!.IsConnected);
        Assert.Equal(MessageChannelState.Closed, oldSocket.Client!.State);
        Assert.NotSame(firstClient, _server.TakePacketClient());
        var secondSession = _server.TakeKeyedSession();
        WaitUntilKeyed();
        Assert.NotEqual(firstSession.Id, secondSession.Id);
        Assert.Equal(secondSession.Id, manager.Socket!.Client!.Id);
        Assert.Same(manager, SenderPacket.Instance.SocketMgr);
        Assert.Same(manager.Socket, Service.Instance.Socket);

        // Sending through both singletons shows that they now lead to the new connections and not
        // to the closed ones. The first byte after the packet header is the sub-code.
        SenderPacket.Instance.SendAuto();
        Service.Instance.SendGetFirstInfo(Service.GET_ALLTEMPLATE);
        var packet = _server.TakePacket();
        Assert.Equal((short)ePacketType.CHARACTER, packet.Code);
        Assert.Equal((byte)CharacterPacketType.AUTO, packet.Buffer[GSPacketIn.HDR_SIZE]);
        Assert.Equal(Service.GET_ALLTEMPLATE, _server.TakeMessage().Command);

        // A box raised by the old channels could still wait in the queue, so it is drained before
        // the check.
        ThreadManager.UpdateMain();
        Assert.False(_box.IsOpen);
    }

    [Fact]
    public void A_packet_channel_dropped_by_the_server_raises_the_lost_connection_box()
    {
        var manager = NewManager(_server.Settings());
        manager.Start();

        _server.TakePacketClient().Disconnect();

        MainThread.PumpUntil(() => _box.IsOpen, "the lost-connection box");
        Assert.Equal(LostConnectionNotice.Text, _box.m_msg!.Text);
    }

    /// <summary>
    /// Port 0 lets the system pick a free port; once the listener stops, nothing of this test
    /// listens there, so a connection attempt fails.
    /// </summary>
    private static int UnusedPort()
    {
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        int port = ((IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        return port;
    }
}
