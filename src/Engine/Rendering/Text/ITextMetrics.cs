using System.Numerics;

namespace GameClient.Engine.Rendering.Text;

/// <summary>
/// Text measurement. It uses the same layout as the host draws with, so a box measured here (in a
/// headless test too) is the box the text fills on screen. "\n" starts a new line.
/// </summary>
public interface ITextMetrics
{
    LineMetrics GetLineMetrics(TextFont font);

    /// <summary>Width of the widest line and height of all lines (line count times line height); (0,0) for "".</summary>
    Vector2 Measure(ReadOnlySpan<char> text, TextFont font);

    /// <summary>
    /// The horizontal advance of each UTF-16 unit, kerning with the previous character included;
    /// the second unit of a surrogate pair, line breaks and control characters advance 0.
    /// Summing a prefix gives the caret position after it within a line.
    /// </summary>
    void GetAdvances(ReadOnlySpan<char> text, TextFont font, Span<float> advances);
}
