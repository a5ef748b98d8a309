using GameClient.Protocol.Server;

namespace GameClient.Protocol.Tests.Loopback;

internal static class Limits
{
    public static readonly TimeSpan Wait = TimeSpan.FromSeconds(10);

    /// <summary>Waits for a signal with the bound; fails the test when it does not come.</summary>
    public static void Done(Task task, string what = "signal")
    {
        Assert.True(task.Wait(Wait), what + " did not come in time");
    }

    /// <summary>Waits for both loops of a session, its reader and its sender, to end.</summary>
    public static void LoopsEnded(Session_ME session) =>
        Done(Task.WhenAll(session.HandlerMsg.HandlerMessage ?? Task.CompletedTask, session.HandlerSender.HandlerSender ?? Task.CompletedTask),
            "the end of the session's loops");

    public static T Result<T>(Task<T> task)
    {
        Done(task, "result");
        return task.Result;
    }
}
