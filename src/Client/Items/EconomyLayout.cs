using System.Numerics;
using GameClient.Client.Items.Bag;
using GameClient.Engine.Core;
using GameClient.Engine.Rendering;
using GameClient.Engine.Ui;
using static GameClient.Client.Items.ItemWindowLayout;

namespace GameClient.Client.Items;

/// <summary>The parts the economy windows share: a centred window with a title and a close button, and an item cell.</summary>
public static class EconomyLayout
{
    public const string WindowSprite = "Images/UI/Economy/window_frame";
    public const string CloseSprite = "Images/UI/Economy/btn_close";

    /// <summary>
    /// A window centred on the game canvas, over the side panels and under the loading veil,
    /// hidden; its close button calls <paramref name="close"/>.
    /// </summary>
    public static SceneObject Window(SceneObject gameCanvas, string name, string title, Vector2 size, Action close)
    {
        var window = Node(gameCanvas, name, new Vector2(0.5f), Vector2.Zero, size);
        if (gameCanvas.Transform.Find("Loading") is { } loading) window.Transform.SiblingIndex = loading.SiblingIndex;
        Frame(window, WindowSprite, raycast: true);
        var caption = TextChild(window, "Title", 22, TextAnchor.MiddleCenter, 60, size.Y - 46, 60, 10, TitleColor, wrap: false);
        caption.Bold = true;
        caption.Text = title;
        var closer = Node(window, "Close", new Vector2(1, 1), new Vector2(-30, -28), new Vector2(36, 36));
        var image = Frame(closer, CloseSprite, raycast: true);
        var button = closer.AddComponent<Button>();
        button.TargetGraphic = image;
        button.OnClick.AddListener(close);
        window.SetActive(false);
        return window;
    }

    /// <summary>An item cell on <paramref name="node"/>: its frame, the icon (off) and a count in the lower right.</summary>
    public static (Image Icon, Label Count) Cell(SceneObject node, float size)
    {
        var rect = node.GetComponent<RectTransform>() ?? node.AddComponent<RectTransform>();
        rect.SizeDelta = new Vector2(size, size);
        Fixed(node, new Vector2(size, size));
        Frame(node, ItemRowTemplates.CellSprite, raycast: true);
        var icon = Inset(node, "Icon", 5, 5, 5, 5).AddComponent<Image>();
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        icon.SceneObject.SetActive(false);
        var count = TextChild(node, "Count", 13, TextAnchor.LowerRight, 2, 1, 4, 0, ItemRowTemplates.CountColor, wrap: false);
        count.Bold = true;
        return (icon, count);
    }

    /// <summary>A plain child with fixed layout size, for rows of a layout group.</summary>
    public static SceneObject Block(SceneObject parent, string name, Vector2 size)
    {
        var node = parent.CreateChild(name);
        node.AddComponent<RectTransform>().SizeDelta = size;
        Fixed(node, size);
        return node;
    }
}
