using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using Vector2 = System.Numerics.Vector2;

namespace GameClient.Engine.Physics;

/// <summary>
/// Exact overlap of convex polygons and circles in world space, with the physics library's rule:
/// two shapes overlap when the distance between their cores, less both skin radii, is under ten
/// machine epsilons (so touching borders overlap). The library's own test allocates on every call,
/// and triggers and queries run it for every candidate every step.
/// </summary>
internal static class ConvexOverlap
{
    /// <summary>The physics library's tolerance: 10 x its float epsilon.</summary>
    private const float Tolerance = 10f * 1.192092896e-07f;

    /// <summary>The largest polygon the physics library makes.</summary>
    public const int MaxVertices = 16;

    /// <summary>Exact overlap of two shapes (polygons or circles, the only ones colliders make) placed by their transforms.</summary>
    public static bool Shapes(Shape a, in Transform xfA, Shape b, in Transform xfB)
    {
        if (a is CircleShape circleA)
        {
            var centerA = ToWorld(circleA.Position, xfA);
            if (b is CircleShape circleB)
                return Circles(centerA, circleA.Radius, ToWorld(circleB.Position, xfB), circleB.Radius);
            Span<Vector2> polygonB = stackalloc Vector2[MaxVertices];
            polygonB = WorldVertices((PolygonShape)b, xfB, polygonB);
            return PolygonCircle(polygonB, b.Radius, centerA, circleA.Radius);
        }
        Span<Vector2> polygonA = stackalloc Vector2[MaxVertices];
        polygonA = WorldVertices((PolygonShape)a, xfA, polygonA);
        return PolygonAndShape(polygonA, a.Radius, b, xfB);
    }

    /// <summary>A world polygon with a skin radius against a placed shape.</summary>
    public static bool PolygonAndShape(ReadOnlySpan<Vector2> polygon, float radius, Shape shape, in Transform xf)
    {
        if (shape is CircleShape circle)
            return PolygonCircle(polygon, radius, ToWorld(circle.Position, xf), circle.Radius);
        Span<Vector2> other = stackalloc Vector2[MaxVertices];
        other = WorldVertices((PolygonShape)shape, xf, other);
        return Polygons(polygon, radius, other, shape.Radius);
    }

    /// <summary>An axis-aligned world rectangle (no skin) against a placed shape.</summary>
    public static bool RectangleAndShape(Vector2 min, Vector2 max, Shape shape, in Transform xf)
    {
        if (shape is CircleShape circle)
            return RectangleCircle(min, max, ToWorld(circle.Position, xf), circle.Radius);
        Span<Vector2> rect = stackalloc Vector2[4];
        Rectangle(min, max, rect);
        return PolygonAndShape(rect, 0f, shape, xf);
    }

    public static bool RectangleCircle(Vector2 min, Vector2 max, Vector2 center, float radius)
    {
        var nearest = Vector2.Clamp(center, min, max);
        return Vector2.Distance(nearest, center) - radius < Tolerance;
    }

    public static bool Circles(Vector2 a, float radiusA, Vector2 b, float radiusB) =>
        Vector2.Distance(a, b) - radiusA - radiusB < Tolerance;

    public static bool PolygonCircle(ReadOnlySpan<Vector2> polygon, float radius, Vector2 center, float circleRadius)
    {
        if (Contains(polygon, center)) return true;
        var distance = float.MaxValue;
        for (var i = 0; i < polygon.Length; i++)
            distance = MathF.Min(distance, PointSegment(center, polygon[i], polygon[(i + 1) % polygon.Length]));
        return distance - radius - circleRadius < Tolerance;
    }

    public static bool Polygons(ReadOnlySpan<Vector2> a, float radiusA, ReadOnlySpan<Vector2> b, float radiusB)
    {
        if (!Separated(a, b) && !Separated(b, a)) return true;
        // Disjoint convex polygons: the nearest pair of features always includes a vertex.
        var distance = float.MaxValue;
        for (var i = 0; i < a.Length; i++)
            for (var j = 0; j < b.Length; j++)
            {
                distance = MathF.Min(distance, PointSegment(a[i], b[j], b[(j + 1) % b.Length]));
                distance = MathF.Min(distance, PointSegment(b[j], a[i], a[(i + 1) % a.Length]));
            }
        return distance - radiusA - radiusB < Tolerance;
    }

    /// <summary>The corners of a rectangle, counter-clockwise.</summary>
    public static void Rectangle(Vector2 min, Vector2 max, Span<Vector2> corners)
    {
        corners[0] = min;
        corners[1] = new Vector2(max.X, min.Y);
        corners[2] = max;
        corners[3] = new Vector2(min.X, max.Y);
    }

    public static Span<Vector2> WorldVertices(PolygonShape shape, in Transform xf, Span<Vector2> into)
    {
        var vertices = shape.Vertices;
        var count = Math.Min(vertices.Count, into.Length);
        for (var i = 0; i < count; i++) into[i] = ToWorld(vertices[i], xf);
        return into[..count];
    }

    public static Vector2 ToWorld(nkast.Aether.Physics2D.Common.Vector2 local, in Transform xf) =>
        new(xf.q.R * local.X - xf.q.i * local.Y + xf.p.X, xf.q.i * local.X + xf.q.R * local.Y + xf.p.Y);

    /// <summary>True when an edge of <paramref name="polygon"/> has all of <paramref name="other"/> strictly outside it.</summary>
    private static bool Separated(ReadOnlySpan<Vector2> polygon, ReadOnlySpan<Vector2> other)
    {
        var winding = Winding(polygon);
        for (var i = 0; i < polygon.Length; i++)
        {
            var a = polygon[i];
            var edge = polygon[(i + 1) % polygon.Length] - a;
            var outward = new Vector2(edge.Y, -edge.X) * winding;
            var allOutside = true;
            foreach (var p in other)
                if (Vector2.Dot(p - a, outward) <= 0) { allOutside = false; break; }
            if (allOutside) return true;
        }
        return false;
    }

    private static bool Contains(ReadOnlySpan<Vector2> polygon, Vector2 point)
    {
        var winding = Winding(polygon);
        for (var i = 0; i < polygon.Length; i++)
        {
            var a = polygon[i];
            var edge = polygon[(i + 1) % polygon.Length] - a;
            if (Cross(edge, point - a) * winding < 0) return false;
        }
        return true;
    }

    /// <summary>1 for counter-clockwise, -1 for clockwise (a mirrored transform flips it).</summary>
    private static float Winding(ReadOnlySpan<Vector2> polygon)
    {
        var area = 0f;
        for (var i = 0; i < polygon.Length; i++) area += Cross(polygon[i], polygon[(i + 1) % polygon.Length]);
        return area < 0 ? -1f : 1f;
    }

    private static float PointSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var lengthSquared = ab.LengthSquared();
        var t = lengthSquared > 0 ? Math.Clamp(Vector2.Dot(p - a, ab) / lengthSquared, 0f, 1f) : 0f;
        return Vector2.Distance(p, a + ab * t);
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
}
