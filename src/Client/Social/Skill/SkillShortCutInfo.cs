namespace GameClient.Client.Social.Skill;

/// <summary>A skill put on a hot-bar slot.</summary>
public class SkillShortCutInfo
{
    public int SkillId { get; set; }

    /// <summary>Hot-bar slot, from 0.</summary>
    public int SelectIndex { get; set; }
}
