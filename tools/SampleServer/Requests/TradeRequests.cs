/*
 * Moves items and money between characters in two ways, both kept in the shared SampleWorld. On
 * the market, Consign turns a bag item into a listing, and Settle chooses between buying, paying
 * out and withdrawing by who asks and the listing's stage. An exchange runs through Invite,
 * Accept, Lock by both sides and Finish by both; gold and items stay with their owners until the
 * second Finish calls Swap. Cancel and Abandon therefore only remove the exchange and have nothing
 * to hand back. With the wanderer there is no Accept, and its lock and confirmation are set while
 * the other side's requests are handled.
 */
using System.Globalization;
using GameClient.SampleServer.Net;
using GameClient.SampleServer.Wire;
using GameClient.SampleServer.World;

namespace GameClient.SampleServer.Requests;

/// <summary>
/// The consignment market (tabs, listing, buying, withdrawing, collecting) and the exchange between
/// two characters; the wanderer takes every exchange offered and gives a bean for it.
/// </summary>
public sealed class TradeRequests(SampleWorld world)
{
    public const int ListingsPerPage = 20;
    public const string NotTradableText = "Vật phẩm này không thể giao dịch";
    public const string ExchangeDoneText = "Giao dịch hoàn tất";

    // ---- the market -----------------------------------------------------------------------

    /// <summary>Code 9 sub-code 5: NPC, tab; the tab names and the tab's listings.</summary>
    public void OpenMarket(ClientSession session, RequestReader r)
    {
        // The NPC field is not used, but it must be read to bring the reader to the tab.
        r.ReadInt();
        int tab = r.ReadInt();
        session.Send(TradePackets.MarketTabs(SampleWorld.MarketTabs));
        SendTab(session, tab);
    }

    /// <summary>Code 15 sub-code 0: one tab.</summary>
    public void Tab(ClientSession session, RequestReader r) => SendTab(session, r.ReadInt());

    /// <summary>Sub-code 2: tab, bag place, price in gems.</summary>
    public void Consign(ClientSession session, RequestReader r)
    {
        int tab = r.ReadInt();
        int place = r.ReadInt();
        float price = r.ReadFloat();
        var c = session.Character!;
        // Out-of-range requests are dropped without an answer. Prices of 1 and 1,000,000 both
        // pass, and places below WornPlaces can't be consigned.
        if (tab < 0 || tab >= SampleWorld.MarketTabs.Count || price < 1 || price > 1_000_000 || place < SampleWorld.WornPlaces)
            return;
        // The pattern also fails on an empty place, so no item and a bound item get the same
        // message.
        if (c.MainBag[place] is not { IsBind: false })
        {
            session.Send(WorldPackets.ServerMessage(MessageKind.Tip, NotTradableText));
            return;
        }
        // Take removes the item from the bag as it goes into the listing, so it can't be used in
        // both. The place was found filled just above, hence the "!". The price is cut to whole
        // gems: 12.7 becomes 12.
        world.List(tab, c, c.MainBag.Take(place)!, Math.Floor(price));
        session.Send(WorldMessages.Bag(c.MainBag));
        SendTab(session, tab);
    }

    /// <summary>Sub-code 3: listing, tab: buys another's listing, withdraws an own one on sale, collects an own sold one.</summary>
    public void Settle(ClientSession session, RequestReader r)
    {
        int id = r.ReadInt();
        int tab = r.ReadInt();
        var c = session.Character!;
        if (world.Market.FirstOrDefault(l => l.Id == id) is not { } listing)
            return;
        if (listing.SellerId != c.Id)
        {
            // A listing already sold can't be bought again while it waits for its seller.
            if (listing.Stage != MarketListing.OnSale)
                return;
            if (c.Gem < listing.Price)
            {
                session.Send(WorldPackets.ServerMessage(MessageKind.Tip, NpcRequests.NoGemText));
                return;
            }
            // The item is given before the gems are taken, so a buyer without room pays nothing
            // and the listing stays on sale.
            if (!world.GiveItem(c, listing.Item.TemplateId, listing.Item.Count))
            {
                session.Send(WorldPackets.ServerMessage(MessageKind.Tip, NpcRequests.BagFullText));
                return;
            }
            c.Gem -= listing.Price;
            // The sold listing stays in the market as the record of what the seller is owed; the
            // seller's gems are added only when the seller settles it.
            listing.Stage = MarketListing.Sold;
            listing.BuyerId = c.Id;
            listing.BuyerName = c.Name;
        }
        else if (listing.Stage == MarketListing.Sold)
        {
            c.Gem += listing.Price;
            // Removing the listing along with the payout means it can be collected only once.
            world.Market.Remove(listing);
        }
        else if (world.GiveItem(c, listing.Item.TemplateId, listing.Item.Count))
        {
            // A withdrawn listing goes only when the item was really given; without room it stays
            // on sale.
            world.Market.Remove(listing);
        }
        session.Send(WorldMessages.Bag(c.MainBag));
        session.Send(WorldPackets.PrivateInfo(c));
        SendTab(session, tab);
    }

