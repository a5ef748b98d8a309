/*
 * Turns one frame of input into calls on the handler components of UI nodes. Process drives it: it
 * finds the graphic under the pointer, updates hover, then handles press, drag and release in that
 * order, then the wheel and the keyboard focus. Press stores the nodes that took the press, the
 * click and the drag, and Drag and Release work from these until Release clears them. Targets come
 * from FindHandler, which walks up from the hit node, and Handlers then lists the enabled
 * components to call on the node it found.
 */
using System.Numerics;
using GameClient.Engine.Core;
using GameClient.Engine.Input;
using GameClient.Engine.Rendering;

namespace GameClient.Engine.Ui;

/// <summary>
/// Pointer and keyboard dispatch of a scene's UI, run once per frame from the scene's input:
/// hit testing (topmost canvas first, later siblings over earlier ones, masks respected), enter
/// and exit, down, up, click, drag, wheel, and the keyboard focus (the selected node).
/// </summary>
public sealed class UiEventSystem
{
    /// <summary>Pointer travel (units) before a press turns into a drag.</summary>
    public const float DragThreshold = 5f;

    private readonly UiSystem _system;
    /// <summary>
    /// One instance serves all events and frames, so a handler that keeps a reference sees the
    /// values change later; copy what must last.
    /// </summary>
    private readonly PointerEventData _pointer = new();
    /// <summary>
    /// The hovered node and its ancestors as of the last update, innermost first. UpdateHover
    /// compares it with the new chain to find who was left and who was entered.
    /// </summary>
    private readonly List<SceneObject> _hoverChain = new();
    private readonly List<SceneObject> _newChain = new();
    /// <summary>
    /// NaN marks that no frame has been processed yet, which gives the first frame a zero delta
    /// instead of a jump from the origin.
    /// </summary>
    private Vector2 _lastPosition = new(float.NaN, float.NaN);
    private bool _eligibleForClick;
    /// <summary>
    /// The node that would take the click, found at press time. Release compares it with the node
    /// found at the release point.
    /// </summary>
    private SceneObject? _pressClickTarget;

    internal UiEventSystem(UiSystem system) => _system = system;

    /// <summary>The node with the keyboard focus, or none.</summary>
    public SceneObject? CurrentSelected { get; private set; }

    /// <summary>The node under the pointer in the last processed frame.</summary>
    public SceneObject? Hovered => _pointer.Hovered;

    /// <summary>True when the pointer was over a UI graphic in the last processed frame (the game then ignores the press).</summary>
    public bool IsPointerOverUi => _pointer.Hovered is not null;

    public PointerEventData Pointer => _pointer;

    /// <summary>Moves the keyboard focus; none clears it.</summary>
    public void SetSelected(SceneObject? node)
    {
        // Selecting the same node again raises no events. Past this check the property changes
        // before the handlers run, so they already read the new focus.
        if (ReferenceEquals(CurrentSelected, node)) return;
        var old = CurrentSelected;
        CurrentSelected = node;
        if (old is not null && !old.IsDestroyed)
            foreach (var handler in Handlers<IDeselectHandler>(old)) handler.OnDeselect();
        if (node is not null)
            foreach (var handler in Handlers<ISelectHandler>(node)) handler.OnSelect();
    }

    /// <summary>The topmost graphic under a screen point, or none.</summary>
    public Graphic? Raycast(Vector2 screenPoint)
    {
        _system.PrepareForDraw();
        Graphic? best = null;
        int bestOrder = int.MinValue;
        foreach (var canvas in _system.Canvases)
        {
            if (!canvas.IsActiveAndEnabled) continue;
            // Adding 1 << 20 (1,048,576) lifts screen-space canvases over world-space ones: a
            // screen canvas of order 0 beats a world canvas of order 500.
            int order = canvas.SortingOrder + (canvas.RenderMode == CanvasRenderMode.ScreenSpace ? 1 << 20 : 0);
            if (best is not null && order < bestOrder) continue;
            Vector2 point = screenPoint;
            if (canvas.RenderMode == CanvasRenderMode.WorldSpace)
            {
                // A world-space canvas is tested in world units, so the point goes back through
                // its view matrix. A matrix without an inverse, such as one with zero scale,
                // leaves nothing to hit.
                if (!Matrix3x2.Invert(canvas.WorldToScreen, out var toWorld)) continue;
                point = Vector2.Transform(screenPoint, toWorld);
            }
            Graphic? hit = null;
            HitNode(canvas.SceneObject, point, ScreenSpaceUnbounded, ref hit);
            // With equal orders the later canvas in the list wins, because >= lets it replace the
            // earlier hit.
            if (hit is not null && (best is null || order >= bestOrder))
            {
                best = hit;
                bestOrder = order;
            }
        }
        return best;
    }

    /// <summary>
    /// Reaches from -1e9 to 1e9 on both axes, so nothing is clipped until a mask narrows it.
    /// </summary>
    private static readonly RectF ScreenSpaceUnbounded = new(-1e9f, -1e9f, 2e9f, 2e9f);

