/*
 * Drives an Animator through a five-state controller and checks that state changes, state time and
 * the skeleton's playback stay in step. MakeHero builds an object in a headless scene; the tests
 * then set parameters, advance the host by one or more steps and read the results back. Parameters
 * only take effect when the host steps, so the order is set, step, assert. The test framework
 * creates the class anew for every test, so no scene or parameter carries over. The last test
 * works on bare controllers and checks which definitions they refuse.
 */
using GameClient.Engine.Animation;
using GameClient.Engine.Animation.Skeleton;
using GameClient.Engine.Components.Rendering;
using GameClient.Engine.Core;
using GameClient.Engine.Hosting;
using GameClient.Engine.Logging;
using GameClient.Engine.Tests.Animation.Skeleton;

namespace GameClient.Engine.Tests.Components;

public sealed class AnimatorTests
{
    private readonly HeadlessHost _host = new();

    /// <summary>
    /// IsGround starts true so that the any-state transition to Fall does not fire on the first
    /// step. Idle and Run swap around H = 0.1, while Attack does not loop and leaves only through
    /// its exit time. Fall has a null animation on purpose, to cover a state that plays nothing.
    /// </summary>
    private static AnimatorController Hero() => new AnimatorController()
        .Float("H").Bool("IsGround", true).Trigger("Attack").Int("Kind").Float("HP", 1)
        .State("Idle", "idle").State("Run", "run").State("Attack", "attack", loop: false).State("Fall", null)
        .Transition("Idle", "Run", c => c.Greater("H", 0.1f))
        .Transition("Run", "Idle", c => c.Less("H", 0.1f))
        .Transition("Attack", "Idle", exitTime: 1f)
        .AnyState("Attack", c => c.If("Attack"))
        .AnyState("Fall", c => c.IfNot("IsGround"))
        .Transition("Fall", "Idle", c => c.If("IsGround"));

    /// <summary>
    /// The skeleton is initialized before the controller is assigned, so the first state can start
    /// its animation at once. With withSkeleton false the returned Renderer is null despite its
    /// non-nullable type, so such callers discard it.
    /// </summary>
    private (Animator Animator, SkeletonRenderer Renderer) MakeHero(bool withSkeleton = true)
    {
        var obj = _host.Scene.CreateObject("Hero");
        SkeletonRenderer? renderer = null;
        if (withSkeleton)
        {
            renderer = obj.AddComponent<SkeletonRenderer>();
            renderer.Initialize(SkeletonJson.Read(SkeletonFixtures.Text("hero-4x.json"), SkeletonFixtures.Atlas("hero.atlas")));
        }
        var animator = obj.AddComponent<Animator>();
        animator.Controller = Hero();
        return (animator, renderer!);
    }

    [Fact]
    public void Parameters_drive_the_states_and_the_skeleton_plays_their_animations()
    {
        var (animator, renderer) = MakeHero();
        // No step has run yet: assigning the controller alone enters Idle and starts its
        // animation.
        Assert.Equal("Idle", animator.CurrentStateName);
        Assert.Equal("idle", renderer.AnimationState!.CurrentName);

        animator.SetFloat("H", 1);
        _host.Step();
        Assert.Equal("Run", animator.CurrentStateName);
        Assert.Equal("run", renderer.AnimationState.CurrentName);

        animator.SetFloat("H", 0);
        _host.Step();
        Assert.Equal("idle", renderer.AnimationState.CurrentName);
    }

    [Fact]
    public void A_trigger_fires_one_transition_and_is_consumed()
    {
        var (animator, renderer) = MakeHero();
        animator.SetTrigger("Attack");
        // A raised trigger stays readable until a step uses it for a transition.
        Assert.True(animator.GetTrigger("Attack"));

        _host.Step();

        Assert.Equal("Attack", animator.CurrentStateName);
        Assert.False(animator.GetTrigger("Attack"));
        // The loop flag on the skeleton comes from the state's loop: false, not from the animation
        // data.
        Assert.False(renderer.AnimationState!.Loop);
        _host.Step();
        Assert.Equal("Attack", animator.CurrentStateName); // not restarted: no new trigger
    }

