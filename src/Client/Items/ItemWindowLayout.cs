using System.Numerics;
using GameClient.Engine.Core;
using GameClient.Engine.Rendering;
using GameClient.Engine.Ui;

namespace GameClient.Client.Items;

/// <summary>The building blocks the item windows are laid out with: frames, texts, buttons and scrolling lists.</summary>
public static class ItemWindowLayout
{
    public const string FrameSprite = "Images/Inventory/panel_frame";
    public const string ListSprite = "Images/UI/Panel/list";
    public const string ButtonSprite = "Images/Inventory/btn_function";
    public static readonly Color32 TextColor = new(250, 240, 215);
    public static readonly Color32 TitleColor = new(255, 214, 110);
    public static readonly Color32 DimColor = new(190, 198, 220);

    /// <summary>A node with a rectangle at a point of its parent.</summary>
    public static SceneObject Node(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var node = parent.CreateChild(name);
        node.AddComponent<RectTransform>().Place(anchor, position, size);
        return node;
    }

    /// <summary>A node stretched over its parent with margins (left, bottom, right, top).</summary>
    public static SceneObject Inset(SceneObject parent, string name, float left, float bottom, float right, float top)
    {
        var node = parent.CreateChild(name);
        var rect = node.AddComponent<RectTransform>();
        rect.Stretch();
        rect.OffsetMin = new Vector2(left, bottom);
        rect.OffsetMax = new Vector2(-right, -top);
        return node;
    }

    /// <summary>A node along the right edge of its parent: <paramref name="width"/> wide, with margins right, bottom and top.</summary>
    public static SceneObject RightColumn(SceneObject parent, string name, float width, float right, float bottom, float top)
    {
        var node = parent.CreateChild(name);
        var rect = node.AddComponent<RectTransform>();
        rect.AnchorMin = new Vector2(1, 0);
        rect.AnchorMax = new Vector2(1, 1);
        rect.Pivot = new Vector2(1, 0.5f);
        rect.SizeDelta = new Vector2(width, -(bottom + top));
        rect.AnchoredPosition = new Vector2(-right, (bottom - top) / 2);
        return node;
    }

    /// <summary>A sliced picture over the node (not hit by the pointer unless <paramref name="raycast"/>).</summary>
    public static Image Frame(SceneObject node, string sprite, bool raycast = false)
    {
        var image = node.AddComponent<Image>();
        image.Sprite = SpriteLibrary.Load(sprite);
        image.Type = ImageType.Sliced;
        image.RaycastTarget = raycast;
        return image;
    }

    /// <summary>A text that the pointer passes through.</summary>
    public static Label Text(SceneObject node, float size, TextAnchor alignment, Color32? color = null, bool wrap = true)
    {
        var label = node.AddComponent<Label>();
        label.FontSize = size;
        label.Color = color ?? TextColor;
        label.Alignment = alignment;
        label.WordWrap = wrap;
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>A text child stretched over its parent with margins.</summary>
    public static Label TextChild(SceneObject parent, string name, float size, TextAnchor alignment, float left = 0, float bottom = 0, float right = 0, float top = 0, Color32? color = null, bool wrap = true) =>
        Text(Inset(parent, name, left, bottom, right, top), size, alignment, color, wrap);

    /// <summary>A button with a sliced picture and a centred caption.</summary>
    public static Button Button(SceneObject parent, string name, string caption, Vector2 anchor, Vector2 position, Vector2 size, string? sprite = null, float fontSize = 16)
    {
        var node = Node(parent, name, anchor, position, size);
        var image = Frame(node, sprite ?? ButtonSprite, raycast: true);
        var button = node.AddComponent<Button>();
        button.TargetGraphic = image;
        TextChild(node, "Text", fontSize, TextAnchor.MiddleCenter, 4, 2, 4, 2, Color32.White, wrap: false).Bold = true;
        button.Caption = caption;
        return button;
    }

    /// <summary>
    /// A vertical scrolling list inside <paramref name="parent"/> (with margins): a clipped viewport
    /// whose content stacks its children top-down and grows with them. Returns the content node.
    /// </summary>
    public static SceneObject ScrollList(SceneObject parent, string name, float left, float bottom, float right, float top, float spacing = 4, int padding = 4)
    {
        var view = Inset(parent, name, left, bottom, right, top);
        view.AddComponent<RectMask2D>();
        // An invisible surface so a drag anywhere in the list scrolls it.
        view.AddComponent(new Image { Color = new Color32(0, 0, 0, 0) });
        var content = view.CreateChild("Content");
        var rect = content.AddComponent<RectTransform>();
        rect.AnchorMin = new Vector2(0, 1);
        rect.AnchorMax = new Vector2(1, 1);
        rect.Pivot = new Vector2(0.5f, 1);
        rect.SizeDelta = Vector2.Zero;
        var group = content.AddComponent<VerticalLayoutGroup>();
        group.Padding = new RectOffset(padding, padding, padding, padding);
        group.Spacing = spacing;
        group.ChildForceExpandHeight = false;
        group.ChildForceExpandWidth = true;
        content.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        var scroll = view.AddComponent<ScrollRect>();
        scroll.Content = rect;
        scroll.Horizontal = false;
        scroll.MovementType = ScrollMovementType.Clamped;
        return content;
    }

    /// <summary>A row of children laid left to right from the left edge.</summary>
    public static SceneObject Row(SceneObject parent, string name, float left, float bottom, float right, float top, float spacing)
    {
        var row = Inset(parent, name, left, bottom, right, top);
        var group = row.AddComponent<HorizontalLayoutGroup>();
        group.Spacing = spacing;
        group.ChildAlignment = TextAnchor.MiddleLeft;
        group.ChildForceExpandWidth = group.ChildForceExpandHeight = false;
        return row;
    }

    /// <summary>Gives a node fixed layout sizes.</summary>
    public static void Fixed(SceneObject node, Vector2 size)
    {
        var element = node.GetComponent<LayoutElement>() ?? node.AddComponent<LayoutElement>();
        element.PreferredWidth = element.MinWidth = size.X;
        element.PreferredHeight = element.MinHeight = size.Y;
    }
}
