/*
 * Builds the sample world's fixed data as one GameContent, through Create. Tables refer to each
 * other by number only: gates and event rows name maps, quests name NPCs and monsters, and
 * rewards, drops and shop rows name items. The constants carry many of these numbers, but some
 * rows use bare literals, so renumbering means searching for both. Create fills the smaller tables
 * in place and calls CreateItems and CreateSkills for the rest. No step here checks that a number
 * resolves; GameContent's lookups return null for one without a row.
 */
namespace GameClient.SampleServer.Content;

/// <summary>
/// The sample world's content: the village and the meadow with an event map and a guild map, a
/// handful of items of every kind, two monsters, nine NPCs, the upgrade tables, the guild's levels,
/// maps and gifts, the conversion offers and the lottery.
/// </summary>
public static class SampleContent
{
    /// <summary>
    /// Map ids, matched against the gates' TargetMapId. Village and meadow lead to each other by
    /// gate, while the cave and the guild map only have a gate out to the village; the event and
    /// guild map rows name them as destinations.
    /// </summary>
    public const int VillageMapId = 1;
    public const int MeadowMapId = 2;
    public const int CaveMapId = 3;
    public const int GuildMapId = 4;

    /// <summary>
    /// NPC ids are not positions in the Npcs list: 4 and 9 are left out, and the list is not in id
    /// order. An NPC needs a row in Npcs for its role and a placement on a map to stand there.
    /// </summary>
    public const int ShopNpcId = 1;
    public const int ElderNpcId = 2;
    public const int MarketNpcId = 3;
    public const int MagicTreeNpcId = 5;
    public const int GuildNpcId = 6;
    public const int StorageNpcId = 11;
    public const int SmithNpcId = 7;
    public const int LotteryNpcId = 8;
    public const int EnvoyNpcId = 10;

    /// <summary>
    /// Zero must stay free among monster ids, since a quest with monster 0 has a talk goal instead
    /// of a kill goal. Item id 0 must stay free too, because a DropTemplateId of 0 means no drop.
    /// </summary>
    public const int GreenSlimeId = 1;
    public const int RedSlimeId = 2;

    public const int HealthPotionId = 7;
    public const int BeanId = 12;
    /// <summary>
    /// Dropped by the green slime and spent in both conversions: five buy 2 beans without limit,
    /// while three plus 2 beans buy a red gem, at most 3 times per character.
    /// </summary>
    public const int SlimeSkinId = 16;
    /// <summary>
    /// The third sign-in row writes this id as a bare 9 and the fifth writes RedGemId as 11, so
    /// changing either constant alone would leave those rewards on the old number.
    /// </summary>
    public const int TitanStoneId = 9;
    public const int HoleStoneId = 10;
    public const int RedGemId = 11;
    /// <summary>
    /// Taken from UpgradeTables so that the item row and the shop row follow its charm id. That id
    /// must differ from the other item ids, because Item returns the first match.
    /// </summary>
    public const int CharmId = UpgradeTables.CharmTemplateId;

