/*
 * Checks how a tile layer becomes collision geometry and how bodies behave against it, for both
 * the outline and the boxes form. The scenes build a world, attach a layer as static ground
 * through PhysicsScenes and advance the simulation with Run, whose optional callback samples or
 * drives the body around the steps. The other tests inspect the collider directly: its merged
 * rectangles, its fixtures and point queries in world space. Expected positions follow from unit
 * cells, with row 0 spanning y = 0 to 1, and from a step of 0.02 s.
 */
using System.Numerics;
using GameClient.Engine.Physics;
using GameClient.Engine.Tiles;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace GameClient.Engine.Tests.Physics;

public class TileColliderTests
{
    /// <summary>
    /// Pairs both geometries with both body shapes; the flag is true for a circle and false for a
    /// box.
    /// </summary>
    public static TheoryData<TileColliderGeometry, bool> GeometriesAndShapes => new()
    {
        { TileColliderGeometry.Outline, false },
        { TileColliderGeometry.Outline, true },
        { TileColliderGeometry.Boxes, false },
        { TileColliderGeometry.Boxes, true },
    };

    [Theory]
    [MemberData(nameof(GeometriesAndShapes))]
    public void A_falling_body_comes_to_rest_on_the_layer(TileColliderGeometry geometry, bool circle)
    {
        var world = new PhysicsWorld2D();
        PhysicsScenes.AddGround(world, PhysicsScenes.Floor(20), geometry);
        // Both shapes reach 0.4 below their centre, so one expected rest height serves the circle
        // and the box: floor top 1 + 0.4 = 1.4.
        var body = world.CreateBody(BodyKind.Dynamic, new Vector2(5.5f, 6f));
        if (circle) body.AddCircle(0.4f); else body.AddBox(new Vector2(0.8f));

        // The final height alone would hide a body that sank deep into the floor and was pushed
        // out again, so the lowest point of the whole fall is kept as well.
        var lowest = float.MaxValue;
        world.Run(200, () => lowest = Math.Min(lowest, body.Position.Y));

        Assert.InRange(body.Position.Y, 1.4f - 0.005f, 1.4f + 0.03f);
        // On impact the body may dip at most 0.05 below its rest height; the upper bound is just
        // the starting height.
        Assert.InRange(lowest, 1.4f - 0.05f, 6f);
        Assert.InRange(body.Velocity.Y, -0.05f, 0.05f);
        Assert.Equal(5.5f, body.Position.X, 3);
    }

    [Theory]
    [InlineData(TileColliderGeometry.Outline)]
    [InlineData(TileColliderGeometry.Boxes)]
    public void A_body_slides_along_a_floor_of_many_cells_without_catching(TileColliderGeometry geometry)
    {
        var world = new PhysicsWorld2D();
        // Two stacked rows of different lengths: the top row is one flat run of 40 cells.
        PhysicsScenes.AddGround(world, PhysicsScenes.Layer(new string('#', 40), new string('#', 13) + "." + new string('#', 26)), geometry);
        var body = PhysicsScenes.AddCrate(world, new Vector2(1.5f, 2.4f));
        body.GravityScale = 20f; // the characters' fall: pressed hard onto the floor
        // The crate settles first, and the start is read only afterwards, so landing does not
        // count towards the distance measured.
        world.Run(25);
        var startX = body.Position.X;

        // The horizontal speed is set anew around each step so that friction cannot slow the
        // crate, while the vertical speed is passed through to keep it pressed down by gravity.
        // 100 steps of 0.02 s at 6 units/s make 12 units, from about x = 1.5 to 13.5, across a
        // dozen cell borders. A single catch on a border would leave the distance short of 11.9.
        world.Run(100, () => body.Velocity = new Vector2(6f, body.Velocity.Y));

        Assert.InRange(body.Position.X - startX, 11.9f, 12.1f);
        Assert.InRange(body.Position.Y, 2.39f, 2.43f);
    }

    [Fact]
    public void A_body_flying_up_along_a_stepped_wall_does_not_snag_on_the_outline()
    {
        var world = new PhysicsWorld2D();
        // The left face (x = 0) is made of three rows of different widths.
        PhysicsScenes.AddGround(world, PhysicsScenes.Layer(
            "##########",
            "####......",
            "#######...",
            "##........",
            "######...."));
        // The box's right side starts at -0.45 + 0.4 = -0.05, just clear of the wall. Rotation and
        // gravity are off, so only the wall can disturb the climb.
        var body = world.CreateBody(BodyKind.Dynamic, new Vector2(-0.45f, 0.5f));
        body.FreezeRotation = true;
        body.GravityScale = 0f;
        body.AddBox(new Vector2(0.8f));

        // Pressed against the wall while rising, as the game's climbing does.
        world.Run(35, () => body.Velocity = new Vector2(6f, 6f));

        // Unhindered, the body rises 35 * 0.02 * 6 = 4.2, from 0.5 to 4.7, which is still beside
        // the five-row wall. Snagging on a border between rows would leave it below 4.6. Touching
        // the wall puts the centre at x = -0.4, and the upper bound leaves 0.02 for overlap.
        Assert.InRange(body.Position.Y, 0.5f + 35 * 0.02f * 6f - 0.1f, 5f);
        Assert.InRange(body.Position.X, -0.45f, -0.38f);
    }

