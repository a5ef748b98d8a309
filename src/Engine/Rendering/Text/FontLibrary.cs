using System.Numerics;
using System.Text;

namespace GameClient.Engine.Rendering.Text;

/// <summary>
/// The fonts of the program and their one text layout: measurement for the engine and glyph quads
/// for the host come from the same code, so what tests measure is what the window shows. Needs no
/// device; glyph bitmaps go into <see cref="Atlas"/>, which the host uploads.
/// </summary>
public sealed class FontLibrary : ITextMetrics, IDisposable
{
    public const string DefaultFamily = "DejaVu Sans";
    public const string RegularFile = "DejaVuSans.ttf";
    public const string BoldFile = "DejaVuSans-Bold.ttf";

    private readonly object _gate = new();
    private readonly Dictionary<string, (FontFace Regular, FontFace? Bold)> _families = new(StringComparer.OrdinalIgnoreCase);
    private (string? Family, (FontFace Regular, FontFace? Bold) Faces)? _resolved;

    private static long _libraries;

    // Tells this library's remembered sizes (ThreadTextSizes) from another's.
    private readonly long _id = Interlocked.Increment(ref _libraries);

    public FontLibrary(GlyphAtlas? atlas = null)
    {
        Atlas = atlas ?? new GlyphAtlas();
    }

    public GlyphAtlas Atlas { get; }

    /// <summary>Changes whenever a family is added or replaced, or the library is disposed (cached layouts of older faces are stale then).</summary>
    public int Version => Volatile.Read(ref _version);

    private int _version;

    /// <summary>The bundled DejaVu Sans (regular and bold) from a fonts folder, by default assets/Fonts beside the program.</summary>
    public static FontLibrary LoadBundled(string? fontsFolder = null)
    {
        string folder = fontsFolder ?? Path.Combine(AppContext.BaseDirectory, "assets", "Fonts");
        string regular = Path.Combine(folder, RegularFile);
        string bold = Path.Combine(folder, BoldFile);
        if (!File.Exists(regular))
            throw new FileNotFoundException($"the bundled font is missing: {regular}", regular);
        var library = new FontLibrary();
        library.AddFamily(DefaultFamily, File.ReadAllBytes(regular), File.Exists(bold) ? File.ReadAllBytes(bold) : null);
        return library;
    }

    /// <summary>Registers a family; without a bold face bold text uses the regular one.</summary>
    public void AddFamily(string family, byte[] regularTtf, byte[]? boldTtf = null)
    {
        var regular = new FontFace(family, regularTtf);
        FontFace? bold = boldTtf is null ? null : new FontFace(family + " Bold", boldTtf);
        lock (_gate)
        {
            _resolved = null;
            Interlocked.Increment(ref _version);
            if (_families.Remove(family, out var old))
            {
                old.Regular.Dispose();
                old.Bold?.Dispose();
            }
            _families[family] = (regular, bold);
        }
    }

    public bool HasFamily(string family)
    {
        lock (_gate) return _families.ContainsKey(family);
    }

    /// <summary>Whether the font has a real glyph (not the "missing" box) for every printable character.</summary>
    public bool Covers(ReadOnlySpan<char> text, TextFont font)
    {
        lock (_gate)
        {
            FontFace face = Face(font);
            foreach (Rune rune in text.EnumerateRunes())
                if (!Rune.IsControl(rune) && !Rune.IsWhiteSpace(rune) && face.GlyphId(rune.Value) == 0)
                    return false;
            return true;
        }
    }

    public LineMetrics GetLineMetrics(TextFont font)
    {
        if (!IsDrawableSize(font.Size))
            return default;
        // The version is read before the faces: metrics of a family replaced meanwhile start over on the next call.
        var remembered = ThreadTextSizes.For(_id, Version).Font(font);
        if (remembered.Line is { } known)
            return known;
        LineMetrics line;
        lock (_gate)
        {
            var (ascent, descent, lineHeight) = Face(font).LineMetrics(font.Size);
            line = new LineMetrics(ascent, Math.Abs(descent), lineHeight);
        }
        remembered.Line = line;
        return line;
    }

    public Vector2 Measure(ReadOnlySpan<char> text, TextFont font)
    {
        if (text.IsEmpty || !IsDrawableSize(font.Size))
            return Vector2.Zero;
        if (text.Length > ThreadTextSizes.MaxTextLength)
        {
            lock (_gate)
                return Walk(text, font, Span<float>.Empty, null);
        }
        var sizes = ThreadTextSizes.For(_id, Version);
        var remembered = sizes.Font(font);
        if (remembered.ByChars.TryGetValue(text, out var size))
            return size;
        lock (_gate)
            size = Walk(text, font, Span<float>.Empty, null);
        sizes.Remember(remembered, text, size);
        return size;
    }

