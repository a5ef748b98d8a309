namespace GameClient.Client.Social.Skill;

/// <summary>The skill row kinds, as the skill-upgrade request sends them.</summary>
public partial class SkillSlot
{
    public enum SkilSlotType : byte
    {
        NORMAL = 0,
        HP = 1,
        MP = 2,
        DAMAGE = 3,
        DEFEND = 4,
        CRIT = 5,
        SPECIAL = 6,
    }
}
