namespace GameClient.Client.Social.Skill;

/// <summary>The parameter of the skill-upgrade action.</summary>
public class SkillUpgradeInfo
{
    public SkillSlot.SkilSlotType type { get; set; }

    /// <summary>1, 2 or 3 to raise a stat row by 1, 10 or 100; the skill or template id for skill rows.</summary>
    public int value { get; set; }
}
