namespace GameClient.Client.World.Templates;

/// <summary>A skill with its level rows; row n is level n + 1.</summary>
public class SkillTemplateFull
{
    public SkillTemplate? Template { get; set; }
    public List<SkillDetail>? SkillDetails { get; set; }

    /// <summary>The row of a learned level's next step (index = learned level), or null at the top.</summary>
    public SkillDetail? NextLevelRow(int learnedLevel) => RowAt(learnedLevel);

    /// <summary>The row of the learned level itself (index = level - 1), or null.</summary>
    public SkillDetail? CurrentLevelRow(int learnedLevel) => RowAt(learnedLevel - 1);

    private SkillDetail? RowAt(int index) =>
        SkillDetails is { } rows && index >= 0 && index < rows.Count ? rows[index] : null;
}
