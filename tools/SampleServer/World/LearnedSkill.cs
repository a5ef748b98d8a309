namespace GameClient.SampleServer.World;

/// <summary>A skill a character has learned: instance id, skill id and level (from 1).</summary>
public sealed class LearnedSkill(int id, int skillId, int point)
{
    public int Id { get; } = id;

    public int SkillId { get; } = skillId;

    public int Point { get; set; } = point;

    /// <summary>Server clock of the last use, for the cooldown check.</summary>
    public DateTime LastUse { get; set; } = DateTime.MinValue;
}
