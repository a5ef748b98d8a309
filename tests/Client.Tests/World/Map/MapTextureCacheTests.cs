/*
 * Checks that the map builder keeps the textures of the current map only. The tests go from map to
 * map through Enter, which clears and loads on the MapTestScene made for the test. They then judge
 * by the builder's m_Maps, the textures' IsReleased flag and the count of image files read, or by
 * the size of the managed heap.
 */
using GameClient.Client.Tests.Fixtures.Map;
using GameClient.Client.Tests.Net.Util;
using GameClient.Client.World.Map;
using GameClient.Engine.Components.Rendering;
using GameClient.Engine.Rendering;

namespace GameClient.Client.Tests.World.Map;

public sealed class MapTextureCacheTests : WorldTestBase
{
    private readonly MapTestScene _map;
    /// <summary>
    /// Encoded once, since the maps entered differ only by their key.
    /// </summary>
    private readonly string _jsonData = TestDataEncoder.Encode(SmallMapFixture.Document);

    public MapTextureCacheTests() => _map = new MapTestScene(App);

    public override void Dispose()
    {
        _map.Dispose();
        base.Dispose();
    }

    /// <summary>Leaves the map shown for a map of another key, as a gate or a teleport does.</summary>
    private void Enter(string code)
    {
        TileMap.wayPoints = null;
        _map.Builder.ClearMap();
        _map.Builder.Loading(SmallMapFixture.MapBlockWithJsonData(_jsonData, code));
        _map.Host.Step();
    }

    private LoadMap.QRWTexture Ground(string code) => _map.Builder.m_Maps[code].Single(t => t.ImageID == "img-ground");

    [Fact]
    public void Entering_another_map_lets_the_last_maps_images_go_and_coming_back_reads_them_again()
    {
        Enter("Map-a");
        var first = Ground("Map-a").Texture;
        Assert.Equal(3, _map.ImageFilesRead);

        Enter("Map-b");
        Assert.True(first.IsReleased);
        Assert.False(Ground("Map-b").Texture.IsReleased);
        Assert.Equal(["Map-b"], _map.Builder.m_Maps.Keys);

        Enter("Map-a");
        // Three entries at three files each: 9 means that coming back to Map-a read its files
        // again, where kept images would have left the count at 6.
        Assert.Equal(9, _map.ImageFilesRead);
        var again = Ground("Map-a").Texture;
        Assert.NotSame(first, again);
        var grid = _map.Scene.Find("MapGrid")!;
        // The renderer's palette has to hand out the new texture; the first one was released on
        // the way to Map-b.
        Assert.Same(again, grid.Transform.Find("Ground")!.SceneObject.GetComponent<TilemapRenderer>()!.Palette!("img-ground")!.Texture);
    }

    [Fact]
    public void Managed_memory_stays_flat_over_a_hundred_maps_of_new_keys()
    {
        // Pictures of 256 x 256: a map holds 0.5 MB of them, so keeping every map would hold 50 MB more.
        _map.WritePicture("ground.png", 256, 256, new Color32(200, 120, 40));
        _map.WritePicture("sky.png", 256, 256, new Color32(40, 120, 200));
        // Ten maps go by before the baseline, so that one-time allocations do not count as growth.
        for (int i = 0; i < 10; i++) Enter("Map-warm-" + i);
        long before = SettledManagedBytes();

        for (int i = 0; i < 100; i++) Enter("Map-new-" + i);
        long after = SettledManagedBytes();

        Assert.Single(_map.Builder.m_Maps);
        Assert.True(after - before < 4 * 1024 * 1024, $"managed memory grew by {(after - before) / 1024} KB over 100 maps");
    }

    private static long SettledManagedBytes()
    {
        // The second collection takes the objects whose finalizers ran after the first.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        return GC.GetTotalMemory(forceFullCollection: true);
    }
}
