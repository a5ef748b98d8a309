/*
 * Checks how marked-up text becomes styled spans and then lines ready to draw. RichText.Parse
 * turns a string and a base style into spans, TextLayout.Build breaks those spans into lines of
 * runs at a given width, and the label tests compare a Label's layout and drawing with what that
 * path gives. Measurements come from UiFonts.Metrics, so the static constructor has to set up the
 * asset folder before a test asks for a font.
 */
using GameClient.Engine.Rendering;
using GameClient.Engine.Rendering.Text;
using GameClient.Engine.Ui;

namespace GameClient.Engine.Tests.Ui;

public class RichTextTests
{
    /// <summary>
    /// The style that text outside tags must keep; the expected colours, sizes and line heights
    /// below rest on white, size 20 and not bold.
    /// </summary>
    private static readonly TextStyle Base = new(Color32.White, 20, false);

    /// <summary>
    /// The scene itself is thrown away: building it runs UiScene's static constructor, which finds
    /// the assets folder and sets AssetPaths.Root. Tests that use only the metrics create no scene
    /// of their own and depend on this.
    /// </summary>
    static RichTextTests() => _ = new UiScene();

    [Fact]
    public void Tags_split_the_text_into_styled_runs()
    {
        // Covers six- and eight-digit hex colours, a named colour and nesting. The last pair of
        // #FF000080 is alpha, hex 80 being 128, and x2 takes bold from the outer tag and 30 from
        // the inner one. Text between tags falls back to Base, so even a lone space is a span.
        var spans = RichText.Parse("Nhận <color=#FFD700>100 vàng</color> và <b><size=30>x2</size></b> <color=#FF000080>đỏ</color> <color=green>xanh</color>", Base);
        Assert.Equal(
            [
                ("Nhận ", Color32.White, 20f, false),
                ("100 vàng", new Color32(255, 215, 0), 20f, false),
                (" và ", Color32.White, 20f, false),
                ("x2", Color32.White, 30f, true),
                (" ", Color32.White, 20f, false),
                ("đỏ", new Color32(255, 0, 0, 128), 20f, false),
                (" ", Color32.White, 20f, false),
                ("xanh", new Color32(0, 128, 0), 20f, false),
            ],
            spans.Select(s => (s.Text, s.Style.Color, s.Style.Size, s.Style.Bold)));
    }

    /// <summary>
    /// An opening tag with a bad value stays visible as typed, while a closing tag with a known
    /// name is swallowed even if nothing was opened: "&lt;size=abc&gt;x&lt;/size&gt;" shows
    /// "&lt;size=abc&gt;x". Unknown names stay in both forms. Sizes 0 and 513 are refused, as are a
    /// colour with no value and one with seven hex digits.
    /// </summary>
    [Theory]
    [InlineData("<color=#FF0000>mở mãi", "mở mãi")]
    [InlineData("a <unknown>tag</unknown> b", "a <unknown>tag</unknown> b")]
    [InlineData("lỗi <color=#XYZ>màu</color>", "lỗi <color=#XYZ>màu")]
    [InlineData("thừa </b>đóng", "thừa đóng")]
    [InlineData("3 < 5 > 2", "3 < 5 > 2")]
    [InlineData("<size=abc>x</size>", "<size=abc>x")]
    [InlineData("<size=0>không</size> <size=513>quá</size> <size=22PX>hoa", "<size=0>không <size=513>quá <size=22PX>hoa")]
    [InlineData("<color=>trống</color> <color=#FFD7000>dài</color>", "<color=>trống <color=#FFD7000>dài")]
    public void Broken_or_unknown_tags_degrade_to_text(string source, string shown) =>
        Assert.Equal(shown, RichText.StripTags(source));

    /// <summary>
    /// Both spellings must parse to equal span lists, so case, spaces inside the brackets and
    /// either kind of quote may not change text or style. The last row also fixes that sizes may be
    /// fractions or use an exponent, 1e1 being 10.
    /// </summary>
    [Theory]
    [InlineData("<color=#FFD700>vàng</color><b>đậm</b><i>nghiêng</i>", "<COLOR=#FFD700>vàng</Color><B>đậm</B ><I >nghiêng</ i>")]
    [InlineData("<color=#ffd700>vàng</color>", "< color = \"#ffd700\" >vàng</ color>")]
    [InlineData("<color=gold>vàng</color>", "<color='gold'>vàng</color>")]
    [InlineData("<size=22px>to</size><size=30>to hơn</size>", "<SIZE=22px>to</SIZE><size=\"30\">to hơn</size >")]
    [InlineData("<size=12.5>nhỏ</size><size=1e1>mười</size>", "<size= 12.5>nhỏ</size><size='1e1'>mười</size>")]
    public void Plain_tags_read_as_the_same_tags_in_capitals_with_spaces_or_quotes(string plain, string written) =>
        Assert.Equal(RichText.Parse(written, Base), RichText.Parse(plain, Base));

