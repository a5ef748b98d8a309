/*
 * Lays out item rows in code: the two templates differ only in height, and both go through Build,
 * which attaches the caller's slot to the node and fills its references to the icon, veil, button
 * and texts. Other row kinds can pass their own BaseSlot type and get it back with its type kept.
 * Height drives the layout: it sizes the icon cell and decides whether name and description are
 * stacked or the name stands alone.
 */
using System.Numerics;
using GameClient.Engine.Core;
using GameClient.Engine.Rendering;
using GameClient.Engine.Ui;
using static GameClient.Client.Items.ItemWindowLayout;

namespace GameClient.Client.Items.Bag;

/// <summary>
/// The item row templates: a bag row (background, icon cell with the cooldown veil and the count,
/// name, type name and description) and its parts, which the shop and market rows reuse.
/// </summary>
public static class ItemRowTemplates
{
    public const string CellSprite = "Images/Inventory/bg_cell";
    /// <summary>
    /// Also the threshold in Build: a row at least this high gets the two-line layout.
    /// </summary>
    public const float RowHeight = 60;
    public const float CompactHeight = 46;
    public static readonly Color32 CountColor = new(255, 236, 150);

    /// <summary>The bag row of every bag: "PerfabMainBagSlot".</summary>
    public static ObjectTemplate MainBagSlot() => new("PerfabMainBagSlot", node => Build(node, new MainBagSlot(), RowHeight));

    /// <summary>A lower bag row for the exchange window's offer columns.</summary>
    public static ObjectTemplate CompactSlot() => new("CompactSlot", node => Build(node, new MainBagSlot(), CompactHeight));

    /// <summary>Lays a row out on <paramref name="node"/> and fills <paramref name="slot"/>'s parts; returns the slot.</summary>
    public static T Build<T>(SceneObject node, T slot, float height, bool background = true) where T : BaseSlot
    {
        node.AddComponent<RectTransform>().SizeDelta = new Vector2(320, height);
        var element = node.AddComponent<LayoutElement>();
        // With minimum equal to preferred height, a layout group short of space does not squeeze
        // the row.
        element.PreferredHeight = element.MinHeight = height;
        var bg = Frame(node, BaseSlot.PlaceBackground, raycast: true);
        if (!background) bg.Sprite = SpriteLibrary.Load("Images/UI/Panel/row");
        node.AddComponent(slot);
        // Without the standard background the slot gets null here, so code using bg_new must allow
        // for that.
        slot.bg_new = background ? bg : null;
        slot.Button = node.AddComponent<Button>();
        slot.Button.Transition = SelectableTransition.None;
        // Leaves 4 above and below the square cell: 52 for a normal row, 38 for a compact one.
        float cell = height - 8;
        var cellNode = Node(node, "Cell", new Vector2(0, 0.5f), new Vector2(4, 0), new Vector2(cell, cell));
        // The pivot moves to the left edge so that the offset of 4 is the cell's left margin; from
        // a centred pivot, half the cell would hang outside the row.
        cellNode.GetComponent<RectTransform>()!.Pivot = new Vector2(0, 0.5f);
        Frame(cellNode, CellSprite);
        slot.Icon = Picture(cellNode, "Icon", 4);
        // Created after the icon and before the count, so the veil draws over the picture but
        // under the number.
        slot.Icon_CoolDown = Picture(cellNode, "CoolDown", 4);
        slot.Icon_CoolDown.Type = ImageType.Filled;
        slot.Icon_CoolDown.FillMethod = FillMethod.Radial360;
        slot.Icon_CoolDown.FillOrigin = FillOrigin.Top;
        slot.Icon_CoolDown.Color = new Color32(0, 0, 0, 170);
        slot.Icon_CoolDown.FillAmount = 0;
        slot.Icon.SceneObject.SetActive(false);
        slot.Icon_CoolDown.SceneObject.SetActive(false);
        slot.TxtCount = TextChild(cellNode, "Count", 13, TextAnchor.LowerRight, 2, 1, 3, 0, CountColor, wrap: false);
        slot.TxtCount.Bold = true;
        // The cell ends at cell + 4, so the texts start 8 to its right, at 64 in a normal row.
        float left = cell + 12;
        bool tall = height >= RowHeight;
        // In a 60-high row the name takes the upper half, from 30 to 6 below the top; in a compact
        // row it is centred over the full height.
        slot.TxtName = TextChild(node, "Name", tall ? 17 : 15, tall ? TextAnchor.UpperLeft : TextAnchor.MiddleLeft, left, tall ? height * 0.5f : 4, 8, tall ? 6 : 4, wrap: false);
        slot.TxtName.Bold = true;
        slot.TxtTypeName = TextChild(node, "TypeName", 16, TextAnchor.MiddleLeft, left, 4, 8, 4, DimColor, wrap: false);
        slot.TxtDescription = TextChild(node, "Description", 13, TextAnchor.LowerLeft, left, 6, 8, tall ? height * 0.5f : height, DimColor, wrap: false);
        // A compact row has no room for the description, but the label still exists, so slot code
        // can write to it without a null check.
        if (!tall) slot.TxtDescription.SceneObject.SetActive(false);
        return slot;
    }

    private static Image Picture(SceneObject parent, string name, float inset)
    {
        var node = Inset(parent, name, inset, inset, inset, inset);
        var image = node.AddComponent<Image>();
        // Pointer hits pass through the picture to the row's frame, which is the raycast target.
        image.RaycastTarget = false;
        image.PreserveAspect = true;
        return image;
    }
}
