using GameClient.Engine.Components.Rendering;
using GameClient.Engine.Core;
using GameClient.Engine.Logging;

namespace GameClient.Engine.Animation;

/// <summary>
/// The animation state machine of one object: parameter values, the current state of its
/// <see cref="Controller"/> and a playback <see cref="Speed"/>. Each Update it takes at most one
/// transition (any-state ones first; triggers a transition uses are cleared) and plays the new
/// state's animation on the object's <see cref="SkeletonRenderer"/>, when there is one.
/// Setting a parameter the controller lacks logs one warning per name and changes nothing.
/// </summary>
public sealed class Animator : Component
{
    private const string LogCategory = "Animator";

    private readonly Dictionary<string, float> _values = new(StringComparer.Ordinal);
    private readonly HashSet<string> _warned = new(StringComparer.Ordinal);
    private AnimatorController? _controller;
    private SkeletonRenderer? _renderer;
    private float _speed = 1f;

    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            _controller = value;
            ResetToDefault();
        }
    }

    /// <summary>Playback speed of every state (1 normal, 0 paused).</summary>
    public float Speed
    {
        get => _speed;
        set
        {
            _speed = float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "Speed must be finite.");
            ApplySpeed();
        }
    }

    public AnimatorState? CurrentState { get; private set; }

    public string? CurrentStateName => CurrentState?.Name;

    /// <summary>Seconds in the current state, at the state's speed.</summary>
    public float StateTime { get; private set; }

    /// <summary>Passes of the current state played so far (1 = once through).</summary>
    public float NormalizedTime => CurrentState is null ? 0 : StateTime / StateLength(CurrentState);

    public bool IsInState(string name) => CurrentState?.Name == name;

    public bool HasParameter(string name) => _controller?.HasParameter(name) ?? false;

    public void SetTrigger(string name) => Set(name, AnimatorParameterType.Trigger, 1);

    public void ResetTrigger(string name) => Set(name, AnimatorParameterType.Trigger, 0);

    public bool GetTrigger(string name) => Get(name, AnimatorParameterType.Trigger) != 0;

    public void SetBool(string name, bool value) => Set(name, AnimatorParameterType.Bool, value ? 1 : 0);

    public bool GetBool(string name) => Get(name, AnimatorParameterType.Bool) != 0;

    public void SetFloat(string name, float value) => Set(name, AnimatorParameterType.Float, value);

    public float GetFloat(string name) => Get(name, AnimatorParameterType.Float);

    public void SetInteger(string name, int value) => Set(name, AnimatorParameterType.Int, value);

    public int GetInteger(string name) => (int)Get(name, AnimatorParameterType.Int);

    /// <summary>Jumps to a state now, whatever the transitions say; false when there is no such state.</summary>
    public bool Play(string stateName)
    {
        if (_controller?.FindState(stateName) is not { } state) return false;
        Enter(state);
        return true;
    }

    protected override void Awake()
    {
        // A controller given before the animator was attached entered its state with no renderer
        // to play on or to hear a later skeleton from: look for the renderer now.
        if (CurrentState is null) ResetToDefault();
        else PlayOnSkeleton();
    }

    protected override void Start()
    {
        // The renderer may have been added after the animator.
        if (_renderer is null) PlayOnSkeleton();
    }

    protected override void Update()
    {
        if (CurrentState is not { } state) return;
        StateTime += Time.DeltaTime * _speed * state.Speed;
        Evaluate();
    }

    protected override void OnDestroy()
    {
        if (_renderer is not null) _renderer.Initialized -= OnSkeletonReplaced;
        _renderer = null;
    }

    /// <summary>Takes at most one transition now (Update calls it each frame).</summary>
    public void Evaluate()
    {
        if (_controller is not { } controller || CurrentState is not { } state) return;
        // Indexed loops: every animator runs this every frame, and an interface's enumerator is an allocation.
        var anyState = controller.AnyStateTransitions;
        for (int i = 0; i < anyState.Count; i++)
        {
            var transition = anyState[i];
            if (transition.Destination == state.Name && !transition.CanTransitionToSelf) continue;
            if (TryTake(transition)) return;
        }
        var own = state.Transitions;
        for (int i = 0; i < own.Count; i++)
        {
            var transition = own[i];
            if (transition.ExitTime is { } exit && NormalizedTime < exit) continue;
            if (TryTake(transition)) return;
        }
    }

    private bool TryTake(AnimatorTransition transition)
    {
        var conditions = transition.Conditions;
        for (int i = 0; i < conditions.Count; i++)
            if (!Holds(conditions[i])) return false;
        for (int i = 0; i < conditions.Count; i++)
            if (_controller!.FindParameter(conditions[i].Parameter)?.Type == AnimatorParameterType.Trigger)
                _values[conditions[i].Parameter] = 0;
        Enter(_controller!.FindState(transition.Destination)!);
        return true;
    }

    private bool Holds(AnimatorCondition condition)
    {
        var value = _values.GetValueOrDefault(condition.Parameter);
        return condition.Mode switch
        {
            AnimatorConditionMode.If => value != 0,
            AnimatorConditionMode.IfNot => value == 0,
            AnimatorConditionMode.Greater => value > condition.Threshold,
            AnimatorConditionMode.Less => value < condition.Threshold,
            AnimatorConditionMode.Equals => value == condition.Threshold,
            _ => value != condition.Threshold,
        };
    }

    private void ResetToDefault()
    {
        _values.Clear();
        CurrentState = null;
        StateTime = 0;
        if (_controller is not { } controller) return;
        foreach (var parameter in controller.Parameters)
            _values[parameter.Name] = parameter.Type == AnimatorParameterType.Trigger ? 0 : parameter.DefaultValue;
        if (controller.DefaultState is { } name) Enter(controller.FindState(name)!);
    }

    private void Enter(AnimatorState state)
    {
        CurrentState = state;
        StateTime = 0;
        PlayOnSkeleton();
    }

    private void PlayOnSkeleton()
    {
        // An empty renderer replays the state when its skeleton arrives.
        if (Renderer() is not { Skeleton: not null } renderer || CurrentState is not { } state) return;
        if (state.Animation is { } animation)
        {
            if (!renderer.Play(animation, state.Loop))
                Warn("animation:" + animation, $"{Name}: the skeleton has no animation \"{animation}\" for state \"{state.Name}\"");
        }
        else
        {
            renderer.AnimationState?.ClearAnimation();
        }
        ApplySpeed();
    }

    private void ApplySpeed()
    {
        if (_renderer?.AnimationState is { } animation && CurrentState is { } state)
            animation.TimeScale = _speed * state.Speed;
    }

    private SkeletonRenderer? Renderer()
    {
        if (_renderer is { IsDestroyed: false }) return _renderer;
        if (AttachedTo is null) return null;
        _renderer = GetComponent<SkeletonRenderer>();
        if (_renderer is not null) _renderer.Initialized += OnSkeletonReplaced;
        return _renderer;
    }

    // A new skeleton starts with nothing playing: carry on with the current state.
    private void OnSkeletonReplaced(SkeletonRenderer renderer) => PlayOnSkeleton();

    private float StateLength(AnimatorState state)
    {
        if (state.Animation is { } name && _renderer?.SkeletonData?.FindAnimation(name) is { Duration: > 0 } animation)
            return animation.Duration;
        return state.Length;
    }

    private void Set(string name, AnimatorParameterType type, float value)
    {
        if (!Check(name, type)) return;
        _values[name] = value;
    }

    private float Get(string name, AnimatorParameterType type) => Check(name, type) ? _values.GetValueOrDefault(name) : 0;

    private bool Check(string name, AnimatorParameterType type)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (_controller?.FindParameter(name) is not { } parameter)
        {
            Warn("missing:" + name, $"{(AttachedTo is null ? "animator" : Name)}: parameter \"{name}\" does not exist");
            return false;
        }
        if (parameter.Type != type)
        {
            Warn("type:" + name, $"{(AttachedTo is null ? "animator" : Name)}: parameter \"{name}\" is a {parameter.Type}, not a {type}");
            return false;
        }
        return true;
    }

    private void Warn(string key, string message)
    {
        if (_warned.Add(key)) Log.Warn(LogCategory, message);
    }
}
