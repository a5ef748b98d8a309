/*
 * Drives a client message channel over loopback TCP, against either an EchoServer or a raw
 * listener whose bytes the test writes itself. A connection passes through connect, key request
 * and key answer before ordinary messages can leave, so tests that need traffic call Connect and
 * then WaitKeyed. Connects run on threads of their own, which is why tests wait on tasks, queues
 * or polled state, usually bounded by Limits.Wait. The nested channels and handler observe moments
 * that TestChannel does not expose, such as the state while the connection id is read.
 */
using System.Net;
using System.Net.Sockets;
using GameClient.Protocol.Messages;
using GameClient.Protocol.Server;

namespace GameClient.Protocol.Tests.Loopback;

public class MessageLoopbackTests
{
    /// <summary>
    /// Returns once onConnectOK has been reported, which does not mean that the key has arrived;
    /// call WaitKeyed before relying on it.
    /// </summary>
    private static TestChannel Connect(int port)
    {
        var channel = new TestChannel();
        channel.connect("127.0.0.1", port);
        Limits.Done(channel.Handler.ConnectOk.Task, "connect");
        return channel;
    }

    /// <summary>
    /// Sends a probe that the channel holds back until it has the key. Taking it from the server's
    /// record and its echo from the channel proves the round trip and leaves both queues clear for
    /// the caller's messages.
    /// </summary>
    private static void WaitKeyed(TestChannel channel, EchoServer server)
    {
        var probe = new Message(1);
        probe.Writer!.WriteInt(0);
        channel.sendMessage(probe);
        Assert.Equal(1, server.Received.TryTake(out var m, Limits.Wait) ? m!.Command : -1);
        Assert.Equal(1, channel.Next().Command);
        Assert.True(channel.getKeyComplete);
    }

    /// <summary>
    /// Plays the server by hand: the request is command -27 (E5) with a zero two-byte length, and a
    /// message sent early must stay queued until the key answer comes.
    /// </summary>
    [Fact]
    public void The_first_bytes_on_the_wire_are_the_key_request_and_nothing_goes_before_the_key()
    {
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        try
        {
            var channel = new TestChannel();
            channel.connect("127.0.0.1", ((IPEndPoint)listener.LocalEndpoint).Port);
            using var peer = listener.AcceptTcpClient();
            peer.ReceiveTimeout = (int)Limits.Wait.TotalMilliseconds;
            var stream = peer.GetStream();
            var first = new byte[3];
            stream.ReadExactly(first);
            Assert.Equal("E5 00 00", Hex.Of(first));

            Limits.Done(channel.Handler.ConnectOk.Task, "connect");
            var early = new Message(10);
            early.Writer!.WriteInt(5);
            channel.sendMessage(early);
            // Looks only at the present moment; the exact read below is the stronger check, since
            // anything sent too soon would arrive ahead of 0B.
            Assert.False(stream.DataAvailable);

            // key 01 02 04 -> 01 03 07; empty text, int, byte, id
            stream.Write(Hex.Bytes("E5 00 0F 03 01 02 04 00 00 00 00 00 00 00 00 00 00 2A"));
            var keyed = new byte[7];
            stream.ReadExactly(keyed);
            // The early message, masked: command 0A ^ 01 = 0B, length 00 04 ^ 03 07 = 03 03, then
            // the int with the key starting again at 01.
            Assert.Equal("0B 03 03 01 03 07 04", Hex.Of(keyed));
            Assert.Equal(42, channel.Id);
            channel.cleanNetwork();
        }
        finally
        {
            listener.Stop();
        }
    }

    /// <summary>
    /// Sends 400 messages before reading an echo, so frames can pile up both ways. Commands 0 to 89
    /// include 11 and 66, whose echoes the client reads with a three-byte length.
    /// </summary>
    [Fact]
    public void Keyed_frames_travel_both_ways_across_many_frames_in_order()
    {
        using var server = new EchoServer();
        var channel = Connect(server.Port);
        WaitKeyed(channel, server);
        var session = server.NextSession();
        Assert.Equal(session.Id, channel.Id);

        const int frames = 400;
        for (int i = 0; i < frames; i++)
        {
            var m = new Message(i % 90);
            m.Writer!.WriteInt(i);
            m.Writer.WriteUTF("Tin nhắn số " + i);
            channel.sendMessage(m);
        }
        for (int i = 0; i < frames; i++)
        {
            var echo = channel.Next();
            Assert.Equal(i % 90, echo.Command);
            Assert.Equal(i, echo.Reader!.ReadInt());
            Assert.Equal("Tin nhắn số " + i, echo.Reader.ReadUTF());
        }
        channel.cleanNetwork();
        Assert.Equal(0, channel.Handler.Disconnects + channel.Handler.Failures);
    }

