using System.Numerics;
using GameClient.Engine.Core;

namespace GameClient.Client.World.Map;

/// <summary>
/// The current map: ids and name from the map message, the gate-label record, the map bounds the
/// local character's edge tests read, the gate canvas and the gate list. Main thread only.
/// </summary>
public static partial class TileMap
{
    public static int MapID;
    public static int planetID;
    public static int tileID;
    public static int type;
    public static string MapName = "";
    public static int ZoneId;

    /// <summary>Left bound of the map in world units.</summary>
    public static float minX;

    /// <summary>Right bound; 0 means unset (both side-edge tests are off).</summary>
    public static float maxX;

    /// <summary>Lower bound; 0 means unset for the lower-edge test.</summary>
    public static float minY;

    /// <summary>Upper bound; 0 means unset for the upper-edge test.</summary>
    public static float maxY;

    /// <summary>The gate canvas of the current map.</summary>
    public static SceneObject? ObjListWaypoint;

    /// <summary>The gates of the current map, in the order of the gate-label record.</summary>
    public static List<zWaypoint> ListWaypoint = new();

    /// <summary>The gate-label record of the current map, set by the map message before the build.</summary>
    public static QRWJsonListWaypoint? wayPoints;

    /// <summary>
    /// Bounds from the camera polygon's own points: x from at most 100 and at least 0, y from at most
    /// 0 and at least 0, widened by every point; "Map-vodai-1" is shifted 10 units to the left.
    /// </summary>
    public static void SetBounds(IEnumerable<Vector2> points, string mapKey)
    {
        ArgumentNullException.ThrowIfNull(points);
        minX = 100;
        maxX = 0;
        minY = 0;
        maxY = 0;
        foreach (var p in points)
        {
            if (p.X <= minX) minX = p.X;
            if (p.X >= maxX) maxX = p.X;
            if (p.Y >= maxY) maxY = p.Y;
            if (p.Y <= minY) minY = p.Y;
        }
        if (mapKey == "Map-vodai-1")
        {
            minX -= 10;
            maxX -= 10;
        }
    }

    /// <summary>One gate of the current map.</summary>
    public sealed class zWaypoint
    {
        /// <summary>The gate's position in the world.</summary>
        public Vector2 position;

        /// <summary>The target map key.</summary>
        public string Mapname = "";

        /// <summary>The arrival point on the target map.</summary>
        public Vector2 location;
    }
}