    /// <summary>
    /// Row order carries meaning in some tables: Quests is the quest line, and the hole and mosaic
    /// rows in Upgrades go by how many holes, or filled holes, an equipment already has, so the
    /// first row is for none. Upgrade chances are percentages times RateScale. Guild rows are
    /// computed from the level: level 1 holds 10 + 5 = 15 members at no cost, and level 5 holds 35
    /// for 200000 assets and 40000 gold.
    /// </summary>
    public static GameContent Create() => new()
    {
        GiftCodes =
        [
            new(1, "CHAOMUNG", "Quà chào mừng", 5000, [new(HealthPotionId, 5), new(BeanId, 3)]),
            new(2, "LANGXANH", "Quà Làng Xanh", 0, [new(6, 1)]),
        ],
        Quests =
        [
            new(1, ElderNpcId, ElderNpcId, "Diệt Sên Xanh", "Ra Đồng Cỏ diệt 5 Sên Xanh rồi quay về gặp Trưởng Làng.",
                "Sên Xanh phá hoại ruộng vườn của làng. Cháu hãy ra Đồng Cỏ diệt 5 con giúp ta!", "Đồng Cỏ ở phía đông Làng Xanh",
                "Diệt Sên Xanh", GreenSlimeId, 5, "Map-dongco", "Giỏi lắm! Đây là phần thưởng của cháu. Hãy ghé thăm Bà Hạnh nhé.",
                [new(HealthPotionId, 5)], 2000),
            new(2, ElderNpcId, ShopNpcId, "Thăm Bà Hạnh", "Đến tiệm tạp hoá chào Bà Hạnh.",
                "Bà Hạnh có quà cho người mới đến làng, cháu ghé qua nhé.", "Tiệm của Bà Hạnh ở phía tây làng",
                "Nói chuyện với Bà Hạnh", 0, 1, "Map-langxanh", "Bà Hạnh: Ồ, cháu đến rồi! Cầm lấy hạt đậu thần này.",
                [new(BeanId, 3)], 500),
        ],
        SignInRewards =
        [
            new(1, [new(HealthPotionId, 2)]),
            new(2, [new(BeanId, 2)]),
            new(3, [new(9, 1)]),
            new(4, [new(HealthPotionId, 5)]),
            new(5, [new(11, 1)]),
            new(6, [new(BeanId, 5)]),
            new(7, [new(6, 1)]),
        ],
        Items = CreateItems(),
        Options =
        [
            new(0, 0, "Tấn công +#"),
            new(6, 0, "HP +#"),
            new(7, 0, "KI +#"),
            new(17, 0, "Tốc độ chạy +#%"),
            new(27, 0, "Giáp +#"),
            new(28, 0, "Chí mạng +#%"),
            new(47, 0, "Hút HP #%"),
            new(66, 1, "Thời hạn # phút"),
            new(67, 2, "Cường hoá găng"),
            new(68, 2, "Cường hoá áo"),
            new(69, 2, "Cường hoá quần"),
            new(70, 2, "Cường hoá giày"),
            new(71, 2, "Cường hoá ngọc"),
        ],
        Monsters =
        [
            new(GreenSlimeId, "Sên Xanh", 120, 1, "Mob-Sen", "Xanh") { Damage = 12, Experience = 12, DropTemplateId = SlimeSkinId },
            new(RedSlimeId, "Sên Đỏ", 260, 3, "Mob-Sen", "Do") { Damage = 30, Experience = 30, Speed = 3, DropTemplateId = BeanId },
        ],
        Npcs =
        [
            new(ShopNpcId, "Bà Hạnh", "NPC-BaHanh", NpcRole.Shop),
            new(ElderNpcId, "Trưởng Làng", "NPC-TruongLang", NpcRole.Elder),
            new(MarketNpcId, "Chủ Chợ", "NPC-ChuCho", NpcRole.Market),
            new(MagicTreeNpcId, "Cây Đậu Thần", "Mirrapod-TraiDat-1", NpcRole.MagicTree),
            new(GuildNpcId, "Thủ Lĩnh Bang", "NPC-ThuLinh", NpcRole.Guild),
            new(StorageNpcId, "Thủ Kho", "NPC-ThuKho", NpcRole.Storage),
            new(SmithNpcId, "Thợ Rèn", "NPC-ThoRen", NpcRole.Smith),
            new(LotteryNpcId, "Cô Xổ Số", "NPC-CoXoSo", NpcRole.Lottery),
            new(EnvoyNpcId, "Sứ Giả", "NPC-SuGia", NpcRole.Envoy),
        ],
        Skills = CreateSkills(),
        Maps =
        [
            new(VillageMapId, "Map-langxanh", "Làng Xanh", MapTheme.Village)
            {
                // The start lies on the default ground, cells -20 to 19, at the default height of
                // 1 above it. Gates come in pairs: the one at 18.5 arrives at -17 in the meadow,
                // 1.5 units inside the gate back at -18.5, and that one returns to 17 here. Moving
                // a gate means moving the ArrivalX that points beside it.
                SpawnX = -6,
                Platforms = [new(-14, 4, 3), new(6, 5, 4)],
                Gates = [new("Đồng Cỏ", 18.5f, MeadowMapId, -17f, 1f)],
                Npcs =
                [
                    new(ShopNpcId, -10, 0), new(ElderNpcId, -3, 0), new(MarketNpcId, 2, 0),
                    new(MagicTreeNpcId, -17, 0), new(GuildNpcId, 12, 0), new(StorageNpcId, 7, 0),
                    new(SmithNpcId, 9.5f, 0), new(LotteryNpcId, -13, 0), new(EnvoyNpcId, 16.2f, 0),
                ],
                Monsters = [new(GreenSlimeId, 14, 0)],
            },
            new(MeadowMapId, "Map-dongco", "Đồng Cỏ", MapTheme.Meadow)
            {
                SpawnX = -16,
                Platforms = [new(-6, 6, 3), new(8, 4, 5)],
                Gates = [new("Làng Xanh", -18.5f, VillageMapId, 17f, 1f)],
                Monsters =
                [
                    new(GreenSlimeId, -8, 0), new(GreenSlimeId, -2, 0), new(RedSlimeId, 4, 0),
                    new(RedSlimeId, 10, 0), new(GreenSlimeId, 15, 0),
                ],
            },
            new(CaveMapId, "Map-hangsen", "Hang Sên", MapTheme.Meadow)
            {
                SpawnX = -15,
                Platforms = [new(-2, 5, 3)],
                Gates = [new("Làng Xanh", -18.5f, VillageMapId, -4f, 1f)],
                Monsters = [new(RedSlimeId, -6, 0), new(RedSlimeId, 2, 0), new(RedSlimeId, 8, 0), new(RedSlimeId, 14, 0)],
            },
            new(GuildMapId, "Map-lanhdia", "Lãnh Địa Bang", MapTheme.Village)
            {
                SpawnX = -15,
                Gates = [new("Làng Xanh", -18.5f, VillageMapId, 11f, 1f)],
                Monsters = [new(GreenSlimeId, -4, 0), new(GreenSlimeId, 4, 0), new(RedSlimeId, 12, 0)],
            },
        ],
        EventMaps =
        [
            new(1, CaveMapId, "Săn Sên Đỏ trong Hang Sên"),
            new(2, MeadowMapId, "Dạo Đồng Cỏ"),
        ],
        Upgrades = new(
            [
                new(1, 90 * UpgradeTables.RateScale, 1, 2000), new(2, 80 * UpgradeTables.RateScale, 1, 4000),
                new(3, 70 * UpgradeTables.RateScale, 2, 8000), new(4, 60 * UpgradeTables.RateScale, 2, 12000),
                new(5, 50 * UpgradeTables.RateScale, 3, 16000), new(6, 40 * UpgradeTables.RateScale, 3, 20000),
                new(7, 30 * UpgradeTables.RateScale, 4, 25000), new(8, 20 * UpgradeTables.RateScale, 5, 30000),
            ],
            [
                new(1, 100 * UpgradeTables.RateScale, 1000, 1), new(2, 80 * UpgradeTables.RateScale, 3000, 3),
                new(3, 60 * UpgradeTables.RateScale, 6000, 6), new(4, 40 * UpgradeTables.RateScale, 10000, 10),
            ],
            [
                new(1, 100 * UpgradeTables.RateScale, 2), new(2, 90 * UpgradeTables.RateScale, 4),
                new(3, 80 * UpgradeTables.RateScale, 6), new(4, 70 * UpgradeTables.RateScale, 8),
            ]),
        GuildLevels = Enumerable.Range(1, 5).Select(level => new GuildLevel(level, 10 + level * 5, (level - 1) * 50000d, (level - 1) * 10000d)).ToList(),
        GuildAwards = Enumerable.Range(1, 5).Select(level => new GuildAward(level, level, "Quà bang cấp " + level,
            [new(BeanId, level * 2), new(HealthPotionId, level * 3)])).ToList(),
        GuildMaps =
        [
            new(1, GuildMapId, 1, 50000, 10000, 60) { RateExp = 150, RateGold = 120, RateItem = 110 },
            new(2, MeadowMapId, 2, 100000, 20000, 60) { RateExp = 130, RateGold = 110, RateItem = 110 },
            new(3, CaveMapId, 4, 200000, 40000, 30) { RateExp = 200, RateGold = 150, RateItem = 150 },
        ],
        Conversions =
        [
            new(1, "Đổi da sên", "Mang 5 da sên đến đổi lấy đậu thần", [new(SlimeSkinId, 5)], new(BeanId, 2), -1),
            new(2, "Ngọc từ da sên", "Da sên và đậu thần đổi lấy ngọc khảm", [new(SlimeSkinId, 3), new(BeanId, 2)], new(RedGemId, 1), 3),
        ],
        Lottery = new(10, 70, [1000, 10000], [1, 10]),
        Shops =
        [
            new(1, ShopNpcId, "Tạp hoá Bà Hạnh",
            [
                new(0, "Trang bị",
                [
                    new(1, 1, 500, 0), new(2, 2, 500, 0), new(3, 3, 400, 0), new(4, 4, 400, 0),
                    new(5, 15, 4000, 0), new(6, 5, 0, 20),
                ]),
                new(1, "Vật phẩm",
                [
                    new(11, HealthPotionId, 100, 0, 5), new(12, TitanStoneId, 1000, 0), new(13, HoleStoneId, 0, 5),
                    new(14, RedGemId, 0, 10), new(15, 8, 2000, 0), new(16, 13, 0, 3),
                    new(17, 17, 1000, 0), new(18, 18, 1000, 0), new(19, 19, 1000, 0), new(20, 20, 1000, 0),
                    new(21, CharmId, 0, 5),
                ]),
            ]),
        ],
    };

