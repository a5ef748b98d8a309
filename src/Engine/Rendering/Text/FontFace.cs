using FontStashSharp.Interfaces;
using FontStashSharp.Rasterizers.StbTrueTypeSharp;

namespace GameClient.Engine.Rendering.Text;

/// <summary>One TTF face with cached glyph ids, metrics and atlas places per size.</summary>
internal sealed class FontFace : IDisposable
{
    private readonly IFontSource _source;
    private readonly Dictionary<int, int> _glyphIds = new();
    private readonly Dictionary<(int Glyph, float Size), Glyph> _glyphs = new();
    private readonly Dictionary<float, (int Ascent, int Descent, int LineHeight)> _lines = new();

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

    public (int Ascent, int Descent, int LineHeight) LineMetrics(float size)
    {
        if (!_lines.TryGetValue(size, out var metrics))
        {
            _source.GetMetricsForSize(size, out int ascent, out int descent, out int lineHeight);
            metrics = (ascent, descent, lineHeight);
            _lines[size] = metrics;
        }
        return metrics;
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

    public int Kerning(int previousGlyph, int glyph, float size) => _source.GetGlyphKernAdvance(previousGlyph, glyph, size);

    public Glyph Metrics(int glyphId, float size)
    {
        if (!_glyphs.TryGetValue((glyphId, size), out Glyph glyph))
        {
            _source.GetGlyphMetrics(glyphId, size, out int advance, out int x0, out int y0, out int x1, out int y1);
            glyph = new Glyph(advance, x0, y0, x1 - x0, y1 - y0, Page: -1, 0, 0);
            _glyphs[(glyphId, size)] = glyph;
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
        _glyphs[(glyphId, size)] = glyph;
        return glyph;
    }

    public void Dispose() => _source.Dispose();

    /// <summary>Pixel metrics relative to the pen on the baseline, y down.</summary>
    internal readonly record struct Glyph(int Advance, int OffsetX, int OffsetY, int Width, int Height, int Page, int AtlasX, int AtlasY)
    {
        public const int Unplaceable = -2;
    }
}
