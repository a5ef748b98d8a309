/*
 * Holds the shared look of the guild windows and the small builders that make it. Placement is
 * delegated to ItemWindowLayout through Node and Fill; Picture and Text add a graphic on top of
 * that, and Title, Button, Field and Overlay are put together from these. Nothing is remembered
 * between calls: a builder adds to the object it is given and returns the piece its caller needs
 * to keep. Raycasting is off unless asked for in Picture and switched off in Text, so decoration
 * does not swallow clicks.
 */
using System.Numerics;
using GameClient.Client.Items;
using GameClient.Engine.Core;
using GameClient.Engine.Rendering;
using GameClient.Engine.Ui;

namespace GameClient.Client.Social.Guild;

/// <summary>The pieces the guild windows are built from: parchment panels, texts, buttons, fields and scrolling lists.</summary>
internal static class GuildUi
{
    public const string PanelSprite = "Images/Guild/panel";
    public const string InsetSprite = "Images/Guild/inset";
    public const string TitleSprite = "Images/Guild/title";
    public const string ButtonSprite = "Images/UI/Button/myTexture2dbtnlf_2";
    public const string InputSprite = "Images/Guild/input";

    public static readonly Color32 Ink = new(74, 46, 18);
    public static readonly Color32 Faded = new(120, 92, 60);
    public static readonly Color32 TitleInk = new(255, 236, 190);
    /// <summary>
    /// Anchors are fractions of the parent, with x from left to right and y from bottom to top.
    /// Offsets from a top or right anchor are therefore negative to move inwards, as in (-16, -54)
    /// from TopRight.
    /// </summary>
    public static readonly Vector2 Top = new(0.5f, 1);
    public static readonly Vector2 TopLeft = new(0, 1);
    public static readonly Vector2 TopRight = new(1, 1);
    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 Bottom = new(0.5f, 0);
    public static readonly Vector2 Left = new(0, 0.5f);
    public static readonly Vector2 Right = new(1, 0.5f);

    /// <summary>The world centre of a node's rectangle, brought up to date with its layout.</summary>
    public static Vector2 WorldCenter(SceneObject node)
    {
        // A node without a rectangle has no corners to measure, so its own position stands in for
        // the centre.
        if (node.GetComponent<RectTransform>() is not { } rect) return new Vector2(node.Transform.Position.X, node.Transform.Position.Y);
        var c = rect.GetWorldCorners();
        // Corners 0 and 2 are diagonal opposites, so their average is the centre: (100, 200) and
        // (300, 260) give (200, 230).
        return new Vector2((c[0].X + c[2].X) / 2, (c[0].Y + c[2].Y) / 2);
    }

    public static SceneObject Node(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size) =>
        ItemWindowLayout.Node(parent, name, anchor, position, size);

    /// <summary>A node over the parent with margins (left, bottom) and (right, top) inwards.</summary>
    public static SceneObject Fill(SceneObject parent, string name, float left = 0, float bottom = 0, float right = 0, float top = 0) =>
        ItemWindowLayout.Inset(parent, name, left, bottom, right, top);

    /// <summary>
    /// Puts an image on an existing node. Sliced keeps the sprite's borders unstretched at any
    /// size, which suits panels and buttons; icons and flags pass false. Pass raycast for surfaces
    /// that must receive clicks.
    /// </summary>
    public static Image Picture(SceneObject node, string sprite, bool sliced = true, bool raycast = false)
    {
        var image = node.AddComponent<Image>();
        image.Sprite = SpriteLibrary.Load(sprite);
        image.Type = sliced ? ImageType.Sliced : ImageType.Simple;
        image.RaycastTarget = raycast;
        return image;
    }

