using BenchmarkDotNet.Attributes;
using GameClient.Client.Net.Util;
using GameClient.Client.Ui.Start;
using GameClient.Client.World.Map;
using GameClient.Engine.Components.Rendering;
using GameClient.Engine.Hosting;
using GameClient.Engine.Rendering;
using GameClient.Engine.Rendering.Textures;

namespace GameClient.Benchmarks.Map;

/// <summary>
/// Entering the large map (200 x 50 cells, four tile layers, 40 images of 64 x 64 in the data folder,
/// six background layers) as the map message does: the last map cleared, the map block decoded and
/// the scene built, then one frame, which removes the cleared map. Rows: the same map again (its
/// images cached) and a new map each time (its images read and the last map's let go).
/// </summary>
[MemoryDiagnoser]
public class MapBuildBenchmark
{
    private const string Code = "Map-traidat-rungnam";

    private string _folder = "";
    private string _jsonData = "";
    private HeadlessHost _host = null!;
    private LoadMap _builder = null!;
    private int _round;

    [GlobalSetup]
    public void Setup()
    {
        _folder = Path.Combine(Path.GetTempPath(), "gc-bench-map-" + Guid.NewGuid().ToString("N"));
        Rms.Init(_folder);
        for (int i = 0; i < 40; i++)
            File.WriteAllBytes(Path.Combine(Rms.dataPath, $"img-{i}.png"), PngCodec.Encode(RgbaImage.Filled(64, 64, new Color32((byte)(i * 6), 120, 40))));
        _jsonData = LargeMap.Encode(LargeMap.Document(width: 200, height: 50, seed: 20240611), AES.PassPhrase);

        _host = new HeadlessHost("map");
        var scene = _host.Scene;
        scene.MakeCurrent();
        var gamePanel = scene.CreateObject("GameScene");
        gamePanel.SetActive(false);
        LoadSceneManager.Instance = new LoadSceneManager { GameScene = gamePanel };
        scene.CreateObject(LoadMap.GameFrameName);
        scene.CreateObject("Camera").AddComponent<CameraFollow>();
        scene.CreateObject("Main Camera").AddComponent<MainCamera>();
        scene.CreateObject("SpatialGrid").AddComponent<SpatialGridManager>();
        _builder = scene.CreateObject("LoadMap").AddComponent<LoadMap>();
        Enter(Code);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        try { Directory.Delete(_folder, recursive: true); }
        catch (IOException) { }
    }

    [Benchmark(Baseline = true, Description = "enter the same map again")]
    public int SameMap() => Enter(Code);

    [Benchmark(Description = "enter a new map (images read, the last map's let go)")]
    public int NewMap() => Enter(Code + "-" + ++_round);

    private int Enter(string code)
    {
        _host.Scene.MakeCurrent();
        TileMap.wayPoints = null;
        _builder.ClearMap();
        _builder.Loading(LargeMap.Block(code, _jsonData));
        _host.Step();
        return _builder.m_Maps.Count;
    }
}
