/*
 * Runs the conversation with an NPC and the trade in its shop. Talk checks that the NPC stands in
 * the character's map and answers with a menu chosen by its role. Buttons with the ServerChoice
 * action carry a number that the client returns to Choice, which passes it on to the quest,
 * reward, social or duel requests or opens the storage. Buy and Sell change purse and bag on the
 * character, then send both again.
 */
using GameClient.SampleServer.Content;
using GameClient.SampleServer.Net;
using GameClient.SampleServer.Wire;
using GameClient.SampleServer.World;

namespace GameClient.SampleServer.Requests;

/// <summary>
/// Talking to NPCs (each answers with its menu), the shop (open, buy, sell) and the menus' own
/// buttons, which come back as the confirm-button request with the number the menu gave them.
/// </summary>
public sealed class NpcRequests(SampleWorld world, QuestRequests quests, RewardRequests rewards, SocialRequests social, DuelRequests duels)
{
    /// <summary>
    /// Each of these numbers is written into a button by Talk and matched by Choice, so both must
    /// use the same constant, and no two may be equal.
    /// </summary>
    public const int StorageChoice = 1101;
    public const int QuestChoice = 201;
    public const int SignInChoice = 202;
    public const int GuildChoice = 601;
    public const int ArenaChoice = 701;

    /// <summary>The number the client sends when the player closes the arena's registration notice.</summary>
    public const int ArenaWithdrawChoice = 2;

    /// <summary>The parameters of the smith's buttons: which of the three panels opens.</summary>
    public const string StrengthenPanel = "1";
    public const string HolePanel = "2";
    public const string MosaicPanel = "3";

    public const string BoughtText = "Mua thành công";
    public const string SoldText = "Bán thành công";
    public const string NoGoldText = "Không đủ vàng";
    public const string NoGemText = "Không đủ ngọc";
    public const string BagFullText = "Hành trang đã đầy";

    public void Talk(ClientSession session, RequestReader r)
    {
        int npcId = r.ReadInt();
        // Talked comes last because it acts on the quests: it should run only for an NPC really
        // present. When it returns true the talk ends there, with no menu.
        if (session.Character is not { } c || world.ZoneOf(c) is not { } zone || world.Content.Npc(npcId) is not { } npc
            || !zone.Map.Npcs.Any(n => n.NpcId == npcId) || quests.Talked(session, npcId))
            return;
        string text = npc.Name + ": ";
        IReadOnlyList<MenuButton> buttons;
        switch (npc.Role)
        {
            case NpcRole.Shop:
                text += "Cháu muốn mua gì nào? Bình máu, trang bị, đá nâng cấp đều có cả.";
                buttons = [new("Cửa hàng", MenuAction.ShopOpen), new("Đóng", MenuAction.Close)];
                break;
            case NpcRole.Elder:
                text += "Chào cháu! Làng ta đang cần người giúp đỡ.";
                buttons = [new("Nhiệm vụ", MenuAction.ServerChoice, QuestChoice.ToString()), new("Điểm danh", MenuAction.ServerChoice, SignInChoice.ToString()),
                    new("Đổi quà", MenuAction.AwardOpen), new("Đóng", MenuAction.Close)];
                break;
            case NpcRole.Market:
                text += "Muốn bán gì cứ ký gửi ở đây, ta giữ hộ cho.";
                buttons = [new("Chợ", MenuAction.MarketOpen), new("Đóng", MenuAction.Close)];
                break;
            case NpcRole.MagicTree:
                // The tree is brought up to the present before it is sent, so the client sees its
                // current state.
                c.MagicTree.Grow(DateTime.Now);
                session.Send(WorldPackets.MagicTree(c.MagicTree));
                // Drops the name prefix set above; this menu goes out without words.
                text = "";
                buttons = [new("Thu hoạch", MenuAction.MagicTreeGet), new("Thu hoạch nhanh", MenuAction.MagicTreeFast),
                    new("Nâng cấp", MenuAction.MagicTreeUpgrade), new("Đóng", MenuAction.Close)];
                break;
            case NpcRole.Guild:
                text += "Cùng nhau lập bang, cùng nhau mạnh lên!";
                buttons = [new("Bang hội", MenuAction.ServerChoice, GuildChoice.ToString()), new("Đóng", MenuAction.Close)];
                break;
            case NpcRole.Smith:
                text += "Mang trang bị và đá đến đây, ta rèn cho!";
                buttons = [new("Cường hóa", MenuAction.StrengthenOpen, StrengthenPanel), new("Đục lỗ", MenuAction.StrengthenOpen, HolePanel),
                    new("Khảm đá", MenuAction.StrengthenOpen, MosaicPanel), new("Đóng", MenuAction.Close)];
                break;
            case NpcRole.Lottery:
                text += "Chọn số may mắn của cháu đi, cứ mười phút lại xổ một kỳ!";
                buttons = [new("Xổ số", MenuAction.LotteryOpen), new("Đóng", MenuAction.Close)];
                break;
            case NpcRole.Envoy:
                text += "Sự kiện, đổi quà và đấu trường, cháu muốn tham gia gì?";
                buttons = [new("Sự kiện", MenuAction.EventOpen), new("Đổi quà", MenuAction.AwardOpen),
                    new("Đấu trường", MenuAction.ServerChoice, ArenaChoice.ToString(System.Globalization.CultureInfo.InvariantCulture)), new("Đóng", MenuAction.Close)];
                break;
            // Any role without a case of its own gets the storage menu.
            default:
                text += "Đồ đạc của cháu ta cất kỹ trong rương.";
                buttons = [new("Mở rương", MenuAction.ServerChoice, StorageChoice.ToString()), new("Đóng", MenuAction.Close)];
                break;
        }
        session.Send(WorldPackets.NpcMenu(npcId, text, buttons));
    }

