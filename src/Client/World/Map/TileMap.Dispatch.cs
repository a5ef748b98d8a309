namespace GameClient.Client.World.Map;

/// <summary>The current map's fields that the map message sets.</summary>
public static partial class TileMap
{
    public static int MapID;
    public static int planetID;
    public static int tileID;
    public static int type;
    public static string MapName = "";
    public static int ZoneId;
    public static QRWJsonListWaypoint? wayPoints;
}
