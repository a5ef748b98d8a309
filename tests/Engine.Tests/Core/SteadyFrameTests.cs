/*
 * Guards the frame loop against garbage by measuring allocated bytes over 120 frames of a busy but
 * unchanging scene. The test builds tiles, overlapping trigger areas with animators, sprites and
 * lines, and walking bodies, then runs the same local Frame function twice: once to warm up and
 * once under measurement. Each frame sets the walkers' speed, steps the host and refills one draw
 * list. The checks after the measurement prove that physics, callbacks and drawing were really at
 * work, since an idle scene would pass for the wrong reason.
 */
using System.Numerics;
using GameClient.Engine.Animation;
using GameClient.Engine.Components.Physics;
using GameClient.Engine.Components.Rendering;
using GameClient.Engine.Core;
using GameClient.Engine.Hosting;
using GameClient.Engine.Physics;
using GameClient.Engine.Rendering;
using GameClient.Engine.Rendering.Scene;
using GameClient.Engine.Rendering.Textures;
using GameClient.Engine.Tiles;
using BoxCollider2D = GameClient.Engine.Components.Physics.BoxCollider2D;
using CircleCollider2D = GameClient.Engine.Components.Physics.CircleCollider2D;

namespace GameClient.Engine.Tests.Core;

/// <summary>Frames of a scene where nothing is made or removed allocate nothing: walk, animators, physics steps and callbacks, draw list.</summary>
public sealed class SteadyFrameTests
{
    [Fact]
    public void A_steady_scene_runs_and_draws_its_frames_without_allocating()
    {
        var host = new HeadlessHost();
        var scene = host.Scene;
        var textures = new HeadlessTextureFactory();
        var sprite = Sprite.Create(textures.Create(RgbaImage.Filled(8, 8, Color32.White), "tile"), pixelsPerUnit: 8);
        scene.CreateObject("Main Camera").AddComponent<MainCamera>().OrthographicSize = 6;

        var layer = new TileLayer("Ground", 40, 4) { Collides = true };
        for (int x = 0; x < 40; x++) layer.SetTile(x, 0, "rock");
        var ground = scene.CreateObject("Ground");
        ground.Tag = "Ground";
        ground.Layer = Layers.Ground;
        ground.AddComponent(new TilemapCollider2D { TileLayer = layer });
        var tiles = ground.AddComponent<TilemapRenderer>();
        tiles.TileLayer = layer;
        // One sprite serves whatever tile is asked for, so the palette makes nothing new while
        // drawing.
        tiles.Palette = _ => sprite;

        // Every frame each animator tests its any-state and its own transitions' conditions.
        var controller = new AnimatorController()
            .Float("Speed").Trigger("Hit")
            .State("Stand", "stand").State("Walk", "walk")
            .Transition("Stand", "Walk", c => c.Greater("Speed", 0.5f))
            .AnyState("Stand", c => c.If("Hit"));
        var counters = new List<StayCounter>();
        for (int i = 0; i < 10; i++)
        {
            // Areas resting on the ground and on each other, reporting every step; nested objects for the walk.
            var area = scene.CreateObject("Area" + i);
            // The boxes are 1 wide and set 0.9 apart, so neighbours overlap by 0.1 and keep
            // reporting stays.
            area.Transform.Position = new Vector3(-10 + i * 0.9f, 1.2f, 0);
            var body = area.AddComponent<Rigidbody2D>();
            body.BodyType = BodyKind.Kinematic;
            area.AddComponent(new BoxCollider2D { Size = new Vector2(1f, 1f), IsTrigger = true });
            area.AddComponent(new CircleCollider2D { Radius = 0.4f, IsTrigger = true, Offset = new Vector2(0, -0.5f) });
            counters.Add(area.AddComponent<StayCounter>());
            var animator = area.AddComponent<Animator>();
            animator.Controller = controller;
            // Speed is 0 or 0.2, below the 0.5 that Walk needs, and Hit is never set. The
            // conditions are tested without a transition being taken.
            animator.SetFloat("Speed", i % 2 * 0.2f);
            var look = area.CreateChild("Look").AddComponent<SpriteRenderer>();
            look.Sprite = sprite;
            var line = area.CreateChild("Line").AddComponent<LineRenderer>();
            line.SetPositions([new Vector3(0, 0, 0), new Vector3(1, 1, 0), new Vector3(2, 0, 0)]);
        }

        // Bodies walking to and fro on the floor, pressed down as the characters are.
        var walkers = new List<Rigidbody2D>();
        for (int i = 0; i < 4; i++)
        {
            var walker = scene.CreateObject("Walker" + i);
            // Half of the 1.2 high box is 0.6, so a centre at 1.6 puts its lower edge at 1.0.
            walker.Transform.Position = new Vector3(5 + i * 8, 1.6f, 0);
            var body = walker.AddComponent<Rigidbody2D>();
            body.FreezeRotation = true;
            body.GravityScale = 20;
            walker.AddComponent(new BoxCollider2D { Size = new Vector2(0.4f, 1.2f) });
            walkers.Add(body);
        }

        var renderer = new SceneRenderer();
        // Made once and cleared for each frame, because a new list per frame would count as an
        // allocation.
        var list = new DrawList();
        int frames = 0;
        void Frame()
        {
            // Integer division flips the direction each 30 frames: frames 1 to 29 give 6, frames
            // 30 to 59 give -6.
            float speed = ++frames / 30 % 2 == 0 ? 6 : -6;
            // The vertical speed is kept, so gravity goes on pressing the walkers down.
            foreach (var walker in walkers) walker.Velocity = new Vector2(speed, walker.Velocity.Y);
            host.Step();
            list.Clear();
            renderer.Draw(scene, list);
        }
        // Lets one-time costs such as JIT compilation and growing buffers fall before the
        // measurement, and takes the walkers through both directions.
        for (int i = 0; i < 120; i++) Frame();
        int staysBefore = counters.Sum(c => c.Stays);

        // The counter covers this thread only, so work moved to another thread would escape it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 120; i++) Frame();
        // Taken before the checks below, whose LINQ queries and lambdas allocate memory
        // themselves.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Compared with the count after the warm-up, so the stays must have been reported during
        // the measured frames.
        Assert.True(counters.Sum(c => c.Stays) > staysBefore, "the areas reported their overlaps");
        // Walkers that fell through or were pushed up off the floor would leave this narrow band
        // around 1.6.
        Assert.All(walkers, w => Assert.InRange(w.Position.Y, 1.55f, 1.65f));
        Assert.Equal(10, list.Commands.Count(c => c.Kind == DrawCommandKind.Line));
        // The ten Look sprites account for ten quads, so passing 15 needs tiles as well.
        Assert.True(list.Commands.Count(c => c.Kind == DrawCommandKind.Quad) > 10 + 5, "the sprites and the tiles in view were drawn");
        Assert.Equal(0, allocated);
    }

    private sealed class StayCounter : Component, ITriggerHandler2D
    {
        public int Stays { get; private set; }

        public void OnTriggerEnter2D(ColliderComponent other) { }
        public void OnTriggerStay2D(ColliderComponent other) => Stays++;
        public void OnTriggerExit2D(ColliderComponent other) { }
    }
}
