using System.Numerics;
using BenchmarkDotNet.Attributes;
using GameClient.Engine.Physics;
using GameClient.Engine.Tiles;

namespace GameClient.Benchmarks.Physics;

/// <summary>
/// One fixed step of a busy map: a 200 x 50 tile layer (floor, platforms, walls) as ground and 100
/// character-like bodies, each with a solid box and a trigger area at its feet, walking back and forth.
/// </summary>
[MemoryDiagnoser]
public class PhysicsStepBenchmark
{
    private PhysicsWorld2D _world = null!;
    private readonly List<PhysicsBody2D> _bodies = new();
    private int _frame;

    // A plain parameter type: the generated benchmark project sees no Engine types (no transitive references).
    [Params(false, true)]
    public bool BoxGeometry { get; set; }

    private TileColliderGeometry Geometry => BoxGeometry ? TileColliderGeometry.Boxes : TileColliderGeometry.Outline;

    [GlobalSetup]
    public void Setup()
    {
        _world = new PhysicsWorld2D();
        var layer = new TileLayer("Ground", 200, 50) { Collides = true };
        var random = new Random(6);
        for (var x = 0; x < 200; x++)
            for (var y = 0; y < 3; y++)
                layer.SetTile(x, y, "rock");
        for (var p = 0; p < 40; p++)
        {
            int px = random.Next(0, 190), py = random.Next(6, 45), length = random.Next(3, 10);
            for (var x = px; x < px + length; x++) layer.SetTile(x, py, "rock");
        }
        for (var y = 0; y < 50; y++)
        {
            layer.SetTile(0, y, "rock");
            layer.SetTile(199, y, "rock");
        }
        var ground = _world.CreateBody(BodyKind.Static, tag: "Ground", layer: Layers.Ground);
        ground.AddTileLayer(layer, new TileGrid(), geometry: Geometry);

        var touching = 0;
        for (var i = 0; i < 100; i++)
        {
            var body = _world.CreateBody(BodyKind.Dynamic, new Vector2(2 + i * 1.9f, 3.5f + i % 5), tag: "Spawn");
            body.FreezeRotation = true;
            body.GravityScale = 20f;
            body.AddBox(new Vector2(0.8f, 1.6f));
            var feet = body.AddBox(new Vector2(0.6f, 0.3f), new Vector2(0f, -0.9f), isTrigger: true);
            feet.TriggerEnter += o => { if (o.Tag == "Ground") touching++; };
            feet.TriggerExit += o => { if (o.Tag == "Ground") touching--; };
            _bodies.Add(body);
        }
        for (var i = 0; i < 50; i++) _world.Step();
    }

    [Benchmark]
    public void Step()
    {
        _frame++;
        var direction = (_frame / 100) % 2 == 0 ? 1f : -1f;
        foreach (var body in _bodies)
            body.Velocity = new Vector2(4f * direction, body.Velocity.Y);
        _world.Step();
    }

    /// <summary>The per-frame probes the local player makes (ground circle, front segment).</summary>
    [Benchmark]
    public int Probes()
    {
        var hits = 0;
        var mask = Layers.Mask(Layers.Ground);
        foreach (var body in _bodies)
        {
            var p = body.Position;
            if (_world.OverlapCircle(p, 0.8f, mask) is not null) hits++;
            if (_world.OverlapArea(new Vector2(p.X - 0.3f, p.Y + 0.03f), new Vector2(p.X + 0.3f, p.Y + 0.03f), mask) is not null) hits++;
        }
        return hits;
    }
}
