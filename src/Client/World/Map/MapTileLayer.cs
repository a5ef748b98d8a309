using System.Numerics;
using GameClient.Engine.Core;
using GameClient.Engine.Tiles;

namespace GameClient.Client.World.Map;

/// <summary>
/// A tile layer of a built map: its cells (tile keys are image ids) and the settings of the map
/// data that the renderer and collider do not carry themselves.
/// </summary>
public sealed class MapTileLayer : Component
{
    public TileLayer? Layer { get; set; }

    /// <summary>Frame rate of animated tiles.</summary>
    public float AnimationFrameRate { get; set; }

    /// <summary>Anchor of a tile inside its cell.</summary>
    public Vector3 TileAnchor { get; set; } = new(0.5f, 0.5f, 0f);

    /// <summary>Plane of the layer: 0 XY .. 6 custom.</summary>
    public int Orientation { get; set; }

    public bool ColliderUsedByComposite { get; set; }

    public bool ColliderUsedByEffector { get; set; }
}
