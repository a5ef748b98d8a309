using System.Diagnostics.CodeAnalysis;

namespace GameClient.Engine.Core;

/// <summary>
/// An object of a scene: a name, a tag, a layer, an active flag, a <see cref="Core.Transform"/> and
/// components. Made by <see cref="Scene.CreateObject"/>, <see cref="CreateChild"/> or by
/// instantiating an <see cref="ObjectTemplate"/>; destroyed at the end of the frame by
/// <see cref="Scene.Destroy(SceneObject?, float)"/>.
/// </summary>
public sealed class SceneObject
{
    public const string Untagged = "Untagged";
    public const int LayerCount = 32;

    private readonly List<Component> _components = new();
    private string _tag = Untagged;
    private int _layer;
    private bool _activeSelf = true;

    internal SceneObject(Scene scene, string name, bool staged)
    {
        Scene = scene;
        Name = name ?? "";
        Staged = staged;
        Transform = new Transform(this);
    }

    public string Name { get; set; }

    public Scene Scene { get; }

    public Transform Transform { get; }

    public string Tag
    {
        get => _tag;
        set => _tag = string.IsNullOrEmpty(value) ? Untagged : value;
    }

    /// <summary>The physics and drawing layer, 0 to 31.</summary>
    public int Layer
    {
        get => _layer;
        set => _layer = value is >= 0 and < LayerCount
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), value, "A layer is 0 to 31.");
    }

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf => _activeSelf;

    /// <summary>True when this object and every ancestor is active (and it is not destroyed).</summary>
    public bool ActiveInHierarchy { get; private set; }

    /// <summary>True once the destruction took effect (end of the frame of <c>Destroy</c>).</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>True from <c>Destroy</c> until the end of that frame.</summary>
    public bool IsDestroyPending { get; internal set; }

    /// <summary>The template this object tree was made from, when it is a template's root.</summary>
    public ObjectTemplate? SourceTemplate { get; internal set; }

    public IReadOnlyList<Component> Components => _components;

    /// <summary>The list itself, for engine loops that run every frame (its struct enumerator allocates nothing).</summary>
    internal List<Component> ComponentList => _components;

    /// <summary>A template root while its builder runs: kept out of the scene and asleep.</summary>
    internal bool Staged { get; set; }

    /// <summary>True when the reference is to an object that exists and is not destroyed.</summary>
    public static bool IsAlive([NotNullWhen(true)] SceneObject? obj) => obj is not null && !obj.IsDestroyed;

    public bool CompareTag(string tag) => string.Equals(_tag, tag, StringComparison.Ordinal);

    public void SetActive(bool value)
    {
        if (_activeSelf == value) return;
        _activeSelf = value;
        RefreshActive();
    }

    public SceneObject CreateChild(string name) => Scene.CreateObject(name, this);

    public void Destroy(float delay = 0) => Scene.Destroy(this, delay);

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    /// <summary>Attaches a component made by the caller (for components that take constructor arguments).</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        ArgumentNullException.ThrowIfNull(component);
        if (IsDestroyed)
            throw new InvalidOperationException($"Cannot add {typeof(T).Name} to the destroyed object \"{Name}\".");
        if (component.AttachedTo is not null)
            throw new InvalidOperationException($"{component.GetType().Name} is already attached to \"{component.AttachedTo.Name}\".");
        component.AttachedTo = this;
        _components.Add(component);
        if (ActiveInHierarchy)
            Scene.ActivateComponent(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var component in _components)
            if (component is T match && !component.IsDestroyed)
                return match;
        return null;
    }

    public bool TryGetComponent<T>([NotNullWhen(true)] out T? component) where T : class
    {
        component = GetComponent<T>();
        return component is not null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var found = new List<T>();
        foreach (var component in _components)
            if (component is T match && !component.IsDestroyed)
                found.Add(match);
        return found;
    }

    /// <summary>The first <typeparamref name="T"/> on this object or a descendant, depth first; inactive objects only when asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in Transform.Children)
        {
            var found = child.SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var found = new List<T>();
        CollectInChildren(found, includeInactive);
        return found;
    }

    /// <summary>The first <typeparamref name="T"/> on this object or an ancestor.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var node = Transform; node is not null; node = node.Parent)
        {
            var found = node.SceneObject.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    public override string ToString() => $"SceneObject \"{Name}\"";

    internal void CollectInChildren<T>(List<T> found, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        foreach (var component in _components)
            if (component is T match && !component.IsDestroyed)
                found.Add(match);
        foreach (var child in Transform.Children)
            child.SceneObject.CollectInChildren(found, includeInactive);
    }

    internal void RemoveComponent(Component component) => _components.Remove(component);

    /// <summary>Brings <see cref="ActiveInHierarchy"/> of this subtree up to date, running the callbacks that go with it.</summary>
    internal void RefreshActive()
    {
        bool shouldBeActive = !IsDestroyed && !Staged && _activeSelf &&
                              (Transform.Parent is not { } parent || parent.SceneObject.ActiveInHierarchy);
        if (shouldBeActive == ActiveInHierarchy) return;
        ActiveInHierarchy = shouldBeActive;

        // Indexed loops: a callback may add components or children, or switch this object again.
        for (int i = 0; i < _components.Count; i++)
        {
            if (ActiveInHierarchy != shouldBeActive) return;
            var component = _components[i];
            if (component.IsDestroyed) continue;
            if (shouldBeActive)
                Scene.ActivateComponent(component);
            else
                Scene.DeactivateComponent(component);
        }
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            if (ActiveInHierarchy != shouldBeActive) return;
            children[i].SceneObject.RefreshActive();
        }
    }

    /// <summary>Marks the subtree destroyed once its callbacks have run.</summary>
    internal void MarkDestroyed()
    {
        IsDestroyed = true;
        IsDestroyPending = false;
        ActiveInHierarchy = false;
        foreach (var component in _components)
            component.IsDestroyed = true;
        foreach (var child in Transform.Children)
            child.SceneObject.MarkDestroyed();
    }
}
