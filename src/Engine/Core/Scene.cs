using System.Collections;
using System.Numerics;
using GameClient.Engine.Audio;
using GameClient.Engine.Input;
using GameClient.Engine.Logging;
using GameClient.Engine.Timing;

namespace GameClient.Engine.Core;

/// <summary>
/// One scene: its root objects, its time, input and audio, and the frame loop (Scene.Frame.cs).
/// Everything in it belongs to the thread that runs its frames.
/// </summary>
public sealed partial class Scene
{
    internal const string LogCategory = "Scene";

    [ThreadStatic] private static Scene? _current;

    private readonly List<Transform> _roots = new();
    private readonly List<Component> _updateList = new();
    private readonly List<Component> _startQueue = new();
    private readonly List<Component> _startBatch = new();
    private readonly List<SceneObject> _destroyObjects = new();
    private readonly List<Component> _destroyComponents = new();
    private int _staleInUpdateList;

    public Scene(IClock? clock = null, string name = "Scene")
    {
        Name = name;
        Time = new GameTime(clock ?? new SystemClock());
        Coroutines = new CoroutineScheduler(Time);
        _current = this;
    }

    /// <summary>
    /// The scene this thread made last or is running a frame of; for code that is not a component
    /// (components use <see cref="Component.Scene"/>).
    /// </summary>
    public static Scene? Current => _current;

    public string Name { get; }

    public GameTime Time { get; }

    public IInput Input { get; set; } = new InputState();

    public IAudio Audio { get; set; } = new SilentAudio();

    /// <summary>The named object templates this scene can instantiate.</summary>
    public ObjectTemplateRegistry Templates { get; set; } = new();

    public IReadOnlyList<Transform> RootTransforms => _roots;

    internal List<Transform> RootTransformsList => _roots;

    public IEnumerable<SceneObject> RootObjects => _roots.Select(t => t.SceneObject);

    internal CoroutineScheduler Coroutines { get; }

    public void MakeCurrent() => _current = this;

    /// <summary>Makes an empty active object, a root or the last child of <paramref name="parent"/>.</summary>
    public SceneObject CreateObject(string name = "SceneObject", SceneObject? parent = null)
    {
        if (parent is not null && !ReferenceEquals(parent.Scene, this))
            throw new ArgumentException("The parent belongs to another scene.", nameof(parent));
        var obj = new SceneObject(this, name, staged: false);
        if (parent is null)
            AddRoot(obj);
        else
            obj.Transform.SetParent(parent.Transform, worldPositionStays: false);
        obj.RefreshActive();
        return obj;
    }

    // ---- templates ----

    /// <summary>
    /// Builds a fresh tree from <paramref name="template"/> and places it under <paramref name="parent"/>.
    /// Without <paramref name="worldPositionStays"/> the template's root values are local to the parent;
    /// with it they are world values. Awake and OnEnable run for the whole tree before this returns.
    /// </summary>
    public SceneObject Instantiate(ObjectTemplate template, SceneObject? parent = null, bool worldPositionStays = false)
    {
        var root = Build(template);
        Place(root, parent, worldPositionStays);
        return root;
    }

    /// <summary>Builds a fresh tree and puts its root at a world position and rotation (degrees about z).</summary>
    public SceneObject Instantiate(ObjectTemplate template, Vector3 position, float rotation, SceneObject? parent = null)
    {
        var root = Build(template);
        root.Transform.LocalPosition = position;
        root.Transform.LocalRotation = rotation;
        Place(root, parent, worldPositionStays: true);
        return root;
    }

    /// <summary>Instantiates the template registered under <paramref name="templateName"/>.</summary>
    public SceneObject Instantiate(string templateName, SceneObject? parent = null, bool worldPositionStays = false) =>
        Instantiate(Templates.Get(templateName), parent, worldPositionStays);

    /// <summary>
    /// A fresh copy of an object made from a template: the template is built again (components
    /// start from their built state, not from the original's current one), and the original root's
    /// name, tag, layer, active flag and local placement are copied onto the new root.
    /// </summary>
    public SceneObject Instantiate(SceneObject original, SceneObject? parent = null, bool worldPositionStays = false)
    {
        ArgumentNullException.ThrowIfNull(original);
        var template = original.SourceTemplate ?? throw new InvalidOperationException(
            $"\"{original.Name}\" was not made from a template, so it cannot be copied.");
        var root = Build(template);
        root.Name = original.Name;
        root.Tag = original.Tag;
        root.Layer = original.Layer;
        root.SetActive(original.ActiveSelf);
        root.Transform.LocalPosition = original.Transform.LocalPosition;
        root.Transform.LocalRotation = original.Transform.LocalRotation;
        root.Transform.LocalScale = original.Transform.LocalScale;
        Place(root, parent, worldPositionStays);
        return root;
    }

    private SceneObject Build(ObjectTemplate template)
    {
        ArgumentNullException.ThrowIfNull(template);
        var root = new SceneObject(this, template.Name, staged: true) { SourceTemplate = template };
        try
        {
            template.Build(root);
        }
        catch
        {
            DestroyNow(root);
            throw;
        }
        return root;
    }

    private void Place(SceneObject root, SceneObject? parent, bool worldPositionStays)
    {
        if (parent is not null)
            root.Transform.SetParent(parent.Transform, worldPositionStays);
        root.Staged = false;
        if (parent is null)
            AddRoot(root);
        root.RefreshActive();
    }

    // ---- destruction ----

