using GameClient.Client.Net.Dispatch;

namespace GameClient.Client.Tests.Net.Dispatch;

/// <summary>Stands in for the frame loop: runs the main-thread queue until a condition holds.</summary>
internal static class MainThread
{
    /// <summary>Runs queued actions until <paramref name="signal"/> is set; false when the time runs out first.</summary>
    public static bool PumpUntil(ManualResetEventSlim signal, TimeSpan? timeout = null) =>
        PumpUntil(() => signal.IsSet, signal, timeout);

    /// <summary>
    /// Runs queued actions until <paramref name="done"/> holds, waiting on <paramref name="wake"/>
    /// (briefly) between frames; false when the time runs out first.
    /// </summary>
    public static bool PumpUntil(Func<bool> done, ManualResetEventSlim wake, TimeSpan? timeout = null)
    {
        var deadline = DateTime.UtcNow + (timeout ?? LoopbackGameServer.Timeout);
        while (true)
        {
            ThreadManager.UpdateMain();
            if (done())
                return true;
            if (DateTime.UtcNow > deadline)
                return false;
            wake.Wait(5);
        }
    }
}

/// <summary>Tests that start connections, touch the request catalogues or drain the main-thread queue run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class NetworkStateCollection
{
    public const string Name = "Net connections and main-thread queue";
}
