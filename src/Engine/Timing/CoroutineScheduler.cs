/*
 * Advances iterator-based coroutines and fires delayed or repeating actions against one GameTime.
 * Start runs a new body straight away through Advance, which steps the innermost iterator and
 * turns what it yields into a wait; later Step calls ask IsReady whether that wait is over and
 * advance again. Timers have their own list, which Step handles after the coroutines. Stopping or
 * cancelling leaves an entry in its list, and Step removes it once the matching loop is over.
 * Exceptions from bodies, wait conditions and timer actions are logged here and do not reach the
 * caller.
 */
using System.Collections;
using GameClient.Engine.Core;
using GameClient.Engine.Logging;

namespace GameClient.Engine.Timing;

/// <summary>Runs the coroutines and timers of one scene, once per frame after Update.</summary>
internal sealed class CoroutineScheduler(GameTime time)
{
    private const string LogCategory = "Coroutines";
    private readonly List<Coroutine> _coroutines = new();
    private readonly List<TimerHandle> _timers = new();

    /// <summary>
    /// Filters, because a finished coroutine stays listed until Step removes it.
    /// </summary>
    public int RunningCount => _coroutines.Count(c => !c.IsDone);

    public int ActiveTimerCount => _timers.Count(t => t.IsActive);

    public Coroutine Start(IEnumerator routine, Component? owner)
    {
        ArgumentNullException.ThrowIfNull(routine);
        var coroutine = new Coroutine(this, owner, routine);
        // Raised before Advance, so a body that ends in its very first run finds the count in
        // place when OnFinished lowers it.
        if (owner is not null) owner.RunningCoroutines++;
        _coroutines.Add(coroutine);
        // Like the engines this mirrors: the body runs at once up to its first yield.
        Advance(coroutine);
        return coroutine;
    }

    public TimerHandle StartTimer(Component? owner, Action action, float delay, float interval, bool unscaled)
    {
        ArgumentNullException.ThrowIfNull(action);
        if (!(delay >= 0) || !float.IsFinite(delay))
            throw new ArgumentOutOfRangeException(nameof(delay), delay, "A delay must be zero or more seconds.");
        // Zero passes and means a single call, since IsRepeating needs an interval above zero.
        if (interval < 0 || !float.IsFinite(interval))
            throw new ArgumentOutOfRangeException(nameof(interval), interval, "A repeat interval must be positive.");
        // Due is an absolute moment on the chosen clock, so Step must read the same one: a 0.5 s
        // delay asked for at 12.0 falls due at 12.5.
        double now = unscaled ? time.RealtimeAsDouble : time.TimeAsDouble;
        var timer = new TimerHandle(owner, action, now + delay, interval, unscaled);
        _timers.Add(timer);
        return timer;
    }

    /// <summary>Stops the coroutines of one component (its object was deactivated or it was destroyed).</summary>
    public void StopAll(Component owner)
    {
        if (owner.RunningCoroutines == 0) return;
        foreach (var coroutine in _coroutines)
            if (ReferenceEquals(coroutine.Owner, owner) && !coroutine.IsDone)
                coroutine.Finish();
    }

    public void CancelTimers(Component owner)
    {
        foreach (var timer in _timers)
            if (ReferenceEquals(timer.Owner, owner))
                timer.Cancel();
    }

    /// <summary>
    /// Has to run once per coroutine, because StopAll trusts a zero count and skips its search.
    /// </summary>
    internal void OnFinished(Coroutine coroutine)
    {
        if (coroutine.Owner is { } owner) owner.RunningCoroutines--;
    }

