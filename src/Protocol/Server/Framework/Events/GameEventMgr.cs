/*
 * Checks arguments, picks the handler collection that an event concerns and leaves the chains and
 * their invocation to that collection. Two levels of lock are involved: m_lock guards the object
 * map, and each collection has a lock of its own, taken inside m_lock when handlers change but
 * after its release when they are notified. Ordinary use of the map takes the reader side, even
 * when it adds a collection; only clearing the map takes the writer side. Where an operation
 * covers both object and global handlers, a timeout on one does not skip the other, so false can
 * mean partly done.
 */
using System.Reflection;
using System.Runtime.CompilerServices;
using Microsoft.Extensions.Logging;

namespace GameClient.Protocol.Server.Framework.Events;

/// <summary>
/// Publish and subscribe for game events: one global handler set and one per object. Notifying
/// with a sender runs the sender's own handlers first, then the global ones. Objects are keys of a
/// weak table and handlers are held weakly, so subscribing never keeps anything alive.
/// Every operation returns false when one of its lock waits ran out (that is also logged).
/// </summary>
public static class GameEventMgr
{
    /// <summary>
    /// Milliseconds for one lock wait, not for a whole call: adding an object handler may wait 3000
    /// here and another 3000 in the collection, about six seconds.
    /// </summary>
    public const int TIMEOUT = 3000;

    /// <summary>
    /// Keys are compared by reference, so two equal but distinct objects have separate handlers.
    /// </summary>
    private static readonly ConditionalWeakTable<object, GameEventHandlerCollection> m_GameObjectEventCollections = new();
    /// <summary>
    /// Without recursion, a thread that enters again while holding the lock gets an exception.
    /// Handlers must therefore run after it is released, since they may call back into this class.
    /// </summary>
    private static readonly ReaderWriterLockSlim m_lock = new(LockRecursionPolicy.NoRecursion);
    private static readonly GameEventHandlerCollection m_GlobalHandlerCollection = new();
    private static ILogger Logger => FrameworkLog.For(nameof(GameEventMgr));

    /// <summary>How long a wait for the object map's lock may last; tests shorten it.</summary>
    internal static int LockTimeoutMs { get; set; } = TIMEOUT;

    /// <summary>
    /// Subscribes every public static method of the module's classes that carries the mark;
    /// a method without the handler's parameters is skipped. Returns the number subscribed.
    /// </summary>
    public static int RegisterGlobalEvents(Assembly asm, Type attribute, GameEvent e)
    {
        if (asm == null) throw new ArgumentNullException(nameof(asm), "No assembly given to search for global event handlers!");
        if (attribute == null) throw new ArgumentNullException(nameof(attribute), "No attribute given!");
        if (e == null) throw new ArgumentNullException(nameof(e), "No event type given!");

        var added = 0;
        foreach (var type in LoadableTypes(asm))
        {
            // Structs and interfaces are passed over, so a mark on their static methods has no
            // effect.
            if (!type.IsClass)
                continue;
            foreach (var method in type.GetMethods(BindingFlags.Public | BindingFlags.Static | BindingFlags.DeclaredOnly))
            {
                if (!method.IsDefined(attribute, false))
                    continue;
                // With false as the last argument, a method that does not fit the delegate yields
                // null instead of an exception, and the pattern then skips it.
                if (Delegate.CreateDelegate(typeof(GameEventHandler), method, false) is not GameEventHandler handler)
                    continue;
                // A lock timeout only leaves this handler out of the count; the scan goes on with
                // the next method.
                if (m_GlobalHandlerCollection.AddHandler(e, handler))
                    added++;
            }
        }
        return added;
    }

    public static bool AddHandler(GameEvent e, GameEventHandler del) => AddHandler(e, del, false);

    public static bool AddHandlerUnique(GameEvent e, GameEventHandler del) => AddHandler(e, del, true);

    public static bool AddHandler(GameEvent e, GameEventHandler del, bool unique)
    {
        CheckEvent(e);
        CheckHandler(del);
        return unique ? m_GlobalHandlerCollection.AddHandlerUnique(e, del) : m_GlobalHandlerCollection.AddHandler(e, del);
    }

    public static bool AddHandler(object obj, GameEvent e, GameEventHandler del) => AddHandler(obj, e, del, false);

    public static bool AddHandlerUnique(object obj, GameEvent e, GameEventHandler del) => AddHandler(obj, e, del, true);

    public static bool AddHandler(object obj, GameEvent e, GameEventHandler del, bool unique)
    {
        CheckObject(obj);
        CheckEvent(e);
        CheckHandler(del);
        // Checked before the map is touched, so a refused object throws and gets no collection.
        if (!e.IsValidFor(obj))
            throw new ArgumentException("Object is not valid for this event type", nameof(obj));

        if (!m_lock.TryEnterReadLock(LockTimeoutMs))
            return TimedOut("add a handler", e);
        try
        {
            // The weak table makes the collection atomically; the reader lock only keeps a deep
            // clearing out while we use it.
            var collection = m_GameObjectEventCollections.GetValue(obj, static _ => new GameEventHandlerCollection());
            // The add stays inside the reader lock. If a deep clearing came between lookup and
            // add, the handler would land in a detached collection and the call would return true
            // for a handler that later notifications miss.
            return unique ? collection.AddHandlerUnique(e, del) : collection.AddHandler(e, del);
        }
        finally
        {
            m_lock.ExitReadLock();
        }
    }

    public static bool RemoveHandler(GameEvent e, GameEventHandler del)
    {
        CheckEvent(e);
        CheckHandler(del);
        return m_GlobalHandlerCollection.RemoveHandler(e, del);
    }

