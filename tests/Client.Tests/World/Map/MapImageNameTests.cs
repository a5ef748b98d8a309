/*
 * Checks how an image name taken from map data becomes a bare file name, and then a path directly
 * inside the data folder. Accepted names lose any directory part, whichever slash they use, so a
 * name cannot lead out of the folder; refused names make both TryGetFileName and TryGetPath return
 * false.
 */
using GameClient.Client.Tests.Net.Util;
using GameClient.Client.World.Map;

namespace GameClient.Client.Tests.World.Map;

[Collection(StaticStateCollection.Name)]
public sealed class MapImageNameTests : IDisposable
{
    private readonly TempDataFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Theory]
    [InlineData("ground.png", "ground.png")]
    [InlineData("Assets/Map/ground.png", "ground.png")]
    [InlineData("..\\..\\ground.png", "ground.png")]
    [InlineData("../../../etc/ground.png", "ground.png")]
    [InlineData("ảnh nền.png", "ảnh nền.png")]
    public void An_image_name_becomes_a_bare_name_inside_the_data_folder(string name, string bare)
    {
        var image = new GameClient.Client.World.Map.LoadMap.QRWImageSourceModel { Name = name };

        Assert.True(image.TryGetFileName(out string fileName));
        Assert.Equal(bare, fileName);
        Assert.True(image.TryGetPath(_folder.Data, out string path));
        Assert.Equal(Path.Combine(_folder.Data, bare), path);
    }

    /// <summary>
    /// "maps/" leaves nothing after its last separator, and ".." is a folder reference. The last
    /// two look like ordinary names but are refused as well, so a plain character check is not
    /// enough.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("maps/")]
    [InlineData("..")]
    [InlineData("C:ground.png")]
    [InlineData("ground\0.png")]
    [InlineData("FileList")]
    [InlineData("resversion")]
    public void Names_that_are_no_bare_image_name_are_refused(string name)
    {
        var image = new GameClient.Client.World.Map.LoadMap.QRWImageSourceModel { Name = name };

        Assert.False(image.TryGetFileName(out _));
        Assert.False(image.TryGetPath(_folder.Data, out string path));
        Assert.Equal("", path);
    }
}
