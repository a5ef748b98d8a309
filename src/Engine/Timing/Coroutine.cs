using System.Collections;
using GameClient.Engine.Core;

namespace GameClient.Engine.Timing;

/// <summary>A running coroutine. Yield it from another coroutine to wait for its end.</summary>
public sealed class Coroutine
{
    internal readonly Stack<IEnumerator> Frames = new();
    internal WaitKind Wait;
    internal double ResumeAt;
    internal CustomYieldInstruction? Custom;
    internal Coroutine? Awaited;
    internal int LastStepFrame = -1;
    private readonly CoroutineScheduler? _scheduler;

    internal Coroutine(CoroutineScheduler? scheduler, Component? owner, IEnumerator? routine)
    {
        _scheduler = scheduler;
        Owner = owner;
        if (routine is null)
            IsDone = true;
        else
            Frames.Push(routine);
    }

    /// <summary>The component that started it, or none for a scene-level coroutine.</summary>
    public Component? Owner { get; }

    /// <summary>True once it ran to its end, failed, or was stopped.</summary>
    public bool IsDone { get; private set; }

    public bool IsRunning => !IsDone;

    public void Stop()
    {
        if (IsDone) return;
        Finish();
    }

    internal void Finish()
    {
        IsDone = true;
        Frames.Clear();
        Custom = null;
        Awaited = null;
        _scheduler?.OnFinished(this);
    }

    internal static Coroutine Completed() => new(null, null, null);

    internal enum WaitKind
    {
        NextFrame,
        ScaledSeconds,
        RealSeconds,
        Custom,
        Coroutine,
    }
}
