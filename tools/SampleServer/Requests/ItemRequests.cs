/*
 * Handles what a player does with items: each handler reads its arguments in the order the client
 * sends them, checks them against the character and its bags, changes those bags, then sends the
 * changed bag again as a whole. In the main bag the places below SampleWorld.WornPlaces hold worn
 * equipment, indexed by item type, and loose items lie from WornPlaces up. Use hands the change to
 * Wear, TakeOff or Consume, which only alter the character, so the handler must send the result
 * afterwards. Many requests that fail a check end without a reply; others are answered with a tip.
 */
using GameClient.SampleServer.Content;
using GameClient.SampleServer.Net;
using GameClient.SampleServer.Wire;
using GameClient.SampleServer.World;

namespace GameClient.SampleServer.Requests;

/// <summary>
/// The bag: using (wearing, taking off, potions, beans), dropping, moving between bag, storage and
/// the disciple, splitting a stack, the potion key, and picking up what lies on the ground.
/// </summary>
public sealed class ItemRequests(SampleWorld world)
{
    /// <summary>
    /// Hit points one potion restores; beans don't use it.
    /// </summary>
    public const int PotionHeal = 100;
    public const string NotUsableText = "Không thể dùng vật phẩm này";
    public const string NoPotionText = "Không còn bình máu";

    /// <summary>Code 0 sub-code 0: the bag, opened.</summary>
    public void OpenInventory(ClientSession session)
    {
        if (session.Character is not { } c)
            return;
        session.Send(WorldMessages.Bag(c.MainBag));
        session.Send(WorldPackets.OpenInventory());
    }

    /// <summary>Sub-code 0: bag number, place.</summary>
    public void Use(ClientSession session, RequestReader r)
    {
        int bag = r.ReadInt();
        int place = r.ReadInt();
        // The place is the client's claim, so an empty place, another bag's number or an item
        // without a template ends the request with nothing changed.
        if (session.Character is not { } c || bag != c.MainBag.Number || c.MainBag[place] is not { } item || world.Content.Item(item.TemplateId) is not { } template)
            return;
        if (ItemKind.IsWorn(template.Type))
        {
            // The same request wears and takes off: the place alone decides, since an equipment
            // below WornPlaces is already on the body.
            if (place < SampleWorld.WornPlaces)
                TakeOff(c, place);
            else
                Wear(c, place, template.Type);
        }
        else if (template.Type is ItemKind.Potion or ItemKind.Bean)
        {
            // Consume runs first so that the hit and magic points sent next are the new ones.
            Consume(c, item, template);
            session.Send(WorldPackets.UpdateHpMp(c));
        }
        else
        {
            session.Send(WorldPackets.ServerMessage(MessageKind.Tip, NotUsableText));
            return;
        }
        session.Send(WorldMessages.Bag(c.MainBag));
    }

    /// <summary>Sub-code 3: the first potion of the bag.</summary>
    public void UsePotion(ClientSession session)
    {
        if (session.Character is not { } c)
            return;
        // An item whose template is unknown gives a null type here and is passed over.
        var potion = c.MainBag.Items.FirstOrDefault(i => world.Content.Item(i.TemplateId)?.Type == ItemKind.Potion);
        if (potion is null || world.Content.Item(potion.TemplateId) is not { } template)
        {
            session.Send(WorldPackets.ServerMessage(MessageKind.Tip, NoPotionText));
            return;
        }
        Consume(c, potion, template);
        session.Send(WorldPackets.HealthUsed(template.Cooldown));
        session.Send(WorldPackets.UpdateHpMp(c));
        session.Send(WorldMessages.Bag(c.MainBag));
    }

    /// <summary>Sub-code 1: bag number, place; the item falls where the character stands.</summary>
    public void Drop(ClientSession session, RequestReader r)
    {
        int bag = r.ReadInt();
        int place = r.ReadInt();
        // Take stands last in the condition because it removes the item: it must run only once the
        // bag number and the zone have passed, or a refused drop would lose the item.
        if (session.Character is not { } c || bag != c.MainBag.Number || world.ZoneOf(c) is not { } zone || c.MainBag.Take(place) is not { } item)
            return;
        world.Drop(zone, c.Id, item.TemplateId, c.X, c.Y + 0.5f, item.Count);
        session.Send(WorldMessages.Bag(c.MainBag));
    }

    /// <summary>
    /// Sub-code 2: from bag, place, to bag: the main bag to storage (1) and back (0), an equipment
    /// onto the disciple (4, on the place of its type) and back off it (4 to 0).
    /// </summary>
    public void Move(ClientSession session, RequestReader r)
    {
        int fromBag = r.ReadInt();
        int place = r.ReadInt();
        int toBag = r.ReadInt();
        if (session.Character is not { } c)
            return;
        // Null without a disciple; a move from 4 to 0 then has no source bag and is refused below.
        var disciple = c.Disciple?.Equipment;
        // Dressing the disciple is kept apart because its target place is fixed by the item's type
        // and may be occupied, while the other moves look for a free place.
        if ((fromBag, toBag) == (0, 4))
        {
            if (disciple is not null)
                DressDisciple(session, c, disciple, place);
            return;
        }
        // Any other pair, such as (1, 4), gives two nulls and ends at the next check.
        var (from, to) = (fromBag, toBag) switch
        {
            (0, 1) => (c.MainBag, c.Storage),
            (1, 0) => (c.Storage, c.MainBag),
            (4, 0) => (disciple, c.MainBag),
            _ => (null, null),
        };
        // A worn item can't go straight to storage; it has to be taken off first. The limit
        // applies to the main bag only, as low places are ordinary ones in storage and hold the
        // disciple's equipment in its bag.
        if (from?[place] is null || to is null || (from == c.MainBag && place < SampleWorld.WornPlaces))
            return;
        // In the main bag the search starts after the worn places, so an arriving item is never
        // put on the body by accident.
        int target = to.FreePlace(to == c.MainBag ? SampleWorld.WornPlaces : 0);
        if (target < 0)
        {
            session.Send(WorldPackets.ServerMessage(MessageKind.Tip, "Không còn chỗ trống"));
            return;
        }
        // The item is taken only now that a target place is known, so a full target bag leaves it
        // where it was.
        to.Put(from.Take(place)!, target);
        session.Send(WorldMessages.Bag(c.MainBag));
        // The main bag is one side of each move that gets here, so this sends the other side:
        // storage for (0, 1) and (1, 0), the disciple's equipment for (4, 0).
        session.Send(WorldMessages.Bag(from == c.MainBag ? to : from));
    }

