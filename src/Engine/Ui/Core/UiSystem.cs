using System.Runtime.CompilerServices;
using GameClient.Engine.Core;

namespace GameClient.Engine.Ui;

/// <summary>
/// The UI of one scene: its live canvases, the layout pass that runs before hit testing and drawing
/// whenever something changed, and the pointer and keyboard event dispatch, which runs at the start
/// of each frame from the scene's input.
/// </summary>
public sealed class UiSystem : IFrameHook
{
    private static readonly ConditionalWeakTable<Scene, UiSystem> Systems = new();
    private readonly List<Canvas> _canvases = new();
    private bool _layoutDirty = true;
    private bool _rebuilding;

    private UiSystem(Scene scene)
    {
        Scene = scene;
        Events = new UiEventSystem(this);
    }

    public Scene Scene { get; }

    public UiEventSystem Events { get; }

    /// <summary>Live canvases, in the order they were enabled.</summary>
    public IReadOnlyList<Canvas> Canvases => _canvases;

    /// <summary>The scene's UI, made and hooked into the frame loop on first use.</summary>
    public static UiSystem Ensure(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        if (Systems.TryGetValue(scene, out var system)) return system;
        system = new UiSystem(scene);
        Systems.Add(scene, system);
        scene.AddHook(system);
        return system;
    }

    public static UiSystem? Find(Scene scene) => Systems.TryGetValue(scene, out var system) ? system : null;

    /// <summary>Asks for a layout pass before the next hit test or drawing.</summary>
    public static void MarkLayoutDirty(Scene scene)
    {
        if (Systems.TryGetValue(scene, out var system) && !system._rebuilding)
            system._layoutDirty = true;
    }

    public bool IsLayoutDirty => _layoutDirty;

    internal void Register(Canvas canvas)
    {
        if (!_canvases.Contains(canvas)) _canvases.Add(canvas);
        _layoutDirty = true;
    }

    internal void Unregister(Canvas canvas) => _canvases.Remove(canvas);

    /// <summary>Runs the layout pass when something changed since the last one.</summary>
    public void PrepareForDraw()
    {
        if (!_layoutDirty || _rebuilding) return;
        _layoutDirty = false;
        _rebuilding = true;
        try
        {
            foreach (var canvas in _canvases.ToArray())
            {
                if (!canvas.IsActiveAndEnabled) continue;
                if (canvas.RenderMode == CanvasRenderMode.ScreenSpace) canvas.FitScreen(canvas.RectTransform);
                LayoutRebuilder.Rebuild(canvas.RectTransform);
            }
        }
        finally
        {
            _rebuilding = false;
        }
    }

    /// <summary>Lays out a subtree with change marking muted (the rebuild's own size changes are no news).</summary>
    internal void RebuildMuted(RectTransform root)
    {
        bool was = _rebuilding;
        _rebuilding = true;
        try { LayoutRebuilder.Rebuild(root); }
        finally { _rebuilding = was; }
    }

    void IFrameHook.OnFrameStart(Scene scene)
    {
        PrepareForDraw();
        Events.Process(scene.Input, scene.Time.UnscaledDeltaTime);
    }

    void IFrameHook.OnAfterLateUpdate(Scene scene) => PrepareForDraw();
}
