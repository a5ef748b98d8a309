using System.Numerics;
using GameClient.Engine.Rendering;
using GameClient.Engine.Rendering.Text;

namespace GameClient.Engine.Ui;

/// <summary>One piece of a laid-out line: text in one font and colour, or an inline sprite.</summary>
public readonly record struct TextLayoutRun(string Text, TextFont Font, Color32 Color, float X, float Width, float Ascent, string? SpriteName);

/// <summary>One laid-out line: its runs left to right, its width, height and baseline.</summary>
public sealed class TextLayoutLine
{
    public TextLayoutLine()
    {
        Runs = new List<TextLayoutRun>();
    }

    /// <summary>A line holding a copy of <paramref name="runs"/> in a list of just their size.</summary>
    internal TextLayoutLine(List<TextLayoutRun> runs)
    {
        Runs = new List<TextLayoutRun>(runs);
    }

    public List<TextLayoutRun> Runs { get; }
    public float Width { get; internal set; }
    public float Height { get; internal set; }
    public float Ascent { get; internal set; }
    public TextAlign Align { get; internal set; }
}

/// <summary>Text broken into lines at a width, measured with the real font.</summary>
public sealed class TextLayout
{
    public List<TextLayoutLine> Lines { get; } = new();

    /// <summary>The widest line.</summary>
    public float Width { get; private set; }

    /// <summary>All lines stacked.</summary>
    public float Height { get; private set; }

    public Vector2 Size => new(Width, Height);

    /// <summary>
    /// Lays out <paramref name="spans"/>, breaking at spaces before <paramref name="maxWidth"/>
    /// (infinity: only at "\n"); a word wider than a line is broken between characters.
    /// </summary>
    public static TextLayout Build(IReadOnlyList<StyledSpan> spans, float maxWidth, ITextMetrics metrics, float lineSpacing = 1f, string? family = null) =>
        MeasuredText.Of(spans, metrics, family).LayOut(maxWidth, lineSpacing);

    internal static TextLayout From(MeasuredText text, float maxWidth, float lineSpacing) =>
        Break(text, maxWidth, lineSpacing, sizesOnly: false).Layout!;

    /// <summary>The size <see cref="From"/> gives, the lines broken the same way but not made.</summary>
    internal static Vector2 SizeOf(MeasuredText text, float maxWidth, float lineSpacing) =>
        Break(text, maxWidth, lineSpacing, sizesOnly: true).Size;

    private static (TextLayout? Layout, Vector2 Size) Break(MeasuredText text, float maxWidth, float lineSpacing, bool sizesOnly)
    {
        // One builder per thread, reused: its lists keep their room from layout to layout.
        var builder = _builder ??= new Builder();
        float width = float.IsNaN(maxWidth) || maxWidth <= 0 ? 0 : maxWidth;
        builder.Begin(text, width, lineSpacing, sizesOnly);
        try
        {
            if (sizesOnly && (width == 0 || float.IsPositiveInfinity(width))) return (null, builder.SizeWithoutWrapping());
            foreach (ref readonly var token in text.Tokens) builder.Add(token);
            return builder.Finish();
        }
        finally
        {
            builder.End();
        }
    }

    [ThreadStatic] private static Builder? _builder;

    /// <summary>Breaks measured pieces into lines.</summary>
    private sealed class Builder
    {
        private readonly List<TextToken> _line = new();
        private readonly List<TextToken> _word = new();
        private readonly List<TextLayoutRun> _runs = new();
        private MeasuredText _text = null!;
        private float _maxWidth;
        private float _lineSpacing;
        private TextLayout? _layout;
        private bool _sizesOnly;
        private float _width, _height;
        private float _lineWidth;
        private float _wordWidth;
        private int _lineWords; // pieces on the line that are not spaces
        private int _lineCount;
        private TextStyle _lastStyle;
        private bool _lineFromWrap;
        private float[]? _advances;
        private System.Text.StringBuilder? _joined;
        private TextFont _metricsFont;
        private LineMetrics _metrics;
        private bool _haveMetrics;

        public void Begin(MeasuredText measured, float width, float spacing, bool sizesOnly)
        {
            _text = measured;
            _maxWidth = width;
            _lineSpacing = spacing;
            _sizesOnly = sizesOnly;
            _layout = sizesOnly ? null : new TextLayout();
            _width = _height = 0;
            _lineCount = 0;
            _lineWidth = _wordWidth = 0;
            _lineWords = 0;
            _lastStyle = measured.FinalStyle;
            _lineFromWrap = false;
            _haveMetrics = false;
        }

        public void End()
        {
            _line.Clear();
            _word.Clear();
            // One huge text does not keep its room for the life of the thread.
            if (_line.Capacity > 4096) _line.Capacity = 0;
            if (_word.Capacity > 4096) _word.Capacity = 0;
            if (_advances is { Length: > 4096 }) _advances = null;
            _text = null!;
            _layout = null;
        }

