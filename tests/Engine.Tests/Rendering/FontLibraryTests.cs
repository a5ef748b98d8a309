/*
 * Checks that FontLibrary returns correct text sizes while it remembers earlier ones. The tests
 * load the bundled fonts, measure the same words under different conditions and compare the
 * results: another style, a replaced family, a second library on the same thread, and many threads
 * at once. A UiScene has to be created first, since that is what makes AssetPaths.Root point to
 * the assets.
 */
using GameClient.Engine.Hosting;
using GameClient.Engine.Rendering.Text;
using GameClient.Engine.Tests.Ui;

namespace GameClient.Engine.Tests.Rendering;

public class FontLibraryTests
{
    [Fact]
    public void Remembered_sizes_follow_the_font_and_a_replaced_family()
    {
        _ = new UiScene(); // finds the repository's assets
        string folder = Path.Combine(AssetPaths.Root, "Fonts");
        var fonts = FontLibrary.LoadBundled(folder);
        var regular = new TextFont(20);
        var bold = new TextFont(20, Bold: true);
        // Bold is measured before regular with the same text and size, so a remembered size that
        // ignored the style would come back for the second call and the two would be equal.
        var boldSize = fonts.Measure("Chiến binh", bold);
        var regularSize = fonts.Measure("Chiến binh", regular);
        Assert.NotEqual(regularSize, boldSize);
        Assert.Equal(regularSize, fonts.Measure("Chiến binh".AsSpan(), regular));
        // The span covers the first 15 characters, "Chiến binh Rồng", of a longer string. Its size
        // must depend on the slice alone and not on the text behind it.
        Assert.Equal(fonts.Measure("Chiến binh Rồng", regular), fonts.Measure("Chiến binh Rồng Chiến binh Rồng Chiến binh".AsSpan(0, 15), regular));

        // The bold face as the only face of the family: the regular text now measures as bold did.
        fonts.AddFamily(FontLibrary.DefaultFamily, File.ReadAllBytes(Path.Combine(folder, FontLibrary.BoldFile)));
        // The regular size of this text was remembered above, so the result is right only if
        // replacing the family drops what was measured with the old face.
        Assert.Equal(boldSize, fonts.Measure("Chiến binh", regular));
    }

    [Fact]
    public void Two_libraries_measured_in_turn_on_one_thread_each_give_their_own_sizes()
    {
        _ = new UiScene();
        string folder = Path.Combine(AssetPaths.Root, "Fonts");
        using var regular = FontLibrary.LoadBundled(folder);
        using var boldOnly = new FontLibrary();
        boldOnly.AddFamily(FontLibrary.DefaultFamily, File.ReadAllBytes(Path.Combine(folder, FontLibrary.BoldFile)));
        var font = new TextFont(20);
        var regularSize = regular.Measure("Chiến binh", font);
        var boldSize = boldOnly.Measure("Chiến binh", font);
        Assert.NotEqual(regularSize, boldSize);
        // Text and font are the same for both libraries, so sizes remembered per thread without
        // regard to the library would leak from one to the other as the calls alternate.
        for (int i = 0; i < 3; i++)
        {
            Assert.Equal(regularSize, regular.Measure("Chiến binh", font));
            Assert.Equal(boldSize, boldOnly.Measure("Chiến binh", font));
        }
    }

    [Fact]
    public void Words_measured_on_many_threads_at_once_measure_as_on_one()
    {
        _ = new UiScene();
        using var fonts = FontLibrary.LoadBundled(Path.Combine(AssetPaths.Root, "Fonts"));
        string[] words = ["Chiến", "binh", "Rồng", "cấp", "lực", "chiến", "1250", "—", "WAVE", "đỏ", "Túi", "mới"];
        TextFont[] styles = [new(20), new(20, Bold: true), new(22), new(14)];
        // The reference values come from a separate library on one thread. The order is styles
        // outside and words inside, and the threads below must keep to it because the arrays are
        // compared position by position.
        var expected = styles.SelectMany(f => words.Select(w => (fonts.Measure(w, f), fonts.GetLineMetrics(f)))).ToArray();
        // Nothing has been measured with this library yet, so the threads also compete over the
        // very first measurement of each word.
        using var fresh = FontLibrary.LoadBundled(Path.Combine(AssetPaths.Root, "Fonts"));
        var seen = new (System.Numerics.Vector2, LineMetrics)[8][];
        // Holds the eight threads until all are ready, so that their first calls coincide as
        // closely as possible.
        using var start = new Barrier(seen.Length);
        var threads = Enumerable.Range(0, seen.Length).Select(t => new Thread(() =>
        {
            start.SignalAndWait(TimeSpan.FromSeconds(10));
            var mine = new List<(System.Numerics.Vector2, LineMetrics)>();
            for (int round = 0; round < 20; round++)
            {
                // Only the last round is kept: 4 styles * 12 words = 48 entries. The earlier
                // rounds are there to add contention.
                mine.Clear();
                foreach (var f in styles)
                    foreach (var w in words)
                        mine.Add((fresh.Measure(w, f), fresh.GetLineMetrics(f)));
            }
            // Each thread writes only its own slot, so no lock is needed; the slots are read after
            // the threads have been joined.
            seen[t] = mine.ToArray();
        })).ToList();
        threads.ForEach(t => t.Start());
        // The time limit turns a deadlock into a failed test instead of a run that hangs.
        Assert.All(threads, t => Assert.True(t.Join(TimeSpan.FromSeconds(20))));
        Assert.All(seen, got => Assert.Equal(expected, got));
    }
}
