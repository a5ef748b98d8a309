/*
 * Checks how SpatialGridManager turns tile layers into blocked cells and answers questions about
 * them. Cells come from placements passed in directly, from a given PhysicsWorld2D or from the
 * physics of the manager's own scene. A rebuild from the world clears the old cells first, then
 * marks the cell under each tile's origin corner. Every test also collects log lines in memory,
 * because the number of loaded tiles is reported only there.
 */
using System.Numerics;
using GameClient.Client.Tests.Fixtures.Map;
using GameClient.Client.World.Map;
using GameClient.Engine.Core;
using GameClient.Engine.Logging;
using GameClient.Engine.Physics;
using GameClient.Engine.Tiles;

namespace GameClient.Client.Tests.World.Map;

public sealed class SpatialGridManagerTests : IDisposable
{
    private readonly MemoryLogSink _log = new();
    /// <summary>
    /// The sink is added to the static Log, so it has to be taken off again after the test;
    /// disposing this registration does that.
    /// </summary>
    private readonly IDisposable _sink;

    public SpatialGridManagerTests() => _sink = Log.AddSink(_log);

    public void Dispose() => _sink.Dispose();

    /// <summary>
    /// All tiles share the image id "g", as only the cells they fill matter here.
    /// </summary>
    private static TileLayer Layer(string name, params (int X, int Y)[] cells) =>
        TileLayer.FromTiles(name, cells.Select(c => (new CellCoord(c.X, c.Y), (string?)"g")));

    [Fact]
    public void A_rebuild_replaces_the_cells_with_those_of_every_active_tile_collider_of_the_world()
    {
        var world = new PhysicsWorld2D();
        var ground = world.CreateBody(BodyKind.Static, new Vector2(10, 5), tag: "Ground", layer: Layers.Ground);
        // The offset lifts the layer to y 5.4, which changes no cell, since a point is rounded
        // down: tile (2, 1) starts at (12, 6.4) and blocks (12, 6).
        ground.AddTileLayer(Layer("Ground", (0, 0), (1, 0), (2, 1)), new TileGrid(), offset: new Vector2(0, 0.4f));
        // Three things follow that must add no cell: a disabled collider, a removed body and a
        // box, which is not a tile layer. The first two stand far from the ground, so a cell taken
        // from them by mistake would be easy to tell.
        var disabled = world.CreateBody(BodyKind.Static, new Vector2(-20, 0));
        disabled.AddTileLayer(Layer("Off", (0, 0)), new TileGrid()).Enabled = false;
        var removed = world.CreateBody(BodyKind.Static, new Vector2(-30, 0));
        removed.AddTileLayer(Layer("Old", (0, 0)), new TileGrid());
        removed.Remove();
        world.CreateBody(BodyKind.Static).AddBox(Vector2.One);

        var manager = new SpatialGridManager();
        // This block belongs to no tile, so it is gone after the rebuild only if the old cells
        // were cleared.
        manager.AddBlock(new Vector2(100, 100));
        manager.AddBlocksFromAllTilemaps(world);

        Assert.Equal([new(10, 5), new(11, 5), new CellCoord(12, 6)], manager.blockedCells.OrderBy(c => c.X));
        Assert.False(manager.HasBlock(new Vector2(100, 100)));
        // The point's own cell (11, 6) is free, but a 1 x 1 body also looks at the neighbouring
        // cells, and (11, 5) and (12, 6) are solid.
        Assert.True(manager.IsInsideBlock(new Vector2(11.5f, 6.5f), 1, 1));
        Assert.Contains("[SpatialGrid] Cleared all grid data.", _log.Lines);
        Assert.Contains("[SpatialGrid] Loaded 3 blocks from Tilemaps.", _log.Lines);
    }

    [Fact]
    public void The_load_log_counts_tiles_so_two_tiles_in_one_spatial_cell_count_twice()
    {
        var manager = new SpatialGridManager();
        var fine = Layer("Fine", (0, 0), (1, 0));
        // Tiles of half a unit start at x 0 and x 0.5, so both fall into cell (0, 0): the set
        // holds one cell and the log says 2.
        manager.AddBlocksFromTilemaps([TileLayerPlacement.OnGrid(fine, new TileGrid(new Vector2(0.5f)))]);

        Assert.Equal(new CellCoord(0, 0), Assert.Single(manager.blockedCells));
        Assert.Contains("[SpatialGrid] Loaded 2 blocks from Tilemaps.", _log.Lines);
    }

    [Fact]
    public void A_layer_tile_blocks_the_spatial_cell_of_its_origin_corner_after_the_placement()
    {
        var layer = Layer("Ground", (1, 0), (0, 2));
        // Tiles are spaced by size plus gap, 2 + 1 = 3 in x and 1 in y; the grid's origin and the
        // placement's offset are added to that.
        var grid = new TileGrid(new Vector2(2, 1), origin: new Vector2(0.5f, 0), cellGap: new Vector2(1, 0));
        var placed = TileLayerPlacement.OnGrid(layer, grid, new Vector2(-4, 0.5f));
        // The turn is computed in floats, so x may come out a hair below 0. Expecting (0, 3) also
        // requires that such a rounding error does not move the tile to column -1.
        var turned = TileLayerPlacement.OnGrid(Layer("Turned", (3, 0)), new TileGrid(), Vector2.Zero, MathF.PI / 2);

        var manager = new SpatialGridManager();
        manager.AddBlocksFromTilemaps([placed, turned]);

        // (1, 0): -4 + 0.5 + 1 * 3 = -0.5 -> cell -1; (0, 2): x -3.5, y 0.5 + 2 = 2.5; (3, 0) turned a
        // quarter counter-clockwise lies at (0, 3).
        Assert.Equal([new(-4, 2), new(-1, 0), new CellCoord(0, 3)], manager.blockedCells.OrderBy(c => c.X).ThenBy(c => c.Y));
    }

