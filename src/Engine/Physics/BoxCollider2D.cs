/*
 * Gives a body a rectangular collider backed by one polygon shape. The constructor only checks and
 * stores the size; the shape is built when the base class attaches the collider and calls
 * CreateFixtures. Until then overlap queries answer false and the bounds are the default value.
 */
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using Vector2 = System.Numerics.Vector2;

namespace GameClient.Engine.Physics;

/// <summary>An axis-aligned box in the body's frame (it turns with the body unless rotation is frozen).</summary>
public sealed class BoxCollider2D : Collider2D
{
    private Vector2 _size;
    private PolygonShape? _shape;

    internal BoxCollider2D(PhysicsBody2D body, Vector2 size, Vector2 offset, bool isTrigger) : base(body, offset, isTrigger)
    {
        _size = CheckSize(size);
    }

    public Vector2 Size
    {
        get => _size;
        set
        {
            // A bad size throws before the field changes. Without fixtures Refresh does nothing,
            // and the new size waits for the next attach.
            _size = CheckSize(value);
            Refresh();
        }
    }

    internal override Shape? SingleShape => _shape;

    internal override void CreateFixtures(Body native)
    {
        // CreateRectangle takes half extents, so a 2 by 1 box passes 1 and 0.5.
        var vertices = PolygonTools.CreateRectangle(_size.X * 0.5f, _size.Y * 0.5f, Offset.ToAether(), 0f);
        _shape = new PolygonShape(vertices, Density);
        Fixtures.Add(native.CreateFixture(_shape));
    }

    internal override bool OverlapsQuery(QueryShape query) => _shape is not null && ShapeOverlapsQuery(_shape, query);

    internal override AABB ComputeBounds() => _shape is null ? default : ShapeBounds(_shape);

    internal override float StepThroughFraction(Vector2 step, bool turned)
    {
        // For size (2, 1) and step (0.3, 0.4), unturned gives max(0.3, 0.8) = 0.8 and turned gives
        // 0.5 / 0.5 = 1.
        var half = _size * 0.5f;
        // An unturned box is thinnest along its axes; a turned one is at least its smaller half-side thick everywhere.
        return turned
            ? step.Length() / MathF.Min(half.X, half.Y)
            : MathF.Max(MathF.Abs(step.X) / half.X, MathF.Abs(step.Y) / half.Y);
    }

    /// <summary>
    /// Zero is refused because StepThroughFraction divides by the half sides.
    /// </summary>
    private static Vector2 CheckSize(Vector2 size) =>
        size.IsFinite() && size.X > 0 && size.Y > 0
            ? size
            : throw new ArgumentOutOfRangeException(nameof(size), size, "Box size must be finite and positive.");
}
