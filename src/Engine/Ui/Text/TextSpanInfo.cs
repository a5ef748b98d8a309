using GameClient.Engine.Rendering.Text;

namespace GameClient.Engine.Ui;

/// <summary>
/// What laying out needs of one styled span, read once: its characters (<see cref="Length"/> of
/// them from <see cref="Start"/> of <see cref="Source"/>, which may be the whole tagged text), style,
/// sprite, font and the font's line metrics (none for a sprite).
/// </summary>
internal readonly record struct TextSpanInfo(string Source, int Start, int Length, TextStyle Style, string? SpriteName, TextFont Font, LineMetrics Line)
{
    public ReadOnlySpan<char> Chars => Source.AsSpan(Start, Length);

    /// <summary>The characters as a string of their own (the source itself when the span is all of it).</summary>
    public string Text => Start == 0 && Length == Source.Length ? Source : Source.Substring(Start, Length);
}
