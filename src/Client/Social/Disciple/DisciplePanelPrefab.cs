/*
 * Lays out the disciple panel under the given body: avatar and two text lines at the top, two tabs
 * below them, the tabs' contents, and the detach button at the bottom. Each tab holds the window
 * it controls and, for the equipment tab, the stats part as well. The skill area goes to the
 * registry and the labels to the CharacterStatus if one is given, so that other code can fill them
 * later. The small helpers give the nodes their shared sizes and text style.
 */
using System.Numerics;
using GameClient.Client.Social.Skill;
using GameClient.Client.Ui.Registry;
using GameClient.Client.World.Player;
using GameClient.Engine.Core;
using GameClient.Engine.Rendering;
using GameClient.Engine.Ui;

namespace GameClient.Client.Social.Disciple;

/// <summary>
/// The disciple panel's contents: the avatar with the status and power lines, two tabs (the
/// equipment with the stats; the four skill rows) and the detach order at the bottom. The stats
/// labels are the character panel's disciple labels.
/// </summary>
public static class DisciplePanelPrefab
{
    public const string EquipmentTab = "Trang bị";
    public const string SkillTab = "Kỹ năng";
    public const string DetachLabel = "Tách ra";
    public const string TabOnSprite = "Images/UI/vlb/Bag/tab_on";
    public const string TabOffSprite = "Images/UI/vlb/Bag/tab_off";
    public const string AvatarFrameSprite = "Images/Inventory/bg_equip";
    public static readonly Color32 TextColor = new(250, 240, 215);

    /// <summary>What the panel's builder made.</summary>
    public sealed record Built(Disciple_ButtonTab EquipmentTab, Disciple_ButtonTab SkillTab, SceneObject EquipmentArea, SceneObject SkillArea, Disciple_ButtonAction Detach);

    /// <summary>The contents under <paramref name="panelBody"/>; the skill rows go to <see cref="GameObjectManager.AreaDiscipleSkillPanel"/>.</summary>
    public static Built Create(SceneObject panelBody, GameObjectManager registry, CharacterStatus? status = null)
    {
        ArgumentNullException.ThrowIfNull(panelBody);
        ArgumentNullException.ThrowIfNull(registry);
        // Only a missing template is made; one that the registry already holds is kept and shared.
        registry.Perfab_SkillSlot ??= SkillPanelPrefab.SlotTemplate();

        var avatarFrame = panelBody.CreateChild("AvatarFrame");
        avatarFrame.AddComponent<RectTransform>().Place(new Vector2(0, 1), new Vector2(12, -10), new Vector2(76, 76));
        var frame = avatarFrame.AddComponent<Image>();
        frame.Sprite = SpriteLibrary.Load(AvatarFrameSprite);
        frame.Type = ImageType.Sliced;
        var avatar = avatarFrame.CreateChild("Avatar");
        var avatarRect = avatar.AddComponent<RectTransform>();
        avatarRect.Stretch();
        // An inset of 6 units on each side leaves 64 by 64 for the picture inside the 76 by 76
        // frame.
        avatarRect.OffsetMin = new Vector2(6, 6);
        avatarRect.OffsetMax = new Vector2(-6, -6);
        var avatarImage = avatar.AddComponent<Image>();
        avatarImage.PreserveAspect = true;
        avatarImage.RaycastTarget = false;

        var state = Line(panelBody, "TrangThai", new Vector2(98, -14));
        var power = Line(panelBody, "SucManh", new Vector2(98, -40));

        var equipment = Part(panelBody, "Equipment", 140, 150);
        var stats = Part(panelBody, "Stats", 140, 0, height: 142);
        var statGroup = stats.AddComponent<VerticalLayoutGroup>();
        statGroup.Padding = new RectOffset(14, 14, 8, 8);
        statGroup.Spacing = 2;
        // Rows keep their preferred height of 24 and are not stretched to fill spare room.
        statGroup.ChildForceExpandHeight = false;
        var damage = StatLine(stats, "SucDanh");
        var hp = StatLine(stats, "HP");
        var mp = StatLine(stats, "MP");
        var armour = StatLine(stats, "Giap");
        var crit = StatLine(stats, "ChiMang");

        var skills = Part(panelBody, "Skills", 140, 60);
        var skillArea = SkillPanelPrefab.CreateList(skills, "DiscipleSkills", 0);
        // Published so that the code filling the skill rows can find their parent.
        registry.AreaDiscipleSkillPanel = skillArea;

        // The first tab covers 12 to 188 across and the second starts at 196, a gap of 8 units.
        var equipmentTab = Tab(panelBody, EquipmentTab, new Vector2(12, -96), equipment, stats);
        var skillTab = Tab(panelBody, SkillTab, new Vector2(196, -96), skills, null);
        // Both tabs are clicked once their windows exist, with equipment last, so the panel starts
        // on the equipment tab.
        skillTab.Click();
        equipmentTab.Click();

        var detach = DetachButton(panelBody);

        // Without a status the labels are still built, but nothing here keeps them: Built does not
        // carry them either.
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
        // The equipment area is the part without the stats, and the skill area is the list's own
        // object inside the Skills part, not that part itself.
        return new Built(equipmentTab, skillTab, equipment, skillArea, detach);
    }

