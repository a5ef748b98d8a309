using System.Numerics;
using GameClient.Client.Tests.Fixtures.Map;
using GameClient.Client.Tests.Net.Util;
using GameClient.Client.Ui.Start;
using GameClient.Client.World.Map;
using GameClient.Client.World.Scene;
using GameClient.Engine.Components.Rendering;
using GameClient.Engine.Core;
using GameClient.Engine.Hosting;
using GameClient.Engine.Rendering;
using GameClient.Engine.Rendering.Scene;
using GameClient.Engine.Rendering.Textures;

namespace GameClient.Client.Tests.World.Map;

/// <summary>
/// The built client's game scene as the map builder meets it: the game panel hidden, as before
/// the first map, the game frame placed off the origin, and the fixture's pictures in the
/// client's data folder.
/// </summary>
internal sealed class MapTestScene : IDisposable
{
    public static readonly Vector3 FramePosition = new(2, 1, 0);

    public MapTestScene(TestClient client)
    {
        Client = client;
        // A map arrives once the client runs: its start-up panels have taken their places.
        client.Host.Step();
        WritePicture("ground.png", 4, 2, new Color32(200, 120, 40));
        WritePicture("sky.png", 8, 4, new Color32(40, 120, 200));
        WritePicture("flat.png", 2, 2, new Color32(10, 10, 10));
        ResetCurrentMap();

        var game = client.Get<LoadGame>();
        GamePanel = client.Get<LoadSceneManager>().GameScene!;
        GamePanel.SetActive(false);
        Frame = game.frmGame!;
        Frame.Transform.LocalPosition = FramePosition;
        FollowCamera = game.Camera!;
        Follow = FollowCamera.GetComponent<CameraFollow>()!;
        Camera = FollowCamera.GetComponent<MainCamera>()!;
        Spatial = client.Get<SpatialGridManager>();
        Builder = client.Get<LoadMap>();
        Builder.ReadImageFile = path =>
        {
            ImageFilesRead++;
            return File.ReadAllBytes(path);
        };
    }

    public TestClient Client { get; }
    public TempDataFolder Data => Client.Folder;
    public HeadlessHost Host => Client.Host;
    public GameClient.Engine.Core.Scene Scene => Host.Scene;
    public SceneObject GamePanel { get; }
    public SceneObject Frame { get; }
    public SceneObject FollowCamera { get; }
    public CameraFollow Follow { get; }
    public MainCamera Camera { get; }
    public SpatialGridManager Spatial { get; }
    public LoadMap Builder { get; }

    /// <summary>Number of image files the builder has read (each map key's images are read once).</summary>
    public int ImageFilesRead { get; private set; }

    /// <summary>Clears and builds a map as the map message does, with its gate-label string (none for null).</summary>
    public void Enter(string? gateLabels = SmallMapFixture.GateLabels, string document = SmallMapFixture.Document, string code = SmallMapFixture.Code)
    {
        TileMap.wayPoints = MapDataDecoder.ReadGateLabels(gateLabels);
        Builder.ClearMap();
        Builder.Loading(SmallMapFixture.MapBlock(document, code));
    }

    /// <summary>Draws once, so world canvases know where they are on screen (hit tests read it); returns what was drawn.</summary>
    public DrawList Draw()
    {
        var list = new DrawList();
        new SceneRenderer().Draw(Scene, list);
        return list;
    }

    public Vector2 ScreenPointOf(Vector2 world) => Camera.Camera.WorldToScreenPoint(world);

    public void Click(Vector2 screen)
    {
        Draw();
        Host.Input.MovePointer(screen);
        Host.Input.PressPointer();
        Host.Step();
        Host.Input.ReleasePointer();
        Host.Step();
    }

    public void WritePicture(string name, int width, int height, Color32 colour) =>
        File.WriteAllBytes(Data.PathOf(name), PngCodec.Encode(RgbaImage.Filled(width, height, colour)));

    public static void ResetCurrentMap()
    {
        TileMap.minX = TileMap.maxX = TileMap.minY = TileMap.maxY = 0;
        TileMap.wayPoints = null;
        TileMap.ObjListWaypoint = null;
        TileMap.ListWaypoint = new List<TileMap.zWaypoint>();
    }

    public void Dispose()
    {
        ResetCurrentMap();
    }
}
