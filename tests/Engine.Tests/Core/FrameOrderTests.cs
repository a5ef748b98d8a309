/*
 * Pins the order of the stages inside one frame. Hooks, a physics stepper, a probe component and a
 * coroutine all write to one shared journal, so a single list comparison shows how they
 * interleave. A change to the scene's frame loop that moves a stage will show up here.
 */
using System.Collections;
using GameClient.Engine.Core;
using GameClient.Engine.Hosting;

namespace GameClient.Engine.Tests.Core;

public class FrameOrderTests
{
    private sealed class Recorder(List<string> journal) : IFrameHook, IPhysicsStepper
    {
        public void OnFrameStart(Scene scene) => journal.Add("hook.FrameStart");
        public void OnAfterUpdate(Scene scene) => journal.Add("hook.AfterUpdate");
        public void OnAfterLateUpdate(Scene scene) => journal.Add("hook.AfterLateUpdate");
        public void OnFrameEnd(Scene scene) => journal.Add("hook.FrameEnd");
        public void OnDraw(Scene scene) => journal.Add("hook.Draw");
        public void Step(Scene scene, float fixedDeltaTime) => journal.Add("physics");
    }

    [Fact]
    public void One_frame_runs_its_stages_in_order()
    {
        var host = new HeadlessHost();
        var journal = new List<string>();
        var recorder = new Recorder(journal);
        host.Scene.AddHook(recorder);
        host.Scene.AddPhysicsStepper(recorder);
        var obj = host.Scene.CreateObject("a");
        var probe = obj.AddProbe(journal, "a");
        probe.StartCoroutine(EveryFrame(journal));
        // Drops the Awake and OnEnable entries written when the probe was attached, leaving only
        // what the frame itself writes.
        journal.Clear();

        // Destruction waits for the end of the frame, so the object still goes through all its
        // update stages and its teardown lands in the same journal.
        obj.Destroy();
        // 0.04 holds two fixed steps of 0.02, hence the two FixedUpdate and physics pairs.
        host.Step(0.04);

        Assert.Equal([
            "hook.FrameStart",
            "a.Start",
            "a.FixedUpdate", "physics",
            "a.FixedUpdate", "physics",
            "a.Update", "hook.AfterUpdate",
            "coroutine",
            "a.LateUpdate", "hook.AfterLateUpdate",
            "a.OnDisable", "a.OnDestroy",
            "hook.FrameEnd",
            "hook.Draw",
        ], journal);
    }

    [Fact]
    public void Hooks_can_be_removed()
    {
        var host = new HeadlessHost();
        var journal = new List<string>();
        var recorder = new Recorder(journal);
        host.Scene.AddHook(recorder);
        host.Scene.AddPhysicsStepper(recorder);
        Assert.True(host.Scene.RemoveHook(recorder));
        Assert.True(host.Scene.RemovePhysicsStepper(recorder));
        host.Step(0.04);
        // The scene holds no probe, so any entry would have come from the removed recorder.
        Assert.Empty(journal);
    }

    private static IEnumerator EveryFrame(List<string> journal)
    {
        while (true)
        {
            // Yielding before the first write means that starting the coroutine adds no entry; the
            // write comes when a frame resumes it.
            yield return null;
            journal.Add("coroutine");
        }
    }
}
