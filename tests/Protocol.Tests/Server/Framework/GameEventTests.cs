/*
 * Tests the event system on two levels. WeakMulticastDelegateTests works on handler chains
 * directly: call order, unique adds, failing handlers and collected targets. GameEventMgrTests
 * goes through the static GameEventMgr, which keeps global handlers apart from those bound to one
 * object, and covers notification, removal, argument checks, registration by attribute and busy
 * locks. Subscriber objects write their names into a shared list, from which a test reads who ran
 * and in what order. Chains hold their targets weakly, so a handler runs only while something else
 * keeps its target reachable.
 */
using System.Reflection;
using System.Runtime.CompilerServices;
using GameClient.Protocol.Server.Framework.Events;
using Microsoft.Extensions.Logging;

namespace GameClient.Protocol.Tests.Server.Framework;

internal sealed class TestEvent(string name) : GameEvent(name);

/// <summary>An event that takes handlers only for <see cref="Subscriber"/> objects.</summary>
internal sealed class SubscriberOnlyEvent() : GameEvent("Test.SubscriberOnly")
{
    /// <summary>
    /// AddHandler for a single object asks this first and throws an ArgumentException when the
    /// answer is false.
    /// </summary>
    public override bool IsValidFor(object o) => o is Subscriber;
}

/// <summary>A handler target that writes its name into a shared call log.</summary>
internal sealed class Subscriber(string name, List<string> calls)
{
    public string Name => name;

    public void OnEvent(GameEvent e, object? sender, object? args)
    {
        // Subscribers of one test share the list, so the list itself serves as their lock.
        lock (calls) calls.Add(name);
    }

    /// <summary>
    /// The name in the message lets a test recognise its own failure among the log lines of the
    /// whole run.
    /// </summary>
    public void Fail(GameEvent e, object? sender, object? args) => throw new InvalidOperationException("handler " + name + " failed");

    /// <summary>
    /// Dump and the chain's ToString print the target through this, so the expected dump texts
    /// depend on it.
    /// </summary>
    public override string ToString() => name;
}

internal static class StaticHandlers
{
    /// <summary>
    /// A field rather than a property, because Interlocked.Increment needs a reference to it.
    /// </summary>
    public static int Calls;

    public static void OnEvent(GameEvent e, object? sender, object? args) => Interlocked.Increment(ref Calls);
}

public class WeakMulticastDelegateTests
{
    [Fact]
    public void Handlers_run_head_first_then_latest_to_earliest()
    {
        var calls = new List<string>();
        var (a, b, c, d) = (new Subscriber("A", calls), new Subscriber("B", calls), new Subscriber("C", calls), new Subscriber("D", calls));
        GameEventHandler ha = a.OnEvent, hb = b.OnEvent, hc = c.OnEvent, hd = d.OnEvent;
        var ev = new TestEvent("Test.Order");

        // A new handler goes in directly behind the head: A, then A B, then A C B. Once A is
        // removed C is the head, and D lands behind it, giving C D B.
        var chain = WeakMulticastDelegate.Combine(null, ha);
        chain += hb;
        chain += hc;
        chain!.Invoke([ev, null, null]);
        Assert.Equal(["A", "C", "B"], calls);

        calls.Clear();
        chain -= ha;
        chain!.Invoke([ev, null, null]);
        Assert.Equal(["C", "B"], calls);

        calls.Clear();
        chain += hd;
        chain!.Invoke([ev, null, null]);
        Assert.Equal(["C", "D", "B"], calls);

        // Taking out the last handler leaves null rather than an empty chain, so code that removes
        // handlers must expect null.
        chain -= hd;
        chain -= hb;
        chain -= hc;
        Assert.Null(chain);
    }

    [Fact]
    public void CombineUnique_adds_a_handler_once_but_the_same_method_on_another_target_again()
    {
        var calls = new List<string>();
        var first = new Subscriber("first", calls);
        var second = new Subscriber("second", calls);

        var chain = WeakMulticastDelegate.CombineUnique(null, (GameEventHandler)first.OnEvent);
        chain = WeakMulticastDelegate.CombineUnique(chain, (GameEventHandler)first.OnEvent);
        // Dump writes one line per node, so counting lines counts handlers.
        Assert.Equal(1, CountLines(chain!.Dump()));

        // Two handlers are the same only if method and target both match. The second subscriber
        // therefore gets a node, while the repeated static handler does not: first, second and
        // static make 3.
        chain = WeakMulticastDelegate.CombineUnique(chain, (GameEventHandler)second.OnEvent);
        chain = WeakMulticastDelegate.CombineUnique(chain, (GameEventHandler)StaticHandlers.OnEvent);
        chain = WeakMulticastDelegate.CombineUnique(chain, (GameEventHandler)StaticHandlers.OnEvent);
        Assert.Equal(3, CountLines(chain!.Dump()));
    }

