namespace GameClient.SampleServer.Content;

/// <summary>A skill of one race (class 3: every race) with its levels.</summary>
public sealed record SkillDefinition(int Id, int Race, string Name, int Type, int IconId, string Description, IReadOnlyList<SkillLevel> Levels)
{
    /// <summary>Skill type 3 is used without a target.</summary>
    public const int SelfType = 3;

    public SkillLevel Level(int point) => Levels[Math.Clamp(point, 1, Levels.Count) - 1];

    public string IconFile => "skill_" + IconId.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
