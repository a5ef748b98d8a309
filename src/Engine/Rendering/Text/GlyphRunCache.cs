namespace GameClient.Engine.Rendering.Text;

/// <summary>
/// The glyph quads of the text runs a host draws, laid out once and reused frame after frame.
/// A run not drawn during a whole frame is let go at the end of the next one, so the cache holds
/// about what two frames show. Main thread (the drawing thread) only.
/// </summary>
public sealed class GlyphRunCache
{
    private readonly FontLibrary _fonts;
    private Dictionary<(string Text, TextFont Font), GlyphQuad[]> _current = new();
    private Dictionary<(string Text, TextFont Font), GlyphQuad[]> _previous = new();
    private readonly List<GlyphQuad> _scratch = new();
    private int _fontsVersion;

    public GlyphRunCache(FontLibrary fonts)
    {
        _fonts = fonts ?? throw new ArgumentNullException(nameof(fonts));
        _fontsVersion = fonts.Version;
    }

    /// <summary>Runs held now.</summary>
    public int Count => _current.Count + _previous.Count;

    /// <summary>The quads of <paramref name="text"/> in <paramref name="font"/>, as <see cref="FontLibrary.Layout"/> gives them.</summary>
    public GlyphQuad[] Get(string text, TextFont font)
    {
        if (_fontsVersion != _fonts.Version)
        {
            // A family was replaced: every cached quad may point at other glyphs.
            _current.Clear();
            _previous.Clear();
            _fontsVersion = _fonts.Version;
        }
        var key = (text, font);
        if (_current.TryGetValue(key, out var quads)) return quads;
        if (_previous.Remove(key, out quads))
        {
            _current[key] = quads;
            return quads;
        }
        _scratch.Clear();
        _fonts.Layout(text, font, _scratch);
        quads = _scratch.Count == 0 ? [] : _scratch.ToArray();
        _scratch.Clear();
        _current[key] = quads;
        return quads;
    }

    /// <summary>Ends a frame: runs drawn in it stay, runs drawn only in the one before go.</summary>
    public void EndFrame()
    {
        (_previous, _current) = (_current, _previous);
        _current.Clear();
    }
}
