/*
 * Builds the object trees for the context popup, its buttons and the click catcher behind it, and
 * attaches popup sites to existing objects. Each template pairs a name with a delegate that adds
 * components to the root it is given, and Register hands the three templates to the registry. The
 * popup root has a layout group whose height follows its text label, while the icons and the
 * separator line go through Ignored and so stay out of that calculation. Those extra graphics
 * start inactive, and the code that opens a popup turns on what it needs.
 */
using System.Numerics;
using GameClient.Client.Ui.Registry;
using GameClient.Engine.Core;
using GameClient.Engine.Rendering;
using GameClient.Engine.Ui;

namespace GameClient.Client.Ui.Dialogs;

/// <summary>
/// The context popup's templates: a light panel that grows with its text, its sliding buttons and
/// the transparent click catcher behind it; and popup sites (<see cref="PopupObjectInfo"/>).
/// </summary>
public static class PopupPrefab
{
    public const string PanelSprite = "Images/UI/Panel/popup";
    public const string LineSprite = "Images/UI/Panel/popup_line";
    public const float Width = 340;
    public static readonly Vector2 ButtonSize = new(108, 40);
    public static readonly Color32 TextColor = new(60, 40, 20);
    /// <summary>
    /// Leaves 340 - 18 - 18 = 304 units for the text at the default width. The item popup swaps
    /// this padding for one with a wider left side, to make room for its icon.
    /// </summary>
    public static readonly RectOffset TextPadding = new(18, 18, 16, 16);

    /// <summary>Gives the registry the popup, button and backdrop templates.</summary>
    public static void Register(GameObjectManager registry)
    {
        ArgumentNullException.ThrowIfNull(registry);
        registry.PerfabPopup = PopupTemplate();
        registry.PerfabButton = ButtonTemplate();
        registry.PerfabBgClick = BackdropTemplate();
    }

    /// <summary>A popup site: popups open under <paramref name="parent"/>.</summary>
    public static PopupObjectInfo Anchor(SceneObject parent, string name)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var node = parent.CreateChild(name);
        node.AddComponent<RectTransform>().Stretch();
        var anchor = node.AddComponent<PopupObjectInfo>();
        // Both references point at the object passed in, not at the new node, so popups open
        // beside the node rather than inside it. The node only carries the component, and bgClick
        // stays unset here.
        anchor.Parent = parent;
        anchor.AreaContent = parent;
        return anchor;
    }

    public static ObjectTemplate PopupTemplate() => new("PerfabPopup", root =>
    {
        // The height of 100 is only a start value: the fitter below takes the preferred height,
        // which is the text's height plus 16 above and 16 below.
        root.AddComponent<RectTransform>().Place(new Vector2(0.5f), Vector2.Zero, new Vector2(Width, 100));
        var background = root.AddComponent<Image>();
        background.Sprite = SpriteLibrary.Load(PanelSprite);
        background.Type = ImageType.Sliced;
        var group = root.AddComponent<VerticalLayoutGroup>();
        group.Padding = TextPadding;
        group.ChildControlHeight = true;
        group.ChildForceExpandHeight = false;
        root.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;

        var textNode = root.CreateChild("Content");
        textNode.AddComponent<RectTransform>();
        var content = textNode.AddComponent<Label>();
        content.FontSize = 17;
        content.Color = TextColor;
        content.Alignment = TextAnchor.UpperCenter;
        content.LineSpacing = 1.05f;
        content.RaycastTarget = false;

        var icon = Ignored<Image>(root, "Icon", new Vector2(-114, 7.9f), new Vector2(80, 80));
        icon.PreserveAspect = true;
        icon.SceneObject.SetActive(false);
        var bind = Ignored<Image>(root, "Icon_Bind", new Vector2(-90, 30), new Vector2(22, 22));
        bind.SceneObject.SetActive(false);
        var line = Ignored<Image>(root, "Line", Vector2.Zero, new Vector2(Width - 40, 2));
        line.Sprite = SpriteLibrary.Load(LineSprite);
        line.SceneObject.SetActive(false);

        // Wired after the children exist, because the fields need them. CreateDialogPop reaches
        // the parts through these fields instead of looking them up by name.
        var popup = root.AddComponent<DialogPopup>();
        popup.Content = content;
        popup.Icon = icon;
        popup.Icon_Bind = bind;
        popup.m_imgLine = line;
    });

    /// <summary>A popup button, resting at the popup's centre column start until it slides out.</summary>
    public static ObjectTemplate ButtonTemplate() => new("PerfabButton", root =>
    {
        // The start X is -340 / 2 + 108 / 2 = -116, which lines the button's left edge up with
        // that of a popup of default width centred on the same point. Changing Width or ButtonSize
        // moves it along.
        root.AddComponent<RectTransform>().Place(new Vector2(0.5f), new Vector2(-Width / 2 + ButtonSize.X / 2, 0), ButtonSize);
        root.AddComponent<LayoutElement>().IgnoreLayout = true;
        var image = root.AddComponent<Image>();
        image.Sprite = SpriteLibrary.Load(CanvasButton.NormalSprite);
        image.Type = ImageType.Sliced;
        var button = root.AddComponent<Button>();
        button.TargetGraphic = image;
        var captionNode = root.CreateChild("Text");
        captionNode.AddComponent<RectTransform>().Stretch();
        var caption = captionNode.AddComponent<Label>();
        caption.FontSize = 14;
        caption.Bold = true;
        caption.Color = Color32.White;
        caption.Alignment = TextAnchor.MiddleCenter;
        caption.WordWrap = false;
        caption.RaycastTarget = false;
        var canvasButton = root.AddComponent<CanvasButton>();
        canvasButton._imgBg = image;
        canvasButton.Text = caption;
        // Only the button reference is set in the template; the action and its listener belong to
        // each button made from it.
        root.AddComponent<ActionListenerCMD>().m_btn = button;
    });

    /// <summary>A transparent full-screen catcher whose click closes the window on top.</summary>
    public static ObjectTemplate BackdropTemplate() => new("PerfabBgClick", root =>
    {
        root.AddComponent<RectTransform>().Stretch();
        root.AddComponent<LayoutElement>().IgnoreLayout = true;
        root.AddComponent<Backdrop>();
        root.AddComponent<BgClick>();
    });

    /// <summary>
    /// Adds a child graphic at a fixed offset from the centre. IgnoreLayout keeps the root's layout
    /// group from stacking it under the text and adding its height to the panel, and switching off
    /// RaycastTarget keeps it from taking clicks.
    /// </summary>
    private static T Ignored<T>(SceneObject parent, string name, Vector2 position, Vector2 size) where T : Graphic, new()
    {
        var node = parent.CreateChild(name);
        node.AddComponent<RectTransform>().Place(new Vector2(0.5f), position, size);
        node.AddComponent<LayoutElement>().IgnoreLayout = true;
        var graphic = node.AddComponent<T>();
        graphic.RaycastTarget = false;
        return graphic;
    }
}
