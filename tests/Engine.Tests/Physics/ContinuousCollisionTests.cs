/*
 * Guards two sides of continuous collision: fast bodies must not jump through thin obstacles, and
 * ordinary movement must not allocate. The fast cases come from FastBodies and run against several
 * ground set-ups, comparing the end position with the surface that should have stopped the body. A
 * further test lets a fast kinematic wall sweep towards a crate. The last one measures the bytes
 * allocated on the test's thread while characters walk and rest.
 */
using System.Numerics;
using GameClient.Engine.Physics;

namespace GameClient.Engine.Tests.Physics;

/// <summary>Fast bodies stop on one-cell-thick ground; walking and resting ones step without the cost of continuous collision.</summary>
public class ContinuousCollisionTests
{
    /// <summary>
    /// Public because it appears in the signature of a public theory method and in the type of its
    /// data.
    /// </summary>
    public enum Shape { Box, Circle }

    /// <summary>Shape and half-size, start, start velocity and gravity scale; the ground is a floor one cell thick (top at y = 1) and a wall one cell thick at x = 20.</summary>
    public static TheoryData<string, Shape, float, Vector2, Vector2, float> FastBodies => new()
    {
        { "heavy crate falling from high", Shape.Box, 0.15f, new Vector2(4.5f, 60f), Vector2.Zero, 20f },
        { "crate thrown down at top speed", Shape.Box, 0.4f, new Vector2(4.5f, 12f), new Vector2(0f, -100f), 1f },
        { "small round drop", Shape.Circle, 0.1f, new Vector2(4.5f, 5f), new Vector2(0f, -20f), 1f },
        { "projectile into the wall", Shape.Box, 0.1f, new Vector2(5.5f, 3f), new Vector2(100f, 0f), 0f },
    };

    [Theory]
    [MemberData(nameof(FastBodies))]
    public void A_fast_body_stops_at_one_cell_thick_ground(string name, Shape shape, float half, Vector2 start, Vector2 velocity, float gravityScale)
    {
        // Each data row runs three times: on outline ground, on box ground, and on outline ground
        // with a body that was static first.
        foreach (var (geometry, wasStatic) in new[] { (TileColliderGeometry.Outline, false), (TileColliderGeometry.Boxes, false), (TileColliderGeometry.Outline, true) })
        {
            var world = new PhysicsWorld2D();
            // Cells 0 to 19 of a row are empty and cell 20 is the wall. The last string is y = 0,
            // so it becomes the floor.
            var rows = new string[20];
            for (var y = 0; y < rows.Length; y++) rows[y] = new string('.', 20) + "#";
            rows[^1] = new string('#', 21);
            PhysicsScenes.AddGround(world, PhysicsScenes.Layer(rows), geometry);
            var body = world.CreateBody(BodyKind.Dynamic, start);
            body.FreezeRotation = true;
            body.GravityScale = gravityScale;
            if (shape == Shape.Box) body.AddBox(new Vector2(half * 2f));
            else body.AddCircle(half);
            if (wasStatic)
            {
                // A body that lay still for a while (a landed drop) and is set moving again.
                body.Kind = BodyKind.Static;
                world.Run(3);
                body.Kind = BodyKind.Dynamic;
            }
            // Set after the kind changes, because a static body does not keep a velocity. At speed
            // 100 a step of 0.02 s covers 2 units, twice the thickness of the ground, so checking
            // end positions alone could miss it.
            body.Velocity = velocity;

            world.Run(300);

            // Just the projectile row has a positive X velocity; with half-size 0.1 it should stop
            // at (19.9, 3). The heavy crate with half-size 0.15 should stop at (4.5, 1.15).
            var stop = velocity.X > 0
                ? new Vector2(20f - half, start.Y)   // against the wall's face
                : new Vector2(start.X, 1f + half);   // on the floor
            Assert.True(Vector2.Distance(body.Position, stop) < 0.05f,
                $"{name} ({geometry}{(wasStatic ? ", was static" : "")}) ended at {body.Position}, expected {stop}");
        }
    }

    [Fact]
    public void A_fast_moving_kinematic_wall_does_not_pass_a_resting_body()
    {
        var world = new PhysicsWorld2D(Vector2.Zero);
        var wall = world.CreateBody(BodyKind.Kinematic, new Vector2(0f, 0f));
        wall.AddBox(new Vector2(0.2f, 4f));
        var crate = PhysicsScenes.AddCrate(world, new Vector2(5f, 0f), size: 0.4f);
        world.Run(5);

        // The wall moves 1.8 units per step, but wall and crate together are only 0.6 wide, so it
        // could skip over the crate between two steps. Ten steps carry it 18 units, well past the
        // crate's start at x = 5.
        wall.Velocity = new Vector2(90f, 0f);
        world.Run(10);

        Assert.True(crate.Position.X > wall.Position.X, $"the wall at {wall.Position.X} passed the crate at {crate.Position.X}");
    }

    [Fact]
    public void Walking_and_resting_bodies_step_without_allocating()
    {
        var world = new PhysicsWorld2D();
        PhysicsScenes.AddGround(world, PhysicsScenes.Layer(
            "....######...................................",
            ".............................................",
            "..........................#####..............",
            ".............................................",
            ".............................................",
            "#############################################"));
        var walkers = new List<PhysicsBody2D>();
        for (var i = 0; i < 12; i++)
        {
            // The characters' shape and fall: a narrow upright box pressed down by twenty times gravity.
            var body = world.CreateBody(BodyKind.Dynamic, new Vector2(6f + i * 3f, 1.7f));
            body.FreezeRotation = true;
            body.GravityScale = 20f;
            body.AddBox(new Vector2(0.4f, 1.2f));
            body.AddBox(new Vector2(0.3f, 1.24f), isTrigger: true);
            // Every third body stays at rest, so standing and walking bodies are measured
            // together; walkers[0] is the one that starts at x = 9.
            if (i % 3 != 0) walkers.Add(body);
        }
        float speed = 6f, left = float.MaxValue, right = float.MinValue;
        // The delegate is created once, before measuring, so that its closure does not count as an
        // allocation of the steps.
        Action walk = () =>
        {
            // Turning every 20 steps means 0.4 s at speed 6, a walk of 2.4 units, which is the
            // width checked at the end.
            if (world.StepCount % 20 == 0) speed = -speed;
            // The Y velocity is passed through, otherwise the walk would cancel what gravity has
            // built up.
            foreach (var walker in walkers) walker.Velocity = new Vector2(speed, walker.Velocity.Y);
            left = MathF.Min(left, walkers[0].Position.X);
            right = MathF.Max(right, walkers[0].Position.X);
        };
        // A warm-up run: the bodies land from 1.7 to 1.6, and one-time allocations happen before
        // counting starts.
        world.Run(100, walk);

        // The counter is per thread, so tests running in parallel do not disturb it. The second
        // reading comes before the asserts, which may allocate themselves.
        var before = GC.GetAllocatedBytesForCurrentThread();
        world.Run(200, walk);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.InRange(right - left, 2.3f, 2.5f); // walked to and fro on the floor
        Assert.All(walkers, w => Assert.InRange(w.Position.Y, 1.55f, 1.65f));
    }
}