    // A part of the panel below the tabs: from `top` under the panel's top edge to `bottom` above its bottom (or `height` tall).
    private static SceneObject Part(SceneObject panel, string name, float top, float bottom, float height = 0)
    {
        var node = panel.CreateChild(name);
        var rect = node.AddComponent<RectTransform>();
        // With a height the part is tied to the panel's bottom edge, and top and bottom play no
        // role. Its lower edge at 58 lies above the detach button, which is 38 tall and placed at
        // height 12. Stats, with height 142, runs from 58 to 200.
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
        // Here the part grows with the panel. Skills, with top 140 and bottom 60, ends 68 units
        // above the panel's bottom edge and begins 140 below its top.
        rect.OffsetMin = new Vector2(8, 8 + bottom);
        rect.OffsetMax = new Vector2(-8, -top);
        return node;
    }

    /// <summary>
    /// The background gets no sprite here; the component receives the on and the off picture and
    /// the image to put them on. A null info means the tab has no second part to control, as with
    /// the skills.
    /// </summary>
    private static Disciple_ButtonTab Tab(SceneObject panel, string caption, Vector2 position, SceneObject window, SceneObject? info)
    {
        var node = panel.CreateChild("Tab " + caption);
        node.AddComponent<RectTransform>().Place(new Vector2(0, 1), position, new Vector2(176, 38));
        var image = node.AddComponent<Image>();
        image.Type = ImageType.Sliced;
        var label = node.CreateChild("Text");
        label.AddComponent<RectTransform>().Stretch();
        var text = label.AddComponent<Label>();
        text.Text = caption;
        text.FontSize = 17;
        text.Bold = true;
        text.Alignment = TextAnchor.MiddleCenter;
        // The caption lets clicks through to the node below it, where the tab component sits.
        text.RaycastTarget = false;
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

    /// <summary>
    /// Uses the same action component as the HUD's order buttons; only ButtonType tells it which
    /// order to give.
    /// </summary>
    private static Disciple_ButtonAction DetachButton(SceneObject panel)
    {
        var node = panel.CreateChild("Detach");
        node.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0), new Vector2(0, 12), new Vector2(160, 38));
        var image = node.AddComponent<Image>();
        image.Sprite = SpriteLibrary.Load(Disciple_ButtonAction.NormalSprite);
        image.Type = ImageType.Sliced;
        var label = node.CreateChild("Text");
        label.AddComponent<RectTransform>().Stretch();
        var text = label.AddComponent<Label>();
        text.Text = DetachLabel;
        text.FontSize = 16;
        text.Bold = true;
        text.Color = TextColor;
        text.Alignment = TextAnchor.MiddleCenter;
        text.RaycastTarget = false;
        return node.AddComponent(new Disciple_ButtonAction { ButtonType = Disciple_ButtonAction.Disciple_ButtonAction_EnumType.detached, bg = image });
    }

    /// <summary>
    /// Places a line from the panel's top left corner. Both callers use x = 98, just right of the
    /// avatar frame, which ends at 12 + 76 = 88.
    /// </summary>
    private static Label Line(SceneObject panel, string name, Vector2 position)
    {
        var node = panel.CreateChild(name);
        node.AddComponent<RectTransform>().Place(new Vector2(0, 1), position, new Vector2(290, 24));
        return Style(node.AddComponent<Label>(), 16);
    }

    /// <summary>
    /// Sets no position, because the parent's vertical layout group stacks the rows; the
    /// LayoutElement tells it how tall each one is. Under a parent without such a group the rows
    /// would not be arranged.
    /// </summary>
    private static Label StatLine(SceneObject parent, string name)
    {
        var node = parent.CreateChild(name);
        node.AddComponent<RectTransform>();
        node.AddComponent<LayoutElement>().PreferredHeight = 24;
        return Style(node.AddComponent<Label>(), 15);
    }

    /// <summary>
    /// Changes the given label and returns the same one, so that callers can create, style and
    /// return it in one step.
    /// </summary>
    private static Label Style(Label label, float size)
    {
        label.FontSize = size;
        label.Color = TextColor;
        label.Alignment = TextAnchor.MiddleLeft;
        label.WordWrap = false;
        label.RaycastTarget = false;
        return label;
    }
}
