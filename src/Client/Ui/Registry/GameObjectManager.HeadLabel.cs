using System.Numerics;
using GameClient.Client.World.Player;
using GameClient.Client.World.Scene;
using GameClient.Engine.Core;
using GameClient.Engine.Rendering;
using GameClient.Engine.Ui;

namespace GameClient.Client.Ui.Registry;

public sealed partial class GameObjectManager
{
    /// <summary>World units per canvas unit of a head label.</summary>
    public const float HeadCanvasScale = 0.01f;

    public const string HeadCanvasName = "HeadCanvas";
    public const string HeadObjectName = "HeadObject";

    private static readonly Vector2 PlateSize = new(220, 60);

    /// <summary>
    /// Builds a head label under <paramref name="owner"/>: a world canvas ("HeadCanvas", 0.01 world
    /// units per canvas unit) holding the label ("HeadObject", moved in canvas units) and its plate
    /// with the name, an HP bar and the target arrow. The plate turns with <paramref name="facing"/>.
    /// </summary>
    public static HeadObjectInfo BuildHeadLabel(SceneObject owner, HeadObjectInfoType type, SceneObject facing, float y = 100)
    {
        var canvasObject = WorldCanvas(owner, HeadCanvasName, 10);

        var labelObject = canvasObject.CreateChild(HeadObjectName);
        labelObject.AddComponent<RectTransform>().Place(new Vector2(0.5f), new Vector2(0, y), PlateSize);
        var plate = Node(labelObject, "Plate", Vector2.Zero, PlateSize);

        var name = Node(plate, "Name", new Vector2(0, 14), new Vector2(220, 28)).AddComponent<Label>();
        name.FontSize = 18;
        name.Bold = true;
        name.Alignment = TextAnchor.MiddleCenter;
        name.Color = Color32.White;
        name.RaycastTarget = false;

        var bar = Node(plate, "HP_Bar", new Vector2(0, -8), new Vector2(120, 10));
        var back = bar.AddComponent<Image>();
        back.Color = new Color32(20, 20, 20, 200);
        back.RaycastTarget = false;
        var fill = Node(bar, "Fill", Vector2.Zero, new Vector2(116, 6)).AddComponent<Image>();
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillOrigin = FillOrigin.Left;
        fill.Color = new Color32(220, 40, 40);
        fill.RaycastTarget = false;
        var stat = bar.AddComponent<Stat>();
        stat.content = fill;

        var arrow = Node(plate, "Arrow", new Vector2(0, 42), new Vector2(18, 18));
        var arrowImage = arrow.AddComponent<Image>();
        arrowImage.Sprite = new Engine.Ui.Sprite(EffectArt.Diamond.Texture);
        arrowImage.Color = new Color32(255, 220, 0);
        arrowImage.RaycastTarget = false;

        var info = labelObject.AddComponent(new HeadObjectInfo
        {
            Type = type,
            Object = plate,
            MainObject = facing,
            HeadArrow = arrow,
            HP_Bar = bar,
            LabelName = name,
            HP = stat,
        });
        return info;
    }

    private static readonly Vector2 BubbleSize = new(260, 70);

    /// <summary>
    /// A speech bubble under <paramref name="owner"/>: a world canvas named <paramref name="canvasName"/>
    /// holding the hidden bubble (a dark plate at canvas height <paramref name="y"/>) and its wrapped text.
    /// </summary>
    public static (SceneObject Bubble, Label Text) BuildBubble(SceneObject owner, string canvasName, float y)
    {
        var canvasObject = WorldCanvas(owner, canvasName, 12);

        var bubble = Node(canvasObject, "Bubble", new Vector2(0, y), BubbleSize);
        var plate = bubble.AddComponent<Image>();
        plate.Color = new Color32(10, 10, 10, 170);
        plate.RaycastTarget = false;
        var text = Node(bubble, "Text", Vector2.Zero, BubbleSize - new Vector2(16, 10)).AddComponent<Label>();
        text.FontSize = 16;
        text.WordWrap = true;
        text.Alignment = TextAnchor.MiddleCenter;
        text.Color = Color32.White;
        text.RaycastTarget = false;
        bubble.SetActive(false);
        return (bubble, text);
    }

    /// <summary>Material pictures an upgrade shows beside the item.</summary>
    public const int UpgradeMaterialPictures = 3;

    /// <summary>
    /// The pictures an equipment upgrade shows over an NPC's bubble (at canvas height
    /// <paramref name="y"/>): the item in its window, the materials in a row beside it; all hidden.
    /// </summary>
    public static void BuildUpgradeIcons(NpcCanvas canvas, SceneObject canvasObject, float y)
    {
        float row = y + BubbleSize.Y / 2 + UpgradeIconSize / 2 + 6;
        var window = Node(canvasObject, "ItemIcon", new Vector2(-BubbleSize.X / 2 + UpgradeIconSize / 2, row), new Vector2(UpgradeIconSize));
        UpgradePicture(window, new Color32(10, 10, 10, 170));
        canvas.IconItem = UpgradePicture(Node(window, "Icon", Vector2.Zero, new Vector2(UpgradeIconSize - 8)), Color32.White);
        canvas.IconItem.Enabled = false;
        canvas.windownIcon = window;
        var materials = Node(canvasObject, "Materials", new Vector2(UpgradeIconSize / 2 + 8, row), new Vector2(BubbleSize.X - UpgradeIconSize - 8, UpgradeIconSize));
        for (int i = 0; i < UpgradeMaterialPictures; i++)
        {
            float x = -(BubbleSize.X - UpgradeIconSize - 8) / 2 + UpgradeIconSize / 2 + i * (UpgradeIconSize + 6);
            var picture = UpgradePicture(Node(materials, "Material" + i, new Vector2(x, 0), new Vector2(UpgradeIconSize - 8)), Color32.White);
            picture.Enabled = false;
            canvas.PropItems.Add(picture);
        }
        canvas.PropItemObj = materials;
        window.SetActive(false);
        materials.SetActive(false);
    }

    private const float UpgradeIconSize = 56;

    private static Image UpgradePicture(SceneObject node, Color32 color)
    {
        var image = node.AddComponent<Image>();
        image.Color = color;
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A world canvas under <paramref name="owner"/> at 0.01 world units per canvas unit.</summary>
    private static SceneObject WorldCanvas(SceneObject owner, string name, int sortingOrder)
    {
        var canvasObject = owner.CreateChild(name);
        canvasObject.Transform.LocalScale = new Vector3(HeadCanvasScale, HeadCanvasScale, 1);
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        canvas.SortingOrder = sortingOrder;
        canvas.RectTransform.SizeDelta = Vector2.Zero;
        return canvasObject;
    }

    private static SceneObject Node(SceneObject parent, string name, Vector2 position, Vector2 size)
    {
        var node = parent.CreateChild(name);
        node.AddComponent<RectTransform>().Place(new Vector2(0.5f), position, size);
        return node;
    }
}