    public void GetAdvances(ReadOnlySpan<char> text, TextFont font, Span<float> advances)
    {
        if (advances.Length < text.Length)
            throw new ArgumentException($"need room for {text.Length} advances, got {advances.Length}", nameof(advances));
        advances[..text.Length].Clear();
        if (text.IsEmpty || !IsDrawableSize(font.Size))
            return;
        lock (_gate)
            Walk(text, font, advances, null);
    }

    /// <summary>
    /// Lays out text into glyph quads (text space: origin at the first line's top-left, y down),
    /// rasterising new glyphs into the atlas. Returns the measured size, as <see cref="Measure"/>.
    /// </summary>
    public Vector2 Layout(ReadOnlySpan<char> text, TextFont font, List<GlyphQuad> quads)
    {
        if (text.IsEmpty || !IsDrawableSize(font.Size))
            return Vector2.Zero;
        lock (_gate)
            return Walk(text, font, Span<float>.Empty, quads);
    }

    public void Dispose()
    {
        lock (_gate)
        {
            foreach (var (regular, bold) in _families.Values)
            {
                regular.Dispose();
                bold?.Dispose();
            }
            _families.Clear();
            _resolved = null;
            Interlocked.Increment(ref _version);
        }
    }

    // Sizes beyond this would only make single glyphs larger than an atlas page.
    private static bool IsDrawableSize(float size) => float.IsFinite(size) && size > 0f && size <= 4096f;

    private FontFace Face(TextFont font)
    {
        // Text asks for the same family call after call: skip the case-blind look-up then.
        if (_resolved is { } last && ReferenceEquals(last.Family, font.Family))
            return font.Bold && last.Faces.Bold is not null ? last.Faces.Bold : last.Faces.Regular;
        var faces = Resolve(font.Family);
        _resolved = (font.Family, faces);
        return font.Bold && faces.Bold is not null ? faces.Bold : faces.Regular;
    }

    private (FontFace Regular, FontFace? Bold) Resolve(string? requested)
    {
        string family = requested ?? DefaultFamily;
        if (!_families.TryGetValue(family, out var faces) && !_families.TryGetValue(DefaultFamily, out faces))
        {
            if (_families.Count == 0)
                throw new InvalidOperationException("no font is loaded");
            faces = _families.Values.First();
        }
        return faces;
    }

    private Vector2 Walk(ReadOnlySpan<char> text, TextFont font, Span<float> advances, List<GlyphQuad>? quads)
    {
        FontFace face = Face(font);
        float size = font.Size;
        var (ascent, _, lineHeight) = face.LineMetrics(size);
        int pen = 0, widest = 0, lines = 1, previous = -1;
        for (int i = 0; i < text.Length;)
        {
            if (Rune.DecodeFromUtf16(text[i..], out Rune rune, out int used) != System.Buffers.OperationStatus.Done)
                rune = Rune.ReplacementChar;
            used = Math.Max(used, 1);
            int index = i;
            i += used;
            if (rune.Value == '\n')
            {
                widest = Math.Max(widest, pen);
                pen = 0;
                previous = -1;
                lines++;
                continue;
            }
            if (Rune.IsControl(rune))
                continue;

            int glyphId = face.GlyphId(rune.Value);
            int step = previous >= 0 ? face.Kerning(previous, glyphId, size) : 0;
            pen += step;
            FontFace.Glyph glyph = quads is null ? face.Metrics(glyphId, size) : face.Rasterized(glyphId, size, Atlas);
            if (quads is not null && glyph.Page >= 0)
            {
                quads.Add(new GlyphQuad(glyph.Page,
                    new RectF(glyph.AtlasX, glyph.AtlasY, glyph.Width, glyph.Height),
                    new RectF(pen + glyph.OffsetX, (lines - 1) * lineHeight + ascent + glyph.OffsetY, glyph.Width, glyph.Height),
                    index));
            }
            pen += glyph.Advance;
            if (!advances.IsEmpty)
                advances[index] = step + glyph.Advance;
            previous = glyphId;
        }
        widest = Math.Max(widest, pen);
        return new Vector2(widest, lines * lineHeight);
    }
}
