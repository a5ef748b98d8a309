namespace GameClient.Protocol.Util;

/// <summary>The work function of a <see cref="QueueMgr{T}"/>.</summary>
public delegate void Exectue<in T>(T item);

/// <summary>
/// A serial executor: items handed over from any thread are worked on one at a time, in arrival
/// order, on a pooled thread. A failing item is logged and the queue goes on with the next.
/// </summary>
public sealed class QueueMgr<T>
{
    private readonly Queue<T> _queue = new();
    private bool _executing;
    private readonly Exectue<T> _exectue;
    private readonly object _syncRoot = new();

    public QueueMgr(Exectue<T> exectue) => _exectue = exectue ?? throw new ArgumentNullException(nameof(exectue));

    /// <summary>Told of each item whose work failed (besides the log).</summary>
    public Action<T, Exception>? ItemFailed { get; set; }

    /// <summary>True while an item is being worked on.</summary>
    public bool IsExecuting
    {
        get { lock (_syncRoot) return _executing; }
    }

    /// <summary>Hands an item over and returns at once.</summary>
    public void ExecuteQueue(T item)
    {
        lock (_syncRoot)
        {
            if (_executing)
            {
                _queue.Enqueue(item);
                return;
            }
            _executing = true;
        }
        Task.Run(() => Exectuing(item)).ContinueWith(AsynCallBack, TaskScheduler.Default);
    }

    /// <summary>Works on one item and then on the queued ones, looping rather than nesting.</summary>
    public void Exectuing(T item)
    {
        while (true)
        {
            try
            {
                _exectue(item);
            }
            catch (Exception error)
            {
                ProtocolLog.Error(nameof(QueueMgr<T>), "A queued work item failed", error);
                try { ItemFailed?.Invoke(item, error); } catch (Exception) { /* the observer's own fault */ }
            }
            lock (_syncRoot)
            {
                if (_queue.Count == 0)
                {
                    _executing = false;
                    return;
                }
                item = _queue.Dequeue();
            }
        }
    }

    private void AsynCallBack(Task run)
    {
        if (run.Exception is { } error)
        {
            ProtocolLog.Error(nameof(QueueMgr<T>), "The queue's worker failed", error);
            lock (_syncRoot) _executing = false;
        }
    }
}
