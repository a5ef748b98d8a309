using GameClient.Client.Items.Bag;
using GameClient.Client.Items.Exchange;
using GameClient.Client.Items.Market;
using GameClient.Client.Items.Shop;
using GameClient.Client.Ui.Dialogs;
using GameClient.Client.Ui.Registry;
using GameClient.Client.World.Model;
using GameClient.Engine.Core;

namespace GameClient.Client.Items;

/// <summary>
/// Builds the item windows under the game canvas and wires their managers: the side panels with
/// the bag tabs, the shop, the market, the exchange, and the registry's bag row and popup
/// templates. The character's bags are bound to the panels that show them. The numbers these
/// windows ask for (price, split count, gold) are typed into the chat boxes' input boxes.
/// </summary>
public static class ItemWindowsPrefab
{
    /// <summary>What the builder made.</summary>
    public sealed record Built(InventoryManager Inventory, ShopManager Shop, TradeItemManager Market, ExChangeMgr Exchange, EconomyWindowsPrefab.Built Economy);

    public static Built Create(SceneObject gameCanvas, GameObjectManager registry)
    {
        ArgumentNullException.ThrowIfNull(gameCanvas);
        ArgumentNullException.ThrowIfNull(registry);
        var inventory = InventoryPrefab.Create(gameCanvas, registry);
        registry.PerfabMainBagSlot = ItemRowTemplates.MainBagSlot();
        if (registry.PerfabPopup is null) DialogPopupPrefab.Register(registry);
        var shop = ShopPrefab.Create(inventory, registry);
        var market = TradePrefab.Create(inventory, registry);
        var exchange = ExchangePrefab.Create(inventory);
        var economy = EconomyWindowsPrefab.Create(gameCanvas, inventory);
        BindBags(Character.Instance, inventory, exchange);
        return new Built(inventory, shop, market, exchange, economy);
    }

    /// <summary>The character's bags show in these panels (bags made before the panels existed get them now).</summary>
    public static void BindBags(Character character, InventoryManager inventory, ExChangeMgr exchange)
    {
        ArgumentNullException.ThrowIfNull(character);
        ArgumentNullException.ThrowIfNull(inventory);
        ArgumentNullException.ThrowIfNull(exchange);
        character.MainBag_Left.m_panelInfo = inventory.Panel_MainBag_Left;
        character.MainBag_Right.m_panelInfo = inventory.Panel_MainBag_Right;
        character.StorageBag.m_panelInfo = inventory.Panel_StorageBag;
        character.ExchangeGiveBag.m_panelInfo = inventory.Panel_ExchangeGiveBag;
        character.ExchangeRevBag.m_panelInfo = inventory.Panel_ExchangeRevBag;
        character.ExchangeRevBag.SetupSlot(exchange.RevBagSlots);
        character.GuildAwardBag.m_panelInfo = inventory.Panel_GuildAward;
        character.DiscipleBag.m_panelInfo = inventory.Panel_Disciple;
    }
}
