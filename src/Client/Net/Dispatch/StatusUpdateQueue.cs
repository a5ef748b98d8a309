using GameClient.Engine.Logging;
using GameClient.Protocol.Packet;

namespace GameClient.Client.Net.Dispatch;

/// <summary>
/// Online-status updates (friends, guild members) that may arrive before the list they change:
/// one bounded queue on the main thread instead of a waiting thread per packet. Each entry is
/// applied, in arrival order, by the first drain that finds its list. When full, the oldest entry
/// is dropped with a log line. Any thread may add; drains run on the main thread.
/// </summary>
public sealed class StatusUpdateQueue
{
    private const string LogCategory = nameof(StatusUpdateQueue);

    private readonly object _gate = new();
    private readonly List<Entry> _waiting = new();

    public StatusUpdateQueue(int capacity)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(capacity);
        Capacity = capacity;
    }

    /// <summary>At most this many updates wait for their lists.</summary>
    public int Capacity { get; }

    /// <summary>How many updates wait.</summary>
    public int Count
    {
        get { lock (_gate) return _waiting.Count; }
    }

    /// <summary>
    /// Queues <paramref name="apply"/>, which reads what is left of its packet and applies it, to
    /// run once <paramref name="ready"/> holds (main thread, at a later drain).
    /// <paramref name="what"/> names the update in the log.
    /// </summary>
    public void Add(string what, Func<bool> ready, Action apply)
    {
        ArgumentNullException.ThrowIfNull(ready);
        ArgumentNullException.ThrowIfNull(apply);
        lock (_gate)
        {
            if (_waiting.Count >= Capacity)
            {
                Log.Warn(LogCategory, $"{_waiting[0].What} dropped: {Capacity} status updates already wait for their lists");
                _waiting.RemoveAt(0);
            }
            _waiting.Add(new Entry(what, ready, apply));
        }
    }

    /// <summary>Applies every waiting update whose list exists now, in arrival order (main thread).</summary>
    public void Drain()
    {
        List<Entry>? ready = null;
        lock (_gate)
        {
            for (int i = 0; i < _waiting.Count; i++)
            {
                if (!_waiting[i].IsReady()) continue;
                (ready ??= new List<Entry>()).Add(_waiting[i]);
                _waiting.RemoveAt(i--);
            }
        }
        if (ready is null) return;
        foreach (var entry in ready)
        {
            try
            {
                entry.Apply();
            }
            catch (PacketReadException error)
            {
                Log.Warn(LogCategory, $"{entry.What} packet cut short: {error.Message}");
            }
            catch (Exception error)
            {
                Log.Error(LogCategory, $"{entry.What} could not be applied", error);
            }
        }
    }

    /// <summary>Drops everything waiting.</summary>
    public void Clear()
    {
        lock (_gate) _waiting.Clear();
    }

    private sealed record Entry(string What, Func<bool> IsReady, Action Apply);
}
