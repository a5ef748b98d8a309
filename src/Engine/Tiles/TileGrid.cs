using System.Numerics;

namespace GameClient.Engine.Tiles;

/// <summary>
/// Rectangular cell geometry shared by the layers of a tile map: cell (i, j) covers the world box
/// from <c>Origin + (i, j) * Pitch</c> to that corner plus <see cref="CellSize"/>, where the pitch is the
/// cell size plus the gap. World-to-cell conversion floors, so a point on a cell border belongs to the
/// cell to its right or above, and negative coordinates round towards minus infinity.
/// </summary>
public sealed class TileGrid
{
    public TileGrid(Vector2 cellSize, Vector2 origin = default, Vector2 cellGap = default)
    {
        if (!(float.IsFinite(cellSize.X) && float.IsFinite(cellSize.Y)) || cellSize.X <= 0 || cellSize.Y <= 0)
            throw new ArgumentOutOfRangeException(nameof(cellSize), cellSize, "Cell size must be finite and positive.");
        if (!(float.IsFinite(origin.X) && float.IsFinite(origin.Y)))
            throw new ArgumentOutOfRangeException(nameof(origin), origin, "Origin must be finite.");
        if (!(float.IsFinite(cellGap.X) && float.IsFinite(cellGap.Y)) || cellSize.X + cellGap.X <= 0 || cellSize.Y + cellGap.Y <= 0)
            throw new ArgumentOutOfRangeException(nameof(cellGap), cellGap, "Cell size plus gap must be finite and positive.");
        CellSize = cellSize;
        Origin = origin;
        CellGap = cellGap;
    }

    /// <summary>A grid of 1 x 1 cells at the world origin.</summary>
    public TileGrid() : this(Vector2.One) { }

    public Vector2 CellSize { get; }

    /// <summary>World position of the lower-left corner of cell (0, 0).</summary>
    public Vector2 Origin { get; }

    public Vector2 CellGap { get; }

    /// <summary>Distance between the corners of neighbouring cells.</summary>
    public Vector2 Pitch => CellSize + CellGap;

    /// <summary>True when neighbouring cells touch, so their areas may be merged.</summary>
    public bool CellsTouch => CellGap == Vector2.Zero;

    public CellCoord WorldToCell(Vector2 world)
    {
        var local = (world - Origin) / Pitch;
        return new CellCoord(FloorToInt(local.X), FloorToInt(local.Y));
    }

    /// <summary>World position of the lower-left corner of a cell.</summary>
    public Vector2 CellToWorld(CellCoord cell) => Origin + new Vector2(cell.X, cell.Y) * Pitch;

    public Vector2 CellCenter(CellCoord cell) => CellToWorld(cell) + CellSize * 0.5f;

    private static int FloorToInt(float value)
    {
        var floored = MathF.Floor(value);
        if (float.IsNaN(floored)) return 0;
        if (floored <= int.MinValue) return int.MinValue;
        if (floored >= int.MaxValue) return int.MaxValue;
        return (int)floored;
    }
}
