using GameClient.Client.World.Zone;

namespace GameClient.Client.World.Scene;

/// <summary>The component of an item lying on the map.</summary>
public partial class DropItem
{
    public string? ItemName { get; set; }

    public ItemMap? info { get; set; }

    public HeadObjectInfo? HeadObject { get; set; }
}
