/*
 * Mirrors, as plain property bags, the JSON that TemplateDocument.Build writes: PlainTables stands
 * for the root object and each of its lists for one top-level array. Property names equal the JSON
 * keys, odd casing included, so a deserializer can bind them without attributes; renaming one
 * breaks that match. Skills are the only nested part, each pairing a header with a list of its
 * levels. The classes hold no logic and check nothing, and a list whose array is absent stays
 * null.
 */
namespace GameClient.Benchmarks.Templates;

// The same shape as the client's records, as bare classes with no settings of ours: the yardstick.
public sealed class PlainTables
{
    public List<PlainItem>? Templates { get; set; }
    public List<PlainOption>? Options { get; set; }
    public List<PlainMob>? Mobs { get; set; }
    public List<PlainNpc>? Npcs { get; set; }
    public List<PlainSkillFull>? SkillTemplateFull { get; set; }
    public List<PlainConfig>? ServerConfigs { get; set; }
}

public sealed class PlainItem
{
    public int TemplateID { get; set; }
    public byte? type { get; set; }
    public short? skill { get; set; }
    public byte? Plan { get; set; }
    public string? name { get; set; }
    /// <summary>
    /// Empty for nine generated items in ten; otherwise two picture names joined by a bar, such as
    /// eff_10.png|glow_10.png.
    /// </summary>
    public string? subName { get; set; }
    public string? description { get; set; }
    public int? level { get; set; }
    public int? iconID { get; set; }
    public int? part { get; set; }
    public string? isUpToUp { get; set; }
    public int? isDrop { get; set; }
    public long? require { get; set; }
    public byte? isExpires { get; set; }
    public long? secondsExpires { get; set; }
    public long? saleCoinLock { get; set; }
    /// <summary>
    /// JSON kept as text inside the JSON: item 1 holds [{"id":6,"param":1},{"id":27,"param":1}] as
    /// one string, which needs a second parse to yield the pairs.
    /// </summary>
    public string? options { get; set; }
    public int maxCount { get; set; }
    public int cooldown { get; set; }
    public Guid checksum { get; set; }
}

public sealed class PlainOption
{
    public int ID { get; set; }
    public byte? type { get; set; }
    public string? name { get; set; }
}

public sealed class PlainMob
{
    public int ID { get; set; }
    public int Type { get; set; }
    public string? Name { get; set; }
    /// <summary>
    /// A double because generated values can have a fraction: monster 1 gets 100.5.
    /// </summary>
    public double HP { get; set; }
    public int RangeMove { get; set; }
    public int Speed { get; set; }
    public int DartType { get; set; }
    public int LeaveItemType { get; set; }
    public string? Data { get; set; }
    public string? Icon { get; set; }
    public string? Avatar { get; set; }
}

public sealed class PlainNpc
{
    public int ID { get; set; }
    public string? Name { get; set; }
    public string? Avatar { get; set; }
}

public sealed class PlainSkillFull
{
    public PlainSkill? Template { get; set; }
    public List<PlainSkillDetail>? SkillDetails { get; set; }
}

public sealed class PlainSkill
{
    public int id { get; set; }
    /// <summary>
    /// The @ only lets a C# keyword serve as a name; the property is called class, like the JSON
    /// key.
    /// </summary>
    public byte? @class { get; set; }
    public string? name { get; set; }
    public byte? maxPoint { get; set; }
    public int? manaUseType { get; set; }
    public byte? type { get; set; }
    public int? iconId { get; set; }
    public string? damInfo { get; set; }
    public string? description { get; set; }
    public string? skills { get; set; }
}

public sealed class PlainSkillDetail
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

public sealed class PlainConfig
{
    public string? Code { get; set; }
    public string? Value { get; set; }
    public DateTime CreatedDateTime { get; set; }
    public object? Remarks { get; set; }
}
