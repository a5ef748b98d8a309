/*
 * Holds one point, circle or box in world space and tests it exactly against a shape placed by a
 * body transform. A Set method stores the kind, the extents and Bounds, which a caller can use to
 * narrow down its candidates; Overlaps then picks the test by kind. The instance is mutable, so
 * the values of one Set call hold until the next.
 */
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using Vector2 = System.Numerics.Vector2;

namespace GameClient.Engine.Physics;

internal enum QueryKind { Point, Circle, Box }

/// <summary>A world-space query shape, tested exactly against collider shapes without a native shape of its own.</summary>
internal sealed class QueryShape
{
    // The exact tests see a degenerate area (a segment) as a thin box and a point-sized circle as a tiny one.
    private const float MinBoxHalf = 1e-4f;
    private const float MinCircleRadius = 1e-6f;

    public QueryKind Kind { get; private set; }
    public Vector2 Center { get; private set; }
    public float Radius { get; private set; }
    public Vector2 Min { get; private set; }
    public Vector2 Max { get; private set; }
    public AABB Bounds;

    public void SetPoint(Vector2 point)
    {
        Kind = QueryKind.Point;
        Center = Min = Max = point;
        Radius = 0;
        Bounds = new AABB(point.ToAether(), point.ToAether());
    }

    public void SetCircle(Vector2 center, float radius)
    {
        Kind = QueryKind.Circle;
        Center = center;
        Radius = radius;
        Min = center - new Vector2(radius);
        Max = center + new Vector2(radius);
        Bounds = new AABB(Min.ToAether(), Max.ToAether());
    }

    /// <summary>
    /// Takes two opposite corners in either order. Radius keeps its earlier value, which the box
    /// tests don't read.
    /// </summary>
    public void SetBox(Vector2 a, Vector2 b)
    {
        Kind = QueryKind.Box;
        Min = Vector2.Min(a, b);
        Max = Vector2.Max(a, b);
        Center = (Min + Max) * 0.5f;
        Bounds = new AABB(Min.ToAether(), Max.ToAether());
    }

    /// <summary>Exact test against a collider's shape placed by its body transform.</summary>
    public bool Overlaps(Shape shape, in Transform xf)
    {
        switch (Kind)
        {
            case QueryKind.Point:
                var p = Center.ToAether();
                // TestPoint takes its arguments by ref, which a readonly in parameter can't
                // supply, hence the local copy.
                var transform = xf;
                return shape.TestPoint(ref transform, ref p);
            case QueryKind.Circle:
                var radius = Math.Max(Radius, MinCircleRadius);
                if (shape is CircleShape circle)
                    return ConvexOverlap.Circles(Center, radius, ConvexOverlap.ToWorld(circle.Position, xf), circle.Radius);
                Span<Vector2> polygon = stackalloc Vector2[ConvexOverlap.MaxVertices];
                // Whatever is not a circle must be a polygon here; a chain shape would fail the
                // cast.
                polygon = ConvexOverlap.WorldVertices((PolygonShape)shape, xf, polygon);
                return ConvexOverlap.PolygonCircle(polygon, shape.Radius, Center, radius);
            default:
                // A box from (0, 0) to (2, 0) has half extents (1, 0), which become (1, 0.0001),
                // so it still has an area to test.
                var half = Vector2.Max((Max - Min) * 0.5f, new Vector2(MinBoxHalf));
                return ConvexOverlap.RectangleAndShape(Center - half, Center + half, shape, xf);
        }
    }
}
