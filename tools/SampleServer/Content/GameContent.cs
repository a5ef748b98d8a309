namespace GameClient.SampleServer.Content;

/// <summary>Everything the sample world is made of, fixed at start: templates, skills, maps and shops.</summary>
public sealed class GameContent
{
    public required IReadOnlyList<ItemTemplate> Items { get; init; }

    public required IReadOnlyList<OptionTemplate> Options { get; init; }

    public required IReadOnlyList<MonsterTemplate> Monsters { get; init; }

    public required IReadOnlyList<NpcTemplate> Npcs { get; init; }

    public required IReadOnlyList<SkillDefinition> Skills { get; init; }

    public required IReadOnlyList<MapDefinition> Maps { get; init; }

    public required IReadOnlyList<ShopDefinition> Shops { get; init; }

    public IReadOnlyList<GiftCodeDefinition> GiftCodes { get; init; } = [];

    public IReadOnlyList<SignInReward> SignInRewards { get; init; } = [];

    /// <summary>The quest line, in order.</summary>
    public IReadOnlyList<QuestDefinition> Quests { get; init; } = [];

    public UpgradeTables Upgrades { get; init; } = new([], [], []);

    /// <summary>Guild levels from 1, in order.</summary>
    public IReadOnlyList<GuildLevel> GuildLevels { get; init; } = [];

    public IReadOnlyList<GuildAward> GuildAwards { get; init; } = [];

    public IReadOnlyList<GuildMapDefinition> GuildMaps { get; init; } = [];

    public IReadOnlyList<EventMapDefinition> EventMaps { get; init; } = [];

    /// <summary>The item-conversion event's offers, in row order.</summary>
    public IReadOnlyList<ConversionOffer> Conversions { get; init; } = [];

    public LotteryRules Lottery { get; init; } = new(10, 70, [1000], [1]);

    public ItemTemplate? Item(int id) => Items.FirstOrDefault(i => i.Id == id);

    public MonsterTemplate? Monster(int id) => Monsters.FirstOrDefault(m => m.Id == id);

    public NpcTemplate? Npc(int id) => Npcs.FirstOrDefault(n => n.Id == id);

    public SkillDefinition? Skill(int id) => Skills.FirstOrDefault(s => s.Id == id);

    public MapDefinition? Map(int id) => Maps.FirstOrDefault(m => m.Id == id);

    public MapDefinition? MapByCode(string code) => Maps.FirstOrDefault(m => string.Equals(m.Code, code, StringComparison.Ordinal));

    public ShopDefinition? ShopOf(int npcId) => Shops.FirstOrDefault(s => s.NpcId == npcId);

    /// <summary>The level row of a guild level, none past the table.</summary>
    public GuildLevel? GuildLevel(int level) => GuildLevels.FirstOrDefault(l => l.Level == level);

    /// <summary>The skills a race learns, in table order (its own and those of every race).</summary>
    public IEnumerable<SkillDefinition> SkillsOf(int race) => Skills.Where(s => s.Race == race || s.Race == 3);
}
