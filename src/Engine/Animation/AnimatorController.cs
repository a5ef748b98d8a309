/*
 * Collects and validates the parameters, states and transitions of an animation state machine; it
 * plays nothing itself. Each declaring call checks its arguments, stores the result and returns
 * the same instance, so calls chain. Names are resolved as each call runs, so a state must be
 * declared before a transition or default names it, and a parameter before a condition tests it.
 * Transitions out of one state are stored on that state, while those from any state are kept here;
 * both kinds are built and checked by Make.
 */
namespace GameClient.Engine.Animation;

/// <summary>
/// The state machine an object template declares for its <see cref="Animator"/>: parameters,
/// states mapped to skeleton animations, the default state and transitions. Built once and shared
/// by every object made from the template:
/// <code>
/// new AnimatorController()
///     .Float("H").Trigger("Attack")
///     .State("Idle", "idle").State("Run", "run").State("Attack", "attack", loop: false)
///     .Transition("Idle", "Run", c => c.Greater("H", 0.1f))
///     .Transition("Run", "Idle", c => c.Less("H", 0.1f))
///     .AnyState("Attack", c => c.If("Attack"))
///     .Transition("Attack", "Idle", exitTime: 1f);
/// </code>
/// The first state added is the default until <see cref="Default"/> names another.
/// </summary>
public sealed class AnimatorController
{
    /// <summary>
    /// Serves lookups by name while the list below keeps declaration order; Parameter writes to
    /// both, so they hold the same entries. Comparison is ordinal, so "H" and "h" are two
    /// parameters.
    /// </summary>
    private readonly Dictionary<string, AnimatorParameter> _parameters = new(StringComparer.Ordinal);
    private readonly List<AnimatorParameter> _parameterOrder = new();
    private readonly Dictionary<string, AnimatorState> _states = new(StringComparer.Ordinal);
    private readonly List<AnimatorState> _stateOrder = new();
    private readonly List<AnimatorTransition> _anyState = new();

    public string? DefaultState { get; private set; }

    public IReadOnlyList<AnimatorParameter> Parameters => _parameterOrder;

    public IReadOnlyList<AnimatorState> States => _stateOrder;

    public IReadOnlyList<AnimatorTransition> AnyStateTransitions => _anyState;

    public AnimatorController Trigger(string name) => Parameter(name, AnimatorParameterType.Trigger, 0);

    /// <summary>
    /// The default is stored as a float, so true becomes 1 and false becomes 0.
    /// </summary>
    public AnimatorController Bool(string name, bool value = false) => Parameter(name, AnimatorParameterType.Bool, value ? 1 : 0);

    public AnimatorController Float(string name, float value = 0) => Parameter(name, AnimatorParameterType.Float, value);

    public AnimatorController Int(string name, int value = 0) => Parameter(name, AnimatorParameterType.Int, value);