    [Fact]
    public void Invoke_stops_at_a_failing_handler_and_InvokeSafe_goes_on()
    {
        var calls = new List<string>();
        var bad = new Subscriber("bad", calls);
        var good = new Subscriber("good", calls);
        var chain = WeakMulticastDelegate.Combine(null, (GameEventHandler)bad.Fail);
        chain = WeakMulticastDelegate.Combine(chain, (GameEventHandler)good.OnEvent);
        var ev = new TestEvent("Test.Fail");

        // The bad handler is the head and runs first. Assert.Throws wants the exact type, so
        // Invoke must let the handler's exception out unwrapped.
        var error = Assert.Throws<InvalidOperationException>(() => chain!.Invoke([ev, null, null]));
        Assert.Equal("handler bad failed", error.Message);
        Assert.Empty(calls);

        // InvokeSafe passes over the failure and goes on to the next node.
        chain!.InvokeSafe([ev, null, null]);
        Assert.Equal(["good"], calls);
    }

    [Fact]
    public void Dump_and_ToString_describe_each_node()
    {
        var calls = new List<string>();
        var chain = WeakMulticastDelegate.Combine(null, (GameEventHandler)new Subscriber("live", calls).OnEvent);
        chain = WeakMulticastDelegate.Combine(chain, (GameEventHandler)StaticHandlers.OnEvent);

        // The static handler has no target, so its line shows the method name alone.
        Assert.Equal("\t1) live.OnEvent\n\t2) OnEvent\n", chain!.Dump());
        // ToString describes only the head, although the chain has two nodes.
        Assert.Equal("method: " + typeof(Subscriber).FullName + ".OnEvent target: live", chain.ToString());
    }

    [Fact]
    public void A_handler_whose_target_was_collected_is_skipped_and_dumped_as_invalid()
    {
        var calls = new List<string>();
        var keeper = new Subscriber("kept", calls);
        var chain = WeakMulticastDelegate.Combine(null, (GameEventHandler)keeper.OnEvent);
        // The subscriber is made in a separate method so that no local variable here keeps it
        // reachable during the forced collection.
        var gone = AddShortLivedSubscriber(chain!, calls);

        ForceCollection();
        Assert.False(gone.IsAlive);

        chain!.Invoke([new TestEvent("Test.Dead"), null, null]);
        Assert.Equal(["kept"], calls);
        // The dead node is still in the chain after Invoke; it is passed over when called and
        // shown as INVALID.
        Assert.Equal("\t1) kept.OnEvent\n\t2) INVALID.OnEvent\n", chain.Dump());
        // Without this the runtime could treat keeper as unused after its last mention and collect
        // it before the chain is invoked.
        GC.KeepAlive(keeper);
    }

    [Fact]
    public void WeakRef_reads_a_missing_target_back_as_none()
    {
        var empty = new WeakRef(null);
        Assert.Null(empty.Target);
        // A reference made with null still counts as alive, which keeps "no target was given"
        // apart from "the target was collected".
        Assert.True(empty.IsAlive);

        var target = new object();
        empty.Target = target;
        Assert.Same(target, empty.Target);
        empty.Target = null;
        Assert.Null(empty.Target);
    }

    /// <summary>
    /// Each dump line ends in a newline, so the empty piece after the last one is dropped before
    /// counting.
    /// </summary>
    internal static int CountLines(string dump) => dump.Split('\n', StringSplitOptions.RemoveEmptyEntries).Length;

    internal static void ForceCollection()
    {
        // An object with a finalizer is freed only by a collection that follows its finalizer, so
        // collecting and waiting alternate, with one more collection at the end.
        for (var i = 0; i < 3; i++)
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
        }
        GC.Collect();
    }

    /// <summary>
    /// Inlining would move the subscriber into the caller's frame, where it could stay reachable
    /// and defeat the test. Only a WeakReference to it is handed out.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference AddShortLivedSubscriber(WeakMulticastDelegate chain, List<string> calls)
    {
        var subscriber = new Subscriber("gone", calls);
        // Combine called on an instance changes that chain in place, so the caller's variable sees
        // the new node.
        chain.Combine((GameEventHandler)subscriber.OnEvent);
        return new WeakReference(subscriber);
    }
}

