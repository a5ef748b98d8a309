using GameClient.Client.Composition;
using GameClient.Client.Ui.Dialogs;
using GameClient.Client.World.Model;
using GameClient.Engine.Logging;
using GameClient.Engine.Ui;

namespace GameClient.Client.World.Templates;

/// <summary>
/// Owner of the template tables and their id lookups. Lookups scan in document order (the
/// first match wins) and never fail: a missing id, a missing table or no tables at all give
/// none, or an empty list. Main thread only.
/// </summary>
public sealed class ModelManager
{
    /// <summary>NPC template id of the magic bean tree.</summary>
    public const int MAGIC_TREE_ID = 5;

    /// <summary>NPC template id of the storage keeper.</summary>
    public const int STRORAGE_ID = 11;

    /// <summary>Shown when the first template document cannot be read (nothing to fall back on).</summary>
    public const string UnreadableGameDataText = "Không thể đọc dữ liệu game";

    public static ModelManager Instance => ClientRoot.Current.GetOrCreate(() => new ModelManager());

    /// <summary>The current table set; absent until the first template answer.</summary>
    public Model_AllTemplate? AllItemTemplate { get; set; }

    /// <summary>
    /// Applies a template answer: the document replaces the table set as a whole. A document
    /// that does not parse changes nothing; when there were no tables yet the player is told,
    /// since start-up cannot go on without them.
    /// </summary>
    public bool LoadAllTemplate(string? json)
    {
        if (ClientJson.TryDeserialize<Model_AllTemplate>(json, out var tables, out var error) && tables is not null)
        {
            AllItemTemplate = tables;
            return true;
        }
        Log.Error(nameof(ModelManager), "The template tables could not be read", error);
        if (AllItemTemplate is null)
            DialogMsg.Instance?.ShowMessageBox(UnreadableGameDataText, true, TextAnchor.MiddleCenter);
        return false;
    }

    /// <summary>The sign-in answer replaces only the two sign-in lists.</summary>
    public void ReplaceGiftLists(List<GiftCheck>? checks, List<GiftEncounter>? encounters)
    {
        var tables = AllItemTemplate;
        if (tables is null)
            return;
        tables.GiftCheckList = checks;
        tables.GiftEncounterList = encounters;
    }

    public Template? GetTemplateById(int id) => First(AllItemTemplate?.Templates, t => t.TemplateID == id);

    public Templates_Options? GetOptionById(int id) => First(AllItemTemplate?.Options, o => o.ID == id);

    public NPC? GetNPCById(int id) => First(AllItemTemplate?.Npcs, n => n.ID == id);

    public Mob? GetMobById(int id) => First(AllItemTemplate?.Mobs, m => m.ID == id);

    public SkillTemplateFull? GetSkillTemplate(int SkillId) =>
        First(AllItemTemplate?.SkillTemplateFull, s => s.Template is { } t && t.id == SkillId);

    /// <summary>The level row of skill <paramref name="id"/> whose <c>point</c> is <paramref name="point"/> (by field, not position).</summary>
    public SkillDetail? GetSkilDetail(int id, int point)
    {
        var skill = GetSkillTemplate(id);
        return skill is null ? null : First(skill.SkillDetails, d => d.point == point);
    }

    /// <summary>
    /// -1 gives the table itself; a race gives a new list of its skills and the skills common to
    /// all races (class 3), in table order. A skill without a class only comes with -1.
    /// </summary>
    public List<SkillTemplateFull> GetListSkillByClass(int _class)
    {
        var table = AllItemTemplate?.SkillTemplateFull;
        if (_class == -1)
            return table ?? new List<SkillTemplateFull>();
        var list = new List<SkillTemplateFull>();
        if (table is null)
            return list;
        foreach (var skill in table)
        {
            if (skill?.Template?.@class is { } c && (c == _class || c == 3))
                list.Add(skill);
        }
        return list;
    }

    /// <summary>The disciple's skill templates in the order the disciple learned them.</summary>
    public List<SkillTemplateFull> GetListSkillByDisciple()
    {
        var learned = Character.Instance.DiscipleSKill;
        var result = new List<SkillTemplateFull>();
        if (learned is null || learned.Count == 0)
            return result;
        var order = new Dictionary<int, int>();
        for (var i = 0; i < learned.Count; i++)
        {
            // A skill named twice keeps its first position.
            if (learned[i]?.Template is { } t)
                order.TryAdd(t.id, i);
        }
        var source = GetListSkillByClass(-1);
        result.AddRange(source
            .Where(s => s?.Template is { } t && order.ContainsKey(t.id))
            .OrderBy(s => order[s.Template!.id]));
        return result;
    }

    public List<Skill_Special> GetListSkillSpecial() => AllItemTemplate?.Skill_Special ?? new List<Skill_Special>();

    public Skill_Special? GetSkillSpecialTemplate(int Id) => First(AllItemTemplate?.Skill_Special, s => s.Id == Id);

    /// <summary>Item types 0 to 6 are the wearable equipment.</summary>
    public static bool IsEquip(byte type) => type < 7;

    /// <summary>The first configuration entry whose code equals <paramref name="code"/> (case-sensitive).</summary>
    public ServerConfig? GetServerConfig(string code) =>
        First(AllItemTemplate?.ServerConfigs, c => string.Equals(c.Code, code, StringComparison.Ordinal));

    /// <summary>The guild level row for a guild level (row index level - 1), or null outside the table.</summary>
    public GuildLevelList? GetGuildLevel(int level) => At(AllItemTemplate?.GuildLevelList, level - 1);

    public Rarity? GetRarity(int rarityId) => First(AllItemTemplate?.RarityList, r => r.RarityID == rarityId);

    public OptionShortName? GetOptionShortName(string code) =>
        First(AllItemTemplate?.OptionShortNameList, o => string.Equals(o.Code, code, StringComparison.Ordinal));

    public Map? GetMapByCode(string code) =>
        First(AllItemTemplate?.MapList, m => string.Equals(m.Code, code, StringComparison.Ordinal));

    /// <summary>The guild daily award of a guild level: the first entry whose <c>Info.Lv</c> matches.</summary>
    public GuildAwardInfo? GetGuildAward(int level) => First(AllItemTemplate?.GuildAward, a => a.Info is { } i && i.Lv == level);

    /// <summary>The guild maps ordered by their unlock level (stable for equal levels).</summary>
    public List<GuildOpenMap> GetGuildMapsByUnlockLevel() =>
        (AllItemTemplate?.GUILD_LIST_MAPS ?? new List<GuildOpenMap>()).Where(m => m is not null).OrderBy(m => m.UnlockMap_NeedLv).ToList();

    private static T? First<T>(List<T>? list, Func<T, bool> match) where T : class
    {
        if (list is null)
            return null;
        foreach (var item in list)
        {
            if (item is not null && match(item))
                return item;
        }
        return null;
    }

    private static T? At<T>(List<T>? list, int index) where T : class =>
        list is not null && index >= 0 && index < list.Count ? list[index] : null;
}
