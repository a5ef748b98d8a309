namespace GameClient.Client.World.Templates;

/// <summary>One level of a skill; <see cref="point"/> is the level from 1.</summary>
public class SkillDetail
{
    public int skillId { get; set; }
    public int point { get; set; }
    public double powRequire { get; set; }
    public int manaUse { get; set; }
    public int coolDown { get; set; }
    public int dx { get; set; }
    public int dy { get; set; }
    public int maxFight { get; set; }
    public int damage { get; set; }
    public int price { get; set; }
    public string? moreInfo { get; set; }
}
