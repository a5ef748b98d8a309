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

    private readonly List<TextSpanInfo> _spans = new();
    private readonly List<TextToken> _tokens = new();
    // The fonts of the text, each asked for its line metrics once and its space and tab once; and per span the index of its font.
    private readonly List<FontMeasures> _fonts = new();
    private readonly List<int> _spanFonts = new();

    public ITextMetrics Metrics { get; private set; } = null!;

    public string? Family { get; private set; }

    /// <summary>The style in force after the last span (what an empty last line takes).</summary>
    public TextStyle FinalStyle { get; private set; } = DefaultStyle;

    public ReadOnlySpan<TextToken> Tokens => CollectionsMarshal.AsSpan(_tokens);

    public TextFont Font(TextStyle style) => new(style.Size, style.Bold, Family);

    public ref readonly TextSpanInfo Span(int index) => ref CollectionsMarshal.AsSpan(_spans)[index];

    /// <summary>Which of the text's fonts span <paramref name="index"/> is in (equal numbers, equal fonts).</summary>
    public int FontIndex(int span) => _spanFonts[span];

    public TextFont SpanFont(int span) => _fonts[_spanFonts[span]].Font;

    /// <summary>The line metrics of the span's font (none for a sprite).</summary>
    public LineMetrics SpanLine(int span) => Span(span).SpriteName is null ? _fonts[_spanFonts[span]].Line : default;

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
            _spans.Add(new TextSpanInfo(text, 0, text.Length, style, null));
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
            text._spans.Add(new TextSpanInfo(chars, 0, chars.Length, span.Style, span.SpriteName));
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
        _fonts.Clear();
        _spanFonts.Clear();
    }

    private void Cut()
    {
        var spans = CollectionsMarshal.AsSpan(_spans);
        FinalStyle = spans.Length > 0 ? spans[^1].Style : DefaultStyle;
        var tokens = _tokens;
        for (int s = 0; s < spans.Length; s++)
        {
            ref readonly var span = ref spans[s];
            var font = Font(span.Style);
            int fontIndex = FontIndexOf(font);
            _spanFonts.Add(fontIndex);
            if (span.SpriteName is not null)
            {
                tokens.Add(new TextToken(TextTokenKind.Sprite, s, 0, 0, span.Style.Size));
                continue;
            }
            var chars = span.Chars;
            int word = 0;
            for (int i = 0; i < chars.Length; i++)
            {
                char c = chars[i];
                // Spaces, tabs and line breaks (all below '!') end the word before them.
                if (c > ' ' || (c != ' ' && c != '\t' && c != '\n' && c != '\r')) continue;
                if (i > word)
                    tokens.Add(new TextToken(TextTokenKind.WordPart, s, span.Start + word, i - word, Metrics.Measure(chars[word..i], font).X));
                switch (c)
                {
                    case '\t':
                        tokens.Add(new TextToken(TextTokenKind.Tab, s, 0, Tab.Length, Blank(fontIndex, tab: true)));
                        break;
                    case ' ':
                        tokens.Add(new TextToken(TextTokenKind.Space, s, span.Start + i, 1, Blank(fontIndex, tab: false)));
                        break;
                    case '\n':
                        tokens.Add(new TextToken(TextTokenKind.Newline, s, 0, 0, 0));
                        break;
                        // A '\r' only ends the word.
                }
                word = i + 1;
            }
            if (chars.Length > word)
                tokens.Add(new TextToken(TextTokenKind.WordPart, s, span.Start + word, chars.Length - word, Metrics.Measure(chars[word..], font).X));
        }
        // One huge text does not keep its room once a small one follows.
        if (_tokens.Capacity > KeptCapacity && _tokens.Count < KeptCapacity / 4) _tokens.Capacity = _tokens.Count;
        if (_spans.Capacity > KeptCapacity && _spans.Count < KeptCapacity / 4)
        {
            _spans.Capacity = _spans.Count;
            _spanFonts.Capacity = _spanFonts.Count;
        }
    }

    private int FontIndexOf(TextFont font)
    {
        // The fonts of one text differ only in size and weight (the family is the element's).
        var fonts = CollectionsMarshal.AsSpan(_fonts);
        for (int i = 0; i < fonts.Length; i++)
            if (fonts[i].Font.Size.Equals(font.Size) && fonts[i].Font.Bold == font.Bold)
                return i;
        _fonts.Add(new FontMeasures(font, Metrics.GetLineMetrics(font), float.NaN, float.NaN));
        return _fonts.Count - 1;
    }

    /// <summary>The width of a space or a tab in font <paramref name="fontIndex"/>, measured on first use.</summary>
    private float Blank(int fontIndex, bool tab)
    {
        ref var font = ref CollectionsMarshal.AsSpan(_fonts)[fontIndex];
        float width = tab ? font.Tab : font.Space;
        if (!float.IsNaN(width)) return width;
        width = Metrics.Measure(tab ? Tab : " ", font.Font).X;
        font = tab ? font with { Tab = width } : font with { Space = width };
        return width;
    }

    private readonly record struct FontMeasures(TextFont Font, LineMetrics Line, float Space, float Tab);
}
