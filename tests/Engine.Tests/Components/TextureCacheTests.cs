/*
 * Checks how TextureCache loads pictures from a data folder, shares them and lets them go, with a
 * headless factory supplying the textures. xUnit builds a new instance for each test case, so each
 * starts with an empty cache over its own temporary folder, and Dispose hands that folder back
 * afterwards.
 */
using GameClient.Engine.Components.Rendering;
using GameClient.Engine.Rendering;
using GameClient.Engine.Rendering.Textures;
using GameClient.Engine.Storage;

namespace GameClient.Engine.Tests.Components;

public sealed class TextureCacheTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly TextureCache _cache;

    public TextureCacheTests()
    {
        _cache = new TextureCache(new HeadlessTextureFactory(), new DataFolder(_folder.Path));
    }

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void A_data_folder_picture_loads_once_with_its_pixels_and_is_freed_on_release()
    {
        File.WriteAllBytes(_folder.File("item_12"), PngCodec.Encode(RgbaImage.Filled(3, 2, new Color32(1, 2, 3))));

        var first = Assert.IsType<PixelTexture>(_cache.FromDataFolder("item_12"));
        Assert.Same(first, _cache.FromDataFolder("item_12"));
        Assert.Equal(new Color32(1, 2, 3), first.Image[2, 1]);
        var sprite = _cache.SpriteFromDataFolder("item_12")!;
        // The picture is 3 pixels wide, so a width of 0.03 means 100 pixels to the unit.
        Assert.Equal(0.03f, sprite.Size.X, 4);

        Assert.True(_cache.ReleaseDataFolder("item_12"));
        Assert.True(first.IsReleased);
        // Release has to drop the cache entry as well, or this lookup would hand out the released
        // texture.
        Assert.NotSame(first, _cache.FromDataFolder("item_12"));
    }

    [Theory]
    [InlineData("../escape")]
    [InlineData("sub/item")]
    [InlineData("")]
    [InlineData("missing")]
    public void Refused_missing_and_broken_names_give_nothing(string name)
    {
        Assert.Null(_cache.FromDataFolder(name));
        // A failed lookup must not leave an entry behind.
        Assert.Equal(0, _cache.Count);
    }

    [Fact]
    public void A_broken_picture_is_tried_again_once_it_is_replaced()
    {
        File.WriteAllBytes(_folder.File("bg"), [1, 2, 3]);
        // Three bytes make no PNG, so this gives null; remembering that failure would hide the
        // good file written next.
        Assert.Null(_cache.FromDataFolder("bg"));
        File.WriteAllBytes(_folder.File("bg"), PngCodec.Encode(RgbaImage.Filled(1, 1, Color32.White)));
        Assert.NotNull(_cache.FromDataFolder("bg"));
    }
}
