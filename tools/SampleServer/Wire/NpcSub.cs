/*
 * Numbers the NPC operations that share one packet code. Packets.Create has an overload taking
 * this enum, which writes the value as the first body byte, so a changed number changes the
 * protocol.
 */
namespace GameClient.SampleServer.Wire;

/// <summary>Sub-codes of packet code 9 (NPC interaction).</summary>
public enum NpcSub : byte
{
    Talk = 0,
    CallButton = 1,
    ShopRequestOpen = 2,
    ShopBuyItem = 3,
    ShopSellItem = 4,
    TradeRequestOpen = 5,
    MagicTreeGet = 6,
    MagicTreeFast = 7,
    MagicTreeUpgrade = 8,
    MagicTreeUpgradeFast = 9,
    MagicTreeUpgradeCancel = 10,
    EventRequestOpen = 11,
    EventList = 12,
    GachaRequestOpen = 13,
    GachaRequestOpenConfirm = 14,
    LimitRequestOpen = 15,
    LimitRequestOpenConfirm = 16,
    LotteryRequestOpen = 17,
    LotteryList = 18,
    LotteryMyLogs = 19,
    LotteryBuy = 20,
    AwardGetRequestOpen = 21,
    AwardGetOpen = 22,
}
