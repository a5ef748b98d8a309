namespace GameClient.Engine.Core;

/// <summary>
/// A scene-wide participant in the frame loop (UI event dispatch, camera, renderer...), so engine
/// parts plug in without the core knowing them. Every stage is optional. A hook that throws is
/// logged and the frame goes on.
/// </summary>
public interface IFrameHook
{
    /// <summary>After time is sampled and input latched, before Start calls and fixed steps.</summary>
    void OnFrameStart(Scene scene) { }

    /// <summary>After every Update, before coroutines and timers.</summary>
    void OnAfterUpdate(Scene scene) { }

    /// <summary>After every LateUpdate, before deferred destruction.</summary>
    void OnAfterLateUpdate(Scene scene) { }

    /// <summary>After deferred destruction; the frame's state is final.</summary>
    void OnFrameEnd(Scene scene) { }

    /// <summary>Draws the scene (called by <see cref="Scene.Draw"/>).</summary>
    void OnDraw(Scene scene) { }
}
