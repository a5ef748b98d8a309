/*
 * Upgrade is the single entry: it reads the request, checks for a smith and an upgradable
 * equipment, and passes the work to Strengthen, Punch or Inlay by kind. Each returns a refusal
 * text, or null together with the outcome of the roll. Their checks all come before the first
 * payment, so a refusal costs nothing, while a failed roll still uses up what was paid. Strengthen
 * level and Holes are the lasting state of an equipment; its options are derived from them and the
 * template by RecomputeOptions, which must run after either changes them.
 */
using System.Globalization;
using GameClient.SampleServer.Content;
using GameClient.SampleServer.Net;
using GameClient.SampleServer.Wire;
using GameClient.SampleServer.World;

namespace GameClient.SampleServer.Requests;

/// <summary>
/// The smith's three operations on an equipment of the main bag (code 4 sub-code 4): strengthening
/// with stones, gold and an optional charm; punching a hole for gold and gems; setting a gem into an
/// empty hole for gems. The level tables decide the price and the chance; the answer is the
/// result, then the bag and the money. A request the tables refuse changes nothing and says why.
/// </summary>
public sealed class UpgradeRequests(SampleWorld world)
{
    public const byte StrengthenKind = 0;
    public const byte HoleKind = 1;
    public const byte MosaicKind = 2;

    public const string NoSmithText = "Hãy đến gặp Thợ Rèn";
    public const string NotUpgradableText = "Không thể dùng vật phẩm này";
    public const string MaxLevelText = "Trang bị đã đạt cấp tối đa";
    public const string WrongStoneText = "Không đúng loại đá";
    public const string NeedStonesText = "Bạn cần {0} đá mới có thể cường hóa";
    public const string NeedGoldText = "Bạn cần {0} vàng mới có thể cường hóa";
    public const string NoMoreHolesText = "Vật phẩm này không thể đục lỗ";
    public const string NoGoldText = "Bạn không đủ vàng";
    public const string NoGemText = "Bạn không đủ ngọc";
    public const string NoGemPlacedText = "Bạn chưa đặt vật phẩm cần khảm";
    public const string NoEmptyHoleText = "Trang bị không còn lỗ trống";

    private UpgradeTables Tables => world.Content.Upgrades;

    /// <summary>Open type, then the bag places of the equipment, the material and the charm (-1: none).</summary>
    public void Upgrade(ClientSession session, RequestReader r)
    {
        byte kind = r.ReadByte();
        int equipPlace = r.ReadInt();
        int materialPlace = r.ReadInt();
        int charmPlace = r.ReadInt();
        var c = session.Character!;
        // Any smith on the zone's map is enough; the character's distance from it is not checked.
        if (world.ZoneOf(c) is not { } zone || !zone.Map.Npcs.Any(n => world.Content.Npc(n.NpcId)?.Role == NpcRole.Smith))
        {
            Refuse(session, NoSmithText);
            return;
        }
        // An empty place, an unknown template and a type that can't be upgraded all get the same
        // text.
        if (c.MainBag[equipPlace] is not { } equip || world.Content.Item(equip.TemplateId) is not { } template || !UpgradeTables.IsUpgradable(template.Type))
        {
            Refuse(session, NotUpgradableText);
            return;
        }
        // A null refusal with success false means the attempt was made and the roll failed; that
        // still goes on to the result, bag and money packets. An unknown kind is refused.
        var (refusal, success) = kind switch
        {
            StrengthenKind => Strengthen(c, equip, template, materialPlace, charmPlace),
            HoleKind => Punch(c, equip),
            MosaicKind => Inlay(c, equip, template, materialPlace),
            _ => (NotUpgradableText, false),
        };
        if (refusal is not null)
        {
            Refuse(session, refusal);
            return;
        }
        session.Send(EventPackets.UpgradeResult(success));
        session.Send(WorldMessages.Bag(c.MainBag));
        session.Send(WorldPackets.PrivateInfo(c));
    }

    private (string? Refusal, bool Success) Strengthen(PlayerCharacter c, ItemInstance equip, ItemTemplate template, int stonePlace, int charmPlace)
    {
        int level = equip.StrengthenLevel;
        // The current level is the row index: level 0 uses row 0, and with 10 rows an equipment at
        // level 10 has none left.
        if (level >= Tables.Strengthen.Count)
            return (MaxLevelText, false);
        var row = Tables.Strengthen[level];
        var stone = c.MainBag[stonePlace];
        var stoneTemplate = stone is null ? null : world.Content.Item(stone.TemplateId);
        // A fitting stone has exactly one template option, and its id must be the one
        // StoneOptionFor gives for the equipment's type.
        if (stone is null || stoneTemplate is not { Options.Count: 1 } || stoneTemplate.Options[0].Id != UpgradeTables.StoneOptionFor(template.Type))
            return (WrongStoneText, false);
        if (stone.Count < row.NeedRock)
            return (Format(NeedStonesText, row.NeedRock), false);
        if (c.Gold < row.NeedGold)
            return (Format(NeedGoldText, row.NeedGold), false);
        // Anything but a charm at this place counts as no charm and does not refuse the request.
        var charm = charmPlace >= 0 && c.MainBag[charmPlace] is { TemplateId: UpgradeTables.CharmTemplateId } found ? found : null;

        // Stones, charm and gold are spent before the roll, so they are gone on failure too, and
        // the charm is also used up on success.
        Use(c.MainBag, stone, row.NeedRock);
        if (charm is not null)
            Use(c.MainBag, charm, 1);
        c.Gold -= row.NeedGold;
        // From level 4, success gives 5, failure gives 3, and failure with a charm stays at 4. A
        // failure at level 3 stays at 3, and levels 0 and 1 never drop.
        bool success = Roll(row.Rate);
        if (success)
            equip.StrengthenLevel = level + 1;
        else if (charm is null && level >= 2 && level % 2 == 0)
            // An even level falls back one without a charm; the client warns of it before the accept.
            equip.StrengthenLevel = level - 1;
        RecomputeOptions(equip, template);
        return (null, success);
    }

