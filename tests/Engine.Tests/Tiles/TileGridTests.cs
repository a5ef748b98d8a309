/*
 * Pins how TileGrid turns world points into cell coordinates and back. WorldToCell subtracts the
 * origin, divides by the pitch and floors; CellToWorld gives a cell's lower-left corner and
 * CellCenter its middle. The tests build their own grids, so they share no state and can run in
 * any order. The sizes and origins are exact binary fractions, which is why the converted points
 * can be compared without a tolerance.
 */
using System.Numerics;
using GameClient.Engine.Tiles;

namespace GameClient.Engine.Tests.Tiles;

public class TileGridTests
{
    [Theory]
    [InlineData(-0.5f, 2.0f, -1, 2)]
    [InlineData(0f, 0f, 0, 0)]
    [InlineData(3.999f, 0.1f, 3, 0)]
    [InlineData(4.0f, 0.1f, 4, 0)] // a border belongs to the cell to its right
    [InlineData(-1.0f, -1.0f, -1, -1)] // ... and above
    [InlineData(-1.0001f, -0.0001f, -2, -1)]
    public void Unit_cells_floor_world_points(float x, float y, int cellX, int cellY)
    {
        var grid = new TileGrid();
        Assert.Equal(new CellCoord(cellX, cellY), grid.WorldToCell(new Vector2(x, y)));
    }

    /// <summary>
    /// For (-0.26, 0.74) the distances from the origin are -2.26 and -0.26; divided by 0.5 and 0.25
    /// they give -4.52 and -1.04, which floor to -5 and -2. Truncating toward zero would give -4
    /// and -1.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, -4, -4)]
    [InlineData(2f, 1f, 0, 0)]
    [InlineData(1.99f, 1.24f, -1, 0)]
    [InlineData(2.5f, 1.5f, 1, 2)]
    [InlineData(-0.26f, 0.74f, -5, -2)]
    public void Sized_cells_with_an_origin(float x, float y, int cellX, int cellY)
    {
        var grid = new TileGrid(new Vector2(0.5f, 0.25f), origin: new Vector2(2f, 1f));
        Assert.Equal(new CellCoord(cellX, cellY), grid.WorldToCell(new Vector2(x, y)));
    }

    [Fact]
    public void Corner_and_centre_of_a_cell_round_trip()
    {
        var grid = new TileGrid(new Vector2(0.5f, 0.25f), origin: new Vector2(2f, 1f));
        var cell = new CellCoord(-3, 5);
        // Cell (-3, 5) starts at 2 - 3 * 0.5 = 0.5 and 1 + 5 * 0.25 = 2.25; the centre adds half a
        // cell, 0.25 and 0.125.
        Assert.Equal(new Vector2(0.5f, 2.25f), grid.CellToWorld(cell));
        Assert.Equal(new Vector2(0.75f, 2.375f), grid.CellCenter(cell));
        Assert.Equal(cell, grid.WorldToCell(grid.CellCenter(cell)));
        Assert.Equal(cell, grid.WorldToCell(grid.CellToWorld(cell)));
    }

    [Fact]
    public void A_gap_widens_the_pitch_between_cells()
    {
        var grid = new TileGrid(Vector2.One, cellGap: new Vector2(0.5f, 0f));
        Assert.Equal(new Vector2(3f, 0f), grid.CellToWorld(new CellCoord(2, 0)));
        // The pitch is 1.5, so cell 1 covers 1.5 to 2.5 and 2.9 lies in the gap after it. A gap
        // point counts to the cell on its left: 2.9 / 1.5 floors to 1.
        Assert.Equal(new CellCoord(1, 0), grid.WorldToCell(new Vector2(2.9f, 0.5f)));
        Assert.False(grid.CellsTouch);
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(1f, -1f)]
    [InlineData(float.NaN, 1f)]
    [InlineData(float.PositiveInfinity, 1f)]
    public void Bad_cell_sizes_are_refused(float w, float h)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => new TileGrid(new Vector2(w, h)));
    }

    [Fact]
    public void Far_away_points_saturate_instead_of_wrapping()
    {
        var grid = new TileGrid();
        // 1e20 is far beyond int, so the result must clamp to the nearest int limit on each axis.
        Assert.Equal(new CellCoord(int.MaxValue, int.MinValue), grid.WorldToCell(new Vector2(1e20f, -1e20f)));
    }
}
