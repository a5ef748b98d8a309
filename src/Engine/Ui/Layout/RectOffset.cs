/*
 * Holds four whole-number margins and sums opposite sides on demand, so the totals follow any
 * field change.
 */
namespace GameClient.Engine.Ui;

/// <summary>Inner margins of a layout group.</summary>
public struct RectOffset(int left, int right, int top, int bottom)
{
    public int Left = left;
    public int Right = right;
    public int Top = top;
    public int Bottom = bottom;

    public readonly int Horizontal => Left + Right;
    public readonly int Vertical => Top + Bottom;
}
