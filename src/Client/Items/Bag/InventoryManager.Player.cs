namespace GameClient.Client.Items.Bag;

/// <summary>The character-interaction panel, as the other players' action button opens it. Stand-ins.</summary>
public partial class InventoryManager
{
    /// <summary>The caption of the character-interaction panel.</summary>
    public string CaptionCharInterract { get; set; } = "";

    /// <summary>Whether the character-interaction panel is open.</summary>
    public bool IsCharacterInterractOpen { get; private set; }

    /// <summary>Opens (true) or closes (false) the character-interaction panel.</summary>
    public void OpenCharacterInterract(bool IsOpen) => IsCharacterInterractOpen = IsOpen;
}
