using System.Numerics;

namespace GameClient.Engine.Physics;

/// <summary>
/// A contact between two solid colliders as seen by <see cref="Collider"/>: the normal points from
/// <see cref="Other"/> towards <see cref="Collider"/> (a body standing on ground sees (0, 1)).
/// On exit the point and normal are zero.
/// </summary>
public readonly record struct Collision2D(
    Collider2D Collider,
    Collider2D Other,
    Vector2 Normal,
    Vector2 Point,
    Vector2 RelativeVelocity)
{
    public PhysicsBody2D OtherBody => Other.Body;
    public string OtherTag => Other.Tag;
    public object? OtherOwner => Other.Owner;
}
