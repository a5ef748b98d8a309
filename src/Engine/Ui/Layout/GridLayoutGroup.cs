using System.Numerics;

namespace GameClient.Engine.Ui;

public enum GridCorner { UpperLeft, UpperRight, LowerLeft, LowerRight }

public enum GridAxis { Horizontal, Vertical }

public enum GridConstraint { Flexible, FixedColumnCount, FixedRowCount }

/// <summary>Children in cells of one size, filled row by row (or column by column).</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    private Vector2 _cellSize = new(100, 100);
    private Vector2 _spacing;
    private GridCorner _startCorner;
    private GridAxis _startAxis;
    private GridConstraint _constraint;
    private int _constraintCount = 2;

    public Vector2 CellSize { get => _cellSize; set { _cellSize = value; Dirty(); } }
    public Vector2 Spacing { get => _spacing; set { _spacing = value; Dirty(); } }
    public GridCorner StartCorner { get => _startCorner; set { _startCorner = value; Dirty(); } }
    public GridAxis StartAxis { get => _startAxis; set { _startAxis = value; Dirty(); } }
    public GridConstraint Constraint { get => _constraint; set { _constraint = value; Dirty(); } }
    public int ConstraintCount { get => _constraintCount; set { _constraintCount = Math.Max(1, value); Dirty(); } }

    public override void CalculateLayoutInputHorizontal()
    {
        base.CalculateLayoutInputHorizontal();
        int count = RectChildren.Count;
        int minColumns, preferredColumns;
        if (_constraint == GridConstraint.FixedColumnCount)
            minColumns = preferredColumns = _constraintCount;
        else if (_constraint == GridConstraint.FixedRowCount)
            minColumns = preferredColumns = (int)Math.Ceiling(count / (float)_constraintCount - 0.001f);
        else
        {
            minColumns = 1;
            preferredColumns = (int)Math.Ceiling(Math.Sqrt(count));
        }
        SetLayoutInputForAxis(
            Padding.Horizontal + (_cellSize.X + _spacing.X) * minColumns - _spacing.X,
            Padding.Horizontal + (_cellSize.X + _spacing.X) * preferredColumns - _spacing.X,
            -1, 0);
    }

    public override void CalculateLayoutInputVertical()
    {
        int count = RectChildren.Count;
        int minRows;
        if (_constraint == GridConstraint.FixedColumnCount)
            minRows = (int)Math.Ceiling(count / (float)_constraintCount - 0.001f);
        else if (_constraint == GridConstraint.FixedRowCount)
            minRows = _constraintCount;
        else
        {
            float width = RectTransform.Width;
            int cellCountX = Math.Max(1, (int)Math.Floor((width - Padding.Horizontal + _spacing.X + 0.001f) / (_cellSize.X + _spacing.X)));
            minRows = (int)Math.Ceiling(count / (float)cellCountX);
        }
        float minSpace = Padding.Vertical + (_cellSize.Y + _spacing.Y) * minRows - _spacing.Y;
        SetLayoutInputForAxis(minSpace, minSpace, -1, 1);
    }

    public override void SetLayoutHorizontal() => SetCells(0);

    public override void SetLayoutVertical() => SetCells(1);

    private void SetCells(int axis)
    {
        var children = RectChildren;
        if (children.Count == 0) return;
        Vector2 size = RectTransform.Size;
        int cellCountX, cellCountY;
        if (_constraint == GridConstraint.FixedColumnCount)
        {
            cellCountX = _constraintCount;
            cellCountY = (int)Math.Ceiling(children.Count / (float)cellCountX - 0.001f);
        }
        else if (_constraint == GridConstraint.FixedRowCount)
        {
            cellCountY = _constraintCount;
            cellCountX = (int)Math.Ceiling(children.Count / (float)cellCountY - 0.001f);
        }
        else
        {
            cellCountX = _cellSize.X + _spacing.X <= 0 ? int.MaxValue
                : Math.Max(1, (int)Math.Floor((size.X - Padding.Horizontal + _spacing.X + 0.001f) / (_cellSize.X + _spacing.X)));
            cellCountY = _cellSize.Y + _spacing.Y <= 0 ? int.MaxValue
                : Math.Max(1, (int)Math.Floor((size.Y - Padding.Vertical + _spacing.Y + 0.001f) / (_cellSize.Y + _spacing.Y)));
        }
        int cornerX = (int)_startCorner % 2, cornerY = (int)_startCorner / 2;
        int cellsPerMainAxis, actualCellCountX, actualCellCountY;
        if (_startAxis == GridAxis.Horizontal)
        {
            cellsPerMainAxis = cellCountX;
            actualCellCountX = Math.Clamp(cellCountX, 1, children.Count);
            actualCellCountY = Math.Clamp(cellCountY, 1, (int)Math.Ceiling(children.Count / (float)cellsPerMainAxis));
        }
        else
        {
            cellsPerMainAxis = cellCountY;
            actualCellCountY = Math.Clamp(cellCountY, 1, children.Count);
            actualCellCountX = Math.Clamp(cellCountX, 1, (int)Math.Ceiling(children.Count / (float)cellsPerMainAxis));
        }
        var required = new Vector2(actualCellCountX * _cellSize.X + (actualCellCountX - 1) * _spacing.X,
            actualCellCountY * _cellSize.Y + (actualCellCountY - 1) * _spacing.Y);
        var start = new Vector2(GetStartOffset(0, required.X), GetStartOffset(1, required.Y));
        for (int i = 0; i < children.Count; i++)
        {
            int x, y;
            if (_startAxis == GridAxis.Horizontal) { x = i % cellsPerMainAxis; y = i / cellsPerMainAxis; }
            else { x = i / cellsPerMainAxis; y = i % cellsPerMainAxis; }
            if (cornerX == 1) x = actualCellCountX - 1 - x;
            if (cornerY == 1) y = actualCellCountY - 1 - y;
            if (axis == 0)
                SetChildAlongAxis(children[i], 0, start.X + (_cellSize.X + _spacing.X) * x, _cellSize.X);
            else
                SetChildAlongAxis(children[i], 1, start.Y + (_cellSize.Y + _spacing.Y) * y, _cellSize.Y);
        }
    }
}