    [Fact]
    public void An_unclosed_colour_lasts_to_the_end()
    {
        var spans = RichText.Parse("a<color=red>b\nc", Base);
        // The last span is checked because the colour must run past the newline to the end of the
        // text; the newline itself stays in the span and is left for the layout to break on.
        Assert.Equal(new Color32(255, 0, 0), spans[^1].Style.Color);
        Assert.Equal("b\nc", spans[^1].Text);
    }

    [Theory]
    [InlineData("<color=red>Hacker</color>")]
    [InlineData("<size=200>TO</size>")]
    [InlineData("a &lt; b & <b>c</b>")]
    public void Escaped_player_text_shows_exactly_as_typed(string typed)
    {
        // Escape must undo exactly what Parse interprets, entities as well as tags: the third case
        // already contains "&lt;", which has to show as those four characters and not as "<". A
        // single span in the Base style proves that no tag took effect.
        var spans = RichText.Parse("Tên: " + RichText.Escape(typed), Base);
        Assert.Single(spans);
        Assert.Equal("Tên: " + typed, spans[0].Text);
        Assert.Equal(Base, spans[0].Style);
    }

    [Fact]
    public void Alignment_and_sprite_tags_are_read()
    {
        // A sprite takes a span of its own between the texts around it, so the expected order is
        // centred text, sprite, then plain text.
        var spans = RichText.Parse("<align=center>giữa</align><sprite name=\"star\"> sao", Base);
        Assert.Equal(TextAlign.Center, spans[0].Style.Align);
        Assert.Equal("star", spans[1].SpriteName);
        Assert.Equal(" sao", spans[2].Text);
    }

    [Fact]
    public void Lines_wrap_at_spaces_and_measure_with_the_real_font()
    {
        var metrics = UiFonts.Metrics;
        var font = new TextFont(20);
        string text = "Bạn đã nhận được phần thưởng đăng nhập hằng ngày";
        // An infinite width switches wrapping off, which gives a single line to compare with the
        // font's own measure of the whole string. The widths need only agree within two units, but
        // the height must be exactly one line height.
        var one = TextLayout.Build(RichText.Parse(text, Base), float.PositiveInfinity, metrics);
        Assert.Single(one.Lines);
        float full = metrics.Measure(text, font).X;
        Assert.InRange(one.Width, full - 2, full + 2);
        Assert.Equal(metrics.GetLineMetrics(font).LineHeight, one.Height);

        var wrapped = TextLayout.Build(RichText.Parse(text, Base), 200, metrics);
        Assert.True(wrapped.Lines.Count >= 3);
        Assert.All(wrapped.Lines, line => Assert.True(line.Width <= 200));
        // Height is the plain sum of equal line heights here, because the text has one size and
        // Build is given no line spacing.
        Assert.Equal(wrapped.Lines.Count * metrics.GetLineMetrics(font).LineHeight, wrapped.Height);
        // No words lost or split: the lines rejoin into the text.
        Assert.Equal(text, string.Join(" ", wrapped.Lines.Select(l => string.Concat(l.Runs.Select(r => r.Text)))));
    }

    [Fact]
    public void A_word_wider_than_the_line_breaks_between_letters_and_newlines_always_break()
    {
        var metrics = UiFonts.Metrics;
        // The first word is far wider than 80, so it can only fit by breaking between letters. At
        // size 20 it measures about 255, which takes at least four lines; the blank line and the
        // last word bring the total above the five required.
        var layout = TextLayout.Build(RichText.Parse("NgườiWWWWWWWWWWWW\n\nhết", Base), 80, metrics);
        Assert.True(layout.Lines.Count >= 5);
        Assert.All(layout.Lines, line => Assert.True(line.Width <= 80));
        Assert.Equal("hết", layout.Lines[^1].Runs.Single().Text);
        // Two newlines in a row leave a line with no runs between them, so a blank line keeps its
        // place instead of being dropped.
        Assert.Empty(layout.Lines[^2].Runs);
    }