    /// <summary>
    /// A label in a box of its own. Wrapping is left at the label's default, so callers that need a
    /// single line turn it off on the result.
    /// </summary>
    public static Label Text(SceneObject parent, string name, string text, float size, Color32 color, TextAnchor alignment,
        Vector2 anchor, Vector2 position, Vector2 box, bool bold = false)
    {
        var node = Node(parent, name, anchor, position, box);
        var label = node.AddComponent<Label>();
        label.Text = text;
        label.FontSize = size;
        label.Color = color;
        label.Alignment = alignment;
        label.Bold = bold;
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>A title strip across the top of a window.</summary>
    public static Label Title(SceneObject parent, string text, float y = -8)
    {
        // The strip is 300 wide whatever the window's size. With the default y it covers 8 to 46
        // below the top edge, so content should start lower.
        var strip = Node(parent, "TitleStrip", Top, new Vector2(0, y), new Vector2(300, 38));
        Picture(strip, TitleSprite);
        var label = Text(strip, "Title", text, 19, TitleInk, TextAnchor.MiddleCenter, Centre, Vector2.Zero, new Vector2(290, 34), bold: true);
        label.WordWrap = false;
        return label;
    }

    /// <summary>
    /// Creates a clickable image with a centred caption. A null onClick leaves the button without a
    /// listener, for callers that attach one later.
    /// </summary>
    public static Button Button(SceneObject parent, string name, string caption, Vector2 anchor, Vector2 position, Vector2 size, Action? onClick,
        float fontSize = 15, string sprite = ButtonSprite)
    {
        var node = Node(parent, name, anchor, position, size);
        var image = Picture(node, sprite, raycast: true);
        var button = node.AddComponent<Button>();
        // The image is both the click surface and the graphic the button tints or swaps to show
        // its state.
        button.TargetGraphic = image;
        if (onClick is not null) button.OnClick.AddListener(onClick);
        var label = Text(node, "Text", caption, fontSize, Color32.White, TextAnchor.MiddleCenter, Centre, Vector2.Zero, size, bold: true);
        // Ties the caption to the button's rectangle, so it follows when the button is resized.
        label.RectTransform.Stretch();
        label.WordWrap = false;
        return button;
    }

    /// <summary>
    /// A single-line input with a hint. The limit caps the characters typed: 40 unless the caller
    /// gives another, as the guild name does with 20.
    /// </summary>
    public static InputField Field(SceneObject parent, string name, string hint, Vector2 anchor, Vector2 position, Vector2 size, int limit = 40)
    {
        var node = Node(parent, name, anchor, position, size);
        Picture(node, InputSprite, raycast: true);
        Label Inner(string part, Color32 color)
        {
            // Both labels get the same margins, so the hint stands exactly where the typed text
            // will appear.
            var inner = Fill(node, part, 10, 3, 10, 3);
            var label = inner.AddComponent<Label>();
            label.FontSize = 17;
            label.Color = color;
            label.Alignment = TextAnchor.MiddleLeft;
            label.WordWrap = false;
            label.RaycastTarget = false;
            return label;
        }
        var text = Inner("Text", Ink);
        var placeholder = Inner("Placeholder", Faded);
        placeholder.Text = hint;
        var field = node.AddComponent<InputField>();
        field.TextComponent = text;
        field.Placeholder = placeholder;
        field.CharacterLimit = limit;
        field.CaretColor = Ink;
        return field;
    }

    /// <summary>A clipped, scrolling column on a paper inset over the node; returns the area that takes the rows.</summary>
    public static SceneObject ScrollList(SceneObject parent, float spacing = 4)
    {
        // This is the node that takes the rows; the visible surface is its parent, which is
        // restyled below if it has an image.
        var content = ItemWindowLayout.ScrollList(parent, "View", 0, 0, 0, 0, spacing);
        if (content.Transform.Parent?.SceneObject.GetComponent<Image>() is { } surface)
        {
            surface.Sprite = SpriteLibrary.Load(InsetSprite);
            surface.Type = ImageType.Sliced;
            // White leaves the sprite's own colours untinted.
            surface.Color = Color32.White;
        }
        return content;
    }

    /// <summary>A row's height for its list's layout.</summary>
    public static void RowSize(SceneObject row, float height)
    {
        // Gives a bare root its rectangle, so row builders call this before adding children. The
        // width of 360 is only a starting value that a list's layout may change.
        row.AddComponent<RectTransform>().SizeDelta = new Vector2(360, height);
        var element = row.AddComponent<LayoutElement>();
        // Equal minimum and preferred heights stop the layout from squeezing rows when a list is
        // longer than its view.
        element.PreferredHeight = element.MinHeight = height;
    }

    /// <summary>A centred window over its parent: a parchment box of <paramref name="size"/>, hidden behind a dim layer.</summary>
    public static SceneObject Overlay(SceneObject parent, string name, Vector2 size, out SceneObject box)
    {
        var overlay = Fill(parent, name);
        var dim = overlay.AddComponent<Image>();
        dim.Color = new Color32(20, 12, 4, 140);
        // The box is a child of the dim layer, so the two are shown and hidden together. Callers
        // put their controls in the box and keep the returned overlay to switch it on.
        box = Node(overlay, "Box", Centre, Vector2.Zero, size);
        Picture(box, PanelSprite, raycast: true);
        // Starts inactive with everything in it; controls added to the box afterwards stay unseen
        // until the overlay is activated.
        overlay.SetActive(false);
        return overlay;
    }
}