    private void SendTab(ClientSession session, int tab)
    {
        // An unknown tab shows the nearest one: with four tabs, 9 becomes 3 and -1 becomes 0.
        // MarketTabs must not be empty, as Math.Clamp throws when the upper bound is below the
        // lower.
        tab = Math.Clamp(tab, 0, SampleWorld.MarketTabs.Count - 1);
        // Shows the first ListingsPerPage listings of the tab in market order, sold ones included,
        // with Stage telling them apart. Options are written as id|value pairs joined by commas,
        // such as "5|10,7|3".
        var rows = world.Market.Where(l => l.Tab == tab).Take(ListingsPerPage).Select(l => new
        {
            ID = l.Id,
            TabIndex = l.Tab,
            Item = new
            {
                ID = l.Id,
                Name = world.Content.Item(l.Item.TemplateId)?.Name ?? "",
                CharID = l.SellerId,
                CharName = l.SellerName,
                ItemID = l.Item.Id,
                TemplateID = l.Item.TemplateId,
                Count = l.Item.Count,
                Options = string.Join(",", l.Item.Options.Select(o => o.Id.ToString(CultureInfo.InvariantCulture) + "|" + o.Value.ToString(CultureInfo.InvariantCulture))),
                Price = l.Price,
                BuyerID = l.BuyerId,
                BuyerName = l.BuyerName,
                TabIndex = l.Tab,
                Stage = l.Stage,
                IsExist = true,
                CreateDate = l.Created,
            },
            Template = (object?)null,
        }).ToList();
        session.Send(Messages.Create(MessageCommand.TradeOpen, w =>
        {
            w.WriteInt(tab);
            w.WriteInt(1);
            w.WriteJson(rows);
        }));
    }

    // ---- exchange -------------------------------------------------------------------------

    /// <summary>Code 10 sub-code 0: invite a character of the zone.</summary>
    public void Invite(ClientSession session, RequestReader r)
    {
        var c = session.Character!;
        int id = r.ReadInt();
        // Both must be in the same zone and neither may be in an exchange already, so a character
        // is in one exchange at most.
        if (world.Character(id) is not { } other || other == c || world.ZoneOf(other) != world.ZoneOf(c) || world.Exchanges.Any(e => e.Involves(c) || e.Involves(other)))
            return;
        // The wanderer has no client to accept with, so its exchange opens at once.
        if (ReferenceEquals(world.Wanderer?.Character, other))
        {
            Start(c, other);
            return;
        }
        // An inviter has one open invitation, and a new one replaces it: after inviting 5 and then
        // 8, only 8 can accept.
        c.ExchangeInvited = other.Id;
        world.SessionOf(other)?.Send(TradePackets.ExchangeInvite(c));
    }

    /// <summary>Sub-code 1: the invited character accepts the inviter's exchange.</summary>
    public void Accept(ClientSession session, RequestReader r)
    {
        var c = session.Character!;
        // Only an invitation really sent to this character opens an exchange.
        if (world.Character(r.ReadInt()) is not { } inviter || inviter.ExchangeInvited != c.Id || world.Exchanges.Any(e => e.Involves(c) || e.Involves(inviter)))
            return;
        // Cleared so that one invitation can't open a second exchange later.
        inviter.ExchangeInvited = null;
        Start(inviter, c);
    }

    /// <summary>Sub-code 3: exchange id, gold, the offered items' ids (four at most, unbound, not worn).</summary>
    public void Lock(ClientSession session, RequestReader r)
    {
        var c = session.Character!;
        var exchange = Find(c, r.ReadGuid());
        int gold = r.ReadInt();
        var ids = r.ReadIntList(ExchangeOffer.MaxItems);
        if (exchange is null)
            return;
        var offer = exchange.OfferOf(c);
        // A locked offer is final: a second Lock changes nothing, so what the partner has been
        // shown stays as it was.
        if (offer.Locked)
            return;
        // The offer is cut to what the character owns: 500 asked with 300 in hand offers 300, and
        // a negative amount offers 0. The int.MaxValue bound keeps the cast in range for larger
        // fortunes.
        offer.Gold = (int)Math.Clamp(gold, 0, Math.Min(c.Gold, int.MaxValue));
        offer.Items.Clear();
        // Ids that match no item, a bound item or a worn one are left out without a message. The
        // offer only refers to the items; they stay in the bag until Swap.
        offer.Items.AddRange(c.MainBag.Items.Where(i => ids.Contains(i.Id) && !i.IsBind && i.Place >= SampleWorld.WornPlaces));
        offer.Locked = true;
        var partner = exchange.Partner(c);
        // The wanderer locks in answer to the other side's lock, offering a bean if its bag has
        // one and otherwise nothing.
        if (ReferenceEquals(world.Wanderer?.Character, partner) && !exchange.OfferOf(partner).Locked)
        {
            var wanderOffer = exchange.OfferOf(partner);
            if (partner.MainBag.FindTemplate(Content.SampleContent.BeanId) is { } bean)
                wanderOffer.Items.Add(bean);
            wanderOffer.Locked = true;
        }
        SendToBoth(exchange, _ => TradePackets.ExchangeLock(exchange));
    }

