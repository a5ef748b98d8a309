/*
 * Assembles the HUD's object tree in code and stores each finished part in a field of the hub,
 * which later drives it. Create makes the full-size layers in order: skill flash, HUD controls,
 * click backdrop and loading veil. Small helpers build the repeated pieces: Panel gives a framed
 * image, Text a label, Child an inset image, and Bar and NoticeStrip combine these into working
 * widgets. Parts that appear on demand are built complete and then switched off, so showing them
 * later takes only SetActive. The hot-bar gets just its area and slot template here;
 * GameCanvasManager.CreateSkillShortCut fills it.
 */
using System.Numerics;
using GameClient.Client.Ui.Dialogs;
using GameClient.Client.Ui.Notices;
using GameClient.Client.Ui.Registry;
using GameClient.Client.World.Player;
using GameClient.Engine.Core;
using GameClient.Engine.Rendering;
using GameClient.Engine.Ui;

namespace GameClient.Client.Ui.Hud;

/// <summary>
/// Builds the game panel's head-up display under a canvas and wires the hub to it: the player's
/// bars at the top left, the target's name panel at the top, the two notice strips, the hot-bar,
/// the potion and auto-play buttons, the pet's tip bubble, the dark backdrop and the loading veil.
/// </summary>
public static class HudPrefab
{
    public const string BarFrameSprite = "Images/UI/Hud/bar_frame";
    public const string HpSprite = "Images/UI/Hud/bar_hp";
    public const string MpSprite = "Images/UI/Hud/bar_mp";
    public const string StaminaSprite = "Images/UI/Hud/bar_stamina";
    public const string NamePanelSprite = "Images/UI/Hud/name_panel";
    public const string SystemNoticeSprite = "Images/UI/Hud/notice_system";
    public const string GuildNoticeSprite = "Images/UI/Hud/notice_guild";
    public const string LoadingSprite = "Images/UI/Hud/loading";
    public const string PotionSprite = "Images/UI/Hud/potion";
    public const string BubbleSprite = "Images/UI/Panel/dialog";
    /// <summary>
    /// Shared by the labels from Text and by the notice strips; the debug, key number and potion
    /// count labels do not set it.
    /// </summary>
    public static readonly Color32 TextColor = new(250, 240, 215);
    /// <summary>
    /// Used for the slot template and for the width of the hot-bar area, so a change here resizes
    /// both together.
    /// </summary>
    public static readonly Vector2 SlotSize = new(56, 56);