    [Fact]
    public void Tiles_removed_from_the_layer_stop_colliding_at_the_next_step()
    {
        var world = new PhysicsWorld2D();
        var layer = PhysicsScenes.Floor(10);
        PhysicsScenes.AddGround(world, layer);
        var body = PhysicsScenes.AddCrate(world, new Vector2(4.5f, 1.4f));
        world.Run(20);
        Assert.InRange(body.Position.Y, 1.39f, 1.43f);

        // Clearing cells 3 to 6 opens a hole from x = 3 to 7, wider than the crate resting at 4.5.
        // The layer is edited directly and the collider is not told, so it has to pick up the
        // change itself while the world steps.
        for (var x = 3; x <= 6; x++) layer.SetTile(x, 0, null);
        world.Run(50);
        Assert.True(body.Position.Y < 0f, $"y = {body.Position.Y}");
    }

    [Fact]
    public void Grid_origin_cell_size_and_offset_place_the_geometry()
    {
        var world = new PhysicsWorld2D();
        var layer = new TileLayer("G", 3, 1, new CellCoord(-1, 0)) { Collides = true };
        for (var x = -1; x <= 1; x++) layer.SetTile(x, 0, "t");
        var body = world.CreateBody(BodyKind.Static, new Vector2(10f, 0f));
        var collider = body.AddTileLayer(layer, new TileGrid(new Vector2(0.5f), origin: new Vector2(1f, 2f)), offset: new Vector2(0f, -1f));

        // The rectangle is in the body's own space, so the body's x of 10 is not in it. The left
        // edge is origin 1 + cell -1 * 0.5 = 0.5 and the right edge 1 + 2 * 0.5 = 2. The bottom is
        // origin 2 + offset -1 = 1 and the top 1.5.
        var (min, max) = Assert.Single(collider.Rectangles);
        Assert.Equal(new Vector2(0.5f, 1f), min);
        Assert.Equal(new Vector2(2f, 1.5f), max);
        // Queries use world space: x = 10.6 is 0.6 from the body, inside the left edge at 0.5,
        // while 10.4 is 0.4 and falls outside.
        Assert.Same(collider, world.OverlapPoint(new Vector2(10.6f, 1.2f)));
        Assert.Null(world.OverlapPoint(new Vector2(10.4f, 1.2f)));
    }

    [Theory]
    // rows top-down, expected rectangles, expected outline loops
    [InlineData(new[] { "####" }, 1, 1)]
    [InlineData(new[] { "####", "####" }, 1, 1)]
    [InlineData(new[] { "#...", "####" }, 2, 1)]
    [InlineData(new[] { ".#", "#." }, 2, 2)] // touching at a corner only: two regions
    [InlineData(new[] { "###", "#.#", "###" }, 4, 2)] // a ring: outer loop and the hole
    [InlineData(new[] { "##.##" }, 2, 2)]
    [InlineData(new[] { "...." }, 0, 0)]
    public void Solid_cells_merge_into_rectangles_and_loops(string[] rows, int rectangles, int loops)
    {
        var world = new PhysicsWorld2D();
        var outline = PhysicsScenes.AddGround(world, PhysicsScenes.Layer(rows));
        var boxes = PhysicsScenes.AddGround(world, PhysicsScenes.Layer(rows), TileColliderGeometry.Boxes);
        // The merged rectangles are available in outline form too, although the fixtures there are
        // chains, one per loop. In boxes form each rectangle gets its own polygon, so the fixture
        // count equals the rectangle count.
        Assert.Equal(rectangles, outline.Rectangles.Count);
        Assert.Equal(loops, outline.Fixtures.Count);
        Assert.All(outline.Fixtures, f => Assert.IsType<ChainShape>(f.Shape));
        Assert.Equal(rectangles, boxes.Fixtures.Count);
        Assert.All(boxes.Fixtures, f => Assert.IsType<PolygonShape>(f.Shape));
    }

    [Fact]
    public void A_grid_with_gaps_keeps_cells_apart()
    {
        var world = new PhysicsWorld2D();
        var body = world.CreateBody(BodyKind.Static);
        var collider = body.AddTileLayer(PhysicsScenes.Floor(3), new TileGrid(Vector2.One, cellGap: new Vector2(0.5f, 0f)));
        // With a gap of 0.5 the cells span 0 to 1, 1.5 to 2.5 and 3 to 4. Neighbours no longer
        // touch, so they must not merge; x = 1.25 lies in the first gap and x = 1.75 in the second
        // cell.
        Assert.Equal(3, collider.Rectangles.Count);
        Assert.Null(world.OverlapPoint(new Vector2(1.25f, 0.5f)));
        Assert.NotNull(world.OverlapPoint(new Vector2(1.75f, 0.5f)));
    }
}
