using System.Globalization;
using System.Text;
using GameClient.Engine.Rendering;

namespace GameClient.Engine.Ui;

/// <summary>
/// Reads the tags of <see cref="RichText"/> into spans. A span whose characters stand in the text
/// as written points into the text instead of copying it; only a span with an entity in it gets
/// a string of its own. Its stacks are kept from text to text (one reader per thread).
/// </summary>
internal sealed class RichTextReader
{
    private const int KeptCapacity = 1024;

    [ThreadStatic] private static RichTextReader? _current;

    private readonly Stack<Color32> _colors = new();
    private readonly Stack<float> _sizes = new();
    private readonly Stack<TextAlign> _aligns = new();
    private readonly StringBuilder _decoded = new();

    // The span being read: Length characters from Start of the text, or (Decoded) the builder's.
    private int _start, _length;
    private bool _isDecoded;

    public static RichTextReader Current => _current ??= new RichTextReader();

    /// <summary>Adds the spans of <paramref name="text"/> to <paramref name="spans"/> .</summary>
    public void Read(string text, TextStyle baseStyle, List<TextSpanInfo> spans)
    {
        try
        {
            ReadSpans(text, baseStyle, spans);
        }
        finally
        {
            _colors.Clear();
            _sizes.Clear();
            _aligns.Clear();
            _decoded.Clear();
            // One huge text (a long mail, say) does not keep its room for the life of the thread.
            if (_decoded.Capacity > KeptCapacity * 16) _decoded.Capacity = KeptCapacity;
        }
    }

    private void ReadSpans(string text, TextStyle baseStyle, List<TextSpanInfo> spans)
    {
        int bold = 0, italic = 0;
        _start = _length = 0;
        _isDecoded = false;
        ReadOnlySpan<char> s = text;
        for (int i = 0; i < s.Length; i++)
        {
            char c = s[i];
            if (c == '&' && TryEntity(s[i..], out char entity, out int used))
            {
                AppendDecoded(text, entity);
                i += used - 1;
                continue;
            }
            if (c != '<')
            {
                // Plain characters up to the next tag or entity go in at once.
                int run = s[i..].IndexOfAny('<', '&');
                int end = run < 0 ? s.Length : i + Math.Max(run, 1);
                Append(text, i, end - i);
                i = end - 1;
                continue;
            }
            int close = s[(i + 1)..].IndexOfAny('>', '<');
            if (close < 0 || s[i + 1 + close] == '<' || !TryApply(s.Slice(i + 1, close), out var action))
            {
                Append(text, i, 1);
                continue;
            }
            Flush(text, baseStyle, bold, spans);
            switch (action.Kind)
            {
                case TagKind.Color: _colors.Push(action.Color); break;
                case TagKind.EndColor: _colors.TryPop(out _); break;
                case TagKind.Size: _sizes.Push(action.Size); break;
                case TagKind.EndSize: _sizes.TryPop(out _); break;
                case TagKind.Bold: bold++; break;
                case TagKind.EndBold: if (bold > 0) bold--; break;
                case TagKind.Italic: italic++; break;
                case TagKind.EndItalic: if (italic > 0) italic--; break;
                case TagKind.Align: _aligns.Push(action.Align); break;
                case TagKind.EndAlign: _aligns.TryPop(out _); break;
                case TagKind.Sprite: spans.Add(new TextSpanInfo("", 0, 0, Style(baseStyle, bold), action.Sprite)); break;
            }
            i += close + 1;
        }
        Flush(text, baseStyle, bold, spans);
    }

    private TextStyle Style(TextStyle baseStyle, int bold) =>
        new(_colors.TryPeek(out var color) ? color : baseStyle.Color,
            _sizes.TryPeek(out float size) ? size : baseStyle.Size,
            baseStyle.Bold || bold > 0,
            _aligns.TryPeek(out var align) ? align : baseStyle.Align);