    /// <summary>The HUD under <paramref name="canvas"/>; with a registry, its hot-bar template and anchor are set too.</summary>
    public static GameCanvasManager Create(SceneObject canvas, GameObjectManager? registry = null)
    {
        var root = canvas.CreateChild("GameCanvas");
        root.AddComponent<RectTransform>().Stretch();
        var hub = root.AddComponent<GameCanvasManager>();

        // The flash of a strong skill: a light veil over the game, behind the HUD's own controls.
        var flash = root.CreateChild("BgSkill");
        flash.AddComponent<RectTransform>().Stretch();
        var light = flash.AddComponent<Backdrop>();
        light.Color = new Color32(255, 250, 230, 90);
        // Lets clicks through, so the flash does not block the game while it is visible.
        light.RaycastTarget = false;
        flash.SetActive(false);
        hub.BgSkill_Canvas = flash;

        // The controls hang under their own node, so hiding HUDObject hides them together while
        // the flash, the backdrop and the loading veil, its siblings, keep their own state.
        var hud = root.CreateChild("HUD");
        hud.AddComponent<RectTransform>().Stretch();
        hub.HUDObject = hud;

        // Offsets run down from the top left corner, with 4 units between bars: -16 - 22 - 4 =
        // -42, then -42 - 18 - 4 = -64. Changing a bar's height means moving those below it.
        hub.HPBar = Bar(hud, "HPBar", HpSprite, new Vector2(16, -16), new Vector2(240, 22));
        hub.MPBar = Bar(hud, "MPBar", MpSprite, new Vector2(16, -42), new Vector2(240, 18));
        hub.InventoryMPBar = Bar(hud, "StaminaBar", StaminaSprite, new Vector2(16, -64), new Vector2(180, 14));

        // The panel reaches from -12 down to -68, which leaves 12 units before the system notice
        // strip at -80; that strip is 34 high and ends at -114, just above the guild strip at
        // -120.
        var namePanel = Panel(hud, "NamePanel", NamePanelSprite, new Vector2(0.5f, 1), new Vector2(0, -12), new Vector2(260, 56));
        hub.NameText = Text(namePanel, "NameText", 18, TextAnchor.MiddleCenter);
        hub.NameText.RectTransform.Stretch();

        (hub.bgSystemNotice, hub.SysNoticeText, hub.textServerNoticeInfo) = NoticeStrip(hud, "SystemNotice", SystemNoticeSprite, -80);
        (hub.bgGuildNotice, hub.GuildNoticeText, hub.textGuildNoticeInfo) = NoticeStrip(hud, "GuildNotice", GuildNoticeSprite, -120);

        var debug = hud.CreateChild("DebugText");
        debug.AddComponent<RectTransform>().Place(new Vector2(0, 0), new Vector2(8, 8), new Vector2(400, 20));
        hub.DebugText = debug.AddComponent<Label>();
        hub.DebugText.FontSize = 12;
        hub.DebugText.RaycastTarget = false;

        var bar = hud.CreateChild("AreaSkillShortcut");
        // Room for six slots and the five gaps between them: 6 * 56 + 5 * 8 = 376 wide. The 8 must
        // match the group's Spacing below.
        bar.AddComponent<RectTransform>().Place(new Vector2(1, 0), new Vector2(-16, 16), new Vector2(6 * SlotSize.X + 5 * 8, SlotSize.Y));
        var group = bar.AddComponent<HorizontalLayoutGroup>();
        group.Spacing = 8;
        group.ChildAlignment = TextAnchor.MiddleRight;
        // Without forced expansion the slots keep their own size and gather at the right;
        // otherwise a short list would be spread over the whole width.
        group.ChildForceExpandWidth = group.ChildForceExpandHeight = false;
        // CreateSkillShortCut needs both the area and the template from the registry and leaves
        // the hot-bar empty when either is missing.
        if (registry is not null)
        {
            registry.AreaSkillShortcut = bar;
            registry.Perfab_SkillShortcut = SlotTemplate();
        }

        hub.HealthButton = PotionButton(hud);
        hub.AutoButton = AutoPlayButton(hud);
        hub.PetTips = TipBubble(hud);
        PvpNoticePrefab.Create(hub, hud);

        // The own disciple's stamina bar, shown with its button once the disciple arrives.
        var disciple = Panel(hud, "DiscipleButton", NamePanelSprite, new Vector2(0, 1), new Vector2(16, -86), new Vector2(180, 30));
        // The bar is a child of the button's panel, so one SetActive on the panel shows or hides
        // both. Its size is the panel's 180 by 30 less 4 units on each side.
        hub.Disciple_MPBar = Bar(disciple, "DiscipleMPBar", StaminaSprite, new Vector2(4, -4), new Vector2(172, 22));
        hub.DiscipleButton = disciple;
        // Starts hidden; setting DiscipleButtonShown on the hub switches it on.
        disciple.SetActive(false);

        // Made after the HUD and outside it, so it covers the controls and does not vanish with
        // them. Unlike the flash it does not turn its raycast target off, because it has to
        // receive the click that closes a window.
        var backdrop = root.CreateChild("BgClick");
        backdrop.AddComponent<RectTransform>().Stretch();
        backdrop.AddComponent<Backdrop>().Color = new Color32(0, 0, 0, 110);
        backdrop.AddComponent<BgClick>();
        backdrop.SetActive(false);
        hub.BgClick_Canvas = backdrop;

        // Made last of the root's children so that it lies over the other layers; ShowLoading and
        // HideLoading switch it through the hub.
        var loading = root.CreateChild("Loading");
        loading.AddComponent<RectTransform>().Stretch();
        var veil = loading.AddComponent<Backdrop>();
        veil.Sprite = SpriteLibrary.Load(LoadingSprite);
        veil.Color = new Color32(255, 255, 255, 220);
        loading.SetActive(false);
        hub.m_objLoading = loading;
        return hub;
    }