    /// <summary>Destroys the object and its subtree at the end of this frame (or after <paramref name="delay"/> seconds).</summary>
    public void Destroy(SceneObject? target, float delay = 0)
    {
        if (target is null || target.IsDestroyed || target.IsDestroyPending) return;
        if (!ReferenceEquals(target.Scene, this))
            throw new ArgumentException("The object belongs to another scene.", nameof(target));
        if (delay > 0)
        {
            Coroutines.StartTimer(null, () => Destroy(target), delay, 0, unscaled: false);
            return;
        }
        target.IsDestroyPending = true;
        _destroyObjects.Add(target);
    }

    /// <summary>Removes the component at the end of this frame.</summary>
    public void Destroy(Component? target)
    {
        if (target is null || target.IsDestroyed || target.DestroyQueued || target.AttachedTo is null) return;
        target.DestroyQueued = true;
        _destroyComponents.Add(target);
    }

    /// <summary>Destroys at once, callbacks included. Prefer <see cref="Destroy(SceneObject?, float)"/> inside a frame.</summary>
    public void DestroyImmediate(SceneObject? target)
    {
        if (target is null || target.IsDestroyed) return;
        DestroyNow(target);
    }

    internal void ProcessDestroyQueues()
    {
        // Loops until quiet: an OnDestroy may destroy more.
        while (_destroyObjects.Count > 0 || _destroyComponents.Count > 0)
        {
            if (_destroyComponents.Count > 0)
            {
                var components = _destroyComponents.ToArray();
                _destroyComponents.Clear();
                foreach (var component in components)
                    DestroyComponentNow(component);
            }
            if (_destroyObjects.Count > 0)
            {
                var objects = _destroyObjects.ToArray();
                _destroyObjects.Clear();
                foreach (var obj in objects)
                    DestroyNow(obj);
            }
        }
    }

    private void DestroyNow(SceneObject obj)
    {
        if (obj.IsDestroyed) return;
        DisableTree(obj);
        DestroyCallbacks(obj);
        obj.Transform.Detach();
        obj.MarkDestroyed();
    }

    private void DisableTree(SceneObject obj)
    {
        foreach (var component in obj.Components.ToArray())
            if (component.Live) DisableComponent(component);
        foreach (var child in obj.Transform.Children.ToArray())
            DisableTree(child.SceneObject);
    }

    private void DestroyCallbacks(SceneObject obj)
    {
        foreach (var component in obj.Components.ToArray())
            EndComponent(component);
        foreach (var child in obj.Transform.Children.ToArray())
            DestroyCallbacks(child.SceneObject);
    }

    private void DestroyComponentNow(Component component)
    {
        if (component.IsDestroyed || component.AttachedTo is not { } owner) return;
        if (component.Live) DisableComponent(component);
        EndComponent(component);
        component.IsDestroyed = true;
        owner.RemoveComponent(component);
    }

    private void EndComponent(Component component)
    {
        Coroutines.StopAll(component);
        Coroutines.CancelTimers(component);
        if (component.Awoken && !component.IsDestroyed)
            Call(component, Callback.OnDestroy);
        component.DestroyQueued = false;
    }

    // ---- component life cycle ----

    /// <summary>The object just became (or is) active in the hierarchy: wake the component and enable it.</summary>
    internal void ActivateComponent(Component component)
    {
        var owner = component.AttachedTo;
        if (owner is null || !owner.ActiveInHierarchy || component.IsDestroyed) return;
        if (!component.Awoken)
        {
            component.Awoken = true;
            Call(component, Callback.Awake);
            if (!owner.ActiveInHierarchy) return; // Awake switched the object off
        }
        if (component.Enabled && !component.Live)
            EnableComponent(component);
    }

    internal void DeactivateComponent(Component component)
    {
        if (component.Live) DisableComponent(component);
        Coroutines.StopAll(component);
    }

    private void EnableComponent(Component component)
    {
        component.Live = true;
        if (!component.InUpdateList)
        {
            component.InUpdateList = true;
            _updateList.Add(component);
        }
        if (!component.Started && !component.StartQueued)
        {
            component.StartQueued = true;
            _startQueue.Add(component);
        }
        Call(component, Callback.OnEnable);
    }

    internal void DisableComponent(Component component)
    {
        component.Live = false;
        _staleInUpdateList++;
        Call(component, Callback.OnDisable);
    }

    // ---- coroutines and timers without an owner ----

    internal Coroutine StartCoroutine(IEnumerator routine, Component owner)
    {
        if (owner.AttachedTo is not { ActiveInHierarchy: true } || owner.IsDestroyed)
        {
            Log.Warn(LogCategory, $"Coroutine not started: {owner} is inactive or destroyed.");
            return Coroutine.Completed();
        }
        return Coroutines.Start(routine, owner);
    }

    /// <summary>A coroutine that belongs to the scene rather than to a component.</summary>
    public Coroutine StartCoroutine(IEnumerator routine) => Coroutines.Start(routine, null);

    /// <summary>Calls <paramref name="action"/> after <paramref name="delay"/> seconds, then every <paramref name="repeatInterval"/> seconds when that is positive.</summary>
    public TimerHandle StartTimer(float delay, Action action, float repeatInterval = 0, bool unscaled = false) =>
        Coroutines.StartTimer(null, action, delay, repeatInterval, unscaled);

    // ---- roots ----

    internal void AddRoot(SceneObject obj)
    {
        if (obj.Staged || obj.IsDestroyed || obj.Transform.Parent is not null) return;
        _roots.Add(obj.Transform);
    }

    internal void RemoveRoot(SceneObject obj) => _roots.Remove(obj.Transform);
}
