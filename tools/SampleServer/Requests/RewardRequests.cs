/*
 * Hands out items and gold for sign-ins, gift codes, item conversions and the bean tree, and keeps
 * the progress of all four on the PlayerCharacter of the session. A request is checked first, and
 * many refusals are answered with a message and others with silence. Sign-in steps and gift codes
 * pay through Give, which also refreshes the client's bag and private info; conversions and the
 * tree change the character themselves and send their own packets. Handlers expect
 * session.Character to be set. Tree requests other than a cancel call Grow before they read the
 * tree.
 */
using GameClient.SampleServer.Content;
using GameClient.SampleServer.Net;
using GameClient.SampleServer.Wire;
using GameClient.SampleServer.World;

namespace GameClient.SampleServer.Requests;

/// <summary>Daily sign-in rewards, gift codes, the item-conversion event and the bean tree.</summary>
public sealed class RewardRequests(SampleWorld world)
{
    public const string GiftCodeUnknownText = "Mã quà tặng không đúng";
    public const string GiftCodeUsedText = "Bạn đã dùng mã quà tặng này rồi";
    public const string TreeNotReadyText = "Đậu chưa chín, hãy quay lại sau";

    // ---- sign-in --------------------------------------------------------------------------

    /// <summary>The elder's sign-in button: today counts once, then the sign-in window.</summary>
    public void SignIn(ClientSession session)
    {
        var c = session.Character!;
        // Compares calendar days of the server's local time, so 23:59 and 00:01 count as two days.
        // SignIns stops at the number of reward steps: with 7 steps it stays at 7. The step's
        // reward is not given here but claimed through TakeSignInReward.
        if (c.LastSignIn.Date != DateTime.Today && c.SignIns < world.Content.SignInRewards.Count)
        {
            c.SignIns++;
            c.LastSignIn = DateTime.Today;
        }
        SendSignIns(session);
    }

    /// <summary>Code 0 sub-code 38: type, level: the reward of a signed-in step, once.</summary>
    public void TakeSignInReward(ClientSession session, RequestReader r)
    {
        // The type is read only to move the reader on to the level.
        r.ReadInt();
        int level = r.ReadInt();
        var c = session.Character!;
        // A level can be claimed once SignIns has reached it, in any order: after 3 sign-ins,
        // levels 1 to 3 are open and 4 is ignored. A refused claim gets no answer.
        if (level < 1 || level > c.SignIns || c.SignInRewardsTaken.Contains(level) || world.Content.SignInRewards.FirstOrDefault(s => s.Level == level) is not { } step)
            return;
        c.SignInRewardsTaken.Add(level);
        Give(session, step.Rewards, 0);
        SendSignIns(session);
    }

    private void SendSignIns(ClientSession session)
    {
        var c = session.Character!;
        // Lists the steps reached so far. With 2 sign-ins and level 1 claimed, level 1 has Check
        // true and level 2 has Check false. TimeGift is the last sign-in for every row, as no date
        // per step is kept. The query is lazy and runs when ServerJson serialises it.
        var checks = world.Content.SignInRewards.Where(s => s.Level <= c.SignIns)
            .Select(s => new { s.Level, TimeGift = c.LastSignIn, Check = c.SignInRewardsTaken.Contains(s.Level) });
        session.Send(Messages.Create(MessageCommand.GiftsOfEncounter, w =>
        {
            w.WriteInt(0);
            w.WriteInt(c.SignIns);
            w.WriteUTF(ServerJson.Write(checks));
            w.WriteUTF(ServerJson.Write(world.Content.SignInRewards.Select(TemplateDocument.SignInStep)));
        }));
    }

    // ---- gift codes -----------------------------------------------------------------------

    /// <summary>Code 0 sub-code 18: the gift code chosen, the code typed.</summary>
    public void GiftCode(ClientSession session, RequestReader r)
    {
        r.ReadInt();
        string code = r.ReadString(64).Trim();
        var c = session.Character!;
        // Letter case and surrounding blanks do not matter, so " abc " finds the code "ABC". Use
        // is recorded by the gift's Id, not by the text typed.
        var gift = world.Content.GiftCodes.FirstOrDefault(g => string.Equals(g.Code, code, StringComparison.OrdinalIgnoreCase));
        if (gift is null || c.GiftCodesUsed.Contains(gift.Id))
        {
            session.Send(WorldPackets.ServerMessage(MessageKind.Box, gift is null ? GiftCodeUnknownText : GiftCodeUsedText));
            return;
        }
        c.GiftCodesUsed.Add(gift.Id);
        Give(session, gift.Rewards, gift.Gold);
        session.Send(WorldPackets.ServerMessage(MessageKind.Box, "Nhận " + gift.Name + " thành công!"));
    }

