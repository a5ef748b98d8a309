using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using Vector2 = System.Numerics.Vector2;

namespace GameClient.Engine.Physics;

internal enum QueryKind { Point, Circle, Box }

/// <summary>A world-space query shape; the native shape (radius 0, no skin) serves the exact tests.</summary>
internal sealed class QueryShape
{
    private readonly CircleShape _circle = new(1f, 0f);
    private readonly PolygonShape _box = new(PolygonTools.CreateRectangle(0.5f, 0.5f), 0f) { Radius = 0f };

    public QueryKind Kind { get; private set; }
    public Vector2 Center { get; private set; }
    public float Radius { get; private set; }
    public Vector2 Min { get; private set; }
    public Vector2 Max { get; private set; }
    public AABB Bounds;
    public Shape? Native { get; private set; }

    public void SetPoint(Vector2 point)
    {
        Kind = QueryKind.Point;
        Center = Min = Max = point;
        Radius = 0;
        Bounds = new AABB(point.ToAether(), point.ToAether());
        Native = null;
    }

    public void SetCircle(Vector2 center, float radius)
    {
        Kind = QueryKind.Circle;
        Center = center;
        Radius = radius;
        Min = center - new Vector2(radius);
        Max = center + new Vector2(radius);
        Bounds = new AABB(Min.ToAether(), Max.ToAether());
        _circle.Radius = Math.Max(radius, 1e-6f);
        _circle.Position = center.ToAether();
        Native = _circle;
    }

    public void SetBox(Vector2 a, Vector2 b)
    {
        Kind = QueryKind.Box;
        Min = Vector2.Min(a, b);
        Max = Vector2.Max(a, b);
        Center = (Min + Max) * 0.5f;
        Bounds = new AABB(Min.ToAether(), Max.ToAether());
        // A degenerate area (a segment) still needs a polygon with some area for the exact tests.
        var half = Vector2.Max((Max - Min) * 0.5f, new Vector2(1e-4f));
        _box.Vertices = PolygonTools.CreateRectangle(half.X, half.Y, Center.ToAether(), 0f);
        _box.Radius = 0f;
        Native = _box;
    }
}
