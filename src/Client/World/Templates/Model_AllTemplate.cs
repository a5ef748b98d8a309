/*
 * Gathers the template tables that ModelManager.LoadAllTemplate parses from one document and swaps
 * in as a whole. A table the document omits stays null, which the ModelManager lookups treat as no
 * match or an empty list. Only the two gift lists are replaced separately, by ReplaceGiftLists.
 */
namespace GameClient.Client.World.Templates;

/// <summary>All template tables, delivered as one JSON object keyed by the member names.</summary>
public class Model_AllTemplate
{
    public List<Template>? Templates { get; set; }
    public List<Templates_Options>? Options { get; set; }
    public List<NPC>? Npcs { get; set; }
    public List<Mob>? Mobs { get; set; }
    public List<GuildLevelList>? GuildLevelList { get; set; }
    /// <summary>
    /// GetListSkillByClass(-1) hands out this very list, so a caller that changes its result
    /// changes the table.
    /// </summary>
    public List<SkillTemplateFull>? SkillTemplateFull { get; set; }
    public List<Skill_Special>? Skill_Special { get; set; }
    public List<SkillTemplate_Option>? SkillTemplate_Option { get; set; }
    public List<StrengthenLevelList>? StrengthenLevelList { get; set; }
    public List<StrengthenHoleLevelList>? StrengthenHoleLevelList { get; set; }
    public List<StrengthenMosaicLevelList>? StrengthenMosaicLevelList { get; set; }
    public List<GuildAwardInfo>? GuildAward { get; set; }
    public List<ServerConfig>? ServerConfigs { get; set; }
    public List<GiftCodeInfo>? GiftCodes { get; set; }
    public List<string>? FileList { get; set; }
    public List<ActiveList>? ActiveList { get; set; }
    public List<GiftEncounter>? GiftEncounterList { get; set; }
    public List<GiftCheck>? GiftCheckList { get; set; }
    public List<Map>? MapList { get; set; }
    /// <summary>
    /// A field, not a property, as are the two below, so code that reflects over properties alone
    /// misses it.
    /// </summary>
    public List<GuildOpenMap>? GUILD_LIST_MAPS;
    public List<Rarity>? RarityList;
    public List<OptionShortName>? OptionShortNameList;
}
