/*
 * Checks how item icons and named pictures are looked up in the client's data folder. xUnit builds
 * a new instance for each test case, so each gets its own TestClient, and Write puts a small PNG
 * into that client's folder.
 */
using GameClient.Client.Items.Bag;
using GameClient.Client.Tests.Net;
using GameClient.Client.Ui.Widgets;
using GameClient.Client.World.Templates;
using GameClient.Engine.Rendering;
using GameClient.Engine.Rendering.Textures;
using GameClient.Engine.Ui;

namespace GameClient.Client.Tests.Ui.Widgets;

[Collection(MainThreadCollection.Name)]
public sealed class DataPicturesTests : IDisposable
{
    private readonly TestClient _client = new();

    public void Dispose() => _client.Dispose();

    private void Write(string name) =>
        File.WriteAllBytes(_client.Folder.PathOf(name), PngCodec.Encode(RgbaImage.Filled(4, 4, new Color32(200, 40, 40))));

    [Fact]
    public void A_picture_the_download_brings_later_shows_then_and_is_decoded_once()
    {
        var sword = new Template { iconID = 7 };
        // This miss comes first on purpose: if it were remembered, the lookup after Write would
        // still give null.
        Assert.Null(ItemIcons.Find(sword));
        Assert.Same(SpriteLibrary.Load(ItemIcons.MissingSprite), ItemIcons.For(sword));

        Write("item_7");
        var icon = ItemIcons.Find(sword);
        Assert.NotNull(icon);
        Assert.Equal((4, 4), (icon.Texture.Width, icon.Texture.Height));
        // Getting the same instance through all three lookups shows that the file was decoded
        // once.
        Assert.Same(icon, ItemIcons.For(sword));
        Assert.Same(icon, DataPictures.Named("item_7"));
    }

    [Theory]
    [InlineData("../item_7")]
    [InlineData("sub/item_7")]
    [InlineData("")]
    public void Names_from_the_server_reach_only_files_directly_in_the_data_folder(string name)
    {
        Write("item_7");
        // Real files stand where the path-like names point, so a null result means the name was
        // refused and not that nothing was there.
        Directory.CreateDirectory(_client.Folder.PathOf("sub"));
        File.Copy(_client.Folder.PathOf("item_7"), _client.Folder.PathOf("sub/item_7"));
        File.Copy(_client.Folder.PathOf("item_7"), Path.Combine(_client.Folder.Root, "item_7"));
        Assert.Null(DataPictures.Named(name));
    }
}
