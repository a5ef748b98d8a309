namespace GameClient.Client.World.Scene;

/// <summary>
/// A scene object as the zone registry sees it: a handle with a name, tag, scale, parent, children,
/// components and whether it owns a 2D physics body. The scene backend behind
/// <see cref="IZoneObjectFactory"/> makes and destroys them.
/// </summary>
public sealed class ZoneObject
{
    private readonly List<ZoneObject> _children = new();
    private readonly List<object> _components = new();

    public ZoneObject(string name, bool hasBody = false)
    {
        Name = name;
        HasBody = hasBody;
    }

    public string Name { get; set; }

    public string Tag { get; set; } = "Untagged";

    public float ScaleX { get; set; } = 1f;

    public float ScaleY { get; set; } = 1f;

    public float X { get; set; }

    public float Y { get; set; }

    /// <summary>True when this object carries the entity's 2D physics body.</summary>
    public bool HasBody { get; }

    public bool IsDestroyed { get; internal set; }

    public ZoneObject? Parent { get; private set; }

    public IReadOnlyList<ZoneObject> Children => _children;

    /// <summary>The engine's own object behind this handle, when there is one.</summary>
    public object? Native { get; set; }

    public void SetParent(ZoneObject? parent)
    {
        Parent?._children.Remove(this);
        Parent = parent;
        parent?._children.Add(this);
    }

    public T AddComponent<T>(T component) where T : class
    {
        _components.Add(component);
        return component;
    }

    public T? GetComponent<T>() where T : class => _components.OfType<T>().FirstOrDefault();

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
}
