/*
 * Describes one special skill as plain data, listed by ModelManager.GetListSkillSpecial.
 */
namespace GameClient.Client.World.Templates;

/// <summary>A special (passive) skill.</summary>
public class Skill_Special
{
    /// <summary>
    /// The key GetSkillSpecialTemplate matches; SkillId is a separate, optional number that it does
    /// not look at.
    /// </summary>
    public int Id { get; set; }
    public int? Gender { get; set; }
    public string? Info { get; set; }
    public string? InfoFormat { get; set; }
    public int? IconId { get; set; }
    public int? SkillId { get; set; }
    public int? Min { get; set; }
    public int? Max { get; set; }
    public short? Vip { get; set; }
}