    public void Step()
    {
        int frame = time.FrameCount;
        // Fixed before the loop: a body may start coroutines, which append to the list and have
        // already had their first run in Start. Indexing tolerates that growth where a foreach
        // would throw.
        int count = _coroutines.Count;
        for (int i = 0; i < count; i++)
        {
            var coroutine = _coroutines[i];
            if (coroutine.IsDone || coroutine.LastStepFrame == frame || !IsReady(coroutine))
                continue;
            Advance(coroutine);
        }
        _coroutines.RemoveAll(c => c.IsDone);

        // Taken after the coroutine loop, so a zero-delay timer started by a coroutine body still
        // fires in this Step, while one started by a timer action waits for the next.
        count = _timers.Count;
        for (int i = 0; i < count; i++)
        {
            var timer = _timers[i];
            if (!timer.IsActive) continue;
            double now = timer.Unscaled ? time.RealtimeAsDouble : time.TimeAsDouble;
            if (now + GameTime.Tolerance < timer.Due) continue;
            // Rescheduled or cancelled before the action runs, so a single call that throws is not
            // repeated. The next due moment counts from the old one, not from now: with an
            // interval of 0.5, a call due at 1.0 but made at 1.2 is next due at 1.5. One Step
            // makes at most one call per timer, so a timer that fell behind catches up over later
            // frames.
            if (timer.IsRepeating)
                timer.Due += timer.Interval;
            else
                timer.Cancel();
            try
            {
                timer.Action();
            }
            catch (Exception error)
            {
                Log.Error(LogCategory, $"A timer of {Describe(timer.Owner)} failed", error);
            }
        }
        _timers.RemoveAll(t => !t.IsActive);
    }

    private bool IsReady(Coroutine coroutine)
    {
        switch (coroutine.Wait)
        {
            case Coroutine.WaitKind.ScaledSeconds:
                return time.TimeAsDouble + GameTime.Tolerance >= coroutine.ResumeAt;
            case Coroutine.WaitKind.RealSeconds:
                return time.RealtimeAsDouble + GameTime.Tolerance >= coroutine.ResumeAt;
            case Coroutine.WaitKind.Coroutine:
                // If the awaited coroutine ends during Step, a waiter after it in the list resumes
                // in the same Step, one before it only in the next.
                return coroutine.Awaited is null || coroutine.Awaited.IsDone;
            case Coroutine.WaitKind.Custom:
                try
                {
                    return coroutine.Custom is null || !coroutine.Custom.KeepWaiting;
                }
                catch (Exception error)
                {
                    Log.Error(LogCategory, $"A wait condition of a coroutine of {Describe(coroutine.Owner)} failed", error);
                    // Ended rather than kept waiting, or the failing condition would be asked
                    // again on later frames.
                    coroutine.Finish();
                    return false;
                }
            // A one-frame wait needs no check of its own: Step has already turned away coroutines
            // that ran in this frame.
            default:
                return true;
        }
    }

    private void Advance(Coroutine coroutine)
    {
        coroutine.LastStepFrame = time.FrameCount;
        // Loops while no frame has to pass: if A yields B and B yields null, one call pushes B,
        // runs it to its null and returns.
        while (!coroutine.IsDone)
        {
            var body = coroutine.Frames.Peek();
            bool more;
            try
            {
                more = body.MoveNext();
            }
            catch (Exception error)
            {
                Log.Error(LogCategory, $"A coroutine of {Describe(coroutine.Owner)} failed", error);
                coroutine.Finish();
                return;
            }
            if (coroutine.IsDone) return; // it stopped itself
            if (!more)
            {
                coroutine.Frames.Pop();
                if (coroutine.Frames.Count == 0)
                {
                    coroutine.Finish();
                    return;
                }
                continue; // the caller of a nested routine goes on at once
            }
            switch (body.Current)
            {
                case IEnumerator nested:
                    coroutine.Frames.Push(nested);
                    continue;
                case WaitForSeconds wait:
                    coroutine.Wait = Coroutine.WaitKind.ScaledSeconds;
                    coroutine.ResumeAt = time.TimeAsDouble + wait.Seconds;
                    return;
                case WaitForSecondsRealtime wait:
                    coroutine.Wait = Coroutine.WaitKind.RealSeconds;
                    // Reads the clock at this moment, not at the frame's start, so time already
                    // spent in the frame does not shorten the wait.
                    coroutine.ResumeAt = time.RealtimeAsDouble + wait.Seconds;
                    return;
                case CustomYieldInstruction custom:
                    coroutine.Wait = Coroutine.WaitKind.Custom;
                    coroutine.Custom = custom;
                    return;
                case Coroutine awaited:
                    coroutine.Wait = Coroutine.WaitKind.Coroutine;
                    coroutine.Awaited = awaited;
                    return;
                default:
                    coroutine.Wait = Coroutine.WaitKind.NextFrame;
                    return;
            }
        }
    }

    private static string Describe(Component? owner) =>
        owner is null ? "the scene" : $"{owner.GetType().Name} on \"{owner.SceneObject?.Name}\"";
}
