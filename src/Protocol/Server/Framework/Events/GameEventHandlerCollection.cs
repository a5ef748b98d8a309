using Microsoft.Extensions.Logging;

namespace GameClient.Protocol.Server.Framework.Events;

/// <summary>
/// The handler chains of one owner (the global set, or one object), one chain per event.
/// Changes take the writer lock; a notification copies the chain under the reader lock and runs
/// the handlers outside it. A lock that cannot be had within its wait is logged and reported as false.
/// </summary>
public class GameEventHandlerCollection
{
    public const int TIMEOUT = 3000;

    protected readonly ReaderWriterLockSlim m_lock = new(LockRecursionPolicy.NoRecursion);
    protected readonly Dictionary<GameEvent, WeakMulticastDelegate> m_events = new(ReferenceEqualityComparer.Instance);

    private static ILogger Logger => FrameworkLog.For(nameof(GameEventHandlerCollection));

    /// <summary>How long a lock wait may last; tests shorten it.</summary>
    internal int LockTimeoutMs { get; set; } = TIMEOUT;

    public bool AddHandler(GameEvent e, GameEventHandler del) =>
        Change(e, "add a handler", chain => WeakMulticastDelegate.Combine(chain, del));

    public bool AddHandlerUnique(GameEvent e, GameEventHandler del) =>
        Change(e, "add a handler", chain => WeakMulticastDelegate.CombineUnique(chain, del));

    public bool RemoveHandler(GameEvent e, GameEventHandler del) =>
        Change(e, "remove a handler", chain => chain == null ? null : WeakMulticastDelegate.Remove(chain, del));

    public bool RemoveAllHandlers(GameEvent e) => Change(e, "remove the handlers", _ => null);

    public bool RemoveAllHandlers()
    {
        if (!m_lock.TryEnterWriteLock(LockTimeoutMs))
            return TimedOut("remove all handlers", null);
        try
        {
            m_events.Clear();
        }
        finally
        {
            m_lock.ExitWriteLock();
        }
        return true;
    }

    public bool Notify(GameEvent e) => Notify(e, null, null);

    public bool Notify(GameEvent e, object? sender) => Notify(e, sender, null);

    public bool Notify(GameEvent e, EventArgs? args) => Notify(e, null, args);

    public bool Notify(GameEvent e, object? sender, object? args)
    {
        ArgumentNullException.ThrowIfNull(e);
        WeakMulticastDelegate[] nodes;
        if (!m_lock.TryEnterReadLock(LockTimeoutMs))
            return TimedOut("notify", e);
        try
        {
            m_events.TryGetValue(e, out var chain);
            nodes = WeakMulticastDelegate.ToArray(chain);
        }
        finally
        {
            m_lock.ExitReadLock();
        }

        if (nodes.Length == 0)
            return true;
        if (WeakMulticastDelegate.InvokeSafe(nodes, [e, sender, args]))
            PruneDead(e);
        return true;
    }

    private void PruneDead(GameEvent e)
    {
        // Best effort: a busy lock leaves the dead nodes for the next change or notification.
        if (!m_lock.TryEnterWriteLock(0))
            return;
        try
        {
            if (m_events.TryGetValue(e, out var chain))
                Store(e, WeakMulticastDelegate.PruneDead(chain));
        }
        finally
        {
            m_lock.ExitWriteLock();
        }
    }

    private bool Change(GameEvent e, string what, Func<WeakMulticastDelegate?, WeakMulticastDelegate?> change)
    {
        ArgumentNullException.ThrowIfNull(e);
        if (!m_lock.TryEnterWriteLock(LockTimeoutMs))
            return TimedOut(what, e);
        try
        {
            m_events.TryGetValue(e, out var chain);
            Store(e, change(WeakMulticastDelegate.PruneDead(chain)));
        }
        finally
        {
            m_lock.ExitWriteLock();
        }
        return true;
    }

    private void Store(GameEvent e, WeakMulticastDelegate? chain)
    {
        if (chain == null)
            m_events.Remove(e);
        else
            m_events[e] = chain;
    }

    private bool TimedOut(string what, GameEvent? e)
    {
        Logger.LogWarning("Could not {What} for {Event}: the handler lock was not free within {Timeout} ms",
            what, e?.ToString() ?? "every event", LockTimeoutMs);
        return false;
    }
}
