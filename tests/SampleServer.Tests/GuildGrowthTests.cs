/*
 * Follows the demo player, who is chairman of a guild, and a newcomer through invitation, guild
 * maps, level and daily gift. The constructor enters both, loads the template tables and takes the
 * bag and money packets of the entry, which gives later checks a known start. Requests go out
 * through Guild, and Detail reads the guild record sent back after a change. Prices and gifts are
 * taken from the tables; the starting 250000 assets and 20000 gold are written into the tests.
 */
using GameClient.Client.World.Model;
using GameClient.Client.World.Templates;
using GameClient.Protocol.Packet;
using GameClient.SampleServer.Content;
using GameClient.SampleServer.Requests;
using GameClient.SampleServer.Tests.Support;
using GameClient.SampleServer.Wire;
using GameClient.SampleServer.World;

namespace GameClient.SampleServer.Tests;

/// <summary>The demo guild grows: an invitation taken, a guild map unlocked, opened and entered, a level bought, the daily gift.</summary>
public sealed class GuildGrowthTests : IDisposable
{
    /// <summary>
    /// Leaves the wanderer out, so the two clients are the players present.
    /// </summary>
    private readonly RunningServer _server = new(s => s.Wanderer = false);
    private readonly PlayerClient _demo;
    private readonly PlayerClient _guest;
    private readonly ModelManager _models = new();
    private readonly int _demoId;
    private readonly int _guestId;
    private readonly BagContents _entryBag;

    public GuildGrowthTests()
    {
        _demo = _server.Client();
        var entry = _demo.EnterAsDemo();
        Assert.True(_models.LoadAllTemplate(entry.TemplatesJson));
        _demoId = Model_CharInfo.Parse(entry.RecordJson).Id;
        // Kept as the baseline for the daily gift. Taking it here also makes the next bag read the
        // one that holds the gift.
        _entryBag = _demo.Bag(_models);
        // Clears the money packet of the entry, so the level test reads the gold after the
        // purchase.
        _demo.TakePacket(CharacterSub.PrivateInfo);
        _guest = _server.Client();
        _guestId = Model_CharInfo.Parse(_guest.EnterAsNewcomer("guild|dev06", "Moi06", 7).RecordJson).Id;
    }

    public void Dispose()
    {
        _demo.Dispose();
        _guest.Dispose();
        _server.Dispose();
    }

    /// <summary>The own-guild record in the client's field order.</summary>
    private sealed record GuildRecord(int Level, double Rich, int UnlockLevel, string Unlocked, DateTime OpenUntil, int OpenMap, List<int> Members);

    /// <summary>
    /// Reads the packet strictly in order. Fields that no test compares must still be read, or all
    /// that follow would shift.
    /// </summary>
    private static GuildRecord Detail(PlayerClient client)
    {
        var p = client.TakePacket(PacketCode.Guild, (byte)GuildSub.Detail);
        p.ReadInt();
        p.ReadString();
        int level = p.ReadInt();
        p.ReadInt();
        double rich = p.ReadDouble();
        p.ReadDouble();
        // C# evaluates tuple elements from left to right, which keeps these reads in packet order.
        var (unlockLevel, unlocked, until, open) = (p.ReadInt(), p.ReadString(), p.ReadDateTime(), p.ReadInt());
        int n = p.ReadInt();
        // ToList runs the reads at once; a member is an id, an int and a name, of which the id is
        // kept.
        var members = Enumerable.Range(0, n).Select(_ =>
        {
            int id = p.ReadInt();
            p.ReadInt();
            p.ReadString();
            return id;
        }).ToList();
        return new GuildRecord(level, rich, unlockLevel, unlocked, until, open, members);
    }

    /// <summary>
    /// Writes the values as ints after the sub-code; with none given, as for UpLevel, the body
    /// stays empty.
    /// </summary>
    private static GSPacketIn Guild(GuildSub sub, params int[] values) => Ask.Packet(PacketCode.Guild, (byte)sub, p =>
    {
        foreach (int value in values)
            p.WriteInt(value);
    });

