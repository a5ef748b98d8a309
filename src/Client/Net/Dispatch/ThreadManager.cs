using GameClient.Engine.Core;
using GameClient.Engine.Logging;

namespace GameClient.Client.Net.Dispatch;

/// <summary>
/// The one way from network and worker threads to the main thread: any thread posts an action,
/// and the main thread runs the posted actions in posting order once per frame, in the Update of
/// the one <see cref="ThreadManager"/> component that lives for the whole run. The queue itself is
/// static (one for the program).
/// </summary>
public sealed class ThreadManager : Component
{
    private static readonly List<Action> executeOnMainThread = new();
    private static readonly List<Action> executeCopiedOnMainThread = new();
    private static volatile bool actionToExecuteOnMainThread;

    /// <summary>Queues <paramref name="action"/> for the next drain. Any thread; returns at once.</summary>
    public static void ExecuteOnMainThread(Action? action)
    {
        if (action is null)
        {
            Log.Info(nameof(ThreadManager), "No action to execute on main thread!");
            return;
        }
        lock (executeOnMainThread)
        {
            executeOnMainThread.Add(action);
            actionToExecuteOnMainThread = true;
        }
    }

    /// <summary>
    /// Runs the batch posted so far, then the status updates whose lists exist now. Main thread
    /// only; actions posted meanwhile wait for the next call.
    /// </summary>
    public static void UpdateMain()
    {
        RunPosted();
        StatusUpdateQueue.Drain();
    }

    private static void RunPosted()
    {
        if (!actionToExecuteOnMainThread)
            return;

        executeCopiedOnMainThread.Clear();
        lock (executeOnMainThread)
        {
            executeCopiedOnMainThread.AddRange(executeOnMainThread);
            executeOnMainThread.Clear();
            actionToExecuteOnMainThread = false;
        }

        // Each action is guarded on its own: one failing handler must not drop the unrelated
        // packets and messages queued behind it.
        foreach (var action in executeCopiedOnMainThread)
        {
            try
            {
                action();
            }
            catch (Exception error)
            {
                Log.Error(nameof(ThreadManager), "A main-thread action failed", error);
            }
        }
        executeCopiedOnMainThread.Clear();
    }

    /// <summary>Drops everything pending; used when a test or a re-login starts afresh.</summary>
    public static void Clear()
    {
        lock (executeOnMainThread)
        {
            executeOnMainThread.Clear();
            actionToExecuteOnMainThread = false;
        }
        StatusUpdateQueue.Clear();
    }

    protected override void Update() => UpdateMain();
}
