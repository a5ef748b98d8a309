namespace GameClient.Engine.Animation.Skeleton;

/// <summary>A named set of timelines. Its duration is the latest key time of any timeline in the file.</summary>
public sealed class SkeletonAnimation
{
    private readonly SkeletonTimeline[] _timelines;

    internal SkeletonAnimation(string name, SkeletonTimeline[] timelines, float duration)
    {
        Name = name;
        _timelines = timelines;
        Duration = duration;
    }

    public string Name { get; }

    /// <summary>The skeleton data whose bone and slot indices the timelines use.</summary>
    internal SkeletonData? Owner { get; set; }

    public float Duration { get; }

    public IReadOnlyList<SkeletonTimeline> Timelines => _timelines;

    /// <summary>
    /// The time inside the animation: wrapped by the duration when looping (0 for an empty
    /// animation), otherwise held at the end.
    /// </summary>
    public float LocalTime(float time, bool loop)
    {
        if (!float.IsFinite(time)) return 0;
        if (!loop) return Math.Clamp(time, 0, Duration);
        if (Duration <= 0) return 0;
        var t = time % Duration;
        return t < 0 ? t + Duration : t;
    }

    /// <summary>
    /// Applies every timeline at <paramref name="time"/>. Properties no timeline touches keep their
    /// current values, so pose from the setup pose first (the animation state does).
    /// </summary>
    public void Apply(SkeletonInstance skeleton, float time, bool loop)
    {
        ArgumentNullException.ThrowIfNull(skeleton);
        if (!ReferenceEquals(Owner, skeleton.Data))
            throw new ArgumentException($"animation '{Name}' belongs to another skeleton", nameof(skeleton));
        var t = LocalTime(time, loop);
        foreach (var timeline in _timelines)
            timeline.Apply(skeleton, t);
    }

    public override string ToString() => Name;
}
