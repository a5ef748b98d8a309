using GameClient.Client.World.Model;
using GameClient.Engine.Logging;

namespace GameClient.Client.Items.Strengthen;

/// <summary>What the item popup hands the upgrade window: the item to place and the cell to empty.</summary>
public partial class StrengthenManager
{
    /// <summary>The item the popup asks to place.</summary>
    public CharItem? Item { get; set; }

    /// <summary>The item whose cell the popup asks to empty.</summary>
    public CharItem? Item_Remove { get; set; }

    /// <summary>Places <see cref="Item"/> (stand-in until the upgrade window is built: it keeps the item chosen).</summary>
    public void AddItem() => Log.Info(nameof(StrengthenManager), "The upgrade window is not built: the chosen item waits");

    /// <summary>Empties the cell of <see cref="Item_Remove"/>; nothing without one.</summary>
    public void RemoveItem()
    {
        if (Item_Remove is not { } item) return;
        item.Slot?.Clear();
        Item_Remove = null;
    }
}
