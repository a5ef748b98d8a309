/*
 * Builds the gift-code row and cell templates and the detail panel, and stores them in the
 * `InventoryManager` fields that other code fills and shows. `Create` stacks title, goods cells,
 * text and buttons as blocks in the detail panel's content area, in the order they are made. Rows
 * and cells are left as templates, so none is instantiated here. Button clicks go back to the
 * inventory's `SendGetGiftCode`.
 */
using System.Numerics;
using GameClient.Client.Items.Bag;
using GameClient.Engine.Core;
using GameClient.Engine.Rendering;
using GameClient.Engine.Ui;
using static GameClient.Client.Items.EconomyLayout;
using static GameClient.Client.Items.ItemWindowLayout;

namespace GameClient.Client.Items.GiftCode;

/// <summary>Lays out the gift-code list rows and the detail panel (title, goods text, ten cells, the two buttons) in their side panels.</summary>
public static class GiftCodePrefab
{
    public const float CellSize = 56;

    public static void Create(InventoryManager inventory)
    {
        ArgumentNullException.ThrowIfNull(inventory);
        inventory.Perfab_GiftCodeSlot = RowTemplate();
        inventory.AreaGiftCodePanel = inventory.Panel_ListGiftCode.ContentArea;
        var list = inventory.Panel_ListGiftCode_Detail.ContentArea!;
        inventory.Giftcode_Detail_Title = Text(Block(list, "Title", new Vector2(320, 30)), 19, TextAnchor.MiddleCenter, TitleColor, wrap: false);
        inventory.Giftcode_Detail_Title.Bold = true;
        // Ten cells need two rows of five: 5 * 56 + 4 * 8 = 312 fits the width of 320, and 2 * 56
        // + 8 = 120 is the height. A change of cell size or spacing must keep five to a row.
        var cells = Block(list, "Cells", new Vector2(320, 2 * CellSize + 8));
        var grid = cells.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(CellSize, CellSize);
        grid.Spacing = new Vector2(8, 8);
        inventory.Giftcode_AreAttach = cells;
        inventory.Giftcode_SlotAttach = CellTemplate();
        var content = Block(list, "Content", new Vector2(320, 180));
        Frame(content, "Images/UI/Economy/paper");
        inventory.Giftcode_DetailContent = TextChild(content, "Text", 15, TextAnchor.UpperLeft, 10, 6, 10, 8);
        var buttons = Block(list, "Buttons", new Vector2(320, 48));
        // Both buttons have the same centre and size, so they cover each other while both are
        // active.
        var claim = Button(buttons, "Claim", "Nhận quà", new Vector2(0.5f), Vector2.Zero, new Vector2(150, 42));
        claim.OnClick.AddListener(() => inventory.SendGetGiftCode(0));
        var enter = Button(buttons, "EnterCode", "Nhập code", new Vector2(0.5f), Vector2.Zero, new Vector2(150, 42));
        enter.OnClick.AddListener(() => inventory.SendGetGiftCode(1));
        // Index 0 is claim and index 1 is enter, the same numbers their clicks pass to
        // `SendGetGiftCode`; keep the two in step.
        inventory.m_giftCodeDetailButton = [claim.SceneObject, enter.SceneObject];
    }

    public static ObjectTemplate RowTemplate() => new("Perfab_GiftCodeSlot", node =>
    {
        node.AddComponent<RectTransform>().SizeDelta = new Vector2(360, 56);
        Fixed(node, new Vector2(360, 56));
        // Takes raycasts so that a click anywhere on the row reaches `SlotGiftCode`.
        Frame(node, "Images/Inventory/bg_function", raycast: true);
        var row = node.AddComponent<SlotGiftCode>();
        row.obj = node;
        // In a row 56 high, the name takes 28 (56 - 24 - 4) and the date below it 20 (56 - 4 -
        // 32), without overlapping.
        row.Label = TextChild(node, "Label", 17, TextAnchor.MiddleLeft, 14, 24, 10, 4, wrap: false);
        row.Label.Bold = true;
        row.Label.SetColorHex(SlotGiftCode.NormalColor);
        row.Time = TextChild(node, "Time", 13, TextAnchor.MiddleLeft, 14, 4, 10, 32, new Color32(80, 60, 40), wrap: false);
    });

    public static ObjectTemplate CellTemplate() => new("Giftcode_SlotAttach", node =>
    {
        var cell = node.AddComponent<SlotGiftCodeAttach>();
        (cell.Icon, cell.Count) = Cell(node, CellSize);
        var back = Node(node, "CountBg", new Vector2(1, 0), new Vector2(-14, 9), new Vector2(28, 16));
        Frame(back, "Images/UI/Economy/count_bg");
        // Takes over the count's sibling index, which moves the count behind it in the order, so
        // the number is drawn over its background.
        back.Transform.SiblingIndex = cell.Count.SceneObject.Transform.SiblingIndex;
        // Off in the template; whoever fills a cell turns it on through `CountBackground`.
        back.SetActive(false);
        cell.CountBackground = back;
    });
}
