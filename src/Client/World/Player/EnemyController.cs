/*
 * Each frame turns the offset to a target into horizontal velocity on the body that Start looked
 * up; without either, Update does nothing.
 */
using System.Numerics;
using GameClient.Engine.Components.Physics;
using GameClient.Engine.Core;

namespace GameClient.Client.World.Player;

/// <summary>Runs its body horizontally toward a target set in the layout, facing where it runs.</summary>
public sealed class EnemyController : Component
{
    public SceneObject? target;
    public float speed = 5f;
    public Rigidbody2D? rb;

    protected override void Start() => rb = GetComponent<Rigidbody2D>();

    protected override void Update()
    {
        if (target is null || rb is null)
            return;
        var delta = target.Transform.Position - Transform.Position;
        var flat = new Vector2(delta.X, delta.Y);
        // Normalizing a zero offset would give NaN.
        var direction = flat.Length() < 0.00001f ? Vector2.Zero : Vector2.Normalize(flat);
        // Height difference slows the run: offset (3, 4) gives 0.6 × 5 = 3. Vertical velocity is
        // kept.
        rb.Velocity = new Vector2(direction.X * speed, rb.Velocity.Y);
        // With no horizontal direction the last facing stays.
        if (direction.X != 0)
            Transform.LocalScale = direction.X > 0 ? new Vector3(-1, 1, 1) : new Vector3(1, 1, 1);
    }
}
