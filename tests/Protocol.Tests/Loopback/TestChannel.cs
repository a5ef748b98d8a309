using System.Collections.Concurrent;
using GameClient.Protocol.Messages;

namespace GameClient.Protocol.Tests.Loopback;

internal static class Limits
{
    public static readonly TimeSpan Wait = TimeSpan.FromSeconds(10);

    /// <summary>Waits for a signal with the bound; fails the test when it does not come.</summary>
    public static void Done(Task task, string what = "signal")
    {
        Assert.True(task.Wait(Wait), what + " did not come in time");
    }

    public static T Result<T>(Task<T> task)
    {
        Done(task, "result");
        return task.Result;
    }
}

/// <summary>A message channel that keeps what it receives, speaking the game client's dialect.</summary>
internal sealed class TestChannel : MessageChannel
{
    public BlockingCollection<Message> Received { get; } = new();

    public RecordingHandler Handler { get; } = new();

    protected override MessageLengthDialect Dialect => MessageLengthDialect.Client;

    protected override IMessageHandler CreateHandler() => Handler;

    protected override void Deliver(Message message) => Received.Add(message);

    public Message Next()
    {
        Assert.True(Received.TryTake(out var message, Limits.Wait), "no message arrived in time");
        return message!;
    }
}

internal sealed class RecordingHandler : IMessageHandler
{
    public TaskCompletionSource ConnectOk { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);
    public TaskCompletionSource<string> Ended { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);
    public int Failures;
    public int Disconnects;

    public void onMessage(Message message) { }

    public void onConnectionFail(bool isMain)
    {
        Interlocked.Increment(ref Failures);
        Ended.TrySetResult("fail");
    }

    public void onDisconnected(bool isMain)
    {
        Interlocked.Increment(ref Disconnects);
        Ended.TrySetResult("disconnected");
    }

    public void onConnectOK(bool isMain) => ConnectOk.TrySetResult();
}
