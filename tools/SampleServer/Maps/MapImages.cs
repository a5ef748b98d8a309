using GameClient.SampleServer.Content;

namespace GameClient.SampleServer.Maps;

/// <summary>The picture files a map is drawn with, by theme; the art generator paints them under these names.</summary>
public static class MapImages
{
    public const string Grass = "map-grass.png";
    public const string Dirt = "map-dirt.png";
    public const string Ledge = "map-ledge.png";
    public const string Cloud = "map-cloud.png";
    public const string Tree = "map-tree.png";
    public const string House = "map-house.png";
    public const string Flower = "map-flower.png";

    /// <summary>Pixels per world unit of the tile pictures (a tile is one cell).</summary>
    public const int TilePixels = 64;

    public static string Sky(MapTheme theme) => theme == MapTheme.Village ? "map-sky-village.png" : "map-sky-meadow.png";

    public static string Hills(MapTheme theme) => theme == MapTheme.Village ? "map-hills-village.png" : "map-hills-meadow.png";

    /// <summary>Every map picture, for the file list.</summary>
    public static IEnumerable<string> All()
    {
        yield return Grass;
        yield return Dirt;
        yield return Ledge;
        yield return Cloud;
        yield return Tree;
        yield return House;
        yield return Flower;
        foreach (var theme in Enum.GetValues<MapTheme>())
        {
            yield return Sky(theme);
            yield return Hills(theme);
        }
    }
}