    [Fact]
    public void The_decoded_fixture_colliding_layer_gives_the_solid_cells()
    {
        var doc = MapDataDecoder.ReadMapDocument(SmallMapFixture.Document);
        var grid = doc.QRWGrid!;
        var tileGrid = new TileGrid(new Vector2(grid.Grid.CellSize.X, grid.Grid.CellSize.Y));
        // A layer's offset is the grid's position plus its own, in x and y only. Layers without
        // the collider flag are left out before any placement is made.
        var colliding = grid.ListTitleMap
            .Where(l => l.IsHaveTileMapCollider)
            .Select(l => TileLayerPlacement.OnGrid(
                TileLayer.FromTiles(l.Name, l.ListTiles.Select(t => (new CellCoord(t.Position.X, t.Position.Y), (string?)t.ImageID))),
                tileGrid,
                new Vector2(grid.Transform.Position.X + l.Transform.Position.X, grid.Transform.Position.Y + l.Transform.Position.Y)));

        var manager = new SpatialGridManager();
        manager.AddBlocksFromTilemaps(colliding);

        Assert.Equal(
            [new(-2, -1), new(0, -1), new(1, -1), new(2, -1), new(3, -1), new CellCoord(3, 0)],
            manager.blockedCells.OrderBy(c => c.X).ThenBy(c => c.Y));
        Assert.False(manager.HasBlock(new Vector2(5.5f, 4.5f)));   // the "Move-1" tile does not collide
        // The start is in cell (1, 1), whose neighbours span 0 to 2 on both axes. The solid (3, 0)
        // is out of reach, so the point comes back unchanged.
        Assert.Equal(new Vector2(1.5f, 1.5f), manager.FindNearestFreePosition(new Vector2(1.5f, 1.5f), 5, 0.5f));
        var stuck = new Vector2(1.5f, -0.5f);
        var freed = manager.FindNearestFreePosition(stuck, 5, 0.5f);
        Assert.False(manager.IsInsideBlock(freed, 1, 1));
        // The start is solid, so the answer lies on a search ring: no nearer than the first step
        // of 0.5 and no farther than the radius of 5.
        Assert.InRange(Vector2.Distance(stuck, freed), 0.5f, 5f);
        Assert.Contains("[SpatialGrid] Loaded 6 blocks from Tilemaps.", _log.Lines);
    }

    [Fact]
    public void As_a_scene_component_it_is_found_by_type_and_rebuilds_from_its_physics_world()
    {
        var scene = new GameClient.Engine.Core.Scene();
        var manager = scene.CreateObject("SpatialGrid").AddComponent<SpatialGridManager>();
        Assert.Same(manager, scene.FindObjectOfType<SpatialGridManager>());
        Assert.Equal(1f, manager.cellSize);

        manager.AddBlock(Vector2.Zero);
        // The scene has no tile colliders and no world has been set, yet the rebuild still drops
        // the block added by hand.
        manager.AddBlocksFromAllTilemaps();
        Assert.Empty(manager.blockedCells);
        Assert.Contains("[SpatialGrid] Loaded 0 blocks from Tilemaps.", _log.Lines);

        var world = new PhysicsWorld2D();
        world.CreateBody(BodyKind.Static, new Vector2(0, -1)).AddTileLayer(Layer("Ground", (0, 0), (1, 0)), new TileGrid());
        // From here on the manager reads this world, whose two tiles block (0, -1) and (1, -1).
        manager.Physics = world;
        manager.AddBlocksFromAllTilemaps();
        Assert.Equal(2, manager.blockedCells.Count);
        Assert.Equal(new Vector2(0.5f, 0.5f), manager.FindTeleportPosition(new Vector2(0.5f, 0.5f), 0.5f, 10, 0.5f));
        // The point is solid, and so are 1.25 to its right and 0.25 to its left, so its own place
        // is returned. In the next case the point 0.5 to the right, 2.25, is already past the
        // tiles.
        Assert.Equal(new Vector2(0.75f, -0.5f), manager.FindTeleportPosition(new Vector2(0.75f, -0.5f), 0.5f, 10, 0.5f));
        Assert.Equal(new Vector2(2.25f, -0.5f), manager.FindTeleportPosition(new Vector2(1.75f, -0.5f), 0.5f, 10, 0.5f));
    }

    [Fact]
    public void Without_a_physics_world_set_it_reads_the_tile_colliders_of_its_own_scene()
    {
        var host = new GameClient.Engine.Hosting.HeadlessHost();
        var manager = host.Scene.CreateObject("SpatialGrid").AddComponent<SpatialGridManager>();
        var ground = host.Scene.CreateObject("Ground");
        ground.Transform.Position = new Vector3(0, -1, 0);
        var collider = ground.AddComponent<GameClient.Engine.Components.Physics.TilemapCollider2D>();
        collider.TileLayer = Layer("Ground", (0, 0), (1, 0), (2, 0));
        // The scene runs a frame with the collider in place before the manager reads it. The
        // object's y of -1 puts the tiles in row -1, where (2.5, -0.5) lies in the third one.
        host.Step();

        manager.AddBlocksFromAllTilemaps();

        Assert.Equal(3, manager.blockedCells.Count);
        Assert.True(manager.HasBlock(new Vector2(2.5f, -0.5f)));
    }
}
