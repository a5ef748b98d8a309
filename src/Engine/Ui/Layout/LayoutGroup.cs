using System.Numerics;
using GameClient.Engine.Core;

namespace GameClient.Engine.Ui;

/// <summary>Places the node's active children (those not ignoring layout) inside its padding.</summary>
public abstract class LayoutGroup : Component, ILayoutElement, ILayoutController
{
    private readonly List<RectTransform> _children = new();
    private readonly float[] _min = new float[2], _preferred = new float[2], _flexible = new float[2];
    private RectOffset _padding;
    private TextAnchor _childAlignment = TextAnchor.UpperLeft;
    private RectTransform? _rect;

    public RectOffset Padding { get => _padding; set { _padding = value; Dirty(); } }

    public TextAnchor ChildAlignment { get => _childAlignment; set { _childAlignment = value; Dirty(); } }

    public RectTransform RectTransform => _rect is { IsDestroyed: false } rect ? rect : _rect = SceneObject.GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();

    protected List<RectTransform> RectChildren => _children;

    public float MinWidth => _min[0];
    public float PreferredWidth => _preferred[0];
    public float FlexibleWidth => _flexible[0];
    public float MinHeight => _min[1];
    public float PreferredHeight => _preferred[1];
    public float FlexibleHeight => _flexible[1];
    public virtual int LayoutPriority => 0;

    public virtual void CalculateLayoutInputHorizontal()
    {
        _children.Clear();
        var transform = Transform;
        for (int i = 0; i < transform.ChildCount; i++)
        {
            var obj = transform.GetChild(i).SceneObject;
            if (!LayoutUtility.IsLaidOut(obj)) continue;
            var rect = obj.GetComponent<RectTransform>();
            if (rect is null || LayoutUtility.IsIgnored(rect)) continue;
            _children.Add(rect);
        }
    }

    public abstract void CalculateLayoutInputVertical();

    public abstract void SetLayoutHorizontal();

    public abstract void SetLayoutVertical();

    protected void SetLayoutInputForAxis(float min, float preferred, float flexible, int axis)
    {
        _min[axis] = min;
        _preferred[axis] = preferred;
        _flexible[axis] = flexible;
    }

    /// <summary>Where content of a size starts along an axis, after the padding, by the alignment.</summary>
    protected float GetStartOffset(int axis, float requiredSpaceWithoutPadding)
    {
        float required = requiredSpaceWithoutPadding + (axis == 0 ? _padding.Horizontal : _padding.Vertical);
        float available = axis == 0 ? RectTransform.Width : RectTransform.Height;
        float surplus = available - required;
        float alignment = axis == 0 ? _childAlignment.Horizontal() : _childAlignment.Vertical();
        return (axis == 0 ? _padding.Left : _padding.Top) + surplus * alignment;
    }

    protected float GetAlignmentOnAxis(int axis) => axis == 0 ? _childAlignment.Horizontal() : _childAlignment.Vertical();

    /// <summary>
    /// Puts a child at <paramref name="position"/> from the top-left corner (x to the right, y
    /// downwards), optionally with a size along the axis.
    /// </summary>
    protected static void SetChildAlongAxis(RectTransform child, int axis, float position, float? size = null)
    {
        var anchor = new Vector2(0, 1);
        if (child.AnchorMin != anchor) child.AnchorMin = anchor;
        if (child.AnchorMax != anchor) child.AnchorMax = anchor;
        Vector2 sizeDelta = child.SizeDelta;
        float s = size ?? (axis == 0 ? sizeDelta.X : sizeDelta.Y);
        if (size is { } given)
            child.SizeDelta = axis == 0 ? sizeDelta with { X = given } : sizeDelta with { Y = given };
        Vector2 at = child.AnchoredPosition;
        child.AnchoredPosition = axis == 0
            ? at with { X = position + s * child.Pivot.X }
            : at with { Y = -position - s * (1 - child.Pivot.Y) };
    }

    protected override void OnEnable() => Dirty();

    protected override void OnDisable() => Dirty();

    protected void Dirty()
    {
        if (AttachedTo is not null) UiSystem.MarkLayoutDirty(Scene);
    }
}
