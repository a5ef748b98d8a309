namespace GameClient.Client.Items.Bag;

/// <summary>The skill-tab rebuilds the packet handlers ask for. Stand-ins that count the call.</summary>
public partial class InventoryManager
{
    public int SkillPanelBuilds { get; private set; }

    public int SkillSpecialPanelBuilds { get; private set; }

    /// <summary>Rebuilds the skill tab from the character's record and skills.</summary>
    public void CreateSkillPanel() => SkillPanelBuilds++;

    /// <summary>Rebuilds the special-skill list.</summary>
    public void CreateSkillSpecialPanel() => SkillSpecialPanelBuilds++;
}
