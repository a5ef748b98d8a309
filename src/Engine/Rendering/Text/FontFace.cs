using FontStashSharp.Interfaces;
using FontStashSharp.Rasterizers.StbTrueTypeSharp;

namespace GameClient.Engine.Rendering.Text;

/// <summary>One TTF face with cached glyph ids, and per size cached metrics, kerning and atlas places.</summary>
internal sealed class FontFace : IDisposable
{
    // Kerning pairs kept per size before that size's pair cache starts over.
    private const int MaxKerningPairs = 1 << 16;

    private readonly IFontSource _source;
    private readonly Dictionary<int, int> _glyphIds = new();
    private readonly Dictionary<float, SizeCache> _sizes = new();
    private SizeCache? _lastSize;

    public FontFace(string name, byte[] ttf)
    {
        Name = name;
        if (!HasFontSignature(ttf))
            throw new InvalidDataException($"font {name}: not a TrueType or OpenType file");
        try
        {
            _source = new StbTrueTypeSharpLoader(new StbTrueTypeSharpSettings()).Load(ttf);
            _source.GetMetricsForSize(16, out _, out _, out int lineHeight);
            if (lineHeight <= 0)
                throw new InvalidDataException("it has no usable line metrics");
        }
        catch (Exception e)
        {
            throw new InvalidDataException($"font {name}: not a readable TrueType file ({e.Message})", e);
        }
    }

    private static bool HasFontSignature(ReadOnlySpan<byte> data) =>
        data.Length >= 12 && (data[..4].SequenceEqual(new byte[] { 0, 1, 0, 0 }) || data[..4].SequenceEqual("true"u8) ||
                              data[..4].SequenceEqual("OTTO"u8) || data[..4].SequenceEqual("ttcf"u8));

    public string Name { get; }

    public (int Ascent, int Descent, int LineHeight) LineMetrics(float size) => Size(size).Line;

    /// <summary>The caches of one size; text keeps to one size for many calls, so the last one is at hand.</summary>
    private SizeCache Size(float size)
    {
        if (_lastSize is { } last && last.Size.Equals(size)) return last;
        if (!_sizes.TryGetValue(size, out var cache))
        {
            _source.GetMetricsForSize(size, out int ascent, out int descent, out int lineHeight);
            cache = new SizeCache(size, (ascent, descent, lineHeight));
            _sizes[size] = cache;
        }
        return _lastSize = cache;
    }

    /// <summary>The glyph for a code point; the face's "missing" glyph (id 0) when it has none.</summary>
    public int GlyphId(int codepoint)
    {
        if (!_glyphIds.TryGetValue(codepoint, out int id))
        {
            id = _source.GetGlyphId(codepoint) ?? 0;
            _glyphIds[codepoint] = id;
        }
        return id;
    }

    public int Kerning(int previousGlyph, int glyph, float size)
    {
        var pairs = Size(size).Kerning;
        long pair = ((long)previousGlyph << 32) | (uint)glyph;
        if (!pairs.TryGetValue(pair, out int advance))
        {
            advance = _source.GetGlyphKernAdvance(previousGlyph, glyph, size);
            if (pairs.Count >= MaxKerningPairs) pairs.Clear();
            pairs[pair] = advance;
        }
        return advance;
    }

    public Glyph Metrics(int glyphId, float size)
    {
        var glyphs = Size(size).Glyphs;
        if (!glyphs.TryGetValue(glyphId, out Glyph glyph))
        {
            _source.GetGlyphMetrics(glyphId, size, out int advance, out int x0, out int y0, out int x1, out int y1);
            glyph = new Glyph(advance, x0, y0, x1 - x0, y1 - y0, Page: -1, 0, 0);
            glyphs[glyphId] = glyph;
        }
        return glyph;
    }

    /// <summary>The glyph with its atlas place, rasterising it on first use; Page stays -1 if it has no pixels or cannot fit.</summary>
    public Glyph Rasterized(int glyphId, float size, GlyphAtlas atlas)
    {
        Glyph glyph = Metrics(glyphId, size);
        if (glyph.Page >= 0 || glyph.Width <= 0 || glyph.Height <= 0 || glyph.Page == Glyph.Unplaceable)
            return glyph;
        var coverage = new byte[glyph.Width * glyph.Height];
        _source.RasterizeGlyphBitmap(glyphId, size, coverage, 0, glyph.Width, glyph.Height, glyph.Width);
        glyph = atlas.TryAdd(coverage, glyph.Width, glyph.Height, out int page, out int x, out int y)
            ? glyph with { Page = page, AtlasX = x, AtlasY = y }
            : glyph with { Page = Glyph.Unplaceable };
        Size(size).Glyphs[glyphId] = glyph;
        return glyph;
    }

    public void Dispose() => _source.Dispose();

    private sealed class SizeCache(float size, (int Ascent, int Descent, int LineHeight) line)
    {
        public float Size { get; } = size;
        public (int Ascent, int Descent, int LineHeight) Line { get; } = line;
        public Dictionary<int, Glyph> Glyphs { get; } = new();
        public Dictionary<long, int> Kerning { get; } = new();
    }

    /// <summary>Pixel metrics relative to the pen on the baseline, y down.</summary>
    internal readonly record struct Glyph(int Advance, int OffsetX, int OffsetY, int Width, int Height, int Page, int AtlasX, int AtlasY)
    {
        public const int Unplaceable = -2;
    }
}
