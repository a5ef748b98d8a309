using System.Numerics;
using GameClient.Engine.Core;
using GameClient.Engine.Rendering;
using GameClient.Engine.Ui;

namespace GameClient.Client.Ui.Dialogs;

/// <summary>The context popup's templates (popup, button, backdrop) and the popup anchors.</summary>
public static class PopupPrefab
{
    public const string PopupSprite = "Images/UI/Social/popup";
    public const string LineSprite = "Images/UI/Panel/scrollbar";
    public static readonly Vector2 ButtonSize = new(105, 40);
    public const float PopupWidth = 260;

    /// <summary>The popup: a framed text block sized to its text, with a hidden icon and separator image.</summary>
    public static ObjectTemplate Popup() => new("PerfabPopup", root =>
    {
        root.AddComponent<RectTransform>().Place(new Vector2(0.5f), Vector2.Zero, new Vector2(PopupWidth, 60));
        var frame = root.AddComponent<Image>();
        frame.Sprite = SpriteLibrary.Load(PopupSprite);
        frame.Type = ImageType.Sliced;
        var group = root.AddComponent<VerticalLayoutGroup>();
        group.Padding = new RectOffset(16, 16, 14, 14);
        group.ChildControlWidth = group.ChildControlHeight = true;
        group.ChildForceExpandHeight = false;
        root.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        var popup = root.AddComponent<DialogPopup>();

        var text = root.CreateChild("Content");
        text.AddComponent<RectTransform>();
        popup.Content = text.AddComponent(new Label { FontSize = 17, Color = new Color32(60, 40, 20), Alignment = TextAnchor.UpperCenter, RaycastTarget = false });

        popup.Icon = Hidden(root, "Icon", new Vector2(48, 48));
        popup.Icon_Bind = Hidden(root, "IconBind", new Vector2(20, 20));
        popup.m_imgLine = Hidden(root, "Line", new Vector2(PopupWidth - 40, 3));
        popup.m_imgLine.Sprite = SpriteLibrary.Load(LineSprite);
    });

    /// <summary>A popup button: a sliced picture and a caption; it slides and acts once.</summary>
    public static ObjectTemplate Button() => new("PerfabButton", node =>
    {
        node.AddComponent<RectTransform>().Place(new Vector2(0.5f), Vector2.Zero, ButtonSize);
        var image = node.AddComponent<Image>();
        image.Sprite = SpriteLibrary.Load(CanvasButton.InactiveSprite);
        image.Type = ImageType.Sliced;
        var button = node.AddComponent<Engine.Ui.Button>();
        button.TargetGraphic = image;
        var caption = node.CreateChild("Text");
        caption.AddComponent<RectTransform>().Stretch();
        var label = caption.AddComponent(new Label
        {
            FontSize = 16, Bold = true, Color = Color32.White, Alignment = TextAnchor.MiddleCenter, WordWrap = false, RaycastTarget = false,
        });
        var canvasButton = node.AddComponent<CanvasButton>();
        canvasButton._imgBg = image;
        canvasButton.Text = label;
        node.AddComponent<ActionListenerCMD>().m_btn = button;
    });

    /// <summary>The see-through layer behind a popup: a click on it closes the window on top.</summary>
    public static ObjectTemplate Backdrop() => new("PerfabBgClick", node =>
    {
        node.AddComponent<RectTransform>().Stretch();
        node.AddComponent(new Engine.Ui.Backdrop { Color = new Color32(0, 0, 0, 40) });
        node.AddComponent<BgClick>();
    });

    /// <summary>A popup anchor covering <paramref name="parent"/>: popups, their buttons and backdrops go under it.</summary>
    public static PopupObjectInfo Anchor(SceneObject parent, string name)
    {
        var node = parent.CreateChild(name);
        node.AddComponent<RectTransform>().Stretch();
        var info = node.AddComponent<PopupObjectInfo>();
        info.Parent = node;
        info.AreaContent = node;
        return info;
    }

    private static Image Hidden(SceneObject parent, string name, Vector2 size)
    {
        var node = parent.CreateChild(name);
        node.AddComponent<RectTransform>().SizeDelta = size;
        node.AddComponent(new LayoutElement { IgnoreLayout = true });
        var image = node.AddComponent(new Image { RaycastTarget = false });
        node.SetActive(false);
        return image;
    }
}
