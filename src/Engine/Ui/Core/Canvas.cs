using System.Numerics;
using GameClient.Engine.Core;
using GameClient.Engine.Rendering;
using GameClient.Engine.Rendering.Scene;

namespace GameClient.Engine.Ui;

/// <summary>
/// The root of a UI tree. A screen-space canvas is the game's 1024x600 canvas (y up) and draws its
/// tree after the world; a world-space canvas keeps the size set on its rectangle and draws under
/// the camera. The tree draws in sibling order (later siblings on top) and is hit in reverse.
/// </summary>
public sealed class Canvas : Component, IScreenDrawable, IWorldDrawable
{
    private RectTransform? _rect;

    public CanvasRenderMode RenderMode { get; set; } = CanvasRenderMode.ScreenSpace;

    /// <summary>Higher orders draw on top of lower ones (and are hit first).</summary>
    public int SortingOrder { get; set; }

    public RectTransform RectTransform => _rect ??= SceneObject.GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();

    /// <summary>The screen canvas's size.</summary>
    public static Vector2 ScreenSize => ScreenSpace.Size;

    /// <summary>Maps this canvas's world space to screen space (identity for a screen canvas in its place).</summary>
    internal Matrix3x2 WorldToScreen { get; set; } = Matrix3x2.Identity;

    protected override void Awake()
    {
        var rect = RectTransform;
        if (RenderMode == CanvasRenderMode.ScreenSpace)
            FitScreen(rect);
        UiSystem.Ensure(Scene);
        UiSystem.MarkLayoutDirty(Scene);
    }

    protected override void OnEnable() => UiSystem.Ensure(Scene).Register(this);

    protected override void OnDisable() => UiSystem.Ensure(Scene).Unregister(this);

    /// <summary>A screen canvas fills the screen: centred at (512, 300) with the screen's size.</summary>
    internal void FitScreen(RectTransform rect)
    {
        if (Transform.Parent is not null) return;
        rect.Place(new Vector2(0.5f, 0.5f), ScreenSize / 2, ScreenSize);
    }

    public void DrawScreen(SceneDrawContext context)
    {
        if (RenderMode != CanvasRenderMode.ScreenSpace) return;
        UiSystem.Ensure(Scene).PrepareForDraw();
        CanvasRenderer.Draw(this, context.List, context.Fonts, Matrix3x2.Identity, DrawLayers.Screen + SortingOrder);
    }

    public void DrawWorld(SceneDrawContext context)
    {
        if (RenderMode != CanvasRenderMode.WorldSpace) return;
        UiSystem.Ensure(Scene).PrepareForDraw();
        WorldToScreen = context.Camera.WorldToScreen;
        CanvasRenderer.Draw(this, context.List, context.Fonts, Matrix3x2.Identity, DrawLayers.World + SortingOrder);
    }
}
