/*
 * Keeps hovered, pressed and selected flags next to Interactable and turns them into one look for
 * TargetGraphic. Each event handler sets its flag and calls Refresh, which works out the look
 * afresh from the flags, so nothing depends on which state was shown before. Awake finds the
 * graphic and paints the first state. Toggle builds on this class and adds its own click handling
 * and check mark.
 */
using GameClient.Engine.Core;
using GameClient.Engine.Rendering;

namespace GameClient.Engine.Ui;

public enum SelectableTransition { None, ColorTint, SpriteSwap }

/// <summary>
/// A control with states (normal, highlighted, pressed, disabled) shown on its target graphic by a
/// colour tint or a sprite swap, keyboard focus, and explicit up/down/left/right neighbours.
/// </summary>
public class Selectable : Component, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler, ISelectHandler, IDeselectHandler
{
    private bool _interactable = true;
    private bool _hovered, _pressed, _selected;

    public bool Interactable
    {
        get => _interactable;
        set { _interactable = value; Refresh(); }
    }

    public Graphic? TargetGraphic { get; set; }

    /// <summary>
    /// Assigning this, the graphic, a colour or a sprite does not repaint; the new value shows at
    /// the next Refresh.
    /// </summary>
    public SelectableTransition Transition { get; set; } = SelectableTransition.ColorTint;

    public Color32 NormalColor { get; set; } = Color32.White;
    public Color32 HighlightedColor { get; set; } = new(235, 235, 235);
    public Color32 PressedColor { get; set; } = new(200, 200, 200);
    public Color32 SelectedColor { get; set; } = new(245, 245, 245);
    public Color32 DisabledColor { get; set; } = new(200, 200, 200, 128);

    public Sprite? HighlightedSprite { get; set; }
    public Sprite? PressedSprite { get; set; }
    public Sprite? DisabledSprite { get; set; }

    /// <summary>
    /// These links are one-way: pointing A at B does not give B a link back to A.
    /// </summary>
    public Selectable? SelectOnUp { get; set; }
    public Selectable? SelectOnDown { get; set; }
    public Selectable? SelectOnLeft { get; set; }
    public Selectable? SelectOnRight { get; set; }

    public bool IsPressed => _pressed;
    public bool IsHighlighted => _hovered;
    public bool IsSelected => _selected;

    /// <summary>Gives this control the keyboard focus.</summary>
    public void Select()
    {
        // _selected is not set here; it changes in OnSelect and OnDeselect.
        if (UiSystem.Find(Scene) is { } system) system.Events.SetSelected(SceneObject);
    }

    protected override void Awake()
    {
        TargetGraphic ??= GetComponent<Graphic>();
        Refresh();
    }

    protected override void OnDisable()
    {
        // Keeps a control that is enabled again from coming back hovered or pressed; _selected
        // stays until OnDeselect.
        _hovered = _pressed = false;
        Refresh();
    }

    public virtual void OnPointerEnter(PointerEventData eventData) { _hovered = true; Refresh(); }

    public virtual void OnPointerExit(PointerEventData eventData) { _hovered = false; Refresh(); }

    public virtual void OnPointerDown(PointerEventData eventData) { _pressed = true; Refresh(); }

    public virtual void OnPointerUp(PointerEventData eventData) { _pressed = false; Refresh(); }

    public virtual void OnSelect() { _selected = true; Refresh(); }

    public virtual void OnDeselect() { _selected = false; Refresh(); }

    protected void Refresh()
    {
        if (TargetGraphic is not { } graphic || graphic.IsDestroyed) return;
        switch (Transition)
        {
            case SelectableTransition.ColorTint:
                // The first match wins, so a disabled control looks disabled even while hovered.
                // The flags are still recorded meanwhile, and enabling it shows their state at
                // once.
                graphic.StateTint = !_interactable ? DisabledColor
                    : _pressed ? PressedColor
                    : _hovered ? HighlightedColor
                    : _selected ? SelectedColor
                    : NormalColor;
                break;
            case SelectableTransition.SpriteSwap when graphic is Image image:
                // The selected state has no sprite of its own and clears the override, as the
                // normal state does.
                image.OverrideSprite = !_interactable ? DisabledSprite
                    : _pressed ? PressedSprite ?? HighlightedSprite
                    : _hovered ? HighlightedSprite
                    : null;
                break;
        }
    }
}
