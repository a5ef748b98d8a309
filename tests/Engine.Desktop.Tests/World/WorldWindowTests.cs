/*
 * Checks that a posed skeleton and a tile map reach the expected pixels of a real window.
 * BuildScene assembles the textures, camera, tiles and hero; Shot then renders the scene through
 * the shared window fixture and saves the frame. HeadPixel works out from the skeleton's current
 * pose where the head should appear, and the test compares that pixel's colour with the
 * screenshot. Pose, shot and head position have to be taken together, because HeadPixel reads the
 * live skeleton.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using GameClient.Engine.Animation.Skeleton;
using GameClient.Engine.Components.Rendering;
using GameClient.Engine.Desktop.Tests.Support;
using GameClient.Engine.Rendering;
using GameClient.Engine.Rendering.Scene;
using GameClient.Engine.Rendering.Textures;
using GameClient.Engine.Tiles;
using Xunit.Abstractions;

namespace GameClient.Engine.Desktop.Tests.World;

/// <summary>
/// A scene of the world drawn by the real window (run under xvfb-run): a skeleton over a tile map,
/// in two poses. Screenshots are saved, and the skeleton's pixels must move where the pose says.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class WorldWindowTests(WindowFixture window, ITestOutputHelper output)
{
    private static readonly Color32 Body = new(220, 40, 40);
    private static readonly Color32 Head = new(40, 220, 40);
    private static readonly Color32 Tile = new(40, 40, 220);
    /// <summary>
    /// World units per skeleton unit: a hip shift of 7.5 skeleton units becomes 0.15 world units.
    /// </summary>
    private const float SkeletonScale = 0.02f;

    /// <summary>
    /// The compiler fills in the path of this source file when the argument is omitted, so the
    /// fixtures are read from the source tree and not from the build output.
    /// </summary>
    private static string FixtureFolder([CallerFilePath] string path = "") => Path.Combine(Path.GetDirectoryName(path)!, "Fixtures");

    [Fact]
    public void A_skeleton_in_two_poses_and_a_tile_map_land_where_the_poses_put_them()
    {
        var scene = new Core.Scene();
        var textures = window.Run(host => host.Textures);
        var (hero, camera) = BuildScene(scene, textures);
        var renderer = new SceneRenderer();

        hero.Play("idle");
        var idle = Shot(scene, renderer, "world-idle.png");
        // Read before the next Play, since that changes the pose this position is computed from.
        var idleHead = HeadPixel(hero, camera);

        hero.Play("run");
        hero.Advance(0.75f); // the torso has turned -90 degrees and the hip moved 7.5 units
        var run = Shot(scene, renderer, "world-run.png");
        var runHead = HeadPixel(hero, camera);

        // ToPixel assumes this same size, so a different window size would make the pixel lookups
        // below meaningless.
        Assert.Equal((1024, 600), (idle.Width, idle.Height));
        Assert.True(Near(idle[idleHead.X, idleHead.Y], Head), $"idle: the head at {idleHead} shows {idle[idleHead.X, idleHead.Y]}");
        Assert.True(Near(run[runHead.X, runHead.Y], Head), $"run: the head at {runHead} shows {run[runHead.X, runHead.Y]}");
        Assert.True(Math.Abs(idleHead.X - runHead.X) + Math.Abs(idleHead.Y - runHead.Y) > 40, "the poses put the head in the same place");
        // Guards against a false pass: if the idle frame were already green here, the run check
        // would prove nothing about movement.
        Assert.False(Near(idle[runHead.X, runHead.Y], Head), "the run pose's head place is already green when idle");

        var differing = 0;
        for (var y = 0; y < idle.Height; y++)
            for (var x = 0; x < idle.Width; x++)
                if (idle[x, y] != run[x, y]) differing++;
        Assert.True(differing > 500, $"only {differing} pixels differ between the poses");

        // The tile row under the hero is drawn in both frames, unchanged.
        var tile = ToPixel(camera, new Vector2(2.5f, -0.5f));
        // World (2.5, -0.5) is the middle of cell (2, -1), half a unit from the tile's edges, so
        // small rounding differences cannot reach a neighbouring colour.
        Assert.True(Near(idle[tile.X, tile.Y], Tile), $"tile pixel shows {idle[tile.X, tile.Y]}");
        Assert.Equal(idle[tile.X, tile.Y], run[tile.X, tile.Y]);
    }

    private static (SkeletonRenderer, Camera2D) BuildScene(Core.Scene scene, ITextureFactory textures)
    {
        // Keys are the atlas page names without their extension. The lookup passed to Atlas.Parse
        // throws on a name that is absent here, so a renamed page fails during setup.
        var pages = new Dictionary<string, TextureHandle>
        {
            ["hero-body"] = textures.LoadPng(PngCodec.Encode(RgbaImage.Filled(64, 32, Body)), "hero-body"),
            ["hero-head"] = textures.LoadPng(PngCodec.Encode(RgbaImage.Filled(32, 32, Head)), "hero-head"),
        };
        var atlas = Atlas.Parse(File.ReadAllText(Path.Combine(FixtureFolder(), "hero.atlas")), name => pages[name]);
        var data = SkeletonJson.Read(File.ReadAllText(Path.Combine(FixtureFolder(), "hero-4x.json")), atlas);

        var cameraObject = scene.CreateObject("Main Camera");
        cameraObject.Transform.Position = new Vector3(1.5f, 0.8f, 0);
        var camera = cameraObject.AddComponent<MainCamera>();
        camera.OrthographicSize = 1.5f;

        // The layer is 12 cells wide and 1 high with its corner at (-3, -1), which is why the loop
        // runs x from -3 to 8 at y -1.
        var layer = new TileLayer("Ground", 12, 1, new CellCoord(-3, -1));
        for (var x = -3; x < 9; x++) layer.SetTile(x, -1, "stone");
        // 16 pixels at 16 pixels per unit make the sprite exactly one world unit wide.
        var stone = Sprite.Create(textures.LoadPng(PngCodec.Encode(RgbaImage.Filled(16, 16, Tile)), "stone"), pixelsPerUnit: 16);
        var tiles = scene.CreateObject("Tiles").AddComponent<TilemapRenderer>();
        tiles.TileLayer = layer;
        tiles.Palette = id => id == "stone" ? stone : null;

        var heroObject = scene.CreateObject("Hero");
        var hero = heroObject.AddComponent<SkeletonRenderer>();
        hero.Scale = SkeletonScale;
        // Time moves just through the explicit Advance call, which keeps the pose the same however
        // many frames are drawn.
        hero.AutoUpdate = false;
        hero.SortingOrder = 3;
        hero.Initialize(data, new SkeletonAssets(atlas, data, pages.Values));
        return (hero, camera.Camera);
    }

    private RgbaImage Shot(Core.Scene scene, SceneRenderer renderer, string name)
    {
        // The callback runs on the window's thread while this thread waits inside DrawFrame, so
        // the scene is not changed during drawing.
        var frame = window.DrawFrame(list => renderer.Draw(scene, list));
        var path = Path.Combine(Path.GetTempPath(), "gameclient-window-tests", name);
        PngCodec.Save(frame, path);
        output.WriteLine($"screenshot: {path}");
        // Returns the image decoded from the saved file, so the assertions examine the same pixels
        // a person sees when opening the screenshot.
        return PngCodec.Decode(File.ReadAllBytes(path));
    }

    /// <summary>The window pixel at the middle of the head attachment (5 units along the head bone).</summary>
    private static (int X, int Y) HeadPixel(SkeletonRenderer hero, Camera2D camera)
    {
        var head = hero.Skeleton!.FindBone("head")!;
        // The result is in skeleton units. Scaling alone turns it into world units because the
        // hero object is left at its initial position.
        var (x, y) = head.LocalToWorld(5, 0);
        return ToPixel(camera, new Vector2(x, y) * SkeletonScale);
    }

    private static (int X, int Y) ToPixel(Camera2D camera, Vector2 world)
    {
        var screen = camera.WorldToScreenPoint(world);
        var pixel = Vector2.Transform(screen, ScreenSpace.ToPixels(1024, 600));
        // Floor picks the pixel containing the point. A cast alone would round -0.5 up to 0 and
        // hide a point just outside the frame.
        return ((int)MathF.Floor(pixel.X), (int)MathF.Floor(pixel.Y));
    }

    /// <summary>
    /// Sums the differences of the three colour channels and ignores alpha. The test colours lie
    /// 360 apart (Head to Body is 180 + 180 + 0), so a limit of 40 cannot confuse them.
    /// </summary>
    private static bool Near(Color32 a, Color32 b) => Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B) < 40;
}
