using System.Numerics;
using GameClient.Engine.Core;

namespace GameClient.Engine.Components.Physics;

/// <summary>
/// A contact as one side sees it: the normal points from <see cref="Other"/> towards
/// <see cref="Collider"/> (standing on ground gives (0, 1)); point and normal are zero on exit.
/// </summary>
public readonly record struct CollisionInfo2D(
    ColliderComponent Collider,
    ColliderComponent Other,
    Vector2 Normal,
    Vector2 Point,
    Vector2 RelativeVelocity)
{
    public SceneObject OtherObject => Other.SceneObject;

    public string OtherTag => Other.SceneObject.Tag;

    public Rigidbody2D? OtherRigidbody => Other.AttachedRigidbody;
}
