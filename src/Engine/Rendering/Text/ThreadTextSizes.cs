using System.Numerics;

namespace GameClient.Engine.Rendering.Text;

/// <summary>
/// What one thread measured with a font library before: per font its line metrics and the sizes
/// of short texts. UI text is laid out word by word and the same words come back row after row;
/// a size remembered here is read without the library's lock. The sizes belong to one library as
/// it was (<see cref="FontLibrary.Version"/>) and start over when another library or a changed
/// family asks.
/// </summary>
internal sealed class ThreadTextSizes
{
    /// <summary>Longer texts are measured each time (they rarely come back).</summary>
    public const int MaxTextLength = 32;

    // Texts remembered on one thread before they all start over.
    private const int MaxTexts = 8192;

    [ThreadStatic] private static ThreadTextSizes? _current;

    private readonly Dictionary<TextFont, FontSizes> _fonts = new();
    private long _library = -1;
    private int _version;
    private int _texts;
    // The fonts asked for last: rich text goes back and forth between a few.
    private readonly FontSizes?[] _recent = new FontSizes?[4];
    private uint _nextRecent;

    /// <summary>This thread's sizes for library <paramref name="library"/> at <paramref name="version"/>.</summary>
    public static ThreadTextSizes For(long library, int version)
    {
        var sizes = _current ??= new ThreadTextSizes();
        if (sizes._library != library || sizes._version != version)
        {
            sizes._fonts.Clear();
            Array.Clear(sizes._recent);
            sizes._texts = 0;
            sizes._library = library;
            sizes._version = version;
        }
        return sizes;
    }

    public FontSizes Font(TextFont font)
    {
        foreach (var known in _recent)
            if (known is not null && known.Font == font)
                return known;
        if (!_fonts.TryGetValue(font, out var sizes))
            _fonts[font] = sizes = new FontSizes(font);
        _recent[_nextRecent++ % _recent.Length] = sizes;
        return sizes;
    }

    public void Remember(FontSizes font, ReadOnlySpan<char> text, Vector2 size)
    {
        if (_texts >= MaxTexts)
        {
            foreach (var sizes in _fonts.Values) sizes.Texts.Clear();
            _texts = 0;
        }
        font.Texts[text.ToString()] = size;
        _texts++;
    }

    /// <summary>The remembered measurements of one font.</summary>
    internal sealed class FontSizes
    {
        public FontSizes(TextFont font)
        {
            Font = font;
            Texts = new Dictionary<string, Vector2>(StringComparer.Ordinal);
            ByChars = Texts.GetAlternateLookup<ReadOnlySpan<char>>();
        }

        public TextFont Font { get; }

        public LineMetrics? Line { get; set; }

        public Dictionary<string, Vector2> Texts { get; }

        public Dictionary<string, Vector2>.AlternateLookup<ReadOnlySpan<char>> ByChars { get; }
    }
}
