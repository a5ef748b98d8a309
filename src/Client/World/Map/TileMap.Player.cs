using System.Numerics;

namespace GameClient.Client.World.Map;

/// <summary>The map bounds and gates that the local player's edge tests read; the map builder sets them.</summary>
public static partial class TileMap
{
    /// <summary>Left bound, world units.</summary>
    public static float minX;

    /// <summary>Right bound; 0 means unset (both side-edge tests are off).</summary>
    public static float maxX;

    /// <summary>Lower bound; 0 means unset.</summary>
    public static float minY;

    /// <summary>Upper bound; 0 means unset.</summary>
    public static float maxY;

    /// <summary>The gates of the current map.</summary>
    public static List<zWaypoint> ListWaypoint = new();

    /// <summary>One gate: where it stands, the map it leads to and the arrival point there.</summary>
    public sealed class zWaypoint
    {
        public Vector2 position;
        public string Mapname = "";
        public Vector2 location;
    }
}