    /// <summary>
    /// Walks the tree in drawing order and overwrites the hit each time, so the last match, the one
    /// drawn on top, remains. The point and the clip share the canvas's space; the point becomes
    /// local just for the graphic's own test.
    /// </summary>
    private static void HitNode(SceneObject node, Vector2 point, RectF clip, ref Graphic? hit)
    {
        if (!node.ActiveInHierarchy) return;
        var components = node.Components;
        RectF childClip = clip;
        for (int i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (!component.IsActiveAndEnabled) continue;
            if (component is Graphic { RaycastTarget: true } graphic && clip.Contains(point))
            {
                Vector3 local = node.Transform.InverseTransformPoint(new Vector3(point, 0));
                if (graphic.HitsLocal(new Vector2(local.X, local.Y))) hit = graphic;
            }
            else if (component is RectMask2D && node.GetComponent<RectTransform>() is { } rect)
            {
                // Narrows the clip for the children alone. Graphics on the mask's own node are
                // still tested against the clip that came from above, and nested masks intersect.
                childClip = childClip.Intersect(rect.Rect.Transform(UiDrawContext.WorldMatrix(node.Transform)));
            }
        }
        var children = node.Transform.Children;
        for (int i = 0; i < children.Count; i++)
            HitNode(children[i].SceneObject, point, childClip, ref hit);
    }

    internal void Process(IInput input, float deltaTime)
    {
        Vector2 position = input.PointerPosition;
        _pointer.Delta = float.IsNaN(_lastPosition.X) ? Vector2.Zero : position - _lastPosition;
        _lastPosition = position;
        _pointer.Position = position;
        _pointer.Button = PointerButton.Left;

        var hit = Raycast(position);
        var hovered = hit?.SceneObject;
        // Hover comes before the buttons so that handlers of a press already see the current
        // Hovered node.
        UpdateHover(hovered);

        // Down, held and up are tested separately, so a press and release that arrive in the same
        // frame still run Press and then Release, and can click.
        if (input.GetPointerButtonDown(PointerButton.Left)) Press(hovered);
        if (_pointer.PointerDrag is not null && input.GetPointerButton(PointerButton.Left)) Drag();
        if (input.GetPointerButtonUp(PointerButton.Left)) Release(hovered);

        if (input.ScrollDelta != 0 && hovered is not null)
        {
            // Set just for the wheel handlers and zeroed after them, so other events in later
            // frames do not see an old value. The nearest node with a scroll handler takes it;
            // nodes above are not asked.
            _pointer.ScrollDelta = input.ScrollDelta;
            var target = FindHandler<IScrollHandler>(hovered);
            if (target is not null)
                foreach (var handler in Handlers<IScrollHandler>(target)) handler.OnScroll(_pointer);
            _pointer.ScrollDelta = 0;
        }

        if (CurrentSelected is { } selected)
        {
            // A node that was destroyed or hidden loses the focus here, before it could receive
            // keyboard input.
            if (selected.IsDestroyed || !selected.ActiveInHierarchy)
                SetSelected(null);
            else
            {
                foreach (var handler in Handlers<IUpdateSelectedHandler>(selected)) handler.OnUpdateSelected(input, deltaTime);
                Navigate(input);
            }
        }
    }

    private void Navigate(IInput input)
    {
        // Reads the focus afresh, since an update handler may just have moved or cleared it.
        if (CurrentSelected?.GetComponent<Selectable>() is not { } selectable) return;
        // A field being edited keeps the arrow keys for itself.
        if (selectable is InputField { IsFocused: true }) return;
        Selectable? next = null;
        if (input.GetKeyDown(Key.Up)) next = selectable.SelectOnUp;
        else if (input.GetKeyDown(Key.Down)) next = selectable.SelectOnDown;
        else if (input.GetKeyDown(Key.Left)) next = selectable.SelectOnLeft;
        else if (input.GetKeyDown(Key.Right)) next = selectable.SelectOnRight;
        // A missing, disabled or non-interactable neighbour leaves the focus where it is; the
        // search does not go on past it.
        if (next is { IsActiveAndEnabled: true, Interactable: true }) next.Select();
    }

    /// <summary>
    /// Events go to nodes whose place in the chain changed. Moving from button A to button B in one
    /// panel exits A and enters B, while the panel gets nothing. Exits run from the inner node
    /// outwards, enters from the outer node inwards.
    /// </summary>
    private void UpdateHover(SceneObject? hovered)
    {
        _pointer.Hovered = hovered;
        _newChain.Clear();
        for (var node = hovered?.Transform; node is not null; node = node.Parent)
            _newChain.Add(node.SceneObject);
        foreach (var old in _hoverChain)
            if (!_newChain.Contains(old) && !old.IsDestroyed)
                foreach (var handler in Handlers<IPointerExitHandler>(old)) handler.OnPointerExit(_pointer);
        for (int i = _newChain.Count - 1; i >= 0; i--)
            if (!_hoverChain.Contains(_newChain[i]))
                foreach (var handler in Handlers<IPointerEnterHandler>(_newChain[i])) handler.OnPointerEnter(_pointer);
        _hoverChain.Clear();
        _hoverChain.AddRange(_newChain);
    }

