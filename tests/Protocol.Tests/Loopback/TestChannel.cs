using System.Collections.Concurrent;
using GameClient.Protocol.Messages;

namespace GameClient.Protocol.Tests.Loopback;

/// <summary>A message channel that keeps what it receives, speaking the game client's dialect.</summary>
internal sealed class TestChannel : MessageChannel
{
    public BlockingCollection<Message> Received { get; } = new();

    public RecordingHandler Handler { get; } = new();

    protected override MessageLengthDialect Dialect => MessageLengthDialect.Client;

    // A connect's thread asks for its receiver first.
    private readonly ManualResetEventSlim _connectStarted = new();
    private Thread? _connectThread;

    protected override IMessageHandler CreateHandler()
    {
        Volatile.Write(ref _connectThread, Thread.CurrentThread);
        _connectStarted.Set();
        return Handler;
    }

    /// <summary>The thread of the last connect, waiting for it to begin.</summary>
    public Thread ConnectThread()
    {
        Assert.True(_connectStarted.Wait(Limits.Wait), "the connect did not begin");
        return Volatile.Read(ref _connectThread)!;
    }

    protected override void Deliver(Message message) => Received.Add(message);

    public Message Next()
    {
        Assert.True(Received.TryTake(out var message, Limits.Wait), "no message arrived in time");
        return message!;
    }
}
