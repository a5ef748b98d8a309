/*
 * Gives a body a round collider backed by one circle shape. The radius is checked and stored
 * first, and the base class has CreateFixtures build the shape from it on attaching. A new radius
 * replaces the shape through Refresh, but only while fixtures exist.
 */
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using Vector2 = System.Numerics.Vector2;

namespace GameClient.Engine.Physics;

public sealed class CircleCollider2D : Collider2D
{
    private float _radius;
    private CircleShape? _shape;

    internal CircleCollider2D(PhysicsBody2D body, float radius, Vector2 offset, bool isTrigger) : base(body, offset, isTrigger)
    {
        _radius = CheckRadius(radius);
    }

    public float Radius
    {
        get => _radius;
        set
        {
            _radius = CheckRadius(value);
            Refresh();
        }
    }

    internal override Shape? SingleShape => _shape;

    internal override void CreateFixtures(Body native)
    {
        // The offset becomes the circle's centre in the body's frame, so it turns with the body.
        _shape = new CircleShape(_radius, Density) { Position = Offset.ToAether() };
        Fixtures.Add(native.CreateFixture(_shape));
    }

    internal override bool OverlapsQuery(QueryShape query) => _shape is not null && ShapeOverlapsQuery(_shape, query);

    internal override AABB ComputeBounds() => _shape is null ? default : ShapeBounds(_shape);

    /// <summary>
    /// A circle is equally thick in every direction, so turned plays no part: radius 0.5 and step
    /// (0.3, 0.4) give 0.5 / 0.5 = 1.
    /// </summary>
    internal override float StepThroughFraction(Vector2 step, bool turned) => step.Length() / _radius;

    private static float CheckRadius(float radius) =>
        float.IsFinite(radius) && radius > 0
            ? radius
            : throw new ArgumentOutOfRangeException(nameof(radius), radius, "Radius must be finite and positive.");
}
