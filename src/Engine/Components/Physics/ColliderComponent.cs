using System.Numerics;
using GameClient.Engine.Core;
using GameClient.Engine.Physics;
using FacadeCollider = GameClient.Engine.Physics.Collider2D;

namespace GameClient.Engine.Components.Physics;

/// <summary>
/// A collider component: a shape on the <see cref="Rigidbody2D"/> of its object or nearest
/// ancestor, or, without one, on a static body of its own that follows the transform. Layer and
/// tag come from the object. Trigger and collision callbacks go to every component of the object
/// (and of the body's object, when that is another) that implements <see cref="ITriggerHandler2D"/>
/// or <see cref="ICollisionHandler2D"/>.
/// </summary>
public abstract class ColliderComponent : Component
{
    private FacadeCollider? _collider;
    private PhysicsBody2D? _ownBody;
    private Rigidbody2D? _rigidbody;
    private Vector2 _offset;
    private bool _isTrigger;
    private float _friction;
    private float _bounciness;
    private float _density = 1f;
    private Vector3 _builtScale;
    private Vector2 _builtOffset;
    private Vector2 _ownPosition;
    private float _ownRotation;

    /// <summary>Offset of the shape from the object's position, in the object's (scaled) frame.</summary>
    public Vector2 Offset
    {
        get => _offset;
        set
        {
            _offset = value;
            if (_collider is not null) SyncFromObject();
        }
    }

    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            _isTrigger = value;
            if (_collider is { IsRemoved: false } c) c.IsTrigger = value;
        }
    }

    public float Friction
    {
        get => _friction;
        set
        {
            _friction = value;
            if (_collider is { IsRemoved: false } c) c.Friction = value;
        }
    }

    public float Bounciness
    {
        get => _bounciness;
        set
        {
            _bounciness = value;
            if (_collider is { IsRemoved: false } c) c.Bounciness = value;
        }
    }

    public float Density
    {
        get => _density;
        set
        {
            _density = value;
            if (_collider is { IsRemoved: false } c) c.Density = value;
        }
    }

    /// <summary>The facade collider while the component is awake.</summary>
    public FacadeCollider? Shape => _collider is { IsRemoved: false } c ? c : null;

    /// <summary>The rigidbody this collider belongs to, or null for a collider on its own static body.</summary>
    public Rigidbody2D? AttachedRigidbody => _rigidbody;

    public int Layer => SceneObject.Layer;

    /// <summary>True while the two colliders touch or overlap, as the last physics step found them.</summary>
    public bool IsTouching(ColliderComponent other)
    {
        ArgumentNullException.ThrowIfNull(other);
        return Shape is { } mine && other.Shape is { } theirs && mine.IsTouching(theirs);
    }

    /// <summary>True when the world point lies inside the collider.</summary>
    public bool OverlapPoint(Vector2 point)
    {
        PhysicsSystem2D.For(Scene).SyncTransforms();
        return Shape?.OverlapPoint(point) ?? false;
    }

    /// <summary>Makes the facade collider on <paramref name="body"/> at <paramref name="offset"/> (body frame), sized for <paramref name="scale"/>.</summary>
    private protected abstract FacadeCollider CreateShape(PhysicsBody2D body, Vector2 offset, Vector2 scale);

    /// <summary>Rebuilds the shape when a property changed.</summary>
    private protected void Rebuild()
    {
        if (_collider is null) return;
        Detach(unregister: false);
        Attach();
    }

    protected override void Awake() => Attach();

    protected override void OnEnable()
    {
        if (_collider is null) Attach();
        if (_collider is { IsRemoved: false } c) c.Enabled = true;
        if (_ownBody is { IsRemoved: false } body) body.Enabled = true;
    }

    protected override void OnDisable()
    {
        if (_collider is { IsRemoved: false } c) c.Enabled = false;
        if (_ownBody is { IsRemoved: false } body) body.Enabled = false;
    }

    protected override void OnDestroy() => Detach();

    /// <summary>Moves the shape to the rigidbody now in charge (one was added or removed).</summary>
    internal void Reattach()
    {
        if (IsDestroyed) return;
        var rigidbody = FindRigidbody();
        if (_collider is not null && ReferenceEquals(rigidbody, _rigidbody) && (rigidbody is not null || _ownBody is not null)) return;
        Detach();
        Attach();
    }

    /// <summary>Layer, tag, placement and scale from the object; a changed scale or placement rebuilds the shape.</summary>
    internal void SyncFromObject()
    {
        if (_collider is not { IsRemoved: false } collider) return;
        if (collider.Layer != SceneObject.Layer) collider.Layer = SceneObject.Layer;
        collider.Tag = SceneObject.Tag;
        if (_ownBody is { IsRemoved: false } own)
        {
            own.Tag = SceneObject.Tag;
            var p = Transform.Position;
            var position = new Vector2(p.X, p.Y);
            var rotation = Transform.Rotation * (MathF.PI / 180f);
            if (position != _ownPosition) own.Position = position;
            if (rotation != _ownRotation) own.Rotation = rotation;
            _ownPosition = position;
            _ownRotation = rotation;
        }
        if (Transform.LossyScale != _builtScale || BodyOffset() != _builtOffset) Rebuild();
    }

    private void Attach()
    {
        if (IsDestroyed || _collider is not null) return;
        var system = PhysicsSystem2D.For(Scene);
        _rigidbody = FindRigidbody();
        PhysicsBody2D body;
        if (_rigidbody is not null)
        {
            body = _rigidbody.EnsureBody();
        }
        else
        {
            var p = Transform.Position;
            _ownPosition = new Vector2(p.X, p.Y);
            _ownRotation = Transform.Rotation * (MathF.PI / 180f);
            body = _ownBody = system.World.CreateBody(BodyKind.Static, _ownPosition, owner: this, tag: SceneObject.Tag, layer: SceneObject.Layer);
            body.Rotation = _ownRotation;
            body.Enabled = SceneObject.ActiveInHierarchy && Enabled;
        }
        body.Layer = SceneObject.Layer;
        body.Tag = SceneObject.Tag;
        _builtScale = Transform.LossyScale;
        _builtOffset = BodyOffset();
        var scale = new Vector2(MathF.Abs(_builtScale.X), MathF.Abs(_builtScale.Y));
        var collider = CreateShape(body, _builtOffset, scale);
        collider.Owner = this;
        collider.Tag = SceneObject.Tag;
        collider.Layer = SceneObject.Layer;
        collider.IsTrigger = _isTrigger;
        collider.Friction = _friction;
        collider.Bounciness = _bounciness;
        collider.Density = _density;
        collider.Enabled = SceneObject.ActiveInHierarchy && Enabled;
        collider.TriggerEnter += other => Deliver(other, TriggerCall.Enter);
        collider.TriggerStay += other => Deliver(other, TriggerCall.Stay);
        collider.TriggerExit += other => Deliver(other, TriggerCall.Exit);
        collider.CollisionEnter += c => Deliver(c, TriggerCall.Enter);
        collider.CollisionStay += c => Deliver(c, TriggerCall.Stay);
        collider.CollisionExit += c => Deliver(c, TriggerCall.Exit);
        _collider = collider;
        system.Add(this);
    }

    private void Detach(bool unregister = true)
    {
        if (_collider is { IsRemoved: false } collider) collider.Remove();
        _collider = null;
        if (_ownBody is { IsRemoved: false } own) own.Remove();
        _ownBody = null;
        _rigidbody = null;
        if (unregister) PhysicsSystem2D.Existing(Scene)?.Remove(this);
    }

    private Rigidbody2D? FindRigidbody()
    {
        for (var node = Transform; node is not null; node = node.Parent)
            foreach (var component in node.SceneObject.ComponentList)
                if (component is Rigidbody2D { IsDestroyed: false, DestroyQueued: false } rb) return rb;
        return null;
    }

    /// <summary>The shape's offset in the body's frame: the object's place under the body's object plus the scaled offset.</summary>
    private Vector2 BodyOffset()
    {
        var scale = Transform.LossyScale;
        var local = new Vector2(_offset.X * scale.X, _offset.Y * scale.Y);
        if (_rigidbody is null || ReferenceEquals(_rigidbody.SceneObject, SceneObject)) return local;
        var owner = _rigidbody.Transform;
        var delta = Transform.Position - owner.Position;
        var angle = -owner.Rotation * (MathF.PI / 180f);
        var (sin, cos) = MathF.SinCos(angle);
        return new Vector2(delta.X * cos - delta.Y * sin, delta.X * sin + delta.Y * cos) + local;
    }

    private enum TriggerCall { Enter, Stay, Exit }

    private void Deliver(FacadeCollider other, TriggerCall call)
    {
        if (other.Owner is not ColliderComponent otherComponent) return;
        PhysicsSystem2D.Existing(Scene)?.EnsureTransformsCurrent();
        Raise(otherComponent, call, RaiseTrigger);
    }

    private void Deliver(Collision2D contact, TriggerCall call)
    {
        if (contact.Other.Owner is not ColliderComponent otherComponent) return;
        PhysicsSystem2D.Existing(Scene)?.EnsureTransformsCurrent();
        Raise(new CollisionInfo2D(this, otherComponent, contact.Normal, contact.Point, contact.RelativeVelocity), call, RaiseCollision);
    }

    private static readonly Action<ITriggerHandler2D, ColliderComponent, TriggerCall> RaiseTrigger = static (handler, other, call) =>
    {
        switch (call)
        {
            case TriggerCall.Enter: handler.OnTriggerEnter2D(other); break;
            case TriggerCall.Stay: handler.OnTriggerStay2D(other); break;
            default: handler.OnTriggerExit2D(other); break;
        }
    };

    private static readonly Action<ICollisionHandler2D, CollisionInfo2D, TriggerCall> RaiseCollision = static (handler, info, call) =>
    {
        switch (call)
        {
            case TriggerCall.Enter: handler.OnCollisionEnter2D(info); break;
            case TriggerCall.Stay: handler.OnCollisionStay2D(info); break;
            default: handler.OnCollisionExit2D(info); break;
        }
    };

    /// <summary>Calls every receiver of <typeparamref name="THandler"/> with the event; the static callers keep a frame free of allocations.</summary>
    private void Raise<THandler, TEvent>(TEvent e, TriggerCall call, Action<THandler, TEvent, TriggerCall> raise) where THandler : class
    {
        var receivers = Receivers<THandler>();
        try
        {
            foreach (var handler in receivers) raise(handler, e, call);
        }
        finally
        {
            ScratchLists<THandler>.Return(receivers);
        }
    }

    /// <summary>
    /// Handlers of the object, then of the rigidbody's object when it is another; destroyed ones are
    /// skipped. A snapshot, since handlers may add or destroy components; the caller returns it.
    /// </summary>
    private List<T> Receivers<T>() where T : class
    {
        var found = ScratchLists<T>.Rent();
        if (AttachedTo is not { IsDestroyed: false } owner) return found;
        Collect(owner, found);
        if (_rigidbody is { AttachedTo: { IsDestroyed: false } bodyOwner } && !ReferenceEquals(bodyOwner, owner))
            Collect(bodyOwner, found);
        return found;
    }

    private static void Collect<T>(SceneObject obj, List<T> found) where T : class
    {
        foreach (var component in obj.ComponentList)
            if (component is T handler && !component.IsDestroyed) found.Add(handler);
    }
}
