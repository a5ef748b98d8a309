namespace GameClient.Client.World.Player;

/// <summary>What the HUD widgets call of the character panel. Stand-in that counts the call.</summary>
public partial class CharacterStatus
{
    public int HeadInfoRefreshes { get; private set; }

    /// <summary>Refreshes the character panel's texts from the record.</summary>
    public void UpdateHeadInfo() => HeadInfoRefreshes++;
}
