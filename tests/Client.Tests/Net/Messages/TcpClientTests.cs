/*
 * Drives Tcp_Client against a loopback EchoServer and records what its IMessageHandler sees:
 * messages in order on the main thread, and a lost connection reported as a failure or as a
 * disconnection depending on FailureGraceMs. Each test passes a factory that returns a Recorder,
 * connects, then pumps the main-thread queue until the recorder or the channel reaches the
 * expected state. The lost-connection box is looked up through the TestClient.
 */
using GameClient.Client.Net.Messages;
using GameClient.Client.Ui.Dialogs;
using GameClient.Protocol.Messages;

namespace GameClient.Client.Tests.Net.Messages;

[Collection(MainThreadCollection.Name)]
public sealed class TcpClientTests : IDisposable
{
    private readonly EchoServer _server = new();
    private readonly TestClient _app = new TestClient();

    private DialogMsg Box => _app.Get<DialogMsg>();

    public void Dispose()
    {
        _server.Dispose();
        _app.Dispose();
    }

    [Fact]
    public void Messages_reach_the_handler_on_the_main_thread_in_order()
    {
        // The channel makes each handler on its connect thread, and reports the connect there too;
        // only the messages come through the main-thread queue.
        var made = new List<Recorder>();
        // Copies the list under the same lock as the factory, which adds to it from the connect
        // thread while the test polls.
        Recorder[] Handlers() { lock (made) return made.ToArray(); }
        var channel = new Tcp_Client(() => { var h = new Recorder(); lock (made) made.Add(h); return h; });
        channel.connect("127.0.0.1", _server.Port);
        for (int i = 0; i < 300; i++)
        {
            var m = new Message(20);
            m.Writer!.WriteInt(i);
            channel.sendMessage(m); // queued before the key: waits and goes out keyed
        }
        MainThread.PumpUntil(() => Handlers() is [{ ConnectOk: true } h] && h.Values.Count == 300, "the connect report and 300 echoes");
        var first = Handlers()[0];
        int mainThread = Environment.CurrentManagedThreadId;
        Assert.All(first.Threads, id => Assert.Equal(mainThread, id));
        Assert.Equal(Enumerable.Range(0, 300), first.Values);
        Assert.Equal(_server.NextSession().Id, channel.Id);

        channel.cleanNetwork();
        channel.connect("127.0.0.1", _server.Port);
        // The two-element pattern holds only if connect called the factory again; reusing the
        // first recorder would leave one element and run into the time limit.
        MainThread.PumpUntil(() => Handlers() is [_, { ConnectOk: true }], "a second connect with a new handler");
        channel.cleanNetwork();
        // Closing through cleanNetwork is not a loss, so both recorders together must have counted
        // no failure and no disconnection.
        Assert.Equal(0, Handlers().Sum(h => Volatile.Read(ref h.Failures) + Volatile.Read(ref h.Disconnects)));
        Assert.False(Box.IsOpen);
    }

    [Fact]
    public void A_loss_within_the_grace_time_is_a_connection_failure_without_the_lost_box()
    {
        var handler = new Recorder();
        // With 60,000 ms of grace, a drop right after the key falls inside it and counts as a
        // failed connection.
        var channel = new Tcp_Client(() => handler) { FailureGraceMs = 60_000 };
        channel.connect("127.0.0.1", _server.Port);
        MainThread.PumpUntil(() => channel.getKeyComplete, "the key");
        _server.NextSession().Disconnect();
        MainThread.PumpUntil(() => handler.Failures == 1, "the failure report");
        Assert.Equal(0, handler.Disconnects);
        Assert.False(Box.IsOpen);
    }

    [Fact]
    public void A_loss_after_the_grace_time_is_a_disconnection_with_the_lost_box()
    {
        var handler = new Recorder();
        // Elapsed time is not below zero, so a grace of -1 puts even an immediate drop past it.
        var channel = new Tcp_Client(() => handler) { FailureGraceMs = -1 };
        channel.connect("127.0.0.1", _server.Port);
        MainThread.PumpUntil(() => channel.getKeyComplete, "the key");
        _server.NextSession().Disconnect();
        MainThread.PumpUntil(() => handler.Disconnects == 1 && Box.IsOpen, "the disconnection and its box");
        Assert.Equal("Mất kết nối đến máy chủ", Box.m_msg!.Text);
        Assert.Equal(0, handler.Failures);
    }

    /// <summary>
    /// Values and Threads are plain lists because messages arrive on the pumping thread; the flag
    /// and the counters can be written from other threads, hence volatile and Interlocked.
    /// </summary>
    private sealed class Recorder : IMessageHandler
    {
        public List<int> Values { get; } = new();
        public List<int> Threads { get; } = new();
        public volatile bool ConnectOk;
        public int Failures;
        public int Disconnects;

        public void onMessage(Message message)
        {
            Threads.Add(Environment.CurrentManagedThreadId);
            Values.Add(message.Reader!.ReadInt());
        }

        public void onConnectionFail(bool isMain) => Interlocked.Increment(ref Failures);

        public void onDisconnected(bool isMain) => Interlocked.Increment(ref Disconnects);

        public void onConnectOK(bool isMain) => ConnectOk = true;
    }
}
