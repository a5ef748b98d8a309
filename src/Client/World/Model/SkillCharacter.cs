using GameClient.Client.World.Templates;

namespace GameClient.Client.World.Model;

/// <summary>A learned skill.</summary>
public class SkillCharacter
{
    /// <summary>Instance id; the record's <c>CSkill</c> names the chosen skill by it.</summary>
    public int Id { get; set; }
    public int SkillId { get; set; }
    public long CoolDown { get; set; }
    public int Point { get; set; }
    /// <summary>Client clock (ms) of the last use.</summary>
    public long lastTimeUseThisSkill { get; set; }
    public SkillTemplate? Template { get; set; }
    public List<SkillTemplate_Option>? Options { get; set; }

    /// <summary>Parses a JSON array of learned skills; a malformed document throws.</summary>
    public static List<SkillCharacter> ParseList(string json)
    {
        var list = ClientJson.Deserialize<List<SkillCharacter>>(json);
        list.RemoveAll(s => s is null);
        return list;
    }
}
