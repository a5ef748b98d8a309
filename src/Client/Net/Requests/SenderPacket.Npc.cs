/*
 * Sends what the player does at an NPC: talking, shopping, trading, the magic tree, gacha, power
 * limits, the lottery and awards. Opening requests mostly take the NPC id from the caller, while
 * follow-ups such as buying read it, and sometimes the tab, from the manager of the window
 * concerned. That makes order matter: the manager must hold the right NPC before a follow-up is
 * sent. No method here tests that state; each passes straight to SendNpc.
 */
using GameClient.Client.Items.Lottery;
using GameClient.Client.Items.Market;
using GameClient.Client.Items.Shop;
using GameClient.Protocol.Packet;

namespace GameClient.Client.Net.Requests;

// Code 9, NPC_INTERACT. Shop, gacha and power-limit requests go to the NPC of the last menu received.
public sealed partial class SenderPacket
{
    /// <summary>
    /// Fixes the packet code for all NPC requests; the body stays null where the sub-code says
    /// everything, as in the magic tree requests.
    /// </summary>
    private void SendNpc(string request, NpcInteractPacketType sub, Action<GSPacketIn>? body = null) =>
        Send(request, ePacketType.NPC_INTERACT, (byte)sub, body);

    public void SendNpcTalk(int npcId) =>
        SendNpc(nameof(SendNpcTalk), NpcInteractPacketType.TALK, p => p.WriteInt(npcId));

    /// <summary>
    /// Uses the id passed in, not ShopManager.NpcId, so it doesn't depend on a shop having been
    /// opened before.
    /// </summary>
    public void SendShopRequestOpen(int NpcId) =>
        SendNpc(nameof(SendShopRequestOpen), NpcInteractPacketType.SHOP_REQUEST_OPEN, p => p.WriteInt(NpcId));

    /// <summary><paramref name="BuyGemLock"/>: pay with locked gems instead of gems.</summary>
    public void SendShopBuyItem(int id, bool BuyGemLock) =>
        SendNpc(nameof(SendShopBuyItem), NpcInteractPacketType.SHOP_BUY_ITEM, p =>
        {
            // NPC and tab are read from ShopManager when the body is written, so the purchase
            // counts for the tab current then; id is looked up by the server together with them.
            p.WriteInt(ShopManager.NpcId);
            p.WriteInt(ShopManager.TabIndex);
            p.WriteInt(id);
            p.WriteBoolean(BuyGemLock);
        });

    /// <summary><paramref name="id"/>: the bag place of the item sold.</summary>
    public void SendShopSellItem(int id) =>
        SendNpc(nameof(SendShopSellItem), NpcInteractPacketType.Shop_SELL_ITEM, p =>
        {
            // Selling sends no tab, unlike buying: the item is found by its bag place, and only
            // the NPC has to be named.
            p.WriteInt(ShopManager.NpcId);
            p.WriteInt(id);
        });

    public void SendTradeRequestOpen(int NpcId) =>
        SendNpc(nameof(SendTradeRequestOpen), NpcInteractPacketType.TRADE_REQUEST_OPEN, p =>
        {
            p.WriteInt(NpcId);
            // The tab comes from TradeItemManager, not ShopManager, so the tab to open must be set
            // there before the call.
            p.WriteInt(TradeItemManager.TabIndex);
        });

    /// <summary>
    /// The five magic tree requests have no body, so neither an NPC nor a tree is named in them.
    /// </summary>
    public void SendMagicTreeGet() => SendNpc(nameof(SendMagicTreeGet), NpcInteractPacketType.MAGIC_TREE_GET);

    public void SendMagicTreeFast() => SendNpc(nameof(SendMagicTreeFast), NpcInteractPacketType.MAGIC_TREE_FAST);

    public void SendMagicTreeUpGrade() => SendNpc(nameof(SendMagicTreeUpGrade), NpcInteractPacketType.MAGIC_TREE_UPGRADE);

