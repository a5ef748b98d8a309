/*
 * Builds the three upgrade panels and their one confirmation popup, and binds their buttons to a
 * StrengthenManager. Create adds the manager to the inventory's object, runs Panel once per mode
 * to fill that mode's cell list in caption order, then runs Popup, whose buttons call the same
 * manager. The inventory's three panels must already have their content areas, because Panel adds
 * its rows straight into them. The popup is left hidden, to be opened through its static Instance.
 */
using System.Numerics;
using GameClient.Client.Items.Bag;
using GameClient.Client.Ui.Panels;
using GameClient.Engine.Core;
using GameClient.Engine.Rendering;
using GameClient.Engine.Ui;
using static GameClient.Client.Items.ItemWindowLayout;

namespace GameClient.Client.Items.Strengthen;

/// <summary>
/// Lays out the three upgrade panels in their side panels (portrait, labelled item cells, tips,
/// confirm button) and the confirmation popup above the side panels, and wires their manager.
/// </summary>
public static class StrengthenPrefab
{
    public const string PopupSprite = "Images/UI/Strengthen/confirm_frame";
    /// <summary>
    /// The colour comes from the tag inside the text, since the label that shows it is made without
    /// one.
    /// </summary>
    public const string WarningText = "<color=#FF6B6B>Cấp chẵn chưa có bùa: thất bại có thể mất cấp</color>";
    public static readonly Color32 CaptionColor = new(255, 214, 110);

    /// <summary>
    /// Call it once per inventory: every call adds another manager and another set of rows to the
    /// same panels.
    /// </summary>
    public static StrengthenManager Create(InventoryManager inventory, SceneObject gameCanvas)
    {
        ArgumentNullException.ThrowIfNull(inventory);
        ArgumentNullException.ThrowIfNull(gameCanvas);
        var manager = inventory.SceneObject.AddComponent<StrengthenManager>();
        // Stored here without waiting for the manager's Start, so that code asking for the
        // instance earlier gets this wired manager and not a bare one made on demand.
        StrengthenManager.Instance = manager;
        (manager.Avatar_Strengthen, manager.TipsStrengthen) = Panel(inventory.Panel_Strengthen, manager.m_charItems_strengthen,
            ["Trang bị", "Đá cường hóa", "Bùa may mắn"], "Cường hóa", manager.OpenComfirm, tips: true);
        (manager.Avatar_Hole, manager.TipsHole) = Panel(inventory.Panel_Hole, manager.m_charItems_hole,
            ["Trang bị cần đục lỗ"], "Đục lỗ", manager.OpenComfirmHole, tips: true);
        (manager.Avatar_Mosaic, _) = Panel(inventory.Panel_MosaicBag, manager.m_charItems_mosaic,
            ["Trang bị có lỗ", "Ngọc khảm"], "Khảm đá", manager.OpenComfirmMosaic, tips: false);
        // OpenType starts as STRENGTHEN (0), so the working cells must be the strengthening ones
        // too; otherwise the tips and the cells would belong to different modes.
        manager.m_charItems = manager.m_charItems_strengthen;
        Popup(gameCanvas, manager);
        return manager;
    }

