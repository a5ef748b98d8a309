/*
 * Tests the reading of texture atlas text: page and region fields, texture binding, corner
 * coordinates of turned regions, and the errors for malformed input. Fixture files go through the
 * Atlas helper from SkeletonFixtures, while short inline texts go straight to the parser, whose
 * type name is qualified to tell it from that helper. The corner tests share one order,
 * bottom-left, upper-left, upper-right, bottom-right, and flatten the results to U, V pairs before
 * comparing.
 */
using GameClient.Engine.Animation.Skeleton;
using static GameClient.Engine.Tests.Animation.Skeleton.SkeletonFixtures;

namespace GameClient.Engine.Tests.Animation.Skeleton;

public class AtlasTests
{
    [Theory]
    [InlineData("hero.atlas")]
    [InlineData("hero-3x.atlas")]
    public void Two_page_atlas_reads_the_same_in_both_spellings(string file)
    {
        var atlas = Atlas(file);

        // The three views of a page are linked: the file name loses its extension to become
        // TextureName, and the fixture's texture is that name behind "tex:".
        Assert.Equal(["hero-body.png", "hero-head.png"], atlas.Pages.Select(p => p.Name));
        Assert.Equal(["hero-body", "hero-head"], atlas.Pages.Select(p => p.TextureName));
        Assert.Equal(["tex:hero-body", "tex:hero-head"], atlas.Pages.Select(p => p.Texture));
        Assert.Equal((64, 32), (atlas.Pages[0].Width, atlas.Pages[0].Height));

        var head = atlas.FindRegion("head")!;
        Assert.Same(atlas.Pages[1], head.Page);
        // A trimmed region: 16x16 pixels are stored out of an original 20x20 image, with the
        // offsets 2 and 1 placing them inside it.
        Assert.Equal((0, 0, 16, 16, 20, 20, 2, 1, 0),
            (head.X, head.Y, head.PackedWidth, head.PackedHeight, head.OriginalWidth, head.OriginalHeight, head.OffsetX, head.OffsetY, head.Rotation));
        var arm = atlas.FindRegion("arm")!;
        Assert.Equal(90, arm.Rotation);
        // Stored turned: 24 wide and 8 high on the page, at x 16..40 of 64 and y 0..8 of 32.
        NearAll([0.25f, 0, 0.625f, 0.25f], [arm.U, arm.V, arm.U2, arm.V2]);
        Assert.Null(atlas.FindRegion("missing"));
    }

    [Fact]
    public void Pma_comes_from_the_page_key_or_the_asset_setting()
    {
        // The first file marks its second page as premultiplied. The other one marks neither, so
        // both its pages read false until the load option switches them on.
        Assert.Equal([false, true], Atlas("hero.atlas").Pages.Select(p => p.PremultipliedAlpha));
        Assert.Equal([false, false], Atlas("hero-3x.atlas").Pages.Select(p => p.PremultipliedAlpha));
        var premultiplied = Engine.Animation.Skeleton.Atlas.Parse(Text("hero-3x.atlas"), options: new AtlasOptions { PremultipliedAlpha = true });
        Assert.Equal([true, true], premultiplied.Pages.Select(p => p.PremultipliedAlpha));
    }

    // Corner UVs BL, UL, UR, BR of the reference atlas: an upright region and one stored turned by 90°.
    [Theory]
    [InlineData("nod.atlas", "body", new[] { 0.015625f, 0.96875f, 0.015625f, 0.03125f, 0.328125f, 0.03125f, 0.328125f, 0.96875f })]
    [InlineData("nod.atlas", "head", new[] { 0.625f, 0.53125f, 0.34375f, 0.53125f, 0.34375f, 0.03125f, 0.625f, 0.03125f })]
    [InlineData("nod-3x.atlas", "body", new[] { 0.015625f, 0.96875f, 0.015625f, 0.03125f, 0.328125f, 0.03125f, 0.328125f, 0.96875f })]
    [InlineData("nod-3x.atlas", "head", new[] { 0.625f, 0.53125f, 0.34375f, 0.53125f, 0.34375f, 0.03125f, 0.625f, 0.03125f })]
    public void Region_corner_uvs_handle_rotation(string file, string name, float[] expected)
    {
        var region = Atlas(file).FindRegion(name)!;
        // MapUpright takes coordinates of the unrotated image with v growing downwards, so (0, 1)
        // is bottom-left. For the turned "head" region, going from bottom-left to upper-left
        // changes U and leaves V at 0.53125.
        var corners = new[] { region.MapUpright(0, 1), region.MapUpright(0, 0), region.MapUpright(1, 0), region.MapUpright(1, 1) };
        NearAll(expected, corners.SelectMany(c => new[] { c.U, c.V }).ToArray(), 1e-6f);
    }

