namespace GameClient.Client.Items.Bag;

/// <summary>The panel rebuild the message dispatcher asks for. Stand-in that counts the call.</summary>
public partial class InventoryManager
{
    public int DiscipleSkillPanelBuilds { get; private set; }

    /// <summary>Rebuilds the disciple's skill tab.</summary>
    public void CreateDiscipleSkillPanel() => DiscipleSkillPanelBuilds++;
}
