namespace GameClient.Engine.Ui;

/// <summary>
/// One measured piece of styled text: <see cref="Length"/> characters from <see cref="Start"/> of
/// the text of span <see cref="Span"/> (nothing for a sprite or a line break; a tab stands for
/// four spaces).
/// </summary>
internal readonly record struct TextToken(TextTokenKind Kind, int Span, int Start, int Length, float Width)
{
    /// <summary>A space or a tab: breaks words and takes no room at the end of a wrapped line.</summary>
    public bool IsSpace => Kind is TextTokenKind.Space or TextTokenKind.Tab;
}
