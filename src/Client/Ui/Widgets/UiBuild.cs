using System.Numerics;
using GameClient.Engine.Core;
using GameClient.Engine.Rendering;
using GameClient.Engine.Ui;

namespace GameClient.Client.Ui.Widgets;

/// <summary>Small builders of window parts: framed panels, texts, buttons, one-line fields, check boxes and scrolling lists.</summary>
public static class UiBuild
{
    public const string ButtonSprite = "Images/UI/Button/myTexture2dbtnlf_2";
    public const string CloseSprite = "Images/UI/Button/close";
    public const string InputSprite = "Images/UI/Panel/input";
    public const string ListSprite = "Images/UI/Panel/list";
    public static readonly Color32 LightText = new(250, 240, 215);
    public static readonly Color32 HintText = new(150, 150, 170);

    /// <summary>A node anchored (and pivoted) at a point of its parent, at a position and size.</summary>
    public static SceneObject Node(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var node = parent.CreateChild(name);
        node.AddComponent<RectTransform>().Place(anchor, position, size);
        return node;
    }

    /// <summary>A node with a sliced picture that lets clicks through.</summary>
    public static SceneObject Panel(SceneObject parent, string name, string sprite, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var node = Node(parent, name, anchor, position, size);
        Picture(node, sprite, sliced: true).RaycastTarget = false;
        return node;
    }

    public static Image Picture(SceneObject node, string sprite, bool sliced)
    {
        var image = node.AddComponent<Image>();
        image.Sprite = SpriteLibrary.Load(sprite);
        if (sliced) image.Type = ImageType.Sliced;
        return image;
    }

    public static Label Text(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, float fontSize,
        TextAnchor alignment = TextAnchor.MiddleLeft, string text = "")
    {
        var node = Node(parent, name, anchor, position, size);
        return node.AddComponent(new Label
        {
            FontSize = fontSize, Color = LightText, Alignment = alignment, RaycastTarget = false, Text = text,
        });
    }

    /// <summary>A text stretched over its parent with a margin.</summary>
    public static Label FillText(SceneObject parent, string name, float fontSize, TextAnchor alignment, float margin = 0)
    {
        var node = parent.CreateChild(name);
        var rect = node.AddComponent<RectTransform>();
        rect.Stretch();
        rect.OffsetMin = new Vector2(margin, 0);
        rect.OffsetMax = new Vector2(-margin, 0);
        return node.AddComponent(new Label { FontSize = fontSize, Color = LightText, Alignment = alignment, RaycastTarget = false });
    }

    /// <summary>A button with a caption; <paramref name="onClick"/> runs on each click.</summary>
    public static Button Button(SceneObject parent, string name, string caption, Vector2 anchor, Vector2 position, Vector2 size,
        Action onClick, string sprite = ButtonSprite)
    {
        var node = Node(parent, name, anchor, position, size);
        var image = Picture(node, sprite, sliced: true);
        var button = node.AddComponent<Button>();
        button.TargetGraphic = image;
        button.OnClick.AddListener(onClick);
        var label = FillText(node, "Text", Math.Min(18, size.Y * 0.45f), TextAnchor.MiddleCenter);
        label.Bold = true;
        label.WordWrap = false;
        label.Color = Color32.White;
        label.Text = caption;
        return button;
    }

    /// <summary>A one-line field with its hint; the field shows its text exactly as typed.</summary>
    public static InputField Input(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, string hint,
        out Label placeholder)
    {
        var node = Node(parent, name, anchor, position, size);
        var frame = Picture(node, InputSprite, sliced: true);
        var field = node.AddComponent<InputField>();
        field.TargetGraphic = frame;
        placeholder = FillText(node, "Placeholder", 18, TextAnchor.MiddleLeft, 12);
        placeholder.Color = HintText;
        placeholder.WordWrap = false;
        placeholder.Text = hint;
        field.Placeholder = placeholder;
        var text = FillText(node, "Text", 18, TextAnchor.MiddleLeft, 12);
        text.WordWrap = false;
        text.RichText = false;
        field.TextComponent = text;
        return field;
    }

    /// <summary>A check box: a framed square with a tick shown while it is on, and a caption beside it.</summary>
    public static Toggle CheckBox(SceneObject parent, string name, string caption, Vector2 anchor, Vector2 position, string boxSprite, string tickSprite)
    {
        var node = Node(parent, name, anchor, position, new Vector2(28 + (caption.Length > 0 ? 100 : 0), 28));
        var boxNode = Node(node, "Box", new Vector2(0, 0.5f), Vector2.Zero, new Vector2(28, 28));
        var box = Picture(boxNode, boxSprite, sliced: false);
        var tickNode = Node(boxNode, "Tick", new Vector2(0.5f), Vector2.Zero, new Vector2(24, 24));
        Picture(tickNode, tickSprite, sliced: false).RaycastTarget = false;
        var toggle = node.AddComponent<Toggle>();
        toggle.TargetGraphic = box;
        toggle.Graphic = tickNode.GetComponent<Image>();
        if (caption.Length > 0) Text(node, "Caption", new Vector2(0, 0.5f), new Vector2(34, 0), new Vector2(94, 28), 16, text: caption);
        return toggle;
    }

    /// <summary>
    /// A framed list that scrolls vertically and clips its rows; rows go into the returned content
    /// object, top to bottom, at their preferred heights.
    /// </summary>
    public static SceneObject ScrollList(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, float spacing = 4)
    {
        var view = Node(parent, name, anchor, position, size);
        Picture(view, ListSprite, sliced: true);
        view.AddComponent<RectMask2D>();
        var content = view.CreateChild("Content");
        var rect = content.AddComponent<RectTransform>();
        rect.AnchorMin = new Vector2(0, 1);
        rect.AnchorMax = new Vector2(1, 1);
        rect.Pivot = new Vector2(0.5f, 1);
        rect.SizeDelta = Vector2.Zero;
        var group = content.AddComponent<VerticalLayoutGroup>();
        group.Padding = new RectOffset(8, 8, 8, 8);
        group.Spacing = spacing;
        group.ChildForceExpandHeight = false;
        content.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        var scroll = view.AddComponent<ScrollRect>();
        scroll.Content = rect;
        scroll.Horizontal = false;
        scroll.MovementType = ScrollMovementType.Clamped;
        return content;
    }

    /// <summary>A row root for a list: its size as the layout's preferred size, and a sliced background.</summary>
    public static Image Row(SceneObject root, Vector2 size, string sprite)
    {
        root.AddComponent<RectTransform>().SizeDelta = size;
        root.AddComponent(new LayoutElement { PreferredHeight = size.Y, MinHeight = size.Y, PreferredWidth = size.X });
        return Picture(root, sprite, sliced: true);
    }
}
