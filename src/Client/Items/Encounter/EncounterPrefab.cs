/*
 * Builds the hidden sign-in window and the templates for its contents. Create adds the
 * EncounterMgr, publishes it as the current instance and gives it the scroll parts and the row
 * template. EncounterMgr.CreateList then makes one row per day from RowTemplate, and each row
 * makes its reward cells from the nested CellTemplate.
 */
using System.Numerics;
using GameClient.Engine.Core;
using GameClient.Engine.Rendering;
using GameClient.Engine.Ui;
using static GameClient.Client.Items.EconomyLayout;
using static GameClient.Client.Items.ItemWindowLayout;

namespace GameClient.Client.Items.Encounter;

/// <summary>Lays out the sign-in window (a scrolling list of day rows) and wires its manager.</summary>
public static class EncounterPrefab
{
    public static readonly Vector2 Size = new(640, 480);
    public const float RowHeight = 72;
    public const float CellSize = 56;

    public static EncounterMgr Create(SceneObject gameCanvas)
    {
        ArgumentNullException.ThrowIfNull(gameCanvas);
        // Window needs the close action before the manager exists, so the lambda captures this
        // variable and reads it only when clicked.
        EncounterMgr? made = null;
        var window = Window(gameCanvas, "EncounterWindow", "Quà đăng nhập", Size, () => made?.Show(false));
        var encounter = made = window.AddComponent<EncounterMgr>();
        EncounterMgr.Instance = encounter;
        encounter.mainWindows = window;
        var content = ScrollList(window, "Days", 18, 16, 18, 58, 6, 6);
        encounter.m_AreaRow = content;
        encounter.content = content.GetComponent<RectTransform>();
        // ScrollList returns the content node; the ScrollRect is looked up on its parent.
        encounter.scrollRect = content.Transform.Parent!.SceneObject.GetComponent<ScrollRect>();
        encounter.m_ObjectRow = RowTemplate();
        return encounter;
    }

    public static ObjectTemplate CellTemplate() => new("EncounterItemSlot", node =>
    {
        var slot = node.AddComponent<EncounterItemSlot>();
        (slot.Icon, slot.Count) = Cell(node, CellSize);
    });

    public static ObjectTemplate RowTemplate() => new("EncounterItemRow", node =>
    {
        var rect = node.AddComponent<RectTransform>();
        rect.SizeDelta = new Vector2(590, RowHeight);
        Fixed(node, new Vector2(590, RowHeight));
        Frame(node, "Images/UI/Panel/row");
        var row = node.AddComponent<EncounterItemRow>();
        // EncounterMgr reads this rectangle's position to scroll to the row.
        row.uiElement = rect;
        var day = Node(node, "Day", new Vector2(0, 0.5f), new Vector2(52, 0), new Vector2(84, 60));
        Frame(day, "Images/UI/Economy/day_badge");
        TextChild(day, "Caption", 13, TextAnchor.UpperCenter, 0, 30, 0, 4, DimColor, wrap: false).Text = "Ngày";
        row.Count = TextChild(day, "Number", 24, TextAnchor.LowerCenter, 0, 4, 0, 22, TitleColor, wrap: false);
        row.Count.Bold = true;
        // The insets leave 590 - 146 - 150 = 294 across, and four cells of 56 with three gaps of 8
        // take 248. In height, 72 - 16 leaves exactly one cell of 56, so changing RowHeight or
        // CellSize means checking these numbers.
        row.m_ObjArea = Row(node, "Cells", 146, 8, 150, 8, 8);
        row.m_ObjSlot = CellTemplate();
        row.BtnGetAward = Button(node, "BtnGetAward", EncounterItemRow.NotYet, new Vector2(1, 0.5f), new Vector2(-72, 0), new Vector2(124, 44));
        // The row changes its caption through this label, so the button must have a child named
        // "Text".
        row.TextButton = row.BtnGetAward.SceneObject.Transform.Find("Text")!.SceneObject.GetComponent<Label>();
        // Bound to this row, whose RownIndex is read at the click, so CreateList can set it after
        // the row is made.
        row.BtnGetAward.OnClick.AddListener(row.BtnGetEnterCountAwardClick);
    });
}
