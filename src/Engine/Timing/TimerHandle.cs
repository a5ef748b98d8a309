using GameClient.Engine.Core;

namespace GameClient.Engine.Timing;

/// <summary>A pending delayed (or repeating) call; <see cref="Cancel"/> stops it.</summary>
public sealed class TimerHandle
{
    internal readonly Action Action;
    internal readonly double Interval;
    internal readonly bool Unscaled;
    internal double Due;

    internal TimerHandle(Component? owner, Action action, double due, double interval, bool unscaled)
    {
        Owner = owner;
        Action = action;
        Due = due;
        Interval = interval;
        Unscaled = unscaled;
    }

    public Component? Owner { get; }

    /// <summary>True while the call is still to come (or, repeating, still recurs).</summary>
    public bool IsActive { get; private set; } = true;

    public bool IsRepeating => Interval > 0;

    public void Cancel() => IsActive = false;
}
