/*
 * Turns a channel's connection events into tasks a test can wait on and counters it can check.
 */
using GameClient.Protocol.Messages;

namespace GameClient.Protocol.Tests.Loopback;

internal sealed class RecordingHandler : IMessageHandler
{
    public TaskCompletionSource ConnectOk { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);
    public TaskCompletionSource<string> Ended { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);
    public int Failures;
    public int Disconnects;

    public void onMessage(Message message) { }

    public void onConnectionFail(bool isMain)
    {
        // Counted before Ended completes, so a test released by that task already sees the count;
        // Ended keeps only the first outcome.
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
