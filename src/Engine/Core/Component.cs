using System.Collections;
using System.Numerics;
using GameClient.Engine.Input;
using GameClient.Engine.Timing;

namespace GameClient.Engine.Core;

/// <summary>
/// Behaviour attached to a <see cref="Core.SceneObject"/>. Callbacks, in the order they come:
/// <see cref="Awake"/> once, when the object is first active in the hierarchy (at once on add if it
/// already is); <see cref="OnEnable"/> each time it becomes active and enabled; <see cref="Start"/>
/// once, before its first fixed step or Update; then per frame <see cref="FixedUpdate"/> (0..n
/// times), <see cref="Update"/>, <see cref="LateUpdate"/>; <see cref="OnDisable"/> when disabled,
/// deactivated or destroyed; <see cref="OnDestroy"/> at the end of the frame it was destroyed in
/// (only if it ever woke). A callback that throws is logged and the frame goes on.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;
    private SceneObject? _sceneObject;

    // Life-cycle state, driven by SceneObject and Scene.
    internal bool Awoken;
    internal bool Live;      // OnEnable has run and OnDisable has not since
    internal bool Started;
    internal bool InUpdateList;
    internal bool StartQueued;
    internal bool DestroyQueued;
    internal int RunningCoroutines;

    /// <summary>The object this component is attached to.</summary>
    public SceneObject SceneObject =>
        _sceneObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a scene object.");

    /// <summary>Whether the component sits on a scene object (a component made with new is not, until added).</summary>
    public bool IsAttached => _sceneObject is not null;

    internal SceneObject? AttachedTo
    {
        get => _sceneObject;
        set => _sceneObject = value;
    }

    public Transform Transform => SceneObject.Transform;

    public Scene Scene => SceneObject.Scene;

    public GameTime Time => SceneObject.Scene.Time;

    public IInput Input => SceneObject.Scene.Input;

    public string Name => SceneObject.Name;

    public string Tag => SceneObject.Tag;

    public bool CompareTag(string tag) => SceneObject.CompareTag(tag);

    public bool IsDestroyed { get; internal set; }

    /// <summary>Whether the per-frame callbacks run; switching it calls OnEnable/OnDisable when the object is active.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (_sceneObject is null || IsDestroyed) return;
            if (value)
                _sceneObject.Scene.ActivateComponent(this);
            else if (Live)
                _sceneObject.Scene.DisableComponent(this);
        }
    }

    public bool IsActiveAndEnabled => Live && !IsDestroyed;

    protected virtual void Awake() { }

    protected virtual void OnEnable() { }

    protected virtual void Start() { }

    protected virtual void FixedUpdate() { }

    protected virtual void Update() { }

    protected virtual void LateUpdate() { }

    protected virtual void OnDisable() { }

    protected virtual void OnDestroy() { }

    // The scene's way in: callbacks stay protected, so every subclass overrides them the same way.
    internal void RunCallback(Scene.Callback callback)
    {
        switch (callback)
        {
            case Scene.Callback.Awake: Awake(); break;
            case Scene.Callback.OnEnable: OnEnable(); break;
            case Scene.Callback.Start: Start(); break;
            case Scene.Callback.FixedUpdate: FixedUpdate(); break;
            case Scene.Callback.Update: Update(); break;
            case Scene.Callback.LateUpdate: LateUpdate(); break;
            case Scene.Callback.OnDisable: OnDisable(); break;
            case Scene.Callback.OnDestroy: OnDestroy(); break;
        }
    }

    // Coroutines and timers. Coroutines stop when the object is deactivated or destroyed (disabling
    // the component alone does not stop them); timers stop only when the component is destroyed.

    public Coroutine StartCoroutine(IEnumerator routine) => Scene.StartCoroutine(routine, this);

    public void StopCoroutine(Coroutine? coroutine) => coroutine?.Stop();

    public void StopAllCoroutines() => Scene.Coroutines.StopAll(this);

    /// <summary>Calls <paramref name="action"/> once after <paramref name="delay"/> scaled seconds.</summary>
    public TimerHandle Invoke(Action action, float delay) => Scene.Coroutines.StartTimer(this, action, delay, 0, unscaled: false);

    /// <summary>Calls <paramref name="action"/> after <paramref name="delay"/> and then every <paramref name="interval"/> scaled seconds.</summary>
    public TimerHandle InvokeRepeating(Action action, float delay, float interval)
    {
        if (!(interval > 0))
            throw new ArgumentOutOfRangeException(nameof(interval), interval, "A repeat interval must be positive.");
        return Scene.Coroutines.StartTimer(this, action, delay, interval, unscaled: false);
    }

    /// <summary>Cancels every pending timer of this component.</summary>
    public void CancelInvoke() => Scene.Coroutines.CancelTimers(this);

    // Short forms of the object's and the scene's operations, so behaviours read naturally.

    public T AddComponent<T>() where T : Component, new() => SceneObject.AddComponent<T>();

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    public bool TryGetComponent<T>([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out T? component) where T : class =>
        SceneObject.TryGetComponent(out component);

    public List<T> GetComponents<T>() where T : class => SceneObject.GetComponents<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        SceneObject.GetComponentInChildren<T>(includeInactive);

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class =>
        SceneObject.GetComponentsInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => SceneObject.GetComponentInParent<T>();

    public SceneObject Instantiate(ObjectTemplate template, SceneObject? parent = null, bool worldPositionStays = false) =>
        Scene.Instantiate(template, parent, worldPositionStays);

    public SceneObject Instantiate(ObjectTemplate template, Vector3 position, float rotation, SceneObject? parent = null) =>
        Scene.Instantiate(template, position, rotation, parent);

    public SceneObject Instantiate(SceneObject original, SceneObject? parent = null, bool worldPositionStays = false) =>
        Scene.Instantiate(original, parent, worldPositionStays);

    public void Destroy(SceneObject? target, float delay = 0) => Scene.Destroy(target, delay);

    public void Destroy(Component? target) => Scene.Destroy(target);

    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class => Scene.FindObjectOfType<T>(includeInactive);

    public override string ToString() => $"{GetType().Name} on \"{_sceneObject?.Name}\"";
}
