using GameClient.Engine.Tiles;

namespace GameClient.Client.World.Map;

/// <summary>
/// Checks, before anything is built, that a map document fits what the scene can hold, so a bad map
/// fails whole at decoding instead of half way through the build: every tile layer spans no more
/// cells than a tile layer may have, and the grid's cells have a positive size and pitch.
/// </summary>
public static class MapDocumentLimits
{
    /// <summary>Throws <see cref="MapDataException"/> (stage <see cref="MapDataStage.Limits"/>) naming the first fault.</summary>
    public static void Check(LoadMap.QRWMapModel document, string mapKey)
    {
        ArgumentNullException.ThrowIfNull(document);
        LoadMap.QRWGrid? grid = document.QRWGrid;
        if (grid is null) return;

        var size = grid.Grid.CellSize;
        var gap = grid.Grid.CellGap;
        if (size.X <= 0 || size.Y <= 0 || size.X + gap.X <= 0 || size.Y + gap.Y <= 0)
            throw Fail(mapKey, $"the grid's cells are {size.X} x {size.Y} with a gap of {gap.X} x {gap.Y}; size and size plus gap must be positive");

        foreach (var layer in grid.ListTitleMap)
        {
            if (layer.ListTiles.Count == 0) continue;
            long minX = long.MaxValue, minY = long.MaxValue, maxX = long.MinValue, maxY = long.MinValue;
            foreach (var tile in layer.ListTiles)
            {
                minX = Math.Min(minX, tile.Position.X); maxX = Math.Max(maxX, tile.Position.X);
                minY = Math.Min(minY, tile.Position.Y); maxY = Math.Max(maxY, tile.Position.Y);
            }
            long width = maxX - minX + 1, height = maxY - minY + 1;
            if (width > TileLayer.MaxSide || height > TileLayer.MaxSide || width * height > TileLayer.MaxCells)
                throw Fail(mapKey,
                    $"tile layer '{layer.Name}' spans {width} x {height} cells; at most {TileLayer.MaxSide} per side and {TileLayer.MaxCells} cells are allowed");
        }
    }

    private static MapDataException Fail(string mapKey, string why) =>
        new(MapDataStage.Limits, $"Map '{mapKey}' cannot be built: {why}.");
}
