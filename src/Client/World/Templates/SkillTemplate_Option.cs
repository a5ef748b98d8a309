/*
 * Pairs an id with a name for Model_AllTemplate's SkillTemplate_Option table.
 */
namespace GameClient.Client.World.Templates;

public class SkillTemplate_Option
{
    public int id { get; set; }
    public string? name { get; set; }
}
