using System.Numerics;
using GameClient.Client.World.Map;
using GameClient.Engine.Tiles;

namespace GameClient.Client.Tests.World.Map;

public class SpatialGridTests
{
    private static SpatialGrid GridWith(params (int X, int Y)[] cells)
    {
        var grid = new SpatialGrid();
        foreach (var (x, y) in cells) grid.AddBlock(new Vector2(x + 0.5f, y + 0.5f));
        return grid;
    }

    [Theory]
    [InlineData(-0.5f, 2.0f, -1, 2)]
    [InlineData(1.0f, 2.0f, 1, 2)]
    [InlineData(0.999f, 1.999f, 0, 1)]
    [InlineData(-1.0f, -1.0f, -1, -1)]
    [InlineData(-0.0001f, 0f, -1, 0)]
    public void A_point_lies_in_the_cell_below_and_left_of_it_and_a_border_belongs_to_the_right_or_above(float x, float y, int cx, int cy)
    {
        Assert.Equal(new CellCoord(cx, cy), new SpatialGrid().WorldToCell(new Vector2(x, y)));
    }

    [Fact]
    public void Cells_follow_the_cell_size_fixed_at_construction()
    {
        var grid = new SpatialGrid(0.5f);
        Assert.Equal(new CellCoord(3, -2), grid.WorldToCell(new Vector2(1.5f, -0.75f)));
        Assert.Throws<ArgumentOutOfRangeException>(() => new SpatialGrid(0));
    }

    [Theory]
    [InlineData(3.9f, 0.1f, true)]
    [InlineData(3.0f, 0.0f, true)]
    [InlineData(4.0f, 0.1f, false)]
    [InlineData(2.99f, 0.5f, false)]
    [InlineData(3.5f, 1.0f, false)]
    public void HasBlock_tests_the_single_cell_of_the_point(float x, float y, bool solid)
    {
        Assert.Equal(solid, GridWith((3, 0)).HasBlock(new Vector2(x, y)));
    }

    [Theory]
    [InlineData(4.5f, 1.5f, 1f, 1f, true)]   // neighbouring cell
    [InlineData(5.0f, 0.5f, 1f, 1f, false)]  // two cells away
    [InlineData(3.5f, 0.5f, 0f, 0f, true)]   // a point body tests its own cell only
    [InlineData(4.5f, 0.5f, 0f, 0f, false)]
    [InlineData(5.5f, 0.5f, 3f, 1f, true)]   // width 3 reaches two cells to each side
    [InlineData(6.5f, 0.5f, 3f, 1f, false)]
    [InlineData(3.5f, 2.5f, 1f, 4f, true)]   // height 4 reaches two cells up and down
    [InlineData(3.5f, 3.5f, 1f, 4f, false)]
    public void IsInsideBlock_looks_within_the_body_reach_around_the_point_cell(float x, float y, float w, float h, bool inside)
    {
        Assert.Equal(inside, GridWith((3, 0)).IsInsideBlock(new Vector2(x, y), w, h));
    }

    [Fact]
    public void A_large_body_gives_the_same_answer_as_looking_at_every_cell()
    {
        var grid = GridWith((400, -10), (-3, 900));
        Assert.True(grid.IsInsideBlock(new Vector2(0.5f, 0.5f), 800, 21));
        Assert.False(grid.IsInsideBlock(new Vector2(0.5f, 0.5f), 798, 21));
        Assert.False(grid.IsInsideBlock(new Vector2(0.5f, 0.5f), 800, 18));
        Assert.True(grid.IsInsideBlock(new Vector2(0.5f, 0.5f), 1e9f, 1e9f));
    }

