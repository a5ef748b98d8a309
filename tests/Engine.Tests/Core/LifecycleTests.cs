/*
 * Follows the callbacks of a component from Awake to OnDestroy, as objects are activated,
 * disabled, spawned or destroyed. Probes write each callback to the shared journal; a test clears
 * it before the phase it cares about, steps the headless host and compares the whole list, so an
 * extra callback fails as surely as a missing one. The journal and host belong to one test only,
 * because xUnit creates a new instance each time.
 */
using GameClient.Engine.Core;
using GameClient.Engine.Hosting;
using GameClient.Engine.Logging;

namespace GameClient.Engine.Tests.Core;

public class LifecycleTests
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _journal = new();

    private Scene Scene => _host.Scene;

    [Fact]
    public void Callbacks_run_in_order_over_a_components_life()
    {
        var obj = Scene.CreateObject("a");
        obj.AddProbe(_journal, "a");
        Assert.Equal(["a.Awake", "a.OnEnable"], _journal);

        _journal.Clear();
        _host.Step(0.02);
        Assert.Equal(["a.Start", "a.FixedUpdate", "a.Update", "a.LateUpdate"], _journal);

        _journal.Clear();
        obj.SetActive(false);
        _host.Step(0.02);
        obj.SetActive(true);
        // The frame stepped while the object was inactive adds nothing, and waking it up again
        // repeats neither Awake nor Start.
        Assert.Equal(["a.OnDisable", "a.OnEnable"], _journal);

        _journal.Clear();
        Scene.Destroy(obj);
        Assert.Empty(_journal); // not before the end of the frame
        _host.Step(0.02);
        Assert.Equal(["a.FixedUpdate", "a.Update", "a.LateUpdate", "a.OnDisable", "a.OnDestroy"], _journal);
    }

    [Fact]
    public void An_object_created_during_Update_wakes_at_once_and_starts_next_frame()
    {
        var spawner = Scene.CreateObject("spawner");
        bool spawned = false;
        spawner.AddProbe(_journal, "s", onUpdate: p =>
        {
            // Update runs again in the second frame, and without this guard it would spawn another
            // child and spoil the second list.
            if (spawned) return;
            spawned = true;
            p.Scene.CreateObject("child").AddProbe(_journal, "c");
        });
        _journal.Clear();

        _host.Step(0.02);
        // The child wakes in the middle of the spawner's Update, but gets no Start, Update or
        // LateUpdate in this frame.
        Assert.Equal(["s.Start", "s.FixedUpdate", "s.Update", "c.Awake", "c.OnEnable", "s.LateUpdate"], _journal);

        _journal.Clear();
        _host.Step(0.02);
        // The pending Start runs ahead of the fixed step. After that each stage visits both
        // objects, spawner first, before the next stage begins.
        Assert.Equal(["c.Start", "s.FixedUpdate", "c.FixedUpdate", "s.Update", "c.Update", "s.LateUpdate", "c.LateUpdate"], _journal);
    }

    [Fact]
    public void Awake_waits_until_the_object_is_active_in_the_hierarchy()
    {
        var parent = Scene.CreateObject("parent");
        parent.SetActive(false);
        var child = parent.CreateChild("child");
        child.AddProbe(_journal, "c");

        _host.Step(0.02);
        Assert.Empty(_journal);
        Assert.False(child.ActiveInHierarchy);
        // The child's own flag stays on; only the parent holds it back.
        Assert.True(child.ActiveSelf);

        parent.SetActive(true);
        Assert.Equal(["c.Awake", "c.OnEnable"], _journal);
    }

    [Fact]
    public void A_disabled_component_wakes_but_neither_enables_nor_starts_until_enabled()
    {
        var obj = Scene.CreateObject("a");
        // Switching the component off inside Awake comes early enough to suppress the OnEnable
        // that would follow at once.
        var probe = obj.AddProbe(_journal, "a", onAwake: p => p.Enabled = false);
        _host.Step(0.02);
        Assert.Equal(["a.Awake"], _journal);

        _journal.Clear();
        probe.Enabled = true;
        _host.Step(0.02);
        // The Start held back until now runs in the first frame after enabling.
        Assert.Equal(["a.OnEnable", "a.Start", "a.FixedUpdate", "a.Update", "a.LateUpdate"], _journal);

        _journal.Clear();
        probe.Enabled = false;
        probe.Enabled = true; // re-enabling starts nothing again
        _host.Step(0.02);
        Assert.Equal(["a.OnDisable", "a.OnEnable", "a.FixedUpdate", "a.Update", "a.LateUpdate"], _journal);
    }

    [Fact]
    public void A_throwing_callback_is_logged_and_the_frame_goes_on()
    {
        var sink = new MemoryLogSink();
        using var _ = Log.AddSink(sink);
        // This object is created before the good one, so the exception comes up while the good
        // one's Update is still to run.
        Scene.CreateObject("bad").AddProbe(_journal, "bad", onUpdate: _ => throw new InvalidOperationException("boom-in-update"));
        Scene.CreateObject("good").AddProbe(_journal, "good");

        _host.Step(0.02);

        Assert.Contains("good.Update", _journal);
        Assert.Contains("good.LateUpdate", _journal);
        // The failing component is not switched off: it still gets its later callbacks in the same
        // frame.
        Assert.Contains("bad.LateUpdate", _journal);
        Assert.True(sink.Contains("boom-in-update"));
    }

    [Fact]
    public void Deactivating_a_parent_disables_the_whole_subtree_and_stops_its_updates()
    {
        var parent = Scene.CreateObject("parent");
        var child = parent.CreateChild("child");
        child.AddProbe(_journal, "c");
        // Gets Start and a first round of updates over with, so that the cleared journal shows
        // only the effect of deactivation.
        _host.Step(0.02);

        _journal.Clear();
        parent.SetActive(false);
        _host.Step(0.02);
        Assert.Equal(["c.OnDisable"], _journal);
        Assert.False(child.ActiveInHierarchy);
    }

    [Fact]
    public void Layers_outside_0_to_31_are_refused()
    {
        var obj = Scene.CreateObject("a");
        obj.Layer = 31;
        Assert.Throws<ArgumentOutOfRangeException>(() => obj.Layer = 32);
        Assert.Throws<ArgumentOutOfRangeException>(() => obj.Layer = -1);
        // A refused value must leave the last good layer in place.
        Assert.Equal(31, obj.Layer);
    }
}