    public void SendMagicTreeUpGradeFast() =>
        SendNpc(nameof(SendMagicTreeUpGradeFast), NpcInteractPacketType.MAGIC_TREE_UPGRADE_FAST);

    public void SendMagicTreeUpGradeCancel() =>
        SendNpc(nameof(SendMagicTreeUpGradeCancel), NpcInteractPacketType.MAGIC_TREE_UPGRADE_CANCEL);

    public void SendEventRequestOpen(int NpcId) =>
        SendNpc(nameof(SendEventRequestOpen), NpcInteractPacketType.EVENT_REQUEST_OPEN, p => p.WriteInt(NpcId));

    /// <summary>
    /// Although it opens a window, this takes its NPC from ShopManager, not from an argument as the
    /// shop and event openings do.
    /// </summary>
    public void SendGachaRequestOpen() =>
        SendNpc(nameof(SendGachaRequestOpen), NpcInteractPacketType.GACHA_REQUEST_OPEN, p => p.WriteInt(ShopManager.NpcId));

    /// <summary><paramref name="code"/>: the chosen gacha's configuration code.</summary>
    public void SendGachaRequestOpenComfirm(string code) =>
        SendNpc(nameof(SendGachaRequestOpenComfirm), NpcInteractPacketType.GACHA_REQUEST_OPEN_COMFIRM, p =>
        {
            // Confirming repeats the NPC id ahead of the code, so ShopManager.NpcId must still be
            // the NPC whose gacha was opened.
            p.WriteInt(ShopManager.NpcId);
            p.WriteString(code);
        });

    public void SendLimitPowersCharacterOpen(string Type) =>
        SendNpc(nameof(SendLimitPowersCharacterOpen), NpcInteractPacketType.LIMIT_REQUEST_OPEN, p =>
        {
            // Same layout as the confirmation below, an NPC id and a string; only the sub-code
            // tells whether the string is a type or a code.
            p.WriteInt(ShopManager.NpcId);
            p.WriteString(Type);
        });

    public void SendLimitPowersCharacterOpenComfirm(string code) =>
        SendNpc(nameof(SendLimitPowersCharacterOpenComfirm), NpcInteractPacketType.LIMIT_REQUEST_OPEN_COMFIRM, p =>
        {
            p.WriteInt(ShopManager.NpcId);
            p.WriteString(code);
        });

    public void SendEventLotteryRequestOpen(int NpcId) =>
        SendNpc(nameof(SendEventLotteryRequestOpen), NpcInteractPacketType.EVENT_LOTTERY_REQUEST_OPEN, p => p.WriteInt(NpcId));

    /// <summary>Buys tickets for <paramref name="numbers"/> with price button <paramref name="Index"/> and currency <paramref name="buytype"/>.</summary>
    public void SendEventLotteryBuy(IReadOnlyCollection<int> numbers, int buytype, int Index) =>
        SendNpc(nameof(SendEventLotteryBuy), NpcInteractPacketType.EVENT_LOTTERY_BUY, p =>
        {
            // The lottery keeps its own NPC id, separate from the shop's, so it is LotteryManager
            // that must be up to date here.
            p.WriteInt(LotteryManager.NpcId);
            // Index is written before buytype, the reverse of the parameter order; both are ints,
            // so a swap would compile unnoticed.
            p.WriteInt(Index);
            p.WriteInt(buytype);
            WriteIntList(p, numbers);
        });

    /// <summary>
    /// Opens the award list only; the claim itself is SendActiveGetAward, which goes out under
    /// CHAR_ITEM and names no NPC.
    /// </summary>
    public void SendActiveGetAwardRequestOpen(int NpcId) =>
        SendNpc(nameof(SendActiveGetAwardRequestOpen), NpcInteractPacketType.AWARD_GET_REQUEST_OPEN, p => p.WriteInt(NpcId));
}
