using GameClient.Engine.Logging;
using GameClient.Protocol.Packet;

namespace GameClient.Client.Net.Dispatch;

/// <summary>
/// The friend and guild-member online-status packets, which may arrive before the list they
/// change: one bounded queue on the main thread instead of a waiting thread per packet. Each
/// entry is applied, in arrival order, by the first drain that finds its list; the main-thread
/// queue drains it after every batch. When full, the oldest entry is dropped.
/// </summary>
public static class StatusUpdateQueue
{
    /// <summary>At most this many status packets wait for their lists.</summary>
    public const int Capacity = 64;

    private const string LogCategory = nameof(StatusUpdateQueue);

    private static readonly object Gate = new();
    private static readonly List<Entry> Waiting = new();

    /// <summary>How many packets wait.</summary>
    public static int Count
    {
        get { lock (Gate) return Waiting.Count; }
    }

    /// <summary>
    /// Queues <paramref name="apply"/>, which reads the rest of the packet and applies it, to run
    /// once <paramref name="ready"/> holds (main thread, at the next drain).
    /// </summary>
    public static void Add(string what, Func<bool> ready, Action apply)
    {
        ArgumentNullException.ThrowIfNull(ready);
        ArgumentNullException.ThrowIfNull(apply);
        lock (Gate)
        {
            if (Waiting.Count >= Capacity)
            {
                Log.Warn(LogCategory, $"{Waiting[0].What} dropped: {Capacity} status updates already wait for their lists");
                Waiting.RemoveAt(0);
            }
            Waiting.Add(new Entry(what, ready, apply));
        }
    }

    /// <summary>Applies every waiting entry whose list exists now (main thread).</summary>
    public static void Drain()
    {
        List<Entry>? ready = null;
        lock (Gate)
        {
            for (int i = 0; i < Waiting.Count; i++)
            {
                if (!Waiting[i].IsReady()) continue;
                (ready ??= new List<Entry>()).Add(Waiting[i]);
                Waiting.RemoveAt(i--);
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
    public static void Clear()
    {
        lock (Gate) Waiting.Clear();
    }

    private sealed record Entry(string What, Func<bool> IsReady, Action Apply);
}
