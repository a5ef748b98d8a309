using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using Vector2 = System.Numerics.Vector2;

namespace GameClient.Engine.Physics;

/// <summary>
/// A shape attached to a body. It carries the owner, tag and layer of the scene object it belongs to
/// (copied from the body when created) and raises trigger and collision callbacks after each step.
/// Defaults: friction 0 (characters and monsters are driven by setting velocities and should slide
/// along floors and walls instead of sticking to them), bounciness 0, density 1.
/// </summary>
public abstract class Collider2D
{
    private static int _nextId;

    private int _layer;
    private bool _isTrigger;
    private Vector2 _offset;
    private float _friction;
    private float _bounciness;
    private float _density = 1f;
    private bool _enabled = true;

    internal readonly List<Fixture> Fixtures = new();

    private protected Collider2D(PhysicsBody2D body, Vector2 offset, bool isTrigger)
    {
        if (!offset.IsFinite()) throw new ArgumentOutOfRangeException(nameof(offset), offset, "Offset must be finite.");
        Body = body;
        Owner = body.Owner;
        Tag = body.Tag;
        _layer = body.Layer;
        _offset = offset;
        _isTrigger = isTrigger;
        Id = Interlocked.Increment(ref _nextId);
    }

    internal int Id { get; }

    public PhysicsBody2D Body { get; }

    public PhysicsWorld2D World => Body.World;

    /// <summary>What this collider belongs to (the scene object or component); the physics never reads it.</summary>
    public object? Owner { get; set; }

    public string Tag { get; set; }

    public int Layer
    {
        get => _layer;
        set
        {
            Layers.Validate(value, nameof(value));
            _layer = value;
            ApplyFilter();
        }
    }

