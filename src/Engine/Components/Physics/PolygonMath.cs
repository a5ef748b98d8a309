/*
 * Treats a span of corners as a closed polygon, pairing each corner with the one before it so the
 * last joins the first. The inside test and the outline search share one segment projection. No
 * state is kept between calls.
 */
using System.Numerics;

namespace GameClient.Engine.Components.Physics;

/// <summary>Point-in-polygon and nearest-point helpers for closed polygons given by their corners.</summary>
public static class PolygonMath
{
    public static bool Contains(ReadOnlySpan<Vector2> polygon, Vector2 point)
    {
        if (polygon.Length < 3) return false;
        var inside = false;
        for (int i = 0, j = polygon.Length - 1; i < polygon.Length; j = i++)
        {
            var a = polygon[i];
            var b = polygon[j];
            // The limit is a squared distance, so points within about 0.00001 units of an edge
            // count as inside.
            if (DistanceToSegmentSquared(point, a, b) < 1e-10f) return true;
            // A corner level with the point counts as not above, so a shared corner is not crossed
            // twice. Horizontal edges fail here, keeping the divisor nonzero.
            if ((a.Y > point.Y) != (b.Y > point.Y) &&
                point.X < (b.X - a.X) * (point.Y - a.Y) / (b.Y - a.Y) + a.X)
                inside = !inside;
        }
        return inside;
    }

    /// <summary>The point of the polygon's outline nearest to <paramref name="point"/>.</summary>
    public static Vector2 NearestOnOutline(ReadOnlySpan<Vector2> polygon, Vector2 point)
    {
        if (polygon.Length == 0) return point;
        var best = polygon[0];
        var bestDistance = float.MaxValue;
        for (int i = 0, j = polygon.Length - 1; i < polygon.Length; j = i++)
        {
            var candidate = NearestOnSegment(point, polygon[j], polygon[i]);
            var distance = Vector2.DistanceSquared(candidate, point);
            // On a tie the earlier edge wins, beginning with the closing one.
            if (distance < bestDistance)
            {
                bestDistance = distance;
                best = candidate;
            }
        }
        return best;
    }

    /// <summary>
    /// An empty polygon gives the same result as a single corner at the origin.
    /// </summary>
    public static (Vector2 Min, Vector2 Max) Bounds(ReadOnlySpan<Vector2> polygon)
    {
        if (polygon.Length == 0) return (Vector2.Zero, Vector2.Zero);
        Vector2 min = polygon[0], max = polygon[0];
        foreach (var p in polygon)
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        return (min, max);
    }

    /// <summary>The point of the segment from <paramref name="a"/> to <paramref name="b"/> nearest to <paramref name="p"/>.</summary>
    public static Vector2 NearestOnSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var lengthSquared = ab.LengthSquared();
        if (lengthSquared <= 0) return a;
        // With a (0,0), b (4,0) and p (6,3), 24/16 = 1.5 clamps to 1, giving b.
        var t = Math.Clamp(Vector2.Dot(p - a, ab) / lengthSquared, 0f, 1f);
        return a + ab * t;
    }

    private static float DistanceToSegmentSquared(Vector2 p, Vector2 a, Vector2 b) =>
        Vector2.DistanceSquared(p, NearestOnSegment(p, a, b));
}
