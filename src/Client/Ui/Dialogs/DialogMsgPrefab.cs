/*
 * Builds the whole object tree of the message box in code and wires it to one DialogMsg component.
 * Create makes the root first and puts the box component on it, then adds the centred panel, the
 * bottom menu panel and the invitation strip as children, and last stores the parts in the box's
 * fields. The strip comes after the box because its marquee and its two buttons refer to the box.
 * ButtonTemplate describes the buttons that DialogMsg later copies, one per action, into either
 * button row.
 */
using System.Numerics;
using GameClient.Client.Ui.Notices;
using GameClient.Engine.Core;
using GameClient.Engine.Rendering;
using GameClient.Engine.Ui;

namespace GameClient.Client.Ui.Dialogs;

/// <summary>
/// Builds the message box's objects under a canvas: a dimmed backdrop with the box panel (text and
/// button row), the bottom button panel of NPC menus, the accept strip, and the button templates.
/// </summary>
public static class DialogMsgPrefab
{
    public const string PanelSprite = "Images/UI/Panel/dialog";
    public const string StripSprite = "Images/UI/Panel/strip";
    /// <summary>
    /// Shared by the box text and the strip's running text; the button captions are white or keep
    /// the label's own colour.
    /// </summary>
    public static readonly Color32 TextColor = new(250, 240, 215);
    /// <summary>
    /// Used as both preferred and minimum size of a box button. Two of them with the row's spacing
    /// take 170 + 18 + 170 = 358, which fits the panel's starting width of 400.
    /// </summary>
    public static readonly Vector2 ButtonSize = new(170, 48);
    public static readonly Vector2 MenuButtonSize = new(210, 52);

