using System.Numerics;
using System.Runtime.CompilerServices;
using GameClient.Client.Net.Util;
using GameClient.Client.Tests.Fixtures.Map;
using GameClient.Client.Tests.Net.Util;
using GameClient.Client.Tests.Ui;
using GameClient.Client.Ui.Start;
using GameClient.Client.World.Map;
using GameClient.Engine.Components.Rendering;
using GameClient.Engine.Core;
using GameClient.Engine.Hosting;
using GameClient.Engine.Rendering;
using GameClient.Engine.Rendering.Scene;
using GameClient.Engine.Rendering.Textures;

namespace GameClient.Client.Tests.World.Map;

/// <summary>
/// A headless game scene as the map builder needs it: a game panel (hidden, as before the first
/// map), the game frame placed off the origin, a follow camera, the first camera, the spatial grid
/// and the builder, with the fixture's pictures in a temporary data folder.
/// </summary>
internal sealed class MapTestScene : IDisposable
{
    public static readonly Vector3 FramePosition = new(2, 1, 0);

    static MapTestScene() => RuntimeHelpers.RunClassConstructor(typeof(UiTestScene).TypeHandle);

    public MapTestScene()
    {
        AES.ResetToDefaults();
        Data = new TempDataFolder();
        WritePicture("ground.png", 4, 2, new Color32(200, 120, 40));
        WritePicture("sky.png", 8, 4, new Color32(40, 120, 200));
        WritePicture("flat.png", 2, 2, new Color32(10, 10, 10));
        ResetCurrentMap();

        Host = new HeadlessHost();
        Scene.MakeCurrent();
        GamePanel = Scene.CreateObject("GameScene");
        GamePanel.SetActive(false);
        LoadSceneManager.Instance = new LoadSceneManager { GameScene = GamePanel };

        Frame = Scene.CreateObject(LoadMap.GameFrameName);
        Frame.Transform.LocalPosition = FramePosition;
        FollowCamera = Scene.CreateObject("Camera");
        Follow = FollowCamera.AddComponent<CameraFollow>();
        Camera = Scene.CreateObject("Main Camera").AddComponent<MainCamera>();
        Spatial = Scene.CreateObject("SpatialGrid").AddComponent<SpatialGridManager>();
        Builder = Scene.CreateObject("LoadMap").AddComponent<LoadMap>();
    }

    public TempDataFolder Data { get; }
    public HeadlessHost Host { get; }
    public GameClient.Engine.Core.Scene Scene => Host.Scene;
    public SceneObject GamePanel { get; }
    public SceneObject Frame { get; }
    public SceneObject FollowCamera { get; }
    public CameraFollow Follow { get; }
    public MainCamera Camera { get; }
    public SpatialGridManager Spatial { get; }
    public LoadMap Builder { get; }

    /// <summary>Clears and builds a map as the map message does, with its gate-label string (none for null).</summary>
    public void Enter(string? gateLabels = SmallMapFixture.GateLabels, string document = SmallMapFixture.Document, string code = SmallMapFixture.Code)
    {
        TileMap.wayPoints = MapDataDecoder.ReadGateLabels(gateLabels);
        Builder.ClearMap();
        Builder.Loading(SmallMapFixture.MapBlock(document, code));
    }

    /// <summary>Draws once, so world canvases know where they are on screen (hit tests read it).</summary>
    public void Draw() => new SceneRenderer().Draw(Scene, new DrawList());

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
        LoadSceneManager.Instance = new LoadSceneManager();
        Data.Dispose();
        AES.ResetToDefaults();
    }
}
