/*
 * Turns the game content and the server settings into one JSON text holding the template tables.
 * Build shapes the tables as anonymous objects, so member names, letter case included, become the
 * JSON keys, and renaming one changes what the client has to look up. The Select projections are
 * lazy and run while ServerJson.Write walks them, within the same call. Item, SkillTemplate,
 * Detail, SignInStep and Configs each shape one kind of row, and Epoch supplies their fixed dates.
 * SkillTemplate and SignInStep are public, so other messages can carry the same shape.
 */
using GameClient.SampleServer.Content;
using GameClient.SampleServer.Settings;

namespace GameClient.SampleServer.Wire;

/// <summary>
/// The template tables (message 101) as one JSON object keyed by the table names: items, options,
/// NPCs, monsters, skills, upgrade and guild tables, configuration entries (the client version of
/// each platform among them), gift codes, sign-in rewards, events, maps, rarities and short names.
/// </summary>
public static class TemplateDocument
{
    /// <summary>
    /// Several row ids are computed from the parent's id and the position. Award 3's goods get 30,
    /// 31 and so on, unique while an award has at most ten; gift code 2's items start at 200, with
    /// room for a hundred. Conversion offer 2 with two needs gives 20 and 21 with item types 1 and
    /// 2, then its award as 29 with type 5, so needs must stay within types 1 to 4. The appended
    /// award must keep the same member names, types and order as the needs, or the sequences no
    /// longer compile together. Each guild map must refer to an existing map, whose Code becomes
    /// MapName.
    /// </summary>
    public static string Build(GameContent content, SampleServerSettings settings) => ServerJson.Write(new
    {
        Templates = content.Items.Select(Item),
        Options = content.Options.Select(o => new { ID = o.Id, type = o.Type, name = o.Name }),
        Npcs = content.Npcs.Select(n => new { ID = n.Id, n.Name, n.Avatar }),
        Mobs = content.Monsters.Select(m => new
        {
            ID = m.Id, Type = 0, m.Name, HP = (double)m.Hp, m.RangeMove, m.Speed, DartType = 0, LeaveItemType = 1, Data = "",
            Icon = m.Bundle, Avatar = m.Skin,
        }),
        GuildLevelList = content.GuildLevels.Select(l => new
        {
            ID = l.Level, l.Level, MaxPlayer = l.MaxMembers, NeedGem = l.NeedAssets, l.NeedGold,
            CreatedBy = "sample", CreatedDateTime = Epoch, ModifiedBy = "sample", ModifiedDateTime = Epoch, Status = (byte)1, Remarks = "",
        }),
        SkillTemplateFull = content.Skills.Select(s => new { Template = SkillTemplate(s), SkillDetails = s.Levels.Select(l => Detail(s, l)) }),
        Skill_Special = new[]
        {
            new { Id = 1, Gender = (int?)null, Info = "Tăng # % sức đánh", InfoFormat = "#", IconId = (int?)100, SkillId = (int?)0, Min = (int?)1, Max = (int?)10, Vip = (short?)0 },
            new { Id = 2, Gender = (int?)null, Info = "Tăng # % HP", InfoFormat = "#", IconId = (int?)103, SkillId = (int?)3, Min = (int?)2, Max = (int?)15, Vip = (short?)0 },
        },
        SkillTemplate_Option = new[] { new { id = 1, name = "Sát thương" }, new { id = 2, name = "Tầm đánh" } },
        StrengthenLevelList = content.Upgrades.Strengthen.Select(l => new { ID = l.Level, Level = "+" + l.Level, l.Rate, l.NeedRock, l.NeedGold }),
        StrengthenHoleLevelList = content.Upgrades.Holes.Select((l, i) => new { ID = i + 1, Level = l.Stars, l.Rate, l.NeedGold, l.NeedGem }),
        StrengthenMosaicLevelList = content.Upgrades.Mosaic.Select(l => new { ID = l.Level, Level = (int?)l.Level, l.Rate, NeedRock = 1, NeedGold = l.NeedGems }),
        GuildAward = content.GuildAwards.Select(a => new
        {
            Info = new { ID = a.Id, a.Name, Lv = a.Level, CreatedBy = "sample", CreatedDateTime = Epoch, ModifiedBy = "sample", ModifiedDateTime = Epoch, Status = (byte?)1, Remarks = "" },
            Goods = a.Goods.Select((g, i) => new
            {
                ID = a.Id * 10 + i, GuildAwardDailyID = a.Id, TemplateID = g.TemplateId, g.Count, Strengthen = 0, CreatedBy = "sample", CreatedDateTime = Epoch,
                ModifiedBy = "sample", ModifiedDateTime = Epoch, Status = (byte?)1, Remarks = "",
            }),
        }),
        ServerConfigs = Configs(content, settings).Select((c, i) => new
        {
            ServerConfigID = (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture),
            Code = c.Code, Value = c.Value, CreatedBy = "sample", CreatedDateTime = Epoch, ModifiedBy = "sample", ModifiedDateTime = Epoch,
            Status = 1, Remarks = c.Remarks,
        }),
        GiftCodes = content.GiftCodes.Select(g => new
        {
            Info = new
            {
                ID = g.Id, Name = g.Name, HaveCode = true, CreatedBy = "sample", CreatedDateTime = Epoch, ModifiedBy = "sample", ModifiedDateTime = Epoch,
                Status = (byte?)1, Remarks = "", StartTime = Epoch, EndTime = Epoch.AddYears(50),
            },
            Items = g.Rewards.Select((r, i) => new
            {
                ID = g.Id * 100 + i, GiftCodeID = g.Id, TemplateID = r.TemplateId, Count = r.Count, Strengthen = 0, CreatedBy = "sample", CreatedDateTime = Epoch,
                ModifiedBy = "sample", ModifiedDateTime = Epoch, Status = (byte?)1, Remarks = "", Planet = -1, Options = "[]",
            }),
        }),
        FileList = Array.Empty<string>(),
        ActiveList = content.Conversions.Select(o => new
        {
            Active = new { ActiveID = o.ActiveId, o.Title, o.Description, StartDate = Epoch, EndDate = (DateTime?)Epoch.AddYears(50) },
            Items = o.Needs.Select((n, i) => new { ID = o.ActiveId * 10 + i, ActiveID = o.ActiveId, TemplateID = n.TemplateId, ItemType = i + 1, ItemCount = n.Count, LimitValue = -1, IsBind = false, ValidDate = 0 })
                .Append(new { ID = o.ActiveId * 10 + 9, ActiveID = o.ActiveId, TemplateID = o.Award.TemplateId, ItemType = ConversionAward, ItemCount = o.Award.Count, LimitValue = o.Limit, IsBind = true, ValidDate = 0 }),
        }),
        GiftEncounterList = content.SignInRewards.Select(SignInStep),
        GiftCheckList = Array.Empty<object>(),
        MapList = content.Maps.Select(m => new { id = m.Id, m.Code, m.Name }),
        GUILD_LIST_MAPS = content.GuildMaps.Select(g => new
        {
            ID = g.Id, MapName = content.Map(g.MapId)!.Code, UnlockMap_NeedLv = g.NeedLevel, UnlockMap_Price = g.UnlockPrice, OpenMap_Price = g.OpenPrice,
            OpenMap_Time = g.OpenMinutes, Rate_Exp = g.RateExp, Rate_Drop_Gold = g.RateGold, Rate_Drop_Item = g.RateItem,
        }),
        RarityList = new[]
        {
            new { RarityID = 0, NameVN = "Thường", NameEN = "Common", DropRate = 0.7m, MinAffix = 0, MaxAffix = 1, ColorHex = "#FFFFFF", Note = "" },
            new { RarityID = 1, NameVN = "Hiếm", NameEN = "Rare", DropRate = 0.25m, MinAffix = 1, MaxAffix = 2, ColorHex = "#42A5F5", Note = "" },
            new { RarityID = 2, NameVN = "Sử thi", NameEN = "Epic", DropRate = 0.05m, MinAffix = 2, MaxAffix = 3, ColorHex = "#AB47BC", Note = "" },
        },
        OptionShortNameList = new[]
        {
            new { ID = 1, Code = "10000001", Name = "Bền", NameEN = "Sturdy", Note = "" },
            new { ID = 2, Code = "10010000", Name = "Sắc", NameEN = "Sharp", Note = "" },
        },
    });

