/*
 * Feeds the sample server's files to the client's own map builder and skeleton loader on a
 * headless engine host. The constructor lays the files out as a finished download would and points
 * the client's static settings at them; the tests then build scene objects and load maps, looks
 * and bundles onto them. Much of the client state used here is static, such as TileMap,
 * LoadSceneManager.Instance and the texture factories, so the class sits in the ClientStatics
 * collection, whose tests do not run beside each other, and Dispose clears the map state.
 */
using GameClient.Client.Net.Util;
using GameClient.Client.Ui.Start;
using GameClient.Client.World.Map;
using GameClient.Client.World.Scene;
using GameClient.Engine.Components.Rendering;
using GameClient.Engine.Core;
using GameClient.Engine.Hosting;
using GameClient.Engine.Rendering.Textures;
using GameClient.SampleServer.Art;
using GameClient.SampleServer.Content;
using GameClient.SampleServer.Tests.Support;

namespace GameClient.SampleServer.Tests;

/// <summary>The served files put through the client's own map builder and skeleton loader, headless.</summary>
[Collection(ClientStatics.Name)]
public sealed class ClientLoaderTests : IDisposable
{
    private readonly RunningServer _server = new(s => s.Wanderer = false);
    private readonly string _data;
    private readonly HeadlessHost _host = new();

    public ClientLoaderTests()
    {
        // The data folder as the download leaves it: every file under its bare name.
        _data = Path.Combine(_server.Folder, "client-data");
        Directory.CreateDirectory(_data);
        // The target folder lies inside the folder being searched. GetFiles returns a finished
        // array, so the copies are not picked up as further sources. Files with the same bare name
        // overwrite each other.
        foreach (string file in Directory.GetFiles(_server.Folder, "*", SearchOption.AllDirectories))
            File.Copy(file, Path.Combine(_data, Path.GetFileName(file)), overwrite: true);
        Rms.Init(_data);
        AssetPaths.Root = RepositoryAssets();
        // Both loaders get texture factories that need no graphics device.
        LoadSpine.Textures = new HeadlessTextureFactory();
        LoadMap.Textures = new HeadlessTextureFactory();
        _host.Scene.MakeCurrent();
    }

    public void Dispose()
    {
        // These statics outlive the test, so gates and bounds left here would show up in the next
        // test of the collection.
        TileMap.wayPoints = null;
        TileMap.ObjListWaypoint = null;
        TileMap.ListWaypoint = [];
        TileMap.minX = TileMap.maxX = TileMap.minY = TileMap.maxY = 0;
        LoadSceneManager.Instance = new LoadSceneManager();
        _server.Dispose();
    }

    [Theory]
    [InlineData(SampleContent.VillageMapId, 18.5f, "Map-dongco")]
    [InlineData(SampleContent.MeadowMapId, -18.5f, "Map-langxanh")]
    public void The_map_builds_with_its_ground_gate_and_bounds(int mapId, float gateX, string target)
    {
        var scene = _host.Scene;
        var panel = scene.CreateObject("GameScene");
        // Starts hidden, so the later check that it is active proves that loading the map showed
        // it.
        panel.SetActive(false);
        LoadSceneManager.Instance = new LoadSceneManager { GameScene = panel };
        scene.CreateObject(LoadMap.GameFrameName);
        scene.CreateObject("Camera").AddComponent<CameraFollow>();
        scene.CreateObject("Main Camera").AddComponent<MainCamera>();
        scene.CreateObject("SpatialGrid").AddComponent<SpatialGridManager>();
        var builder = scene.CreateObject("LoadMap").AddComponent<LoadMap>();
        _host.Step();

        // Reads the map from the encoded message body, not from the server's objects, so the
        // client gets what would arrive over the wire.
        var (block, gates) = _server.Server.InWorld(w =>
        {
            var message = Support.MapRecord.Read(new Protocol.Messages.MyReader(MapMessageBody(w, mapId)));
            return (message.Block, message.GateLabels);
        });
        // Set before Loading, so the gate labels are in place when the builder makes the
        // waypoints.
        TileMap.wayPoints = MapDataDecoder.ReadGateLabels(gates);
        builder.Loading(block);
        _host.Step();

        Assert.True(panel.ActiveSelf);
        Assert.NotNull(scene.Find("MapGrid"));
        Assert.NotNull(builder.tilemapCollider);
        var gate = Assert.Single(TileMap.ListWaypoint);
        Assert.Equal((gateX, target), (gate.position.X, gate.Mapname));
        // The client stops a walk 12 to the left of the bounds, 12.5 inside on the right and 4.4 below the top.
        Assert.Equal(-19.75f, TileMap.minX - 12, 3);
        // With the offsets taken off, the bounds are minX = -7.75, maxX = 32.25 and maxY = 16.4,
        // compared to three decimals.
        Assert.Equal(19.75f, TileMap.maxX - 12.5f, 3);
        Assert.Equal(12f, TileMap.maxY - 4.4f, 3);
    }

    [Fact]
    public void Every_look_every_monster_and_every_npc_skin_loads_onto_an_object()
    {
        var content = SampleContent.Create();
        for (int look = 0; look < Race.LookCount; look++)
            Assert.True(LoadSpine.LoadingCharSpine(_host.Scene.CreateObject("p" + look), Race.HeadFile(look), Race.BodyFile(look), Race.FootFile(look), 3));
        foreach (var monster in content.Monsters)
            Assert.True(LoadSpine.LoadingNPCMob(_host.Scene.CreateObject(monster.Name), monster.Bundle, monster.Skin));
        // Trees are tried at one level per prefix, the one numbered TreeLevels, together with
        // every NPC avatar.
        foreach (string skin in content.Npcs.Select(n => n.Avatar).Concat(CreatureBundles.TreePrefixes.Select(p => p + CreatureBundles.TreeLevels)))
        {
            var npc = _host.Scene.CreateObject(skin);
            Assert.True(LoadSpine.LoadingNPCMob(npc, CreatureBundles.NpcBundle, skin));
            Assert.NotNull(npc.GetComponent<SkeletonRenderer>()!.Skeleton!.Data.FindAnimation("Idle"));
        }
    }

    [Fact]
    public void The_creation_preview_bundle_dresses_every_look_and_breathes()
    {
        // ReadBundle gives null when the bundle cannot be loaded; throwing here gives a clearer
        // failure than a null further on.
        var (assets, bundle) = LoadSpine.ReadBundle(CreateCharMgr.PreviewBundle) ?? throw new InvalidOperationException("the preview bundle did not load");
        for (int look = 0; look < Race.LookCount; look++)
            Assert.NotNull(assets.Data.FindSkin("Set/" + CreateCharLooks.SkinKey(look)));
        // The idle animation is looked up by the name the bundle itself gives, so the two must
        // agree.
        Assert.NotNull(assets.Data.FindAnimation(bundle.Detail!.Anim_Idle!));
    }

    private static byte[] MapMessageBody(World.SampleWorld world, int mapId) =>
        world.MapMessageOf(mapId).Create().GetData()!;

    /// <summary>
    /// Climbs from the test's output folder until a parent contains assets/Fonts and returns that
    /// parent's assets folder. Asking for the Fonts subfolder passes over other folders that are
    /// merely called assets. At the root dir becomes null and the method throws.
    /// </summary>
    private static string RepositoryAssets()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !Directory.Exists(Path.Combine(dir.FullName, "assets", "Fonts")))
            dir = dir.Parent;
        return Path.Combine(dir?.FullName ?? throw new InvalidOperationException("the repository's assets folder is not found"), "assets");
    }
}