[Collection(FrameworkStaticsCollection.Name)]
public class GameEventMgrTests : IDisposable
{
    private readonly RecordingLoggerFactory _log = RecordingLoggerFactory.Install();
    private readonly List<string> _calls = new();
    private readonly TestEvent _event = new("Test.Event");

    /// <summary>
    /// The handler registry is static, so handlers left by other tests are cleared before each test
    /// as well as after it.
    /// </summary>
    public GameEventMgrTests() => GameEventMgr.RemoveAllHandlers(true);

    public void Dispose()
    {
        // One test shortens this static timeout; putting it back keeps later tests from giving up
        // on a lock too early.
        GameEventMgr.LockTimeoutMs = GameEventMgr.TIMEOUT;
        GameEventMgr.RemoveAllHandlers(true);
    }

    [Fact]
    public void The_senders_handlers_run_before_the_global_ones_and_other_objects_are_left_out()
    {
        var sender = new Subscriber("sender", _calls);
        var other = new Subscriber("other", _calls);
        var global = new Subscriber("global", _calls);
        // The global handler is added first and still runs last: the sender's own handlers come
        // first whatever the order of adding.
        Assert.True(GameEventMgr.AddHandler(_event, global.OnEvent));
        Assert.True(GameEventMgr.AddHandler(sender, _event, sender.OnEvent));
        Assert.True(GameEventMgr.AddHandler(other, _event, other.OnEvent));

        Assert.True(GameEventMgr.Notify(_event, sender));
        Assert.Equal(["sender", "global"], _calls);

        _calls.Clear();
        // An object without handlers of its own, like a missing sender below, reaches only the
        // global ones.
        GameEventMgr.Notify(_event, new object());
        Assert.Equal(["global"], _calls);

        _calls.Clear();
        GameEventMgr.Notify(_event);
        Assert.Equal(["global"], _calls);
    }

    [Fact]
    public void Handlers_receive_the_event_the_sender_and_the_arguments()
    {
        (GameEvent, object?, object?)? seen = null;
        var sender = new object();
        var args = new EventArgs();
        GameEventHandler handler = (e, s, a) => seen = (e, s, a);
        GameEventMgr.AddHandler(_event, handler);

        GameEventMgr.Notify(_event, sender, args);

        Assert.Equal((_event, sender, args), seen);
        // The lambda's target is its closure object, which the manager holds weakly, so the
        // delegate must stay reachable until Notify has run.
        GC.KeepAlive(handler);
    }

    [Fact]
    public void A_failing_handler_is_logged_and_the_later_handlers_still_run()
    {
        var bad = new Subscriber("bad", _calls);
        var good = new Subscriber("good", _calls);
        GameEventMgr.AddHandler(_event, bad.Fail);
        GameEventMgr.AddHandler(_event, good.OnEvent);

        // A handler's exception does not make the result false; the busy-lock tests below show
        // what does.
        Assert.True(GameEventMgr.Notify(_event));

        Assert.Equal(["good"], _calls);
        Assert.Contains(_log.Lines, l => l.Level == LogLevel.Warning && l.Error?.Message == "handler bad failed");
    }

    [Fact]
    public void Unique_adds_keep_one_node_and_a_removal_takes_one_node()
    {
        var one = new Subscriber("one", _calls);
        var twice = new Subscriber("twice", _calls);
        // Global handlers and those bound to an object are separate chains, so the four unique
        // adds leave two nodes: one global and one bound to the object.
        GameEventMgr.AddHandlerUnique(_event, one.OnEvent);
        GameEventMgr.AddHandler(_event, one.OnEvent, unique: true);
        GameEventMgr.AddHandlerUnique(one, _event, one.OnEvent);
        GameEventMgr.AddHandler(one, _event, one.OnEvent, unique: true);
        GameEventMgr.AddHandler(_event, twice.OnEvent);
        GameEventMgr.AddHandler(_event, twice.OnEvent);

        GameEventMgr.Notify(_event, one);
        // The first "one" comes from the sender's own chain and the second from the head of the
        // global chain. The two plain adds of "twice" each made a node.
        Assert.Equal(["one", "one", "twice", "twice"], _calls);

        _calls.Clear();
        // This takes the global node only; the one bound to the object stays and gives the "one"
        // in the next notification. Likewise a single "twice" goes.
        Assert.True(GameEventMgr.RemoveHandler(_event, one.OnEvent));
        Assert.True(GameEventMgr.RemoveHandler(_event, twice.OnEvent));
        GameEventMgr.Notify(_event, one);
        Assert.Equal(["one", "twice"], _calls);

        _calls.Clear();
        Assert.True(GameEventMgr.RemoveHandler(one, _event, one.OnEvent));
        Assert.True(GameEventMgr.RemoveHandler(_event, twice.OnEvent));
        GameEventMgr.Notify(_event, one);
        Assert.Empty(_calls);
    }

