/*
 * Checks how FontLibrary measures text, places glyphs and stores their bitmaps in an atlas.
 * Measure gives the size of a text, GetAdvances the share of each char, and Layout appends one
 * quad per drawn glyph, so the tests hold these results against each other. xUnit creates a new
 * instance for each test, which means the shared _fonts field starts with a fresh library and is
 * disposed afterwards. Tests that need a small atlas or a broken font build their own library.
 */
using System.Numerics;
using GameClient.Engine.Desktop.Tests.Support;
using GameClient.Engine.Rendering;
using GameClient.Engine.Rendering.Text;

namespace GameClient.Engine.Desktop.Tests.Rendering;

/// <summary>Measurement with the real bundled font, no device.</summary>
public sealed class TextMetricsTests : IDisposable
{
    private readonly FontLibrary _fonts = TestAssets.LoadFonts();
    private static readonly TextFont Regular = new(24);

    public void Dispose() => _fonts.Dispose();

    [Fact]
    public void The_update_notice_is_covered_and_measured()
    {
        Vector2 size = _fonts.Measure(TestAssets.UpdateNotice, Regular);
        LineMetrics line = _fonts.GetLineMetrics(Regular);

        Assert.True(_fonts.Covers(TestAssets.UpdateNotice, Regular), "the bundled font lacks a Vietnamese glyph");
        Assert.True(_fonts.Covers(TestAssets.UpdateNotice, Regular with { Bold = true }));
        Assert.InRange(size.X, 400, 900);
        // The notice has no line break, so its height is exactly one line.
        Assert.Equal(line.LineHeight, size.Y);
        // Line height may fall short of ascent plus descent by up to one unit.
        Assert.True(line.Ascent > 0 && line.Descent > 0 && line.LineHeight >= line.Ascent + line.Descent - 1);
    }

    [Fact]
    public void Longer_bolder_and_bigger_text_is_wider()
    {
        float shortWidth = _fonts.Measure("Đã có", Regular).X;
        float longWidth = _fonts.Measure("Đã có phiên bản", Regular).X;
        float bold = _fonts.Measure("Đã có phiên bản", Regular with { Bold = true }).X;
        float bigger = _fonts.Measure("Đã có phiên bản", Regular with { Size = 36 }).X;

        Assert.True(shortWidth > 0);
        Assert.True(longWidth > shortWidth);
        // Same text and size, so the extra width can only come from the bold setting.
        Assert.True(bold > longWidth);
        Assert.True(bigger > longWidth);
        Assert.True(_fonts.GetLineMetrics(new TextFont(36)).LineHeight > _fonts.GetLineMetrics(Regular).LineHeight);
    }

    [Fact]
    public void Lines_stack_and_the_widest_line_sets_the_width()
    {
        float lineHeight = _fonts.GetLineMetrics(Regular).LineHeight;
        float wide = _fonts.Measure("hãy cập nhật game", Regular).X;

        Vector2 two = _fonts.Measure("chơi\nhãy cập nhật game", Regular);
        Vector2 trailing = _fonts.Measure("chơi\n", Regular);

        // The second line is the wider one and sets the width exactly; the shorter line adds only
        // height.
        Assert.Equal(new Vector2(wide, 2 * lineHeight), two);
        // A trailing line break opens an empty second line, and that line counts towards the
        // height.
        Assert.Equal(2 * lineHeight, trailing.Y);
    }

    [Fact]
    public void Advances_add_up_to_the_width_of_a_line()
    {
        // Mixes accented letters, an emoji that takes two chars, and a pair of letters that fonts
        // often kern; the sum must match the measured width in spite of all three.
        string text = "Cập nhật 🎮 AV";
        var advances = new float[text.Length];

        _fonts.GetAdvances(text, Regular, advances);

        Assert.Equal(_fonts.Measure(text, Regular).X, advances.Sum(), 3);
        int emoji = text.IndexOf('\uD83C');
        // The emoji's whole advance sits on its first char and the second gets 0, so the array
        // still lines up with string indices.
        Assert.Equal(0, advances[emoji + 1]);
        Assert.All(advances.Where((_, i) => i != emoji + 1), a => Assert.True(a > 0));
        // The buffer needs room for one value per char; a shorter one is refused.
        Assert.Throws<ArgumentException>(() => _fonts.GetAdvances(text, Regular, new float[3]));
    }

    [Theory]
    [InlineData("", 24f)]
    [InlineData("abc", 0f)]
    [InlineData("abc", -5f)]
    [InlineData("abc", float.NaN)]
    [InlineData("abc", float.PositiveInfinity)]
    public void Empty_text_and_unusable_sizes_measure_nothing(string text, float size)
    {
        // Empty text has no height either, unlike the empty line after a line break.
        Assert.Equal(Vector2.Zero, _fonts.Measure(text, new TextFont(size)));
        Assert.Empty(LayoutOf(text, new TextFont(size)));
    }

