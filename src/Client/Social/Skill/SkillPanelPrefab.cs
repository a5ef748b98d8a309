using System.Numerics;
using GameClient.Client.Ui.Dialogs;
using GameClient.Client.Ui.Registry;
using GameClient.Engine.Core;
using GameClient.Engine.Rendering;
using GameClient.Engine.Ui;

namespace GameClient.Client.Social.Skill;

/// <summary>
/// The skill windows' objects: the skill row template, the scrolling lists that receive rows (the
/// skill tab, the special-skill list) and the two popup sites, registered where the lists and the
/// popup find them.
/// </summary>
public static class SkillPanelPrefab
{
    public const string RowSprite = "Images/UI/vlb/skill_row";
    public const string ListSprite = "Images/UI/Panel/list";
    public const string SpecialIconSprite = "Images/Base/Skill/special";
    public const string SpecialTitle = "Nội tại";
    public const float RowHeight = 66;
    public static readonly Color32 NameColor = new(70, 40, 10);
    public static readonly Color32 DescriptionColor = new(60, 50, 40);
    public static readonly Color32 TitleColor = new(250, 225, 150);

    /// <summary>The centre x of the rows of an open side panel, where the popups centre their buttons.</summary>
    public const float DefaultRowCenterX = 220;

    /// <summary>The skill tab's list filling <paramref name="tabBody"/>; its rows go to <see cref="GameObjectManager.AreaSkillPanel"/>.</summary>
    public static SceneObject CreateSkillTab(SceneObject tabBody, GameObjectManager registry)
    {
        ArgumentNullException.ThrowIfNull(registry);
        registry.Perfab_SkillSlot ??= SlotTemplate();
        registry.AreaSkillPanel = CreateList(tabBody, "SkillList", 0);
        return registry.AreaSkillPanel;
    }

    /// <summary>The special-skill list with its title, filling <paramref name="panelBody"/>; rows go to <see cref="GameObjectManager.AreaSkillNoiTai"/>.</summary>
    public static SceneObject CreateSkillSpecialList(SceneObject panelBody, GameObjectManager registry)
    {
        ArgumentNullException.ThrowIfNull(panelBody);
        ArgumentNullException.ThrowIfNull(registry);
        registry.Perfab_SkillSlot ??= SlotTemplate();
        var title = panelBody.CreateChild("Title");
        title.AddComponent<RectTransform>().Place(new Vector2(0.5f, 1), new Vector2(0, -8), new Vector2(300, 32));
        var label = title.AddComponent<Label>();
        label.Text = SpecialTitle;
        label.FontSize = 20;
        label.Bold = true;
        label.Color = TitleColor;
        label.Alignment = TextAnchor.MiddleCenter;
        label.RaycastTarget = false;
        registry.AreaSkillNoiTai = CreateList(panelBody, "SpecialList", 44);
        return registry.AreaSkillNoiTai;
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

    /// <summary>A scrolling column under <paramref name="parent"/> (below a header of <paramref name="top"/> units); returns the content that receives rows.</summary>
    public static SceneObject CreateList(SceneObject parent, string name, float top)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var view = parent.CreateChild(name);
        var viewRect = view.AddComponent<RectTransform>();
        viewRect.Stretch();
        viewRect.OffsetMin = new Vector2(8, 8);
        viewRect.OffsetMax = new Vector2(-8, -8 - top);
        var frame = view.AddComponent<Image>();
        frame.Sprite = SpriteLibrary.Load(ListSprite);
        frame.Type = ImageType.Sliced;
        view.AddComponent<RectMask2D>();
        var content = view.CreateChild("Content");
        var rect = content.AddComponent<RectTransform>();
        rect.AnchorMin = new Vector2(0, 1);
        rect.AnchorMax = new Vector2(1, 1);
        rect.Pivot = new Vector2(0.5f, 1);
        rect.SizeDelta = Vector2.Zero;
        var group = content.AddComponent<VerticalLayoutGroup>();
        group.Padding = new RectOffset(6, 6, 6, 6);
        group.Spacing = 4;
        group.ChildForceExpandHeight = false;
        content.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        var scroll = view.AddComponent<ScrollRect>();
        scroll.Content = rect;
        scroll.Horizontal = false;
        return content;
    }

    /// <summary>One skill row: a tinted background, icon, name, description and level badge.</summary>
    public static ObjectTemplate SlotTemplate() => new("Perfab_SkillSlot", node =>
    {
        node.AddComponent<RectTransform>().SizeDelta = new Vector2(360, RowHeight);
        var element = node.AddComponent<LayoutElement>();
        element.PreferredHeight = element.MinHeight = RowHeight;
        var background = node.AddComponent<Image>();
        background.Sprite = SpriteLibrary.Load(RowSprite);
        background.Type = ImageType.Sliced;
        var button = node.AddComponent<Button>();
        button.Transition = SelectableTransition.None;
        var row = node.AddComponent<SkillSlot>();
        row.m_bg = background;

        var icon = node.CreateChild("Icon");
        icon.AddComponent<RectTransform>().Place(new Vector2(0, 0.5f), new Vector2(9, 0), new Vector2(48, 48));
        row.Icon = icon.AddComponent<Image>();
        row.Icon.Sprite = SpriteLibrary.Load(SpecialIconSprite);
        row.Icon.PreserveAspect = true;
        row.Icon.RaycastTarget = false;

        row.SkillName = Text(node, "SkillName", new Vector2(66, -6), new Vector2(-70, 24), 16, NameColor, bold: true);
        row.Description = Text(node, "Description", new Vector2(66, -32), new Vector2(-14, 28), 13, DescriptionColor, bold: false);

        var level = node.CreateChild("Level");
        level.AddComponent<RectTransform>().Place(new Vector2(1, 1), new Vector2(-8, -6), new Vector2(60, 22));
        row.Level = level.AddComponent<Label>();
        row.Level.FontSize = 14;
        row.Level.Bold = true;
        row.Level.Color = new Color32(150, 40, 20);
        row.Level.Alignment = TextAnchor.MiddleRight;
        row.Level.RaycastTarget = false;
    });

    // A label anchored along the row's top edge, from x to the right edge less the width given as negative.
    private static Label Text(SceneObject row, string name, Vector2 position, Vector2 size, float fontSize, Color32 colour, bool bold)
    {
        var node = row.CreateChild(name);
        var rect = node.AddComponent<RectTransform>();
        rect.AnchorMin = new Vector2(0, 1);
        rect.AnchorMax = new Vector2(1, 1);
        rect.Pivot = new Vector2(0, 1);
        rect.OffsetMin = new Vector2(position.X, position.Y - size.Y);
        rect.OffsetMax = new Vector2(size.X, position.Y);
        var label = node.AddComponent<Label>();
        label.FontSize = fontSize;
        label.Bold = bold;
        label.Color = colour;
        label.WordWrap = false;
        label.Alignment = TextAnchor.MiddleLeft;
        label.RaycastTarget = false;
        return label;
    }
}
