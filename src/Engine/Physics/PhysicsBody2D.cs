using GameClient.Engine.Tiles;
using nkast.Aether.Physics2D.Dynamics;
using Vector2 = System.Numerics.Vector2;

namespace GameClient.Engine.Physics;

/// <summary>
/// A rigid body of a <see cref="PhysicsWorld2D"/>. Owner, tag and layer describe the scene object it
/// belongs to; colliders added to the body start with the same three values. Rotation is in radians.
/// </summary>
public sealed partial class PhysicsBody2D
{
    private readonly List<Collider2D> _colliders = new();
    private float _gravityScale = 1f;
    private float? _mass;
    private int _layer;

    internal PhysicsBody2D(PhysicsWorld2D world, Body native, object? owner, string tag, int layer)
    {
        World = world;
        Native = native;
        Owner = owner;
        Tag = tag;
        _layer = layer;
        native.Tag = this;
    }

    internal Body Native { get; }

    public PhysicsWorld2D World { get; }

    public object? Owner { get; set; }

    public string Tag { get; set; }

    /// <summary>The layer given to colliders added from now on (each collider keeps its own).</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            Layers.Validate(value, nameof(value));
            _layer = value;
        }
    }

    public IReadOnlyList<Collider2D> Colliders => _colliders;

    public bool IsRemoved { get; private set; }

    public BodyKind Kind
    {
        get => Native.BodyType switch
        {
            BodyType.Static => BodyKind.Static,
            BodyType.Kinematic => BodyKind.Kinematic,
            _ => BodyKind.Dynamic,
        };
        set
        {
            CheckNotRemoved();
            Native.BodyType = ToNative(value);
            ApplyMass();
        }
    }

    public Vector2 Position
    {
        get => Native.Position.ToNumerics();
        set
        {
            CheckNotRemoved();
            if (!value.IsFinite()) throw new ArgumentOutOfRangeException(nameof(value), value, "Position must be finite.");
            Native.SetTransform(value.ToAether(), Native.Rotation);
            WakeIfDynamic();
        }
    }

    /// <summary>Rotation in radians, counter-clockwise.</summary>
    public float Rotation
    {
        get => Native.Rotation;
        set
        {
            CheckNotRemoved();
            if (!float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "Rotation must be finite.");
            Native.SetTransform(Native.Position, value);
            WakeIfDynamic();
        }
    }

    /// <summary>Linear velocity in units per second; static bodies ignore it.</summary>
    public Vector2 Velocity
    {
        get => Native.LinearVelocity.ToNumerics();
        set
        {
            CheckNotRemoved();
            if (!value.IsFinite()) throw new ArgumentOutOfRangeException(nameof(value), value, "Velocity must be finite.");
            if (Native.BodyType == BodyType.Static) return;
            Native.LinearVelocity = value.ToAether();
            if (value != Vector2.Zero) Native.Awake = true;
        }
    }

    /// <summary>Angular velocity in radians per second.</summary>
    public float AngularVelocity
    {
        get => Native.AngularVelocity;
        set
        {
            CheckNotRemoved();
            if (!float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "Angular velocity must be finite.");
            if (Native.BodyType == BodyType.Static) return;
            Native.AngularVelocity = value;
        }
    }

    /// <summary>Multiplier of the world's gravity for this body (dynamic bodies only); 0 floats.</summary>
    public float GravityScale
    {
        get => _gravityScale;
        set
        {
            CheckNotRemoved();
            if (!float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "Gravity scale must be finite.");
            if (_gravityScale == value) return;
            _gravityScale = value;
            // Scale 1 is the engine's own gravity; any other scale is applied as a force before each step.
            Native.IgnoreGravity = value != 1f;
            WakeIfDynamic();
        }
    }

    public bool FreezeRotation
    {
        get => Native.FixedRotation;
        set
        {
            CheckNotRemoved();
            Native.FixedRotation = value;
        }
    }

    /// <summary>A disabled body leaves the simulation and the queries; disabling raises exits.</summary>
    public bool Enabled
    {
        get => !IsRemoved && Native.Enabled;
        set
        {
            CheckNotRemoved();
            if (Native.Enabled == value) return;
            Native.Enabled = value;
            if (!value)
                foreach (var c in _colliders) World.OnColliderDetached(c, raiseExits: true);
        }
    }

    /// <summary>A sleeping body is not simulated until something touches or moves it.</summary>
    public bool Awake
    {
        get => Native.Awake;
        set
        {
            CheckNotRemoved();
            Native.Awake = value;
        }
    }

    public bool SleepingAllowed
    {
        get => Native.SleepingAllowed;
        set
        {
            CheckNotRemoved();
            Native.SleepingAllowed = value;
        }
    }

    /// <summary>Mass of a dynamic body: from the colliders' densities until set explicitly.</summary>
    public float Mass
    {
        get => Native.Mass;
        set
        {
            CheckNotRemoved();
            if (!float.IsFinite(value) || value <= 0) throw new ArgumentOutOfRangeException(nameof(value), value, "Mass must be finite and positive.");
            _mass = value;
            ApplyMass();
        }
    }

    public float LinearDamping
    {
        get => Native.LinearDamping;
        set
        {
            CheckNotRemoved();
            if (!float.IsFinite(value) || value < 0) throw new ArgumentOutOfRangeException(nameof(value), value, "Damping must be finite and not negative.");
            Native.LinearDamping = value;
        }
    }

    /// <summary>
    /// Continuous collision in every step, against static and moving bodies alike. Without it a body gets
    /// continuous collision only in the steps where it moves fast for its size.
    /// </summary>
    public bool IsBullet
    {
        get => _isBullet;
        set
        {
            CheckNotRemoved();
            _isBullet = value;
            Native.IsBullet = value;
        }
    }

    public BoxCollider2D AddBox(Vector2 size, Vector2 offset = default, bool isTrigger = false) =>
        Add(new BoxCollider2D(this, size, offset, isTrigger));

    public CircleCollider2D AddCircle(float radius, Vector2 offset = default, bool isTrigger = false) =>
        Add(new CircleCollider2D(this, radius, offset, isTrigger));

    /// <summary>A collider made of the layer's solid cells, laid out by the grid, shifted by the offset.</summary>
    public TileLayerCollider2D AddTileLayer(TileLayer layer, TileGrid grid, Vector2 offset = default, bool isTrigger = false,
        TileColliderGeometry geometry = TileColliderGeometry.Outline) =>
        Add(new TileLayerCollider2D(this, layer, grid, offset, isTrigger, geometry));

    public void RemoveCollider(Collider2D collider)
    {
        ArgumentNullException.ThrowIfNull(collider);
        if (collider.Body != this || collider.IsRemoved) return;
        collider.MarkRemoved();
        _colliders.Remove(collider);
        World.Unregister(collider);
    }

    public void AddForce(Vector2 force)
    {
        CheckNotRemoved();
        if (!force.IsFinite()) throw new ArgumentOutOfRangeException(nameof(force), force, "Force must be finite.");
        Native.ApplyForce(force.ToAether());
        _pendingForce += force;
    }

    public void AddImpulse(Vector2 impulse)
    {
        CheckNotRemoved();
        if (!impulse.IsFinite()) throw new ArgumentOutOfRangeException(nameof(impulse), impulse, "Impulse must be finite.");
        Native.ApplyLinearImpulse(impulse.ToAether());
    }

    /// <summary>Removes the body from its world (same as <see cref="PhysicsWorld2D.RemoveBody"/>).</summary>
    public void Remove() => World.RemoveBody(this);

    private void ApplyGravityScale(Vector2 gravity)
    {
        if (_gravityScale == 1f || _gravityScale == 0f) return;
        if (Native.BodyType != BodyType.Dynamic || !Native.Enabled || !Native.Awake) return;
        Native.ApplyForce((gravity * (_gravityScale * Native.Mass)).ToAether());
    }

    internal void OnShapesChanged() => ApplyMass();

    internal void MarkRemoved()
    {
        foreach (var c in _colliders)
        {
            c.MarkRemoved();
            World.Unregister(c);
        }
        IsRemoved = true;
    }

    private T Add<T>(T collider) where T : Collider2D
    {
        CheckNotRemoved();
        _colliders.Add(collider);
        World.Register(collider);
        collider.Attach();
        return collider;
    }

    private void ApplyMass()
    {
        if (_mass is { } mass && Native.BodyType == BodyType.Dynamic) Native.Mass = mass;
    }

    private void WakeIfDynamic()
    {
        if (Native.BodyType == BodyType.Dynamic && Native.Enabled) Native.Awake = true;
    }

    private void CheckNotRemoved()
    {
        if (IsRemoved) throw new InvalidOperationException("The body has been removed from its world.");
    }

    internal static BodyType ToNative(BodyKind kind) => kind switch
    {
        BodyKind.Static => BodyType.Static,
        BodyKind.Kinematic => BodyType.Kinematic,
        _ => BodyType.Dynamic,
    };
}