    /// <summary>Sub-code 4: confirms; when both sides have, the offers change hands.</summary>
    public void Finish(ClientSession session, RequestReader r)
    {
        var c = session.Character!;
        if (Find(c, r.ReadGuid()) is not { } exchange || !exchange.FirstOffer.Locked || !exchange.SecondOffer.Locked)
            return;
        // Confirming counts only once both offers are locked, so nobody can agree to an offer that
        // may still change.
        exchange.OfferOf(c).Finished = true;
        var partner = exchange.Partner(c);
        if (ReferenceEquals(world.Wanderer?.Character, partner))
            exchange.OfferOf(partner).Finished = true;
        // The first side to confirm is told that the partner is still missing, and the exchange
        // stays open.
        if (!exchange.OfferOf(partner).Finished)
        {
            session.Send(TradePackets.ExchangeFinish(c, own: true, partner: false));
            return;
        }
        // The swap comes before the bag and money packets so that they show the result, and
        // removing the exchange keeps a repeated Finish from swapping twice.
        Swap(exchange);
        world.Exchanges.Remove(exchange);
        SendToBoth(exchange, to => TradePackets.ExchangeFinish(to, own: true, partner: true));
        foreach (var side in new[] { exchange.First, exchange.Second })
        {
            if (world.SessionOf(side) is { } s)
            {
                s.Send(WorldMessages.Bag(side.MainBag));
                s.Send(WorldPackets.PrivateInfo(side));
            }
        }
    }

    /// <summary>Sub-code 2: either side calls the exchange off.</summary>
    public void Cancel(ClientSession session, RequestReader r)
    {
        var c = session.Character!;
        if (Find(c, r.ReadGuid()) is not { } exchange)
            return;
        world.Exchanges.Remove(exchange);
        SendToBoth(exchange, _ => TradePackets.ExchangeCancel());
    }

    /// <summary>An exchange of the character ends when it leaves.</summary>
    public void Abandon(PlayerCharacter c)
    {
        // Copied with ToList because the loop removes from the same collection. Only the partner
        // is told, as c is leaving.
        foreach (var exchange in world.Exchanges.Where(e => e.Involves(c)).ToList())
        {
            world.Exchanges.Remove(exchange);
            world.SessionOf(exchange.Partner(c))?.Send(TradePackets.ExchangeCancel());
        }
    }

    private void Start(PlayerCharacter first, PlayerCharacter second)
    {
        var exchange = new Exchange(first, second);
        world.Exchanges.Add(exchange);
        SendToBoth(exchange, _ => TradePackets.ExchangeStart(exchange));
    }

    /// <summary>
    /// The id alone is not enough: an exchange between two other characters gives null, just like
    /// an unknown id.
    /// </summary>
    private Exchange? Find(PlayerCharacter c, Guid id) => world.Exchanges.FirstOrDefault(e => e.Id == id && e.Involves(c));

    /// <summary>
    /// The packet is built anew for each side, so it can depend on the receiver, as in Finish. A
    /// side without a session is skipped.
    /// </summary>
    private void SendToBoth(Exchange exchange, Func<PlayerCharacter, Protocol.Packet.GSPacketIn> packet)
    {
        foreach (var side in new[] { exchange.First, exchange.Second })
            world.SessionOf(side)?.Send(packet(side));
    }

    private static void Swap(Exchange e)
    {
        // First's items leave before Second's arrive, so the places they free can take what comes
        // back.
        Give(e.First, e.FirstOffer, e.Second);
        Give(e.Second, e.SecondOffer, e.First);
    }

    private static void Give(PlayerCharacter from, ExchangeOffer offer, PlayerCharacter to)
    {
        // Gold may have been spent since the lock, so no more than what is left changes hands: an
        // offer of 500 with 200 remaining gives 200.
        int gold = (int)Math.Min(offer.Gold, from.Gold);
        from.Gold -= gold;
        to.Gold += gold;
        foreach (var item in offer.Items)
        {
            // The search starts at WornPlaces, so a received item never lands in a worn place; a
            // negative result means no room.
            int place = to.MainBag.FreePlace(SampleWorld.WornPlaces);
            // The item must still be the same object at its place. One that has left the bag since
            // the lock, or finds no room, is skipped and the rest go on.
            if (place < 0 || !ReferenceEquals(from.MainBag[item.Place], item))
                continue;
            from.MainBag.Take(item.Place);
            to.MainBag.Put(item, place);
        }
    }
}