    public static bool RemoveHandler(object obj, GameEvent e, GameEventHandler del)
    {
        CheckObject(obj);
        CheckEvent(e);
        CheckHandler(del);
        return OnObjectCollection(obj, "remove a handler", e, collection => collection.RemoveHandler(e, del));
    }

    /// <summary>
    /// Without deep only the global handlers of the event go; with it, those of each object in the
    /// map go too.
    /// </summary>
    public static bool RemoveAllHandlers(GameEvent e, bool deep)
    {
        CheckEvent(e);
        var ok = true;
        if (deep)
        {
            if (m_lock.TryEnterReadLock(LockTimeoutMs))
            {
                try
                {
                    // The reader lock is enough because the map keeps its entries and only the
                    // collections change. The &= still calls the next collection after one has
                    // failed.
                    foreach (var (_, collection) in m_GameObjectEventCollections)
                        ok &= collection.RemoveAllHandlers(e);
                }
                finally
                {
                    m_lock.ExitReadLock();
                }
            }
            else
            {
                ok = TimedOut("remove the object handlers", e);
            }
        }
        // The global removal stands left of && so that it runs even when ok is already false.
        return m_GlobalHandlerCollection.RemoveAllHandlers(e) && ok;
    }

    public static bool RemoveAllHandlers(object obj, GameEvent e)
    {
        CheckObject(obj);
        CheckEvent(e);
        return OnObjectCollection(obj, "remove the handlers", e, collection => collection.RemoveAllHandlers(e));
    }

    public static bool RemoveAllHandlers(bool deep)
    {
        var ok = true;
        if (deep)
        {
            if (m_lock.TryEnterWriteLock(LockTimeoutMs))
            {
                try
                {
                    // Drops the collections whole instead of emptying them one by one. The writer
                    // lock waits for running adds and removals to finish, and a later subscription
                    // makes a fresh collection.
                    m_GameObjectEventCollections.Clear();
                }
                finally
                {
                    m_lock.ExitWriteLock();
                }
            }
            else
            {
                ok = TimedOut("remove all object handlers", null);
            }
        }
        return m_GlobalHandlerCollection.RemoveAllHandlers() && ok;
    }

    public static bool Notify(GameEvent e) => Notify(e, null, null);

    public static bool Notify(GameEvent e, object? sender) => Notify(e, sender, null);

    /// <summary>
    /// The static type of the second argument decides the overload: an EventArgs becomes the
    /// arguments with no sender, while another object is taken as the sender.
    /// </summary>
    public static bool Notify(GameEvent e, EventArgs? args) => Notify(e, null, args);

    /// <summary>Runs the sender's handlers, then the global ones, on this thread and outside every lock.</summary>
    public static bool Notify(GameEvent e, object? sender, object? args)
    {
        CheckEvent(e);
        var ok = true;
        if (sender != null)
        {
            GameEventHandlerCollection? collection = null;
            if (m_lock.TryEnterReadLock(LockTimeoutMs))
            {
                try
                {
                    // Only the reference is fetched under the lock. A sender without subscriptions
                    // leaves it null, and no collection is made for it.
                    m_GameObjectEventCollections.TryGetValue(sender, out collection);
                }
                finally
                {
                    m_lock.ExitReadLock();
                }
            }
            else
            {
                ok = TimedOut("notify the sender's handlers", e);
            }
            if (collection != null)
                ok &= collection.Notify(e, sender, args);
        }
        // Runs whatever happened above: if the map lock timed out, the global handlers are still
        // notified and the result is false.
        return m_GlobalHandlerCollection.Notify(e, sender, args) && ok;
    }

    private static bool OnObjectCollection(object obj, string what, GameEvent e, Func<GameEventHandlerCollection, bool> act)
    {
        if (!m_lock.TryEnterReadLock(LockTimeoutMs))
            return TimedOut(what, e);
        try
        {
            // An object without a collection counts as success, since there is nothing to remove,
            // and the lookup does not create one.
            return !m_GameObjectEventCollections.TryGetValue(obj, out var collection) || act(collection);
        }
        finally
        {
            m_lock.ExitReadLock();
        }
    }

    private static IEnumerable<Type> LoadableTypes(Assembly asm)
    {
        try
        {
            return asm.GetTypes();
        }
        catch (ReflectionTypeLoadException ex)
        {
            // GetTypes throws if even one type cannot load, and the exception's array holds null
            // in place of each failed type. With ten types and two failures, the other eight are
            // still searched.
            return ex.Types.Where(t => t != null)!;
        }
    }

    /// <summary>
    /// The checks throw for a missing argument, which keeps a false result for lock timeouts.
    /// </summary>
    private static void CheckObject(object obj)
    {
        if (obj == null) throw new ArgumentNullException(nameof(obj), "No object given!");
    }

    private static void CheckEvent(GameEvent e)
    {
        if (e == null) throw new ArgumentNullException(nameof(e), "No event type given!");
    }

    private static void CheckHandler(GameEventHandler del)
    {
        if (del == null) throw new ArgumentNullException(nameof(del), "No event handler given!");
    }

    /// <summary>
    /// Returns false so that callers can log and fail in one expression; a null event is logged as
    /// "every event".
    /// </summary>
    private static bool TimedOut(string what, GameEvent? e)
    {
        Logger.LogWarning("Could not {What} for {Event}: the object map lock was not free within {Timeout} ms",
            what, e?.ToString() ?? "every event", LockTimeoutMs);
        return false;
    }
}
