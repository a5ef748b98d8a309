/*
 * Holds the row, slot and button templates of the item windows, together with the scene objects
 * that belong to their areas. None of these properties has an initial value, so each reads as null
 * until other code assigns it, and readers must allow for that.
 */
using GameClient.Engine.Core;

namespace GameClient.Client.Ui.Registry;

/// <summary>The templates and areas of the item windows: bag rows, shop, market and capsule rows.</summary>
public sealed partial class GameObjectManager
{
    public ObjectTemplate? PerfabMainBagSlot { get; set; }
    public ObjectTemplate? Perfab_ShopButton { get; set; }
    public ObjectTemplate? Perfab_ShopBag { get; set; }
    public ObjectTemplate? Perfab_ShopSlot { get; set; }
    public ObjectTemplate? Perfab_CapsuleSlot { get; set; }
    public ObjectTemplate? Perfab_TradeShopButton { get; set; }
    public ObjectTemplate? Perfab_TradeSlot { get; set; }
    public SceneObject? AreaShop_Button { get; set; }
    public SceneObject? AreaShopBody { get; set; }
    public SceneObject? AreaTradeShop_Button { get; set; }
    public SceneObject? AreaTradeShopBody { get; set; }
    public SceneObject? AreaCapsule { get; set; }
}
