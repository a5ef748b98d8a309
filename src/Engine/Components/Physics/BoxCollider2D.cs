/*
 * Keeps a validated box size and adds the scaled box to a physics body; a new size is stored
 * before Rebuild is called.
 */
using System.Numerics;
using GameClient.Engine.Physics;
using FacadeCollider = GameClient.Engine.Physics.Collider2D;

namespace GameClient.Engine.Components.Physics;

/// <summary>A box of <see cref="Size"/> (scaled by the object) centred at the offset.</summary>
public sealed class BoxCollider2D : ColliderComponent
{
    private Vector2 _size = Vector2.One;

    public Vector2 Size
    {
        get => _size;
        set
        {
            // Negating the positive test also rejects NaN, whose comparisons are false.
            if (!(value.X > 0 && value.Y > 0 && float.IsFinite(value.X) && float.IsFinite(value.Y)))
                throw new ArgumentOutOfRangeException(nameof(value), value, "Box size must be finite and positive.");
            _size = value;
            Rebuild();
        }
    }

    /// <summary>
    /// The minimum keeps sides positive at zero scale: size 2 × scale 0 becomes 0.0001.
    /// </summary>
    private protected override FacadeCollider CreateShape(PhysicsBody2D body, Vector2 offset, Vector2 scale) =>
        body.AddBox(Vector2.Max(_size * scale, new Vector2(1e-4f)), offset);
}
