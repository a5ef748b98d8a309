/*
 * Builds the conversion window under the game canvas and hands its manager the parts it fills
 * later. Create makes the empty scrolling list and attaches a row template, which carries the cell
 * template in turn. ActiveMgr makes rows from the first, and each row makes its required cells
 * from the second.
 */
using System.Numerics;
using GameClient.Engine.Core;
using GameClient.Engine.Ui;
using static GameClient.Client.Items.EconomyLayout;
using static GameClient.Client.Items.ItemWindowLayout;

namespace GameClient.Client.Items.Active;

/// <summary>Lays out the conversion window (a scrolling list of offer rows) and wires its manager.</summary>
public static class ActivePrefab
{
    public static readonly Vector2 Size = new(720, 480);
    /// <summary>
    /// Shared by the required cells and the award cell, so a change resizes both.
    /// </summary>
    public const float CellSize = 54;

    public static ActiveMgr Create(SceneObject gameCanvas)
    {
        ArgumentNullException.ThrowIfNull(gameCanvas);
        ActiveMgr? made = null;
        // The close action captures the variable, not its value: it is still null here and is set
        // on the next line.
        var window = Window(gameCanvas, "ActiveWindow", "Đổi vật phẩm", Size, () => made?.Show(false));
        var active = made = window.AddComponent<ActiveMgr>();
        // Stored at once, so a read of Instance before Start gets this manager instead of creating
        // a bare one.
        ActiveMgr.Instance = active;
        active.mainWindows = window;
        active.m_AreaRow = ScrollList(window, "Rows", 18, 16, 18, 58, 6, 6);
        active.m_ObjectRow = RowTemplate();
        return active;
    }

    public static ObjectTemplate CellTemplate() => new("ActiveItemSlot", node =>
    {
        var slot = node.AddComponent<ActiveItemSlot>();
        (slot.Icon, slot.Count) = Cell(node, CellSize);
    });

    public static ObjectTemplate RowTemplate() => new("ActiveItemRow", node =>
    {
        node.AddComponent<RectTransform>().SizeDelta = new Vector2(660, 78);
        Fixed(node, new Vector2(660, 78));
        Frame(node, "Images/UI/Panel/row");
        var row = node.AddComponent<ActiveItemRow>();
        row.m_ObjArea = Row(node, "Cells", 12, 12, 320, 12, 8);
        row.m_ObjSlot = CellTemplate();
        var arrow = Node(node, "Arrow", new Vector2(0, 0.5f), new Vector2(366, 0), new Vector2(36, 30));
        Text(arrow, 26, TextAnchor.MiddleCenter, TitleColor, wrap: false).Text = "→";
        var award = Node(node, "Award", new Vector2(0, 0.5f), new Vector2(420, 0), new Vector2(CellSize, CellSize));
        // The award cell is not in the row's Items, so recounting skips it and it keeps the plain
        // amount set by CreateSlot.
        row.AwardItems = award.AddComponent<ActiveItemSlot>();
        (row.AwardItems.Icon, row.AwardItems.Count) = Cell(award, CellSize);
        row.Count = Text(Node(node, "UseCount", new Vector2(0, 0.5f), new Vector2(500, 0), new Vector2(80, 30)), 16, TextAnchor.MiddleCenter, wrap: false);
        row.BtnGetAward = Button(node, "BtnGetAward", "Đổi", new Vector2(1, 0.5f), new Vector2(-50, 0), new Vector2(84, 40));
        // Bound to this row's own component, so a click sends that row's offer and index.
        row.BtnGetAward.OnClick.AddListener(row.BtnGetAwardClick);
    });
}
