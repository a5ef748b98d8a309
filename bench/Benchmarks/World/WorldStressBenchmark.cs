/*
 * Measures one frame of a busy scene from simulation step to filled draw list, with no window or
 * graphics device. Setup creates the map, skeletons and bodies from generated data, then runs the
 * benchmark method itself 120 times so that timing starts from a settled state. Each frame may
 * turn the walkers round, steps the host, and has the renderer refill one reused list. The scene,
 * the list and the frame counter persist between calls, so each measured frame continues from the
 * one before.
 */
using System.Numerics;
using System.Text;
using BenchmarkDotNet.Attributes;
using GameClient.Engine.Animation;
using GameClient.Engine.Animation.Skeleton;
using GameClient.Engine.Components.Physics;
using GameClient.Engine.Components.Rendering;
using GameClient.Engine.Hosting;
using GameClient.Engine.Rendering;
using GameClient.Engine.Rendering.Scene;
using GameClient.Engine.Rendering.Textures;
using GameClient.Engine.Tiles;

namespace GameClient.Benchmarks.World;

/// <summary>
/// One headless frame of a crowded map: 200 animated skeletons of 40 bones driven by animators,
/// 100 walking bodies, a 200 x 50 tile map with its collider and renderer, and the draw list the
/// scene fills. The goal is under 2 ms a frame (an eighth of a 60 Hz frame).
/// </summary>
[MemoryDiagnoser]
public class WorldStressBenchmark
{
    private const int Skeletons = 200;
    private const int Bones = 40;
    private const int Bodies = 100;

    private HeadlessHost _host = null!;
    private readonly SceneRenderer _renderer = new();
    private readonly DrawList _list = new();
    private readonly List<Rigidbody2D> _walkers = new();
    /// <summary>
    /// Counts the settling frames too, so measurement begins at frame 121 and the walkers' turning
    /// rhythm carries on unbroken.
    /// </summary>
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost("stress");
        var scene = _host.Scene;
        var textures = new HeadlessTextureFactory();
        var page = textures.Create(RgbaImage.Filled(64, 64, Color32.White), "stress");
        // One 8 by 8 region named part, which the skeleton's attachments look up by that name. The
        // callback returns the same page whatever name it is asked for.
        var atlas = Atlas.Parse("stress.png\nsize: 64, 64\nfilter: Nearest, Nearest\npart\nbounds: 0, 0, 8, 8\n", _ => page);
        var data = SkeletonJson.Read(SkeletonText(), atlas);
        // H above 0.1 moves Idle to Run and below 0.1 moves it back. The second argument of each
        // State is a clip name and must match one written by SkeletonText.
        var controller = new AnimatorController()
            .Float("H").Trigger("Attack")
            .State("Idle", "idle").State("Run", "run").State("Attack", "attack", loop: false)
            .Transition("Idle", "Run", c => c.Greater("H", 0.1f))
            .Transition("Run", "Idle", c => c.Less("H", 0.1f))
            .AnyState("Attack", c => c.If("Attack"))
            .Transition("Attack", "Idle", exitTime: 1f);

        var camera = scene.CreateObject("Main Camera").AddComponent<MainCamera>();
        camera.OrthographicSize = 6;
        camera.Transform.Position = new Vector3(100, 8, 0);

        var layer = new TileLayer("Ground", 200, 50) { Collides = true };
        // A fixed seed gives the same platforms in each run, so results stay comparable.
        var random = new Random(6);
        for (var x = 0; x < 200; x++)
            for (var y = 0; y < 3; y++)
                layer.SetTile(x, y, "rock");
        for (var p = 0; p < 40; p++)
        {
            // Upper bounds are exclusive, which keeps platforms inside the 200 by 50 layer: the
            // furthest starts at 189 with length 9 and ends at column 197, and rows stay within 6
            // to 44.
            int px = random.Next(0, 190), py = random.Next(6, 45), length = random.Next(3, 10);
            for (var x = px; x < px + length; x++) layer.SetTile(x, py, "rock");
        }
        var ground = scene.CreateObject("Ground");
        ground.Layer = GameClient.Engine.Physics.Layers.Ground;
        ground.AddComponent(new TilemapCollider2D { TileLayer = layer });
        var tiles = ground.AddComponent<TilemapRenderer>();
        tiles.TileLayer = layer;
        var rock = Sprite.Create(page, pixelsPerUnit: 64);
        tiles.Palette = _ => rock;

