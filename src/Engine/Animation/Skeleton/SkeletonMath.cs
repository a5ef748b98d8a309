/*
 * Degree and radian conversion factors, and angle wrapping by whole turns.
 */
namespace GameClient.Engine.Animation.Skeleton;

internal static class SkeletonMath
{
    public const float DegreesToRadians = MathF.PI / 180f;
    public const float RadiansToDegrees = 180f / MathF.PI;

    /// <summary>Wraps an angle in degrees into [−180, 180].</summary>
    public static float WrapDegrees(float degrees)
    {
        // 190 gives floor(370 / 360) = 1, hence −170.
        var wrapped = degrees - 360f * MathF.Floor((degrees + 180f) / 360f);
        return wrapped;
    }
}
