using System.Globalization;
using System.Text;
using GameClient.Engine.Rendering;

namespace GameClient.Engine.Ui;

/// <summary>
/// The inline tags of UI text: &lt;color=#RRGGBB&gt;, &lt;color=#RRGGBBAA&gt;, &lt;color=red&gt;,
/// &lt;size=N&gt;, &lt;b&gt;, &lt;i&gt;, &lt;align=left|center|right&gt;, &lt;sprite=name&gt; and their
/// closing tags. Unknown or malformed tags show as written; an unclosed tag lasts to the end; a
/// stray closing tag is dropped. &amp;lt; &amp;gt; and &amp;amp; stand for the characters.
/// </summary>
public static class RichText
{
    /// <summary>
    /// Makes text that someone else wrote (a player's name, chat, mail) show exactly as written in
    /// a rich-text element: tags in it become plain characters.
    /// </summary>
    public static string Escape(string? text)
    {
        if (string.IsNullOrEmpty(text)) return "";
        if (text.AsSpan().IndexOfAny('<', '>', '&') < 0) return text;
        var builder = new StringBuilder(text.Length + 16);
        foreach (char c in text)
        {
            switch (c)
            {
                case '<': builder.Append("&lt;"); break;
                case '>': builder.Append("&gt;"); break;
                case '&': builder.Append("&amp;"); break;
                default: builder.Append(c); break;
            }
        }
        return builder.ToString();
    }

    /// <summary>The text without its tags, as it would show.</summary>
    public static string StripTags(string? text)
    {
        var builder = new StringBuilder();
        foreach (var span in Parse(text, new TextStyle(Color32.White, 16, false)))
            builder.Append(span.SpriteName is null ? span.Text : "");
        return builder.ToString();
    }

    /// <summary>Splits text into runs of one style, tags applied on top of <paramref name="baseStyle"/>.</summary>
    public static List<StyledSpan> Parse(string? text, TextStyle baseStyle)
    {
        if (string.IsNullOrEmpty(text)) return new List<StyledSpan>();
        // Parsing runs for every text change; its working lists are kept from call to call.
        var scratch = _scratch ??= new ParseScratch();
        try
        {
            return scratch.Parse(text, baseStyle);
        }
        finally
        {
            scratch.Clear();
        }
    }

    [ThreadStatic] private static ParseScratch? _scratch;

    private sealed class ParseScratch
    {
        private readonly List<StyledSpan> _spans = new();
        private readonly Stack<Color32> _colors = new();
        private readonly Stack<float> _sizes = new();
        private readonly Stack<TextAlign> _aligns = new();
        private readonly StringBuilder _current = new();

        public void Clear()
        {
            _spans.Clear();
            _colors.Clear();
            _sizes.Clear();
            _aligns.Clear();
            _current.Clear();
            // One huge text (a long mail, say) does not keep its room for the life of the thread.
            if (_spans.Capacity > KeptCapacity) _spans.Capacity = 0;
            if (_current.Capacity > KeptCapacity * 16) _current.Capacity = KeptCapacity;
        }

        private const int KeptCapacity = 1024;

        public List<StyledSpan> Parse(string text, TextStyle baseStyle)
        {
            var spans = _spans;
            var colors = _colors;
            var sizes = _sizes;
            var aligns = _aligns;
            var current = _current;
            int bold = 0, italic = 0;

            TextStyle Style() => new(colors.Count > 0 ? colors.Peek() : baseStyle.Color,
                sizes.Count > 0 ? sizes.Peek() : baseStyle.Size, baseStyle.Bold || bold > 0,
                aligns.Count > 0 ? aligns.Peek() : baseStyle.Align);

            void Flush()
            {
                if (current.Length == 0) return;
                spans.Add(new StyledSpan(current.ToString(), Style(), null));
                current.Clear();
            }

            ReadOnlySpan<char> s = text;
            for (int i = 0; i < s.Length; i++)
            {
                char c = s[i];
                if (c == '&' && TryEntity(s[i..], out char entity, out int used))
                {
                    current.Append(entity);
                    i += used - 1;
                    continue;
                }
                if (c != '<')
                {
                    // Plain characters up to the next tag or entity go in at once.
                    int run = s[i..].IndexOfAny('<', '&');
                    int end = run < 0 ? s.Length : i + Math.Max(run, 1);
                    current.Append(s[i..end]);
                    i = end - 1;
                    continue;
                }
                int close = s[(i + 1)..].IndexOfAny('>', '<');
                if (close < 0 || s[i + 1 + close] == '<')
                {
                    current.Append(c);
                    continue;
                }
                var tag = s.Slice(i + 1, close);
                if (!TryApply(tag, out var action))
                {
                    current.Append(c);
                    continue;
                }
                Flush();
                switch (action.Kind)
                {
                    case TagKind.Color: colors.Push(action.Color); break;
                    case TagKind.EndColor: if (colors.Count > 0) colors.Pop(); break;
                    case TagKind.Size: sizes.Push(action.Size); break;
                    case TagKind.EndSize: if (sizes.Count > 0) sizes.Pop(); break;
                    case TagKind.Bold: bold++; break;
                    case TagKind.EndBold: if (bold > 0) bold--; break;
                    case TagKind.Italic: italic++; break;
                    case TagKind.EndItalic: if (italic > 0) italic--; break;
                    case TagKind.Align: aligns.Push(action.Align); break;
                    case TagKind.EndAlign: if (aligns.Count > 0) aligns.Pop(); break;
                    case TagKind.Sprite: spans.Add(new StyledSpan("", Style(), action.Sprite)); break;
                }
                i += close + 1;
            }
            Flush();
            return new List<StyledSpan>(spans);
        }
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
        action = default;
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
            if (!float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out float size) || !(size > 0) || size > 512) return false;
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

    /// <summary>Whether the text in lower case (invariant) is <paramref name="lower"/>, without a string for ASCII text.</summary>
    private static bool LowerIs(ReadOnlySpan<char> text, string lower) =>
        System.Text.Ascii.IsValid(text)
            ? text.Equals(lower, StringComparison.OrdinalIgnoreCase)
            : text.ToString().ToLowerInvariant() == lower;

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

/// <summary>Per-line alignment from an align tag; Inherit follows the element's alignment.</summary>
public enum TextAlign { Inherit, Left, Center, Right }

public readonly record struct TextStyle(Color32 Color, float Size, bool Bold, TextAlign Align = TextAlign.Inherit);

/// <summary>A run of text in one style, or an inline sprite (<see cref="SpriteName"/> set, empty text).</summary>
public readonly record struct StyledSpan(string Text, TextStyle Style, string? SpriteName);
