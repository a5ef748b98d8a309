namespace GameClient.Engine.Animation;

/// <summary>A state of an animator controller: the skeleton animation it plays and how.</summary>
public sealed class AnimatorState
{
    internal AnimatorState(string name, string? animation, bool loop, float speed, float length)
    {
        Name = name;
        Animation = animation;
        Loop = loop;
        Speed = speed;
        Length = length;
    }

    public string Name { get; }

    /// <summary>The skeleton animation's name; null plays nothing (an empty state).</summary>
    public string? Animation { get; }

    public bool Loop { get; }

    /// <summary>Speed of this state, multiplied by the animator's speed.</summary>
    public float Speed { get; }

    /// <summary>Seconds of one pass when no skeleton says otherwise (exit times are fractions of it).</summary>
    public float Length { get; }

    internal List<AnimatorTransition> Transitions { get; } = new();

    public IReadOnlyList<AnimatorTransition> OutgoingTransitions => Transitions;

    public override string ToString() => Name;
}

/// <summary>
/// A way from one state (or any state) to another: taken when every condition holds and, with an
/// exit time, once the state has played that fraction of its length.
/// </summary>
public sealed class AnimatorTransition
{
    internal AnimatorTransition(string destination, IReadOnlyList<AnimatorCondition> conditions, float? exitTime, bool canTransitionToSelf)
    {
        Destination = destination;
        Conditions = conditions;
        ExitTime = exitTime;
        CanTransitionToSelf = canTransitionToSelf;
    }

    public string Destination { get; }

    public IReadOnlyList<AnimatorCondition> Conditions { get; }

    /// <summary>Fraction of the state's length that must have played; null for none.</summary>
    public float? ExitTime { get; }

    /// <summary>For any-state transitions: whether it may restart the state it leads to.</summary>
    public bool CanTransitionToSelf { get; }
}
