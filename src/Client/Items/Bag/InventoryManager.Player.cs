namespace GameClient.Client.Items.Bag;

/// <summary>The caption the other players' action button gives the character-interaction panel.</summary>
public partial class InventoryManager
{
    public string CaptionCharInterract { get; set; } = "";
}