    /// <summary>A hot-bar slot: its background, the skill icon, the cooldown veil over it and the key number.</summary>
    public static ObjectTemplate SlotTemplate() => new("SkillShortcut", node =>
    {
        node.AddComponent<RectTransform>().SizeDelta = SlotSize;
        var element = node.AddComponent<LayoutElement>();
        // Minimum and preferred size are equal, so the layout group has no reason to shrink a slot
        // below 56 by 56.
        element.PreferredWidth = element.MinWidth = SlotSize.X;
        element.PreferredHeight = element.MinHeight = SlotSize.Y;
        var background = node.AddComponent<Image>();
        background.Sprite = SpriteLibrary.Load(SkillShortcutSlot.NormalSprite);
        var button = node.AddComponent<Button>();
        button.TargetGraphic = background;
        // Added here so that CreateSkillShortCut finds the component on the new slot, with its
        // image and label references already set, instead of adding a bare one.
        var slot = node.AddComponent<SkillShortcutSlot>();
        slot.m_bg = background;
        slot.Icon = Child<Image>(node, "Icon", new Vector2(6, 6));
        // Made after the icon and with the same inset, so it covers the icon exactly: 56 - 2 * 6 =
        // 44 units square. A fill of 0 shows no veil, so a new slot looks ready.
        var delay = Child<Image>(node, "Delay", new Vector2(6, 6));
        delay.Type = ImageType.Filled;
        delay.FillMethod = FillMethod.Radial360;
        delay.FillOrigin = FillOrigin.Top;
        delay.Color = new Color32(0, 0, 0, 160);
        delay.FillAmount = 0;
        slot.m_bgDelay = delay;
        var number = node.CreateChild("Number");
        number.AddComponent<RectTransform>().Place(new Vector2(0, 1), new Vector2(4, -2), new Vector2(20, 18));
        slot.NumberText = number.AddComponent<Label>();
        slot.NumberText.FontSize = 13;
        slot.NumberText.Bold = true;
        slot.NumberText.RaycastTarget = false;
    });

    /// <summary>
    /// Builds a frame with a fill image that Stat shortens by its fill amount. The fill sits 3
    /// units inside the frame, so a 240 by 22 bar has a 234 by 16 fill.
    /// </summary>
    private static Stat Bar(SceneObject parent, string name, string fillSprite, Vector2 position, Vector2 size)
    {
        var frame = Panel(parent, name, BarFrameSprite, new Vector2(0, 1), position, size);
        var fill = Child<Image>(frame, "Fill", new Vector2(3, 3));
        fill.Sprite = SpriteLibrary.Load(fillSprite);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillOrigin = FillOrigin.Left;
        var stat = frame.AddComponent<Stat>();
        stat.content = fill;
        // The font follows the bar's height but stays at 10 or more: a height of 22 gives 14,
        // while 14 would give 6 and is raised to 10.
        stat.ValueText = Text(frame, "Value", Math.Max(10, size.Y - 8), TextAnchor.MiddleCenter);
        stat.ValueText.RectTransform.Stretch();
        return stat;
    }

    /// <summary>
    /// The window clips a one-line label that the scroller on the strip moves. The scroller also
    /// gets the strip itself, and the three returned parts go to the hub, whose OpenNotice fills
    /// the label, restarts the scroller and shows the strip.
    /// </summary>
    private static (SceneObject Strip, Label Text, ScrollingTextServerNotice Scroller) NoticeStrip(SceneObject parent, string name, string sprite, float y)
    {
        var strip = Panel(parent, name, sprite, new Vector2(0.5f, 1), new Vector2(0, y), new Vector2(560, 34));
        var window = strip.CreateChild("Window");
        var windowRect = window.AddComponent<RectTransform>();
        windowRect.AnchorMin = Vector2.Zero;
        windowRect.AnchorMax = Vector2.One;
        // Leaves a window of 532 by 26 inside the 560 by 34 strip, so the mask cuts the text off
        // before it runs over the frame. The label's height of 26 matches.
        windowRect.OffsetMin = new Vector2(14, 4);
        windowRect.OffsetMax = new Vector2(-14, -4);
        window.AddComponent<RectMask2D>();
        var textNode = window.CreateChild("Text");
        var textRect = textNode.AddComponent<RectTransform>();
        // Anchored to the window's right edge but with its pivot on its own left edge, so the text
        // begins just outside the visible area, ready to move in.
        textRect.AnchorMin = textRect.AnchorMax = new Vector2(1, 0.5f);
        textRect.Pivot = new Vector2(0, 0.5f);
        textRect.SizeDelta = new Vector2(10, 26);
        var text = textNode.AddComponent<Label>();
        text.FontSize = 17;
        text.Color = TextColor;
        text.WordWrap = false;
        text.RaycastTarget = false;
        text.Alignment = TextAnchor.MiddleLeft;
        // Widens the label from its starting 10 units to the length of the text; wrapping is off,
        // so a long notice stays on one line.
        textNode.AddComponent<ContentSizeFitter>().HorizontalFit = FitMode.PreferredSize;
        var scroller = strip.AddComponent<ScrollingTextServerNotice>();
        scroller.currentText = text;
        scroller.gObj = strip;
        // Has to start hidden: the hub takes a notice from the queue only while its strip is not
        // shown.
        strip.SetActive(false);
        return (strip, text, scroller);
    }

