using System.Numerics;
using GameClient.Client.Items.Bag;
using GameClient.Client.Ui.Dialogs;
using GameClient.Client.Ui.Registry;
using GameClient.Engine.Core;
using GameClient.Engine.Rendering;
using GameClient.Engine.Ui;
using static GameClient.Client.Items.ItemWindowLayout;

namespace GameClient.Client.Social.Skill;

/// <summary>
/// The skill windows' objects: the skill row template, the lists that receive rows (the skill tab,
/// the special-skill panel) and the two popup sites, registered where the lists and the popup find them.
/// </summary>
public static class SkillPanelPrefab
{
    public const string RowSprite = "Images/UI/vlb/skill_row";
    public const string SpecialIconSprite = "Images/Base/Skill/special";
    public const float RowHeight = 66;
    public static readonly Color32 NameColor = new(70, 40, 10);
    public static readonly Color32 DescriptionColor = new(60, 50, 40);

    /// <summary>The centre x of the rows of an open left panel, where the popups centre their buttons.</summary>
    public const float DefaultRowCenterX = InventoryPrefab.LeftDockX + 20;

    /// <summary>
    /// Fills the side panels: the skill tab's list, the special-skill panel's list and the two
    /// popup sites (above every panel, centred on the left panels' rows), and puts the row and popup
    /// templates into the registry.
    /// </summary>
    public static void Create(InventoryManager inventory, GameObjectManager registry)
    {
        ArgumentNullException.ThrowIfNull(inventory);
        ArgumentNullException.ThrowIfNull(registry);
        registry.Perfab_SkillSlot = SlotTemplate();
        registry.AreaSkillPanel = SidePanelTabs.List(inventory, InventoryTabEnum.SKILL);
        registry.AreaSkillNoiTai = inventory.Panel_SkillSpecial.ContentArea;
        CreatePopupSites(inventory.SceneObject, registry);
    }

    /// <summary>
    /// The skill popups' two sites in <paramref name="popupLayer"/> (a full-screen layer above the
    /// side panels), placed so the buttons centre under rows whose centre is <paramref name="rowCenterX"/>.
    /// </summary>
    public static void CreatePopupSites(SceneObject popupLayer, GameObjectManager registry, float rowCenterX = DefaultRowCenterX)
    {
        ArgumentNullException.ThrowIfNull(registry);
        registry.PerfabPopup ??= DialogPopupPrefab.PopupTemplate();
        registry.PerfabButton ??= DialogPopupPrefab.ButtonTemplate();
        registry.PerfabBgClick ??= DialogPopupPrefab.BackdropTemplate();
        // Three buttons 111 apart, the first 5 left of the site: the middle one sits on the row's centre.
        var origin = new Vector2(rowCenterX - DialogPopup.ButtonSpacing + 5, 0);
        registry.Popup_SkillInfo = DialogPopupPrefab.Site(popupLayer, "Popup_SkillInfo", origin);
        registry.Popup_DiscipleSkillInfo = DialogPopupPrefab.Site(popupLayer, "Popup_DiscipleSkillInfo", origin);
    }

    /// <summary>One skill row: a tinted background, icon, name, description and level badge.</summary>
    public static ObjectTemplate SlotTemplate() => new("Perfab_SkillSlot", node =>
    {
        node.AddComponent<RectTransform>().SizeDelta = new Vector2(360, RowHeight);
        var element = node.AddComponent<LayoutElement>();
        element.PreferredHeight = element.MinHeight = RowHeight;
        var row = node.AddComponent<SkillSlot>();
        row.m_bg = Frame(node, RowSprite, raycast: true);
        node.AddComponent<Button>().Transition = SelectableTransition.None;
        row.Icon = Node(node, "Icon", new Vector2(0, 0.5f), new Vector2(9, 0), new Vector2(48, 48)).AddComponent<Image>();
        row.Icon.Sprite = SpriteLibrary.Load(SpecialIconSprite);
        row.Icon.PreserveAspect = true;
        row.Icon.RaycastTarget = false;
        row.SkillName = TextChild(node, "SkillName", 16, TextAnchor.MiddleLeft, 66, RowHeight - 30, 70, 6, NameColor, wrap: false);
        row.SkillName.Bold = true;
        row.Description = TextChild(node, "Description", 13, TextAnchor.MiddleLeft, 66, 6, 14, 32, DescriptionColor, wrap: false);
        row.Level = Text(Node(node, "Level", new Vector2(1, 1), new Vector2(-8, -6), new Vector2(60, 22)), 14, TextAnchor.MiddleRight, new Color32(150, 40, 20));
        row.Level.Bold = true;
    });
}