        for (var i = 0; i < Skeletons; i++)
        {
            var obj = scene.CreateObject("Skeleton" + i);
            // Packs 40 skeletons to a row, five rows high, around the camera's x of 100: the last
            // one, 199, stands at x 119, y 7.
            obj.Transform.Position = new Vector3(80 + i % 40, 3 + i / 40, 0);
            var skeleton = obj.AddComponent<SkeletonRenderer>();
            skeleton.Initialize(data);
            var animator = obj.AddComponent<Animator>();
            animator.Controller = controller;
            // Every third skeleton, 67 of the 200, stays idle at 0; the other 133 get 1, which
            // passes the 0.1 threshold and makes them run.
            animator.SetFloat("H", i % 3 == 0 ? 0 : 1);
        }

        for (var i = 0; i < Bodies; i++)
        {
            var obj = scene.CreateObject("Body" + i);
            // Spread across the map from x 2 to about 190, at staggered heights from 5 to 11, so
            // that the bodies fall onto different ground and platforms.
            obj.Transform.Position = new Vector3(2 + i * 1.9f, 5 + i % 7, 0);
            var body = obj.AddComponent<Rigidbody2D>();
            body.FreezeRotation = true;
            obj.AddComponent(new BoxCollider2D { Size = new Vector2(0.6f, 0.9f) });
            // The trigger reaches 0.8 below the body's centre while the box ends at 0.45, so it
            // overlaps the ground that the box rests on.
            obj.AddComponent(new CircleCollider2D { Radius = 0.3f, IsTrigger = true, Offset = new Vector2(0, -0.5f) });
            _walkers.Add(body);
        }
        for (var i = 0; i < 120; i++) Frame(); // settle: bodies land, animations run
    }

    [Benchmark(Description = "one stress frame (step + draw list)")]
    public int Frame()
    {
        _frame++;
        // Once every 60 frames the walkers turn round: frame 60 sets -3, frame 120 sets 3. Y is
        // kept so that a falling body goes on falling.
        if (_frame % 60 == 0)
            foreach (var walker in _walkers)
                walker.Velocity = new Vector2((_frame / 60 % 2 == 0 ? 1 : -1) * 3f, walker.Velocity.Y);
        _host.Step();
        // The list is reused between frames; without clearing, entries would pile up and the count
        // would grow.
        _list.Clear();
        _renderer.Draw(_host.Scene, _list);
        return _list.Count;
    }

    /// <summary>A chain of 40 bones, 10 slots, and idle, run and attack rotating every bone.</summary>
    private static string SkeletonText()
    {
        var text = new StringBuilder("{\"skeleton\":{\"spine\":\"4.1.24\"},\"bones\":[{\"name\":\"b0\"}");
        // Bone b0 is written above because it has no parent; each later bone hangs from the one
        // before, making a chain as deep as the bone count.
        for (var i = 1; i < Bones; i++) text.Append($",{{\"name\":\"b{i}\",\"parent\":\"b{i - 1}\",\"x\":4,\"rotation\":{i % 7}}}");
        text.Append("],\"slots\":[");
        // Slots sit on every fourth bone, b0 to b36, so the highest index stays below the 40
        // bones.
        for (var i = 0; i < 10; i++) text.Append(i == 0 ? "" : ",").Append($"{{\"name\":\"s{i}\",\"bone\":\"b{i * 4}\",\"attachment\":\"part\"}}");
        text.Append("],\"skins\":[{\"name\":\"default\",\"attachments\":{");
        for (var i = 0; i < 10; i++) text.Append(i == 0 ? "" : ",").Append($"\"s{i}\":{{\"part\":{{\"width\":8,\"height\":8}}}}");
        text.Append("}}],\"animations\":{");
        var names = new[] { "idle", "run", "attack" };
        for (var a = 0; a < names.Length; a++)
        {
            text.Append(a == 0 ? "" : ",").Append($"\"{names[a]}\":{{\"bones\":{{");
            // Each bone turns from 0 to a peak at 0.5 and back to 0 at 1, so a loop joins without
            // a jump. The peak is 5 for idle, 10 for run and 15 for attack.
            for (var i = 0; i < Bones; i++)
                text.Append(i == 0 ? "" : ",").Append($"\"b{i}\":{{\"rotate\":[{{\"value\":0}},{{\"time\":0.5,\"value\":{5 + a * 5},\"curve\":[0.25,0,0.75,{5 + a * 5}]}},{{\"time\":1,\"value\":0}}]}}");
            text.Append("}}");
        }
        text.Append("}}");
        return text.ToString();
    }
}