    [Fact]
    public void A_handler_removed_during_a_notification_is_not_called_afterwards()
    {
        var later = new Subscriber("later", _calls);
        var remover = new Subscriber("remover", _calls);
        GameEventHandler removeLater = (e, s, a) =>
        {
            remover.OnEvent(e, s, a);
            GameEventMgr.RemoveHandler(_event, later.OnEvent);
        };
        // Added first, this handler is the head and so runs before the one it removes.
        GameEventMgr.AddHandler(_event, removeLater);
        GameEventMgr.AddHandler(_event, later.OnEvent);

        // The running notification walks a copy, so it may still reach the removed handler.
        GameEventMgr.Notify(_event);
        Assert.Equal("remover", _calls[0]);

        _calls.Clear();
        GameEventMgr.Notify(_event);
        Assert.Equal(["remover"], _calls);
        GC.KeepAlive(removeLater);
    }

    [Fact]
    public void A_handler_that_removes_itself_while_running_leaves_the_others_in_place()
    {
        var stay = new Subscriber("stay", _calls);
        // The variable is declared before the lambda because the lambda refers to it in order to
        // remove itself.
        GameEventHandler? once = null;
        once = (e, s, a) =>
        {
            lock (_calls) _calls.Add("once");
            GameEventMgr.RemoveHandler(_event, once!);
        };
        GameEventMgr.AddHandler(_event, once);
        GameEventMgr.AddHandler(_event, stay.OnEvent);

        GameEventMgr.Notify(_event);
        GameEventMgr.Notify(_event);

        // The first notification gives "once" and "stay", the second only "stay": removing the
        // head during a call neither skips nor drops the handler behind it.
        Assert.Equal(["once", "stay", "stay"], _calls);
        GC.KeepAlive(once);
    }

    [Fact]
    public void RemoveAllHandlers_by_event_deep_and_by_object()
    {
        var a = new Subscriber("a", _calls);
        var b = new Subscriber("b", _calls);
        var otherEvent = new TestEvent("Test.Other");
        GameEventMgr.AddHandler(_event, a.OnEvent);
        GameEventMgr.AddHandler(otherEvent, a.OnEvent);
        GameEventMgr.AddHandler(a, _event, a.OnEvent);
        GameEventMgr.AddHandler(b, _event, b.OnEvent);

        // Only the handler bound to b goes, so notifying with b still reaches the global handler
        // of a.
        GameEventMgr.RemoveAllHandlers(b, _event);
        GameEventMgr.Notify(_event, b);
        Assert.Equal(["a"], _calls);

        _calls.Clear();
        // Deep also drops the handlers bound to objects: a has both a global and a bound handler
        // for this event, and neither runs. The handler for the other event is left alone.
        GameEventMgr.RemoveAllHandlers(_event, deep: true);
        GameEventMgr.Notify(_event, a);
        Assert.Empty(_calls);

        GameEventMgr.Notify(otherEvent);
        Assert.Equal(["a"], _calls);

        _calls.Clear();
        // Adds a bound handler again, so that the full removal has both kinds to clear.
        GameEventMgr.AddHandler(a, _event, a.OnEvent);
        GameEventMgr.RemoveAllHandlers(deep: true);
        GameEventMgr.Notify(otherEvent);
        GameEventMgr.Notify(_event, a);
        Assert.Empty(_calls);
    }

    [Fact]
    public void A_subscribed_object_is_collected_after_its_last_strong_reference_goes()
    {
        // The object is subscribed both globally and as a sender, so its collection shows that
        // neither registration holds it strongly.
        var watch = SubscribeShortLivedObject(_event, _calls);

        WeakMulticastDelegateTests.ForceCollection();

        Assert.False(watch.IsAlive);
        // A dead handler is no failure: the notification still gives true.
        Assert.True(GameEventMgr.Notify(_event));
        Assert.Empty(_calls);

        // The dead handler is skipped for good; a live one added later runs alone.
        var live = new Subscriber("live", _calls);
        GameEventMgr.AddHandler(_event, live.OnEvent);
        Assert.True(GameEventMgr.Notify(_event));
        Assert.Equal(["live"], _calls);
    }