    /// <summary>Code 0 sub-code 35: a menu button of this server's own.</summary>
    public void Choice(ClientSession session, RequestReader r)
    {
        int choice = r.ReadInt();
        if (session.Character is not { } c)
            return;
        // A number that matches no case is ignored.
        switch (choice)
        {
            case StorageChoice:
                // Both bags go out before the order to open, so the window has their current
                // contents to show.
                session.Send(WorldMessages.Bag(c.MainBag));
                session.Send(WorldMessages.Bag(c.Storage));
                session.Send(WorldPackets.OpenStorage());
                break;
            case QuestChoice:
                quests.AtElder(session);
                break;
            case SignInChoice:
                rewards.SignIn(session);
                break;
            case GuildChoice:
                social.GuildPanel(session);
                break;
            case ArenaChoice:
                duels.Register(session);
                break;
            case ArenaWithdrawChoice:
                duels.Withdraw(session);
                break;
        }
    }

    /// <summary>Code 9 sub-code 11: the events NPC's list of event maps.</summary>
    public void EventList(ClientSession session, RequestReader r)
    {
        int npcId = r.ReadInt();
        // The role alone isn't enough: the envoy must also be in the character's map. Comparing
        // with true makes a missing zone a refusal too.
        if (session.Character is not { } c || world.Content.Npc(npcId) is not { Role: NpcRole.Envoy }
            || world.ZoneOf(c)?.Map.Npcs.Any(n => n.NpcId == npcId) != true)
            return;
        session.Send(EventPackets.EventList(world.Content.EventMaps));
    }

    /// <summary>
    /// The shop is found by its NPC's id and sent as one JSON document; an NPC without a shop gets
    /// no answer.
    /// </summary>
    public void OpenShop(ClientSession session, RequestReader r)
    {
        int npcId = r.ReadInt();
        if (session.Character is null || world.Content.ShopOf(npcId) is not { } shop)
            return;
        session.Send(Messages.Create(MessageCommand.ShopOpen, w => w.WriteJson(ShopDocument.Build(shop))));
    }

    /// <summary>Sub-code 3: NPC, tab, entry, pay with locked gems.</summary>
    public void Buy(ClientSession session, RequestReader r)
    {
        int npcId = r.ReadInt();
        int tab = r.ReadInt();
        int entryId = r.ReadInt();
        bool lockedGems = r.ReadBool();
        // A tab and entry that the NPC's shop doesn't hold end the request, so prices come from
        // the server's content and not from the client.
        if (session.Character is not { } c || world.Content.ShopOf(npcId)?.Find(tab, entryId) is not { } entry)
            return;
        // A gold price above 0 settles the currency, and the locked-gems flag then has no effect.
        // Only an entry without one is paid in gems, from the purse the flag names. With 400 gold,
        // an entry at 500 is refused.
        string? refusal = entry.SellGold > 0
            ? (c.Gold < entry.SellGold ? NoGoldText : null)
            : ((lockedGems ? c.GemLock : c.Gem) < entry.SellGem ? NoGemText : null);
        // The item is given only after the purse has passed and before anything is paid, so a full
        // bag costs the player nothing.
        if (refusal is null && !world.GiveItem(c, entry.TemplateId, entry.Count))
            refusal = BagFullText;
        if (refusal is not null)
        {
            session.Send(WorldPackets.ServerMessage(MessageKind.Tip, refusal));
            return;
        }
        // Must choose the purse just as the check above does, or one purse would be tested and
        // another charged.
        if (entry.SellGold > 0)
            c.Gold -= entry.SellGold;
        else if (lockedGems)
            c.GemLock -= entry.SellGem;
        else
            c.Gem -= entry.SellGem;
        session.Send(WorldMessages.Bag(c.MainBag));
        session.Send(WorldPackets.PrivateInfo(c));
        session.Send(WorldPackets.ServerMessage(MessageKind.Tip, BoughtText));
    }

    /// <summary>Sub-code 4: NPC, the bag place of the item sold (worn places are not sold).</summary>
    public void Sell(ClientSession session, RequestReader r)
    {
        // The NPC's id isn't used, but it has to be read to reach the place behind it.
        r.ReadInt();
        int place = r.ReadInt();
        // The worn places are ruled out before Take, which already removes the item.
        if (session.Character is not { } c || place < SampleWorld.WornPlaces || c.MainBag.Take(place) is not { } item)
            return;
        // The whole stack is sold, at the price each item carries: 5 pieces at 20 bring 100 gold.
        c.Gold += item.SellGold * item.Count;
        session.Send(WorldMessages.Bag(c.MainBag));
        session.Send(WorldPackets.PrivateInfo(c));
        session.Send(WorldPackets.ServerMessage(MessageKind.Tip, SoldText));
    }
}
