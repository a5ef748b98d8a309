using nkast.Aether.Physics2D.Dynamics;
using Vector2 = System.Numerics.Vector2;

namespace GameClient.Engine.Physics;

/// <summary>
/// Continuous collision only where a step could carry a body through something. The library solves it
/// for each dynamic body against every static or kinematic one it is near, every step, and allocates for
/// each pair it solves; walking and resting bodies never need it. So static and kinematic bodies stand
/// out of it (they stand in again while a kinematic one moves), and a dynamic body takes part, as a
/// bullet, only in the steps where it moves fast for its size or turns.
/// </summary>
public sealed partial class PhysicsBody2D
{
    // A step that carries a shape this far through its own thickness could, with what the prediction does
    // not see (pushes, bounces), take its centre across a thin edge, and the next contact pushes it out the
    // far side. Below it the discrete contacts of the next step stop the body.
    private const float ContinuousStepFraction = 0.75f;

    private bool _isBullet;
    private Vector2 _pendingForce;

    /// <summary>Before each step: the gravity scale's force and this step's continuous collision.</summary>
    internal void PrepareStep(Vector2 gravity, float dt)
    {
        ApplyGravityScale(gravity);
        switch (Native.BodyType)
        {
            case BodyType.Static:
                SetStandsOutOfContinuous(true);
                break;
            case BodyType.Kinematic:
                SetStandsOutOfContinuous(Native.LinearVelocity == default && Native.AngularVelocity == 0f);
                break;
            default:
                // A body that was static or kinematic must not keep standing out: as a bullet it would solve against nothing that does.
                SetStandsOutOfContinuous(false);
                var continuous = _isBullet || (Native.Enabled && Native.Awake && MovesFast(gravity, dt));
                if (Native.IsBullet != continuous) Native.IsBullet = continuous;
                break;
        }
        _pendingForce = Vector2.Zero;
    }

    /// <summary>Whether the coming step could carry one of the solid shapes far through its own thickness.</summary>
    private bool MovesFast(Vector2 gravity, float dt)
    {
        // Points away from the centre of a turning body move faster than the body.
        if (!Native.FixedRotation && Native.AngularVelocity != 0f) return true;
        var acceleration = gravity * _gravityScale;
        var mass = Native.Mass;
        if (mass > 0f) acceleration += _pendingForce / mass;
        var step = (Velocity + acceleration * dt) * dt;
        if (step == Vector2.Zero) return false;
        var turned = Native.Rotation != 0f;
        foreach (var collider in _colliders)
            if (!collider.IsTrigger && collider.Fixtures.Count > 0 &&
                collider.StepThroughFraction(step, turned) >= ContinuousStepFraction) return true;
        return false;
    }

    private void SetStandsOutOfContinuous(bool standOut)
    {
        // On a static or kinematic body this flag takes it out of the continuous solving of the dynamic
        // bodies near it; bullets still solve against it.
        if (Native.IgnoreCCD != standOut) Native.IgnoreCCD = standOut;
    }
}