    // ---- the item-conversion event ----------------------------------------------------------

    public const string ConversionLimitText = "Bạn đã đổi hết lượt của phần quà này";
    public const string ConversionLacksText = "Bạn chưa đủ vật phẩm để đổi";

    /// <summary>Code 9 sub-code 21: the conversions done so far, one log per offer used.</summary>
    public void EventAwards(ClientSession session, RequestReader r)
    {
        r.ReadInt();
        var c = session.Character!;
        var logs = c.Conversions.Select(u => new { ID = u.Key, CharID = c.Id, ActiveID = u.Key, Count = u.Value, CreateTime = DateTime.Now });
        var p = Packets.Create(NpcSub.AwardGetOpen);
        p.WriteString(ServerJson.Write(logs));
        session.Send(p);
    }

    /// <summary>Code 4 sub-code 6: event, row: the row's items become its award, within its limit.</summary>
    public void Convert(ClientSession session, RequestReader r)
    {
        int activeId = r.ReadInt();
        int row = r.ReadInt();
        var c = session.Character!;
        // The row is an index into Conversions, and the event id must agree with the offer found
        // there, so a row that does not belong to the named event is ignored.
        if (row < 0 || row >= world.Content.Conversions.Count || world.Content.Conversions[row] is not { } offer || offer.ActiveId != activeId)
            return;
        // Counts are stored under ActiveId rather than the row; an offer not used yet counts as 0.
        int used = c.Conversions.GetValueOrDefault(offer.ActiveId);
        // The first reason that applies wins: limit, then items, then space. A negative limit
        // means no limit; with a limit of 3, a used count of 3 is refused. All of this is tested
        // before any item is taken, so a refusal leaves the bag and the count as they were.
        string? refusal = offer.Limit >= 0 && used >= offer.Limit ? ConversionLimitText
            : offer.Needs.Any(n => Held(c, n.TemplateId) < n.Count) ? ConversionLacksText
            : c.MainBag.FreePlace(SampleWorld.WornPlaces) < 0 ? NpcRequests.BagFullText
            : null;
        if (refusal is not null)
        {
            session.Send(WorldPackets.ServerMessage(MessageKind.Tip, refusal));
            return;
        }
        foreach (var need in offer.Needs)
            Take(c, need.TemplateId, need.Count);
        world.GiveItem(c, offer.Award.TemplateId, offer.Award.Count);
        c.Conversions[offer.ActiveId] = ++used;
        var p = Packets.Create(PacketCode.Item, (byte)ItemSub.AwardLimit);
        p.WriteInt(row);
        p.WriteInt(used);
        session.Send(p);
        session.Send(WorldMessages.Bag(c.MainBag));
    }

    /// <summary>
    /// Adds up all stacks of the template, so stacks of 5 and 3 give 8; none gives 0. The place
    /// filter must match the one in Take, or worn items would count as payment.
    /// </summary>
    private static int Held(PlayerCharacter c, int templateId) => c.MainBag.Items.Where(i => i.TemplateId == templateId && i.Place >= SampleWorld.WornPlaces).Sum(i => i.Count);

    /// <summary>Takes that many of a template from the bag's stacks outside the worn places.</summary>
    private static void Take(PlayerCharacter c, int templateId, int count)
    {
        // The list is copied first because emptied stacks are removed from the bag inside the
        // loop. For a count of 7 and stacks of 5 and 4, the first stack is used up and removed,
        // and the second keeps 2. Callers check Held beforehand, since a shortage is not reported
        // here.
        foreach (var stack in c.MainBag.Items.Where(i => i.TemplateId == templateId && i.Place >= SampleWorld.WornPlaces).ToList())
        {
            int used = Math.Min(count, stack.Count);
            stack.Count -= used;
            count -= used;
            if (stack.Count == 0)
                c.MainBag.Take(stack.Place);
            if (count == 0)
                return;
        }
    }

    // ---- the bean tree --------------------------------------------------------------------

