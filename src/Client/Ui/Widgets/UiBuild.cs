using System.Numerics;
using GameClient.Client.Items;
using GameClient.Engine.Core;
using GameClient.Engine.Rendering;
using GameClient.Engine.Ui;

namespace GameClient.Client.Ui.Widgets;

/// <summary>
/// Window parts beyond the item windows' building blocks: placed texts and pictures, buttons
/// bound to an action, one-line fields with their hint, check boxes and list rows.
/// </summary>
public static class UiBuild
{
    public const string ButtonSprite = "Images/UI/Button/myTexture2dbtnlf_2";
    public const string CloseSprite = "Images/UI/Button/close";
    public const string InputSprite = "Images/UI/Panel/input";
    public static readonly Color32 HintText = new(150, 150, 170);

    public static SceneObject Node(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size) =>
        ItemWindowLayout.Node(parent, name, anchor, position, size);

    /// <summary>A node with a sliced picture that lets clicks through.</summary>
    public static SceneObject Panel(SceneObject parent, string name, string sprite, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var node = Node(parent, name, anchor, position, size);
        ItemWindowLayout.Frame(node, sprite);
        return node;
    }

    /// <summary>A picture over the node, drawn whole or sliced.</summary>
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
        var label = ItemWindowLayout.Text(Node(parent, name, anchor, position, size), fontSize, alignment);
        label.Text = text;
        return label;
    }

    /// <summary>A button with a caption; <paramref name="onClick"/> runs on each click.</summary>
    public static Button Button(SceneObject parent, string name, string caption, Vector2 anchor, Vector2 position, Vector2 size,
        Action onClick, string sprite = ButtonSprite)
    {
        var button = ItemWindowLayout.Button(parent, name, caption, anchor, position, size, sprite, Math.Min(18, size.Y * 0.45f));
        button.OnClick.AddListener(onClick);
        return button;
    }

    /// <summary>A one-line field with its hint; the field shows its text exactly as typed.</summary>
    public static InputField Input(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, string hint,
        out Label placeholder)
    {
        var node = Node(parent, name, anchor, position, size);
        var field = node.AddComponent<InputField>();
        field.TargetGraphic = ItemWindowLayout.Frame(node, InputSprite, raycast: true);
        placeholder = ItemWindowLayout.TextChild(node, "Placeholder", 18, TextAnchor.MiddleLeft, 12, 0, 12, 0, HintText, wrap: false);
        placeholder.Text = hint;
        field.Placeholder = placeholder;
        var text = ItemWindowLayout.TextChild(node, "Text", 18, TextAnchor.MiddleLeft, 12, 0, 12, 0, wrap: false);
        text.RichText = false;
        field.TextComponent = text;
        return field;
    }

    /// <summary>A check box: a framed square with a tick shown while it is on, and a caption beside it.</summary>
    public static Toggle CheckBox(SceneObject parent, string name, string caption, Vector2 anchor, Vector2 position, string boxSprite, string tickSprite)
    {
        var node = Node(parent, name, anchor, position, new Vector2(28 + (caption.Length > 0 ? 100 : 0), 28));
        // The caption takes the click too.
        node.AddComponent(new Image { Color = new Color32(0, 0, 0, 0) });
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

    /// <summary>A list row's root: its size as the layout's fixed size, and a sliced background that takes clicks.</summary>
    public static Image Row(SceneObject root, Vector2 size, string sprite)
    {
        root.AddComponent<RectTransform>().SizeDelta = size;
        ItemWindowLayout.Fixed(root, size);
        return ItemWindowLayout.Frame(root, sprite, raycast: true);
    }
}
