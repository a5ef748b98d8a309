using System.Buffers;
using System.Numerics;
using System.Runtime.InteropServices;
using GameClient.Engine.Rendering;
using GameClient.Engine.Rendering.Text;

namespace GameClient.Engine.Ui;

/// <summary>
/// Styled text cut into measured pieces once: word parts, spaces, inline sprites and line breaks.
/// Laying it out at a width (<see cref="LayOut"/>, or only its size: <see cref="SizeAt"/>) only
/// breaks lines, so an element that needs its one-line and its wrapped layout measures each word
/// once. Spans and pieces point into the text instead of copying it. An element keeps one and
/// gives it each new text (<see cref="Set"/>): the lists keep their room from text to text.
/// </summary>
internal sealed class MeasuredText
{
    private const string Tab = "    ";

    // Room kept after a text much smaller than the lists have grown to.
    private const int KeptCapacity = 4096;

    private static readonly TextStyle DefaultStyle = new(Color32.White, 16, false);
    private static readonly SearchValues<char> WordEnds = SearchValues.Create(" \t\n\r");

    private readonly List<TextSpanInfo> _spans = new();
    private readonly List<TextToken> _tokens = new();

    public ITextMetrics Metrics { get; private set; } = null!;

    public string? Family { get; private set; }

    /// <summary>The style in force after the last span (what an empty last line takes).</summary>
    public TextStyle FinalStyle { get; private set; } = DefaultStyle;

    public ReadOnlySpan<TextToken> Tokens => CollectionsMarshal.AsSpan(_tokens);

    public TextFont Font(TextStyle style) => new(style.Size, style.Bold, Family);

    /// <summary>Span <paramref name="index"/> with its font and line metrics.</summary>
    public ref readonly TextSpanInfo Span(int index) => ref CollectionsMarshal.AsSpan(_spans)[index];

    /// <summary>The characters a token stands for.</summary>
    public ReadOnlySpan<char> Chars(in TextToken token) =>
        token.Kind == TextTokenKind.Tab ? Tab : Span(token.Span).Source.AsSpan(token.Start, token.Length);

    /// <summary>The string the token's characters lie in (for joining neighbours without copying).</summary>
    public string Source(in TextToken token) => token.Kind == TextTokenKind.Tab ? Tab : Span(token.Span).Source;

    /// <summary>Lines broken before <paramref name="maxWidth"/> (0 or infinity: only at "\n").</summary>
    public TextLayout LayOut(float maxWidth, float lineSpacing) => TextLayout.From(this, maxWidth, lineSpacing);

    /// <summary>The size <see cref="LayOut"/> gives, without making its lines.</summary>
    public Vector2 SizeAt(float maxWidth, float lineSpacing) => TextLayout.SizeOf(this, maxWidth, lineSpacing);

    /// <summary>Reads <paramref name="text"/> (its tags when <paramref name="rich"/>) in <paramref name="style"/> and measures it.</summary>
    public void Set(string text, TextStyle style, bool rich, ITextMetrics metrics, string? family)
    {
        Begin(metrics, family);
        if (rich)
            RichTextReader.Current.Read(text, style, _spans);
        else if (text.Length > 0)
            _spans.Add(new TextSpanInfo(text, 0, text.Length, style, null, default, default));
        Cut();
    }

    public static MeasuredText Of(IReadOnlyList<StyledSpan> spans, ITextMetrics metrics, string? family)
    {
        var text = new MeasuredText();
        text.Begin(metrics, family);
        for (int i = 0; i < spans.Count; i++)
        {
            var span = spans[i];
            string chars = span.Text ?? "";
            text._spans.Add(new TextSpanInfo(chars, 0, chars.Length, span.Style, span.SpriteName, default, default));
        }
        text.Cut();
        return text;
    }

    private void Begin(ITextMetrics metrics, string? family)
    {
        Metrics = metrics;
        Family = family;
        _spans.Clear();
        _tokens.Clear();
    }

    private void Cut()
    {
        var spans = CollectionsMarshal.AsSpan(_spans);
        FinalStyle = spans.Length > 0 ? spans[^1].Style : DefaultStyle;
        // A space is measured once per font, not once per space.
        TextFont spaceFont = default, tabFont = default;
        float spaceWidth = 0, tabWidth = 0;
        bool haveSpace = false, haveTab = false;
        var tokens = _tokens;
        for (int s = 0; s < spans.Length; s++)
        {
            ref var span = ref spans[s];
            var font = Font(span.Style);
            if (span.SpriteName is not null)
            {
                span = span with { Font = font };
                tokens.Add(new TextToken(TextTokenKind.Sprite, s, 0, 0, span.Style.Size));
                continue;
            }
            bool sameAsBefore = s > 0 && spans[s - 1].SpriteName is null && spans[s - 1].Font == font;
            var line = sameAsBefore ? spans[s - 1].Line : Metrics.GetLineMetrics(font);
            span = span with { Font = font, Line = line };
            string source = span.Source;
            int end = span.Start + span.Length;
            for (int i = span.Start; i < end;)
            {
                int at = source.AsSpan(i, end - i).IndexOfAny(WordEnds);
                int wordEnd = at < 0 ? end : i + at;
                if (wordEnd > i)
                    tokens.Add(new TextToken(TextTokenKind.WordPart, s, i, wordEnd - i, Metrics.Measure(source.AsSpan(i, wordEnd - i), font).X));
                if (at < 0) break;
                switch (source[wordEnd])
                {
                    case '\t':
                        if (!haveTab || tabFont != font) (tabFont, tabWidth, haveTab) = (font, Metrics.Measure(Tab, font).X, true);
                        tokens.Add(new TextToken(TextTokenKind.Tab, s, 0, Tab.Length, tabWidth));
                        break;
                    case ' ':
                        if (!haveSpace || spaceFont != font) (spaceFont, spaceWidth, haveSpace) = (font, Metrics.Measure(" ", font).X, true);
                        tokens.Add(new TextToken(TextTokenKind.Space, s, wordEnd, 1, spaceWidth));
                        break;
                    case '\n':
                        tokens.Add(new TextToken(TextTokenKind.Newline, s, 0, 0, 0));
                        break;
                        // A '\r' only ends the word.
                }
                i = wordEnd + 1;
            }
        }
        // One huge text does not keep its room once a small one follows.
        if (_tokens.Capacity > KeptCapacity && _tokens.Count < KeptCapacity / 4) _tokens.Capacity = _tokens.Count;
        if (_spans.Capacity > KeptCapacity && _spans.Count < KeptCapacity / 4) _spans.Capacity = _spans.Count;
    }
}
