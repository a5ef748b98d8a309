/*
 * Takes the lottery through a whole period: opening the window, buying tickets, the draw and the
 * payout, plus the purchases it refuses. Periods, Tickets and Gold each take one answer packet and
 * turn it into plain values. In those values -1 stands for a result that is not known yet. The
 * draw is made directly in the world with a chosen number, because a test cannot wait for the real
 * time or rely on chance.
 */
using GameClient.Client.World.Templates;
using GameClient.Protocol.Packet;
using GameClient.SampleServer.Content;
using GameClient.SampleServer.Requests;
using GameClient.SampleServer.Tests.Support;
using GameClient.SampleServer.Wire;

namespace GameClient.SampleServer.Tests;

/// <summary>The lottery NPC: its periods and the player's tickets, buying at the configured tiers, a draw that pays.</summary>
public sealed class LotteryTests : DemoTest
{
    /// <summary>
    /// Takes the money packet of the entry, so that Gold reads the balance after a purchase.
    /// </summary>
    public LotteryTests() => Client.TakePacket(CharacterSub.PrivateInfo);

    /// <summary>
    /// The count goes before the numbers, so an empty choice is still a well-formed request that
    /// reaches the server's rules.
    /// </summary>
    private static GSPacketIn Buy(int tier, int currency, params int[] numbers) => Ask.Packet(PacketCode.NpcInteract, (byte)NpcSub.LotteryBuy, p =>
    {
        p.WriteInt(SampleContent.LotteryNpcId);
        p.WriteInt(tier);
        p.WriteInt(currency);
        p.WriteInt(numbers.Length);
        foreach (int n in numbers)
            p.WriteInt(n);
    });

    private (int NpcId, List<(string Name, int Drawn)> Periods, DateTime Next) Periods()
    {
        var p = Client.TakePacket(PacketCode.NpcInteract, (byte)NpcSub.LotteryList);
        int npc = p.ReadInt();
        int n = p.ReadInt();
        var periods = Enumerable.Range(0, n).Select(_ => (p.ReadString(), p.ReadInt())).ToList();
        // The time of the next draw follows the rows; it reads correctly because ToList has
        // already consumed them.
        return (npc, periods, p.ReadDateTime());
    }

    private List<(int Number, int Drawn, int Tier, int Currency, int Won, string Period)> Tickets()
    {
        var p = Client.TakePacket(PacketCode.NpcInteract, (byte)NpcSub.LotteryMyLogs);
        int n = p.ReadInt();
        return Enumerable.Range(0, n).Select(_ =>
        {
            var ticket = (p.ReadInt(), p.ReadInt(), p.ReadInt(), p.ReadInt(), p.ReadInt(), p.ReadString());
            // The date closes a ticket and is not compared, but skipping the read would misplace
            // the next ticket.
            p.ReadDateTime();
            return ticket;
        }).ToList();
    }

    private double Gold() => Client.TakePacket(CharacterSub.PrivateInfo).ReadDouble();

    [Fact]
    public void Tickets_bought_at_a_tier_wait_for_the_draw_which_pays_the_number_drawn()
    {
        Client.Send(Ask.Npc(NpcSub.LotteryRequestOpen, SampleContent.LotteryNpcId));
        var (npc, periods, next) = Periods();
        Assert.Equal((SampleContent.LotteryNpcId, ("1", -1)), (npc, Assert.Single(periods)));
        Assert.True(next > DateTime.Now);
        Assert.Empty(Tickets());

        // The client's price buttons come from this configuration value.
        var tiers = Models.GetServerConfig("EVENT_LOTTERY_PRICE_GOLD")!.Value!.Split('|').Select(double.Parse).ToList();
        Client.Send(Buy(1, LotteryRules.Gold, 7, 42));
        // The tier is an index into the price list, and the price is paid per number: two numbers
        // cost twice tiers[1].
        Assert.Equal(20000 - 2 * tiers[1], Gold());
        // False sorts before true, so ordering by "is 7" puts ticket 42 first, whatever order the
        // packet had.
        Assert.Equal([(42, -1, 1, 0, -1, "1"), (7, -1, 1, 0, -1, "1")], Tickets().OrderBy(t => t.Number == 7));
        Assert.Equal((MessageKind.Tip, LotteryRequests.BoughtText), Client.ServerMessage());

        Server.Server.InWorld(w => w.DrawLottery(7, DateTime.Now));
        int rate = int.Parse(Models.GetServerConfig("EVENT_LOTTERY_RATE_WIN")!.Value!, System.Globalization.CultureInfo.InvariantCulture);
        // One of the two tickets wins: tiers[1] times the rate is added, while the price of both
        // stays paid.
        Assert.Equal(20000 - 2 * tiers[1] + tiers[1] * rate, Gold());

        Client.Send(Ask.Npc(NpcSub.LotteryRequestOpen, SampleContent.LotteryNpcId));
        // The draw opens period 2, listed first and still undrawn; period 1 now shows its number.
        Assert.Equal([("2", -1), ("1", 7)], Periods().Periods);
        var settled = Tickets();
        Assert.Contains((7, 7, 1, 0, (int)(tiers[1] * rate), "1"), settled);
        // A losing ticket is marked -99, which sets it apart from -1, still waiting.
        Assert.Contains((42, 7, 1, 0, -99, "1"), settled);
    }

    /// <summary>
    /// The refused cases in turn: no number, a number too high, the same number twice, and eleven
    /// different numbers that cost more than the 100 gems held.
    /// </summary>
    [Theory]
    [InlineData(new int[0], LotteryRules.Gold, LotteryRequests.NoNumberText)]
    [InlineData(new[] { 100 }, LotteryRules.Gold, LotteryRequests.WrongNumberText)]
    [InlineData(new[] { 5, 5 }, LotteryRules.Gold, LotteryRequests.WrongNumberText)]
    [InlineData(new[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11 }, LotteryRules.Gem, NpcRequests.NoGemText)]
    public void A_buy_the_rules_refuse_takes_nothing(int[] numbers, int currency, string text)
    {
        Client.Send(Buy(1, currency, numbers));
        // A refusal comes as a box, whereas a successful purchase is told by a tip.
        Assert.Equal((MessageKind.Box, text), Client.ServerMessage());
        Assert.Equal((20000d, 100d), InDemo(demo => (demo.Gold, demo.Gem)));
        // An unchanged balance is not enough: a refused purchase must not leave a free ticket
        // either.
        Assert.Empty(Server.Server.InWorld(w => w.Lottery.Tickets.ToList()));
    }
}