    private void Append(string text, int start, int length)
    {
        if (_isDecoded)
            _decoded.Append(text, start, length);
        else if (_length == 0)
            (_start, _length) = (start, length);
        else if (_start + _length == start)
            _length += length;
        else
        {
            Decode(text);
            _decoded.Append(text, start, length);
        }
    }

    private void AppendDecoded(string text, char c)
    {
        if (!_isDecoded) Decode(text);
        _decoded.Append(c);
    }

    /// <summary>Moves the span read so far into the builder: its characters no longer stand in the text as written.</summary>
    private void Decode(string text)
    {
        _decoded.Clear();
        _decoded.Append(text, _start, _length);
        _isDecoded = true;
    }

    private void Flush(string text, TextStyle baseStyle, int bold, List<TextSpanInfo> spans)
    {
        if (_isDecoded)
        {
            if (_decoded.Length > 0)
            {
                string own = _decoded.ToString();
                spans.Add(new TextSpanInfo(own, 0, own.Length, Style(baseStyle, bold), null));
            }
            _decoded.Clear();
            _isDecoded = false;
        }
        else if (_length > 0)
        {
            spans.Add(new TextSpanInfo(text, _start, _length, Style(baseStyle, bold), null));
        }
        _length = 0;
    }

    private static bool TryEntity(ReadOnlySpan<char> s, out char entity, out int used)
    {
        entity = default;
        used = 0;
        if (s.StartsWith("&lt;")) { entity = '<'; used = 4; }
        else if (s.StartsWith("&gt;")) { entity = '>'; used = 4; }
        else if (s.StartsWith("&amp;")) { entity = '&'; used = 5; }
        return used > 0;
    }

    private static bool TryApply(ReadOnlySpan<char> tag, out TagAction action)
    {
        if (TryReadPlain(tag, out action, out bool applies)) return applies;
        tag = tag.Trim();
        if (tag.IsEmpty) return false;
        if (tag[0] == '/')
        {
            var name = tag[1..].Trim();
            action.Kind = LowerIs(name, "color") ? TagKind.EndColor
                : LowerIs(name, "size") ? TagKind.EndSize
                : LowerIs(name, "b") ? TagKind.EndBold
                : LowerIs(name, "i") ? TagKind.EndItalic
                : LowerIs(name, "align") ? TagKind.EndAlign
                : TagKind.None;
            return action.Kind != TagKind.None;
        }
        if (tag.Equals("b", StringComparison.OrdinalIgnoreCase)) { action.Kind = TagKind.Bold; return true; }
        if (tag.Equals("i", StringComparison.OrdinalIgnoreCase)) { action.Kind = TagKind.Italic; return true; }

        int eq = tag.IndexOf('=');
        int spaceAt = tag.IndexOf(' ');
        if (eq < 0 && spaceAt < 0) return false;
        int nameEnd = eq < 0 ? spaceAt : (spaceAt < 0 ? eq : Math.Min(eq, spaceAt));
        var key = tag[..nameEnd];
        var value = Unquote(eq < 0 ? ReadOnlySpan<char>.Empty : tag[(eq + 1)..].Trim());
        if (LowerIs(key, "color"))
        {
            if (!ColorUtility.TryParse(value, out action.Color)) return false;
            action.Kind = TagKind.Color;
            return true;
        }
        if (LowerIs(key, "size"))
        {
            if (value.EndsWith("px")) value = value[..^2];
            if (!TryReadSize(value, out float size) || !(size > 0) || size > 512) return false;
            action.Size = size;
            action.Kind = TagKind.Size;
            return true;
        }
        if (LowerIs(key, "align"))
        {
            action.Align = LowerIs(value, "left") ? TextAlign.Left
                : LowerIs(value, "center") ? TextAlign.Center
                : LowerIs(value, "right") ? TextAlign.Right
                : TextAlign.Inherit;
            if (action.Align == TextAlign.Inherit) return false;
            action.Kind = TagKind.Align;
            return true;
        }
        if (LowerIs(key, "sprite"))
        {
            // <sprite=name>, <sprite name="x">, <sprite name=x>
            string? name = null;
            if (eq >= 0 && (spaceAt < 0 || eq < spaceAt)) name = value.ToString();
            else
            {
                int at = tag.IndexOf("name=", StringComparison.OrdinalIgnoreCase);
                if (at >= 0) name = Unquote(tag[(at + 5)..].Trim()).ToString();
            }
            if (string.IsNullOrWhiteSpace(name)) return false;
            action.Sprite = name;
            action.Kind = TagKind.Sprite;
            return true;
        }
        return false;
    }