    [Fact]
    public void Control_characters_and_broken_surrogates_do_not_break_layout()
    {
        float plain = _fonts.Measure("ab", Regular).X;

        // Tab and carriage return take no width.
        Assert.Equal(plain, _fonts.Measure("a\tb\r", Regular).X);
        // A lone half of a surrogate pair is still given a width of its own instead of failing or
        // vanishing.
        Assert.True(_fonts.Measure("a\uD800b", Regular).X > plain);
    }

    [Fact]
    public void Laid_out_glyphs_fill_the_measured_box()
    {
        Vector2 size = _fonts.Measure(TestAssets.UpdateNotice, Regular);
        List<GlyphQuad> glyphs = LayoutOf(TestAssets.UpdateNotice, Regular);

        // Spaces yield no quad. The count works only while each letter of the notice is a single
        // char.
        Assert.Equal(TestAssets.UpdateNotice.Count(c => c != ' '), glyphs.Count);
        foreach (GlyphQuad glyph in glyphs)
        {
            // Glyphs may overhang by up to two units left and right, but must stay within the
            // line's height. Box y runs downwards from the top of the text.
            Assert.InRange(glyph.Box.MinX, -2, size.X);
            Assert.InRange(glyph.Box.MaxX, 0, size.X + 2);
            Assert.InRange(glyph.Box.MinY, 0, size.Y);
            Assert.InRange(glyph.Box.MaxY, 0, size.Y);
        }
        // "Đ" and the stacked marks of "ậ" reach the top part of the line.
        float topQuarter = size.Y / 4;
        Assert.Contains(glyphs, g => g.Box.MinY < topQuarter);
    }

    [Fact]
    public void Glyph_bitmaps_land_in_the_atlas_once()
    {
        List<GlyphQuad> first = LayoutOf("ĐĐĐ", Regular);
        // Taken after the first layout; the later comparison shows that laying out the same letter
        // again did not change the page.
        int version = _fonts.Atlas.Pages[0].Version;
        List<GlyphQuad> again = LayoutOf("Đ", Regular);

        Assert.Equal(3, first.Count);
        Assert.All(first, g => Assert.Equal(first[0].Source, g.Source));
        Assert.Equal(first[0].Source, again[0].Source);
        Assert.Equal(version, _fonts.Atlas.Pages[0].Version);
        AtlasPage page = _fonts.Atlas.Pages[first[0].Page];
        RectF source = first[0].Source;
        int lit = 0;
        for (int y = (int)source.MinY; y < source.MaxY; y++)
            for (int x = (int)source.MinX; x < source.MaxX; x++)
                if (page.Pixels[(y * page.Width + x) * 4 + 3] > 128)
                    lit++;
        // More than an eighth of the glyph's area must be covered, which rules out a blank bitmap.
        Assert.True(lit > source.Width * source.Height / 8, $"only {lit} covered texels in {source}");
    }

    [Fact]
    public void Many_sizes_spill_over_to_new_atlas_pages()
    {
        // Pages of 128 x 128 fill up quickly, so a few letters in many sizes are enough to force a
        // second page.
        using var fonts = new FontLibrary(new GlyphAtlas(pageSize: 128));
        fonts.AddFamily("Test", File.ReadAllBytes(Path.Combine(TestAssets.FontsFolder, FontLibrary.RegularFile)));
        var glyphs = new List<GlyphQuad>();

        for (int size = 20; size < 40; size++)
            fonts.Layout("ĐÃẬ", new TextFont(size, Family: "Test"), glyphs);

        Assert.True(fonts.Atlas.Pages.Count > 1);
        // Sizes 20 to 39 are 20 rounds of three letters. All 60 quads are in one list because
        // Layout adds to it without clearing.
        Assert.Equal(60, glyphs.Count);
        // A glyph larger than a whole page is measured but not drawn.
        Assert.True(fonts.Measure("Đ", new TextFont(400, Family: "Test")).X > 0);
        Assert.Empty(LayoutOf(fonts, "Đ", new TextFont(400, Family: "Test")));
    }

    [Fact]
    public void A_broken_font_file_is_refused_clearly()
    {
        using var fonts = new FontLibrary();

        var error = Assert.Throws<InvalidDataException>(() => fonts.AddFamily("Broken", [1, 2, 3, 4, 5, 6, 7, 8]));
        // The message must name the family, so that a bad file can be traced.
        Assert.Contains("Broken", error.Message);
        Assert.Throws<FileNotFoundException>(() => FontLibrary.LoadBundled(Path.Combine(TestAssets.AssetsFolder, "nowhere")));
    }

    private List<GlyphQuad> LayoutOf(string text, TextFont font) => LayoutOf(_fonts, text, font);

    /// <summary>
    /// Starts with a new list for each call, since Layout appends and an old list would mix
    /// results.
    /// </summary>
    private static List<GlyphQuad> LayoutOf(FontLibrary fonts, string text, TextFont font)
    {
        var glyphs = new List<GlyphQuad>();
        fonts.Layout(text, font, glyphs);
        return glyphs;
    }
}