    /// <summary>
    /// The last positional number is the icon, not the item id, and the two differ in later rows:
    /// item 15 shows item_14. Options pair an option id with a value, so the first shirt's (27, 3)
    /// fills the # of option 27 with 3. Upgrade stones carry one of options 67 to 71, which names
    /// the equipment they strengthen. Rows without MaxCount do not stack beyond 1.
    /// </summary>
    private static IReadOnlyList<ItemTemplate> CreateItems() =>
    [
        new(1, ItemKind.Shirt, "Áo vải thô", "Áo mặc hằng ngày của người trong làng", 1) { Options = [new(27, 3), new(6, 20)], SellGold = 50 },
        new(2, ItemKind.Trousers, "Quần vải thô", "Quần bền, chạy nhảy thoải mái", 2) { Options = [new(6, 30)], SellGold = 50 },
        new(3, ItemKind.Gloves, "Găng vải thô", "Đấm mạnh hơn một chút", 3) { Options = [new(0, 4)], SellGold = 40 },
        new(4, ItemKind.Shoes, "Giày vải thô", "Đi xa không mỏi chân", 4) { Options = [new(7, 20)], SellGold = 40 },
        new(5, ItemKind.CriticalGem, "Ngọc chí mạng", "Tăng cơ hội đánh chí mạng", 5) { Options = [new(28, 2)], SellGold = 100 },
        new(6, ItemKind.Costume, "Cải trang Hổ Con", "Mặc vào trông thật dễ thương", 6) { Options = [new(17, 5)], SellGold = 200 },
        new(HealthPotionId, ItemKind.Potion, "Bình máu nhỏ", "Hồi 100 HP", 7) { MaxCount = 99, Cooldown = 5000, SellGold = 10 },
        new(8, ItemKind.SkillBook, "Sách võ công", "Đọc để học một chiêu mới", 8) { SellGold = 200 },
        new(TitanStoneId, ItemKind.UpgradeStone, "Đá Titan", "Cường hoá áo ở Thợ Rèn", 9) { MaxCount = 99, Options = [new(68, 1)], SellGold = 100 },
        new(HoleStoneId, ItemKind.HoleStone, "Đá đục lỗ", "Đục lỗ trên trang bị", 10) { MaxCount = 99, SellGold = 100 },
        new(RedGemId, ItemKind.MosaicGem, "Ngọc khảm đỏ", "Khảm vào lỗ để tăng tấn công", 11) { MaxCount = 99, Options = [new(0, 10)], SellGold = 150 },
        new(BeanId, ItemKind.Bean, "Đậu thần", "Ăn vào hồi đầy HP và KI", 12) { MaxCount = 99, SellGold = 5 },
        new(13, ItemKind.TimedItem, "Bùa may mắn", "Tăng vận may trong một thời gian", 13) { Options = [new(66, 60)], SellGold = 0 },
        new(15, ItemKind.Shirt, "Áo giáp bạc", "Áo giáp rèn bằng bạc", 14) { Require = 2000, Level = 5, Options = [new(27, 12), new(6, 80)], SellGold = 400 },
        new(SlimeSkinId, ItemKind.QuestItem, "Da sên", "Trưởng Làng cần thứ này", 15) { MaxCount = 99, SellGold = 2 },
        new(17, ItemKind.UpgradeStone, "Đá Ruby", "Cường hoá quần ở Thợ Rèn", 16) { MaxCount = 99, Options = [new(69, 1)], SellGold = 100 },
        new(18, ItemKind.UpgradeStone, "Đá thạch anh tím", "Cường hoá găng ở Thợ Rèn", 17) { MaxCount = 99, Options = [new(67, 1)], SellGold = 100 },
        new(19, ItemKind.UpgradeStone, "Đá Saphia", "Cường hoá giày ở Thợ Rèn", 18) { MaxCount = 99, Options = [new(70, 1)], SellGold = 100 },
        new(20, ItemKind.UpgradeStone, "Đá lục bảo", "Cường hoá ngọc chí mạng ở Thợ Rèn", 19) { MaxCount = 99, Options = [new(71, 1)], SellGold = 100 },
        new(CharmId, ItemKind.Charm, "Bùa bảo hộ", "Giữ cấp trang bị khi cường hoá thất bại", 20) { MaxCount = 99, SellGold = 50 },
    ];

