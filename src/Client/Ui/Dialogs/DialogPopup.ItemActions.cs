/*
 * Carries out the popup actions that doAction does not handle itself. Each one sends a request at
 * once, hands over to a manager, opens an input box, or asks first through Confirm. After a
 * question nothing is sent from here: the yes button carries a separate confirming action, which
 * goes to DialogMsg, the listener of its own buttons. The popup closes after ItemAction returns,
 * whether or not anything was done.
 */
using GameClient.Client.Items;
using GameClient.Client.Items.Exchange;
using GameClient.Client.Items.Market;
using GameClient.Client.Items.Strengthen;
using GameClient.Client.Net.Requests;
using GameClient.Client.Social.Chat;
using GameClient.Client.Ui.Config;
using GameClient.Client.World.Model;
using GameClient.Engine.Logging;
using GameClient.Engine.Ui;

namespace GameClient.Client.Ui.Dialogs;

// The popup's item, market, exchange, guild and gift-code actions. "The item" is the character's
// selected item; an action that needs one does nothing without it.
public sealed partial class DialogPopup
{
    public const string UseWarning = "Cảnh báo, Nếu sử dụng, vật phẩm sẽ khoá và không thể giao dịch?";
    public const string DropWarning = "Cảnh báo, vật phẩm vứt đi sẽ bị mất và không thể nhặt lại, bạn vẫn muốn tiếp tục?";
    /// <summary>
    /// The {0} takes the gold value from the server configuration as it stands, without number
    /// formatting.
    /// </summary>
    public const string SellQuestion = "Bạn chắc chắn muốn bán vật phẩm này và nhận {0} vàng không?";

    /// <summary>
    /// The selected item is read once on entry and may be null; only the cases that use it here
    /// check for that.
    /// </summary>
    private void ItemAction(EnumIActionListener action, object? param)
    {
        var send = SenderPacket.Instance;
        var item = Character.Instance.ItemSelect;
        switch (action)
        {
            case EnumIActionListener.ITEM_USE:
                if (item is null) break;
                // Only equipment that is not yet bound gets the warning, as using it locks it
                // against trading. Bound equipment and items that are not equipment are used
                // straight away.
                if (item.IsEquip && !item.IsBind) Confirm(UseWarning, EnumIActionListener.ITEM_USE_BIND, mainThread: false);
                else send.ItemUse();
                break;
            // With mainThread false, DialogMsg copies the button list and hands the call to
            // ThreadManager instead of showing the box directly.
            case EnumIActionListener.ITEM_DROP: Confirm(DropWarning, EnumIActionListener.ITEM_DROP_CONFIRM, mainThread: false); break;
            case EnumIActionListener.ITEM_STORAGE_TO_BAG: send.ItemMove(0); break;
            case EnumIActionListener.ITEM_BAG_TO_STORAGE: send.ItemMove(1); break;
            case EnumIActionListener.DISCIPLE_ADD_ITEM: send.ItemMove(4); break;
            // Sends the same value as the move from storage to bag. None of these four moves
            // passes the item along or checks that one is selected.
            case EnumIActionListener.DISCIPLE_REMOVE_ITEM: send.ItemMove(0); break;
            case EnumIActionListener.EXCHANGE_GIVE_ITEM: ExChangeMgr.Instance.AddItemToExchaneGiveBag(); break;
            case EnumIActionListener.EXCHANGE_REMOVE_ITEM: ExChangeMgr.Instance.RemoveItemFromExchaneGiveBag(); break;
            case EnumIActionListener.SHOP_BUY_ITEM:
                // Both buying actions send the item's Id and differ only in the flag, which is
                // true for the GEM_LOCK one.
                if (item is not null) send.SendShopBuyItem(item.Id, false);
                break;
            case EnumIActionListener.SHOP_BUY_ITEM_GEM_LOCK:
                if (item is not null) send.SendShopBuyItem(item.Id, true);
                break;
            case EnumIActionListener.SHOP_SELL_ITEM:
                // If the configuration has no such value, no question appears and so no sale can
                // be confirmed.
                if (ServerConfigManager.Instance.FindValue(ServerConfigManager.GOLD_SELL_ITEM) is { } gold)
                    Confirm(string.Format(System.Globalization.CultureInfo.InvariantCulture, SellQuestion, gold), EnumIActionListener.SHOP_SELL_ITEM_CONFIRM, mainThread: true);
                break;
            case EnumIActionListener.TRADE_ADD_ITEM:
                // Depends on the item held by TradeItemManager, not on the character's selected
                // item.
                if (TradeItemManager.Item is not null) ChatBoxManager.Instance?.OpenInputKygui();
                break;
            case EnumIActionListener.TRADE_REMOVE_ITEM: send.SendTradeRemoveItem(); break;
            case EnumIActionListener.STRENGTHEN_ADD_ITEM: StrengthenManager.Instance.AddItem(); break;
            case EnumIActionListener.STRENGTHEN_REMOVE_ITEM: StrengthenManager.Instance.RemoveItem(); break;
            case EnumIActionListener.ITEM_SPLIT: ChatBoxManager.Instance?.OpenInputTachItem(); break;
            case EnumIActionListener.GUILD_UPGRADE:
                // The type test also rejects null, so a button made without a parameter ends in
                // the warning and sends nothing.
                if (param is int level) send.SendGuildUpgrade(level);
                else WrongParam(action, param);
                break;
            case EnumIActionListener.GUILD_KICK: send.SendGuildKick(); break;
            case EnumIActionListener.GUILD_REQUEST_JOIN: send.SendGuildRequestJoin(Character.Instance.Guild_IdGuild); break;
            case EnumIActionListener.GIFTCODE_SEND: send.SendGiftCode(""); break;
        }
    }

    // A confirmation: "Có" carries the confirming action, "Không" closes.
    private static void Confirm(string text, EnumIActionListener yes, bool mainThread) =>
        DialogMsg.Instance?.ShowMessageBox(text, [new(YesLabel, yes), new(NoLabel, EnumIActionListener.CLOSE_MSG_BOX)], mainThread, true, TextAnchor.MiddleCenter);

    /// <summary>
    /// Logs the type's name and not the value: a text parameter shows as String, a missing one as
    /// none.
    /// </summary>
    private static void WrongParam(EnumIActionListener action, object? param) =>
        Log.Warn(nameof(DialogPopup), $"Action {action} with a parameter of the wrong form ({param?.GetType().Name ?? "none"}): nothing done");
}
