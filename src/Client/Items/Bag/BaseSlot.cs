using GameClient.Client.World.Model;
using GameClient.Engine.Core;

namespace GameClient.Client.Items.Bag;

/// <summary>The interface row that shows one item.</summary>
public partial class BaseSlot : Component
{
    public CharItem? Item { get; set; }

    public void active() { }

    public void ClickItem() { }
}
