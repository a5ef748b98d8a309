using System.Numerics;
using GameClient.Client.Composition;
using GameClient.Client.Ui.Hud;
using GameClient.Client.Ui.Panels;
using GameClient.Client.Ui.Registry;
using GameClient.Client.Ui.Settings;
using GameClient.Client.World.Zone;
using GameClient.Client.World.Zone.Lists;
using GameClient.Engine.Core;
using GameClient.Engine.Ui;
using static GameClient.Client.Items.ItemWindowLayout;

namespace GameClient.Client.Items.Bag;

/// <summary>
/// Builds the side panels of the game screen and wires the stack to them: the 27 panels (each a
/// frame with a title and a scrolling content area, sliding from its edge), the five tabs of the
/// left bag panel, and the capsule row template with its area in the registry.
/// </summary>
public static class InventoryPrefab
{
    public const string RootName = "SidePanels";
    public static readonly Vector2 LeftSize = new(400, 560);
    public static readonly Vector2 RightSize = new(350, 560);

    /// <summary>Screen x of the docks: a panel's centre sits at the dock plus its slide x.</summary>
    public const float LeftDockX = 200;
    public const float RightDockX = 819;

    private static readonly HashSet<string> OwnLayout =
        [nameof(InventoryManager.Panel_Shop), nameof(InventoryManager.Panel_Trade), nameof(InventoryManager.Panel_ExchangeRevBag)];

    public static readonly string[] TabLabels = ["Nhiệm vụ", "Hành trang", "Kỹ năng", "Bang hội", "Cài đặt"];

    private static readonly (string Field, PanelType Side, string Title)[] Panels =
    [
        (nameof(InventoryManager.Panel_MainBag_Left), PanelType.LEFT, ""),
        (nameof(InventoryManager.Panel_MainBag_Right), PanelType.RIGHT, "Hành trang"),
        (nameof(InventoryManager.Panel_StorageBag), PanelType.LEFT, "Rương đồ"),
        (nameof(InventoryManager.Panel_CharacterInterract), PanelType.LEFT, "Tương tác"),
        (nameof(InventoryManager.Panel_AccountInfo), PanelType.LEFT, "Tài khoản"),
        (nameof(InventoryManager.Panel_ChatList), PanelType.LEFT, "Trò chuyện"),
        (nameof(InventoryManager.Panel_FriendList), PanelType.LEFT, "Bạn bè"),
        (nameof(InventoryManager.Panel_ExchangeGiveBag), PanelType.LEFT, "Hành trang"),
        (nameof(InventoryManager.Panel_ExchangeRevBag), PanelType.RIGHT, "Giao dịch"),
        (nameof(InventoryManager.Panel_MailList), PanelType.LEFT, "Hộp thư"),
        (nameof(InventoryManager.Panel_MailDetail), PanelType.RIGHT, "Thư"),
        (nameof(InventoryManager.Panel_Shop), PanelType.LEFT, "Cửa hàng"),
        (nameof(InventoryManager.Panel_Trade), PanelType.LEFT, "Ký gửi"),
        (nameof(InventoryManager.Panel_Strengthen), PanelType.LEFT, "Cường hóa"),
        (nameof(InventoryManager.Panel_Hole), PanelType.LEFT, "Đục lỗ"),
        (nameof(InventoryManager.Panel_MosaicBag), PanelType.LEFT, "Khảm đá"),
        (nameof(InventoryManager.Panel_GuildAward), PanelType.LEFT, "Quà bang hội"),
        (nameof(InventoryManager.Panel_Capsule), PanelType.LEFT, "Chọn nơi đến"),
        (nameof(InventoryManager.Panel_ChangeZone), PanelType.LEFT, "Khu vực"),
        (nameof(InventoryManager.Panel_Setting), PanelType.LEFT, "Cài đặt"),
        (nameof(InventoryManager.Panel_SkillSpecial), PanelType.LEFT, "Nội tại"),
        (nameof(InventoryManager.Panel_EventList), PanelType.LEFT, "Sự kiện"),
        (nameof(InventoryManager.Panel_Disciple), PanelType.LEFT, "Đệ tử"),
        (nameof(InventoryManager.Panel_ListGiftCode), PanelType.LEFT, "Quà tặng"),
        (nameof(InventoryManager.Panel_ListGiftCode_Detail), PanelType.RIGHT, "Chi tiết"),
        (nameof(InventoryManager.Panel_Guild_ListMap), PanelType.LEFT, "Lãnh địa bang"),
    ];

