/*
 * Opens the popup for one item and decides which actions it offers. CreateDialogPop first closes a
 * popup that is already open and stops there; otherwise it creates one, records the item as the
 * character's selection, fills in icon and text, and makes a button for each caption and action
 * from ItemButtons. That choice depends on the list the item sits in and, for the right-hand bag,
 * on which side panel is open. Choosing is not free of side effects: several branches also store
 * the item in TradeItemManager or StrengthenManager, so the button helpers should run only when a
 * popup is really being opened.
 */
using GameClient.Client.Items.Bag;
using GameClient.Client.Items.Market;
using GameClient.Client.Items.Strengthen;
using GameClient.Client.Ui.Config;
using GameClient.Client.Ui.Dialogs;
using GameClient.Client.World.Model;
using GameClient.Engine.Core;
using GameClient.Engine.Ui;
using A = GameClient.Client.Ui.Dialogs.EnumIActionListener;

namespace GameClient.Client.Ui.Hud;

// The item popup: the item's icon and text, and the buttons of the list it sits in.
public sealed partial class GameCanvasManager
{
    public const string BindSprite = "Images/UI/newUI/item_bind";
    public const string UnbindSprite = "Images/UI/newUI/item_unbind";

    /// <summary>
    /// Opens the item popup for <paramref name="charitem"/> under <paramref name="parent"/>, its
    /// bottom at (<paramref name="x"/>, <paramref name="y"/>); a popup already open only closes.
    /// </summary>
    public void CreateDialogPop(SceneObject? parent, float x, float y, CharItem charitem, bool ShowBind, int count)
    {
        ArgumentNullException.ThrowIfNull(charitem);
        // Comes before any state changes, so a call that merely closes the old popup leaves
        // ItemSelect as it was. ItemSelect also stays untouched when Create returns nothing.
        if (DialogPopup.CloseOpenPopup()) return;
        var character = Character.Instance;
        var contentArea = charitem.Slot?.ContentArea;
        if (DialogPopup.Create(parent, contentArea, x, y) is not { } popup) return;
        character.ItemSelect = charitem;
        if (popup.Icon is { } icon)
        {
            icon.Sprite = ItemIcons.For(charitem.Template);
            icon.PreserveAspect = true;
            // The popup template builds the icon inactive, so it has to be switched on here.
            icon.SceneObject.SetActive(true);
        }
        if (popup.Icon_Bind is { } bind)
        {
            bind.SceneObject.SetActive(ShowBind);
            // The sprite follows the item's own bind state, while ShowBind only decides whether
            // the mark is visible.
            bind.SetSprite(charitem.IsBind ? BindSprite : UnbindSprite);
        }
        if (popup.Content is { } content)
        {
            content.Alignment = TextAnchor.UpperLeft;
            content.Text = ItemPopupText.Build(charitem, count, character.Info);
        }
        // The text keeps clear of the icon at the top left and draws its own separators.
        if (popup.GetComponent<VerticalLayoutGroup>() is { } group) group.Padding = new RectOffset(70, 16, 12, 12);
        popup.m_imgLine?.SceneObject.SetActive(false);
        popup.Buttons = new List<CanvasButton>();
        foreach (var (label, action) in ItemButtons(charitem, character))
        {
            // Without a parent the popup keeps its text but gets no buttons. ItemButtons has still
            // run by then, so the items it stores are set all the same.
            if (parent is null || popup.CreateButton(label, action, parent, DialogPopup.ItemOffset) is not { } button) continue;
            // Long captions take two lines rather than run past the button.
            if (button.Text is { } caption) caption.WordWrap = true;
            popup.Buttons.Add(button);
        }
    }

    // The buttons of the item's list, left to right.
    private static List<(string Label, A Action)> ItemButtons(CharItem item, Character character) => item.CharBagType switch
    {
        CharacretBagType.MAINBAG_LEFT => FirstLeftButton(item, character) is { } first ? [first, ("Vứt bỏ", A.ITEM_DROP)] : [("Vứt bỏ", A.ITEM_DROP)],
        CharacretBagType.MAINBAG_RIGHT => RightButtons(item),
        CharacretBagType.STORAGEBAG => [("Lấy ra", A.ITEM_STORAGE_TO_BAG)],
        CharacretBagType.EXCHANGE_LEFT_LIST => [("Trao Đổi", A.EXCHANGE_GIVE_ITEM)],
        CharacretBagType.EXCHANGE_LEFT_GIVE => [("Hủy", A.EXCHANGE_REMOVE_ITEM)],
        CharacretBagType.EXCHANGE_RIGHT => [("Đóng", A.EXCHANGE_REMOVE_ITEM)],
        CharacretBagType.SHOP => [("Mua Bằng Ngọc", A.SHOP_BUY_ITEM), ("Mua Bằng Ngọc Khoá", A.SHOP_BUY_ITEM_GEM_LOCK)],
        CharacretBagType.TRADE_ABORT => ListingButtons(item, character),
        CharacretBagType.STRENGTHEN => StrengthenCell(item),
        CharacretBagType.GUILD_AWARD or CharacretBagType.VIEW => [("Đóng", A.CLOSE_MSG_BOX)],
        CharacretBagType.DISCIPLE => [("Tháo ra", A.DISCIPLE_REMOVE_ITEM)],
        _ => [],
    };

