/*
 * Tests LoginServerConnector, the packet channel, against a real loopback BaseServer: packet order
 * on the main thread, and when a lost connection opens the message box. The server also carries a
 * message listener, so one test can lose a Tcp_Client channel at the same time. Tests connect from
 * the client side, fetch the matching server side through ServerSide, cause a loss, and pump the
 * main-thread queue until its effect shows. GameCanvasManager.IsRelogin and DialogMsg.Instance are
 * static state that decides whether a loss is shown, so a test sets them before causing it.
 */
using System.Collections.Concurrent;
using System.Net;
using GameClient.Client.Net.Messages;
using GameClient.Client.Net.Packet;
using GameClient.Client.Ui.Dialogs;
using GameClient.Client.Ui.Hud;
using GameClient.Engine.Ui;
using GameClient.Protocol.Messages;
using GameClient.Protocol.Packet;
using GameClient.Protocol.Server;

namespace GameClient.Client.Tests.Net.Packet;

[Collection(MainThreadCollection.Name)]
public sealed class LoginServerConnectorTests : IDisposable
{
    private readonly BaseServer _server = new() { MessageServer = new TcpClientServer { Options = MessageServerOptions.ForGameClient() } };
    /// <summary>
    /// Carries accepted connections from the ClientConnected event to ServerSide, which can block
    /// until one arrives.
    /// </summary>
    private readonly BlockingCollection<BaseClient> _clients = new();
    private readonly TestClient _app = new TestClient();

    /// <summary>
    /// Port 0 lets the system pick free ports, which the tests read back later. The handler factory
    /// and the ClientConnected subscription are in place before Start, so the first connection
    /// already finds them.
    /// </summary>
    public LoginServerConnectorTests()
    {
        var messages = _server.MessageServer!;
        messages.Options.HandlerFactory = session => new KeyOnly(session);
        messages.Bind(IPAddress.Loopback, 0);
        _server.ClientConnected += c => _clients.Add(c);
        Assert.True(_server.InitSocket(IPAddress.Loopback, 0));
        Assert.True(_server.Start());
    }

    public void Dispose()
    {
        // Reset here as well, so that a re-login test which fails halfway does not leave the
        // static flag set for later tests.
        GameCanvasManager.IsRelogin = false;
        _server.Stop();
        _server.Dispose();
        _app.Dispose();
    }

    private DialogMsg Box => _app.Get<DialogMsg>();

    /// <summary>
    /// Targets the port the server was given. With a list, received packets are collected there
    /// instead of going to the connector's own dispatcher.
    /// </summary>
    private LoginServerConnector NewConnector(List<GSPacketIn>? onMain = null)
    {
        var connector = new LoginServerConnector("127.0.0.1", _server.LocalEndPoint!.Port, 4, "Server test", new byte[8192], new byte[8192]);
        if (onMain is not null)
            connector.PacketDispatcher = onMain.Add;
        return connector;
    }

    /// <summary>
    /// Takes the oldest accepted connection not yet taken. A test that connects twice must take the
    /// first one too, or it would act on the wrong peer.
    /// </summary>
    private BaseClient ServerSide()
    {
        Assert.True(_clients.TryTake(out var client, MainThread.Limit));
        return client!;
    }

    [Fact]
    public void Packets_reach_the_main_thread_in_the_order_they_arrived()
    {
        var onMain = new List<GSPacketIn>();
        var connector = NewConnector(onMain);
        Assert.True(connector.Connect());
        var peer = ServerSide();
        for (int i = 0; i < 2000; i++)
        {
            var p = new GSPacketIn(4);
            p.WriteInt(i);
            peer.SendTCP(p);
        }
        MainThread.PumpUntil(() => onMain.Count == 2000, "2000 packets on the main thread");
        // ReadInt moves the packet's read position, so the bodies are read just once, after all
        // 2000 packets have arrived.
        Assert.Equal(Enumerable.Range(0, 2000), onMain.Select(p => p.ReadInt()));
        connector.Disconnect();
    }

    [Fact]
    public void A_lost_server_shows_the_lost_connection_box_once_for_both_channels()
    {
        var connector = NewConnector();
        Assert.True(connector.Connect());
        // A grace of -1 makes the drop count as a disconnection, the kind of loss that opens the
        // box; a loss within the grace time would not.
        var channel = new Tcp_Client(() => new NullHandler()) { FailureGraceMs = -1 };
        var keyed = new KeyedProbe(channel);
        channel.connect("127.0.0.1", _server.MessageServer!.Port);
        // Being keyed also means that the server session is in KeyOnly.Sessions, so CloseAll below
        // can reach it.
        keyed.WaitKeyed();

        _server.Stop();
        KeyOnly.CloseAll();

        MainThread.PumpUntil(() => !connector.IsConnected && !channel.connected && Box.IsOpen, "the lost-connection box");
        // The wait can end as soon as the first notice has opened the box; draining lets a notice
        // from the other channel run before the box is inspected.
        ThreadManager_Drain();
        Assert.Equal("Mất kết nối đến máy chủ", Box.m_msg!.Text);
        var button = Assert.Single(Box.Buttons);
        var action = button.GetComponent<ActionListenerCMD>()!.ActionListenerType;
        Assert.Equal((EnumIActionListener.CLOSE_GAME, "Đồng ý"), (action, button.GetComponent<Button>()!.Caption));
        Assert.Equal(TextAnchor.MiddleCenter, Box.m_msg.Alignment);
    }

