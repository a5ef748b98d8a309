using GameClient.Engine.Rendering;
using GameClient.Engine.Rendering.Text;

namespace GameClient.Engine.Ui;

/// <summary>
/// Styled text cut into measured pieces once: word parts, spaces, inline sprites and line breaks.
/// Laying it out at a width (<see cref="LayOut"/>) only breaks lines, so an element that needs its
/// one-line and its wrapped layout measures each word once. Pieces point into the span texts
/// instead of copying them.
/// </summary>
internal sealed class MeasuredText
{
    private const string Tab = "    ";

    private static readonly TextStyle DefaultStyle = new(Color32.White, 16, false);

    // Cutting fills this list, then the tokens are kept in an array of the exact size.
    [ThreadStatic] private static List<TextToken>? _scratch;

    private readonly TextSpanInfo[] _spanInfo;
    private TextToken[] _tokens = [];

    private MeasuredText(IReadOnlyList<StyledSpan> spans, ITextMetrics metrics, string? family)
    {
        Spans = spans;
        Metrics = metrics;
        Family = family;
        FinalStyle = spans.Count > 0 ? spans[^1].Style : DefaultStyle;
        _spanInfo = new TextSpanInfo[spans.Count];
    }

    public IReadOnlyList<StyledSpan> Spans { get; }

    public ITextMetrics Metrics { get; }

    public string? Family { get; }

    /// <summary>The style in force after the last span (what an empty last line takes).</summary>
    public TextStyle FinalStyle { get; }

    public ReadOnlySpan<TextToken> Tokens => _tokens;

    public TextFont Font(TextStyle style) => new(style.Size, style.Bold, Family);

    /// <summary>Span <paramref name="index"/> with its font and line metrics.</summary>
    public ref readonly TextSpanInfo Span(int index) => ref _spanInfo[index];

    /// <summary>The characters a token stands for.</summary>
    public ReadOnlySpan<char> Chars(in TextToken token) =>
        token.Kind == TextTokenKind.Tab ? Tab : _spanInfo[token.Span].Text.AsSpan(token.Start, token.Length);

    /// <summary>The string the token's characters lie in (for joining neighbours without copying).</summary>
    public string Source(in TextToken token) => token.Kind == TextTokenKind.Tab ? Tab : _spanInfo[token.Span].Text;

    /// <summary>Lines broken before <paramref name="maxWidth"/> (0 or infinity: only at "\n").</summary>
    public TextLayout LayOut(float maxWidth, float lineSpacing) => TextLayout.From(this, maxWidth, lineSpacing);

    public static MeasuredText Of(IReadOnlyList<StyledSpan> spans, ITextMetrics metrics, string? family)
    {
        var text = new MeasuredText(spans, metrics, family);
        text.Cut();
        return text;
    }

    private void Cut()
    {
        // A space is measured once per font, not once per space.
        TextFont spaceFont = default, tabFont = default;
        float spaceWidth = 0, tabWidth = 0;
        bool haveSpace = false, haveTab = false;
        var tokens = _scratch ??= new List<TextToken>();
        tokens.Clear();
        for (int s = 0; s < Spans.Count; s++)
        {
            var span = Spans[s];
            var font = Font(span.Style);
            if (span.SpriteName is not null)
            {
                _spanInfo[s] = new TextSpanInfo(span.Text, span.Style, span.SpriteName, font, default);
                tokens.Add(new TextToken(TextTokenKind.Sprite, s, 0, 0, span.Style.Size));
                continue;
            }
            bool sameAsBefore = s > 0 && _spanInfo[s - 1].SpriteName is null && _spanInfo[s - 1].Font == font;
            var line = sameAsBefore ? _spanInfo[s - 1].Line : Metrics.GetLineMetrics(font);
            _spanInfo[s] = new TextSpanInfo(span.Text, span.Style, null, font, line);
            string text = span.Text;
            int start = 0;
            for (int i = 0; i <= text.Length; i++)
            {
                char c = i < text.Length ? text[i] : '\0';
                bool end = i == text.Length;
                bool space = !end && (c == ' ' || c == '\t');
                bool newline = !end && c == '\n';
                if (!end && !space && !newline && c != '\r') continue;
                if (i > start)
                    tokens.Add(new TextToken(TextTokenKind.WordPart, s, start, i - start, Metrics.Measure(text.AsSpan(start, i - start), font).X));
                if (space && c == '\t')
                {
                    if (!haveTab || tabFont != font) (tabFont, tabWidth, haveTab) = (font, Metrics.Measure(Tab, font).X, true);
                    tokens.Add(new TextToken(TextTokenKind.Tab, s, 0, Tab.Length, tabWidth));
                }
                else if (space)
                {
                    if (!haveSpace || spaceFont != font) (spaceFont, spaceWidth, haveSpace) = (font, Metrics.Measure(" ", font).X, true);
                    tokens.Add(new TextToken(TextTokenKind.Space, s, i, 1, spaceWidth));
                }
                else if (newline)
                {
                    tokens.Add(new TextToken(TextTokenKind.Newline, s, 0, 0, 0));
                }
                start = i + 1;
            }
        }
        _tokens = tokens.ToArray();
        tokens.Clear();
        // One huge text does not keep its room for the life of the thread.
        if (tokens.Capacity > 4096) tokens.Capacity = 0;
    }
}
