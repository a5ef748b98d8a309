namespace GameClient.Client.World.Map;

// The gate-label record of the map message (its string field), kept as TileMap.wayPoints by the
// map builder. Its vectors use upper-case keys, unlike the map data's own.
public static partial class TileMap
{
    /// <summary>The map's gates with their captions and targets.</summary>
    public sealed class QRWJsonListWaypoint
    {
        /// <summary>Not read.</summary>
        public string Code { get; set => field = value ?? ""; } = "";

        /// <summary>Position of the gate canvas.</summary>
        public QRWVector3 anchoredPosition3D { get; set => field = value ?? new(); } = new();

        /// <summary>Width and height of the gate canvas.</summary>
        public QRWVector2 sizeDelta { get; set => field = value ?? new(); } = new();

        /// <summary>One entry per gate, in the order the gates are built.</summary>
        public List<WayPointInfo> Waypoint { get; set => field = value ?? []; } = [];
    }

    /// <summary>One gate.</summary>
    public sealed class WayPointInfo
    {
        /// <summary>Position of the gate on the canvas, in canvas units (0.01 world units each).</summary>
        public QRWVector3 anchoredPosition3D { get; set => field = value ?? new(); } = new();

        /// <summary>The caption shown on the gate's label.</summary>
        public string Name { get; set => field = value ?? ""; } = "";

        /// <summary>The gate's target: map key, "/", arrival x, "|", arrival y (<see cref="GateTarget"/>).</summary>
        public string Id { get; set => field = value ?? ""; } = "";
    }

    public sealed class QRWVector3
    {
        public float X { get; set; }

        public float Y { get; set; }

        public float Z { get; set; }

        public System.Numerics.Vector3 ToVector3() => new(X, Y, Z);
    }

    public sealed class QRWVector2
    {
        public float X { get; set; }

        public float Y { get; set; }

        public System.Numerics.Vector2 ToVector2() => new(X, Y);
    }
}
