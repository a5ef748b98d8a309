/*
 * Checks how long GlyphRunCache keeps a laid-out text and when it lays it out anew. Get returns
 * the run for a text and font, and EndFrame closes a frame and lets go of runs that were not asked
 * for. The tests compare references: the same object means the run was reused, another one means a
 * new layout.
 */
using GameClient.Engine.Hosting;
using GameClient.Engine.Rendering.Text;
using GameClient.Engine.Tests.Ui;

namespace GameClient.Engine.Tests.Rendering;

public class GlyphRunCacheTests
{
    private static FontLibrary Fonts()
    {
        _ = new UiScene(); // finds the repository's assets
        return FontLibrary.LoadBundled(Path.Combine(AssetPaths.Root, "Fonts"));
    }

    [Fact]
    public void A_run_is_laid_out_once_while_it_is_drawn_and_gives_the_library_layout()
    {
        var fonts = Fonts();
        var cache = new GlyphRunCache(fonts);
        var font = new TextFont(20, Bold: true);
        var expected = new List<GlyphQuad>();
        fonts.Layout("Chiến binh Rồng", font, expected);

        var first = cache.Get("Chiến binh Rồng", font);
        Assert.Equal(expected, first);
        // Asking for the run once per frame keeps it alive across any number of EndFrame calls.
        for (int frame = 0; frame < 5; frame++)
        {
            cache.EndFrame();
            Assert.Same(first, cache.Get("Chiến binh Rồng", font));
        }
        Assert.NotSame(first, cache.Get("Chiến binh Rồng", new TextFont(22, Bold: true)));
    }

    [Fact]
    public void Runs_no_longer_drawn_are_let_go_and_a_replaced_family_lays_out_again()
    {
        var fonts = Fonts();
        var cache = new GlyphRunCache(fonts);
        var font = new TextFont(18);
        var old = cache.Get("cũ", font);
        cache.EndFrame();
        cache.Get("mới", font);
        cache.EndFrame();
        // This closes a frame in which nothing was asked for, so "mới", last used in the frame
        // before, goes as well and the count drops to zero.
        cache.EndFrame();
        Assert.Equal(0, cache.Count);
        Assert.NotSame(old, cache.Get("cũ", font));

        var kept = cache.Get("mới", font);
        // No frame ends between the two calls, so only the replaced family can explain a new run.
        // It counts as replaced whatever the bytes contain.
        fonts.AddFamily(FontLibrary.DefaultFamily, File.ReadAllBytes(Path.Combine(AssetPaths.Root, "Fonts", FontLibrary.RegularFile)));
        Assert.NotSame(kept, cache.Get("mới", font));
    }
}
