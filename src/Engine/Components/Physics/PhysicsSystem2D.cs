using System.Runtime.CompilerServices;
using GameClient.Engine.Core;
using GameClient.Engine.Physics;

namespace GameClient.Engine.Components.Physics;

/// <summary>
/// The physics of one scene: owns its <see cref="PhysicsWorld2D"/>, is stepped by the scene after
/// each fixed step, and keeps transforms and bodies in step. Before a step, transforms drive
/// kinematic and static bodies (and dynamic ones that a script moved); after it, dynamic bodies
/// drive their transforms. Callbacks are delivered after the transforms are written, so a handler
/// sees positions that agree with the contact. Made on first use by <see cref="For"/>.
/// </summary>
public sealed class PhysicsSystem2D : IPhysicsStepper, IFrameHook
{
    private static readonly ConditionalWeakTable<Scene, PhysicsSystem2D> Systems = new();

    private readonly List<Rigidbody2D> _bodies = new();
    private readonly List<ColliderComponent> _colliders = new();
    private bool _transformsCurrent = true;

    private PhysicsSystem2D(Scene scene)
    {
        Scene = scene;
        World = new PhysicsWorld2D();
        scene.AddPhysicsStepper(this);
        scene.AddHook(this);
    }

    /// <summary>The physics of <paramref name="scene"/>, made and registered with the scene on first use.</summary>
    public static PhysicsSystem2D For(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        return Systems.GetValue(scene, s => new PhysicsSystem2D(s));
    }

    /// <summary>The physics of the scene if it was ever used, else null (never makes one).</summary>
    public static PhysicsSystem2D? Existing(Scene scene) => Systems.TryGetValue(scene, out var system) ? system : null;

    public Scene Scene { get; }

    public PhysicsWorld2D World { get; }

    public IReadOnlyList<Rigidbody2D> Rigidbodies => _bodies;

    public IReadOnlyList<ColliderComponent> Colliders => _colliders;

    internal void Add(Rigidbody2D body)
    {
        if (!_bodies.Contains(body)) _bodies.Add(body);
    }

    internal void Remove(Rigidbody2D body) => _bodies.Remove(body);

    internal void Add(ColliderComponent collider)
    {
        if (!_colliders.Contains(collider)) _colliders.Add(collider);
    }

    internal void Remove(ColliderComponent collider) => _colliders.Remove(collider);

    /// <summary>Brings bodies and colliders up to date with their objects (called before steps and queries).</summary>
    public void SyncTransforms()
    {
        foreach (var body in _bodies) body.PushTransform();
        foreach (var collider in _colliders) collider.SyncFromObject();
    }

    void IPhysicsStepper.Step(Scene scene, float fixedDeltaTime)
    {
        SyncTransforms();
        _transformsCurrent = false;
        World.Step(fixedDeltaTime);
        EnsureTransformsCurrent();
    }

    /// <summary>Writes the stepped bodies to their transforms once per step; the first callback of a step calls it too.</summary>
    internal void EnsureTransformsCurrent()
    {
        if (_transformsCurrent) return;
        _transformsCurrent = true;
        foreach (var body in _bodies) body.PullTransform();
    }

    // Exits of colliders removed between steps (destroyed objects) are delivered at the end of the frame.
    void IFrameHook.OnFrameEnd(Scene scene)
    {
        if (World.PendingEventCount > 0) World.DispatchPendingEvents();
    }
}
