/*
 * Turns the inventory's existing trade panel into the market. Create adds the TradeItemManager to
 * it, then gives the registry the tab area, the list area and the two templates. The manager reads
 * these back from the registry when it makes tabs and rows, so Create has to run before either can
 * appear.
 */
using System.Numerics;
using GameClient.Client.Items.Bag;
using GameClient.Client.Items.Shop;
using GameClient.Client.Ui.Registry;
using GameClient.Engine.Core;
using GameClient.Engine.Rendering;
using GameClient.Engine.Ui;
using static GameClient.Client.Items.ItemWindowLayout;

namespace GameClient.Client.Items.Market;

/// <summary>Lays out the market panel (tab row, listing list, the empty-tab note) and gives the registry its templates and areas.</summary>
public static class TradePrefab
{
    public const string FrameSprite = "Images/Inventory/trade_frame";
    public const string NoResultText = "Chưa có vật phẩm ký gửi";
    public static readonly Color32 SoldColor = new(120, 230, 120);

    public static TradeItemManager Create(InventoryManager inventory, GameObjectManager registry)
    {
        ArgumentNullException.ThrowIfNull(inventory);
        ArgumentNullException.ThrowIfNull(registry);
        var panel = inventory.Panel_Trade.SceneObject;
        // The panel must already carry an Image; none is added here.
        panel.GetComponent<Image>()!.SetSprite(FrameSprite);
        var market = panel.AddComponent<TradeItemManager>();
        // Set at once rather than left to Start, so earlier users of Instance get this component
        // and not a bare one.
        TradeItemManager.Instance = market;
        registry.AreaTradeShop_Button = Row(panel, "Tabs", 14, InventoryPrefab.LeftSize.Y - 94, 14, 52, 6);
        registry.AreaTradeShopBody = ScrollList(panel, "List", 10, 12, 10, 98);
        inventory.Panel_Trade.ContentArea = registry.AreaTradeShopBody;
        var empty = TextChild(panel, "NoResult", 18, TextAnchor.MiddleCenter, 20, 200, 20, 200, DimColor);
        empty.Text = NoResultText;
        market.NoResult = empty.SceneObject;
        // Hidden until OpenShop, which shows it only for an empty list of listings.
        market.NoResult.SetActive(false);
        registry.Perfab_TradeShopButton = TabTemplate();
        registry.Perfab_TradeSlot = RowTemplate();
        return market;
    }

    /// <summary>
    /// SetTabsButton throws if the made object has no TradeButton, so that component must stay.
    /// </summary>
    public static ObjectTemplate TabTemplate() => new("Perfab_TradeShopButton", node =>
    {
        var label = ShopPrefab.TabFace(node);
        node.AddComponent<TradeButton>().Label = label;
    });

    /// <summary>
    /// OpenShop needs a TradeSlot on the made object. The sold text is written once here and starts
    /// hidden; SetItemTrade only switches its visibility.
    /// </summary>
    public static ObjectTemplate RowTemplate() => new("Perfab_TradeSlot", node =>
    {
        var slot = ItemRowTemplates.Build(node, new TradeSlot(), ItemRowTemplates.RowHeight, background: false);
        ShopPrefab.LeaveRoomRight(slot, 112);
        slot.txtPrice = Text(RightColumn(node, "Price", 104, 10, 30, 6), 15, TextAnchor.UpperRight, ShopPrefab.PriceColor, wrap: false);
        slot.txtPrice.Bold = true;
        slot.txtStatus = Text(RightColumn(node, "Status", 104, 10, 6, 30), 14, TextAnchor.LowerRight, SoldColor, wrap: false);
        slot.txtStatus.Text = TradeSlot.SoldText;
        slot.txtStatus.SceneObject.SetActive(false);
    });
}
