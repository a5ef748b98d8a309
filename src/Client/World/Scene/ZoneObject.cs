using EngineComponent = GameClient.Engine.Core.Component;
using SceneObject = GameClient.Engine.Core.SceneObject;

namespace GameClient.Client.World.Scene;

/// <summary>
/// A scene object as the zone registry sees it: a handle with a name, tag, scale, parent, children,
/// components and whether it owns a 2D physics body. The scene backend behind
/// <see cref="IZoneObjectFactory"/> makes and destroys them. A handle bound to an engine object
/// (<see cref="SceneObject"/>) reads and writes that object's name, tag, scale and position, and
/// engine components added through it land on the object.
/// </summary>
public sealed class ZoneObject
{
    private readonly List<ZoneObject> _children = new();
    private readonly List<object> _components = new();
    private string _name;
    private string _tag = "Untagged";
    private float _scaleX = 1f;
    private float _scaleY = 1f;
    private float _x;
    private float _y;
    private bool _destroyed;

    public ZoneObject(string name, bool hasBody = false)
    {
        _name = name;
        HasBody = hasBody;
    }

    internal ZoneObject(SceneObject sceneObject, bool hasBody) : this(sceneObject.Name, hasBody)
    {
        Native = sceneObject;
    }

    public string Name
    {
        get => SceneObject?.Name ?? _name;
        set
        {
            _name = value;
            if (SceneObject is { } obj) obj.Name = value;
        }
    }

    public string Tag
    {
        get => SceneObject?.Tag ?? _tag;
        set
        {
            _tag = value;
            if (SceneObject is { } obj) obj.Tag = value;
        }
    }

    public float ScaleX
    {
        get => SceneObject?.Transform.LocalScale.X ?? _scaleX;
        set
        {
            _scaleX = value;
            if (SceneObject is { } obj) obj.Transform.LocalScale = obj.Transform.LocalScale with { X = value };
        }
    }

    public float ScaleY
    {
        get => SceneObject?.Transform.LocalScale.Y ?? _scaleY;
        set
        {
            _scaleY = value;
            if (SceneObject is { } obj) obj.Transform.LocalScale = obj.Transform.LocalScale with { Y = value };
        }
    }

    /// <summary>World x (of the engine object, when bound).</summary>
    public float X
    {
        get => SceneObject?.Transform.Position.X ?? _x;
        set
        {
            _x = value;
            if (SceneObject is { } obj) obj.Transform.Position = obj.Transform.Position with { X = value };
        }
    }

    public float Y
    {
        get => SceneObject?.Transform.Position.Y ?? _y;
        set
        {
            _y = value;
            if (SceneObject is { } obj) obj.Transform.Position = obj.Transform.Position with { Y = value };
        }
    }

    /// <summary>True when this object carries the entity's 2D physics body.</summary>
    public bool HasBody { get; }

    public bool IsDestroyed
    {
        get => _destroyed || SceneObject is { IsDestroyed: true };
        internal set => _destroyed = value;
    }

    public ZoneObject? Parent { get; private set; }

    public IReadOnlyList<ZoneObject> Children => _children;

    /// <summary>The engine's own object behind this handle, when there is one.</summary>
    public object? Native { get; set; }

    /// <summary>The engine object behind this handle, when it is one.</summary>
    public SceneObject? SceneObject => Native as SceneObject;

    public void SetParent(ZoneObject? parent)
    {
        Link(parent);
        if (SceneObject is { } obj && !obj.IsDestroyed)
            obj.Transform.SetParent(parent?.SceneObject?.Transform, worldPositionStays: true);
    }

    /// <summary>Adds a component; an engine component is attached to the bound engine object.</summary>
    public T AddComponent<T>(T component) where T : class
    {
        if (component is EngineComponent engineComponent && SceneObject is { IsDestroyed: false } obj)
            obj.AddComponent(engineComponent);
        else
            _components.Add(component);
        return component;
    }

    public T? GetComponent<T>() where T : class =>
        _components.OfType<T>().FirstOrDefault() ?? SceneObject?.GetComponent<T>();

    /// <summary>The first component of the type on this object or any descendant.</summary>
    public T? GetComponentInChildren<T>() where T : class =>
        GetComponent<T>() ?? _children.Select(c => c.GetComponentInChildren<T>()).FirstOrDefault(c => c is not null);

    /// <summary>This object when it carries the physics body, else its nearest ancestor that does, else itself.</summary>
    public ZoneObject BodyOwner()
    {
        for (var o = this; o is not null; o = o.Parent)
        {
            if (o.HasBody)
                return o;
        }
        return this;
    }

    public void SetScale(float scale)
    {
        ScaleX = scale;
        ScaleY = scale;
    }

    /// <summary>Changes only the handle tree (the engine tree is already so).</summary>
    internal void Link(ZoneObject? parent)
    {
        Parent?._children.Remove(this);
        Parent = parent;
        parent?._children.Add(this);
    }
}
