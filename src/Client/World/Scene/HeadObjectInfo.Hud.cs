namespace GameClient.Client.World.Scene;

/// <summary>What the HUD reads and sets of a head marker.</summary>
public partial class HeadObjectInfo
{
    /// <summary>The marker's name label, or none.</summary>
    public string? LabelName { get; set; }

    /// <summary>Shown or hidden by the HUD's name panel (on a player's marker only its arrow follows it).</summary>
    public bool ShowHeadObject { get; set; }
}
