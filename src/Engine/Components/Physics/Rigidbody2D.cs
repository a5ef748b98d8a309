using System.Numerics;
using GameClient.Engine.Core;
using GameClient.Engine.Physics;

namespace GameClient.Engine.Components.Physics;

/// <summary>
/// Puts its object under the physics of the scene: colliders on the object and below it join this
/// body. Dynamic bodies move their transform after each step; moving the transform (any kind)
/// moves the body before the next one. Values set before the body exists are kept and applied.
/// </summary>
public sealed class Rigidbody2D : Component
{
    private PhysicsBody2D? _body;
    private BodyKind _kind = BodyKind.Dynamic;
    private Vector2 _velocity;
    private float _angularVelocity;
    private float _gravityScale = 1f;
    private bool _freezeRotation;
    private float? _mass;
    private float _drag;
    private bool _isBullet;
    private Vector2 _syncedPosition;
    private float _syncedRotation;

    /// <summary>The facade body, made on first need.</summary>
    public PhysicsBody2D Body => EnsureBody();

    /// <summary>True while the body exists (between first use and destruction).</summary>
    public bool HasBody => _body is { IsRemoved: false };

    public BodyKind BodyType
    {
        get => _kind;
        set
        {
            _kind = value;
            if (HasBody) _body!.Kind = value;
        }
    }

    public Vector2 Velocity
    {
        get => HasBody ? _body!.Velocity : _velocity;
        set
        {
            _velocity = value;
            if (HasBody) _body!.Velocity = value;
        }
    }

    /// <summary>Degrees per second, counter-clockwise.</summary>
    public float AngularVelocity
    {
        get => HasBody ? _body!.AngularVelocity * (180f / MathF.PI) : _angularVelocity;
        set
        {
            _angularVelocity = value;
            if (HasBody) _body!.AngularVelocity = value * (MathF.PI / 180f);
        }
    }

    public float GravityScale
    {
        get => _gravityScale;
        set
        {
            _gravityScale = value;
            if (HasBody) _body!.GravityScale = value;
        }
    }

    public bool FreezeRotation
    {
        get => _freezeRotation;
        set
        {
            _freezeRotation = value;
            if (HasBody) _body!.FreezeRotation = value;
        }
    }

    public float Mass
    {
        get => HasBody ? _body!.Mass : _mass ?? 1f;
        set
        {
            _mass = value;
            if (HasBody) _body!.Mass = value;
        }
    }

    /// <summary>Linear damping.</summary>
    public float Drag
    {
        get => _drag;
        set
        {
            _drag = value;
            if (HasBody) _body!.LinearDamping = value;
        }
    }

    public bool IsBullet
    {
        get => _isBullet;
        set
        {
            _isBullet = value;
            if (HasBody) _body!.IsBullet = value;
        }
    }

    /// <summary>
    /// The body's position (where the transform will be after the step). A transform moved since
    /// the last sync is where the body goes before the next step, so it counts already.
    /// </summary>
    public Vector2 Position
    {
        get
        {
            var p = Transform.Position;
            var moved = new Vector2(p.X, p.Y);
            return HasBody && moved == _syncedPosition ? _body!.Position : moved;
        }
    }

    /// <summary>Teleports body and transform.</summary>
    public void MovePosition(Vector2 position)
    {
        var p = Transform.Position;
        Transform.Position = new Vector3(position, p.Z);
        PushTransform();
    }

    public void AddForce(Vector2 force) => Body.AddForce(force);

    public void AddImpulse(Vector2 impulse) => Body.AddImpulse(impulse);

    protected override void Awake()
    {
        EnsureBody();
        // Colliders that woke before this body made bodies of their own; bring them over.
        foreach (var collider in SceneObject.GetComponentsInChildren<ColliderComponent>(includeInactive: true))
            collider.Reattach();
    }

    protected override void OnEnable()
    {
        if (HasBody) _body!.Enabled = true;
    }

    protected override void OnDisable()
    {
        if (HasBody) _body!.Enabled = false;
    }

    protected override void OnDestroy()
    {
        var system = PhysicsSystem2D.Existing(Scene);
        system?.Remove(this);
        if (_body is { IsRemoved: false } body)
        {
            body.Remove();
            if (!SceneObject.IsDestroyPending && !SceneObject.IsDestroyed)
                foreach (var collider in SceneObject.GetComponentsInChildren<ColliderComponent>(includeInactive: true))
                    if (!collider.IsDestroyed) collider.Reattach();
        }
        _body = null;
    }

    internal PhysicsBody2D EnsureBody()
    {
        if (_body is { IsRemoved: false } existing) return existing;
        var system = PhysicsSystem2D.For(Scene);
        var p = Transform.Position;
        var body = system.World.CreateBody(_kind, new Vector2(p.X, p.Y), owner: this, tag: SceneObject.Tag, layer: SceneObject.Layer);
        body.Rotation = Transform.Rotation * (MathF.PI / 180f);
        body.FreezeRotation = _freezeRotation;
        body.GravityScale = _gravityScale;
        body.LinearDamping = _drag;
        body.IsBullet = _isBullet;
        if (_mass is { } mass) body.Mass = mass;
        body.Velocity = _velocity;
        body.AngularVelocity = _angularVelocity * (MathF.PI / 180f);
        body.Enabled = Enabled && SceneObject.ActiveInHierarchy;
        _body = body;
        _syncedPosition = body.Position;
        _syncedRotation = body.Rotation;
        system.Add(this);
        return body;
    }

    /// <summary>Transform to body, when the transform moved since the last sync.</summary>
    internal void PushTransform()
    {
        if (_body is not { IsRemoved: false } body) return;
        body.Tag = SceneObject.Tag;
        var p = Transform.Position;
        var position = new Vector2(p.X, p.Y);
        var rotation = Transform.Rotation * (MathF.PI / 180f);
        if (position != _syncedPosition) body.Position = position;
        if (rotation != _syncedRotation) body.Rotation = rotation;
        _syncedPosition = position;
        _syncedRotation = rotation;
    }

    /// <summary>Body to transform, for bodies the step moved.</summary>
    internal void PullTransform()
    {
        if (_body is not { IsRemoved: false } body || body.Kind == BodyKind.Static || !body.Enabled) return;
        var position = body.Position;
        var rotation = body.Rotation;
        if (position == _syncedPosition && rotation == _syncedRotation) return;
        var z = Transform.Position.Z;
        Transform.Position = new Vector3(position, z);
        if (rotation != _syncedRotation) Transform.Rotation = rotation * (180f / MathF.PI);
        _syncedPosition = position;
        _syncedRotation = rotation;
    }
}
