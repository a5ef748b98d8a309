namespace GameClient.Client.Social.Skill;

public sealed partial class SkillSlot
{
    /// <summary>The kind of a skill row; its value is also the type byte of the skill-upgrade request.</summary>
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