    [Theory]
    [InlineData(-1f, 1f)]
    [InlineData(1f, float.NaN)]
    [InlineData(float.PositiveInfinity, 1f)]
    public void A_body_size_that_is_not_a_size_is_refused(float w, float h)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => GridWith((0, 0)).IsInsideBlock(Vector2.Zero, w, h));
    }

    [Fact]
    public void Near_the_ends_of_the_cell_range_the_reach_does_not_wrap_around()
    {
        var grid = new SpatialGrid();
        grid.AddBlock(new Vector2(-1e12f, 0.5f));
        Assert.Equal(int.MinValue, Assert.Single(grid.BlockedCells).X);
        Assert.False(grid.IsInsideBlock(new Vector2(1e12f, 0.5f), 1, 1));
        Assert.True(grid.IsInsideBlock(new Vector2(-1e12f, 0.5f), 1, 1));
    }

    [Fact]
    public void FindNearestFreePosition_steps_out_of_a_single_solid_cell_on_the_third_ring()
    {
        // At radius 0.5 and 1.0 every point still has (0, 0) among its 3 x 3 cells; at 1.5 the first angle is free.
        Assert.Equal(new Vector2(2.0f, 0.5f), GridWith((0, 0)).FindNearestFreePosition(new Vector2(0.5f, 0.5f), 5, 0.5f));
    }

    [Fact]
    public void FindNearestFreePosition_takes_the_first_free_angle_counter_clockwise_from_the_x_axis()
    {
        // A wall at x = 1: at radius 0.5 nothing is clear of it; at radius 1.0 the first angle whose
        // 3 x 3 cells miss the wall is 135° (up and to the left), before 225° (down and to the left).
        var grid = GridWith(Enumerable.Range(-5, 11).Select(y => (1, y)).ToArray());
        var start = new Vector2(0.5f, 0.5f);
        var found = grid.FindNearestFreePosition(start, 5, 0.5f);

        Assert.Equal(start.X - MathF.Sqrt(0.5f), found.X, 1e-5f);
        Assert.Equal(start.Y + MathF.Sqrt(0.5f), found.Y, 1e-5f);
    }

    [Fact]
    public void FindNearestFreePosition_returns_a_free_start_without_searching_and_a_boxed_in_start_when_nothing_is_free()
    {
        var grid = GridWith((0, 0));
        Assert.Equal(new Vector2(7.25f, 0.5f), grid.FindNearestFreePosition(new Vector2(7.25f, 0.5f), 5, 0.5f));

        var walled = new SpatialGrid();
        for (int x = -10; x <= 10; x++)
            for (int y = -10; y <= 10; y++)
                walled.AddBlock(new Vector2(x, y));
        Assert.Equal(new Vector2(0.5f, 0.5f), walled.FindNearestFreePosition(new Vector2(0.5f, 0.5f), 5, 0.5f));
    }

    [Theory]
    [InlineData(0f, 5f)]
    [InlineData(-0.5f, 5f)]
    [InlineData(float.NaN, 5f)]
    [InlineData(6f, 5f)]          // a step beyond the radius
    [InlineData(0.5f, float.PositiveInfinity)]
    [InlineData(1e-30f, 5f)]      // the radius stops growing long before 5
    public void FindNearestFreePosition_with_an_unusable_step_or_radius_ends_at_the_start(float step, float radius)
    {
        var start = new Vector2(0.5f, 0.5f);
        Assert.Equal(start, GridWith((0, 0)).FindNearestFreePosition(start, radius, step));
    }

    [Theory]
    [InlineData(10.75f, new int[0], 10.75f)]        // the monster's cell is free
    [InlineData(10.75f, new[] { 10 }, 11.25f)]       // then 0.5 to the right
    [InlineData(10.25f, new[] { 10 }, 9.75f)]        // the right point is in the same cell: 0.5 to the left
    [InlineData(10.75f, new[] { 10, 11 }, 10.75f)]   // right solid and left in the same solid cell
    [InlineData(10.25f, new[] { 9, 10 }, 10.25f)]    // else the monster's own point
    [InlineData(10.5f, new[] { 10, 11 }, 10.5f)]     // 11.0 and 10.0 lie in solid cells
    [InlineData(10.5f, new[] { 10 }, 11.0f)]
    public void FindTeleportPosition_with_the_auto_play_arguments(float monsterX, int[] solidColumns, float expectedX)
    {
        var grid = GridWith(solidColumns.Select(x => (x, 2)).ToArray());
        Assert.Equal(new Vector2(expectedX, 2.25f), grid.FindTeleportPosition(new Vector2(monsterX, 2.25f), 0.5f, 10, 0.5f));
    }

    [Fact]
    public void FindTeleportPosition_tests_only_the_point_cell_and_the_reach()
    {
        // Solid neighbours do not matter, only the point's own cell.
        var grid = GridWith((9, 2), (11, 2), (10, 3), (10, 1));
        Assert.Equal(new Vector2(10.5f, 2.5f), grid.FindTeleportPosition(new Vector2(10.5f, 2.5f), 0.5f, 10, 0.5f));

        // With a longer reach the search goes on until it passes the reach.
        var wide = GridWith((8, 2), (9, 2), (10, 2), (11, 2), (12, 2));
        Assert.Equal(new Vector2(13.0f, 2.5f), wide.FindTeleportPosition(new Vector2(10.5f, 2.5f), 2.5f, 10, 0.5f));
        Assert.Equal(new Vector2(10.5f, 2.5f), wide.FindTeleportPosition(new Vector2(10.5f, 2.5f), 2.4f, 10, 0.5f));
    }

    [Theory]
    [InlineData(-1f, 0.5f)]
    [InlineData(float.NaN, 0.5f)]
    [InlineData(10f, 0f)]
    [InlineData(10f, -0.5f)]
    [InlineData(1e30f, 1e-30f)]
    public void FindTeleportPosition_with_a_negative_range_or_unusable_step_ends_at_the_monster(float range, float step)
    {
        var monster = new Vector2(10.5f, 2.5f);
        Assert.Equal(monster, GridWith((10, 2)).FindTeleportPosition(monster, 0.5f, range, step));
        // Distance 0 is still tried with a non-positive step.
        if (range >= 0) Assert.Equal(new Vector2(3.5f, 2.5f), GridWith((10, 2)).FindTeleportPosition(new Vector2(3.5f, 2.5f), 0.5f, range, step));
    }

    [Fact]
    public void An_empty_grid_answers_free_everywhere()
    {
        var grid = new SpatialGrid();
        var p = new Vector2(-3.2f, 7.7f);
        Assert.False(grid.HasBlock(p));
        Assert.False(grid.IsInsideBlock(p, 1, 1));
        Assert.Equal(p, grid.FindNearestFreePosition(p, 5, 0.5f));
        Assert.Equal(p, grid.FindTeleportPosition(p, 0.5f, 10, 0.5f));
    }
}
