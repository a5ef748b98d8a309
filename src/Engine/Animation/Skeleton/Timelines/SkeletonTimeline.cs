namespace GameClient.Engine.Animation.Skeleton;

/// <summary>Keys over time for one property of a bone, slot or the draw order.</summary>
public abstract class SkeletonTimeline
{
    private protected SkeletonTimeline()
    {
    }

    /// <summary>Time of the last key.</summary>
    public abstract float Duration { get; }

    /// <summary>Sets the property for <paramref name="time"/> (seconds inside the animation), relative to setup.</summary>
    internal abstract void Apply(SkeletonInstance skeleton, float time);

    /// <summary>Index of the last frame whose time is at or before <paramref name="time"/>, −1 before the first.</summary>
    private protected static int FindFrame(float[] frames, int stride, float time)
    {
        var count = frames.Length / stride;
        if (count == 0 || time < frames[0]) return -1;
        int lo = 0, hi = count - 1;
        while (lo < hi)
        {
            var mid = (lo + hi + 1) >> 1;
            if (frames[mid * stride] <= time) lo = mid;
            else hi = mid - 1;
        }
        return lo;
    }
}