        public void Add(in TextToken token)
        {
            switch (token.Kind)
            {
                case TextTokenKind.WordPart:
                case TextTokenKind.Sprite:
                    _word.Add(token);
                    _wordWidth += token.Width;
                    break;
                case TextTokenKind.Space:
                case TextTokenKind.Tab:
                    _lastStyle = _text.Span(token.Span).Style;
                    EndWord();
                    // A wrapped line starts at its first word.
                    if (_line.Count == 0 && _lineFromWrap) break;
                    _line.Add(token);
                    _lineWidth += token.Width;
                    break;
                case TextTokenKind.Newline:
                    _lastStyle = _text.Span(token.Span).Style;
                    EndWord();
                    BreakLine(fromWrap: false);
                    break;
            }
        }

        public (TextLayout? Layout, Vector2 Size) Finish()
        {
            _lastStyle = _text.FinalStyle;
            EndWord();
            if (_line.Count > 0 || _lineCount > 0 || _lineFromWrap) BreakLine(fromWrap: false);
            if (_layout is null) return (null, new Vector2(_width, _height));
            foreach (var line in _layout.Lines)
            {
                _layout.Width = Math.Max(_layout.Width, line.Width);
                _layout.Height += line.Height;
            }
            return (_layout, _layout.Size);
        }

        private void AddToLine(in TextToken piece)
        {
            _line.Add(piece);
            _lineWidth += piece.Width;
            if (!piece.IsSpace) _lineWords++;
        }

        private void EndWord()
        {
            if (_word.Count == 0) return;
            bool wraps = _maxWidth > 0;
            if (wraps && _lineWidth + _wordWidth > _maxWidth + 0.01f && _lineWords > 0)
                BreakLine(fromWrap: true);
            if (wraps && _wordWidth > _maxWidth + 0.01f)
                SplitLongWord();
            else
            {
                _line.AddRange(_word);
                _lineWidth += _wordWidth;
                _lineWords += _word.Count;
            }
            _word.Clear();
            _wordWidth = 0;
        }

        private void SplitLongWord()
        {
            foreach (var piece in _word)
            {
                ref readonly var span = ref _text.Span(piece.Span);
                if (span.SpriteName is not null)
                {
                    if (_lineWidth + piece.Width > _maxWidth && _lineWords > 0) BreakLine(fromWrap: true);
                    AddToLine(piece);
                    continue;
                }
                var font = _text.SpanFont(piece.Span);
                var chars = _text.Chars(piece);
                if (_advances is null || _advances.Length < chars.Length) _advances = new float[Math.Max(chars.Length, 32)];
                var advances = _advances.AsSpan(0, chars.Length);
                _text.Metrics.GetAdvances(chars, font, advances);
                int start = 0;
                float width = 0;
                for (int i = 0; i < chars.Length; i++)
                {
                    bool lowSurrogate = char.IsLowSurrogate(chars[i]);
                    if (!lowSurrogate && _lineWidth + width + advances[i] > _maxWidth && (i > start || _lineWords > 0))
                    {
                        if (i > start) AddToLine(piece with { Start = piece.Start + start, Length = i - start, Width = width });
                        BreakLine(fromWrap: true);
                        start = i;
                        width = 0;
                    }
                    width += advances[i];
                }
                if (start < chars.Length) AddToLine(piece with { Start = piece.Start + start, Length = chars.Length - start, Width = width });
            }
        }

        private void BreakLine(bool fromWrap)
        {
            // Spaces at the end of a wrapped line take no room.
            while (_line.Count > 0 && _line[^1].IsSpace && fromWrap)
            {
                _lineWidth -= _line[^1].Width;
                _line.RemoveAt(_line.Count - 1);
            }
            if (_sizesOnly) AddLineSize();
            else AddLine();
            _lineCount++;
            _line.Clear();
            _lineWidth = 0;
            _lineWords = 0;
            _lineFromWrap = fromWrap;
        }

        /// <summary>
        /// The size when lines break only at "\n", as <see cref="Add"/> and <see cref="Finish"/> give it:
        /// each line as wide as its pieces in order and as tall as its tallest, an empty line as
        /// tall as the style it ends in.
        /// </summary>
        public Vector2 SizeWithoutWrapping()
        {
            float x = 0, lineHeight = 0;
            bool empty = true;
            foreach (ref readonly var token in _text.Tokens)
            {
                if (token.Kind == TextTokenKind.Newline)
                {
                    _lastStyle = _text.Span(token.Span).Style;
                    AddSize(x, lineHeight, empty);
                    _lineCount++;
                    (x, lineHeight, empty) = (0, 0, true);
                    continue;
                }
                x += token.Width;
                lineHeight = Math.Max(lineHeight, PieceHeight(token.Span).Height);
                empty = false;
            }
            _lastStyle = _text.FinalStyle;
            if (!empty || _lineCount > 0) AddSize(x, lineHeight, empty);
            return new Vector2(_width, _height);
        }

