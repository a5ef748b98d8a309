/*
 * Packs the pictures of CreatureArt into two skeleton bundles, one for the monster and one for the
 * NPCs. Both builders go the same way: place pictures as named regions on one atlas page, list
 * skins that point to those regions by name, describe the animations of the single bone "body",
 * and hand all of it to SkeletonBundle. A region name must therefore read the same in the region
 * list and the skin list, and the page size must cover the regions placed on it. The smith's
 * portrait is made apart, from the same drawing as his skin.
 */
using GameClient.SampleServer.Content;
using GameClient.SampleServer.Maps;

namespace GameClient.SampleServer.Art;

/// <summary>The creature bundles: the slime with a green and a red skin, and the NPCs with one skin per look.</summary>
public static class CreatureBundles
{
    public const string MonsterBundle = "Mob-Sen";
    public const string NpcBundle = "NPC";

    /// <summary>The file the upgrade panels show as the smith's portrait.</summary>
    public const string SmithPortrait = "NPC-A-3";

    /// <summary>The bean tree's skins per race prefix and level; levels above 3 reuse the biggest picture.</summary>
    public static readonly IReadOnlyList<string> TreePrefixes = ["Mirrapod-TraiDat-", "Mirrapod-Ostral-", "Mirrapod-Karvex-"];

    /// <summary>
    /// Skins are made for levels 1 to this number under each prefix, so raising it adds names but
    /// no pictures.
    /// </summary>
    public const int TreeLevels = 10;

    public static byte[] Monster(DataEncoder encoder)
    {
        // The two slimes lie side by side, 64 pixels each, which fills the page width of 128
        // passed to Build; their height of 52 fits in its 64.
        var regions = new List<AtlasRegion>
        {
            new("body-Xanh", CreatureArt.Slime(Rgba.Hex("43c06a")), 0, 0),
            new("body-Do", CreatureArt.Slime(Rgba.Hex("e2504a")), 64, 0),
        };
        // Idle, Run, Attack, Skill and Hit end on the values they start with, so they repeat or
        // hand over without a jump. Die ends stretched to 1.5 by 0.1 and stays flat.
        var animations = new Dictionary<string, object>
        {
            ["Idle"] = Body(scale: Keys.XY(0, 1, 1, 0.6f, 1.06f, 0.92f, 1.2f, 1, 1)),
            ["Run"] = Body(move: Keys.XY(0, 0, 0, 0.25f, 0, 14, 0.5f, 0, 0), scale: Keys.XY(0, 1.1f, 0.9f, 0.25f, 0.92f, 1.1f, 0.5f, 1.1f, 0.9f)),
            ["Attack"] = Body(move: Keys.XY(0, 0, 0, 0.15f, 18, 4, 0.4f, 0, 0)),
            ["Skill"] = Body(scale: Keys.XY(0, 1, 1, 0.2f, 1.3f, 1.3f, 0.5f, 1, 1)),
            ["Hit"] = Body(move: Keys.XY(0, 0, 0, 0.1f, -8, 0, 0.3f, 0, 0)),
            ["Die"] = Body(scale: Keys.XY(0, 1, 1, 0.4f, 1.5f, 0.1f)),
        };
        string skeleton = SkeletonBundle.OneSlotSkeleton("sample-slime-1",
            [("Xanh", "body-Xanh", 64, 52), ("Do", "body-Do", 64, 52)], animations);
        return SkeletonBundle.Build(MonsterBundle, "Sên", 128, 64, regions, skeleton, "Idle", encoder);
    }

    private static readonly Rgba VillagerSkin = Rgba.Hex("ffd6aa");

    /// <summary>
    /// Shared by the portrait and the NPC bundle, so a change here reaches both.
    /// </summary>
    private static Canvas Smith() => CreatureArt.Villager(VillagerSkin.Darker(0.1f), Rgba.Hex("3e2723"), Rgba.Hex("8d6e63"), Rgba.Hex("3e2723"), "hammer");

    /// <summary>The smith's face for the upgrade panels.</summary>
    public static Canvas SmithFace() => CreatureArt.Portrait(Smith(), Rgba.Hex("6d4c41"));

