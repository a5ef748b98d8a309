using System.Numerics;
using GameClient.Engine.Physics;
using GameClient.Engine.Tiles;

namespace GameClient.Client.World.Map;

/// <summary>
/// A tile layer as it lies in the world: the layer and where each of its cells' origin corners is.
/// The spatial grid takes its solid cells from these.
/// </summary>
public sealed class TileLayerPlacement
{
    private readonly Func<CellCoord, Vector2> _cellToWorld;

    public TileLayerPlacement(TileLayer layer, Func<CellCoord, Vector2> cellToWorld)
    {
        Layer = layer ?? throw new ArgumentNullException(nameof(layer));
        _cellToWorld = cellToWorld ?? throw new ArgumentNullException(nameof(cellToWorld));
    }

    public TileLayer Layer { get; }

    /// <summary>World position of a cell's origin corner.</summary>
    public Vector2 CellToWorld(CellCoord cell) => _cellToWorld(cell);

    /// <summary>A layer on a grid placed at <paramref name="position"/>, turned by <paramref name="rotation"/> radians.</summary>
    public static TileLayerPlacement OnGrid(TileLayer layer, TileGrid grid, Vector2 position = default, float rotation = 0f)
    {
        ArgumentNullException.ThrowIfNull(grid);
        if (rotation == 0f) return new TileLayerPlacement(layer, cell => position + grid.CellToWorld(cell));
        var turn = Matrix3x2.CreateRotation(rotation);
        return new TileLayerPlacement(layer, cell => position + Vector2.Transform(grid.CellToWorld(cell), turn));
    }

    /// <summary>
    /// The layer of a tile-layer collider, placed by its body. The collider's offset moves its shape,
    /// not the layer's cells, so it is not applied.
    /// </summary>
    public static TileLayerPlacement FromCollider(TileLayerCollider2D collider)
    {
        ArgumentNullException.ThrowIfNull(collider);
        var body = collider.Body;
        return OnGrid(collider.TileLayer, collider.Grid, body.Position, body.Rotation);
    }
}
