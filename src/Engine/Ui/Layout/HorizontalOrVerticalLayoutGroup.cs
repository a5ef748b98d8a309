namespace GameClient.Engine.Ui;

/// <summary>A row or column of children with spacing, size control and forced expansion.</summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    private float _spacing;
    private bool _controlWidth = true, _controlHeight = true, _expandWidth = true, _expandHeight = true;
    // The children's sizes along each axis as the inputs step read them: the sizing step right after places by the same.
    private readonly List<ChildSize>[] _childSizes = [new(), new()];

    public float Spacing { get => _spacing; set { _spacing = value; Dirty(); } }

    /// <summary>The group sets its children's widths (from their layout values).</summary>
    public bool ChildControlWidth { get => _controlWidth; set { _controlWidth = value; Dirty(); } }

    public bool ChildControlHeight { get => _controlHeight; set { _controlHeight = value; Dirty(); } }

    /// <summary>Children share spare width as if each were flexible.</summary>
    public bool ChildForceExpandWidth { get => _expandWidth; set { _expandWidth = value; Dirty(); } }

    public bool ChildForceExpandHeight { get => _expandHeight; set { _expandHeight = value; Dirty(); } }

    protected void CalcAlongAxis(int axis, bool isVertical)
    {
        float combinedPadding = axis == 0 ? Padding.Horizontal : Padding.Vertical;
        float totalMin = combinedPadding, totalPreferred = combinedPadding, totalFlexible = 0;
        bool alongOtherAxis = isVertical ^ (axis == 1);
        var children = RectChildren;
        var sizes = ReadChildSizes(axis);
        for (int i = 0; i < children.Count; i++)
        {
            var (min, preferred, flexible) = sizes[i];
            if (alongOtherAxis)
            {
                totalMin = Math.Max(min + combinedPadding, totalMin);
                totalPreferred = Math.Max(preferred + combinedPadding, totalPreferred);
                totalFlexible = Math.Max(flexible, totalFlexible);
            }
            else
            {
                totalMin += min + _spacing;
                totalPreferred += preferred + _spacing;
                totalFlexible += flexible;
            }
        }
        if (!alongOtherAxis && children.Count > 0)
        {
            totalMin -= _spacing;
            totalPreferred -= _spacing;
        }
        totalPreferred = Math.Max(totalMin, totalPreferred);
        SetLayoutInputForAxis(totalMin, totalPreferred, totalFlexible, axis);
    }

    protected void SetChildrenAlongAxis(int axis, bool isVertical)
    {
        float size = axis == 0 ? RectTransform.Width : RectTransform.Height;
        bool controlSize = axis == 0 ? _controlWidth : _controlHeight;
        float alignmentOnAxis = GetAlignmentOnAxis(axis);
        bool alongOtherAxis = isVertical ^ (axis == 1);
        var children = RectChildren;
        var sizes = _childSizes[axis];
        if (sizes.Count != children.Count) sizes = ReadChildSizes(axis);
        if (alongOtherAxis)
        {
            float innerSize = size - (axis == 0 ? Padding.Horizontal : Padding.Vertical);
            for (int i = 0; i < children.Count; i++)
            {
                var child = children[i];
                var (min, preferred, flexible) = sizes[i];
                float required = Math.Clamp(innerSize, min, flexible > 0 ? size : preferred);
                float start = GetStartOffset(axis, required);
                if (controlSize)
                    SetChildAlongAxis(child, axis, start, required);
                else
                    SetChildAlongAxis(child, axis, start + (required - Axis(child.SizeDelta, axis)) * alignmentOnAxis);
            }
            return;
        }

        float position = axis == 0 ? Padding.Left : Padding.Top;
        float itemFlexibleMultiplier = 0;
        float totalPreferred = axis == 0 ? PreferredWidth : PreferredHeight;
        float totalMin = axis == 0 ? MinWidth : MinHeight;
        float totalFlexible = axis == 0 ? FlexibleWidth : FlexibleHeight;
        float surplus = size - totalPreferred;
        if (surplus > 0)
        {
            if (totalFlexible == 0)
                position = GetStartOffset(axis, totalPreferred - (axis == 0 ? Padding.Horizontal : Padding.Vertical));
            else if (totalFlexible > 0)
                itemFlexibleMultiplier = surplus / totalFlexible;
        }
        float minMaxLerp = 0;
        if (totalMin != totalPreferred)
            minMaxLerp = Math.Clamp((size - totalMin) / (totalPreferred - totalMin), 0, 1);
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            var (min, preferred, flexible) = sizes[i];
            float childSize = min + (preferred - min) * minMaxLerp + flexible * itemFlexibleMultiplier;
            if (controlSize)
                SetChildAlongAxis(child, axis, position, childSize);
            else
                SetChildAlongAxis(child, axis, position + (childSize - Axis(child.SizeDelta, axis)) * alignmentOnAxis);
            position += childSize + _spacing;
        }
    }

    /// <summary>Reads the children's sizes along an axis into the list the sizing step places by.</summary>
    private List<ChildSize> ReadChildSizes(int axis)
    {
        bool controlSize = axis == 0 ? _controlWidth : _controlHeight;
        bool forceExpand = axis == 0 ? _expandWidth : _expandHeight;
        var sizes = _childSizes[axis];
        sizes.Clear();
        foreach (var child in RectChildren)
        {
            GetChildSizes(child, axis, controlSize, forceExpand, out float min, out float preferred, out float flexible);
            sizes.Add(new ChildSize(min, preferred, flexible));
        }
        return sizes;
    }

    private static float Axis(System.Numerics.Vector2 v, int axis) => axis == 0 ? v.X : v.Y;

    private readonly record struct ChildSize(float Min, float Preferred, float Flexible);

    private static void GetChildSizes(RectTransform child, int axis, bool controlSize, bool forceExpand,
        out float min, out float preferred, out float flexible)
    {
        if (!controlSize)
        {
            min = Axis(child.SizeDelta, axis);
            preferred = min;
            flexible = 0;
        }
        else
        {
            LayoutUtility.GetSizes(child, axis, out min, out preferred, out flexible);
        }
        if (forceExpand) flexible = Math.Max(flexible, 1);
    }
}

/// <summary>Children stacked top to bottom.</summary>
public sealed class VerticalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    public override void CalculateLayoutInputHorizontal()
    {
        base.CalculateLayoutInputHorizontal();
        CalcAlongAxis(0, isVertical: true);
    }

    public override void CalculateLayoutInputVertical() => CalcAlongAxis(1, isVertical: true);

    public override void SetLayoutHorizontal() => SetChildrenAlongAxis(0, isVertical: true);

    public override void SetLayoutVertical() => SetChildrenAlongAxis(1, isVertical: true);
}

/// <summary>Children side by side, left to right.</summary>
public sealed class HorizontalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    public override void CalculateLayoutInputHorizontal()
    {
        base.CalculateLayoutInputHorizontal();
        CalcAlongAxis(0, isVertical: false);
    }

    public override void CalculateLayoutInputVertical() => CalcAlongAxis(1, isVertical: false);

    public override void SetLayoutHorizontal() => SetChildrenAlongAxis(0, isVertical: false);

    public override void SetLayoutVertical() => SetChildrenAlongAxis(1, isVertical: false);
}