    private (string? Refusal, bool Success) Punch(PlayerCharacter c, ItemInstance equip)
    {
        // Filled and empty holes both count, so each new hole uses the next row of the table.
        int holes = equip.Holes.Count;
        if (holes >= Tables.Holes.Count)
            return (NoMoreHolesText, false);
        var row = Tables.Holes[holes];
        if (c.Gold < row.NeedGold)
            return (NoGoldText, false);
        if (c.Gem < row.NeedGem)
            return (NoGemText, false);
        c.Gold -= row.NeedGold;
        c.Gem -= row.NeedGem;
        bool success = Roll(row.Rate);
        // -1 marks an empty hole; Inlay looks for this value and replaces it with a gem's template
        // id.
        if (success)
            equip.Holes.Add(-1);
        return (null, success);
    }

    private (string? Refusal, bool Success) Inlay(PlayerCharacter c, ItemInstance equip, ItemTemplate template, int gemPlace)
    {
        if (c.MainBag[gemPlace] is not { } gem || world.Content.Item(gem.TemplateId)?.Type != ItemKind.MosaicGem)
            return (NoGemPlacedText, false);
        // The first empty hole is filled, but the price row follows the number of gems already
        // set: holes of 50, -1, -1 give hole 1 and row 1.
        int hole = equip.Holes.IndexOf(-1);
        int filled = equip.Holes.Count(h => h >= 0);
        if (hole < 0 || filled >= Tables.Mosaic.Count)
            return (NoEmptyHoleText, false);
        var row = Tables.Mosaic[filled];
        if (c.Gem < row.NeedGems)
            return (NoGemText, false);
        c.Gem -= row.NeedGems;
        int gemTemplate = gem.TemplateId;
        // The gem is spent before the roll; after a failure it is lost and the hole stays empty.
        Use(c.MainBag, gem, 1);
        bool success = Roll(row.Rate);
        if (success)
        {
            equip.Holes[hole] = gemTemplate;
            RecomputeOptions(equip, template);
        }
        return (null, success);
    }

    /// <summary>The template's options raised once per level, then the options of every gem set in.</summary>
    private void RecomputeOptions(ItemInstance equip, ItemTemplate template)
    {
        // Starts from the template's values, not the equipment's current ones, so repeated calls
        // don't add the raises up twice. Gem options are added unraised.
        var options = template.Options.Select(o => new ItemOption(o.Id, Raised(o.Value, equip.StrengthenLevel))).ToList();
        foreach (int gem in equip.Holes.Where(h => h >= 0))
            options.AddRange(world.Content.Item(gem)?.Options ?? []);
        equip.Options.Clear();
        equip.Options.AddRange(options);
    }

    /// <summary>
    /// Each gain is worked out from the value already raised, so levels compound: if Gain gave 10
    /// for 100 and 11 for 110, two levels would make 121. With 0 levels the value comes back
    /// unchanged.
    /// </summary>
    public static int Raised(int value, int levels)
    {
        for (int i = 0; i < levels; i++)
            value += UpgradeTables.Gain(value);
        return value;
    }

    /// <summary>
    /// Next returns 0 up to one below 100 * RateScale, so a rate of 0 never succeeds and one of 100
    /// * RateScale always does.
    /// </summary>
    private bool Roll(int rate) => world.Random.Next(100 * UpgradeTables.RateScale) < rate;

    /// <summary>
    /// The caller must make sure the stack is large enough. A stack used up leaves the bag: 5 less
    /// 5 frees the place, while 8 less 5 stays with 3.
    /// </summary>
    private static void Use(Bag bag, ItemInstance item, int count)
    {
        item.Count -= count;
        if (item.Count <= 0)
            bag.Take(item.Place);
    }

    private static string Format(string text, int value) => string.Format(CultureInfo.InvariantCulture, text, value);

    private static void Refuse(ClientSession session, string text) => session.Send(WorldPackets.ServerMessage(MessageKind.Box, text));
}
