using GameClient.Engine.Logging;

namespace GameClient.Engine.Core;

// The frame loop. One frame, in order:
//   1. time sampled, input latched, OnFrameStart hooks
//   2. pending Start calls
//   3. fixed steps due (0..n): FixedUpdate, then each physics stepper
//   4. Update (the main-thread queue drains here), then OnAfterUpdate hooks
//   5. coroutines and timers
//   6. LateUpdate, then OnAfterLateUpdate hooks
//   7. deferred destruction, then OnFrameEnd hooks
// Drawing (OnDraw hooks) is a separate call, so a host may skip it on a slow frame.
public sealed partial class Scene
{
    // Copy-on-write arrays: hooks may add or remove hooks while the frame runs them.
    private IFrameHook[] _hooks = [];
    private IPhysicsStepper[] _physics = [];

    public bool InFrame { get; private set; }

    public void AddHook(IFrameHook hook)
    {
        ArgumentNullException.ThrowIfNull(hook);
        if (!_hooks.Contains(hook)) _hooks = [.. _hooks, hook];
    }

    public bool RemoveHook(IFrameHook hook)
    {
        if (!_hooks.Contains(hook)) return false;
        _hooks = _hooks.Where(h => !ReferenceEquals(h, hook)).ToArray();
        return true;
    }

    /// <summary>Adds a physics world stepped after each fixed step, in the order added.</summary>
    public void AddPhysicsStepper(IPhysicsStepper stepper)
    {
        ArgumentNullException.ThrowIfNull(stepper);
        if (!_physics.Contains(stepper)) _physics = [.. _physics, stepper];
    }

    public bool RemovePhysicsStepper(IPhysicsStepper stepper)
    {
        if (!_physics.Contains(stepper)) return false;
        _physics = _physics.Where(p => !ReferenceEquals(p, stepper)).ToArray();
        return true;
    }

    /// <summary>Runs one frame and draws it.</summary>
    public void RunFrame()
    {
        AdvanceFrame();
        Draw();
    }

    /// <summary>Runs one frame without drawing: steps 1 to 7 above.</summary>
    public void AdvanceFrame()
    {
        if (InFrame)
            throw new InvalidOperationException("A frame is already running.");
        InFrame = true;
        _current = this;
        try
        {
            Time.BeginFrame();
            Input.BeginFrame();
            RunHooks(HookStage.FrameStart);

            RunPendingStarts();
            while (Time.TryBeginFixedStep())
            {
                try
                {
                    RunPendingStarts();
                    CallAll(Callback.FixedUpdate);
                    float step = Time.FixedDeltaTime;
                    foreach (var stepper in _physics)
                    {
                        try
                        {
                            stepper.Step(this, step);
                        }
                        catch (Exception error)
                        {
                            Log.Error(LogCategory, $"The physics step of {stepper.GetType().Name} failed", error);
                        }
                    }
                }
                finally
                {
                    Time.EndFixedStep();
                }
            }

            RunPendingStarts();
            CallAll(Callback.Update);
            RunHooks(HookStage.AfterUpdate);

            Coroutines.Step();

            CallAll(Callback.LateUpdate);
            RunHooks(HookStage.AfterLateUpdate);

            ProcessDestroyQueues();
            CompactUpdateList();
            RunHooks(HookStage.FrameEnd);
        }
        finally
        {
            InFrame = false;
        }
    }

    /// <summary>Runs the drawing hooks.</summary>
    public void Draw() => RunHooks(HookStage.Draw);

    private void RunPendingStarts()
    {
        // Starts may enable further components; those start in the same pass.
        while (_startQueue.Count > 0)
        {
            _startBatch.AddRange(_startQueue);
            _startQueue.Clear();
            foreach (var component in _startBatch)
            {
                component.StartQueued = false;
                if (component.Started || !component.Live || component.IsDestroyed) continue;
                component.Started = true;
                Call(component, Callback.Start);
            }
            _startBatch.Clear();
        }
    }

    private void CallAll(Callback callback)
    {
        // Components enabled during the pass wait for the next one; the list only grows inside a frame.
        int count = _updateList.Count;
        for (int i = 0; i < count; i++)
        {
            var component = _updateList[i];
            if (component.Live && component.Started && !component.IsDestroyed)
                Call(component, callback);
        }
    }

    private void CompactUpdateList()
    {
        if (_staleInUpdateList == 0) return;
        _staleInUpdateList = 0;
        _updateList.RemoveAll(component =>
        {
            if (component.Live && !component.IsDestroyed) return false;
            component.InUpdateList = false;
            return true;
        });
    }

    private void RunHooks(HookStage stage)
    {
        foreach (var hook in _hooks)
        {
            try
            {
                switch (stage)
                {
                    case HookStage.FrameStart: hook.OnFrameStart(this); break;
                    case HookStage.AfterUpdate: hook.OnAfterUpdate(this); break;
                    case HookStage.AfterLateUpdate: hook.OnAfterLateUpdate(this); break;
                    case HookStage.FrameEnd: hook.OnFrameEnd(this); break;
                    case HookStage.Draw: hook.OnDraw(this); break;
                }
            }
            catch (Exception error)
            {
                Log.Error(LogCategory, $"The {stage} hook {hook.GetType().Name} failed", error);
            }
        }
    }

    internal static void Call(Component component, Callback callback)
    {
        try
        {
            component.RunCallback(callback);
        }
        catch (Exception error)
        {
            Log.Error(LogCategory, $"{callback} of {component} failed", error);
        }
    }

    internal enum Callback
    {
        Awake,
        OnEnable,
        Start,
        FixedUpdate,
        Update,
        LateUpdate,
        OnDisable,
        OnDestroy,
    }

    private enum HookStage
    {
        FrameStart,
        AfterUpdate,
        AfterLateUpdate,
        FrameEnd,
        Draw,
    }
}
