using GameClient.Client.Composition;
using GameClient.Engine.Core;
using GameClient.Engine.Logging;

namespace GameClient.Client.Net.Dispatch;

/// <summary>
/// The one way from network and worker threads to the main thread: any thread posts an action,
/// and the main thread runs the posted actions in posting order once per frame, in the Update of
/// the one <see cref="ThreadManager"/> component that lives for the whole run. The queue belongs
/// to the current client.
/// </summary>
public sealed class ThreadManager : Component
{
    /// <summary>At most this many guild-member status updates wait for the member list.</summary>
    public const int StatusUpdateCapacity = 64;

    private static Queue Pending => ClientRoot.Current.GetOrCreate(() => new Queue());

    /// <summary>
    /// The guild-member status updates waiting for the member list: drained after every batch, so
    /// one that finds its list applies in the frame its packet arrived; dropped with the batch.
    /// </summary>
    public static StatusUpdateQueue StatusUpdates => ClientRoot.Current.GetOrCreate(() => new StatusUpdateQueue(StatusUpdateCapacity));

    /// <summary>Queues <paramref name="action"/> for the next drain. Any thread; returns at once.</summary>
    public static void ExecuteOnMainThread(Action? action)
    {
        if (action is null)
        {
            Log.Info(nameof(ThreadManager), "No action to execute on main thread!");
            return;
        }
        Pending.Post(action);
    }

    /// <summary>
    /// Runs the batch posted so far, then the status updates whose lists exist now. Main thread
    /// only; actions posted meanwhile wait for the next call.
    /// </summary>
    public static void UpdateMain()
    {
        Pending.Drain();
        StatusUpdates.Drain();
    }

    /// <summary>Drops everything pending; used when a test or a re-login starts afresh.</summary>
    public static void Clear()
    {
        Pending.Clear();
        StatusUpdates.Clear();
    }

    protected override void Update() => UpdateMain();

    private sealed class Queue
    {
        private readonly List<Action> _posted = new();
        private readonly List<Action> _running = new();
        private volatile bool _any;

        public void Post(Action action)
        {
            lock (_posted)
            {
                _posted.Add(action);
                _any = true;
            }
        }

        public void Clear()
        {
            lock (_posted)
            {
                _posted.Clear();
                _any = false;
            }
        }

        public void Drain()
        {
            if (!_any) return;
            _running.Clear();
            lock (_posted)
            {
                _running.AddRange(_posted);
                _posted.Clear();
                _any = false;
            }
            // Each action is guarded on its own: one failing handler must not drop the unrelated
            // packets and messages queued behind it.
            foreach (var action in _running)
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
            _running.Clear();
        }
    }
}
