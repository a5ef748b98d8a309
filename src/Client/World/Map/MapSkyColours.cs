/*
 * Looks up a map's background colour in a table filled once at type initialisation and only read
 * afterwards, with one default for keys it lacks.
 */
using GameClient.Engine.Rendering;

namespace GameClient.Client.World.Map;

/// <summary>The colour behind a map, by map key.</summary>
public static class MapSkyColours
{
    public static readonly Color32 Default = new(25, 177, 249);

    private static readonly Dictionary<string, Color32> ByKey = Build();

    /// <summary>
    /// The null test comes first because TryGetValue throws on a null key; null and unlisted keys
    /// both give Default, (25, 177, 249).
    /// </summary>
    public static Color32 For(string? mapKey) =>
        mapKey is not null && ByKey.TryGetValue(mapKey, out var colour) ? colour : Default;

    private static Dictionary<string, Color32> Build()
    {
        // Ordinal comparison makes case count: "map-traidat-rungxuong" misses the entry
        // "Map-traidat-rungxuong" and gets Default.
        var table = new Dictionary<string, Color32>(StringComparer.Ordinal);
        void Add(Color32 colour, params string[] keys)
        {
            // The indexer overwrites, so a key listed twice takes its last colour instead of
            // throwing during type initialisation.
            foreach (var key in keys) table[key] = colour;
        }
        Add(new Color32(8, 64, 8), "Map-traidat-rungnam", "Map-traidat-rungbamboo", "Map-traidat-rungduongxi");
        Add(new Color32(53, 29, 31), "Map-traidat-rungxuong");
        Add(new Color32(1, 169, 225), "Map-traidat-namtessan", "Map-traidat-daotessan", "Map-traidat-daotarsel");
        Add(new Color32(96, 195, 239), "Map-traidat-donglumik", "Map-traidat-runglumik");
        Add(new Color32(1, 193, 165), "Map-ostral-khoidau", "Map-ostral-nhaquellan", "Map-ostral-langquellan",
            "Map-ostral-vachnuiquellan", "Map-ostral-doinamtim", "Map-ostral-thitranquellan", "Map-ostral-tramtauvutru");
        return table;
    }
}
