using System.Numerics;
using GameClient.Engine.Components.Physics;

namespace GameClient.Engine.Components.Rendering;

/// <summary>
/// Keeps a camera's view inside a polygon: the view rectangle first stays inside the polygon's
/// bounding box (centred on an axis where the box is smaller than the view), then corners that
/// still stick out of the polygon are pulled back to its outline. A rectangle-shaped polygon
/// thus never shows anything outside itself.
/// </summary>
public sealed class CameraConfiner2D : Core.Component
{
    private const int PullPasses = 8;

    /// <summary>The bounding shape (world corners taken each frame).</summary>
    public PolygonCollider2D? BoundingShape { get; set; }

    /// <summary>World corners used when there is no <see cref="BoundingShape"/>.</summary>
    public IReadOnlyList<Vector2>? BoundingPoints { get; set; }

    /// <summary>The closest centre to <paramref name="center"/> whose view of <paramref name="halfExtents"/> stays inside.</summary>
    public Vector2 Confine(Vector2 center, Vector2 halfExtents)
    {
        var polygon = BoundingShape is { IsDestroyed: false } shape ? shape.WorldPoints() : BoundingPoints?.ToArray();
        if (polygon is not { Length: >= 3 }) return center;
        return Confine(polygon, center, halfExtents);
    }

    public static Vector2 Confine(ReadOnlySpan<Vector2> polygon, Vector2 center, Vector2 halfExtents)
    {
        var (min, max) = PolygonMath.Bounds(polygon);
        center = new Vector2(ClampAxis(center.X, min.X, max.X, halfExtents.X), ClampAxis(center.Y, min.Y, max.Y, halfExtents.Y));
        Span<Vector2> corners = stackalloc Vector2[4];
        for (var pass = 0; pass < PullPasses; pass++)
        {
            corners[0] = center + new Vector2(-halfExtents.X, -halfExtents.Y);
            corners[1] = center + new Vector2(halfExtents.X, -halfExtents.Y);
            corners[2] = center + new Vector2(halfExtents.X, halfExtents.Y);
            corners[3] = center + new Vector2(-halfExtents.X, halfExtents.Y);
            var push = Vector2.Zero;
            foreach (var corner in corners)
                if (!PolygonMath.Contains(polygon, corner))
                    push += PolygonMath.NearestOnOutline(polygon, corner) - corner;
            if (push == Vector2.Zero) break;
            center += push;
        }
        return center;
    }

    private static float ClampAxis(float value, float min, float max, float half) =>
        max - min <= 2 * half ? (min + max) * 0.5f : Math.Clamp(value, min + half, max - half);
}