    /// <summary>
    /// Each race gets one short move, with reach 40 and cooldown 600, and one long move that
    /// reaches 240 to 280 but waits 1500 and costs more mana. No row uses race 3, so SkillsOf
    /// yields exactly two per race.
    /// </summary>
    private static IReadOnlyList<SkillDefinition> CreateSkills()
    {
        // Derives seven levels from the level-1 figures. Mana grows by 2 per level, starting at
        // the base plus 2, and damage by half its base: 18 gives 18, 27, 36 and finally 72 at
        // level 7. The product is formed before the integer halving, so an odd base would round
        // down at even levels. The second value runs 0, 2000, 6000 up to 42000, so the first level
        // has none.
        static IReadOnlyList<SkillLevel> Levels(int cooldown, int reach, int damage, int mana) =>
            Enumerable.Range(1, 7)
                .Select(p => new SkillLevel(p, (p - 1) * 1000d * p, mana + p * 2, cooldown, reach, 60, p < 4 ? 1 : 2, damage + (p - 1) * damage / 2, p * 1000))
                .ToList();

        return
        [
            new(0, Race.TraiDat, "Đấm Thép", 1, 100, "Cú đấm cận chiến gây # sát thương", Levels(600, 40, 18, 0)),
            new(1, Race.TraiDat, "Chưởng Sấm", 2, 101, "Chưởng từ xa gây # sát thương", Levels(1500, 260, 30, 8)),
            new(2, Race.Ostral, "Móng Vuốt", 1, 102, "Cào cận chiến gây # sát thương", Levels(600, 40, 16, 0)),
            new(3, Race.Ostral, "Quang Cầu", 2, 103, "Quả cầu ánh sáng gây # sát thương", Levels(1500, 280, 32, 8)),
            new(4, Race.Karvex, "Đá Xoáy", 1, 104, "Cú đá xoáy gây # sát thương", Levels(600, 40, 20, 0)),
            new(5, Race.Karvex, "Nổ Năng Lượng", 2, 105, "Khối năng lượng nổ gây # sát thương", Levels(1500, 240, 34, 10)),
        ];
    }
}
