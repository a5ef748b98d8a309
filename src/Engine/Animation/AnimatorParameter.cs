namespace GameClient.Engine.Animation;

public enum AnimatorParameterType
{
    /// <summary>Set by a call, cleared when a transition uses it.</summary>
    Trigger,
    Bool,
    Float,
    Int,
}

/// <summary>A parameter a controller declares, with the value it starts at.</summary>
public readonly record struct AnimatorParameter(string Name, AnimatorParameterType Type, float DefaultValue = 0);

public enum AnimatorConditionMode
{
    /// <summary>Bool true, or trigger set.</summary>
    If,
    /// <summary>Bool false.</summary>
    IfNot,
    Greater,
    Less,
    Equals,
    NotEqual,
}

/// <summary>One test of a parameter; a transition fires when all of its conditions hold.</summary>
public readonly record struct AnimatorCondition(string Parameter, AnimatorConditionMode Mode, float Threshold = 0);

/// <summary>Builds the condition list of a transition: <c>c => c.If("Attack").Greater("H", 0.1f)</c>.</summary>
public sealed class AnimatorConditions
{
    internal List<AnimatorCondition> List { get; } = new();

    public AnimatorConditions If(string parameter) => Add(parameter, AnimatorConditionMode.If);

    public AnimatorConditions IfNot(string parameter) => Add(parameter, AnimatorConditionMode.IfNot);

    public AnimatorConditions Greater(string parameter, float threshold) => Add(parameter, AnimatorConditionMode.Greater, threshold);

    public AnimatorConditions Less(string parameter, float threshold) => Add(parameter, AnimatorConditionMode.Less, threshold);

    public AnimatorConditions Equal(string parameter, int value) => Add(parameter, AnimatorConditionMode.Equals, value);

    public AnimatorConditions NotEqual(string parameter, int value) => Add(parameter, AnimatorConditionMode.NotEqual, value);

    private AnimatorConditions Add(string parameter, AnimatorConditionMode mode, float threshold = 0)
    {
        ArgumentException.ThrowIfNullOrEmpty(parameter);
        List.Add(new AnimatorCondition(parameter, mode, threshold));
        return this;
    }
}
