/*
 * Sends strengthen, hole and mosaic requests for the demo character's shirt and compares the
 * outcome with the template tables the client received. Strengthening and punching may succeed or
 * fail, so those tests read the answer first and derive the expected level, options or holes from
 * it, while the cost is the same either way. Each wait takes the next unread bag or money packet,
 * so those sent on entry must be used up before a request is made.
 */
using GameClient.Client.Items.Strengthen;
using GameClient.Client.World.Model;
using GameClient.Client.World.Templates;
using GameClient.Protocol.Packet;
using GameClient.SampleServer.Content;
using GameClient.SampleServer.Requests;
using GameClient.SampleServer.Tests.Support;
using GameClient.SampleServer.Wire;

namespace GameClient.SampleServer.Tests;

/// <summary>The smith: its menu opens the three panels; each request is judged by the tables the client downloaded.</summary>
public sealed class UpgradeTests : DemoTest
{
    private readonly BagContents _entryBag;

    public UpgradeTests()
    {
        // Takes the bag and the private info sent on entry; left in the inbox, they would be
        // mistaken for the state after a request.
        _entryBag = Client.Bag(Models);
        Client.TakePacket(CharacterSub.PrivateInfo);
    }

    /// <summary>
    /// Finds the place of a template's first stack in the entry bag; it does not follow later
    /// changes and throws when the item is absent.
    /// </summary>
    private int PlaceOf(int templateId) => _entryBag.Items.First(i => i?.TemplateId == templateId)!.Place;

    private const int ShirtPlace = 0;

    /// <summary>
    /// All three numbers are places in the bag, not template ids; tests pass -1 for a part they
    /// leave out.
    /// </summary>
    private static GSPacketIn Upgrade(byte kind, int equip, int material, int charm) => Ask.Packet(PacketCode.Item, (byte)ItemSub.Strengthen, p =>
    {
        p.WriteByte(kind);
        p.WriteInt(equip);
        p.WriteInt(material);
        p.WriteInt(charm);
    });

    private bool Result() => Client.TakePacket(PacketCode.Item, (byte)ItemSub.Strengthen).ReadBoolean();

    /// <summary>
    /// Waits for the next private info, so it gives the balances after the request and can be
    /// called once per change.
    /// </summary>
    private (double Gold, double Gem) Money()
    {
        var p = Client.TakePacket(CharacterSub.PrivateInfo);
        return (p.ReadDouble(), p.ReadDouble());
    }

    [Fact]
    public void The_smith_offers_the_three_panels()
    {
        Client.Send(Ask.Npc(NpcSub.Talk, SampleContent.SmithNpcId));
        var buttons = Client.Menu().Buttons.Where(b => b.Action == MenuAction.StrengthenOpen).Select(b => b.Parameter);
        Assert.Equal([NpcRequests.StrengthenPanel, NpcRequests.HolePanel, NpcRequests.MosaicPanel], buttons);
    }

    [Fact]
    public void Strengthening_takes_the_tables_stones_and_gold_and_the_charm_and_the_answer_says_what_became_of_the_level()
    {
        // Index 0 is the row for going from level 0 to level 1.
        var row = Models.AllItemTemplate!.StrengthenLevelList![0];
        var shirt = _entryBag.Items[ShirtPlace]!;
        Client.Send(Upgrade(UpgradeRequests.StrengthenKind, ShirtPlace, PlaceOf(SampleContent.TitanStoneId), PlaceOf(SampleContent.CharmId)));

        bool success = Result();
        var bag = Client.Bag(Models);
        var after = bag.Items[ShirtPlace]!;
        Assert.Equal(success ? 1 : 0, after.StrengthenLevel);
        // The client's own preview of the gain is what the server gives.
        Assert.Equal(shirt.Options!.Select(o => o.Value + (success ? (int)StrengthenManager.GetStrengthenAddValue(0, o.Value) : 0)), after.Options!.Select(o => o.Value));
        // The demo starts with 3 stones; if the row needs 1, then 2 must remain, whether the
        // attempt succeeded or not.
        Assert.Equal(3 - row.NeedRock, bag.Items.Where(i => i?.TemplateId == SampleContent.TitanStoneId).Sum(i => i!.Count));
        Assert.DoesNotContain(bag.Items, i => i?.TemplateId == SampleContent.CharmId);
        Assert.Equal(20000 - row.NeedGold, Money().Gold);
    }