    [Fact]
    public void A_refused_object_and_missing_arguments_are_argument_errors()
    {
        var refusing = new SubscriberOnlyEvent();
        var stranger = new object();
        // The handler itself fits; only the object is refused, because SubscriberOnlyEvent accepts
        // nothing but a Subscriber.
        var error = Assert.Throws<ArgumentException>(() => GameEventMgr.AddHandler(stranger, refusing, StaticHandlers.OnEvent));
        Assert.Equal("obj", error.ParamName);
        Assert.StartsWith("Object is not valid for this event type", error.Message);
        Assert.True(GameEventMgr.AddHandler(new Subscriber("ok", _calls), refusing, StaticHandlers.OnEvent));

        AssertArgumentNull("obj", "No object given!", () => GameEventMgr.AddHandler(null!, _event, StaticHandlers.OnEvent));
        AssertArgumentNull("e", "No event type given!", () => GameEventMgr.AddHandler(stranger, null!, StaticHandlers.OnEvent));
        AssertArgumentNull("del", "No event handler given!", () => GameEventMgr.AddHandler(stranger, _event, null!));
        AssertArgumentNull("e", "No event type given!", () => GameEventMgr.Notify(null!));
        AssertArgumentNull("del", "No event handler given!", () => GameEventMgr.RemoveHandler(_event, null!));
        AssertArgumentNull("asm", "No assembly given to search for global event handlers!",
            () => GameEventMgr.RegisterGlobalEvents(null!, typeof(ScriptLoadedEventAttribute), _event));
        AssertArgumentNull("attribute", "No attribute given!",
            () => GameEventMgr.RegisterGlobalEvents(typeof(GameEventMgr).Assembly, null!, _event));
        AssertArgumentNull("e", "No event type given!",
            () => GameEventMgr.RegisterGlobalEvents(typeof(GameEventMgr).Assembly, typeof(ScriptLoadedEventAttribute), null!));
    }

    [Fact]
    public void RegisterGlobalEvents_subscribes_the_marked_static_methods_that_fit()
    {
        MarkedHandlers.Calls = 0;
        // The manager searches this assembly for methods bearing the attribute. Three methods of
        // MarkedHandlers bear it, but only OnStarted is both static and of the handler's shape,
        // hence 1.
        var added = GameEventMgr.RegisterGlobalEvents(typeof(GameEventMgrTests).Assembly, typeof(GameServerStartedEventAttribute), GameServerEvent.Started);

        Assert.Equal(1, added);
        GameEventMgr.Notify(GameServerEvent.Started);
        Assert.Equal(1, MarkedHandlers.Calls);
    }

    [Fact]
    public void A_collection_whose_lock_is_busy_logs_a_warning_and_reports_false()
    {
        // The short timeout keeps the test quick, since each call on the held lock waits that long
        // before it gives up.
        var collection = new WatchedCollection { LockTimeoutMs = 50 };
        var one = new Subscriber("one", _calls);
        collection.AddHandler(_event, one.OnEvent);

        using (HoldWriteLock(collection.Gate))
        {
            // With the lock held elsewhere, adding, notifying and removing each return false
            // instead of throwing or waiting without end.
            Assert.False(collection.AddHandler(_event, StaticHandlers.OnEvent));
            Assert.False(collection.Notify(_event));
            Assert.False(collection.RemoveAllHandlers());
        }

        Assert.Empty(_calls);
        Assert.True(_log.Has(LogLevel.Warning, "Could not add a handler for GameEvent(Test.Event)"));
        Assert.True(_log.Has(LogLevel.Warning, "Could not notify for GameEvent(Test.Event)"));
        // Once the lock is free only "one" runs: the refused add left no handler behind, and the
        // refused removal took none away.
        Assert.True(collection.Notify(_event));
        Assert.Equal(["one"], _calls);
    }

    [Fact]
    public void A_busy_object_map_is_reported_and_the_global_handlers_still_run()
    {
        var sender = new Subscriber("sender", _calls);
        var global = new Subscriber("global", _calls);
        GameEventMgr.AddHandler(sender, _event, sender.OnEvent);
        GameEventMgr.AddHandler(_event, global.OnEvent);
        // The timeout is static and applies to the whole manager; Dispose puts it back.
        GameEventMgr.LockTimeoutMs = 50;

        using (HoldWriteLock(ObjectMapLock()))
        {
            Assert.False(GameEventMgr.AddHandler(new object(), _event, StaticHandlers.OnEvent));
            // The sender's handlers are found through the object map, so they are missed and the
            // result is false. The global ones need no map and still run.
            Assert.False(GameEventMgr.Notify(_event, sender));
        }

        Assert.Equal(["global"], _calls);
        Assert.True(_log.Has(LogLevel.Warning, "the object map lock was not free within 50 ms"));
    }

