using System.Numerics;

namespace GameClient.Engine.Physics;

/// <summary>
/// The result of a ray cast. When nothing was hit <see cref="Collider"/> is null and the other members are zero.
/// A ray that starts inside a collider hits it at its origin with distance 0 and the normal opposite to the ray.
/// </summary>
public readonly record struct RaycastHit2D(Collider2D? Collider, Vector2 Point, Vector2 Normal, float Distance, float Fraction)
{
    public bool HasHit => Collider is not null;

    public PhysicsBody2D? Body => Collider?.Body;

    public static implicit operator bool(RaycastHit2D hit) => hit.HasHit;
}
