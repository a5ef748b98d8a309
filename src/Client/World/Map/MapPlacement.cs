using System.Numerics;
using GameClient.Engine.Core;

namespace GameClient.Client.World.Map;

/// <summary>Applies a placement of the map data to an object, local to its parent.</summary>
public static class MapPlacement
{
    /// <summary>
    /// Position, rotation about z and scale become the transform's local values. A number that is
    /// not finite would poison the physics and drawing of everything below, so it falls back to the
    /// neutral value (0 for positions and angles, 1 for scales).
    /// </summary>
    public static void Apply(Transform transform, LoadMap.QRWTransform placement)
    {
        ArgumentNullException.ThrowIfNull(transform);
        ArgumentNullException.ThrowIfNull(placement);
        transform.LocalPosition = Finite(placement.Position, 0f);
        transform.LocalRotation = ZDegrees(placement.Rotation);
        transform.LocalScale = Finite(placement.Scale, 1f);
    }

    /// <summary>The turn about z of a quaternion, in degrees counter-clockwise.</summary>
    public static float ZDegrees(Quaternion q)
    {
        if (!(float.IsFinite(q.X) && float.IsFinite(q.Y) && float.IsFinite(q.Z) && float.IsFinite(q.W))) return 0f;
        float siny = 2f * (q.W * q.Z + q.X * q.Y);
        float cosy = 1f - 2f * (q.Y * q.Y + q.Z * q.Z);
        float degrees = MathF.Atan2(siny, cosy) * (180f / MathF.PI);
        return float.IsFinite(degrees) ? degrees : 0f;
    }

    public static Vector3 Finite(Vector3 value, float fallback) =>
        new(Finite(value.X, fallback), Finite(value.Y, fallback), Finite(value.Z, fallback));

    public static Vector2 Finite(Vector2 value, float fallback) => new(Finite(value.X, fallback), Finite(value.Y, fallback));

    private static float Finite(float value, float fallback) => float.IsFinite(value) ? value : fallback;
}