    [Fact]
    public void A_gem_goes_into_the_empty_hole_and_brings_its_option()
    {
        var row = Models.AllItemTemplate!.StrengthenMosaicLevelList![0];
        // This test expects success outright, so it first makes sure that the row's rate comes to
        // 100 after the division by 1000.
        Assert.Equal(100, row.Rate / 1000);
        Client.Send(Upgrade(UpgradeRequests.MosaicKind, ShirtPlace, PlaceOf(SampleContent.RedGemId), -1));

        Assert.True(Result());
        var bag = Client.Bag(Models);
        var shirt = bag.Items[ShirtPlace]!;
        Assert.Equal([SampleContent.RedGemId], shirt.Holes!);
        Assert.Contains(shirt.Options!, o => o.Options?.ID == 0 && o.Value == 10);
        Assert.DoesNotContain(bag.Items, i => i?.TemplateId == SampleContent.RedGemId);
        // The row's NeedGold is paid here from the gem balance, which starts at 100.
        Assert.Equal(100 - row.NeedGold, Money().Gem);
    }

    [Fact]
    public void Punching_a_hole_takes_the_row_of_the_holes_there_are()
    {
        // The number of holes is the index of the row: a shirt with one hole is charged by row 1.
        int holes = _entryBag.Items[ShirtPlace]!.Holes!.Count;
        var row = Models.AllItemTemplate!.StrengthenHoleLevelList![holes];
        Client.Send(Upgrade(UpgradeRequests.HoleKind, ShirtPlace, -1, -1));

        bool success = Result();
        Assert.Equal(holes + (success ? 1 : 0), Client.Bag(Models).Items[ShirtPlace]!.Holes!.Count);
        // Punching costs both currencies, and costs them on failure too.
        Assert.Equal((20000d - row.NeedGold, 100d - row.NeedGem), Money());
    }

    /// <summary>
    /// In order: a gem offered as a strengthening stone, a stone offered as a gem, and an item that
    /// cannot be upgraded.
    /// </summary>
    public static TheoryData<byte, int, int, string> Refusals() => new()
    {
        { UpgradeRequests.StrengthenKind, ShirtPlace, SampleContent.RedGemId, UpgradeRequests.WrongStoneText },
        { UpgradeRequests.MosaicKind, ShirtPlace, SampleContent.TitanStoneId, UpgradeRequests.NoGemPlacedText },
        { UpgradeRequests.StrengthenKind, -1, SampleContent.TitanStoneId, UpgradeRequests.NotUpgradableText },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_request_the_tables_refuse_says_why_and_changes_nothing(byte kind, int equip, int material, string text)
    {
        // A negative equip picks the health potion, whose place is looked up here because the
        // static rows cannot read this instance's bag.
        int equipPlace = equip < 0 ? PlaceOf(SampleContent.HealthPotionId) : equip;
        Client.Send(Upgrade(kind, equipPlace, PlaceOf(material), -1));
        Assert.Equal((MessageKind.Box, text), Client.ServerMessage());
        // Reads the character in the server's world, once the refusal has arrived: 3 stones, 20000
        // gold and level 0, as on entry.
        Assert.Equal((3, 20000d, 0), InDemo(demo => (demo.MainBag.FindTemplate(SampleContent.TitanStoneId)!.Count, demo.Gold, demo.MainBag[ShirtPlace]!.StrengthenLevel)));
    }
}
