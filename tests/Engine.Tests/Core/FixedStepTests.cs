/*
 * Checks how frame time is turned into fixed steps of 0.02 s. Each test drives a headless host
 * with chosen frame lengths and reads a counter component that tallies its FixedUpdate calls and,
 * where it is registered as a physics stepper, the physics steps too. Time left over after the
 * fixed steps carries into the next frame.
 */
using GameClient.Engine.Core;
using GameClient.Engine.Hosting;

namespace GameClient.Engine.Tests.Core;

public class FixedStepTests
{
    private sealed class StepCounter : Component, IPhysicsStepper
    {
        public int FixedUpdates;
        public int PhysicsSteps;
        public float FixedDelta;

        protected override void FixedUpdate()
        {
            FixedUpdates++;
            // During a fixed step DeltaTime reads as the fixed step length, not the length of the
            // frame.
            FixedDelta = Time.DeltaTime;
        }

        public void Step(Scene scene, float fixedDeltaTime) => PhysicsSteps++;
    }

    /// <summary>
    /// With frames of 0.05 the first has room for 2 steps and keeps 0.01; the second then has 0.06,
    /// runs 3 and keeps nothing, so the pattern repeats. With 0.005 it takes four frames to fill
    /// one step.
    /// </summary>
    [Theory]
    [InlineData(0.005, new[] { 0, 0, 0, 1, 0, 0, 0, 1 })]
    [InlineData(0.02, new[] { 1, 1, 1, 1, 1, 1, 1, 1 })]
    [InlineData(0.05, new[] { 2, 3, 2, 3, 2, 3, 2, 3 })]
    public void Fixed_steps_per_frame_follow_the_accumulator(double frameTime, int[] expectedPerFrame)
    {
        var host = new HeadlessHost();
        var counter = host.Scene.CreateObject("c").AddComponent<StepCounter>();
        host.Scene.AddPhysicsStepper(counter);

        var perFrame = new List<int>();
        foreach (var _ in expectedPerFrame)
        {
            int before = counter.FixedUpdates;
            host.Step(frameTime);
            perFrame.Add(counter.FixedUpdates - before);
        }

        Assert.Equal(expectedPerFrame, perFrame);
        Assert.Equal(counter.FixedUpdates, counter.PhysicsSteps); // one physics step after each fixed step
        Assert.Equal(0.02f, counter.FixedDelta);
    }

    [Fact]
    public void A_long_frame_is_capped_to_the_maximum_frame_time()
    {
        var host = new HeadlessHost();
        var counter = host.Scene.CreateObject("c").AddComponent<StepCounter>();

        host.Step(2.0);

        // Without the cap, 2 s would ask for 100 steps.
        Assert.Equal(5, counter.FixedUpdates); // 0.1 s worth
        Assert.Equal(0.1f, host.Time.DeltaTime, 5);
        Assert.Equal(2.0f, host.Time.UnscaledDeltaTime, 5);
        Assert.Equal(2.0f, host.Time.RealtimeSinceStartup, 5);
    }

    [Fact]
    public void Time_scale_scales_frame_time_and_fixed_steps_but_not_unscaled_time()
    {
        var host = new HeadlessHost();
        var counter = host.Scene.CreateObject("c").AddComponent<StepCounter>();
        host.Time.TimeScale = 0;

        host.Run(10, 0.02);

        // At scale zero the frames still run and are counted, but no scaled time builds up for
        // fixed steps.
        Assert.Equal(0, counter.FixedUpdates);
        Assert.Equal(0f, host.Time.Time);
        Assert.Equal(0.2f, host.Time.UnscaledTime, 5);
        Assert.Equal(10, host.Time.FrameCount);

        host.Time.TimeScale = 0.5f;
        host.Run(4, 0.02);
        // Four frames of 0.02 at half scale give 0.04, which is two fixed steps.
        Assert.Equal(2, counter.FixedUpdates);
        Assert.Equal(0.04f, host.Time.Time, 5);
    }
}
