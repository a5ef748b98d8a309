/*
 * Exercises the village's NPC menus, its shop, and the moving of items between the bag, the worn
 * places and the storage. The constructor takes the packets the entry sent, so in the tests a call
 * to Bag reads the answer to the request just made. Bag 0 is the main bag and bag 1 the storage,
 * and an item is addressed by its bag and its place there. Amounts are checked against the demo
 * character's fixed start of 20000 gold and its starting items.
 */
using GameClient.Client.Items.Shop;
using GameClient.Client.World.Model;
using GameClient.Client.World.Templates;
using GameClient.SampleServer.Content;
using GameClient.SampleServer.Requests;
using GameClient.SampleServer.Tests.Support;
using GameClient.SampleServer.Wire;
using Newtonsoft.Json.Linq;

namespace GameClient.SampleServer.Tests;

/// <summary>NPC menus, the shop, the bag and the storage, read as the client reads them.</summary>
public sealed class NpcAndBagTests : DemoTest
{
    public NpcAndBagTests()
    {
        // What the entry brought: the two bags and the money.
        EntryBag = Bag();
        Bag(1);
        Client.TakePacket(CharacterSub.PrivateInfo);
    }

    /// <summary>
    /// The main bag as it was on entry, from which a test can find an item's place before it sends
    /// anything.
    /// </summary>
    private BagContents EntryBag { get; }

    private BagContents Bag(int number = 0) => Client.Bag(Models, number);

    /// <summary>
    /// Checks that the answer comes from the NPC addressed before its buttons are returned.
    /// </summary>
    private List<(string Label, byte Action, string Parameter)> Menu(int npcId)
    {
        Client.Send(Ask.Npc(NpcSub.Talk, npcId));
        var (npc, _, buttons) = Client.Menu();
        Assert.Equal(npcId, npc);
        return buttons;
    }

    /// <summary>
    /// Pairs an NPC with one action its menu must offer; further buttons are allowed.
    /// </summary>
    [Theory]
    [InlineData(SampleContent.ShopNpcId, MenuAction.ShopOpen)]
    [InlineData(SampleContent.MarketNpcId, MenuAction.MarketOpen)]
    [InlineData(SampleContent.MagicTreeNpcId, MenuAction.MagicTreeGet)]
    [InlineData(SampleContent.StorageNpcId, MenuAction.ServerChoice)]
    [InlineData(SampleContent.ElderNpcId, MenuAction.AwardOpen)]
    [InlineData(SampleContent.LotteryNpcId, MenuAction.LotteryOpen)]
    [InlineData(SampleContent.EnvoyNpcId, MenuAction.AwardOpen)]
    public void Each_npc_answers_its_menu_with_a_closing_button(int npcId, byte action)
    {
        var buttons = Menu(npcId);
        Assert.Contains(buttons, b => b.Action == action);
        Assert.Contains(buttons, b => b.Action == MenuAction.Close);
    }

    [Fact]
    public void The_shop_has_two_tabs_and_buying_and_selling_change_the_bag_and_the_gold()
    {
        Client.Send(Ask.Npc(NpcSub.ShopRequestOpen, SampleContent.ShopNpcId));
        string json = Client.Take(MessageCommand.ShopOpen).Reader!.ReadObject();
        Assert.Equal(SampleContent.ShopNpcId, ClientJson.Deserialize<ShopInfo>(json).NpcID);
        // The raw JSON is read besides the typed object, to check the names the client sees and
        // that the goods exist in the templates.
        var tabs = (JArray)JObject.Parse(json)["Tabs"]!;
        Assert.Equal(["Trang bị", "Vật phẩm"], tabs.Select(t => (string)t["TabName"]!));
        Assert.All(tabs.SelectMany(t => t["Items"]!), i => Assert.NotNull(Models.GetTemplateById((int)i["TemplateID"]!)));

        Client.Send(Ask.Buy(SampleContent.ShopNpcId, 1, 11));
        var bag = Bag();
        // Sums over stacks, so the check holds whether the bought potions join a stack or start a
        // new one.
        Assert.Equal(10, bag.Items.Where(i => i?.TemplateId == SampleContent.HealthPotionId).Sum(i => i!.Count));
        var money = Client.TakePacket(CharacterSub.PrivateInfo);
        Assert.Equal(20000 - 100, money.ReadDouble());
        Assert.Equal(NpcRequests.BoughtText, Client.TakePacket(PacketCode.Message).Let(p => { p.ReadInt(); return p.ReadString(); }));

        // Selling goes by place, so the place is looked up in the bag as it stands after the
        // purchase.
        int place = bag.Items.First(i => i?.TemplateId == SampleContent.BeanId)!.Place;
        Client.Send(Ask.Npc(NpcSub.ShopSellItem, SampleContent.ShopNpcId, place));
        // The sale takes the whole stack: no bean is left at any place.
        Assert.DoesNotContain(Bag().Items, i => i?.TemplateId == SampleContent.BeanId);
    }

    [Fact]
    public void Wearing_moves_an_item_to_its_place_and_the_storage_opens_with_both_bags()
    {
        var gloves = EntryBag.Items.First(i => i?.TemplateId == 3)!;
        // The worn places come first in the main bag, so an index of 7 or more shows that the
        // gloves are not worn yet.
        Assert.True(gloves.Place >= 7);
        Client.Send(Ask.Item(ItemSub.Use, 0, gloves.Place));
        // Using them moves them to their worn place, index 2.
        Assert.Equal(3, Bag().Items[2]?.TemplateId);

        Client.Send(Ask.Choice(NpcRequests.StorageChoice));
        // Opening the storage sends the main bag too; left untaken, it would be mistaken for the
        // result of the move below.
        Bag();
        Assert.Contains(Bag(1).Items, i => i?.TemplateId == SampleContent.TitanStoneId);
        Client.TakePacket(CharacterSub.OpenStorage);

        // Moves what lies at place 0 of the storage into the main bag.
        Client.Send(Ask.Item(ItemSub.Move, 1, 0, 0));
        // Three stones were already in the bag and three come from the storage, so 6 in total,
        // however they are stacked.
        Assert.Equal(3 + 3, Bag().Items.Where(i => i?.TemplateId == SampleContent.TitanStoneId).Sum(i => i!.Count));
        Assert.DoesNotContain(Bag(1).Items, i => i?.TemplateId == SampleContent.TitanStoneId);
    }
}