    /// <summary>A sign-in step as the tables and the sign-in answer carry it.</summary>
    public static object SignInStep(SignInReward step) => new
    {
        step.Level,
        Reward = step.Rewards.Select(r => new { TemplateID = r.TemplateId, Quantity = r.Count, ValidDate = 0, Options = Array.Empty<object>() }),
    };

    /// <summary>
    /// The @ only lets a C# keyword serve as a member name, so the JSON key is plain "class".
    /// maxPoint is not stored but counted from the levels: a skill with 7 levels sends 7. The cast
    /// to byte means the count has to stay within 255. Build pairs this object with one Detail row
    /// per level.
    /// </summary>
    public static object SkillTemplate(SkillDefinition s) => new
    {
        id = s.Id,
        @class = (byte)s.Race,
        name = s.Name,
        maxPoint = (byte)s.Levels.Count,
        manaUseType = 0,
        type = (byte)s.Type,
        iconId = s.IconId,
        damInfo = "Sát thương: #",
        description = s.Description,
        skills = "",
    };

    /// <summary>The item type of a conversion offer's award entry; 1 to 4 are what it takes.</summary>
    public const int ConversionAward = 5;

    /// <summary>
    /// A constant date keeps the output of repeated builds the same, where the current time would
    /// change it. The unspecified kind makes the serializer write it without a zone suffix. Gift
    /// codes and conversion offers start here and end fifty years later, so they count as running
    /// through that span.
    /// </summary>
    private static readonly DateTime Epoch = new(2024, 1, 1, 0, 0, 0, DateTimeKind.Unspecified);

