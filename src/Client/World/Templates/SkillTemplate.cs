namespace GameClient.Client.World.Templates;

/// <summary>The kind of a skill; learned skills carry it inside their own record.</summary>
public class SkillTemplate
{
    public int id { get; set; }
    public byte? @class { get; set; }
    public string? name { get; set; }
    public byte? maxPoint { get; set; }
    public int? manaUseType { get; set; }
    public byte? type { get; set; }
    public int? iconId { get; set; }
    public string? damInfo { get; set; }
    public string? description { get; set; }
    public string? skills { get; set; }

    /// <summary>The effect line for a level: each "#" becomes the level's damage.</summary>
    public string FormatDamInfo(SkillDetail detail) =>
        (damInfo ?? "").Replace("#", detail.damage.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal);
}