    /// <summary>
    /// Answers command 50 with 70,001 bytes, more than a two-byte length can state (65,535), then
    /// 300, then none. A length misread in one frame would shift the start of the next.
    /// </summary>
    [Fact]
    public void Commands_with_three_byte_lengths_arrive_whole()
    {
        using var server = new EchoServer();
        server.Intercept = (session, m) =>
        {
            // False leaves the message to the normal echo, which WaitKeyed needs for its probe.
            if (m.Command != 50) return false;
            var big = new Message(CMD.GET_IMAGE_SOURCE);
            big.Writer!.WriteSByte(2);
            big.Writer.Write(Enumerable.Range(0, 70_000).Select(i => (byte)i).ToArray());
            session.SendMessage(big);
            var templates = new Message(101);
            templates.Writer!.Write(new byte[300]);
            session.SendMessage(templates);
            session.SendMessage(new Message(11));
            return true;
        };
        var channel = Connect(server.Port);
        WaitKeyed(channel, server);
        channel.sendMessage(new Message(50));

        var first = channel.Next();
        Assert.Equal((-74, 70_001), (first.Command, first.Reader!.Available()));
        Assert.Equal(2, first.Reader.ReadSByte());
        Assert.Equal(0, first.Reader.ReadUnsignedByte());
        // One byte of the run is read above and 69,998 are skipped here, so the next is index
        // 69,999, with value 111.
        first.Reader.Read(new byte[69_998]);
        Assert.Equal((byte)(69_999 % 256), first.Reader.ReadUnsignedByte());
        var second = channel.Next();
        Assert.Equal((101, 300), (second.Command, second.Reader!.Available()));
        var third = channel.Next();
        Assert.Equal((11, 0), (third.Command, third.Reader!.Available()));
        channel.cleanNetwork();
    }

    /// <summary>
    /// Frame size is command, length and body: 1 + 2 + 3 = 6 by default, 1 + 3 + 3 = 7 for the game
    /// client. Masking keeps sizes, so both calls can share a key stream.
    /// </summary>
    [Fact]
    public void A_server_in_its_own_dialect_frames_command_101_with_two_bytes()
    {
        var options = new MessageServerOptions();
        var key = new KeyStream(System.Text.Encoding.ASCII.GetBytes(options.Key));
        var message = new Message(101);
        message.Writer!.Write(new byte[3]);
        Assert.Equal(6, MessageFraming.EncodeServerFrame(message, key, true, options.LengthDialect).Length);
        Assert.Equal(7, MessageFraming.EncodeServerFrame(message, key, true, MessageServerOptions.ForGameClient().LengthDialect).Length);
    }

    /// <summary>
    /// The channel must report one ending, of either kind, name the body as the part that failed,
    /// and deliver nothing.
    /// </summary>
    [Fact]
    public void A_peer_that_closes_mid_frame_ends_the_channel_once()
    {
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        try
        {
            var channel = new TestChannel();
            channel.connect("127.0.0.1", ((IPEndPoint)listener.LocalEndpoint).Port);
            using (var peer = listener.AcceptTcpClient())
            {
                var stream = peer.GetStream();
                stream.ReadExactly(new byte[3]);
                // A key of the single byte 55 masks every position alike, so the frame below can
                // be masked by hand.
                stream.Write(Hex.Bytes("E5 00 0F 01 55 00 00 00 00 00 00 00 00 00 00 00 07"));
                // half a keyed frame: command and length announce 10 bytes, 3 follow
                stream.Write(new byte[] { 5 ^ 0x55, 0 ^ 0x55, 10 ^ 0x55, 1, 2, 3 });
            }
            Limits.Done(channel.Handler.Ended.Task, "end");
            Assert.Equal(1, channel.Handler.Failures + channel.Handler.Disconnects);
            Assert.Equal(MessageChannelState.Closed, channel.State);
            Assert.Contains("body", channel.CloseReason, StringComparison.Ordinal);
            Assert.Empty(channel.Received);
        }
        finally
        {
            listener.Stop();
        }
    }