    /// <summary>
    /// The options member is JSON inside JSON: the list is serialized to text here, then that text
    /// is escaped again as part of the whole document, so a reader must parse it separately. An
    /// option with id 1 and value 5 becomes [{"id":1,"param":5}] before escaping. Only skill books
    /// have skill 0; other items send an explicit null, because the serializer settings keep nulls.
    /// Timed items send isExpires 1 with 3600 seconds, all others 0 and 0.
    /// </summary>
    private static object Item(ItemTemplate t) => new
    {
        TemplateID = t.Id,
        type = (byte)t.Type,
        skill = t.Type == ItemKind.SkillBook ? (short?)0 : null,
        Plan = (byte)t.Plan,
        name = t.Name,
        subName = t.SubName,
        description = t.Description,
        level = t.Level,
        iconID = t.IconId,
        part = t.Type,
        isUpToUp = "",
        isDrop = 1,
        require = t.Require,
        isExpires = (byte)(t.Type == ItemKind.TimedItem ? 1 : 0),
        secondsExpires = t.Type == ItemKind.TimedItem ? 3600L : 0L,
        saleCoinLock = 0L,
        options = ServerJson.Write(t.Options.Select(o => new { id = o.Id, param = o.Value })),
        maxCount = t.MaxCount,
        cooldown = t.Cooldown,
        checksum = Guid.Empty,
    };

    /// <summary>
    /// Shapes one level of a skill. The skillId repeats the parent's id, so a skill with three
    /// levels gives three rows with the same skillId, told apart by point.
    /// </summary>
    private static object Detail(SkillDefinition s, SkillLevel l) => new
    {
        skillId = s.Id, point = l.Point, powRequire = l.PowerRequired, manaUse = l.ManaUse, coolDown = l.CooldownMs, dx = l.ReachX, dy = l.ReachY,
        maxFight = l.MaxTargets, damage = l.Damage, price = l.Price, moreInfo = "",
    };

    /// <summary>
    /// Joins the prices with a bar in their given order, so 1000 and 2.5 become "1000|2.5". The
    /// invariant culture keeps the decimal point on a machine whose locale uses a comma; no prices
    /// give an empty text.
    /// </summary>
    private static string Tiers(IEnumerable<double> prices) => string.Join('|', prices.Select(p => p.ToString(System.Globalization.CultureInfo.InvariantCulture)));

    /// <summary>
    /// Lists the configuration entries as code, value and remarks, with numbers sent as text too.
    /// Client versions come from the settings and lottery values from the content; the rest are
    /// constants here. Build numbers the rows by position, starting at "1" for the PC version, so
    /// inserting an entry in the middle shifts the ServerConfigID of all those after it, while
    /// their codes stay the same.
    /// </summary>
    private static IEnumerable<(string Code, string Value, object Remarks)> Configs(GameContent content, SampleServerSettings s) =>
    [
        ("CLIENT_VERSION_PC", s.ClientVersionPc, ""),
        ("CLIENT_VERSION_ANDROID", s.ClientVersionAndroid, ""),
        ("CLIENT_VERSION_IOS", s.ClientVersionIos, ""),
        ("CLIENT_URL_DOWNLOAD_ANDROID", "http://127.0.0.1/", ""),
        ("TEMPLATE_SPLIT_TYPES", "20, 30", ""),
        ("GOLD_SELL_ITEM", "10", ""),
        ("OpenSkillNoiTai_Price", "50000", ""),
        ("Guild_CreateNeedGold", "100000", ""),
        ("GUILD_TIPS", "Bang hội giúp các thành viên cùng nhau luyện tập và nhận quà mỗi ngày.", ""),
        ("Disciple_Skill_RequestPower", "0|100000|1000000|10000000", ""),
        ("EVENT_LOTTERY_TIME_LOOP", content.Lottery.PeriodMinutes.ToString(System.Globalization.CultureInfo.InvariantCulture), ""),
        ("EVENT_LOTTERY_RATE_WIN", content.Lottery.WinRate.ToString(System.Globalization.CultureInfo.InvariantCulture), ""),
        ("EVENT_LOTTERY_PRICE_GOLD", Tiers(content.Lottery.GoldPrices), ""),
        ("EVENT_LOTTERY_PRICE_GEM", Tiers(content.Lottery.GemPrices), ""),
    ];
}
