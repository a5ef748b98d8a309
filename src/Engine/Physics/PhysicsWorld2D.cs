using nkast.Aether.Physics2D.Dynamics;
using Vector2 = System.Numerics.Vector2;

namespace GameClient.Engine.Physics;

/// <summary>
/// A 2D physics world over Aether.Physics2D. The scene calls <see cref="Step"/> once per fixed step
/// (<see cref="FixedTimeStep"/>); trigger and collision callbacks are collected during the step and
/// delivered after it, so callbacks may freely create, change and remove bodies. Main thread only.
/// </summary>
/// <remarks>
/// Removing or disabling a body or collider that touches others raises the exits on both sides
/// (delivered with the next dispatch: at the end of the current one when done from a callback,
/// else after the next step or at <see cref="DispatchPendingEvents"/>). Events already queued for a
/// collider are still delivered after it was removed; its <see cref="Collider2D.IsRemoved"/> tells.
/// Triggers fire between two colliders whose layers collide when at least one body is not static,
/// whatever the kinds (kinematic trigger areas see static ground too).
/// </remarks>
public sealed partial class PhysicsWorld2D
{
    public const float FixedTimeStep = 0.02f;

    public static readonly Vector2 DefaultGravity = new(0f, -9.81f);

    private readonly World _native;
    private readonly List<PhysicsBody2D> _bodies = new();
    private readonly int[] _layerMasks = new int[Layers.Count];
    private bool _stepping;

    public PhysicsWorld2D() : this(DefaultGravity) { }

    public PhysicsWorld2D(Vector2 gravity)
    {
        if (!gravity.IsFinite()) throw new ArgumentOutOfRangeException(nameof(gravity), gravity, "Gravity must be finite.");
        _native = new World(gravity.ToAether());
        Array.Fill(_layerMasks, Layers.AllMask);
        _queryCallback = CollectQueryCandidate;
    }

    internal World Native => _native;

    public Vector2 Gravity
    {
        get => _native.Gravity.ToNumerics();
        set
        {
            if (!value.IsFinite()) throw new ArgumentOutOfRangeException(nameof(value), value, "Gravity must be finite.");
            _native.Gravity = value.ToAether();
        }
    }

    public IReadOnlyList<PhysicsBody2D> Bodies => _bodies;

    /// <summary>Number of steps taken so far.</summary>
    public long StepCount { get; private set; }

    public PhysicsBody2D CreateBody(BodyKind kind = BodyKind.Dynamic, Vector2 position = default, object? owner = null,
        string tag = "Untagged", int layer = Layers.Default)
    {
        ArgumentNullException.ThrowIfNull(tag);
        if (!position.IsFinite()) throw new ArgumentOutOfRangeException(nameof(position), position, "Position must be finite.");
        Layers.Validate(layer, nameof(layer));
        var native = _native.CreateBody(position.ToAether(), 0f, PhysicsBody2D.ToNative(kind));
        var body = new PhysicsBody2D(this, native, owner, tag, layer);
        _bodies.Add(body);
        return body;
    }

    /// <summary>Removes a body and its colliders; exits are raised for what they were touching. Removing twice does nothing.</summary>
    public void RemoveBody(PhysicsBody2D body)
    {
        ArgumentNullException.ThrowIfNull(body);
        if (body.World != this || body.IsRemoved) return;
        body.MarkRemoved();
        _native.Remove(body.Native);
        _bodies.Remove(body);
    }

    /// <summary>Removes every body.</summary>
    public void Clear()
    {
        foreach (var body in _bodies.ToArray()) RemoveBody(body);
    }

    /// <summary>Advances the simulation by <paramref name="dt"/> seconds, then delivers the callbacks.</summary>
    public void Step(float dt = FixedTimeStep)
    {
        if (!float.IsFinite(dt) || dt < 0) throw new ArgumentOutOfRangeException(nameof(dt), dt, "The time step must be finite and not negative.");
        if (_stepping || _dispatching) throw new InvalidOperationException("The physics world cannot be stepped from inside a step or a physics callback.");
        _stepping = true;
        try
        {
            RebuildStaleTileColliders();
            var gravity = Gravity;
            foreach (var body in _bodies) body.PrepareStep(gravity, dt);
            _native.Step(dt);
            StepCount++;
            UpdateContacts();
        }
        finally
        {
            _stepping = false;
        }
        DispatchPendingEvents();
    }

    public bool GetLayerCollision(int layerA, int layerB)
    {
        Layers.Validate(layerA, nameof(layerA));
        Layers.Validate(layerB, nameof(layerB));
        return (_layerMasks[layerA] & (1 << layerB)) != 0;
    }

    /// <summary>Sets whether colliders on the two layers collide and trigger each other (symmetric).</summary>
    public void SetLayerCollision(int layerA, int layerB, bool collide)
    {
        Layers.Validate(layerA, nameof(layerA));
        Layers.Validate(layerB, nameof(layerB));
        if (GetLayerCollision(layerA, layerB) == collide) return;
        if (collide)
        {
            _layerMasks[layerA] |= 1 << layerB;
            _layerMasks[layerB] |= 1 << layerA;
        }
        else
        {
            _layerMasks[layerA] &= ~(1 << layerB);
            _layerMasks[layerB] &= ~(1 << layerA);
        }
        foreach (var body in _bodies)
            foreach (var collider in body.Colliders)
                if (collider.Layer == layerA || collider.Layer == layerB) collider.ApplyFilter();
    }

    /// <summary>The mask of layers that the layer collides with.</summary>
    public int GetLayerCollisionMask(int layer)
    {
        Layers.Validate(layer, nameof(layer));
        return _layerMasks[layer];
    }

    private void RebuildStaleTileColliders()
    {
        foreach (var tile in _tileColliders)
            if (tile.IsActive && tile.BuiltVersion != tile.TileLayer.Version) tile.Rebuild();
    }
}
