/*
 * Matches arriving entries with waiting tests, whichever comes first. Add hands an entry to the
 * oldest matching waiter, and Next looks through the stored entries before it registers a waiter;
 * both work under one lock, so no entry can slip in between. Entries stay in the list, so All
 * shows taken ones too.
 */
namespace GameClient.SampleServer.Tests.Support;

/// <summary>What one end received, in order; each wait takes the first matching entry not taken before.</summary>
internal sealed class Inbox<T>
{
    private readonly object _gate = new();
    private readonly List<T> _entries = [];
    /// <summary>
    /// Indexes into _entries, which stay valid because entries are only appended. With A, B, A
    /// stored, two waits for A take indexes 0 and 2.
    /// </summary>
    private readonly HashSet<int> _taken = [];
    private readonly List<(Func<T, bool> Match, TaskCompletionSource<T> Done)> _waiters = [];

    public void Add(T entry)
    {
        TaskCompletionSource<T>? done = null;
        lock (_gate)
        {
            _entries.Add(entry);
            int index = _entries.Count - 1;
            for (int i = 0; i < _waiters.Count; i++)
            {
                if (!_waiters[i].Match(entry))
                    continue;
                done = _waiters[i].Done;
                _waiters.RemoveAt(i);
                _taken.Add(index);
                break;
            }
        }
        // Completed outside the lock, so that no waiter's code runs while it is held.
        done?.TrySetResult(entry);
    }

    public Task<T> Next(Func<T, bool> match)
    {
        lock (_gate)
        {
            for (int i = 0; i < _entries.Count; i++)
            {
                if (_taken.Contains(i) || !match(_entries[i]))
                    continue;
                _taken.Add(i);
                return Task.FromResult(_entries[i]);
            }
            var done = new TaskCompletionSource<T>(TaskCreationOptions.RunContinuationsAsynchronously);
            _waiters.Add((match, done));
            return done.Task;
        }
    }

    public IReadOnlyList<T> All
    {
        get { lock (_gate) return _entries.ToArray(); }
    }
}
