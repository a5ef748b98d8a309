using System.Numerics;
using GameClient.Engine.Tiles;

namespace GameClient.Client.World.Map;

/// <summary>
/// The solid world cells of the current map as a set, with the local character's questions about
/// them: is a body inside solid ground, where is the nearest free point, where beside a monster can it
/// stand. Cell (i, j) covers i ≤ x / cellSize &lt; i + 1 and j ≤ y / cellSize &lt; j + 1, independent of
/// the map's own tile grid. Main thread only.
/// </summary>
public sealed class SpatialGrid
{
    public const float DefaultCellSize = 1f;

    /// <summary>Directions tried on each ring of <see cref="FindNearestFreePosition"/>: every 15°, counter-clockwise from +x.</summary>
    public const int SearchDirections = 24;

    /// <summary>
    /// Most rings or distances a search tries. Far beyond any real call (the controller's needs 10),
    /// it keeps a tiny step from turning a search into millions of lookups.
    /// </summary>
    public const int MaxSearchSteps = 10_000;

    private static readonly Vector2[] Directions = MakeDirections();

    private readonly HashSet<CellCoord> _blocked = new();
    private readonly TileGrid _cells;

    public SpatialGrid(float cellSize = DefaultCellSize)
    {
        if (!float.IsFinite(cellSize) || cellSize <= 0)
            throw new ArgumentOutOfRangeException(nameof(cellSize), cellSize, "The cell size must be finite and positive.");
        CellSize = cellSize;
        _cells = new TileGrid(new Vector2(cellSize));
    }

    public float CellSize { get; }

    public IReadOnlyCollection<CellCoord> BlockedCells => _blocked;

    public void Clear() => _blocked.Clear();

    /// <summary>The cell holding a world point; a point on a border belongs to the cell to its right or above.</summary>
    public CellCoord WorldToCell(Vector2 worldPos) => _cells.WorldToCell(worldPos);

    public void AddBlock(Vector2 position) => _blocked.Add(WorldToCell(position));

    public bool HasBlock(Vector2 position) => _blocked.Contains(WorldToCell(position));

    public bool IsBlocked(CellCoord cell) => _blocked.Contains(cell);

    /// <summary>
    /// Adds, for every tile of the layers, the cell holding that tile's origin corner; returns the
    /// number of tiles visited (two tiles in one cell count twice). Does not clear first.
    /// </summary>
    public int AddBlocksFrom(IEnumerable<TileLayerPlacement> layers)
    {
        ArgumentNullException.ThrowIfNull(layers);
        int tiles = 0;
        foreach (var placement in layers)
        {
            foreach (var (cell, _) in placement.Layer.Tiles())
            {
                AddBlock(placement.CellToWorld(cell));
                tiles++;
            }
        }
        return tiles;
    }

    /// <summary>
    /// True when a solid cell lies within the body's reach around the point's cell: ceil(w / 2cell)
    /// cells to each side and ceil(h / 2cell) above and below (the 3 x 3 block for a 1 x 1 body).
    /// </summary>
    public bool IsInsideBlock(Vector2 playerPosition, float playerWidth, float playerHeight)
    {
        CheckSize(playerWidth, nameof(playerWidth));
        CheckSize(playerHeight, nameof(playerHeight));
        if (_blocked.Count == 0) return false;
        var c = WorldToCell(playerPosition);
        long hw = (long)MathF.Ceiling(playerWidth / (2 * CellSize));
        long hh = (long)MathF.Ceiling(playerHeight / (2 * CellSize));
        long minX = c.X - hw, maxX = c.X + hw, minY = c.Y - hh, maxY = c.Y + hh;

        // A large body would mean many lookups; past the size of the set, testing each solid cell is cheaper.
        if ((2 * hw + 1) * (2 * hh + 1) > _blocked.Count)
        {
            foreach (var cell in _blocked)
                if (cell.X >= minX && cell.X <= maxX && cell.Y >= minY && cell.Y <= maxY) return true;
            return false;
        }
        for (long x = minX; x <= maxX; x++)
            for (long y = minY; y <= maxY; y++)
                if (x >= int.MinValue && x <= int.MaxValue && y >= int.MinValue && y <= int.MaxValue
                    && _blocked.Contains(new CellCoord((int)x, (int)y)))
                    return true;
        return false;
    }

    /// <summary>
    /// The start point when a 1 x 1 body there is free; otherwise the first free point on circles of
    /// radius step, 2 step, ... up to <paramref name="maxSearchRadius"/>, 24 directions each from 0°;
    /// the start point when none is free. A step that is not positive, or larger than the radius, searches
    /// nothing; at most <see cref="MaxSearchSteps"/> rings are tried.
    /// </summary>
    public Vector2 FindNearestFreePosition(Vector2 startPos, float maxSearchRadius, float step)
    {
        if (!(step > 0) || !float.IsFinite(maxSearchRadius) || step > maxSearchRadius || !IsInsideBlock(startPos, 1, 1))
            return startPos;
        int rings = 0;
        for (float r = step; r <= maxSearchRadius && rings < MaxSearchSteps; r += step, rings++)
        {
            foreach (var direction in Directions)
            {
                var candidate = startPos + r * direction;
                if (!IsInsideBlock(candidate, 1, 1)) return candidate;
            }
            if (r + step == r) break; // the radius no longer grows in single precision
        }
        return startPos;
    }

    /// <summary>
    /// A point on the monster's row whose cell is free and which lies within <paramref name="attackRange"/>
    /// of the monster: distances 0, step, 2 step, ... up to <paramref name="searchRange"/>, right before
    /// left; the monster's point when none passes. A step that is not positive tries distance 0 only; at
    /// most <see cref="MaxSearchSteps"/> distances are tried.
    /// </summary>
    public Vector2 FindTeleportPosition(Vector2 enemyPosition, float attackRange, float searchRange, float step)
    {
        if (!(searchRange >= 0)) return enemyPosition;
        int steps = 0;
        for (float d = 0; d <= searchRange && steps < MaxSearchSteps; d += step, steps++)
        {
            var right = new Vector2(enemyPosition.X + d, enemyPosition.Y);
            bool rightInReach = MathF.Abs(right.X - enemyPosition.X) <= attackRange;
            if (rightInReach && !HasBlock(right)) return right;

            var left = new Vector2(enemyPosition.X - d, enemyPosition.Y);
            bool leftInReach = MathF.Abs(left.X - enemyPosition.X) <= attackRange;
            if (leftInReach && !HasBlock(left)) return left;

            // The distance only grows, so once both sides are out of reach nothing later passes.
            if (!rightInReach && !leftInReach) break;
            if (!(step > 0) || d + step == d) break;
        }
        return enemyPosition;
    }

    private static void CheckSize(float size, string name)
    {
        if (!float.IsFinite(size) || size < 0)
            throw new ArgumentOutOfRangeException(name, size, "A body size must be finite and not negative.");
    }

    private static Vector2[] MakeDirections()
    {
        var directions = new Vector2[SearchDirections];
        for (int i = 0; i < SearchDirections; i++)
        {
            double angle = i * (2 * Math.PI / SearchDirections);
            directions[i] = new Vector2(Snap(Math.Cos(angle)), Snap(Math.Sin(angle)));
        }
        return directions;
    }

    // 90°, 180° and 270° step exactly along an axis, so a search never drifts into the next cell by rounding.
    private static float Snap(double value) => Math.Abs(value) < 1e-9 ? 0f : (float)value;
}