    [Fact]
    public void Pieces_of_one_style_draw_as_one_run_across_empty_tags_tabs_and_words()
    {
        var metrics = UiFonts.Metrics;
        // Runs are split by style and not by parsed piece: the empty bold pair leaves no seam, and
        // the tab becomes four spaces inside the same run. Only the red word starts a new run, and
        // the text after it another.
        var layout = TextLayout.Build(RichText.Parse("Túi<b></b>đồ\tmới <color=red>đỏ</color> hết", Base), float.PositiveInfinity, metrics);
        Assert.Equal(["Túiđồ    mới ", "đỏ", " hết"], layout.Lines.Single().Runs.Select(r => r.Text));
        // Runs sit side by side without gaps, so their widths add up to the layout's width, to
        // three decimals.
        Assert.Equal(layout.Width, layout.Lines[0].Runs.Sum(r => r.Width), 3);
    }

    [Fact]
    public void A_wrapped_label_lays_out_as_its_text_does_at_that_width()
    {
        var ui = new UiScene();
        var node = ui.Node("Label", new System.Numerics.Vector2(0, 0), new System.Numerics.Vector2(150, 100));
        var label = node.AddComponent<Label>();
        label.Text = "Chiến binh <b>Rồng</b> cấp <size=26>30</size> đã vào bản đồ mới";
        // Read before CurrentLayout on purpose of order: the preferred width is measured without
        // wrapping, and that measurement must not leak into the lines laid out at the node's width
        // of 150.
        float preferred = label.PreferredWidth;
        var drawn = label.CurrentLayout;
        var direct = TextLayout.Build(RichText.Parse(label.Text, new TextStyle(label.Color, label.FontSize, false)), 150, UiFonts.Metrics);
        // Guards the comparison below: if the text fitted into 150, nothing would wrap and equal
        // lines would prove little.
        Assert.True(preferred > 150);
        Assert.Equal(direct.Size, drawn.Size);
        Assert.Equal(direct.Lines.Select(l => string.Concat(l.Runs.Select(r => r.Text))), drawn.Lines.Select(l => string.Concat(l.Runs.Select(r => r.Text))));
    }

    [Fact]
    public void A_larger_size_raises_its_line()
    {
        var metrics = UiFonts.Metrics;
        var layout = TextLayout.Build(RichText.Parse("nhỏ <size=40>LỚN</size>\nnhỏ", Base), float.PositiveInfinity, metrics);
        // A line is as tall as its largest font, so one word at 40 raises the first line only; the
        // line after the newline returns to the height for 20.
        Assert.Equal(metrics.GetLineMetrics(new TextFont(40)).LineHeight, layout.Lines[0].Height);
        Assert.Equal(metrics.GetLineMetrics(new TextFont(20)).LineHeight, layout.Lines[1].Height);
    }

    [Fact]
    public void A_label_draws_one_run_per_style_on_the_baseline()
    {
        var ui = new UiScene();
        var node = ui.Node("Label", new System.Numerics.Vector2(0, 0), new System.Numerics.Vector2(400, 100));
        var label = node.AddComponent<Label>();
        label.Text = "Vàng: <color=#FFD700>1.000</color>";
        var list = new DrawList();
        var renderer = new GameClient.Engine.Rendering.Scene.SceneRenderer { Fonts = UiFonts.Metrics };
        // No separate layout call is made before drawing; the label must be laid out by the time
        // its runs reach the draw list.
        renderer.Draw(ui.Scene, list);
        Assert.Equal(["Vàng: ", "1.000"], list.Texts.Select(t => t.Text));
        Assert.Equal(new Color32(255, 215, 0), list.Texts[1].Color);
        // Both runs share one Y because they sit on the same baseline, and the second starts
        // further right because X advances along the line.
        Assert.Equal(list.Texts[0].Position.Y, list.Texts[1].Position.Y);
        Assert.True(list.Texts[1].Position.X > list.Texts[0].Position.X);
        // The canvas is left in its default render mode, so its commands must be on the Screen
        // layer or above it.
        Assert.True(list.Commands.All(c => c.Key.Layer >= GameClient.Engine.Rendering.Scene.DrawLayers.Screen));
    }
}
