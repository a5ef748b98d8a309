using System.Numerics;
using GameClient.Client.Items;
using GameClient.Client.Social.Skill;
using GameClient.Client.Ui.Panels;
using GameClient.Client.Ui.Registry;
using GameClient.Client.World.Player;
using GameClient.Engine.Core;
using GameClient.Engine.Rendering;
using GameClient.Engine.Ui;
using static GameClient.Client.Items.ItemWindowLayout;

namespace GameClient.Client.Social.Disciple;

/// <summary>
/// The disciple panel's contents: the avatar with the status and power lines, two tabs (the
/// equipment bag with the stats; the four skill rows) and the detach order at the bottom. The
/// texts are the character panel's disciple labels.
/// </summary>
public static class DisciplePanelPrefab
{
    public const string EquipmentTab = "Trang bị";
    public const string SkillTab = "Kỹ năng";
    public const string DetachLabel = "Tách ra";
    public const string TabOnSprite = "Images/UI/vlb/Bag/tab_on";
    public const string TabOffSprite = "Images/UI/vlb/Bag/tab_off";
    public const string AvatarFrameSprite = "Images/Inventory/bg_equip";

    /// <summary>Where the tabs' parts begin under the panel's top edge (below its title, the avatar and the tabs).</summary>
    private const float PartsTop = 186;

    /// <summary>What the panel's builder made.</summary>
    public sealed record Built(Disciple_ButtonTab EquipmentTab, Disciple_ButtonTab SkillTab, SceneObject EquipmentArea, SceneObject SkillArea, Disciple_ButtonAction Detach);

    /// <summary>
    /// The contents of the disciple panel below its title; its bag rows go to the equipment tab's
    /// list (the panel's content area), its skill rows to <see cref="GameObjectManager.AreaDiscipleSkillPanel"/>.
    /// </summary>
    public static Built Create(PanelInfo panel, GameObjectManager registry, CharacterStatus? status = null)
    {
        ArgumentNullException.ThrowIfNull(panel);
        ArgumentNullException.ThrowIfNull(registry);
        registry.Perfab_SkillSlot ??= SkillPanelPrefab.SlotTemplate();
        var panelBody = panel.SceneObject;
        panelBody.Transform.Find("List")?.SceneObject.Destroy();

        var avatarFrame = Node(panelBody, "AvatarFrame", new Vector2(0, 1), new Vector2(14, -56), new Vector2(76, 76));
        Frame(avatarFrame, AvatarFrameSprite);
        var avatarImage = Inset(avatarFrame, "Avatar", 6, 6, 6, 6).AddComponent<Image>();
        avatarImage.PreserveAspect = true;
        avatarImage.RaycastTarget = false;

        var state = Line(panelBody, "TrangThai", new Vector2(100, -62));
        var power = Line(panelBody, "SucManh", new Vector2(100, -90));

        var equipment = Part(panelBody, "Equipment", PartsTop, 202);
        var bagRows = ScrollList(equipment, "List", 0, 0, 0, 0);
        var stats = Part(panelBody, "Stats", PartsTop, 0, height: 142);
        var statGroup = stats.AddComponent<VerticalLayoutGroup>();
        statGroup.Padding = new RectOffset(14, 14, 8, 8);
        statGroup.Spacing = 2;
        statGroup.ChildForceExpandHeight = false;
        var damage = StatLine(stats, "SucDanh");
        var hp = StatLine(stats, "HP");
        var mp = StatLine(stats, "MP");
        var armour = StatLine(stats, "Giap");
        var crit = StatLine(stats, "ChiMang");

        var skills = Part(panelBody, "Skills", PartsTop, 52);
        var skillArea = ScrollList(skills, "List", 0, 0, 0, 0);
        registry.AreaDiscipleSkillPanel = skillArea;

        var equipmentTab = Tab(panelBody, EquipmentTab, new Vector2(14, -140), equipment, stats);
        var skillTab = Tab(panelBody, SkillTab, new Vector2(208, -140), skills, null);
        skillTab.Click();
        equipmentTab.Click();

        var detach = DetachButton(panelBody);
        panel.ContentArea = bagRows;

        if (status is not null)
        {
            status.DiscipleAvatar = avatarImage;
            status.Disciple_Info2_TrangThai = state;
            status.Disciple_Info1_SucManh = power;
            status.Disciple_Info1_SucDanh = damage;
            status.Disciple_Info2_HP = hp;
            status.Disciple_Info2_MP = mp;
            status.Disciple_Info2_Giap = armour;
            status.Disciple_Info2_ChiMang = crit;
        }
        return new Built(equipmentTab, skillTab, bagRows, skillArea, detach);
    }

    // A part of the panel below the tabs: from `top` under the panel's top edge to `bottom` above its bottom (or `height` tall).
    private static SceneObject Part(SceneObject panel, string name, float top, float bottom, float height = 0)
    {
        var node = panel.CreateChild(name);
        var rect = node.AddComponent<RectTransform>();
        if (height > 0)
        {
            rect.AnchorMin = new Vector2(0, 0);
            rect.AnchorMax = new Vector2(1, 0);
            rect.Pivot = new Vector2(0.5f, 0);
            rect.OffsetMin = new Vector2(8, 58);
            rect.OffsetMax = new Vector2(-8, 58 + height);
            return node;
        }
        rect.Stretch();
        rect.OffsetMin = new Vector2(8, 8 + bottom);
        rect.OffsetMax = new Vector2(-8, -top);
        return node;
    }

    private static Disciple_ButtonTab Tab(SceneObject panel, string caption, Vector2 position, SceneObject window, SceneObject? info)
    {
        var node = Node(panel, "Tab " + caption, new Vector2(0, 1), position, new Vector2(176, 38));
        var image = Frame(node, TabOffSprite, raycast: true);
        var text = TextChild(node, "Text", 17, TextAnchor.MiddleCenter, wrap: false);
        text.Bold = true;
        text.Text = caption;
        return node.AddComponent(new Disciple_ButtonTab
        {
            _image = image,
            _text = text,
            _window = window,
            _windowsInfo = info,
            _image_bat = SpriteLibrary.Load(TabOnSprite),
            _image_tat = SpriteLibrary.Load(TabOffSprite),
        });
    }

    private static Disciple_ButtonAction DetachButton(SceneObject panel)
    {
        var button = Button(panel, "Detach", DetachLabel, new Vector2(0.5f, 0), new Vector2(0, 12), new Vector2(160, 38), Disciple_ButtonAction.NormalSprite);
        return button.SceneObject.AddComponent(new Disciple_ButtonAction
        {
            ButtonType = Disciple_ButtonAction.Disciple_ButtonAction_EnumType.detached,
            bg = button.SceneObject.GetComponent<Image>(),
        });
    }

    private static Label Line(SceneObject panel, string name, Vector2 position) =>
        Text(Node(panel, name, new Vector2(0, 1), position, new Vector2(290, 24)), 16, TextAnchor.MiddleLeft, wrap: false);

    private static Label StatLine(SceneObject parent, string name)
    {
        var node = parent.CreateChild(name);
        node.AddComponent<RectTransform>();
        node.AddComponent<LayoutElement>().PreferredHeight = 24;
        return Text(node, 15, TextAnchor.MiddleLeft, wrap: false);
    }
}
