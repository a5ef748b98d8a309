/*
 * Checks TileLayer, a bounded rectangle of tiles at an origin cell that may be negative, and
 * TileMap, which stacks layers over one grid. Reads outside the rectangle give null while writes
 * there throw. Solidity combines the layer's Collides switch with a tile's presence and its own
 * solid flag, and the map answers the same question for a world point by converting it through its
 * grid. Sizes are validated whether given directly or worked out from a tile list.
 */
using System.Numerics;
using GameClient.Engine.Tiles;

namespace GameClient.Engine.Tests.Tiles;

public class TileLayerTests
{
    [Fact]
    public void Cells_inside_hold_tiles_and_cells_outside_read_empty()
    {
        // With 4 by 3 cells from (-2, -1), the valid cells are x -2 to 1 and y -1 to 1, so (2, 0)
        // and (0, 2) are each one step outside.
        var layer = new TileLayer("Ground", 4, 3, new CellCoord(-2, -1));
        layer.SetTile(-2, -1, "a");
        layer.SetTile(1, 1, "b");
        Assert.Equal("a", layer.GetTile(-2, -1));
        Assert.Equal("b", layer.GetTile(1, 1));
        Assert.Null(layer.GetTile(0, 0));
        Assert.Null(layer.GetTile(2, 0));   // just right of the layer
        Assert.Null(layer.GetTile(-3, -1)); // just left
        // Subtracting the origin from int.MaxValue would overflow an int, so the bounds check must
        // not let a wrapped value look like an inside cell.
        Assert.Null(layer.GetTile(int.MaxValue, int.MinValue));
        Assert.Equal(2, layer.TileCount);
        Assert.Throws<ArgumentOutOfRangeException>(() => layer.SetTile(2, 0, "c"));
        Assert.Throws<ArgumentOutOfRangeException>(() => layer.SetTile(0, 2, "c"));
    }

    [Fact]
    public void Solid_needs_a_colliding_layer_a_tile_and_a_solid_placement()
    {
        var layer = new TileLayer("L", 3, 1);
        layer.SetTile(0, 0, "wall");
        layer.SetTile(1, 0, "grass", solid: false);
        // The wall is placed as solid by default, yet does not block until the layer's Collides is
        // switched on.
        Assert.False(layer.IsSolid(0, 0));
        layer.Collides = true;
        Assert.True(layer.IsSolid(0, 0));
        Assert.False(layer.IsSolid(1, 0));
        Assert.False(layer.IsSolid(2, 0));
        // Writing null removes the tile: the cell stops being solid and the count falls from 2 to
        // 1.
        layer.SetTile(0, 0, null);
        Assert.False(layer.IsSolid(0, 0));
        Assert.Equal(1, layer.TileCount);
    }

    [Fact]
    public void From_tiles_spans_exactly_the_tiles_including_negative_cells()
    {
        var layer = TileLayer.FromTiles("L", new[]
        {
            (new CellCoord(-5, 2), (string?)"a"),
            (new CellCoord(3, -1), "b"),
            (new CellCoord(0, 0), "c"),
        });
        Assert.Equal(new CellCoord(-5, -1), layer.Origin);
        // The extent includes both end cells: 3 - (-5) + 1 = 9 wide and 2 - (-1) + 1 = 4 high.
        Assert.Equal(9, layer.Width);
        Assert.Equal(4, layer.Height);
        // Tiles() goes by rising y and not by insertion order: b at -1, c at 0, a at 2.
        Assert.Equal(new[] { "b", "c", "a" }, layer.Tiles().Select(t => t.TileId));
        Assert.Equal(0, TileLayer.FromTiles("E", Array.Empty<(CellCoord, string?)>()).Width);
    }

    [Theory]
    [InlineData(-1, 1)]
    [InlineData(TileLayer.MaxSide + 1, 1)]
    [InlineData(4096, 4096)]
    public void Huge_or_negative_dimensions_are_refused(int width, int height)
    {
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => new TileLayer("L", width, height));
        Assert.Contains("at most", error.Message);
    }

    [Fact]
    public void Tiles_spread_too_far_apart_are_refused_before_allocating()
    {
        // The width would be 4,294,967,296, which wraps to 0 in an int, so a check made after int
        // arithmetic would miss it.
        var error = Assert.Throws<ArgumentException>(() => TileLayer.FromTiles("Far", new[]
        {
            (new CellCoord(int.MinValue, 0), (string?)"a"),
            (new CellCoord(int.MaxValue, 0), "b"),
        }));
        Assert.Contains("Far", error.Message);
    }

    [Fact]
    public void The_map_finds_layers_and_solid_world_points()
    {
        var map = new TileMap(new TileGrid(new Vector2(0.5f)));
        var deco = map.AddLayer("Deco", 2, 2);
        deco.SetTile(0, 0, "flower");
        var ground = map.AddLayer("Ground", 2, 2);
        ground.Collides = true;
        ground.SetTile(1, 0, "rock");
        Assert.Same(ground, map.FindLayer("Ground"));
        Assert.Null(map.FindLayer("Sky"));
        // Cells are 0.5 wide, so x 0.7 falls in cell 1, where the rock is, and 0.2 in cell 0.
        Assert.True(map.IsSolidAt(new Vector2(0.7f, 0.2f)));
        Assert.False(map.IsSolidAt(new Vector2(0.2f, 0.2f))); // the flower does not collide
        // A layer the map already holds cannot be added a second time.
        Assert.Throws<ArgumentException>(() => map.AddLayer(ground));
    }
}
