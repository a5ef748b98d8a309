namespace GameClient.Engine.Ui;

/// <summary>
/// One styled span as read: its characters (<see cref="Length"/> of them from <see cref="Start"/> of
/// <see cref="Source"/>, which may be the whole tagged text), its style and, for an inline sprite,
/// the sprite's name.
/// </summary>
internal readonly record struct TextSpanInfo(string Source, int Start, int Length, TextStyle Style, string? SpriteName)
{
    public ReadOnlySpan<char> Chars => Source.AsSpan(Start, Length);

    /// <summary>The characters as a string of their own (the source itself when the span is all of it).</summary>
    public string Text => Start == 0 && Length == Source.Length ? Source : Source.Substring(Start, Length);
}