    private void Press(SceneObject? hovered)
    {
        _pointer.PressPosition = _pointer.Position;
        _pointer.Dragging = false;
        _eligibleForClick = true;
        // A press on empty space clears the focus and leaves no target, so the matching release
        // sends neither up nor click.
        if (hovered is null)
        {
            _pointer.PointerPress = null;
            _pointer.PointerDrag = null;
            SetSelected(null);
            return;
        }
        var downTarget = FindHandler<IPointerDownHandler>(hovered);
        var clickTarget = FindHandler<IPointerClickHandler>(hovered);
        _pressClickTarget = clickTarget;
        // A node that handles clicks but not presses is still recorded, because Release sends up
        // and click just when this is set.
        _pointer.PointerPress = downTarget ?? clickTarget;
        if (downTarget is not null)
            foreach (var handler in Handlers<IPointerDownHandler>(downTarget)) handler.OnPointerDown(_pointer);
        _pointer.PointerDrag = FindHandler<IDragHandler>(hovered);
        // Runs after the down handlers. Pressing a graphic with no selectable node above it clears
        // the focus.
        SetSelected(FindHandler<ISelectHandler>(hovered));
    }

    private void Drag()
    {
        var target = _pointer.PointerDrag!;
        if (target.IsDestroyed) { _pointer.PointerDrag = null; return; }
        if (!_pointer.Dragging)
        {
            // Measured from the press point, not per frame: from (100, 100) a move to (102, 103)
            // is about 3.6 units and waits, while (103, 104) is exactly 5 and starts the drag.
            if (Vector2.Distance(_pointer.Position, _pointer.PressPosition) < DragThreshold) return;
            _pointer.Dragging = true;
            foreach (var handler in Handlers<IBeginDragHandler>(target)) handler.OnBeginDrag(_pointer);
            // A drag that starts on a button inside a list takes the press away from the button.
            if (_pointer.PointerPress is { } press && !ReferenceEquals(press, target))
            {
                // The press node gets its up now, because clearing PointerPress keeps Release from
                // sending it. When the same node takes both press and drag, the press stays and a
                // click can still follow.
                foreach (var handler in Handlers<IPointerUpHandler>(press)) handler.OnPointerUp(_pointer);
                _pointer.PointerPress = null;
                _pressClickTarget = null;
                _eligibleForClick = false;
            }
        }
        if (_pointer.Delta != Vector2.Zero)
            foreach (var handler in Handlers<IDragHandler>(target)) handler.OnDrag(_pointer);
    }

    private void Release(SceneObject? hovered)
    {
        var press = _pointer.PointerPress;
        if (press is not null && !press.IsDestroyed)
        {
            foreach (var handler in Handlers<IPointerUpHandler>(press)) handler.OnPointerUp(_pointer);
            var clickTarget = hovered is null ? null : FindHandler<IPointerClickHandler>(hovered);
            // Comparing the nodes found by the upward search lets a press on a button's label and
            // a release on its icon count as a click on the button.
            if (_eligibleForClick && clickTarget is not null && ReferenceEquals(clickTarget, _pressClickTarget))
                foreach (var handler in Handlers<IPointerClickHandler>(clickTarget)) handler.OnPointerClick(_pointer);
        }
        // A press that never passed the threshold had no begin, so it gets no end either.
        if (_pointer.Dragging && _pointer.PointerDrag is { IsDestroyed: false } drag)
            foreach (var handler in Handlers<IEndDragHandler>(drag)) handler.OnEndDrag(_pointer);
        _pointer.PointerPress = null;
        _pointer.PointerDrag = null;
        _pointer.Dragging = false;
        _pressClickTarget = null;
    }

    /// <summary>The first node from <paramref name="node"/> upwards with an enabled <typeparamref name="T"/>.</summary>
    public static SceneObject? FindHandler<T>(SceneObject node) where T : class
    {
        for (var t = node.Transform; t is not null; t = t.Parent)
        {
            foreach (var component in t.SceneObject.ComponentList)
                if (component is T && component.IsActiveAndEnabled)
                    return t.SceneObject;
        }
        return null;
    }

    /// <summary>
    /// Collects the handlers into a new list before any is called, so a handler may add or remove
    /// components on the node without disturbing the loop.
    /// </summary>
    private static List<T> Handlers<T>(SceneObject node) where T : class
    {
        var found = new List<T>();
        foreach (var component in node.Components)
            if (component is T handler && component.IsActiveAndEnabled)
                found.Add(handler);
        return found;
    }
}