        /// <summary>The line's width and height as <see cref="AddLine"/> gives them, added to the text's size.</summary>
        private void AddLineSize()
        {
            float x = 0, lineHeight = 0;
            for (int i = 0; i < _line.Count; i++)
            {
                var piece = _line[i];
                lineHeight = Math.Max(lineHeight, PieceHeight(piece.Span).Height);
                x += piece.Width;
            }
            AddSize(x, lineHeight, _line.Count == 0);
        }

        /// <summary>Adds a line of pieces <paramref name="x"/> wide and <paramref name="lineHeight"/> tall (an empty line: as tall as its style) to the text's size.</summary>
        private void AddSize(float x, float lineHeight, bool empty)
        {
            if (empty) lineHeight = LineMetricsOf(_text.Font(_lastStyle)).LineHeight;
            lineHeight *= _lineSpacing;
            _width = Math.Max(_width, x);
            _height += lineHeight;
        }

        private void AddLine()
        {
            float x = 0, lineAscent = 0, lineHeight = 0;
            TextAlign align = TextAlign.Inherit;
            // The open run: neighbouring pieces of one style draw as one run.
            int runFirst = -1, runSpan = 0;
            float runX = 0, runWidth = 0, runAscent = 0;
            for (int i = 0; i < _line.Count; i++)
            {
                var piece = _line[i];
                ref readonly var span = ref _text.Span(piece.Span);
                var style = span.Style;
                if (i == 0) align = style.Align;
                var (ascent, height) = PieceHeight(piece.Span);
                lineAscent = Math.Max(lineAscent, ascent);
                lineHeight = Math.Max(lineHeight, height);
                ref readonly var open = ref _text.Span(runSpan);
                if (runFirst >= 0 && span.SpriteName is null && open.SpriteName is null && _text.FontIndex(runSpan) == _text.FontIndex(piece.Span) && open.Style.Color == style.Color)
                    runWidth += piece.Width;
                else
                {
                    if (runFirst >= 0) CloseRun(runFirst, i, runSpan, runX, runWidth, runAscent);
                    (runFirst, runSpan, runX, runWidth, runAscent) = (i, piece.Span, x, piece.Width, ascent);
                }
                x += piece.Width;
            }
            if (runFirst >= 0) CloseRun(runFirst, _line.Count, runSpan, runX, runWidth, runAscent);
            var line = new TextLayoutLine(_runs) { Ascent = lineAscent, Height = lineHeight };
            _runs.Clear();
            if (_line.Count == 0)
            {
                var lm = LineMetricsOf(_text.Font(_lastStyle));
                line.Height = lm.LineHeight;
                line.Ascent = lm.Ascent;
                align = _lastStyle.Align;
            }
            line.Height *= _lineSpacing;
            line.Width = x;
            line.Align = align;
            _layout!.Lines.Add(line);
        }

        /// <summary>How far a piece reaches above its baseline and how tall its line must be.</summary>
        private (float Ascent, float Height) PieceHeight(int spanIndex)
        {
            ref readonly var span = ref _text.Span(spanIndex);
            if (span.SpriteName is not null) return (span.Style.Size * 0.8f, span.Style.Size);
            var line = _text.SpanLine(spanIndex);
            return (line.Ascent, line.LineHeight);
        }

        private void CloseRun(int first, int end, int span, float x, float width, float ascent)
        {
            ref readonly var info = ref _text.Span(span);
            _runs.Add(new TextLayoutRun(Join(first, end), _text.SpanFont(span), info.Style.Color, x, width, ascent, info.SpriteName));
        }

        /// <summary>The text of the line's pieces [first, end): one substring when they lie side by side in one source.</summary>
        private string Join(int first, int end)
        {
            var head = _line[first];
            string source = _text.Source(head);
            int length = head.Length;
            bool adjacent = true;
            for (int i = first + 1; i < end && adjacent; i++)
            {
                var piece = _line[i];
                adjacent = ReferenceEquals(_text.Source(piece), source) && piece.Start == head.Start + length;
                length += piece.Length;
            }
            if (adjacent) return head.Start == 0 && length == source.Length ? source : source.Substring(head.Start, length);
            var joined = _joined ??= new System.Text.StringBuilder();
            joined.Clear();
            for (int i = first; i < end; i++) joined.Append(_text.Chars(_line[i]));
            return joined.ToString();
        }

        private LineMetrics LineMetricsOf(TextFont font)
        {
            if (!_haveMetrics || font != _metricsFont)
            {
                _metrics = _text.Metrics.GetLineMetrics(font);
                _metricsFont = font;
                _haveMetrics = true;
            }
            return _metrics;
        }
    }
}