    /// <summary>A trigger only reports overlaps (enter, stay, exit) and never blocks.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value) return;
            _isTrigger = value;
            World.OnTriggerFlagChanged(this);
            ApplyFilter();
        }
    }

    /// <summary>Offset of the shape from the body's position, in the body's frame.</summary>
    public Vector2 Offset
    {
        get => _offset;
        set
        {
            if (!value.IsFinite()) throw new ArgumentOutOfRangeException(nameof(value), value, "Offset must be finite.");
            _offset = value;
            Refresh();
        }
    }

    public float Friction
    {
        get => _friction;
        set
        {
            _friction = CheckNonNegative(value);
            foreach (var f in Fixtures) f.Friction = value;
        }
    }

    /// <summary>Restitution: 0 stops dead, 1 bounces back with full speed.</summary>
    public float Bounciness
    {
        get => _bounciness;
        set
        {
            _bounciness = CheckNonNegative(value);
            foreach (var f in Fixtures) f.Restitution = value;
        }
    }

    /// <summary>Mass per area, used for a dynamic body's mass unless the body's mass is set.</summary>
    public float Density
    {
        get => _density;
        set
        {
            CheckNonNegative(value);
            // Setting the density it has would only remove and remake every fixture (all of a tile layer's).
            if (value == _density) return;
            _density = value;
            Refresh();
        }
    }

    /// <summary>A disabled collider takes no part in contacts, triggers and queries; disabling raises exits.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (value) Attach();
            else Detach(raiseExits: true);
        }
    }

    public bool IsRemoved { get; private set; }

    /// <summary>Taking part in the simulation: not removed, enabled, and its body enabled.</summary>
    public bool IsActive => !IsRemoved && _enabled && Body.Enabled;

    /// <summary>Another collider started to overlap this one, where at least one of them is a trigger.</summary>
    public event Action<Collider2D>? TriggerEnter;

    /// <summary>Raised after every step while the trigger overlap lasts (not in the step of the enter).</summary>
    public event Action<Collider2D>? TriggerStay;

    /// <summary>The overlap ended, or the other collider was disabled or removed.</summary>
    public event Action<Collider2D>? TriggerExit;

    public event Action<Collision2D>? CollisionEnter;
    public event Action<Collision2D>? CollisionStay;
    public event Action<Collision2D>? CollisionExit;

    /// <summary>Detaches the collider from its body; exits are raised for what it was touching.</summary>
    public void Remove() => Body.RemoveCollider(this);

    /// <summary>
    /// True while this collider and the other touch or, where one is a trigger, overlap: the contacts
    /// the last step reported (entered and not yet left), so a shape resting inside a trigger counts.
    /// </summary>
    public bool IsTouching(Collider2D other)
    {
        ArgumentNullException.ThrowIfNull(other);
        return other.World == World && World.AreTouching(this, other);
    }

    /// <summary>True when the world point lies inside this collider.</summary>
    public bool OverlapPoint(Vector2 point)
    {
        if (!IsActive) return false;
        var query = new QueryShape();
        query.SetPoint(point);
        return OverlapsQuery(query);
    }

    internal abstract void CreateFixtures(Body native);

    /// <summary>Exact test against a world-space query shape.</summary>
    internal abstract bool OverlapsQuery(QueryShape query);

    /// <summary>World bounds of the collider's geometry.</summary>
    internal abstract AABB ComputeBounds();

    /// <summary>
    /// The largest share of the shape's own thickness, along any direction, that a move of its body by
    /// <paramref name="step"/> covers (at 1 its centre could pass a thin edge it started short of).
    /// <paramref name="turned"/>: the body is not at rotation 0, so the shape's axes are not the world's.
    /// </summary>
    internal abstract float StepThroughFraction(Vector2 step, bool turned);

    /// <summary>The single native shape of a box or circle (null for tile layers).</summary>
    internal virtual Shape? SingleShape => null;

    internal void GetBodyTransform(out Transform xf) => Body.Native.GetTransform(out xf);

    internal void Attach()
    {
        if (IsRemoved || !_enabled || Fixtures.Count > 0) return;
        CreateFixtures(Body.Native);
        foreach (var f in Fixtures)
        {
            f.Tag = this;
            f.Friction = _friction;
            f.Restitution = _bounciness;
        }
        ApplyFilter();
        Body.OnShapesChanged();
    }

    internal void Detach(bool raiseExits)
    {
        foreach (var f in Fixtures) Body.Native.Remove(f);
        var had = Fixtures.Count > 0;
        Fixtures.Clear();
        World.OnColliderDetached(this, raiseExits);
        if (had) Body.OnShapesChanged();
    }

    /// <summary>Rebuilds the fixtures after a change of shape; ongoing contacts are kept and re-tested next step.</summary>
    internal void Refresh()
    {
        if (Fixtures.Count == 0) return;
        Detach(raiseExits: false);
        Attach();
    }

    internal void MarkRemoved()
    {
        Detach(raiseExits: true);
        IsRemoved = true;
    }

    internal void ApplyFilter()
    {
        var category = (Category)(1 << _layer);
        var collidesWith = _isTrigger ? Category.None : (Category)World.GetLayerCollisionMask(_layer);
        foreach (var f in Fixtures)
        {
            f.IsSensor = _isTrigger;
            f.CollisionCategories = category;
            f.CollidesWith = collidesWith;
        }
    }

    internal void RaiseTriggerEnter(Collider2D other) => TriggerEnter?.Invoke(other);
    internal void RaiseTriggerStay(Collider2D other) => TriggerStay?.Invoke(other);
    internal void RaiseTriggerExit(Collider2D other) => TriggerExit?.Invoke(other);
    internal void RaiseCollisionEnter(in Collision2D c) => CollisionEnter?.Invoke(c);
    internal void RaiseCollisionStay(in Collision2D c) => CollisionStay?.Invoke(c);
    internal void RaiseCollisionExit(in Collision2D c) => CollisionExit?.Invoke(c);

    /// <summary>Exact overlap of two colliders' geometry.</summary>
    internal static bool Overlaps(Collider2D a, Collider2D b)
    {
        if (a is TileLayerCollider2D tileA)
            return b is TileLayerCollider2D tileB ? tileA.OverlapsTileLayer(tileB) : tileA.OverlapsShapeOf(b);
        if (b is TileLayerCollider2D tile) return tile.OverlapsShapeOf(a);
        var shapeA = a.SingleShape;
        var shapeB = b.SingleShape;
        if (shapeA is null || shapeB is null) return false;
        a.GetBodyTransform(out var xfA);
        b.GetBodyTransform(out var xfB);
        return ConvexOverlap.Shapes(shapeA, xfA, shapeB, xfB);
    }

    /// <summary>Exact test of a single-shape collider against a query.</summary>
    private protected bool ShapeOverlapsQuery(Shape shape, QueryShape query)
    {
        GetBodyTransform(out var xf);
        return query.Overlaps(shape, xf);
    }

    private protected AABB ShapeBounds(Shape shape)
    {
        GetBodyTransform(out var xf);
        shape.ComputeAABB(out var aabb, ref xf, 0);
        return aabb;
    }

    private static float CheckNonNegative(float value) =>
        float.IsFinite(value) && value >= 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "Must be finite and not negative.");
}