    [Fact]
    public void A_disconnect_during_a_re_login_shows_no_box()
    {
        var connector = NewConnector();
        Assert.True(connector.Connect());
        // Takes this connection out of the collection, so that AssertNextLossShowsTheBox later
        // gets the peer of its own connector.
        ServerSide();
        GameCanvasManager.IsRelogin = true;
        connector.Disconnect();
        connector.Disconnect();
        // Runs whatever the two disconnects queued while IsRelogin is still true.
        ThreadManager_Drain();
        Assert.False(Box.IsOpen);

        // The skipped loss used up nothing: the next one outside a re-login shows the box.
        GameCanvasManager.IsRelogin = false;
        AssertNextLossShowsTheBox();
    }

    [Fact]
    public void Without_a_message_box_a_loss_is_skipped()
    {
        // Removed before connecting, so the loss finds DialogMsg.Instance null.
        MainThread.RemoveBox(Box);
        var connector = NewConnector();
        Assert.True(connector.Connect());
        ServerSide().Disconnect();
        MainThread.PumpUntil(() => !connector.IsConnected, "the loss");
    }

    [Fact]
    public void A_request_after_a_failed_connect_is_dropped_silently()
    {
        // Read while the server is still running; after Stop nothing listens on this port and
        // Connect returns false.
        int port = _server.LocalEndPoint!.Port;
        _server.Stop();
        var connector = new LoginServerConnector("127.0.0.1", port, 4, "Server test", new byte[8192], new byte[8192]);
        Assert.False(connector.Connect());
        connector.SendPacket(new GSPacketIn(1));
        ThreadManager_Drain();
        Assert.False(Box.IsOpen);
    }

    private void AssertNextLossShowsTheBox()
    {
        var connector = NewConnector();
        Assert.True(connector.Connect());
        ServerSide().Disconnect();
        MainThread.PumpUntil(() => Box.IsOpen, "the lost-connection box");
        Assert.Equal(LostConnectionNotice.Text, Box.m_msg!.Text);
    }

    /// <summary>
    /// Runs three frames, not one, because an action posted by another action waits for the next
    /// frame.
    /// </summary>
    private static void ThreadManager_Drain()
    {
        for (int i = 0; i < 3; i++)
            GameClient.Client.Net.Dispatch.ThreadManager.UpdateMain();
    }

    private sealed class NullHandler : IMessageHandler
    {
        public void onMessage(Message message) { }
        public void onConnectionFail(bool isMain) { }
        public void onDisconnected(bool isMain) { }
        public void onConnectOK(bool isMain) { }
    }

    /// <summary>Sends a probe until the echo of the key proves the channel keyed.</summary>
    private sealed class KeyedProbe(Tcp_Client channel)
    {
        /// <summary>
        /// Polls the channel's own getKeyComplete flag while running frames, and fails after
        /// MainThread.Limit.
        /// </summary>
        public void WaitKeyed() => MainThread.PumpUntil(() => channel.getKeyComplete, "the key answer");
    }

    /// <summary>Answers the key request and keeps its sessions so a test can drop them.</summary>
    private sealed class KeyOnly(Session_ME session) : IMessageHandler_Client
    {
        /// <summary>
        /// Static because the factory makes one handler per session, while CloseAll has to reach
        /// the sessions of all of them.
        /// </summary>
        private static readonly ConcurrentBag<Session_ME> Sessions = new();

        public static void CloseAll()
        {
            foreach (var s in Sessions) s.Disconnect();
        }

        public Task OnMessage(Message message)
        {
            if (message.Command == CMD.GET_SESSION_ID)
            {
                // Added before the key is answered: once the client sees its key, the session is
                // certain to be in the bag.
                Sessions.Add(session);
                session.HansakeMessage();
            }
            return Task.CompletedTask;
        }

        public void OnDisconnected(ISession_ME s, bool isMain) { }
        public void OnConnectionFail(ISession_ME s, bool isMain) { }
        public void OnConnectOK(ISession_ME s, bool isMain) { }
    }
}
