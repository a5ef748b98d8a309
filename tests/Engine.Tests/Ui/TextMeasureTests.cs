/*
 * Pins the exact sizes, line breaks and run positions that a Label gives for a set of texts.
 * Report writes a label's measurements and its current lines into one string, which is compared
 * with the string stored beside each text. The same rows are used on new labels and on a single
 * reused label, so leftovers from an earlier text show up as a difference. The expected numbers
 * depend on the 150 unit width that NewLabel gives the node.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using GameClient.Engine.Ui;

namespace GameClient.Engine.Tests.Ui;

/// <summary>
/// Sizes and lines of representative texts, measured with the bundled font. The numbers are the
/// ones the text layout has always given: a faster measuring path must give exactly these.
/// </summary>
public class TextMeasureTests
{
    private readonly UiScene _ui = new();

    public static TheoryData<string, bool, float, string> Texts => new()
    {
        {
            "12. <b>Chiến binh</b> <color=#FFD700>Rồng 3</color> — cấp <size=22>33</size>, lực chiến <color=#7CFC00>13750</color>", true, 1f,
            "preferred 435 x 82; at 1000: 22; at 90: 122; at 40: 302\n" +
            "135x20^16 Inherit: [12. @0+32^16 20 #FFFFFF] [Chiến binh@32+103^16 20b #FFFFFF]\n" +
            "119x20^16 Inherit: [Rồng 3@0+61^16 20 #FFD700] [ — cấp@61+58^16 20 #FFFFFF]\n" +
            "111x22^18 Inherit: [33@0+24^18 22 #FFFFFF] [, lực chiến@24+87^16 20 #FFFFFF]\n" +
            "55x20^16 Inherit: [13750@0+55^16 20 #7CFC00]"
        },
        {
            "a &lt; b &amp; <unknown>tag</unknown> 3 < 5 &gt 2", true, 1f,
            "preferred 421 x 80; at 1000: 20; at 90: 120; at 40: 260\n" +
            "64x20^16 Inherit: [a < b &@0+64^16 20 #FFFFFF]\n" +
            "150x20^16 Inherit: [<unknown>tag<@0+150^16 20 #FFFFFF]\n" +
            "150x20^16 Inherit: [/unknown> 3 < 5@0+150^16 20 #FFFFFF]\n" +
            "47x20^16 Inherit: [&gt 2@0+47^16 20 #FFFFFF]"
        },
        {
            "<align=center>Túi<b></b>đồ\tmới</align>\n<sprite=star> <size=30>LỚN</size> <color=red>đỏ</color>", true, 1.25f,
            "preferred 109 x 62.5; at 1000: 62.5; at 90: 112.5; at 40: 200\n" +
            "99x25^16 Center: [Túiđồ    mới@0+99^16 20 #FFFFFF]\n" +
            "109x37.5^24 Inherit: [star@0+20^16 20 #FFFFFF] [ @20+5^16 20 #FFFFFF] [LỚN@25+57^24 30 #FFFFFF] [ @82+5^16 20 #FFFFFF] [đỏ@87+22^16 20 #FF0000]"
        },
        {
            "NgườiWWWWWWWWWWWW\n\nhết <i>nghiêng</i> <size=14>nhỏ</size>", true, 1f,
            "preferred 255 x 80; at 1000: 60; at 90: 134; at 40: 254\n" +
            "136x20^16 Inherit: [NgườiWWWWW@0+136^16 20 #FFFFFF]\n" +
            "119x20^16 Inherit: [WWWWWWW@0+119^16 20 #FFFFFF]\n" +
            "0x20^16 Inherit:\n" +
            "133x20^16 Inherit: [hết nghiêng @0+110^16 20 #FFFFFF] [nhỏ@110+23^11 14 #FFFFFF]"
        },
        {
            "<b>không đậm</b> chữ   thường", false, 1f,
            "preferred 295 x 60; at 1000: 20; at 90: 100; at 40: 180\n" +
            "93x20^16 Inherit: [<b>không@0+93^16 20 #FFFFFF]\n" +
            "120x20^16 Inherit: [đậm</b> chữ@0+120^16 20 #FFFFFF]\n" +
            "62x20^16 Inherit: [thường@0+62^16 20 #FFFFFF]"
        },
        {
            "dòng một  \r\ndòng hai   \n", true, 1f,
            "preferred 94 x 60; at 1000: 60; at 90: 60; at 40: 140\n" +
            "94x20^16 Inherit: [dòng một  @0+94^16 20 #FFFFFF]\n" +
            "91x20^16 Inherit: [dòng hai   @0+91^16 20 #FFFFFF]\n" +
            "0x20^16 Inherit:"
        },
        {
            "", true, 1f,
            "preferred 0 x 0; at 1000: 0; at 90: 0; at 40: 0"
        },
    };

    /// <summary>
    /// Several rows fix edge cases. Spaces at a wrap are dropped, but those before a newline stay
    /// and count in the width. "\r\n" is one break, a final newline adds an empty line, and an
    /// empty text has no lines and no height. "&amp;gt" without its semicolon stays as typed.
    /// Spacing of 1.25 turns a height of 20 into 25 but leaves the ascent at 16.
    /// </summary>
    [Theory]
    [MemberData(nameof(Texts))]
    public void Texts_measure_and_break_as_they_always_have(string text, bool rich, float lineSpacing, string expected)
    {
        var label = NewLabel(rich, lineSpacing, text);
        Assert.Equal(expected, Report(label));
        // Heights come without making lines; the lines made at those widths are as tall.
        foreach (float width in new[] { 1000f, 90f, 40f })
            Assert.Equal(TextLayout.Build(label.Spans, width, UiFonts.Metrics, lineSpacing).Height, label.GetPreferredHeight(width));
    }

    [Fact]
    public void A_label_given_one_text_after_another_measures_each_as_a_new_label_does()
    {
        // A long text first: the small ones after it are measured in lists cut back to size.
        var reused = NewLabel(true, 1f, string.Join(" ", Enumerable.Repeat("<b>chữ</b> dài", 1500)));
        // Makes sure the long text really is long: at infinite width it takes one line, so the
        // wrapped height must exceed fifty lines. Measuring it here also fills the label's state
        // before the short texts follow.
        Assert.True(reused.GetPreferredHeight(300) > 50 * reused.GetPreferredHeight(float.PositiveInfinity), "the long text wraps into many lines");
        foreach (var row in Texts)
        {
            var (text, rich, lineSpacing, expected) = ((string)row[0], (bool)row[1], (float)row[2], (string)row[3]);
            // All three properties are set before anything is read, because the rows differ in
            // each of them; a result kept from the previous row would make the report wrong.
            reused.RichText = rich;
            reused.LineSpacing = lineSpacing;
            reused.Text = text;
            Assert.Equal(expected, Report(reused));
        }
    }

    [Fact]
    public void Without_wrapping_a_label_keeps_to_one_line_at_any_width()
    {
        var label = NewLabel(true, 1f, "12. <b>Chiến binh</b> <color=#FFD700>Rồng 3</color> — cấp <size=22>33</size>");
        // With wrapping off the width no longer matters: the height is 22 at all three widths, and
        // the single line runs to 264 + 24 = 288 although the node is only 150 wide.
        label.WordWrap = false;
        Assert.Equal(
            "preferred 288 x 22; at 1000: 22; at 90: 22; at 40: 22\n" +
            "288x22^18 Inherit: [12. @0+32^16 20 #FFFFFF] [Chiến binh@32+103^16 20b #FFFFFF] [ @135+5^16 20 #FFFFFF] [Rồng 3@140+61^16 20 #FFD700] [ — cấp @201+63^16 20 #FFFFFF] [33@264+24^18 22 #FFFFFF]",
            Report(label));
    }

    private Label NewLabel(bool rich, float lineSpacing, string text)
    {
        // Width 150 decides where the reported lines break. Height 40 does not cut them off, as
        // reports with four lines and a height of 82 show.
        var node = _ui.Node("Label", Vector2.Zero, new Vector2(150, 40));
        var label = node.AddComponent<Label>();
        label.RichText = rich;
        label.LineSpacing = lineSpacing;
        label.Text = text;
        return label;
    }

    /// <summary>The label's preferred sizes, its heights at three widths and its lines as drawn at its own width.</summary>
    private static string Report(Label label)
    {
        var report = new StringBuilder();
        // The order of reads is part of the test: preferred sizes and heights at other widths come
        // first, and CurrentLayout must still give the lines for the label's own width afterwards.
        report.Append(CultureInfo.InvariantCulture, $"preferred {N(label.PreferredWidth)} x {N(label.PreferredHeight)}");
        foreach (float width in new[] { 1000f, 90f, 40f })
            report.Append(CultureInfo.InvariantCulture, $"; at {N(width)}: {N(label.GetPreferredHeight(width))}");
        foreach (var line in label.CurrentLayout.Lines)
        {
            report.Append(CultureInfo.InvariantCulture, $"\n{N(line.Width)}x{N(line.Height)}^{N(line.Ascent)} {line.Align}:");
            // A sprite run is shown by its sprite name, a text run by its text, so both kinds fit
            // one format.
            foreach (var run in line.Runs)
                report.Append(CultureInfo.InvariantCulture, $" [{run.SpriteName ?? run.Text}@{N(run.X)}+{N(run.Width)}^{N(run.Ascent)} {N(run.Font.Size)}{(run.Font.Bold ? "b" : "")} {ColorUtility.ToHex(run.Color)}]");
        }
        return report.ToString();
    }

    /// <summary>
    /// The round-trip format shows the smallest change in a float, and the invariant culture keeps
    /// 62.5 from becoming 62,5 on machines with other settings.
    /// </summary>
    private static string N(float value) => value.ToString("R", CultureInfo.InvariantCulture);
}
