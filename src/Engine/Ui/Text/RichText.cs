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
        var read = _read ??= new List<TextSpanInfo>();
        try
        {
            RichTextReader.Current.Read(text, baseStyle, read);
            var spans = new List<StyledSpan>(read.Count);
            foreach (var span in read)
                spans.Add(new StyledSpan(span.Text, span.Style, span.SpriteName));
            return spans;
        }
        finally
        {
            read.Clear();
            if (read.Capacity > 1024) read.Capacity = 0;
        }
    }

    [ThreadStatic] private static List<TextSpanInfo>? _read;
}

/// <summary>Per-line alignment from an align tag; Inherit follows the element's alignment.</summary>
public enum TextAlign { Inherit, Left, Center, Right }

public readonly record struct TextStyle(Color32 Color, float Size, bool Bold, TextAlign Align = TextAlign.Inherit);

/// <summary>A run of text in one style, or an inline sprite (<see cref="SpriteName"/> set, empty text).</summary>
public readonly record struct StyledSpan(string Text, TextStyle Style, string? SpriteName);
