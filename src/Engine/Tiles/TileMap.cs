namespace GameClient.Engine.Tiles;

/// <summary>A tile grid and its layers, in build order.</summary>
public sealed class TileMap
{
    private readonly List<TileLayer> _layers = new();

    public TileMap(TileGrid grid)
    {
        Grid = grid ?? throw new ArgumentNullException(nameof(grid));
    }

    public TileGrid Grid { get; }

    public IReadOnlyList<TileLayer> Layers => _layers;

    public TileLayer AddLayer(TileLayer layer)
    {
        ArgumentNullException.ThrowIfNull(layer);
        if (_layers.Contains(layer)) throw new ArgumentException($"Layer '{layer.Name}' is already in the map.", nameof(layer));
        _layers.Add(layer);
        return layer;
    }

    public TileLayer AddLayer(string name, int width, int height, CellCoord origin = default) =>
        AddLayer(new TileLayer(name, width, height, origin));

    public bool RemoveLayer(TileLayer layer) => _layers.Remove(layer);

    /// <summary>The first layer with the name, or null.</summary>
    public TileLayer? FindLayer(string name) => _layers.FirstOrDefault(l => l.Name == name);

    /// <summary>True when any colliding layer has a solid tile at the world point.</summary>
    public bool IsSolidAt(System.Numerics.Vector2 world)
    {
        var cell = Grid.WorldToCell(world);
        foreach (var layer in _layers)
            if (layer.IsSolid(cell)) return true;
        return false;
    }
}
