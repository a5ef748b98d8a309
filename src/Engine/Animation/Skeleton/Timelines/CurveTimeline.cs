namespace GameClient.Engine.Animation.Skeleton;

/// <summary>
/// A timeline of one or more numeric components. Frames are stored as [time, v0, v1, …] and every
/// bezier segment as absolute control points (cx1, cy1, cx2, cy2) per component, so older
/// normalised curves are converted once at load and one evaluator serves both spellings.
/// </summary>
public abstract class CurveTimeline : SkeletonTimeline
{
    private readonly float[] _frames;
    private readonly CurveType[] _curves;
    private readonly float[] _bezier;

    private protected CurveTimeline(int componentCount, float[] frames, CurveType[] curves, float[] bezier)
    {
        ComponentCount = componentCount;
        _frames = frames;
        _curves = curves;
        _bezier = bezier;
        FrameCount = frames.Length / (componentCount + 1);
    }

    public int ComponentCount { get; }

    public int FrameCount { get; }

    public override float Duration => FrameCount == 0 ? 0 : _frames[(FrameCount - 1) * (ComponentCount + 1)];

    public float GetFrameTime(int frame) => _frames[frame * (ComponentCount + 1)];

    public CurveType GetCurveType(int frame) => _curves[frame];

    /// <summary>The component's value at <paramref name="time"/>; the first key's value before it.</summary>
    public float GetValue(float time, int component)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(component);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(component, ComponentCount);
        var frame = FindFrame(time);
        return frame < 0 ? _frames[1 + component] : Evaluate(frame, component, time);
    }

    /// <summary>The frame to evaluate at <paramref name="time"/>, −1 before the first key.</summary>
    private protected int FindFrame(float time) => FindFrame(_frames, ComponentCount + 1, time);

    private protected float Evaluate(int frame, int component, float time)
    {
        var stride = ComponentCount + 1;
        var at = frame * stride;
        var v0 = _frames[at + 1 + component];
        if (frame >= FrameCount - 1) return v0;
        switch (_curves[frame])
        {
            case CurveType.Stepped:
                return v0;
            case CurveType.Bezier:
            {
                var b = (frame * ComponentCount + component) * 4;
                return BezierValue(time, _frames[at], v0, _bezier[b], _bezier[b + 1], _bezier[b + 2], _bezier[b + 3],
                    _frames[at + stride], _frames[at + stride + 1 + component]);
            }
            default:
            {
                float t0 = _frames[at], t1 = _frames[at + stride];
                var v1 = _frames[at + stride + 1 + component];
                return v0 + (v1 - v0) * ((time - t0) / (t1 - t0));
            }
        }
    }

    /// <summary>
    /// Value of the cubic bezier (t0,v0) (cx1,cy1) (cx2,cy2) (t1,v1) where its x equals
    /// <paramref name="time"/>. x is monotone because the control x values lie inside the segment,
    /// so Newton steps kept inside a shrinking bracket converge in a few iterations.
    /// </summary>
    internal static float BezierValue(float time, float t0, float v0, float cx1, float cy1, float cx2, float cy2, float t1, float v1)
    {
        double lo = 0, hi = 1, s = (time - t0) / (double)(t1 - t0);
        if (s <= 0) return v0;
        if (s >= 1) return v1;
        var tolerance = (t1 - t0) * 1e-7;
        for (var i = 0; i < 30; i++)
        {
            var u = 1 - s;
            var x = u * u * u * t0 + 3 * u * u * s * cx1 + 3 * u * s * s * cx2 + s * s * s * t1;
            var error = x - time;
            if (Math.Abs(error) <= tolerance) break;
            if (error > 0) hi = s;
            else lo = s;
            var slope = 3 * u * u * (cx1 - t0) + 6 * u * s * (cx2 - cx1) + 3 * s * s * (t1 - cx2);
            var next = slope > 1e-12 ? s - error / slope : -1;
            s = next > lo && next < hi ? next : (lo + hi) * 0.5;
        }
        var w = 1 - s;
        return (float)(w * w * w * v0 + 3 * w * w * s * cy1 + 3 * w * s * s * cy2 + s * s * s * v1);
    }
}
