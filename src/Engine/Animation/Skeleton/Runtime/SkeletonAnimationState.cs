namespace GameClient.Engine.Animation.Skeleton;

/// <summary>
/// Plays one animation on a skeleton: the current animation, looping or once, at a playback speed.
/// No cross-fading: a new animation replaces the old one at once.
/// </summary>
public sealed class SkeletonAnimationState
{
    public SkeletonAnimationState(SkeletonInstance skeleton)
    {
        ArgumentNullException.ThrowIfNull(skeleton);
        Skeleton = skeleton;
    }

    public SkeletonInstance Skeleton { get; }

    public SkeletonAnimation? Current { get; private set; }

    public string? CurrentName => Current?.Name;

    public bool Loop { get; private set; }

    /// <summary>Playback speed; 1 is normal, 0 pauses.</summary>
    public float TimeScale { get; set; } = 1;

    /// <summary>Seconds into the current animation (kept inside one period while looping).</summary>
    public float Time { get; private set; }

    /// <summary>True once an animation played once has reached its end.</summary>
    public bool IsFinished => Current is { } current && !Loop && Time >= current.Duration;

    /// <summary>Starts <paramref name="name"/> from its beginning.</summary>
    /// <exception cref="ArgumentException">The skeleton has no such animation.</exception>
    public SkeletonAnimation SetAnimation(string name, bool loop)
    {
        ArgumentNullException.ThrowIfNull(name);
        var animation = Skeleton.Data.FindAnimation(name)
                        ?? throw new ArgumentException($"{Skeleton.Data.Name}: no animation named '{name}'", nameof(name));
        Current = animation;
        Loop = loop;
        Time = 0;
        return animation;
    }

    /// <summary>Stops playing; <see cref="Apply"/> then shows the setup pose.</summary>
    public void ClearAnimation()
    {
        Current = null;
        Time = 0;
    }

    /// <summary>Advances time by <paramref name="deltaSeconds"/> × <see cref="TimeScale"/>.</summary>
    public void Update(float deltaSeconds)
    {
        if (Current is not { } current) return;
        var step = deltaSeconds * TimeScale;
        if (!float.IsFinite(step)) return;
        var time = Time + step;
        if (Loop)
            time = current.LocalTime(time, loop: true);
        else
            time = Math.Clamp(time, 0, current.Duration);
        Time = time;
    }

    /// <summary>Poses the skeleton: the setup pose, the current animation at <see cref="Time"/>, then world transforms.</summary>
    public void Apply()
    {
        Skeleton.SetToSetupPose();
        Current?.Apply(Skeleton, Time, Loop);
        Skeleton.UpdateWorldTransform();
    }
}