    [Fact]
    public void An_exit_time_waits_for_the_animation_to_play_through()
    {
        var (animator, _) = MakeHero();
        animator.SetTrigger("Attack");
        _host.Step(0.05);
        Assert.Equal("Attack", animator.CurrentStateName);

        // Four steps add 0.4 s, which stays below 0.5 s even if the 0.05 s entry step counts (0.45
        // s). The two steps after that bring at least 0.6 s, so the exit time of 1, one full
        // play-through, is passed.
        _host.Run(4, 0.1); // the attack lasts 0.5 s
        Assert.Equal("Attack", animator.CurrentStateName);
        _host.Run(2, 0.1);
        Assert.Equal("Idle", animator.CurrentStateName);
    }

    [Fact]
    public void Speed_scales_state_time_and_the_skeletons_playback()
    {
        var (animator, renderer) = MakeHero();
        animator.Speed = 2;
        animator.SetFloat("H", 1);
        _host.Step();
        Assert.Equal(2f, renderer.AnimationState!.TimeScale);

        animator.Speed = 0;
        // At speed 0 the 0.3 s that follow must add nothing to the state time, which is why exact
        // equality is asserted.
        var before = animator.StateTime;
        _host.Run(3, 0.1);
        Assert.Equal(before, animator.StateTime);
        Assert.Equal(0f, renderer.AnimationState.TimeScale);
    }

    [Fact]
    public void HasParameter_and_unknown_or_mistyped_parameters()
    {
        var sink = new MemoryLogSink();
        using var _ = Log.AddSink(sink);
        var (animator, _) = MakeHero(withSkeleton: false);

        Assert.True(animator.HasParameter("HP"));
        Assert.False(animator.HasParameter("Mana"));
        // Set twice deliberately: the single "Mana" line expected below shows that a repeated
        // mistake is logged once, not on every call.
        animator.SetBool("Mana", true);
        animator.SetBool("Mana", true);
        animator.SetBool("H", true); // H is a float
        // The mistyped SetBool must leave the float at its default of 0 instead of converting true
        // to 1.
        Assert.Equal(0f, animator.GetFloat("H"));
        animator.SetInteger("Kind", 3);
        Assert.Equal(3, animator.GetInteger("Kind"));
        Assert.Equal(1f, animator.GetFloat("HP"));

        Assert.Single(sink.Lines, l => l.Contains("\"Mana\""));
        Assert.Single(sink.Lines, l => l.Contains("\"H\""));
    }

    [Fact]
    public void A_state_without_an_animation_and_a_skeleton_that_arrives_later()
    {
        var (animator, _) = MakeHero(withSkeleton: false);
        // Neither a skeleton nor an animation exists here, so this transition rests on the
        // parameter alone.
        animator.SetBool("IsGround", false);
        _host.Step();
        Assert.Equal("Fall", animator.CurrentStateName);
        animator.SetBool("IsGround", true);
        _host.Step();
        Assert.Equal("Idle", animator.CurrentStateName);

        // A skeleton loaded afterwards picks up the current state at once.
        var renderer = animator.SceneObject.AddComponent<SkeletonRenderer>();
        // Play succeeds while the renderer is still uninitialized, and Initialize must then start
        // "run" rather than the first state. H is still 0, so another step would send Run back to
        // Idle; the check therefore comes before any step.
        Assert.True(animator.Play("Run"));
        renderer.Initialize(SkeletonJson.Read(SkeletonFixtures.Text("hero-4x.json"), SkeletonFixtures.Atlas("hero.atlas")));
        Assert.Equal("run", renderer.AnimationState!.CurrentName);
    }

    [Fact]
    public void A_controller_refuses_conditions_that_cannot_be_met()
    {
        var controller = new AnimatorController().Float("H").Trigger("Go").State("A", "idle").State("B", "run");
        // The refusals in order: If on a float, Greater on a trigger, an undeclared parameter, an
        // undeclared target state, a transition with neither condition nor exit time, and a
        // parameter name declared twice.
        Assert.Throws<ArgumentException>(() => controller.Transition("A", "B", c => c.If("H")));
        Assert.Throws<ArgumentException>(() => controller.Transition("A", "B", c => c.Greater("Go", 0)));
        Assert.Throws<ArgumentException>(() => controller.Transition("A", "B", c => c.If("Missing")));
        Assert.Throws<ArgumentException>(() => controller.Transition("A", "C", c => c.If("Go")));
        Assert.Throws<ArgumentException>(() => controller.Transition("A", "B"));
        Assert.Throws<ArgumentException>(() => controller.Float("H"));
    }
}
