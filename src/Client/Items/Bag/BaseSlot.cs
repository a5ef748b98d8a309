using GameClient.Client.World.Model;

namespace GameClient.Client.Items.Bag;

/// <summary>The interface row that shows one item.</summary>
public partial class BaseSlot
{
    public CharItem? Item { get; set; }
}
