using System.Numerics;
using GameClient.Engine.Core;
using GameClient.Engine.Rendering;

namespace GameClient.Engine.Ui;

/// <summary>
/// Something a UI node shows (an image, a text) in its rectangle, tinted by <see cref="Color"/>.
/// With <see cref="RaycastTarget"/> it also catches the pointer for its node and the nodes above.
/// </summary>
public abstract class Graphic : Component, IUiDrawable
{
    private RectTransform? _rect;
    private Color32 _color = Color32.White;

    public Color32 Color
    {
        get => _color;
        set { if (_color == value) return; _color = value; OnVisualChanged(); }
    }

    /// <summary>The tint of a button or toggle state, multiplied with <see cref="Color"/>.</summary>
    public Color32 StateTint { get; set; } = Color32.White;

    public bool RaycastTarget { get; set; } = true;

    public RectTransform RectTransform => _rect is { IsDestroyed: false } rect ? rect : _rect = SceneObject.GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();

    /// <summary>Sets the colour from "#RRGGBB", "#RRGGBBAA" or a colour name; an unreadable text keeps the colour.</summary>
    public bool SetColorHex(string hex)
    {
        if (!ColorUtility.TryParse(hex, out var color)) return false;
        Color = color;
        return true;
    }

    public Color32 DrawColor => _color.Multiply(StateTint);

    void IUiDrawable.DrawUi(UiDrawContext context)
    {
        if (_color.A == 0 && StateTint.A == 255 && this is not ITransparentDrawer) return;
        Draw(context, RectTransform.Rect, UiDrawContext.WorldMatrix(Transform), DrawColor);
    }

    /// <summary>Draws into the context; <paramref name="rect"/> is local to the node and <paramref name="toView"/> takes it into the list's view.</summary>
    protected abstract void Draw(UiDrawContext context, RectF rect, Matrix3x2 toView, Color32 color);

    /// <summary>Whether a point in the node's local units hits this graphic.</summary>
    public virtual bool HitsLocal(Vector2 local) => RectTransform.Rect.Contains(local);

    protected virtual void OnVisualChanged() { }

    protected override void Awake() => _ = RectTransform;

    protected override void OnEnable() => UiSystem.MarkLayoutDirty(Scene);

    protected override void OnDisable() => UiSystem.MarkLayoutDirty(Scene);
}

/// <summary>A graphic that draws even with a fully transparent colour (so a caret can still blink).</summary>
internal interface ITransparentDrawer;
