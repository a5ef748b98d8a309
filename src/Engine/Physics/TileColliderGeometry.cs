namespace GameClient.Engine.Physics;

/// <summary>How a tile-layer collider turns solid cells into contact geometry.</summary>
public enum TileColliderGeometry
{
    /// <summary>
    /// Closed edge loops around each region of solid cells. Bodies slide along floors and walls
    /// without catching on the seams between cells. Bodies placed inside solid cells stay inside.
    /// </summary>
    Outline,

    /// <summary>
    /// Solid boxes: horizontal runs of cells, merged upwards where runs line up. Bodies that end up
    /// inside are pushed out; where two boxes meet, a sliding body may catch on the inner corner
    /// (the engine's skin keeps this rare at the game's speeds).
    /// </summary>
    Boxes,
}