    public AnimatorController Parameter(string name, AnimatorParameterType type, float defaultValue)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        // Checked before either collection is touched, so a repeated name leaves the first
        // declaration as it was.
        if (_parameters.ContainsKey(name)) throw new ArgumentException($"The parameter \"{name}\" is declared twice.", nameof(name));
        var parameter = new AnimatorParameter(name, type, defaultValue);
        _parameters[name] = parameter;
        _parameterOrder.Add(parameter);
        return this;
    }

    /// <summary>Adds a state playing the skeleton animation <paramref name="animation"/> (null: none).</summary>
    public AnimatorController State(string name, string? animation, bool loop = true, float speed = 1f, float length = 1f)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (_states.ContainsKey(name)) throw new ArgumentException($"The state \"{name}\" is declared twice.", nameof(name));
        // Zero and negative speeds pass; NaN and the infinities are refused.
        if (!float.IsFinite(speed)) throw new ArgumentOutOfRangeException(nameof(speed), speed, "Speed must be finite.");
        // The negated comparison also catches NaN, because NaN > 0 is false; positive infinity
        // needs the second test.
        if (!(length > 0) || !float.IsFinite(length)) throw new ArgumentOutOfRangeException(nameof(length), length, "Length must be positive.");
        var state = new AnimatorState(name, animation, loop, speed, length);
        _states[name] = state;
        _stateOrder.Add(state);
        // Only the first state finds null here, so later states leave the default alone.
        DefaultState ??= name;
        return this;
    }

    public AnimatorController Default(string state)
    {
        DefaultState = CheckState(state);
        return this;
    }

    /// <summary>A transition between two declared states.</summary>
    public AnimatorController Transition(string from, string to, Action<AnimatorConditions>? conditions = null, float? exitTime = null)
    {
        // CheckState runs first, so an unknown source throws an ArgumentException naming the state
        // instead of the dictionary's KeyNotFoundException.
        var source = _states[CheckState(from)];
        // Make finishes before the list changes, so a failed call adds nothing. Without an exit
        // time at least one condition is demanded; with one, the conditions may be left out.
        source.Transitions.Add(Make(to, conditions, exitTime, canTransitionToSelf: false, requireCondition: exitTime is null));
        return this;
    }

    /// <summary>A transition from whatever state is playing; checked before the state's own ones.</summary>
    public AnimatorController AnyState(string to, Action<AnimatorConditions> conditions, bool canTransitionToSelf = false)
    {
        ArgumentNullException.ThrowIfNull(conditions);
        // No exit time is passed, so a callback that adds no condition makes Make throw.
        _anyState.Add(Make(to, conditions, null, canTransitionToSelf, requireCondition: true));
        return this;
    }

    public bool HasParameter(string name) => _parameters.ContainsKey(name);

    /// <summary>
    /// AnimatorParameter is a struct, so GetValueOrDefault would give a blank parameter for an
    /// unknown name; TryGetValue lets the result be null.
    /// </summary>
    public AnimatorParameter? FindParameter(string name) => _parameters.TryGetValue(name, out var p) ? p : null;

    public AnimatorState? FindState(string name) => _states.GetValueOrDefault(name);

    private AnimatorTransition Make(string to, Action<AnimatorConditions>? build, float? exitTime, bool canTransitionToSelf, bool requireCondition)
    {
        CheckState(to);
        var conditions = new AnimatorConditions();
        // The callback only fills the list; its names and modes are checked afterwards against the
        // parameters declared so far.
        build?.Invoke(conditions);
        foreach (var condition in conditions.List)
        {
            if (!_parameters.TryGetValue(condition.Parameter, out var parameter))
                throw new ArgumentException($"A condition names the undeclared parameter \"{condition.Parameter}\".");
            var boolean = parameter.Type is AnimatorParameterType.Bool or AnimatorParameterType.Trigger;
            var wants = condition.Mode is AnimatorConditionMode.If or AnimatorConditionMode.IfNot;
            // Bool and Trigger accept only If and IfNot, numbers only the comparisons, and the
            // second half bars IfNot on a trigger. Greater on a Float compares false with false
            // and passes; Equals on a Bool compares true with false and throws.
            if (boolean != wants || (parameter.Type == AnimatorParameterType.Trigger && condition.Mode != AnimatorConditionMode.If))
                throw new ArgumentException($"The condition {condition.Mode} does not fit the {parameter.Type} parameter \"{parameter.Name}\".");
        }
        if (requireCondition && conditions.List.Count == 0)
            throw new ArgumentException($"The transition to \"{to}\" needs a condition or an exit time.");
        // Fractions above 1 are allowed, so 2.5 passes; the negated comparison rejects NaN along
        // with negatives.
        if (exitTime is { } t && (!(t >= 0) || !float.IsFinite(t)))
            throw new ArgumentOutOfRangeException(nameof(exitTime), exitTime, "Exit time must be a finite fraction of at least 0.");
        // The array copy detaches the transition from the builder, which the callback could have
        // kept and added to later.
        return new AnimatorTransition(to, conditions.List.ToArray(), exitTime, canTransitionToSelf);
    }

    /// <summary>
    /// Returns the name so that callers can check it inline. An empty name ends in the "No state
    /// named" error, since State refuses to declare one.
    /// </summary>
    private string CheckState(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        return _states.ContainsKey(name) ? name : throw new ArgumentException($"No state named \"{name}\".", nameof(name));
    }
}
