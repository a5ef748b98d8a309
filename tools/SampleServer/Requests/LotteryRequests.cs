/*
 * Sells lottery tickets to a player who is in the same map as a lottery NPC, which both requests
 * check first through IsLotteryNpc. Buy takes an order whole or not at all: it tests all the
 * numbers and the total price, charges once, then adds the tickets to world.Lottery, the state
 * from which Open and Buy send the player's tickets.
 */
using GameClient.SampleServer.Content;
using GameClient.SampleServer.Net;
using GameClient.SampleServer.Wire;
using GameClient.SampleServer.World;

namespace GameClient.SampleServer.Requests;

/// <summary>
/// The number lottery of its NPC: opening shows the periods and the player's tickets; a buy takes
/// one ticket per number for the open period at a tier's price. The world's step draws the periods.
/// </summary>
public sealed class LotteryRequests(SampleWorld world)
{
    public const string BoughtText = "Mua vé số thành công";
    public const string NoNumberText = "Bạn chưa chọn số để mua";
    public const string WrongNumberText = "Chỉ mua được các số từ 00 đến 99, mỗi số một vé";
    public const string HeldNumberText = "Bạn đã mua số này trong kỳ này rồi";

    /// <summary>Code 9 sub-code 17: the NPC.</summary>
    public void Open(ClientSession session, RequestReader r)
    {
        int npcId = r.ReadInt();
        if (!IsLotteryNpc(session, npcId))
            return;
        session.Send(EventPackets.LotteryPeriods(npcId, world.Lottery));
        session.Send(EventPackets.LotteryTickets(world.Lottery.TicketsOf(session.Character!.Id)));
    }

    /// <summary>Code 9 sub-code 20: NPC, price tier, currency, then the numbers.</summary>
    public void Buy(ClientSession session, RequestReader r)
    {
        int npcId = r.ReadInt();
        int tier = r.ReadInt();
        int currency = r.ReadInt();
        var numbers = r.ReadIntList(LotteryRules.Numbers);
        // A session without a character is turned away by IsLotteryNpc before c is used.
        var c = session.Character!;
        // No price for this currency and tier means no such offer, and the request is dropped.
        if (!IsLotteryNpc(session, npcId) || world.Content.Lottery.Price(currency, tier) is not { } price)
            return;
        var period = world.Lottery.Current;
        // The first failing test picks the text. A number listed twice is refused like one out of
        // range, and a held number counts only within this same period, so one from an earlier
        // period may be bought again. Three numbers at a price of 10 need 30.
        string? refusal = numbers.Count == 0 ? NoNumberText
            : numbers.Any(n => n is < 0 or >= LotteryRules.Numbers) || numbers.Distinct().Count() != numbers.Count ? WrongNumberText
            : world.Lottery.TicketsOf(c.Id).Any(t => ReferenceEquals(t.Period, period) && numbers.Contains(t.Number)) ? HeldNumberText
            : (currency == LotteryRules.Gold ? c.Gold : c.Gem) < price * numbers.Count ? (currency == LotteryRules.Gold ? NpcRequests.NoGoldText : NpcRequests.NoGemText)
            : null;
        if (refusal is not null)
        {
            session.Send(WorldPackets.ServerMessage(MessageKind.Box, refusal));
            return;
        }
        if (currency == LotteryRules.Gold)
            c.Gold -= price * numbers.Count;
        else
            c.Gem -= price * numbers.Count;
        // Taken once so that all tickets of an order carry the same time.
        var now = DateTime.Now;
        foreach (int number in numbers)
            world.Lottery.Tickets.Add(new LotteryTicket(c.Id, number, tier, currency, price, period, now));
        session.Send(WorldPackets.PrivateInfo(c));
        session.Send(EventPackets.LotteryTickets(world.Lottery.TicketsOf(c.Id)));
        session.Send(WorldPackets.ServerMessage(MessageKind.Tip, BoughtText));
    }

    /// <summary>
    /// The NPC must have the lottery role and also stand in the character's current map; a
    /// character in no zone fails.
    /// </summary>
    private bool IsLotteryNpc(ClientSession session, int npcId) =>
        session.Character is { } c && world.Content.Npc(npcId) is { Role: NpcRole.Lottery }
        && world.ZoneOf(c)?.Map.Npcs.Any(n => n.NpcId == npcId) == true;
}
