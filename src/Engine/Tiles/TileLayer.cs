namespace GameClient.Engine.Tiles;

/// <summary>
/// One layer of a tile map: a rectangle of cells, starting at <see cref="Origin"/>, each empty or holding
/// a tile key (the sprite or image id the renderer looks up). A cell is solid when the layer
/// <see cref="Collides"/>, the cell holds a tile and the tile was not placed as non-solid.
/// Reads outside the rectangle see empty cells; writes outside it are refused.
/// </summary>
public sealed class TileLayer
{
    /// <summary>Largest width or height accepted.</summary>
    public const int MaxSide = 65_536;

    /// <summary>Largest number of cells accepted (2048 x 2048): bounds memory for data from outside.</summary>
    public const int MaxCells = 4_194_304;

    private readonly string?[] _tiles;
    private readonly bool[] _nonSolid;
    private int _tileCount;

    public TileLayer(string name, int width, int height, CellCoord origin = default)
    {
        ArgumentNullException.ThrowIfNull(name);
        CheckDimensions(width, height);
        if ((long)origin.X + width - 1 > int.MaxValue || (long)origin.Y + height - 1 > int.MaxValue)
            throw new ArgumentOutOfRangeException(nameof(origin), origin, "The layer's cells must have representable coordinates.");
        Name = name;
        Width = width;
        Height = height;
        Origin = origin;
        _tiles = new string?[width * height];
        _nonSolid = new bool[width * height];
    }

    /// <summary>Makes a layer just big enough for the given tiles (an empty sequence gives a 0 x 0 layer).</summary>
    public static TileLayer FromTiles(string name, IEnumerable<(CellCoord Cell, string? TileId)> tiles)
    {
        ArgumentNullException.ThrowIfNull(tiles);
        var list = tiles.ToList();
        if (list.Count == 0) return new TileLayer(name, 0, 0);
        long minX = long.MaxValue, minY = long.MaxValue, maxX = long.MinValue, maxY = long.MinValue;
        foreach (var (cell, _) in list)
        {
            minX = Math.Min(minX, cell.X); minY = Math.Min(minY, cell.Y);
            maxX = Math.Max(maxX, cell.X); maxY = Math.Max(maxY, cell.Y);
        }
        var width = maxX - minX + 1;
        var height = maxY - minY + 1;
        if (width > MaxSide || height > MaxSide || width * height > MaxCells)
            throw new ArgumentException(
                $"Tile layer '{name}' would span {width} x {height} cells; at most {MaxSide} per side and {MaxCells} cells are allowed.",
                nameof(tiles));
        var layer = new TileLayer(name, (int)width, (int)height, new CellCoord((int)minX, (int)minY));
        foreach (var (cell, id) in list) layer.SetTile(cell, id);
        return layer;
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }

    /// <summary>The lowest cell of the layer (its lower-left corner in cell coordinates).</summary>
    public CellCoord Origin { get; }

    /// <summary>Whether the layer's tiles collide (a colliding layer becomes ground in the scene).</summary>
    public bool Collides { get; set; }

    /// <summary>Drawing order of the layer among renderers.</summary>
    public int SortingOrder { get; set; }

    /// <summary>Number of cells holding a tile.</summary>
    public int TileCount => _tileCount;

    /// <summary>Bumped on every change, so colliders and caches built from the layer can tell they are stale.</summary>
    public int Version { get; private set; }

    public bool Contains(CellCoord cell)
    {
        long dx = (long)cell.X - Origin.X, dy = (long)cell.Y - Origin.Y;
        return dx >= 0 && dx < Width && dy >= 0 && dy < Height;
    }

    public string? GetTile(CellCoord cell) => Contains(cell) ? _tiles[IndexOf(cell)] : null;

    public string? GetTile(int x, int y) => GetTile(new CellCoord(x, y));

    public bool HasTile(CellCoord cell) => GetTile(cell) is not null;

    /// <summary>True when the cell holds a tile that collides.</summary>
    public bool IsSolid(CellCoord cell)
    {
        if (!Collides || !Contains(cell)) return false;
        var index = IndexOf(cell);
        return _tiles[index] is not null && !_nonSolid[index];
    }

    public bool IsSolid(int x, int y) => IsSolid(new CellCoord(x, y));

    /// <summary>Places a tile (or clears the cell with null). A non-solid tile is drawn but never collides.</summary>
    public void SetTile(CellCoord cell, string? tileId, bool solid = true)
    {
        if (!Contains(cell))
            throw new ArgumentOutOfRangeException(nameof(cell), cell,
                $"Cell is outside tile layer '{Name}' ({Origin} .. {Width} x {Height}).");
        var index = IndexOf(cell);
        if (_tiles[index] is null && tileId is not null) _tileCount++;
        else if (_tiles[index] is not null && tileId is null) _tileCount--;
        _tiles[index] = tileId;
        _nonSolid[index] = tileId is not null && !solid;
        Version++;
    }

    public void SetTile(int x, int y, string? tileId, bool solid = true) => SetTile(new CellCoord(x, y), tileId, solid);

    public void Clear()
    {
        Array.Clear(_tiles);
        Array.Clear(_nonSolid);
        _tileCount = 0;
        Version++;
    }

    /// <summary>The cells holding a tile, row by row from the bottom, x fastest.</summary>
    public IEnumerable<(CellCoord Cell, string TileId)> Tiles()
    {
        for (var y = 0; y < Height; y++)
            for (var x = 0; x < Width; x++)
            {
                var id = _tiles[y * Width + x];
                if (id is not null) yield return (new CellCoord(Origin.X + x, Origin.Y + y), id);
            }
    }

    private int IndexOf(CellCoord cell) => (cell.Y - Origin.Y) * Width + (cell.X - Origin.X);

    private static void CheckDimensions(int width, int height)
    {
        if (width < 0 || height < 0 || width > MaxSide || height > MaxSide || (long)width * height > MaxCells)
            throw new ArgumentOutOfRangeException(nameof(width), $"{width} x {height}",
                $"Tile layer dimensions must be 0..{MaxSide} per side and at most {MaxCells} cells.");
    }
}