    /// <summary>
    /// Reads the tags nearly every rich text is written with, in lower case without spaces or
    /// quotes, without the general reading (which reads them the same way); false for any other tag.
    /// </summary>
    private static bool TryReadPlain(ReadOnlySpan<char> tag, out TagAction action, out bool applies)
    {
        action = default;
        action.Kind = tag switch
        {
            "b" => TagKind.Bold,
            "/b" => TagKind.EndBold,
            "i" => TagKind.Italic,
            "/i" => TagKind.EndItalic,
            "/color" => TagKind.EndColor,
            "/size" => TagKind.EndSize,
            "/align" => TagKind.EndAlign,
            _ => TagKind.None,
        };
        applies = action.Kind != TagKind.None;
        if (applies) return true;
        if (tag.StartsWith("color=") && IsPlainValue(tag[6..]))
        {
            applies = ColorUtility.TryParse(tag[6..], out action.Color);
            action.Kind = applies ? TagKind.Color : TagKind.None;
            return true;
        }
        if (tag.StartsWith("size=") && IsPlainValue(tag[5..]))
        {
            var value = tag[5..];
            if (value.EndsWith("px")) value = value[..^2];
            applies = TryReadSize(value, out action.Size) && action.Size > 0 && action.Size <= 512;
            action.Kind = applies ? TagKind.Size : TagKind.None;
            return true;
        }
        return false;
    }

    /// <summary>A tag value with nothing to trim or unquote: printable ASCII without spaces or quotes.</summary>
    private static bool IsPlainValue(ReadOnlySpan<char> value)
    {
        if (value.IsEmpty) return false;
        foreach (char c in value)
            if (c is <= ' ' or > '~' or '"' or '\'')
                return false;
        return true;
    }

    /// <summary>A size in pixels; whole numbers of a few digits (nearly every size tag) are read without the general number parser.</summary>
    private static bool TryReadSize(ReadOnlySpan<char> value, out float size)
    {
        if (value.Length is > 0 and <= 4)
        {
            int whole = 0;
            bool digits = true;
            foreach (char c in value)
            {
                if (!char.IsAsciiDigit(c)) { digits = false; break; }
                whole = whole * 10 + (c - '0');
            }
            if (digits)
            {
                size = whole;
                return true;
            }
        }
        return float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out size);
    }

    /// <summary>Whether the text in lower case (invariant) is <paramref name="lower"/>, without a string for ASCII text.</summary>
    private static bool LowerIs(ReadOnlySpan<char> text, string lower) =>
        // Lower-casing keeps the length, so most tag names are told apart by it alone.
        text.Length == lower.Length && (Ascii.IsValid(text)
            ? text.Equals(lower, StringComparison.OrdinalIgnoreCase)
            : text.ToString().ToLowerInvariant() == lower);

    private static ReadOnlySpan<char> Unquote(ReadOnlySpan<char> value)
    {
        if (value.Length >= 2 && (value[0] == '"' || value[0] == '\'') && value[^1] == value[0])
            return value[1..^1];
        int space = value.IndexOf(' ');
        return space >= 0 ? value[..space] : value;
    }

    private enum TagKind { None, Color, EndColor, Size, EndSize, Bold, EndBold, Italic, EndItalic, Align, EndAlign, Sprite }

    private struct TagAction
    {
        public TagKind Kind;
        public Color32 Color;
        public float Size;
        public TextAlign Align;
        public string? Sprite;
    }
}