    /// <summary>
    /// The first button of a left-hand bag item, or null when only the drop button should appear.
    /// The tests run from specific to general and their order matters: place, then type 6, then
    /// equipment, then the split types.
    /// </summary>
    private static (string, A)? FirstLeftButton(CharItem item, Character character)
    {
        // Places up to 6 offer taking the item off, whatever its type or class. The action is the
        // same ITEM_USE as for putting it on; only the caption differs.
        if (item.Place <= 6) return ("Tháo ra", A.ITEM_USE);
        var template = item.Template;
        if (template?.type == 6) return ("Sử dụng", A.ITEM_USE);
        var info = character.Info;
        if (item.IsEquip)
        {
            // Plan 3 suits any character, while another plan must equal the character's class:
            // plan 1 passes for class 1 but gives the close button for class 2. With no character
            // info only plan 3 passes. A matching item that has expired returns null, which leaves
            // just the drop button.
            if (template!.Plan is { } plan && (plan == 3 || (info is not null && plan == info.Class)))
                return ItemPopupText.HasExpired(item, info?.ServerTime ?? default) ? null : ("Mặc vào", A.ITEM_USE);
            return ("Đóng", A.CLOSE_MSG_BOX);
        }
        int type = template?.type ?? 0;
        return ServerConfigManager.Instance.FindSplitTypes().Contains(type) ? ("Tách", A.ITEM_SPLIT) : ("Sử dụng", A.ITEM_USE);
    }

    // A right-hand bag item: by the first of these side panels found shown.
    private static List<(string, A)> RightButtons(CharItem item)
    {
        var inventory = InventoryManager.Instance;
        var strengthen = StrengthenManager.Instance;
        var template = item.Template;
        // The order of these checks is the priority: with both the shop and the trade panel open,
        // the item is offered for sale to the shop.
        if (inventory.Panel_Shop.IsOpen) return [("Bán", A.SHOP_SELL_ITEM), ("Đóng", A.CLOSE_MSG_BOX)];
        if (inventory.Panel_Trade.IsOpen)
        {
            // Bound items cannot be listed. Returning before the assignment keeps the item stored
            // earlier in TradeItemManager.
            if (item.IsBind) return [("Đóng", A.CLOSE_MSG_BOX)];
            TradeItemManager.Item = item;
            return [("Ký Gửi", A.TRADE_ADD_ITEM)];
        }
        if (inventory.Panel_Strengthen.IsOpen)
        {
            strengthen.Item = item;
            return [("Cường hóa", A.STRENGTHEN_ADD_ITEM)];
        }
        if (inventory.Panel_Hole.IsOpen)
        {
            // Types up to 4 can be given holes; a higher type or a missing template gets only the
            // close button, and StrengthenManager's item is left alone.
            if (template?.type is not { } type || type > 4) return [("Đóng", A.CLOSE_MSG_BOX)];
            strengthen.Item = item;
            return [("Đục lỗ", A.STRENGTHEN_ADD_ITEM)];
        }
        if (inventory.Panel_MosaicBag.IsOpen)
        {
            // Type 36 passes even without holes, and any other item needs at least one. A missing
            // hole list counts as 0.
            if (template?.type != 36 && (item.Holes?.Count ?? 0) == 0) return [("Đóng", A.CLOSE_MSG_BOX)];
            strengthen.Item = item;
            return [("Khảm đá", A.STRENGTHEN_ADD_ITEM)];
        }
        // Place 7 is the first one past the range that FirstLeftButton treats as worn, so
        // equipment at places 0 to 6 cannot be handed to the disciple from here.
        if (inventory.Panel_Disciple.IsOpen)
            return item.Place >= 7 && item.IsEquip ? [("Mặc cho\nĐệ tử", A.DISCIPLE_ADD_ITEM)] : [("Đóng", A.CLOSE_MSG_BOX)];
        return [("Cất vào", A.ITEM_BAG_TO_STORAGE)];
    }

    /// <summary>
    /// Owner and buyer share the action TRADE_REMOVE_ITEM and differ only in caption, so the
    /// handler cannot tell them apart by action alone. Without character info the item is treated
    /// as someone else's and offered for purchase.
    /// </summary>
    private static List<(string, A)> ListingButtons(CharItem item, Character character)
    {
        TradeItemManager.ItemRemove = item;
        if (character.Info is { } info && item.CharId == info.Id)
            return [(item.TradeItemStage == TradeItemStateType.DONE ? "Nhận Ngọc" : "Hủy\nKý gửi", A.TRADE_REMOVE_ITEM)];
        return [("Mua", A.TRADE_REMOVE_ITEM)];
    }

    /// <summary>
    /// Stores the item in Item_Remove, apart from the Item field that RightButtons fills when
    /// adding, so opening this popup does not overwrite the item chosen there.
    /// </summary>
    private static List<(string, A)> StrengthenCell(CharItem item)
    {
        StrengthenManager.Instance.Item_Remove = item;
        return [("Hủy\nCường hóa", A.STRENGTHEN_REMOVE_ITEM)];
    }
}
