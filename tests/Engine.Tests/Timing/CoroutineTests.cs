/*
 * Drives coroutines on a component through a headless host, one Step per frame, and compares the
 * log they write with the expected order. The constructor creates the owner object; the coroutines
 * append to the shared _log as they advance, so an entry shows both that a step ran and when.
 * Starting runs code up to the first yield straight away, and later progress needs Step or Run.
 * The tests cover time waits, condition waits, nesting, the ways a coroutine can end early, and
 * exceptions. xUnit builds a new instance per test, so the host and log start fresh.
 */
using System.Collections;
using GameClient.Engine.Core;
using GameClient.Engine.Hosting;
using GameClient.Engine.Logging;
using GameClient.Engine.Timing;

namespace GameClient.Engine.Tests.Timing;

public class CoroutineTests
{
    /// <summary>
    /// Has no behaviour of its own; it exists because coroutines are started on a component.
    /// </summary>
    private sealed class Host : Component;

    private readonly HeadlessHost _host = new();
    private readonly List<string> _log = new();
    private readonly Host _owner;

    public CoroutineTests() => _owner = _host.Scene.CreateObject("owner").AddComponent<Host>();

    /// <summary>
    /// Logs before each yield, so "end" arrives one frame after the last "frame" entry. A count of
    /// 100 outlasts the steps a test takes, so such a routine can end only by being stopped.
    /// </summary>
    private IEnumerator Frames(int count)
    {
        for (int i = 0; i < count; i++)
        {
            _log.Add($"frame{_host.Time.FrameCount}");
            yield return null;
        }
        _log.Add("end");
    }

    [Fact]
    public void Runs_to_the_first_yield_at_once_then_once_per_frame()
    {
        // "frame0" is written inside StartCoroutine, "frame1" by the first Step and "end" by the
        // second. The third Step shows that a finished routine is not advanced again.
        var routine = _owner.StartCoroutine(Frames(2));
        Assert.Equal(["frame0"], _log);
        _host.Step();
        _host.Step();
        _host.Step();
        Assert.Equal(["frame0", "frame1", "end"], _log);
        Assert.True(routine.IsDone);
    }

    [Fact]
    public void WaitForSeconds_follows_scaled_time_and_realtime_does_not()
    {
        IEnumerator Waits()
        {
            yield return new WaitForSeconds(0.1f);
            _log.Add($"scaled@{_host.Time.Time:0.00}");
            yield return new WaitForSecondsRealtime(0.1f);
            _log.Add($"real@{_host.Time.RealtimeSinceStartup:0.00}");
        }

        _owner.StartCoroutine(Waits());
        // Four steps reach 0.08 s, short of the 0.1 s wait; the fifth reaches it. The realtime
        // wait starts there, so five more steps end it at 0.20 s even though scaled time stands
        // still.
        _host.Run(4, 0.02);
        Assert.Empty(_log);
        _host.Step(0.02);
        Assert.Equal(["scaled@0.10"], _log);

        _host.Time.TimeScale = 0; // a paused game still passes real time
        _host.Run(5, 0.02);
        Assert.Equal(["scaled@0.10", "real@0.20"], _log);
    }

    [Fact]
    public void WaitUntil_WaitWhile_and_nested_coroutines()
    {
        bool open = false;
        int busy = 2;
        IEnumerator Inner()
        {
            _log.Add("inner");
            yield return null;
            _log.Add("inner done");
        }
        IEnumerator Outer()
        {
            yield return new WaitUntil(() => open);
            _log.Add("opened");
            // The condition changes what it tests: busy reads 2, 1, then 0, so the wait ends on
            // the third check.
            yield return new WaitWhile(() => busy-- > 0);
            _log.Add("idle");
            // A nested routine can be yielded as a bare IEnumerator or as the handle from
            // StartCoroutine; in both cases the outer one resumes after the inner has finished.
            yield return Inner();
            _log.Add("after inner");
            yield return _owner.StartCoroutine(Frames(1));
            _log.Add("after handle");
        }

        var routine = _owner.StartCoroutine(Outer());
        _host.Run(3);
        Assert.Empty(_log);
        open = true;
        _host.Run(20);

        // Frame numbers are cut off because they depend on how many frames the waits before them
        // take; the order is what matters here.
        var steps = _log.Select(l => l.StartsWith("frame", StringComparison.Ordinal) ? "frame" : l);
        Assert.Equal(["opened", "idle", "inner", "inner done", "after inner", "frame", "end", "after handle"], steps);
        Assert.True(routine.IsDone);
    }

    /// <summary>
    /// Stopping and deactivating take effect at once, so they are checked with no Step between.
    /// Destruction is checked after a Step.
    /// </summary>
    [Fact]
    public void Stop_StopAll_deactivation_and_destruction_end_coroutines()
    {
        var a = _owner.StartCoroutine(Frames(100));
        a.Stop();
        Assert.False(a.IsRunning);

        var b = _owner.StartCoroutine(Frames(100));
        var c = _owner.StartCoroutine(Frames(100));
        _owner.StopAllCoroutines();
        Assert.True(b.IsDone && c.IsDone);

        var d = _owner.StartCoroutine(Frames(100));
        _owner.Enabled = false; // disabling the component alone keeps it running
        _host.Step();
        Assert.True(d.IsRunning);
        _owner.SceneObject.SetActive(false);
        Assert.True(d.IsDone);

        _owner.SceneObject.SetActive(true);
        var e = _owner.StartCoroutine(Frames(100));
        _owner.SceneObject.Destroy();
        _host.Step();
        Assert.True(e.IsDone);
        // The count is taken after the end, so any entry added by the next three steps would
        // reveal a routine still running.
        int logged = _log.Count;
        _host.Run(3);
        Assert.Equal(logged, _log.Count);
    }

    [Fact]
    public void Starting_on_an_inactive_object_does_nothing()
    {
        _owner.SceneObject.SetActive(false);
        var routine = _owner.StartCoroutine(Frames(3));
        Assert.True(routine.IsDone);
        Assert.Empty(_log);
    }

    [Fact]
    public void A_throwing_coroutine_ends_and_is_logged()
    {
        var sink = new MemoryLogSink();
        // Log is static and outlives the test, so the sink's registration is disposed when the
        // test ends.
        using var _ = Log.AddSink(sink);
        IEnumerator Faulty()
        {
            // Yielding first makes the exception arise inside Step rather than in StartCoroutine.
            // Step must catch it, or the test would fail there.
            yield return null;
            throw new InvalidOperationException("coroutine-broke");
        }

        var routine = _owner.StartCoroutine(Faulty());
        _host.Step();
        Assert.True(routine.IsDone);
        Assert.True(sink.Contains("coroutine-broke"));
    }
}