    [Fact]
    public void An_invitation_taken_makes_the_guest_a_member_and_the_inviter_hears_of_it()
    {
        _demo.Send(Guild(GuildSub.Invite, _guestId));
        var invitation = _guest.TakePacket(PacketCode.Guild, (byte)GuildSub.Invite);
        // The invitation's own id, not the guild's or the inviter's, is what the acceptance must
        // send back.
        int id = invitation.ReadInt();
        Assert.Equal((_demoId, "DemoHero"), (invitation.ReadInt(), invitation.ReadString()));
        invitation.ReadInt();
        Assert.Equal(WorldSeed.GuildName, invitation.ReadString());

        _guest.Send(Guild(GuildSub.InviteAccept, id));
        Assert.Contains(_guestId, Detail(_guest).Members);
        Assert.Equal("Moi06 đã gia nhập bang", _demo.ServerText(t => t.EndsWith("gia nhập bang", StringComparison.Ordinal)));

        // An invitation is taken once.
        _guest.Send(Guild(GuildSub.InviteAccept, id));
        // The guest is now a member but not the chairman, so the tip expected next belongs to this
        // request and not to the repeated acceptance.
        _guest.Send(Guild(GuildSub.UnlockMap, 1));
        Assert.Equal((MessageKind.Tip, GuildRequests.NotChairmanText), _guest.ServerMessage());
    }

    [Fact]
    public void The_chairman_unlocks_and_opens_a_guild_map_for_assets_and_the_members_go_in()
    {
        var map = _models.AllItemTemplate!.GUILD_LIST_MAPS![0];
        _demo.Send(Guild(GuildSub.UnlockMap, map.ID));
        var unlocked = Detail(_demo);
        // Unlocking is paid from the guild's assets, not from the chairman's gold.
        Assert.Equal((250000 - map.UnlockMap_Price, 1, "1"), (unlocked.Rich, unlocked.UnlockLevel, unlocked.Unlocked));
        _demo.TakePacket(PacketCode.Guild, (byte)GuildSub.UnlockMapUpdate);
        // Never opened: the client's re-open time lies in the past, so the chairman may open it.
        Assert.True(unlocked.OpenUntil.AddDays(1).AddMinutes(-10) < DateTime.Now);

        _demo.Send(Guild(GuildSub.OpenMap, map.ID));
        var opened = Detail(_demo);
        // The opening price comes off what the unlocking left, so both prices are now paid.
        Assert.Equal((map.ID, unlocked.Rich - map.OpenMap_Price), (opened.OpenMap, opened.Rich));
        Assert.True(opened.OpenUntil > DateTime.Now);
        // By the re-open time used above, a map open until 11:00 today may be opened again from
        // 10:50 tomorrow, so a second request right away is refused.
        _demo.Send(Guild(GuildSub.OpenMap, map.ID));
        Assert.Equal((MessageKind.Tip, GuildRequests.ReopenLaterText), _demo.ServerMessage());

        _demo.Send(Guild(GuildSub.EnterMap, map.ID));
        _demo.Take(MessageCommand.MapClear);
        var record = MapRecord.Read(_demo.Take(MessageCommand.MapRecord).Reader!);
        // The table names the map by the code under which the server's content knows it.
        Assert.Equal(map.MapName, SampleContent.Create().Map(record.MapId)!.Code);
    }

    [Fact]
    public void A_level_is_bought_with_the_tables_price_and_the_daily_gift_is_taken_once()
    {
        // The second row of the level table holds the price of the guild's next level.
        var next = _models.AllItemTemplate!.GuildLevelList![1];
        _demo.Send(Guild(GuildSub.UpLevel));
        // The purchase has two payers: NeedGold comes off the buyer's gold, and NeedGem off the
        // guild's assets checked below.
        Assert.Equal(20000 - next.NeedGold, _demo.TakePacket(CharacterSub.PrivateInfo).ReadDouble());
        var raised = Detail(_demo);
        Assert.Equal((next.Level, 250000 - next.NeedGem), (raised.Level, raised.Rich));

        // The gift depends on the guild's level, so it is looked up by the level just reached.
        var gift = _models.AllItemTemplate.GuildAward!.Single(a => a.Info!.Lv == next.Level);
        _demo.Send(Guild(GuildSub.GetDailyAward));
        var bag = _demo.Bag(_models);
        // Sums over stacks, as an item may lie in several places; an item not held counts as 0.
        static int Held(BagContents b, int template) => b.Items.Where(i => i?.TemplateId == template).Sum(i => i!.Count);
        // Compares the gain with the entry bag, since some of the goods may have been held before.
        Assert.All(gift.Goods!, good => Assert.Equal(Held(_entryBag, good.TemplateID) + good.Count, Held(bag, good.TemplateID)));
        _demo.Send(Guild(GuildSub.GetDailyAward));
        Assert.Equal(GuildRequests.AwardTakenText, _demo.ServerText(t => t == GuildRequests.AwardTakenText));
    }
}