    private static HealthButton PotionButton(SceneObject parent)
    {
        var node = parent.CreateChild("HealthButton");
        // Sits 12 units above the hot-bar, whose top is at 16 + 56 = 72. The auto-play button
        // shares this height and starts 10 units to the left: -16 - 60 - 10 = -86.
        node.AddComponent<RectTransform>().Place(new Vector2(1, 0), new Vector2(-16, 84), new Vector2(60, 60));
        var image = node.AddComponent<Image>();
        image.Sprite = SpriteLibrary.Load(PotionSprite);
        node.AddComponent<Button>().TargetGraphic = image;
        var health = node.AddComponent<HealthButton>();
        var delay = Child<Image>(node, "Delay", Vector2.Zero);
        delay.Type = ImageType.Filled;
        delay.FillMethod = FillMethod.Radial360;
        delay.Color = new Color32(0, 0, 0, 160);
        // An empty fill means no cooldown is shown until the button's own code sets one.
        delay.FillAmount = 0;
        delay.RaycastTarget = false;
        health.m_bgDelay = delay;
        var count = node.CreateChild("Count");
        count.AddComponent<RectTransform>().Place(new Vector2(1, 0), new Vector2(-2, 2), new Vector2(30, 18));
        health.TextCount = count.AddComponent<Label>();
        health.TextCount.FontSize = 14;
        health.TextCount.Bold = true;
        health.TextCount.Alignment = TextAnchor.LowerRight;
        health.TextCount.RaycastTarget = false;
        health.TextCount.Text = "0";
        return health;
    }

    private static AutoButton AutoPlayButton(SceneObject parent)
    {
        var node = parent.CreateChild("AutoButton");
        node.AddComponent<RectTransform>().Place(new Vector2(1, 0), new Vector2(-86, 84), new Vector2(52, 52));
        var image = node.AddComponent<Image>();
        // The button starts with the picture for auto-play off; the same image is handed to
        // AutoButton as bg.
        image.Sprite = SpriteLibrary.Load(AutoButton.AutoOffSprite);
        node.AddComponent<Button>().TargetGraphic = image;
        var auto = node.AddComponent<AutoButton>();
        auto.bg = image;
        return auto;
    }

    /// <summary>
    /// The component sits on a holder that stays active, and only the bubble below it is switched
    /// off, so hiding a tip does not switch off the PetTips component.
    /// </summary>
    private static PetTips TipBubble(SceneObject parent)
    {
        var holder = parent.CreateChild("PetTips");
        holder.AddComponent<RectTransform>().Stretch();
        var tips = holder.AddComponent<PetTips>();
        var bubble = Panel(holder, "Bubble", BubbleSprite, new Vector2(0, 0), new Vector2(16, 150), new Vector2(280, 64));
        tips.Text = Text(bubble, "Text", 16, TextAnchor.MiddleCenter);
        tips.Text.RectTransform.Stretch();
        tips.m_object = bubble;
        bubble.SetActive(false);
        return tips;
    }

    /// <summary>
    /// A framed image placed by anchor, offset and size. Slicing keeps the sprite's borders
    /// undistorted at different sizes, and with raycasts off the panel does not catch clicks meant
    /// for what lies behind it.
    /// </summary>
    private static SceneObject Panel(SceneObject parent, string name, string sprite, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var node = parent.CreateChild(name);
        node.AddComponent<RectTransform>().Place(anchor, position, size);
        var image = node.AddComponent<Image>();
        image.Sprite = SpriteLibrary.Load(sprite);
        image.Type = ImageType.Sliced;
        image.RaycastTarget = false;
        return node;
    }

    /// <summary>
    /// The rectangle gets no size here, so the caller has to stretch or place it.
    /// </summary>
    private static Label Text(SceneObject parent, string name, float size, TextAnchor alignment)
    {
        var node = parent.CreateChild(name);
        node.AddComponent<RectTransform>();
        var label = node.AddComponent<Label>();
        label.FontSize = size;
        label.Color = TextColor;
        label.Alignment = alignment;
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>
    /// Fills the parent less the inset on each side. Stretch comes first, because the offsets count
    /// from the parent's edges only once the anchors span it; the upper one is negative to point
    /// inwards. With raycasts off, a click lands on the parent's graphic.
    /// </summary>
    private static T Child<T>(SceneObject parent, string name, Vector2 inset) where T : Image, new()
    {
        var node = parent.CreateChild(name);
        var rect = node.AddComponent<RectTransform>();
        rect.Stretch();
        rect.OffsetMin = inset;
        rect.OffsetMax = -inset;
        var image = node.AddComponent<T>();
        image.RaycastTarget = false;
        return image;
    }
}