    /// <summary>
    /// Swaps between two bags: the new equipment leaves the main bag first, and whatever the
    /// disciple wore of that type goes into the place just freed. No other free place is needed, so
    /// it works with a full bag.
    /// </summary>
    private void DressDisciple(ClientSession session, PlayerCharacter c, Bag disciple, int place)
    {
        if (place < SampleWorld.WornPlaces || c.MainBag[place] is not { } item || world.Content.Item(item.TemplateId) is not { } template || !ItemKind.IsWorn(template.Type))
            return;
        c.MainBag.Take(place);
        if (disciple.Take(template.Type) is { } old)
            c.MainBag.Put(old, place);
        disciple.Put(item, template.Type);
        session.Send(WorldMessages.Bag(c.MainBag));
        session.Send(WorldMessages.Bag(disciple));
    }

    /// <summary>Sub-code 8: bag number, place, how many to split off.</summary>
    public void Split(ClientSession session, RequestReader r)
    {
        int bag = r.ReadInt();
        int place = r.ReadInt();
        int count = r.ReadInt();
        // The count must leave at least one piece on both sides: a stack of 5 can give off 1 to 4,
        // and a single item can't be split.
        if (session.Character is not { } c || bag != c.MainBag.Number || c.MainBag[place] is not { } item || count <= 0 || count >= item.Count)
            return;
        int free = c.MainBag.FreePlace(SampleWorld.WornPlaces);
        if (free < 0)
            return;
        item.Count -= count;
        // The split part is a new item of the same template, while the old one keeps its place: 3
        // split off 10 leaves 7 there.
        c.MainBag.Put(world.NewItem(item.TemplateId, count), free);
        session.Send(WorldMessages.Bag(c.MainBag));
    }

    /// <summary>Message 10: pick up an item of the zone (own drops or anyone's).</summary>
    public void PickUp(ClientSession session, int itemId)
    {
        if (session.Character is not { } c || world.ZoneOf(c) is not { } zone)
            return;
        var item = zone.Items.FirstOrDefault(i => i.Id == itemId);
        // Owner 0 marks an item free for anyone; otherwise only its owner may take it.
        if (item is null || (item.OwnerId != 0 && item.OwnerId != c.Id))
            return;
        // The bag is tried before the ground is cleared, so an item that doesn't fit stays in the
        // zone for a later attempt.
        if (!world.GiveItem(c, item.TemplateId, item.Count))
        {
            session.Send(WorldPackets.ServerMessage(MessageKind.Tip, NpcRequests.BagFullText));
            return;
        }
        zone.Items.Remove(item);
        world.Broadcast(zone, WorldMessages.ItemMapRemove(item.Id));
        session.Send(WorldMessages.Bag(c.MainBag));
        string name = world.Content.Item(item.TemplateId)?.Name ?? "vật phẩm";
        session.Send(WorldPackets.ServerMessage(MessageKind.Tip, "Nhặt được " + item.Count + " " + name));
    }

    /// <summary>
    /// Takes the item out before putting the old equipment into its place, so the swap needs no
    /// spare place. The caller must have checked that the place is occupied.
    /// </summary>
    private static void Wear(PlayerCharacter c, int place, int wornPlace)
    {
        var item = c.MainBag.Take(place)!;
        if (c.MainBag.Take(wornPlace) is { } old)
            c.MainBag.Put(old, place);
        c.MainBag.Put(item, wornPlace);
    }

    /// <summary>
    /// With no free place the equipment simply stays on.
    /// </summary>
    private static void TakeOff(PlayerCharacter c, int place)
    {
        int free = c.MainBag.FreePlace(SampleWorld.WornPlaces);
        if (free >= 0)
            c.MainBag.Put(c.MainBag.Take(place)!, free);
    }

    /// <summary>
    /// Expects an item lying in the main bag, since an emptied stack is removed from there by its
    /// place. A bean fills hit and magic points; a potion raises hit points only.
    /// </summary>
    private static void Consume(PlayerCharacter c, ItemInstance item, ItemTemplate template)
    {
        if (template.Type == ItemKind.Bean)
        {
            c.Hp = c.HpMax;
            c.Mp = c.MpMax;
        }
        else
        {
            // Capped at the maximum: 250 of 300 becomes 300, not 350.
            c.Hp = Math.Min(c.HpMax, c.Hp + PotionHeal);
        }
        // The count drops before the test, so using the last piece gives 0 and clears the place.
        if (--item.Count <= 0)
            c.MainBag.Take(item.Place);
    }
}