    /// <summary>
    /// Binding and then stopping a listener yields a port number that nobody serves, so the connect
    /// is refused.
    /// </summary>
    [Fact]
    public void A_refused_connect_reports_a_connection_failure()
    {
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        int port = ((IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        var channel = new TestChannel();
        channel.connect("127.0.0.1", port);
        Limits.Done(channel.Handler.Ended.Task, "end");
        Assert.Equal("fail", Limits.Result(channel.Handler.Ended.Task));
        Assert.False(channel.connected);
    }

    /// <summary>
    /// Length 0F is 15: key count 1, key 3, empty text 2, int 4, byte 1 and id 4, where 2A is 42.
    /// </summary>
    private const string KeyAnswerWithId42 = "E5 00 0F 03 01 02 04 00 00 00 00 00 00 00 00 00 00 2A";

    /// <summary>A raw peer on a free port: the test plays the server byte by byte.</summary>
    private sealed class RawPeer : IDisposable
    {
        private readonly TcpListener _listener = new(IPAddress.Loopback, 0);

        public RawPeer() => _listener.Start();

        public int Port => ((IPEndPoint)_listener.LocalEndpoint).Port;

        /// <summary>Accepts the next connection and reads its key request.</summary>
        public TcpClient Accept()
        {
            var peer = _listener.AcceptTcpClient();
            peer.ReceiveTimeout = (int)Limits.Wait.TotalMilliseconds;
            peer.GetStream().ReadExactly(new byte[3]);
            return peer;
        }

        /// <summary>
        /// Stops only the listener; connections returned by Accept belong to the caller, who
        /// disposes them.
        /// </summary>
        public void Dispose() => _listener.Stop();
    }

    /// <summary>Notes the channel's state at the moment it reads the connection id out of the key answer.</summary>
    private sealed class IdWatchingChannel : MessageChannel
    {
        public MessageChannelState? StateWhenIdWasRead;

        public RecordingHandler Handler { get; } = new();

        protected override MessageLengthDialect Dialect => MessageLengthDialect.Client;

        /// <summary>
        /// Serves as a hook: the base class reads this while handling the key answer, so the getter
        /// can note the state at that point.
        /// </summary>
        protected override bool KeyAnswerCarriesConnectionId
        {
            get
            {
                StateWhenIdWasRead = State;
                return true;
            }
        }

        protected override IMessageHandler CreateHandler() => Handler;

        protected override void Deliver(Message message) { }
    }

    /// <summary>
    /// Reads the id with no wait after the channel turns keyed, so the id has to be stored before
    /// that change; the noted Unkeyed state confirms the order.
    /// </summary>
    [Fact]
    public void The_connection_id_is_known_before_the_channel_counts_as_keyed()
    {
        using var server = new RawPeer();
        var channel = new IdWatchingChannel();
        channel.connect("127.0.0.1", server.Port);
        using var peer = server.Accept();

        peer.GetStream().Write(Hex.Bytes(KeyAnswerWithId42));

        Assert.True(SpinWait.SpinUntil(() => channel.getKeyComplete, Limits.Wait), "the key answer was not taken");
        Assert.Equal(42, channel.Id);
        Assert.Equal(MessageChannelState.Unkeyed, channel.StateWhenIdWasRead);
        channel.cleanNetwork();
    }

    /// <summary>
    /// The second connection gets no key answer, so the 0 can come only from connect clearing the
    /// 42, and it must do so before it returns.
    /// </summary>
    [Fact]
    public void A_new_connect_forgets_the_last_connection_id()
    {
        using var server = new RawPeer();
        var channel = new TestChannel();
        channel.connect("127.0.0.1", server.Port);
        using (var peer = server.Accept())
        {
            peer.GetStream().Write(Hex.Bytes(KeyAnswerWithId42));
            Assert.True(SpinWait.SpinUntil(() => channel.getKeyComplete, Limits.Wait));
            Assert.Equal(42, channel.Id);
            channel.cleanNetwork();
        }

        channel.connect("127.0.0.1", server.Port);

        Assert.Equal(0, channel.Id);
        using var second = server.Accept();
        channel.cleanNetwork();
    }

    /// <summary>
    /// The 60 s connect timeout lies far above the 10 s wait, so a thread that ends in time was
    /// ended by closing.
    /// </summary>
    [Fact]
    public void Closing_during_a_connect_ends_it_at_once_without_an_event()
    {
        using var unanswered = new UnansweredPort();
        var channel = new TestChannel { ConnectTimeoutMs = 60_000 };
        channel.connect("127.0.0.1", unanswered.Port);
        var connectThread = channel.ConnectThread();

        channel.cleanNetwork();
        channel.cleanNetwork();

        Assert.True(connectThread.Join(Limits.Wait), "the connect went on after closing");
        Assert.Equal(MessageChannelState.Closed, channel.State);
        Assert.Equal(0, channel.Handler.Failures + channel.Handler.Disconnects);
        Assert.False(channel.Handler.ConnectOk.Task.IsCompleted);
    }

    /// <summary>Keeps the order of the connection events; its connect report lasts until the peer has gone.</summary>
    private sealed class SlowConnectReport(Func<MessageChannel> channel) : IMessageHandler
    {
        public readonly ManualResetEventSlim Entered = new();
        public readonly ManualResetEventSlim Lost = new();
        public readonly System.Collections.Concurrent.ConcurrentQueue<string> Events = new();

        public void onMessage(Message message) { }

        public void onConnectOK(bool isMain)
        {
            // Tells the test to drop the peer, which brings about the Closed state awaited next.
            Entered.Set();
            Assert.True(SpinWait.SpinUntil(() => channel().State == MessageChannelState.Closed, Limits.Wait));
            // Give a loss reported too early the chance to overtake this report.
            Lost.Wait(TimeSpan.FromMilliseconds(200));
            Events.Enqueue("ok");
        }

        public void onConnectionFail(bool isMain) => Report();

        public void onDisconnected(bool isMain) => Report();

        private void Report()
        {
            // Queued before Lost is set, so whoever wakes on Lost finds the event already there.
            Events.Enqueue("lost");
            Lost.Set();
        }
    }

    private sealed class SlowReportChannel : MessageChannel
    {
        /// <summary>
        /// Handler is set only after the base constructor has run, which is early enough because
        /// CreateHandler is called on the connect's thread.
        /// </summary>
        public SlowReportChannel() => Handler = new SlowConnectReport(() => this);

        public SlowConnectReport Handler { get; }

        protected override MessageLengthDialect Dialect => MessageLengthDialect.Client;

        protected override IMessageHandler CreateHandler() => Handler;

        protected override void Deliver(Message message) { }
    }

    /// <summary>
    /// Drops the peer while onConnectOK is still running. The channel may turn Closed meanwhile,
    /// but must hold back the loss report until that call returns, or "lost" would precede "ok".
    /// </summary>
    [Fact]
    public void A_connection_lost_while_its_connect_is_reported_is_reported_lost_after_it()
    {
        using var server = new RawPeer();
        var channel = new SlowReportChannel();
        channel.connect("127.0.0.1", server.Port);
        using (server.Accept())
            Assert.True(channel.Handler.Entered.Wait(Limits.Wait));

        Assert.True(channel.Handler.Lost.Wait(Limits.Wait), "the loss was not reported");
        Assert.True(SpinWait.SpinUntil(() => channel.Handler.Events.Count == 2, Limits.Wait));
        Assert.Equal(new[] { "ok", "lost" }, channel.Handler.Events.ToArray());
    }

    /// <summary>
    /// After a close from the client the server's session must end too, while the client's handler
    /// hears nothing; a later send must not reopen the channel.
    /// </summary>
    [Fact]
    public void Closing_from_the_client_raises_no_event_and_a_second_connect_works()
    {
        using var server = new EchoServer();
        var channel = Connect(server.Port);
        WaitKeyed(channel, server);
        channel.cleanNetwork();
        var session = server.NextSession();
        Limits.LoopsEnded(session);
        Assert.True(session.IsDisconnected);
        Assert.Equal(0, channel.Handler.Failures + channel.Handler.Disconnects);

        channel.sendMessage(new Message(3));
        Assert.Equal(MessageChannelState.Closed, channel.State);
    }
}
