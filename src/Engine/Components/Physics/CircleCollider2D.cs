using System.Numerics;
using GameClient.Engine.Physics;
using FacadeCollider = GameClient.Engine.Physics.Collider2D;

namespace GameClient.Engine.Components.Physics;

/// <summary>A circle of <see cref="Radius"/>, scaled by the larger of the object's x and y scales.</summary>
public sealed class CircleCollider2D : ColliderComponent
{
    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set
        {
            if (!(value > 0 && float.IsFinite(value)))
                throw new ArgumentOutOfRangeException(nameof(value), value, "Radius must be finite and positive.");
            _radius = value;
            Rebuild();
        }
    }

    private protected override FacadeCollider CreateShape(PhysicsBody2D body, Vector2 offset, Vector2 scale) =>
        body.AddCircle(Math.Max(_radius * Math.Max(scale.X, scale.Y), 1e-4f), offset);
}
