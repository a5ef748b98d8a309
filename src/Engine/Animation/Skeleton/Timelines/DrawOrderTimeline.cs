namespace GameClient.Engine.Animation.Skeleton;

/// <summary>Stepped changes of the draw order; a null key restores the setup order.</summary>
public sealed class DrawOrderTimeline : SkeletonTimeline
{
    private readonly float[] _times;
    private readonly int[]?[] _orders;

    internal DrawOrderTimeline(float[] times, int[]?[] orders)
    {
        _times = times;
        _orders = orders;
    }

    public override float Duration => _times.Length == 0 ? 0 : _times[^1];

    internal override void Apply(SkeletonInstance skeleton, float time)
    {
        var frame = FindFrame(_times, 1, time);
        skeleton.SetDrawOrder(frame < 0 ? null : _orders[frame]);
    }
}
