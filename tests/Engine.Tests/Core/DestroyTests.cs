/*
 * Pins down that destruction is deferred: Destroy only marks an object or component, and the
 * removal happens at the end of a frame run by the headless host. The tests therefore call
 * Destroy, step the host and then look at the flags, the scene lookups and the journal that probes
 * write their callbacks to. Host and journal are fresh for each test, since xUnit makes a new
 * instance per test.
 */
using GameClient.Engine.Core;
using GameClient.Engine.Hosting;

namespace GameClient.Engine.Tests.Core;

public class DestroyTests
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _journal = new();

    private Scene Scene => _host.Scene;

    [Fact]
    public void A_destroyed_object_stays_until_the_end_of_the_frame()
    {
        var victim = Scene.CreateObject("victim");
        var killer = Scene.CreateObject("killer");
        bool? presentAfterDestroy = null;
        killer.AddProbe(_journal, "k", onUpdate: p =>
        {
            if (presentAfterDestroy is not null) return;
            p.Destroy(victim);
            // Read inside the same Update, straight after the call, while the victim must still be
            // findable and not yet flagged.
            presentAfterDestroy = p.Scene.Find("victim") is not null && !victim.IsDestroyed;
        });

        _host.Step(0.02);

        Assert.True(presentAfterDestroy);
        Assert.True(victim.IsDestroyed);
        Assert.False(SceneObject.IsAlive(victim));
        Assert.Null(Scene.Find("victim"));
        Assert.DoesNotContain(victim.Transform, Scene.RootTransforms);
    }

    [Fact]
    public void Children_are_destroyed_with_their_parent_and_get_their_callbacks()
    {
        var parent = Scene.CreateObject("parent");
        parent.AddProbe(_journal, "p");
        var child = parent.CreateChild("child");
        child.AddProbe(_journal, "c");
        var grandchild = child.CreateChild("grandchild");
        _host.Step(0.02);

        _journal.Clear();
        Scene.Destroy(parent);
        _host.Step(0.02);

        Assert.True(child.IsDestroyed);
        Assert.True(grandchild.IsDestroyed);
        // The filter keeps OnDisable and OnDestroy and drops the update entries of the victim's
        // last frame. The order shows that the whole subtree is disabled before OnDestroy runs
        // anywhere in it, parent before child in both passes.
        Assert.Equal(["p.OnDisable", "c.OnDisable", "p.OnDestroy", "c.OnDestroy"], _journal.Where(l => l.Contains("On")).ToArray());
        Assert.Empty(Scene.RootTransforms);
    }

    [Fact]
    public void Destroying_twice_and_destroying_a_dead_object_are_harmless()
    {
        var obj = Scene.CreateObject("a");
        obj.AddProbe(_journal, "a");
        Scene.Destroy(obj);
        Scene.Destroy(obj);
        _host.Step(0.02);
        Scene.Destroy(obj);
        _host.Step(0.02);
        // Three Destroy calls, one of them on an object already gone, must still give a single
        // OnDestroy.
        Assert.Single(_journal, "a.OnDestroy");
    }

    [Fact]
    public void OnDestroy_may_destroy_further_objects_in_the_same_frame()
    {
        var first = Scene.CreateObject("first");
        var second = Scene.CreateObject("second");
        // The second object is marked only while the first is being torn down, so the end-of-frame
        // pass must also pick up requests made during its own run.
        first.AddComponent(new OnDestroyAction(() => Scene.Destroy(second)));

        Scene.Destroy(first);
        _host.Step(0.02);

        Assert.True(second.IsDestroyed);
    }

    [Fact]
    public void A_destroyed_component_leaves_its_object()
    {
        var obj = Scene.CreateObject("a");
        var probe = obj.AddProbe(_journal, "a");
        _host.Step(0.02);

        Scene.Destroy(probe);
        Assert.Same(probe, obj.GetComponent<Probe>()); // still there during the frame
        _host.Step(0.02);

        Assert.True(probe.IsDestroyed);
        Assert.Null(obj.GetComponent<Probe>());
        Assert.False(obj.IsDestroyed);
        Assert.EndsWith("a.OnDestroy", _journal[^1]);
    }

    [Fact]
    public void Destroy_with_a_delay_takes_effect_after_that_time()
    {
        var obj = Scene.CreateObject("a");
        obj.Destroy(0.1f);
        // Four frames of 0.02 reach 0.08, short of the 0.1 delay; the fifth reaches it.
        _host.Run(4, 0.02);
        Assert.False(obj.IsDestroyed);
        _host.Step(0.02);
        Assert.True(obj.IsDestroyed);
    }

    private sealed class OnDestroyAction(Action action) : Component
    {
        protected override void OnDestroy() => action();
    }
}