    /// <summary>
    /// The side panels under <paramref name="gameCanvas"/> (the HUD hub's root: there above its
    /// backdrop and below its loading veil); the stack becomes the client's. With a registry, the
    /// capsule, zone and event rows get their templates and areas.
    /// </summary>
    public static InventoryManager Create(SceneObject gameCanvas, GameObjectManager? registry = null)
    {
        ArgumentNullException.ThrowIfNull(gameCanvas);
        var root = gameCanvas.CreateChild(RootName);
        root.AddComponent<RectTransform>().Stretch();
        if (gameCanvas.GetComponent<GameCanvasManager>()?.m_objLoading is { IsDestroyed: false } loading && loading.Transform.Parent == gameCanvas.Transform)
            root.Transform.SiblingIndex = loading.Transform.SiblingIndex;
        var inventory = root.AddComponent<InventoryManager>();
        InventoryManager.Instance = inventory;

        var leftDock = Node(root, "LeftDock", new Vector2(0, 0.5f), new Vector2(LeftDockX, 0), Vector2.Zero);
        var rightDock = Node(root, "RightDock", new Vector2(0, 0.5f), new Vector2(RightDockX, 0), Vector2.Zero);
        foreach (var (field, side, title) in Panels)
        {
            var panel = BuildPanel(side == PanelType.LEFT ? leftDock : rightDock, field, side, title);
            typeof(InventoryManager).GetField(field)!.SetValue(inventory, panel);
        }
        BuildTabs(inventory);
        SettingsMenuPrefab.Create(inventory, registry);

        // The exchange window's own panel sits in the receive panel; it never slides on its own.
        var exchange = inventory.Panel_ExchangeRevBag.SceneObject.CreateChild("Panel_Exchange4");
        exchange.AddComponent<RectTransform>().Stretch();
        var own = exchange.AddComponent<PanelInfo>();
        own.Parent = inventory.Panel_ExchangeRevBag.SceneObject;
        own.ContentArea = exchange;
        inventory.Panel_Exchange4 = own;

        if (registry is not null)
        {
            registry.Perfab_CapsuleSlot = CapsuleRowTemplate();
            registry.AreaCapsule = inventory.Panel_Capsule.ContentArea;
            registry.AreaChangeZone = inventory.Panel_ChangeZone.ContentArea;
            ZoneListTitle(inventory.Panel_ChangeZone);
            registry.AreaEventList = inventory.Panel_EventList.ContentArea;
            registry.Perfab_ChangeZoneSlot ??= ListRowTemplates.ChangeZoneSlot();
            registry.Perfab_EventInfoSlot ??= ListRowTemplates.EventInfoSlot();
        }
        return inventory;
    }

    // The zone panel's title holds two lines, the map and the player's zone; the zone lists write it.
    private static void ZoneListTitle(PanelInfo panel)
    {
        if (ClientRoot.Current.Get<ZoneManager>() is not { } zones
            || panel.SceneObject.Transform.Find("Title")?.SceneObject.GetComponent<Label>() is not { } title)
            return;
        title.FontSize = 16;
        var rect = title.GetComponent<RectTransform>()!;
        rect.OffsetMin = rect.OffsetMin with { Y = LeftSize.Y - 50 };
        rect.OffsetMax = rect.OffsetMax with { Y = -2 };
        zones.MapName = title;
    }

    private static PanelInfo BuildPanel(SceneObject dock, string name, PanelType side, string title)
    {
        var size = side == PanelType.LEFT ? LeftSize : RightSize;
        var node = Node(dock, name, new Vector2(0.5f, 0.5f), Vector2.Zero, size);
        Frame(node, FrameSprite, raycast: true);
        var info = node.AddComponent<PanelInfo>();
        info.Parent = node;
        var slide = node.AddComponent<OpenCloseAnimation>();
        slide.ParentObject = node;
        slide.Type = side;
        info.OpenCloseAnimation = slide;
        float hidden = side == PanelType.LEFT ? slide.m_InventoryLeft_closeX : slide.m_InventoryRight_openX;
        node.Transform.LocalPosition = new Vector3(hidden, 0, 0);
        if (title.Length > 0)
        {
            var caption = TextChild(node, "Title", 22, TextAnchor.MiddleCenter, 16, size.Y - 44, 16, 10, TitleColor, wrap: false);
            caption.Bold = true;
            caption.Text = title;
        }
        // The shop, the market and the exchange lay out their own content.
        info.ContentArea = OwnLayout.Contains(name) ? node : ScrollList(node, "List", 12, 14, 12, 50);
        return info;
    }

    // The left bag panel: five tab buttons across the top and one body per tab; the bag's body
    // holds the bag list, the others an empty area for their windows.
    private static void BuildTabs(InventoryManager inventory)
    {
        var panel = inventory.Panel_MainBag_Left;
        var node = panel.SceneObject;
        node.Transform.Find("List")!.SceneObject.Destroy();
        var strip = Row(node, "Tabs", 12, LeftSize.Y - 50, 12, 10, 4);
        for (int i = 0; i < TabLabels.Length; i++)
        {
            var button = Button(strip, "Tab" + i, TabLabels[i], new Vector2(0.5f), Vector2.Zero, new Vector2(72, 36), InventoryTabButton.NormalSprite, 12.5f);
            Fixed(button.SceneObject, new Vector2(72, 36));
            var tab = button.SceneObject.AddComponent<InventoryTabButton>();
            tab.m_bgImage = button.SceneObject.GetComponent<Image>();
            tab.m_Index = i;
            inventory.ListTabButton.Add(tab);
            var body = Inset(node, "TabBody" + i, 0, 0, 0, 56);
            var content = ScrollList(body, "List", 12, 14, 12, 0);
            if (i == (int)InventoryTabEnum.BAG) panel.ContentArea = content;
            inventory.m_tabs.Add(body);
        }
        inventory.ShowTabByIndex((int)InventoryTabEnum.QUEST);
        inventory.ListTabButton[0].m_bgImage?.SetSprite(InventoryTabButton.ActiveSprite);
    }

    /// <summary>A capsule destination row: a clickable strip with its label in the list's colour.</summary>
    public static ObjectTemplate CapsuleRowTemplate() => new("Perfab_CapsuleSlot", node =>
    {
        node.AddComponent<RectTransform>().SizeDelta = new Vector2(360, 48);
        Fixed(node, new Vector2(360, 48));
        Frame(node, "Images/Inventory/bg_function", raycast: true);
        var row = node.AddComponent<SlotCapsule>();
        row.Label = TextChild(node, "Label", 19, TextAnchor.MiddleCenter, 8, 0, 8, 0);
        row.Label.SetColorHex(SlotCapsule.NormalColor);
        row.obj = node;
    });
}
