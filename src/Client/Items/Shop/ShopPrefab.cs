/*
 * Builds the shop panel's fixed nodes and registers the templates from which ShopManager later
 * builds a shop's tabs. Create attaches the ShopManager component to the inventory's shop panel,
 * then fills the registry with the two areas and three templates. ShopManager.BuildTab reads them
 * when a shop opens, and skips a tab with a warning if the button template, the body template or
 * either area is missing.
 */
using System.Numerics;
using GameClient.Client.Items.Bag;
using GameClient.Client.Ui.Registry;
using GameClient.Engine.Core;
using GameClient.Engine.Rendering;
using GameClient.Engine.Ui;
using static GameClient.Client.Items.ItemWindowLayout;

namespace GameClient.Client.Items.Shop;

/// <summary>Lays out the shop panel (portrait, tab row, tab bodies) and gives the registry the shop's templates and areas.</summary>
public static class ShopPrefab
{
    public const string FrameSprite = "Images/Inventory/shop_frame";
    public const string TabSprite = "Images/Inventory/btn";
    public static readonly Color32 PriceColor = new(255, 214, 110);

    public static ShopManager Create(InventoryManager inventory, GameObjectManager registry)
    {
        ArgumentNullException.ThrowIfNull(inventory);
        ArgumentNullException.ThrowIfNull(registry);
        var panel = inventory.Panel_Shop.SceneObject;
        panel.GetComponent<Image>()!.SetSprite(FrameSprite);
        var shop = panel.AddComponent<ShopManager>();
        // Stored now instead of waiting for Start: an earlier read of Instance would otherwise
        // make a bare manager that has no portrait or panel.
        ShopManager.Instance = shop;
        var portrait = Node(panel, "Avatar", new Vector2(0, 1), new Vector2(16, -6), new Vector2(44, 44));
        shop.Avatar = portrait.AddComponent<Image>();
        shop.Avatar.PreserveAspect = true;
        shop.Avatar.RaycastTarget = false;
        registry.AreaShop_Button = Row(panel, "Tabs", 14, InventoryPrefab.LeftSize.Y - 94, 14, 52, 6);
        registry.AreaShopBody = Inset(panel, "Bodies", 10, 12, 10, 98);
        registry.Perfab_ShopButton = TabTemplate();
        registry.Perfab_ShopBag = BodyTemplate();
        registry.Perfab_ShopSlot = RowTemplate();
        return shop;
    }

    /// <summary>
    /// The root must carry a ShopButton, because BuildTab throws without one. BuildTab then sets
    /// the tab number, caption and body on each instance.
    /// </summary>
    public static ObjectTemplate TabTemplate() => new("Perfab_ShopButton", node =>
    {
        var label = TabFace(node);
        node.AddComponent<ShopButton>().Label = label;
    });

    /// <summary>A tab button's look (the shop's and the market's): its picture and its caption, which it returns.</summary>
    public static Label TabFace(SceneObject node)
    {
        node.AddComponent<RectTransform>().SizeDelta = new Vector2(88, 40);
        Fixed(node, new Vector2(88, 40));
        Frame(node, TabSprite, raycast: true);
        var label = TextChild(node, "Label", 14, TextAnchor.MiddleCenter, 4, 2, 4, 2, Color32.White);
        label.Bold = true;
        return label;
    }

    /// <summary>
    /// BuildTab parents the rows to Area, so they land inside the scroll list and not on the body's
    /// root.
    /// </summary>
    public static ObjectTemplate BodyTemplate() => new("Perfab_ShopBag", node =>
    {
        node.AddComponent<RectTransform>().Stretch();
        node.AddComponent<ShopBag>().Area = ScrollList(node, "List", 0, 0, 0, 0);
    });

    public static ObjectTemplate RowTemplate() => new("Perfab_ShopSlot", node =>
    {
        var slot = ItemRowTemplates.Build(node, new ShopSlot(), ItemRowTemplates.RowHeight, background: false);
        LeaveRoomRight(slot, 112);
        slot.Price = Text(RightColumn(node, "Price", 104, 10, 4, 4), 15, TextAnchor.MiddleRight, PriceColor, wrap: false);
        slot.Price.Bold = true;
    });

    /// <summary>Narrows a row's name and description so a price fits at its right end.</summary>
    public static void LeaveRoomRight(BaseSlot slot, float room)
    {
        // The right offset is replaced, not added to: a room of 112 sets X to -112 whatever it
        // was, and Y is kept. Missing labels are skipped.
        foreach (var label in new[] { slot.TxtName, slot.TxtDescription, slot.TxtTypeName })
            if (label is not null) label.RectTransform.OffsetMax = label.RectTransform.OffsetMax with { X = -room };
    }
}