    [Fact]
    public void Game_events_have_their_names()
    {
        Assert.Equal("Server.Started", GameServerEvent.Started.Name);
        Assert.Equal("Server.Stopped", GameServerEvent.Stopped.Name);
        Assert.Equal("Server.WorldSave", GameServerEvent.WorldSave.Name);
        Assert.Equal("Script.Loaded", ScriptEvent.Loaded.Name);
        Assert.Equal("Script.Unloaded", ScriptEvent.Unloaded.Name);
        Assert.Equal("GameEvent(Script.Loaded)", ScriptEvent.Loaded.ToString());
        Assert.True(ScriptEvent.Loaded.IsValidFor(new object()));
    }

    private static void AssertArgumentNull(string param, string message, Action act)
    {
        var error = Assert.Throws<ArgumentNullException>(act);
        Assert.Equal(param, error.ParamName);
        // ArgumentNullException adds the parameter name to its message, so only the start is
        // compared.
        Assert.StartsWith(message, error.Message);
    }

    /// <summary>
    /// Kept out of line for the same reason as AddShortLivedSubscriber: the subscriber must not
    /// stay reachable from the calling test.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference SubscribeShortLivedObject(GameEvent ev, List<string> calls)
    {
        var subscriber = new Subscriber("short-lived", calls);
        GameEventMgr.AddHandler(subscriber, ev, subscriber.OnEvent);
        GameEventMgr.AddHandler(ev, subscriber.OnEvent);
        return new WeakReference(subscriber);
    }

    /// <summary>The manager's own lock of its object map, which nothing outside it can take.</summary>
    private static ReaderWriterLockSlim ObjectMapLock() =>
        (ReaderWriterLockSlim)typeof(GameEventMgr).GetField("m_lock", BindingFlags.NonPublic | BindingFlags.Static)!.GetValue(null)!;

    /// <summary>A collection whose lock the test can hold, as a derived collection may.</summary>
    private sealed class WatchedCollection : GameEventHandlerCollection
    {
        public ReaderWriterLockSlim Gate => m_lock;
    }

    /// <summary>Holds a writer lock on another thread until disposed (the lock belongs to its thread).</summary>
    private static IDisposable HoldWriteLock(ReaderWriterLockSlim rwLock)
    {
        // One signal tells the caller that the lock is taken, the other tells the holder to let it
        // go.
        var held = new ManualResetEventSlim();
        var release = new ManualResetEventSlim();
        var holder = new Thread(() =>
        {
            rwLock.EnterWriteLock();
            held.Set();
            // The time limit ends the hold after 30 seconds even if the release signal never
            // comes.
            release.Wait(TimeSpan.FromSeconds(30));
            rwLock.ExitWriteLock();
        })
        { IsBackground = true };
        holder.Start();
        // Returning before the lock is really held would let the test's calls succeed and make its
        // assertions depend on timing.
        Assert.True(held.Wait(TimeSpan.FromSeconds(10)));
        return new Release(release, holder);
    }

    private sealed class Release(ManualResetEventSlim release, Thread holder) : IDisposable
    {
        public void Dispose()
        {
            release.Set();
            // Setting the signal only asks for the release. Waiting for the thread to end makes
            // sure the lock is free before the test goes on to use it.
            holder.Join(TimeSpan.FromSeconds(10));
        }
    }
}

/// <summary>
/// RegisterGlobalEvents finds these methods by scanning the assembly. The test expects exactly one
/// subscription, so another fitting static method with the same attribute anywhere in this assembly
/// would change its count.
/// </summary>
public class MarkedHandlers
{
    public static int Calls;

    [GameServerStartedEvent]
    public static void OnStarted(GameEvent e, object? sender, object? args) => Interlocked.Increment(ref Calls);

    // Marked, but not of the handler's shape: skipped.
    [GameServerStartedEvent]
    public static void WrongShape(string text)
    {
    }

    // Of the right shape, but not static: not subscribed.
    [GameServerStartedEvent]
    public void NotStatic(GameEvent e, object? sender, object? args) => Interlocked.Increment(ref Calls);
}