    [Theory]
    [InlineData(180, new[] { 0.75f, 0f, 0.75f, 1f, 0.5f, 1f, 0.5f, 0f })]
    [InlineData(270, new[] { 0.5f, 0f, 0.75f, 0f, 0.75f, 1f, 0.5f, 1f })]
    public void Clockwise_rotations_map_corners(int rotation, float[] expected)
    {
        // Both cases cover the same page rectangle, U 0.5 to 0.75 and V 0 to 1 on an 8x4 page. At
        // 270 the bounds hold the upright size, 4x2, which takes up 2x4 on the page; at 180 the
        // sides are not swapped. This way the expected corners differ by rotation alone.
        var atlas = Engine.Animation.Skeleton.Atlas.Parse($"p.png\nsize: 8, 4\nr\nbounds: 4, 0, {(rotation == 180 ? "2, 4" : "4, 2")}\nrotate: {rotation}\n");
        var r = atlas.FindRegion("r")!;
        var corners = new[] { r.MapUpright(0, 1), r.MapUpright(0, 0), r.MapUpright(1, 0), r.MapUpright(1, 1) };
        NearAll(expected, corners.SelectMany(c => new[] { c.U, c.V }).ToArray(), 1e-6f);
    }

    [Fact]
    public void Page_without_size_takes_the_bound_texture_size_and_names_repeat_by_index()
    {
        // No size line follows the page name, so the parser has to get the dimensions from the
        // binder. Both regions share a name and differ by index.
        const string text = "\nanim.png\nframe\n  xy: 0, 0\n  size: 8, 8\n  index: 0\nframe\n  xy: 8, 0\n  size: 8, 8\n  index: 1\n";
        var binder = new SizedBinder();
        var atlas = Engine.Animation.Skeleton.Atlas.Parse(text, binder);

        Assert.Equal(["anim"], binder.Asked);
        // With the bound width of 16, the second frame at x 8 starts at U 8 / 16 = 0.5.
        Assert.Equal((16, 8), (atlas.Pages[0].Width, atlas.Pages[0].Height));
        // A lookup without an index finds the entry with index 0, and an index that was not
        // declared gives null.
        Assert.Equal(0, atlas.FindRegion("frame")!.Index);
        Assert.Equal(0.5f, atlas.FindRegion("frame", 1)!.U);
        Assert.Null(atlas.FindRegion("frame", 2));
    }

    private sealed class SizedBinder : IAtlasTextureBinder
    {
        public List<string> Asked { get; } = new();

        public AtlasTextureBinding? Bind(AtlasPage page)
        {
            // Records the request so the test can check that one page leads to exactly one bind,
            // made with the extension already removed.
            Asked.Add(page.TextureName);
            return new AtlasTextureBinding("texture", 16, 8);
        }
    }

    /// <summary>
    /// Every row holds one fault and a piece of the message it should cause. In the rotated
    /// "outside" row, an 8x14 region at x 4 would fit upright, but turned by 90 it spans 4 + 14 =
    /// 18 of 16 pixels. The 99999999999 row overflows an int and is reported as a bad number, not
    /// wrapped.
    /// </summary>
    [Theory]
    [InlineData("p.png\nsize: 16, 16\nr\nbounds: 0, 0, 8, 8\nrotate: 45\n", "rotation '45'")]
    [InlineData("p.png\nsize: 16, 16\nr\nbounds: 0, 0, -8, 8\n", "empty or negative size")]
    [InlineData("p.png\nsize: 16, 16\nr\nbounds: -1, 0, 8, 8\n", "negative position")]
    [InlineData("p.png\nsize: 16, 16\nr\nbounds: 10, 0, 8, 8\n", "outside its 16x16 page")]
    [InlineData("p.png\nsize: 16, 16\nr\nbounds: 4, 0, 8, 14\nrotate: 90\n", "outside its 16x16 page")]
    [InlineData("p.png\nsize: 16, 16\nr\nrotate: 90\n", "no position and size")]
    [InlineData("p.png\nsize: 16, 16\nr\nbounds: 0, 0, 8\n", "'bounds' needs 4 numbers")]
    [InlineData("p.png\nsize: 16, 16\nr\nxy: 0, zero\nsize: 8, 8\n", "not a whole number")]
    [InlineData("p.png\nsize: 16, 16\nr\nbounds: 0, 0, 99999999999, 8\n", "not a whole number")]
    [InlineData("p.png\nsize: 16, 16\nr\nbounds: 0, 0, 8, 8\noffsets: 0, 0, 0, 8\n", "empty or negative size")]
    [InlineData("size: 16, 16\np.png\n", "before any page")]
    [InlineData("p.png\nr\nbounds: 0, 0, 8, 8\n", "has no size")]
    [InlineData("p.png\nsize: 16, -16\n", "negative size")]
    [InlineData("p.png\nsize: 16, 16\npma: maybe\n", "not true or false")]
    [InlineData("\n\n", "no pages")]
    public void Broken_atlas_fails_with_a_clear_error(string text, string fragment)
    {
        // Assert.Throws demands this exact exception type, so an index or format exception leaking
        // out of the parser fails the test. SourceName has to appear both as the message prefix
        // and as a property.
        var error = Assert.Throws<SkeletonFormatException>(() =>
            Engine.Animation.Skeleton.Atlas.Parse(text, options: new AtlasOptions { SourceName = "broken.atlas" }));
        Assert.Contains(fragment, error.Message);
        Assert.StartsWith("broken.atlas: ", error.Message);
        Assert.Equal("broken.atlas", error.SourceName);
    }
}
