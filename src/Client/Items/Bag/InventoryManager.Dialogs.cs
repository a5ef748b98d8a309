namespace GameClient.Client.Items.Bag;

/// <summary>What the message box reads of the side-panel stack.</summary>
public partial class InventoryManager
{
    /// <summary>True while any side panel is shown.</summary>
    public bool IsShow { get; set; }
}
