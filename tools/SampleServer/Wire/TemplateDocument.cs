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
        GuildLevelList = Enumerable.Range(1, 5).Select(level => new
        {
            ID = level, Level = level, MaxPlayer = 10 + level * 5, NeedGem = level * 50d, NeedGold = level * 100000d,
            CreatedBy = "sample", CreatedDateTime = Epoch, ModifiedBy = "sample", ModifiedDateTime = Epoch, Status = (byte)1, Remarks = "",
        }),
        SkillTemplateFull = content.Skills.Select(s => new { Template = SkillTemplate(s), SkillDetails = s.Levels.Select(l => Detail(s, l)) }),
        Skill_Special = new[]
        {
            new { Id = 1, Gender = (int?)null, Info = "Tăng # % sức đánh", InfoFormat = "#", IconId = (int?)100, SkillId = (int?)0, Min = (int?)1, Max = (int?)10, Vip = (short?)0 },
            new { Id = 2, Gender = (int?)null, Info = "Tăng # % HP", InfoFormat = "#", IconId = (int?)103, SkillId = (int?)3, Min = (int?)2, Max = (int?)15, Vip = (short?)0 },
        },
        SkillTemplate_Option = new[] { new { id = 1, name = "Sát thương" }, new { id = 2, name = "Tầm đánh" } },
        StrengthenLevelList = Enumerable.Range(1, 8).Select(i => new { ID = i, Level = "+" + i, Rate = Math.Max(10, 100 - i * 11) * 1000, NeedRock = i, NeedGold = i * 5000 }),
        StrengthenHoleLevelList = Enumerable.Range(1, 4).Select(i => new { ID = i, Level = i, Rate = Math.Max(20, 90 - i * 15) * 1000, NeedGold = i * 10000, NeedGem = i * 5 }),
        StrengthenMosaicLevelList = Enumerable.Range(1, 4).Select(i => new { ID = i, Level = (int?)i, Rate = 100 * 1000, NeedRock = 1, NeedGold = i * 2 }),
        GuildAward = Enumerable.Range(1, 5).Select(level => new
        {
            Info = new { ID = level, Name = "Quà bang cấp " + level, Lv = level, CreatedBy = "sample", CreatedDateTime = Epoch, ModifiedBy = "sample", ModifiedDateTime = Epoch, Status = (byte?)1, Remarks = "" },
            Goods = new[]
            {
                new { ID = level * 10, GuildAwardDailyID = level, TemplateID = SampleContent.BeanId, Count = level * 2, Strengthen = 0, CreatedBy = "sample", CreatedDateTime = Epoch, ModifiedBy = "sample", ModifiedDateTime = Epoch, Status = (byte?)1, Remarks = "" },
                new { ID = level * 10 + 1, GuildAwardDailyID = level, TemplateID = SampleContent.HealthPotionId, Count = level * 3, Strengthen = 0, CreatedBy = "sample", CreatedDateTime = Epoch, ModifiedBy = "sample", ModifiedDateTime = Epoch, Status = (byte?)1, Remarks = "" },
            },
        }),
        ServerConfigs = Configs(settings).Select((c, i) => new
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
        ActiveList = new[]
        {
            new
            {
                Active = new { ActiveID = 1, Title = "Đổi da sên", Description = "Mang 5 da sên đến đổi lấy đậu thần", StartDate = Epoch, EndDate = (DateTime?)Epoch.AddYears(50) },
                Items = new[]
                {
                    new { ID = 1, ActiveID = 1, TemplateID = SampleContent.SlimeSkinId, ItemType = 1, ItemCount = 5, LimitValue = -1, IsBind = false, ValidDate = 0 },
                    new { ID = 2, ActiveID = 1, TemplateID = SampleContent.BeanId, ItemType = 5, ItemCount = 2, LimitValue = -1, IsBind = true, ValidDate = 0 },
                },
            },
        },
        GiftEncounterList = content.SignInRewards.Select(SignInStep),
        GiftCheckList = Array.Empty<object>(),
        MapList = content.Maps.Select(m => new { id = m.Id, m.Code, m.Name }),
        GUILD_LIST_MAPS = new[]
        {
            new { ID = 1, MapName = content.Map(SampleContent.MeadowMapId)!.Code, UnlockMap_NeedLv = 1, UnlockMap_Price = 50000d, OpenMap_Price = 10000d, OpenMap_Time = 60, Rate_Exp = 150, Rate_Drop_Gold = 120, Rate_Drop_Item = 110 },
        },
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

    private static readonly DateTime Epoch = new(2024, 1, 1, 0, 0, 0, DateTimeKind.Unspecified);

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

    private static object Detail(SkillDefinition s, SkillLevel l) => new
    {
        skillId = s.Id, point = l.Point, powRequire = l.PowerRequired, manaUse = l.ManaUse, coolDown = l.CooldownMs, dx = l.ReachX, dy = l.ReachY,
        maxFight = l.MaxTargets, damage = l.Damage, price = l.Price, moreInfo = "",
    };

    private static IEnumerable<(string Code, string Value, object Remarks)> Configs(SampleServerSettings s) =>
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
        ("EVENT_LOTTERY_TIME_LOOP", "10", ""),
        ("EVENT_LOTTERY_RATE_WIN", "100", ""),
        ("EVENT_LOTTERY_PRICE_GOLD", "1000|10000", ""),
        ("EVENT_LOTTERY_PRICE_GEM", "1|10", ""),
    ];
}
