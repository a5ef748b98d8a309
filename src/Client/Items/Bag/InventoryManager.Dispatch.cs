namespace GameClient.Client.Items.Bag;

/// <summary>The panel rebuilds the message dispatcher asks for. Stand-ins that record the call.</summary>
public partial class InventoryManager
{
    public List<string> DispatchCalls { get; } = new();

    public void CreateSkillPanel() => DispatchCalls.Add(nameof(CreateSkillPanel));

    public void CreateSkillSpecialPanel() => DispatchCalls.Add(nameof(CreateSkillSpecialPanel));

    public void CreateDiscipleSkillPanel() => DispatchCalls.Add(nameof(CreateDiscipleSkillPanel));
}