    /// <summary>The box under <paramref name="canvas"/> (a canvas root), hidden, with its strip hidden.</summary>
    public static DialogMsg Create(SceneObject canvas)
    {
        var root = canvas.CreateChild("DialogMsg");
        root.AddComponent<RectTransform>().Stretch();
        // The component sits on the root, not on the panel it shows and hides, so closing the box
        // does not deactivate the component itself.
        var box = root.AddComponent<DialogMsg>();

        // The open box: a dim layer that takes every click behind it, and the panel.
        var open = root.CreateChild("Box");
        open.AddComponent<RectTransform>().Stretch();
        // An alpha of 120 out of 255 covers the scene by a little under half, so it stays visible
        // behind the box.
        var dim = open.AddComponent<Backdrop>();
        dim.Color = new Color32(0, 0, 0, 120);

        var panel = open.CreateChild("Panel");
        panel.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 200));
        var background = panel.AddComponent<Image>();
        background.Sprite = SpriteLibrary.Load(PanelSprite);
        // Sliced drawing keeps the corners of the picture unstretched when the panel changes size.
        background.Type = ImageType.Sliced;

        var textNode = panel.CreateChild("Text");
        textNode.AddComponent<RectTransform>();
        var text = textNode.AddComponent<Label>();
        text.FontSize = 22;
        text.Color = TextColor;
        text.Alignment = TextAnchor.MiddleCenter;
        // The text is no click target, so it does not catch clicks meant for what lies around it.
        text.RaycastTarget = false;
        text.LineSpacing = 1.1f;

        // The name comes from DlgMsgAutoResize's constant, so a rename there carries over here; a
        // literal in its place could drift apart from it.
        var row = panel.CreateChild(DlgMsgAutoResize.ButtonPanelName);
        row.AddComponent<RectTransform>();
        var rowGroup = row.AddComponent<HorizontalLayoutGroup>();
        rowGroup.Spacing = 18;
        rowGroup.ChildAlignment = TextAnchor.MiddleCenter;
        // Buttons keep their own width and stay centred as a group instead of being spread over
        // the whole row.
        rowGroup.ChildForceExpandWidth = rowGroup.ChildForceExpandHeight = false;

        // The resizer gets the background, the text and the button row, because neither the text
        // nor the row is given a position or size here.
        var resize = panel.AddComponent<DlgMsgAutoResize>();
        resize.background = background;
        resize.messageRich = text;
        resize.buttonPanel = row.GetComponent<RectTransform>();
        // DialogMsg.IsOpen reads this object's active flag. Left active, the first ShowMessageBox
        // would treat the box as already open and run its closing steps, including the pending
        // quest request.
        open.SetActive(false);

        // The NPC menu's buttons along the bottom of the screen.
        var bottom = root.CreateChild("BottomPanel");
        // The 10 by 10 size is only a start; the fitter below sizes the panel to its buttons.
        // Three menu buttons give 3 * 210 + 2 * 20 = 670 wide and 52 high.
        bottom.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0), new Vector2(0, 40), new Vector2(10, 10));
        var bottomGroup = bottom.AddComponent<HorizontalLayoutGroup>();
        bottomGroup.Spacing = 20;
        bottomGroup.ChildAlignment = TextAnchor.MiddleCenter;
        bottomGroup.ChildForceExpandWidth = bottomGroup.ChildForceExpandHeight = false;
        var bottomFit = bottom.AddComponent<ContentSizeFitter>();
        bottomFit.HorizontalFit = bottomFit.VerticalFit = FitMode.PreferredSize;

        var strip = BuildAlertStrip(root, box, out var countdown);

        // DialogMsg reaches its parts only through these fields and mostly skips a null one
        // without a word: with no template or no row, CreateBoxButton returns early and the box
        // appears without buttons.
        box.m_obj = open;
        box.m_msg = text;
        box.m_objbtnPanel = row;
        box.m_objbtnPanel_Bottom = bottom;
        // ShowMessageBox copies this template into the panel's row, while CallButton without a
        // text copies the larger one below into the bottom panel.
        box.m_objbtn = ButtonTemplate("BoxButton", ButtonSize, 20);
        box.m_objbtn_dlg = ButtonTemplate("MenuButton", MenuButtonSize, 21);
        box.m_objectAlert = strip;
        box.m_textAlert = countdown;
        box.dlg = resize;
        return box;
    }

    /// <summary>A box button: a sliced button picture with a centred caption; clicking runs its action once.</summary>
    public static ObjectTemplate ButtonTemplate(string name, Vector2 size, float fontSize) => new(name, node =>
    {
        node.AddComponent<RectTransform>().SizeDelta = size;
        var image = node.AddComponent<Image>();
        image.Sprite = SpriteLibrary.Load(DialogMsg.ButtonSprite);
        image.Type = ImageType.Sliced;
        var element = node.AddComponent<LayoutElement>();
        element.PreferredWidth = size.X;
        element.PreferredHeight = size.Y;
        // Minimum equals preferred, so a layout group short of room has no slack by which to
        // shrink the button.
        element.MinWidth = size.X;
        element.MinHeight = size.Y;
        var button = node.AddComponent<Button>();
        button.TargetGraphic = image;
        var captionNode = node.CreateChild("Text");
        captionNode.AddComponent<RectTransform>().Stretch();
        var caption = captionNode.AddComponent<Label>();
        caption.FontSize = fontSize;
        caption.Bold = true;
        caption.Color = Color32.White;
        caption.Alignment = TextAnchor.MiddleCenter;
        // A long caption stays on one line and does not make the button taller.
        caption.WordWrap = false;
        caption.RaycastTarget = false;
        // CreateBoxButton looks up this component on each copy and fills in the action, its
        // parameter and the box as listener; without it the copy would carry no action.
        node.AddComponent<ActionListenerCMD>().m_btn = button;
    });

    /// <summary>
    /// Returns the strip hidden and hands the countdown label out separately, since the box keeps
    /// both. The box must already exist, as its methods are bound to the buttons here.
    /// </summary>
    private static SceneObject BuildAlertStrip(SceneObject root, DialogMsg box, out Label countdown)
    {
        var strip = root.CreateChild("AlertStrip");
        strip.AddComponent<RectTransform>().Place(new Vector2(0.5f, 1), new Vector2(0, -84), new Vector2(620, 56));
        var image = strip.AddComponent<Image>();
        image.Sprite = SpriteLibrary.Load(StripSprite);
        image.Type = ImageType.Sliced;

        var window = strip.CreateChild("Window");
        var windowRect = window.AddComponent<RectTransform>();
        windowRect.AnchorMin = new Vector2(0, 0);
        windowRect.AnchorMax = new Vector2(1, 1);
        windowRect.OffsetMin = new Vector2(16, 8);
        // The window spans the strip less 16 on the left and 250 on the right, so 620 - 266 = 354
        // wide. The right part is left to the countdown and the two buttons; the mask cuts the
        // running text off at the window's edge.
        windowRect.OffsetMax = new Vector2(-250, -8);
        window.AddComponent<RectMask2D>();

        var textNode = window.CreateChild("AlertText");
        var textRect = textNode.AddComponent<RectTransform>();
        // Anchor and pivot on the left edge let the fitter widen the label to the right only, so
        // its left end stays put when the text changes.
        textRect.AnchorMin = textRect.AnchorMax = textRect.Pivot = new Vector2(0, 0.5f);
        textRect.SizeDelta = new Vector2(10, 30);
        var text = textNode.AddComponent<Label>();
        text.FontSize = 19;
        text.Color = TextColor;
        text.WordWrap = false;
        text.Alignment = TextAnchor.MiddleLeft;
        text.RaycastTarget = false;
        textNode.AddComponent<ContentSizeFitter>().HorizontalFit = FitMode.PreferredSize;

        // The marquee is on the root, outside the strip it is given, so hiding the strip does not
        // deactivate it too.
        var marquee = root.AddComponent<ScrollingText>();
        marquee.text = text;
        marquee.windowsAlert = strip;
        marquee.Box = box;

        var countNode = strip.CreateChild("Countdown");
        countNode.AddComponent<RectTransform>().Place(new Vector2(1, 0.5f), new Vector2(-222, 0), new Vector2(40, 40));
        countdown = countNode.AddComponent<Label>();
        countdown.FontSize = 22;
        countdown.Bold = true;
        countdown.Color = new Color32(255, 210, 90);
        countdown.Alignment = TextAnchor.MiddleCenter;
        countdown.RaycastTarget = false;
        // Matches the box's starting timeLeft of 20.
        countdown.Text = "20";

        // The two positions are 80 apart and each button is 76 wide, which leaves a gap of 4;
        // widen one and the positions must move as well.
        StripButton(strip, "Accept", "Đồng ý", new Vector2(-132, 0), box.DoActionAlert);
        StripButton(strip, "Decline", "Từ chối", new Vector2(-52, 0), box.CloseAlert);
        strip.SetActive(false);
        return strip;
    }

    /// <summary>
    /// Unlike the template buttons, these carry a fixed caption and call the given method directly,
    /// without an ActionListenerCMD or DialogMsg.doAction.
    /// </summary>
    private static void StripButton(SceneObject strip, string name, string caption, Vector2 position, Action onClick)
    {
        var node = strip.CreateChild(name);
        node.AddComponent<RectTransform>().Place(new Vector2(1, 0.5f), position, new Vector2(76, 38));
        var image = node.AddComponent<Image>();
        image.Sprite = SpriteLibrary.Load(DialogMsg.ButtonSprite);
        image.Type = ImageType.Sliced;
        var button = node.AddComponent<Button>();
        button.TargetGraphic = image;
        button.OnClick.AddListener(onClick);
        var label = node.CreateChild("Text");
        label.AddComponent<RectTransform>().Stretch();
        var text = label.AddComponent<Label>();
        text.FontSize = 15;
        text.Bold = true;
        text.Alignment = TextAnchor.MiddleCenter;
        text.WordWrap = false;
        text.RaycastTarget = false;
        text.Text = caption;
    }
}