    public static byte[] Npcs(GameContent content, DataEncoder encoder)
    {
        var skin = VillagerSkin;
        // The avatar is the skin name, and the check further down compares it with the avatars in
        // the content.
        var villagers = new (string Avatar, Canvas Picture)[]
        {
            ("NPC-BaHanh", CreatureArt.Villager(skin, Rgba.Hex("6d4c41"), Rgba.Hex("e57373"), Rgba.Hex("5d4037"), "apron")),
            ("NPC-TruongLang", CreatureArt.Villager(skin, Rgba.Hex("eeeeee"), Rgba.Hex("8e6bbf"), Rgba.Hex("4a3f63"), "beard")),
            ("NPC-ChuCho", CreatureArt.Villager(skin, Rgba.Hex("3e2723"), Rgba.Hex("ffb74d"), Rgba.Hex("33691e"), "hat")),
            ("NPC-ThuLinh", CreatureArt.Villager(skin, Rgba.Hex("212121"), Rgba.Hex("37474f"), Rgba.Hex("212121"), "cape")),
            ("NPC-ThuKho", CreatureArt.Villager(skin, Rgba.Hex("5d4037"), Rgba.Hex("a1887f"), Rgba.Hex("4e342e"), "vest")),
            ("NPC-ThoRen", Smith()),
            ("NPC-CoXoSo", CreatureArt.Villager(skin, Rgba.Hex("bf360c"), Rgba.Hex("f06292"), Rgba.Hex("6a1b9a"), "ticket")),
            ("NPC-SuGia", CreatureArt.Villager(skin, Rgba.Hex("263238"), Rgba.Hex("fbc02d"), Rgba.Hex("1a237e"), "cape")),
        };
        var regions = new List<AtlasRegion>();
        var skins = new List<(string, string, int, int)>();
        for (int i = 0; i < villagers.Length; i++)
        {
            var (avatar, picture) = villagers[i];
            // Each villager gets a column of 64 pixels, the width of its canvas; a wider picture
            // would run into its neighbour.
            regions.Add(new AtlasRegion("npc-" + i, picture, i * 64, 0));
            skins.Add((avatar, "npc-" + i, picture.Width, picture.Height));
        }
        // With eight villagers the trees start at 512 and stand at 512, 608 and 704, so the page
        // is 512 + 3 * 96 = 800 wide. Adding a villager moves them along.
        int treesAt = villagers.Length * 64;
        for (int stage = 1; stage <= 3; stage++)
            regions.Add(new AtlasRegion("tree-" + stage, CreatureArt.BeanTree(stage), treesAt + (stage - 1) * 96, 0));
        foreach (string prefix in TreePrefixes)
        {
            // Three levels share a picture by integer division: 1 to 3 give stage 1, 4 to 6 stage
            // 2, 7 to 9 stage 3. Level 10 would give 4, so the minimum holds it at 3.
            for (int level = 1; level <= TreeLevels; level++)
                skins.Add((prefix + level, "tree-" + Math.Min(3, (level + 2) / 3), 96, 128));
        }
        foreach (var npc in content.Npcs)
        {
            // Stops the build when an NPC in the content names an avatar with no skin here. It has
            // to run after the villager and tree skins are both in the list, as either may be
            // worn.
            if (!skins.Any(s => s.Item1 == npc.Avatar))
                throw new InvalidOperationException($"NPC {npc.Id} wears \"{npc.Avatar}\", which the NPC bundle lacks");
        }
        var animations = new Dictionary<string, object>
        {
            ["Idle"] = new { bones = new { body = new { rotate = Keys.Rotate(0, 0, 1, 1.5f, 2, 0, 3, -1.5f, 4, 0) } } },
        };
        string skeleton = SkeletonBundle.OneSlotSkeleton("sample-npc-1", skins, animations);
        return SkeletonBundle.Build(NpcBundle, "NPC", treesAt + 3 * 96, 128, regions, skeleton, "Idle", encoder);
    }

    private static object Body(object[]? move = null, object[]? scale = null)
    {
        // A dictionary rather than an anonymous object, so that a timeline not given is left out
        // instead of being written as null.
        var timelines = new Dictionary<string, object>();
        if (move is not null) timelines["translate"] = move;
        if (scale is not null) timelines["scale"] = scale;
        return new { bones = new { body = timelines } };
    }
}
