/*
 * Builds the node trees that the context popup is made from and gives them to the registry.
 * Register stores the popup, button and backdrop templates; DialogPopup.Create and CreateButton
 * later instantiate them, so registration has to come first, or those calls log a warning and
 * return null. Site makes the point they are instantiated under. The component references wired
 * here, such as the popup's Content and m_imgLine or the button's Text, are what DialogPopup works
 * with after instantiation.
 */
using System.Numerics;
using GameClient.Client.Ui.Registry;
using GameClient.Engine.Core;
using GameClient.Engine.Rendering;
using GameClient.Engine.Ui;

namespace GameClient.Client.Ui.Dialogs;

/// <summary>
/// The context popup's templates (popup, button, backdrop) and its sites. A site is a point that
/// the popup, its backdrop and its buttons are made under; buttons start <see cref="ButtonStartY"/>
/// above the site's point and slide up to just under the popup.
/// </summary>
public static class DialogPopupPrefab
{
    public const string PopupSprite = "Images/UI/Panel/dialog";
    public const string LineSprite = "Images/UI/Panel/line";
    public const float PopupWidth = 330;
    /// <summary>
    /// Passed by Setposition to IOpenClose.Open as the closed position. The slide adds ButtonSpeed
    /// (50) per physics step and stops at the target: with a target of 400 the button goes 320,
    /// 370, 400. A target at or below 270 is reached on the first step.
    /// </summary>
    public const float ButtonStartY = 270;
    /// <summary>
    /// The width works with DialogPopup.ButtonSpacing: a step of 111 leaves a gap of 5 between
    /// buttons 106 wide. Change the two together.
    /// </summary>
    public static readonly Vector2 ButtonSize = new(106, 64);
    public static readonly Color32 TextColor = new(250, 240, 215);

    /// <summary>Puts the three templates into the registry.</summary>
    public static void Register(GameObjectManager registry)
    {
        ArgumentNullException.ThrowIfNull(registry);
        registry.PerfabPopup = PopupTemplate();
        registry.PerfabButton = ButtonTemplate();
        registry.PerfabBgClick = BackdropTemplate();
    }

    /// <summary>A popup site under <paramref name="parent"/>, at <paramref name="origin"/> from the parent's lower-left corner.</summary>
    public static PopupObjectInfo Site(SceneObject parent, string name, Vector2 origin)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var node = parent.CreateChild(name);
        // The site has zero size, so popup, buttons and backdrop, which anchor to its centre, are
        // placed relative to the point itself.
        node.AddComponent<RectTransform>().Place(Vector2.Zero, origin, Vector2.Zero);
        var site = node.AddComponent<PopupObjectInfo>();
        // Create takes Parent as the node to instantiate under and AreaContent as the popup's
        // ContentArea; here one node serves as both.
        site.Parent = node;
        site.AreaContent = node;
        return site;
    }

    public static ObjectTemplate PopupTemplate() => new("PerfabPopup", node =>
    {
        // The width stays 330, but 80 is only a starting height: the ContentSizeFitter below
        // replaces it with the height the text needs. Setposition therefore forces a layout pass
        // before it reads the height.
        node.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(PopupWidth, 80));
        var background = node.AddComponent<Image>();
        background.Sprite = SpriteLibrary.Load(PopupSprite);
        background.Type = ImageType.Sliced;
        var group = node.AddComponent<VerticalLayoutGroup>();
        // Side padding of 18 each leaves 294 of the 330 width for the text.
        group.Padding = new RectOffset(18, 18, 12, 12);
        group.ChildForceExpandHeight = false;
        node.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        var popup = node.AddComponent<DialogPopup>();

        var text = node.CreateChild("Content");
        text.AddComponent<RectTransform>();
        popup.Content = text.AddComponent<Label>();
        popup.Content.FontSize = 15;
        popup.Content.Color = TextColor;
        popup.Content.Alignment = TextAnchor.MiddleCenter;
        popup.Content.RaycastTarget = false;

        popup.Icon = Decoration(node, "Icon", new Vector2(0, 1), new Vector2(10, -10), new Vector2(48, 48));
        popup.Icon_Bind = Decoration(node, "IconBind", new Vector2(0, 1), new Vector2(44, -44), new Vector2(16, 16));
        // The zero Y is provisional. Setposition moves the line to a quarter of the height below
        // the centre, plus 5: at height 80 that is -15.
        popup.m_imgLine = Decoration(node, "Line", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(PopupWidth - 40, 2));
        popup.m_imgLine.Sprite = SpriteLibrary.Load(LineSprite);
    });

    public static ObjectTemplate ButtonTemplate() => new("PerfabButton", node =>
    {
        // X is 0 because CreateButton adds its running offset to this position; a different X here
        // would shift the whole row.
        node.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), new Vector2(0, ButtonStartY), ButtonSize);
        var image = node.AddComponent<Image>();
        image.Sprite = SpriteLibrary.Load(CanvasButton.InactiveSprite);
        image.Type = ImageType.Sliced;
        var button = node.AddComponent<Button>();
        button.TargetGraphic = image;
        var canvasButton = node.AddComponent<CanvasButton>();
        canvasButton._imgBg = image;
        var caption = node.CreateChild("Text");
        var rect = caption.AddComponent<RectTransform>();
        rect.Stretch();
        // The insets leave the caption 98 by 60 inside the 106 by 64 button.
        rect.OffsetMin = new Vector2(4, 2);
        rect.OffsetMax = new Vector2(-4, -2);
        canvasButton.Text = caption.AddComponent<Label>();
        canvasButton.Text.FontSize = 14;
        canvasButton.Text.Bold = true;
        canvasButton.Text.Color = Color32.White;
        canvasButton.Text.Alignment = TextAnchor.MiddleCenter;
        canvasButton.Text.WordWrap = false;
        canvasButton.Text.RaycastTarget = false;
        // Carries the button's action: CreateButton writes the code, the listener and the
        // parameter into it, and CheckKey reads the code and parameter back when Return is taken.
        node.AddComponent<ActionListenerCMD>().m_btn = button;
    });

    // Large enough to cover the screen from any site.
    public static ObjectTemplate BackdropTemplate() => new("PerfabBgClick", node =>
    {
        node.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(4096, 4096));
        node.AddComponent<Image>().Color = new Color32(0, 0, 0, 70);
        node.AddComponent<BgClick>();
        // Starts hidden; Create switches it on after placing it just under the popup in sibling
        // order.
        node.SetActive(false);
    });

    /// <summary>
    /// Decorations ignore the layout, so the popup's VerticalLayoutGroup neither moves them nor
    /// counts them in the popup's height. They also take no raycasts, which leaves pointer hits to
    /// the graphics behind them.
    /// </summary>
    private static Image Decoration(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var node = parent.CreateChild(name);
        node.AddComponent<RectTransform>().Place(anchor, position, size);
        node.AddComponent<LayoutElement>().IgnoreLayout = true;
        var image = node.AddComponent<Image>();
        image.RaycastTarget = false;
        return image;
    }
}
