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
    private FontSizes? _last;
    private TextFont _lastFont;

    /// <summary>This thread's sizes for library <paramref name="library"/> at <paramref name="version"/>.</summary>
    public static ThreadTextSizes For(long library, int version)
    {
        var sizes = _current ??= new ThreadTextSizes();
        if (sizes._library != library || sizes._version != version)
        {
            sizes._fonts.Clear();
            sizes._last = null;
            sizes._texts = 0;
            sizes._library = library;
            sizes._version = version;
        }
        return sizes;
    }

    public FontSizes Font(TextFont font)
    {
        // Text asks for the same font call after call.
        if (_last is not null && _lastFont == font) return _last;
        if (!_fonts.TryGetValue(font, out var sizes))
            _fonts[font] = sizes = new FontSizes();
        _last = sizes;
        _lastFont = font;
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
        public FontSizes()
        {
            Texts = new Dictionary<string, Vector2>(StringComparer.Ordinal);
            ByChars = Texts.GetAlternateLookup<ReadOnlySpan<char>>();
        }

        public LineMetrics? Line { get; set; }

        public Dictionary<string, Vector2> Texts { get; }

        public Dictionary<string, Vector2>.AlternateLookup<ReadOnlySpan<char>> ByChars { get; }
    }
}
