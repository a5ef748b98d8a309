using GameClient.Engine.Core;
using GameClient.Engine.Tiles;

namespace GameClient.Client.World.Map;

/// <summary>
/// The cell grid of a built map, on the grid object: geometry shared by its tile layers. Only the
/// rectangular layout is drawn and collides; the other layouts and swizzles are kept as data.
/// </summary>
public sealed class MapCellGrid : Component
{
    public TileGrid Grid { get; set; } = new();

    /// <summary>0 rectangle, 1 hexagon, 2 isometric, 3 isometric with z as y.</summary>
    public int CellLayout { get; set; }

    /// <summary>Axis swizzle of cell coordinates: 0 XYZ .. 5 ZYX.</summary>
    public int CellSwizzle { get; set; }
}
