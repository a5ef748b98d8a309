using System.Numerics;
using GameClient.Engine.Components.Physics;
using GameClient.Engine.Core;
using GameClient.Engine.Logging;
using GameClient.Engine.Physics;
using GameClient.Engine.Tiles;

namespace GameClient.Client.World.Map;

/// <summary>
/// The scene's spatial grid (one component, found by type by its users): the solid cells of the
/// current map, rebuilt by the map builder at the end of every build and asked by the local
/// character's controller. The cell logic lives in <see cref="SpatialGrid"/>; this adds the rebuild
/// from the colliding tile layers and its log lines. Main thread only.
/// </summary>
public sealed partial class SpatialGridManager : Component
{
    private const string LogCategory = "SpatialGrid";

    public SpatialGridManager() : this(SpatialGrid.DefaultCellSize) { }

    public SpatialGridManager(float cellSize)
    {
        Grid = new SpatialGrid(cellSize);
    }

    /// <summary>
    /// The physics world holding the map's colliders; <see cref="AddBlocksFromAllTilemaps()"/> reads
    /// its tile-layer colliders. When unset, the scene's own physics world is used, if it has one.
    /// </summary>
    public PhysicsWorld2D? Physics { get; set; }

    public SpatialGrid Grid { get; }

    /// <summary>Edge of a cell in world units, fixed at construction.</summary>
    public float cellSize => Grid.CellSize;

    /// <summary>The solid cells.</summary>
    public IReadOnlyCollection<CellCoord> blockedCells => Grid.BlockedCells;

    public void ClearGrid()
    {
        Grid.Clear();
        Log.Info(LogCategory, "[SpatialGrid] Cleared all grid data.");
    }

    public CellCoord WorldToCell(Vector2 worldPos) => Grid.WorldToCell(worldPos);

    public void AddBlock(Vector2 position) => Grid.AddBlock(position);

    public bool HasBlock(Vector2 position) => Grid.HasBlock(position);

    /// <summary>Rebuilds the set from every active tile-layer collider of <see cref="Physics"/>.</summary>
    public void AddBlocksFromAllTilemaps()
    {
        PhysicsWorld2D? world = Physics ?? (!IsAttached ? null : PhysicsSystem2D.Existing(Scene)?.World);
        if (world is null) AddBlocksFromTilemaps([]);
        else AddBlocksFromAllTilemaps(world);
    }

    /// <summary>Rebuilds the set from every active tile-layer collider of the physics world.</summary>
    public void AddBlocksFromAllTilemaps(PhysicsWorld2D world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var layers = new List<TileLayerPlacement>();
        foreach (var body in world.Bodies)
        {
            if (body.IsRemoved) continue;
            foreach (var collider in body.Colliders)
                if (collider is TileLayerCollider2D tiles && collider.IsActive)
                    layers.Add(TileLayerPlacement.FromCollider(tiles));
        }
        AddBlocksFromTilemaps(layers);
    }

    /// <summary>Rebuilds the set from the given colliding tile layers: clears, adds each tile's cell, logs the tile count.</summary>
    public void AddBlocksFromTilemaps(IEnumerable<TileLayerPlacement> layers)
    {
        ArgumentNullException.ThrowIfNull(layers);
        var list = layers.ToList();
        ClearGrid();
        int tiles = Grid.AddBlocksFrom(list);
        Log.Info(LogCategory, $"[SpatialGrid] Loaded {tiles} blocks from Tilemaps.");
    }

    public bool IsInsideBlock(Vector2 playerPosition, float playerWidth, float playerHeight) =>
        Grid.IsInsideBlock(playerPosition, playerWidth, playerHeight);

    public Vector2 FindNearestFreePosition(Vector2 startPos, float maxSearchRadius, float step) =>
        Grid.FindNearestFreePosition(startPos, maxSearchRadius, step);

    public Vector2 FindTeleportPosition(Vector2 enemyPosition, float attackRange, float searchRange, float step) =>
        Grid.FindTeleportPosition(enemyPosition, attackRange, searchRange, step);
}
