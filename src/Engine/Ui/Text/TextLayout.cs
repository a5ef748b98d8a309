using System.Numerics;
using GameClient.Engine.Rendering;
using GameClient.Engine.Rendering.Text;

namespace GameClient.Engine.Ui;

/// <summary>One piece of a laid-out line: text in one font and colour, or an inline sprite.</summary>
public readonly record struct TextLayoutRun(string Text, TextFont Font, Color32 Color, float X, float Width, float Ascent, string? SpriteName);

/// <summary>One laid-out line: its runs left to right, its width, height and baseline.</summary>
public sealed class TextLayoutLine
{
    public List<TextLayoutRun> Runs { get; } = new();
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
    public static TextLayout Build(IReadOnlyList<StyledSpan> spans, float maxWidth, ITextMetrics metrics, float lineSpacing = 1f, string? family = null)
    {
        var builder = new Builder(metrics, float.IsNaN(maxWidth) || maxWidth <= 0 ? 0 : maxWidth, lineSpacing, family);
        foreach (var span in spans) builder.Add(span);
        return builder.Finish();
    }

    private sealed class Builder(ITextMetrics metrics, float maxWidth, float lineSpacing, string? family)
    {
        private readonly TextLayout _layout = new();
        private readonly List<Piece> _line = new();
        private readonly List<Piece> _word = new();
        private float _lineWidth;
        private float _wordWidth;
        private TextStyle _lastStyle = new(Color32.White, 16, false);
        private bool _lineFromWrap;

        public void Add(StyledSpan span)
        {
            _lastStyle = span.Style;
            if (span.SpriteName is not null)
            {
                float size = span.Style.Size;
                _word.Add(new Piece(span, "", size, IsSpace: false));
                _wordWidth += size;
                return;
            }
            string text = span.Text;
            int start = 0;
            for (int i = 0; i <= text.Length; i++)
            {
                char c = i < text.Length ? text[i] : '\0';
                bool end = i == text.Length;
                bool space = !end && (c == ' ' || c == '\t');
                bool newline = !end && c == '\n';
                if (!end && !space && !newline && c != '\r') continue;
                if (i > start) AddWordPart(span, text[start..i]);
                if (space)
                {
                    EndWord();
                    AddSpace(span, c == '\t' ? "    " : " ");
                }
                else if (newline)
                {
                    EndWord();
                    BreakLine(fromWrap: false);
                }
                start = i + 1;
            }
        }

        public TextLayout Finish()
        {
            EndWord();
            if (_line.Count > 0 || _layout.Lines.Count > 0 || _lineFromWrap) BreakLine(fromWrap: false);
            foreach (var line in _layout.Lines)
            {
                _layout.Width = Math.Max(_layout.Width, line.Width);
                _layout.Height += line.Height;
            }
            return _layout;
        }

        private void AddWordPart(StyledSpan span, string text) 
        {
            float width = metrics.Measure(text, Font(span.Style)).X;
            _word.Add(new Piece(span, text, width, IsSpace: false));
            _wordWidth += width;
        }

        private void AddSpace(StyledSpan span, string text)
        {
            if (_line.Count == 0 && _lineFromWrap) return; // a wrapped line starts at its first word
            float width = metrics.Measure(text, Font(span.Style)).X;
            // A space that would pass the edge ends the line instead.
            _line.Add(new Piece(span, text, width, IsSpace: true));
            _lineWidth += width;
        }

        private void EndWord()
        {
            if (_word.Count == 0) return;
            bool wraps = maxWidth > 0;
            if (wraps && _lineWidth + _wordWidth > maxWidth + 0.01f && HasContent())
                BreakLine(fromWrap: true);
            if (wraps && _wordWidth > maxWidth + 0.01f)
                SplitLongWord();
            else
            {
                _line.AddRange(_word);
                _lineWidth += _wordWidth;
            }
            _word.Clear();
            _wordWidth = 0;
        }

        private void SplitLongWord()
        {
            foreach (var piece in _word)
            {
                if (piece.Span.SpriteName is not null)
                {
                    if (_lineWidth + piece.Width > maxWidth && HasContent()) BreakLine(fromWrap: true);
                    _line.Add(piece);
                    _lineWidth += piece.Width;
                    continue;
                }
                var font = Font(piece.Span.Style);
                string text = piece.Text;
                var advances = new float[text.Length];
                metrics.GetAdvances(text, font, advances);
                int start = 0;
                float width = 0;
                for (int i = 0; i < text.Length; i++)
                {
                    bool lowSurrogate = char.IsLowSurrogate(text[i]);
                    if (!lowSurrogate && _lineWidth + width + advances[i] > maxWidth && (i > start || HasContent()))
                    {
                        if (i > start)
                        {
                            _line.Add(new Piece(piece.Span, text[start..i], width, IsSpace: false));
                            _lineWidth += width;
                        }
                        BreakLine(fromWrap: true);
                        start = i;
                        width = 0;
                    }
                    width += advances[i];
                }
                if (start < text.Length)
                {
                    _line.Add(new Piece(piece.Span, text[start..], width, IsSpace: false));
                    _lineWidth += width;
                }
            }
        }

        private bool HasContent()
        {
            foreach (var piece in _line)
                if (!piece.IsSpace) return true;
            return false;
        }

        private void BreakLine(bool fromWrap)
        {
            // Spaces at the end of a wrapped line take no room.
            while (_line.Count > 0 && _line[^1].IsSpace && fromWrap)
            {
                _lineWidth -= _line[^1].Width;
                _line.RemoveAt(_line.Count - 1);
            }
            var line = new TextLayoutLine();
            float x = 0;
            TextAlign align = TextAlign.Inherit;
            for (int i = 0; i < _line.Count; i++)
            {
                var piece = _line[i];
                var style = piece.Span.Style;
                if (i == 0) align = style.Align;
                var font = Font(style);
                var metricsLine = metrics.GetLineMetrics(font);
                float ascent = piece.Span.SpriteName is not null ? style.Size * 0.8f : metricsLine.Ascent;
                float height = piece.Span.SpriteName is not null ? style.Size : metricsLine.LineHeight;
                line.Ascent = Math.Max(line.Ascent, ascent);
                line.Height = Math.Max(line.Height, height);
                // Neighbouring pieces of one style draw as one run.
                if (line.Runs.Count > 0 && piece.Span.SpriteName is null && line.Runs[^1] is { SpriteName: null } last &&
                    last.Font == font && last.Color == style.Color)
                    line.Runs[^1] = last with { Text = last.Text + piece.Text, Width = last.Width + piece.Width };
                else
                    line.Runs.Add(new TextLayoutRun(piece.Text, font, style.Color, x, piece.Width, ascent, piece.Span.SpriteName));
                x += piece.Width;
            }
            if (_line.Count == 0)
            {
                var lm = metrics.GetLineMetrics(Font(_lastStyle));
                line.Height = lm.LineHeight;
                line.Ascent = lm.Ascent;
                align = _lastStyle.Align;
            }
            line.Height *= lineSpacing;
            line.Width = x;
            line.Align = align;
            _layout.Lines.Add(line);
            _line.Clear();
            _lineWidth = 0;
            _lineFromWrap = fromWrap;
        }

        private TextFont Font(TextStyle style) => new(style.Size, style.Bold, family);

        private readonly record struct Piece(StyledSpan Span, string Text, float Width, bool IsSpace);
    }
}
