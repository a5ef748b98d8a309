/*
 * Moves Content in answer to drags, wheel turns, assigned normalised positions and elapsed time.
 * Each path first refreshes _viewBounds and _contentBounds through UpdateBounds, because
 * CalculateOffset works from these cached rectangles and they must match the content's present
 * position. LateUpdate measures velocity while a drag lasts; once it ends, that velocity is spent
 * as inertia, or the content springs back to its ends. OnValueChanged is raised from LateUpdate
 * alone, so the other paths only move the content.
 */
using System.Numerics;
using GameClient.Engine.Core;
using GameClient.Engine.Rendering;

namespace GameClient.Engine.Ui;

public enum ScrollMovementType
{
    /// <summary>The content moves freely.</summary>
    Unrestricted,
    /// <summary>The content may be pulled past its ends and springs back.</summary>
    Elastic,
    /// <summary>The content stays within its ends.</summary>
    Clamped,
}

/// <summary>
/// Scrolls a content rectangle inside a viewport by dragging and the wheel, with elastic ends and
/// inertia. Positions normalise to 0 (bottom, or left) .. 1 (top, or right). Content moved by code
/// (its anchored position) is brought back within the ends the same way.
/// </summary>
public sealed class ScrollRect : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private Vector2 _velocity;
    private bool _dragging;
    private Vector2 _pointerStartLocal;
    private Vector2 _contentStartPosition;
    /// <summary>
    /// NaN equals nothing, so the first LateUpdate with content skips the velocity estimate and
    /// raises OnValueChanged.
    /// </summary>
    private Vector2 _prevPosition = new(float.NaN, float.NaN);
    private RectF _viewBounds, _contentBounds;

    public RectTransform? Content { get; set; }

    /// <summary>The visible area; the node's own rectangle when unset.</summary>
    public RectTransform? Viewport { get; set; }

    /// <summary>
    /// Switches drag, wheel, inertia and end correction for this axis; SetNormalizedPosition writes
    /// the content directly and moves it even when this is false.
    /// </summary>
    public bool Horizontal { get; set; } = true;

    public bool Vertical { get; set; } = true;

    public ScrollMovementType MovementType { get; set; } = ScrollMovementType.Elastic;

    /// <summary>Seconds-ish of the spring that pulls elastic content back.</summary>
    public float Elasticity { get; set; } = 0.1f;

    public bool Inertia { get; set; } = true;

    /// <summary>Share of the velocity left after one second.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Units per wheel notch.</summary>
    public float ScrollSensitivity { get; set; } = 40f;

    public Vector2 Velocity { get => _velocity; set => _velocity = value; }

    public bool IsDragging => _dragging;

    public UiEvent<Vector2> OnValueChanged { get; } = new();

    /// <summary>
    /// Falls back to this node's own RectTransform and, when it has none, adds one, so reading the
    /// property can change the node.
    /// </summary>
    public RectTransform ViewRect => Viewport ?? SceneObject.GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();

    public Vector2 NormalizedPosition
    {
        get => new(GetNormalizedPosition(0), GetNormalizedPosition(1));
        set
        {
            SetNormalizedPosition(value.X, 0);
            SetNormalizedPosition(value.Y, 1);
        }
    }

    public float HorizontalNormalizedPosition
    {
        get => GetNormalizedPosition(0);
        set => SetNormalizedPosition(value, 0);
    }

    /// <summary>1 shows the top of the content, 0 its bottom.</summary>
    public float VerticalNormalizedPosition
    {
        get => GetNormalizedPosition(1);
        set => SetNormalizedPosition(value, 1);
    }

    /// <summary>
    /// Ends inertia only: elastic or clamped content outside its ends still has a nonzero offset,
    /// so LateUpdate goes on bringing it back.
    /// </summary>
    public void StopMovement() => _velocity = Vector2.Zero;

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled || Content is null) return;
        UpdateBounds();
        // Measured from the press and not from the present pointer position, so movement made
        // before the drag began is counted by the first OnDrag.
        _pointerStartLocal = ViewRect.WorldToLocal(ToWorld(eventData.PressPosition));
        _contentStartPosition = Content.AnchoredPosition;
        _dragging = true;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!_dragging || Content is null) return;
        Vector2 local = ViewRect.WorldToLocal(ToWorld(eventData.Position));
        UpdateBounds();
        // Worked out from the drag's start each time, so the rubber-band reduction below applies
        // to the whole pull and does not build up from event to event.
        Vector2 position = _contentStartPosition + (local - _pointerStartLocal);
        Vector2 offset = CalculateOffset(position - Content.AnchoredPosition);
        // Puts the content exactly at its end; the elastic case then gives part of the overshoot
        // back. With a 100-unit view and the content's top pulled 50 below the view's, offset.Y is
        // 50 and RubberDelta returns about 21.6, so the content rests 21.6 past its end.
        position += offset;
        if (MovementType == ScrollMovementType.Elastic)
        {
            if (offset.X != 0) position.X -= RubberDelta(offset.X, _viewBounds.Width);
            if (offset.Y != 0) position.Y -= RubberDelta(offset.Y, _viewBounds.Height);
        }
        SetContentAnchoredPosition(position);
    }

    public void OnEndDrag(PointerEventData eventData) => _dragging = false;

    public void OnScroll(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled || Content is null) return;
        UpdateBounds();
        // The wheel turned away from the user shows what lies above.
        Vector2 delta = new(0, -eventData.ScrollDelta);
        if (!Vertical && Horizontal) delta = new Vector2(eventData.ScrollDelta, 0);
        Vector2 position = Content.AnchoredPosition + delta * ScrollSensitivity;
        if (MovementType == ScrollMovementType.Clamped)
            position += CalculateOffset(position - Content.AnchoredPosition);
        SetContentAnchoredPosition(position);
        UpdateBounds();
    }

    protected override void LateUpdate()
    {
        if (Content is null) return;
        UiSystem.Find(Scene)?.PrepareForDraw();
        UpdateBounds();
        float dt = Time.UnscaledDeltaTime;
        Vector2 offset = CalculateOffset(Vector2.Zero);
        // During a drag OnDrag owns the position. Otherwise the work is skipped once the content
        // is within its ends and at rest; the cut-off of speeds below 1 brings that about, since
        // decay alone would take very long to reach zero.
        if (!_dragging && (offset != Vector2.Zero || _velocity != Vector2.Zero))
        {
            Vector2 position = Content.AnchoredPosition;
            for (int axis = 0; axis < 2; axis++)
            {
                float off = axis == 0 ? offset.X : offset.Y;
                float pos = axis == 0 ? position.X : position.Y;
                float speed = axis == 0 ? _velocity.X : _velocity.Y;
                if (MovementType == ScrollMovementType.Elastic && off != 0)
                {
                    pos = SmoothDamp(pos, pos + off, ref speed, Elasticity, dt);
                    if (Math.Abs(speed) < 1) speed = 0;
                }
                else if (Inertia)
                {
                    // Raising to dt makes the decay independent of frame rate: at 0.135 a speed of
                    // 1000 falls to 135 after one second, whether in 10 steps or 100.
                    speed *= MathF.Pow(DecelerationRate, dt);
                    if (Math.Abs(speed) < 1) speed = 0;
                    pos += speed * dt;
                }
                else
                {
                    speed = 0;
                }
                if (axis == 0) { position.X = pos; _velocity.X = speed; }
                else { position.Y = pos; _velocity.Y = speed; }
            }
            if (MovementType == ScrollMovementType.Clamped)
                position += CalculateOffset(position - Content.AnchoredPosition);
            SetContentAnchoredPosition(position);
        }
        if (_dragging && Inertia && dt > 0 && !float.IsNaN(_prevPosition.X))
        {
            // Blends in a sixth of the newest speed at 60 frames a second, and all of it from a dt
            // of 0.1 up. Holding the pointer still yields zero samples, so a pause before release
            // fades the fling.
            Vector2 newVelocity = (Content.AnchoredPosition - _prevPosition) / dt;
            _velocity = Vector2.Lerp(_velocity, newVelocity, Math.Clamp(dt * 10, 0, 1));
        }
        if (Content.AnchoredPosition != _prevPosition)
        {
            // Stored before the listeners run, so a move made by a listener differs from it and is
            // reported in the next LateUpdate.
            _prevPosition = Content.AnchoredPosition;
            OnValueChanged.Invoke(NormalizedPosition);
        }
    }

    private void SetContentAnchoredPosition(Vector2 position)
    {
        if (Content is null) return;
        if (!Horizontal) position.X = Content.AnchoredPosition.X;
        if (!Vertical) position.Y = Content.AnchoredPosition.Y;
        if (position != Content.AnchoredPosition)
        {
            Content.AnchoredPosition = position;
            UpdateBounds();
        }
    }

    private float GetNormalizedPosition(int axis)
    {
        UiSystem.Find(Scene)?.PrepareForDraw();
        UpdateBounds();
        float contentSize = axis == 0 ? _contentBounds.Width : _contentBounds.Height;
        float viewSize = axis == 0 ? _viewBounds.Width : _viewBounds.Height;
        float contentMin = axis == 0 ? _contentBounds.MinX : _contentBounds.MinY;
        float viewMin = axis == 0 ? _viewBounds.MinX : _viewBounds.MinY;
        // Nothing to scroll, and the division below would be by zero or a negative size: 1 when
        // the content reaches past the view's minimum, else 0.
        if (contentSize <= viewSize || Content is null)
            return viewMin > contentMin ? 1 : 0;
        // A view of 0..100 and content of -50..150 give 50 / 100 = 0.5.
        return (viewMin - contentMin) / (contentSize - viewSize);
    }

    private void SetNormalizedPosition(float value, int axis)
    {
        if (Content is null || !float.IsFinite(value)) return;
        UiSystem.Find(Scene)?.PrepareForDraw();
        UpdateBounds();
        float contentSize = axis == 0 ? _contentBounds.Width : _contentBounds.Height;
        float viewSize = axis == 0 ? _viewBounds.Width : _viewBounds.Height;
        float hidden = contentSize - viewSize;
        float contentMin = axis == 0 ? _contentBounds.MinX : _contentBounds.MinY;
        float viewMin = axis == 0 ? _viewBounds.MinX : _viewBounds.MinY;
        // Finite values outside 0..1 are not clamped. For a view of 0..100 and content 200 high,
        // value 1 gives a target minimum of -100, so the content spans -100..100 and its top meets
        // the view's top.
        float target = viewMin - value * hidden;
        float delta = target - contentMin;
        Vector2 position = Content.AnchoredPosition;
        if (axis == 0) position.X += delta;
        else position.Y += delta;
        if (Math.Abs(delta) > 0.001f)
        {
            Content.AnchoredPosition = position;
            _velocity = Vector2.Zero;
            UpdateBounds();
        }
    }

    /// <summary>The content and view rectangles in the viewport's local units.</summary>
    private void UpdateBounds()
    {
        var view = ViewRect;
        _viewBounds = view.Rect;
        if (Content is null) { _contentBounds = default; return; }
        RectF local = Content.Rect;
        // Row-vector order: content local to world first, then world to view local.
        var toView = UiDrawContext.WorldMatrix(Content.Transform) * Inverse(UiDrawContext.WorldMatrix(view.Transform));
        _contentBounds = local.Transform(toView);
    }

    /// <summary>How far the content (moved by <paramref name="delta"/>) must move to be within its ends.</summary>
    private Vector2 CalculateOffset(Vector2 delta)
    {
        if (MovementType == ScrollMovementType.Unrestricted || Content is null) return Vector2.Zero;
        Vector2 offset = Vector2.Zero;
        Vector2 min = _contentBounds.Min + delta, max = _contentBounds.Max + delta;
        if (Horizontal)
        {
            if (min.X > _viewBounds.MinX) offset.X = _viewBounds.MinX - min.X;
            else if (max.X < _viewBounds.MaxX) offset.X = _viewBounds.MaxX - max.X;
            // Overrides both cases above: content no wider than the view is pinned to the left
            // edge.
            if (_contentBounds.Width <= _viewBounds.Width) offset.X = _viewBounds.MinX - min.X;
        }
        if (Vertical)
        {
            // With a view of 0..100 and content of -150..50, the content's top lies 50 below the
            // view's top, so offset.Y is 50.
            if (max.Y < _viewBounds.MaxY) offset.Y = _viewBounds.MaxY - max.Y;
            else if (min.Y > _viewBounds.MinY) offset.Y = _viewBounds.MinY - min.Y;
            // Content shorter than the view sits at the top.
            if (_contentBounds.Height <= _viewBounds.Height) offset.Y = _viewBounds.MaxY - max.Y;
        }
        return offset;
    }

    private Vector2 ToWorld(Vector2 screen)
    {
        var canvas = GetComponentInParent<Canvas>();
        if (canvas is { RenderMode: CanvasRenderMode.WorldSpace } && Matrix3x2.Invert(canvas.WorldToScreen, out var inverse))
            return Vector2.Transform(screen, inverse);
        return screen;
    }

    private static Matrix3x2 Inverse(Matrix3x2 m) => Matrix3x2.Invert(m, out var inverse) ? inverse : Matrix3x2.Identity;

    /// <summary>
    /// Grows with the overshoot but stays below viewSize, and keeps the overshoot's sign; a view of
    /// no size gives 0, avoiding a division by zero.
    /// </summary>
    private static float RubberDelta(float overStretching, float viewSize) =>
        viewSize <= 0 ? 0 : (1 - 1 / (Math.Abs(overStretching) * 0.55f / viewSize + 1)) * viewSize * Math.Sign(overStretching);

    /// <summary>A critically damped spring towards <paramref name="target"/>, as game engines smooth movement.</summary>
    internal static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float deltaTime)
    {
        smoothTime = Math.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * deltaTime;
        // Approximates e^-x by a polynomial. Starting at rest from 0 towards 10, with smoothTime
        // 0.1 and deltaTime 0.02, omega is 20, x is 0.4 and exp about 0.67, so output is about
        // 0.62 and velocity about 53.6.
        float exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target;
        float temp = (velocity + omega * change) * deltaTime;
        velocity = (velocity - omega * temp) * exp;
        float output = target + (change + temp) * exp;
        // Never overshoot the target.
        if (target - current > 0 == output > target)
        {
            output = target;
            velocity = deltaTime > 0 ? (output - target) / deltaTime : 0;
        }
        return output;
    }
}