    /// <summary>
    /// Stacks the header, one caption and cell per entry of captions, the optional tips box and the
    /// button row. The order of captions fixes the cell indexes: cell 0 is the equipment, which the
    /// manager's tips read. The returned label is null when tips is false.
    /// </summary>
    private static (Image Portrait, Label? Tips) Panel(PanelInfo panel, List<BaseSlot> cells, string[] captions, string confirm, Action onConfirm, bool tips)
    {
        var list = panel.ContentArea!;
        var header = list.CreateChild("Header");
        header.AddComponent<RectTransform>();
        Fixed(header, new Vector2(360, 60));
        var portrait = Node(header, "Avatar", new Vector2(0, 0.5f), new Vector2(32, 0), new Vector2(56, 56)).AddComponent<Image>();
        portrait.PreserveAspect = true;
        portrait.RaycastTarget = false;
        // This picture stays if the manager's Start finds no portrait in the data folder.
        portrait.Sprite = SpriteLibrary.Load("Images/UI/Strengthen/npc_portrait");
        TextChild(header, "Hint", 15, TextAnchor.MiddleLeft, 70, 0, 4, 0, DimColor).Text = "Đặt vật phẩm từ hành trang bên phải vào ô.";
        for (int i = 0; i < captions.Length; i++)
        {
            var caption = list.CreateChild("Caption" + i);
            caption.AddComponent<RectTransform>();
            Fixed(caption, new Vector2(360, 20));
            Text(caption, 15, TextAnchor.MiddleLeft, CaptionColor, wrap: false).Text = captions[i];
            var node = list.CreateChild("Cell" + i);
            var slot = ItemRowTemplates.Build(node, new BaseSlot(), ItemRowTemplates.RowHeight);
            // Equals the slot's position in cells, which is empty when Create passes it in, so the
            // manager's Cell(i) and SlotIndex i mean the same cell.
            slot.SlotIndex = i;
            slot.ParentObject = panel.Parent;
            slot.ContentArea = list;
            slot.Clear();
            cells.Add(slot);
        }
        Label? text = null;
        if (tips)
        {
            var box = list.CreateChild("Tips");
            box.AddComponent<RectTransform>();
            Fixed(box, new Vector2(360, 120));
            Frame(box, ListSprite);
            text = TextChild(box, "Text", 15, TextAnchor.UpperLeft, 10, 6, 10, 6);
        }
        var row = list.CreateChild("Buttons");
        row.AddComponent<RectTransform>();
        Fixed(row, new Vector2(360, 48));
        Button(row, "Confirm", confirm, new Vector2(0.5f), Vector2.Zero, new Vector2(160, 42)).OnClick.AddListener(onConfirm);
        return (portrait, text);
    }

    private static void Popup(SceneObject gameCanvas, StrengthenManager manager)
    {
        var window = Node(gameCanvas, "StrengthenComfirmPopub", new Vector2(0.5f), Vector2.Zero, new Vector2(460, 400));
        Frame(window, FrameSprite, raycast: true);
        var popup = window.AddComponent<StrengthenComfirmPopub>();
        // Set by hand so that the popup can be reached while its window is still hidden.
        StrengthenComfirmPopub.Instance = popup;
        popup.windows = window;
        var title = TextChild(window, "Title", 22, TextAnchor.MiddleCenter, 16, 400 - 46, 16, 10, TitleColor, wrap: false);
        title.Bold = true;
        title.Text = "Xác nhận";
        var cell = Node(window, "IconCell", new Vector2(0, 1), new Vector2(52, -84), new Vector2(60, 60));
        Frame(cell, ItemRowTemplates.CellSprite);
        popup.Icon = Inset(cell, "Icon", 6, 6, 6, 6).AddComponent<Image>();
        popup.Icon.PreserveAspect = true;
        popup.Icon.RaycastTarget = false;
        var lines = new Label[7];
        // Line heights from top to bottom. Starting at 54 they add up to 230, so the last line
        // ends at 284 and the remaining 116 of the window's 400 hold the warning and the buttons.
        // Changing a height moves all lines below it.
        float[] heights = [26, 40, 24, 48, 24, 44, 24];
        float top = 54;
        for (int i = 0; i < lines.Length; i++)
        {
            // The first two lines, from 54 to 120, stand beside the icon and start further right;
            // the others use the full width.
            float left = i < 2 ? 92 : 24;
            lines[i] = TextChild(window, "Line" + i, 15, TextAnchor.MiddleLeft, left, 400 - top - heights[i], 20, top, i == 0 ? TitleColor : null);
            top += heights[i];
        }
        (popup.Name, popup.CurrentValue, popup.Nextlevel, popup.NextValue, popup.Rate, popup.NeedRock, popup.NeedGold) =
            (lines[0], lines[1], lines[2], lines[3], lines[4], lines[5], lines[6]);
        popup.Name.Bold = true;
        var alert = Node(window, "aletmsg", new Vector2(0.5f, 0), new Vector2(0, 78), new Vector2(420, 24));
        Text(alert, 14, TextAnchor.MiddleCenter).Text = WarningText;
        popup.aletmsg = alert;
        alert.SetActive(false);
        Button(window, "Accept", "Đồng ý", new Vector2(0.5f, 0), new Vector2(-86, 36), new Vector2(150, 42)).OnClick.AddListener(manager.SendStrengthen);
        Button(window, "Cancel", "Hủy", new Vector2(0.5f, 0), new Vector2(86, 36), new Vector2(150, 42)).OnClick.AddListener(manager.CloseComfirm);
        window.SetActive(false);
    }
}