    public void Harvest(ClientSession session, bool fast)
    {
        var c = session.Character!;
        var tree = c.MagicTree;
        tree.Grow(DateTime.Now);
        if (fast)
        {
            // The fast harvest costs one gem for each bean the tree lacks: 4 short cost 4 gems,
            // and a full tree costs nothing.
            int missing = MagicTreeState.MaxBeans - tree.Beans;
            if (missing > 0 && c.Gem < missing)
            {
                session.Send(WorldPackets.ServerMessage(MessageKind.Tip, NpcRequests.NoGemText));
                return;
            }
            c.Gem -= missing;
            tree.Beans = MagicTreeState.MaxBeans;
        }
        if (tree.Beans == 0)
        {
            session.Send(WorldPackets.ServerMessage(MessageKind.Tip, TreeNotReadyText));
            return;
        }
        // When the beans cannot be given, the method ends before the tree is reset, so they stay
        // on it for another try.
        if (!world.GiveItem(c, SampleContent.BeanId, tree.Beans))
        {
            session.Send(WorldPackets.ServerMessage(MessageKind.Tip, NpcRequests.BagFullText));
            return;
        }
        session.Send(WorldPackets.ServerMessage(MessageKind.Tip, "Thu hoạch được " + tree.Beans + " hạt đậu"));
        // The beans are cleared only after the item and the message have used their number;
        // ripening starts again from this moment.
        tree.Beans = 0;
        tree.RipeAt = DateTime.Now.Add(tree.RipeningTime);
        session.Send(WorldPackets.MagicTree(tree));
        session.Send(WorldMessages.Bag(c.MainBag));
        session.Send(WorldPackets.PrivateInfo(c));
    }

    /// <summary>An upgrade takes gold and a while; the fast one takes gems and is done at once.</summary>
    public void Upgrade(ClientSession session, bool fast)
    {
        var c = session.Character!;
        var tree = c.MagicTree;
        tree.Grow(DateTime.Now);
        if (tree.Level >= MagicTreeState.MaxLevel)
            return;
        // Both prices grow with the present level: at level 3 the slow way costs 15000 gold, the
        // fast way 15 gems.
        double gold = tree.Level * 5000d, gems = tree.Level * 5d;
        // A second slow upgrade is refused while one is running; the fast way skips this test.
        if (!fast && tree.UpgradeDoneAt is not null)
        {
            session.Send(WorldPackets.ServerMessage(MessageKind.Tip, "Cây đậu đang lớn"));
            return;
        }
        if (fast ? c.Gem < gems : c.Gold < gold)
        {
            session.Send(WorldPackets.ServerMessage(MessageKind.Tip, fast ? NpcRequests.NoGemText : NpcRequests.NoGoldText));
            return;
        }
        if (fast)
        {
            c.Gem -= gems;
            tree.Level++;
            tree.UpgradeDoneAt = null;
        }
        else
        {
            c.Gold -= gold;
            // The slow way leaves Level unchanged here and only sets the finishing time, 30
            // seconds per present level: 60 seconds at level 2.
            tree.UpgradeDoneAt = DateTime.Now.AddSeconds(30 * tree.Level);
        }
        session.Send(WorldPackets.MagicTree(tree));
        session.Send(WorldPackets.PrivateInfo(c));
    }

    public void CancelUpgrade(ClientSession session)
    {
        var c = session.Character!;
        if (c.MagicTree.UpgradeDoneAt is null)
            return;
        c.MagicTree.UpgradeDoneAt = null;
        // The refund is worked out again from the level, as the price paid is not stored. It must
        // keep the same factor as the gold price in Upgrade: 15000 back at level 3.
        c.Gold += c.MagicTree.Level * 5000d;
        session.Send(WorldPackets.MagicTree(c.MagicTree));
        session.Send(WorldPackets.PrivateInfo(c));
    }

    /// <summary>
    /// Bag and private info go out once, after all rewards and the gold are booked, so the client
    /// gets the final state. Sign-in steps pass 0 gold.
    /// </summary>
    private void Give(ClientSession session, IEnumerable<ItemReward> rewards, double gold)
    {
        var c = session.Character!;
        foreach (var reward in rewards)
            world.GiveItem(c, reward.TemplateId, reward.Count);
        c.Gold += gold;
        session.Send(WorldMessages.Bag(c.MainBag));
        session.Send(WorldPackets.PrivateInfo(c));
    }
}
