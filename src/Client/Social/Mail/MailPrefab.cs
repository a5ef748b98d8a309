/*
 * Assembles the mailbox's scene objects in code and stores them in the fields of one MailManager,
 * which later fills them with mail data. Create makes the manager and its two HUD buttons first,
 * then ListView and DetailView for panels that are attached. Those two wire button clicks to the
 * manager's methods and give it the templates from which it instantiates rows and attachment
 * slots. Views that were not built leave their manager fields null, and the manager checks for
 * that before using them.
 */
using System.Numerics;
using GameClient.Client.Items;
using GameClient.Client.Items.Bag;
using GameClient.Client.Ui.Panels;
using GameClient.Client.Ui.Widgets;
using GameClient.Engine.Core;
using GameClient.Engine.Rendering;
using GameClient.Engine.Ui;

namespace GameClient.Client.Social.Mail;

/// <summary>
/// Builds the mailbox: its button on the HUD (normal and new-mail look), the list page in one side
/// panel and the open mail in another, with the row and attachment-slot templates.
/// </summary>
public static class MailPrefab
{
    public const string MailboxSprite = "Images/UI/Social/mailbox";
    public const string NewMailSprite = "Images/UI/Social/mailbox_new";
    public const string CheckBoxSprite = "Images/UI/Social/checkbox";
    public const string TickSprite = "Images/UI/Social/checkbox_tick";
    public const string SlotSprite = "Images/Inventory/bg_place";
    public const string CountSprite = "Images/UI/Panel/notice";
    public static readonly Vector2 RowSize = new(364, 56);
    public static readonly Vector2 AttachSize = new(56, 56);
    /// <summary>
    /// Used both as the gap between cells and in the size of the grid node, so the two stay in
    /// step.
    /// </summary>
    public const float AttachSpacing = 6;

    /// <summary>
    /// The manager on <paramref name="owner"/> (an object that stays active), the mailbox button on
    /// the HUD, the page in the list panel and the open mail in the detail panel (panels that are
    /// not in a scene get no views).
    /// </summary>
    public static MailManager Create(SceneObject owner, SceneObject hud, PanelInfo listPanel, PanelInfo detailPanel)
    {
        // The component's Start registers it as MailManager.Instance, which the static page
        // properties read, so its object has to be able to start.
        var mail = owner.CreateChild("MailManager").AddComponent<MailManager>();
        mail.ButtonMail = MailboxButton(hud, "ButtonMail", MailboxSprite);
        mail.ButtonMail_NewMail = MailboxButton(hud, "ButtonMail_NewMail", NewMailSprite);
        // Both buttons occupy the same spot on the HUD, so only one may be active. This sets the
        // state for no new mail; SetButtonMail swaps the two from then on.
        mail.ButtonMail_NewMail.SetActive(false);
        // The list also needs a content area, because the rows are created inside it. Without one,
        // m_bagArea and Slot stay null and SetList creates no rows.
        if (listPanel.IsAttached && listPanel.ContentArea is { } rows) ListView(mail, listPanel.SceneObject, rows);
        if (detailPanel.IsAttached) DetailView(mail, detailPanel.SceneObject);
        return mail;
    }

    // The page's rows in the panel's list, which leaves room below for the buttons and the pages.
    private static void ListView(MailManager mail, SceneObject panel, SceneObject rows)
    {
        mail.m_bagArea = rows;
        mail.Slot = RowTemplate();
        // Raises the lower edge of the area around the rows to 104. The action buttons below start
        // from 56 and are 40 high, so they reach 96 at most and do not cover a row. A parent
        // without a RectTransform is left as it is.
        if (rows.Transform.Parent?.SceneObject.GetComponent<RectTransform>() is { } view) view.OffsetMin = new Vector2(view.OffsetMin.X, 104);
        var bottom = new Vector2(0.5f, 0);
        // The three action buttons are 126 apart and 116 wide, which leaves a gap of 10 between
        // neighbours.
        mail.List_Select = UiBuild.Button(panel, "List_Select", "Chọn hết", bottom, new Vector2(-126, 56), new Vector2(116, 40), mail.SelectAll_Click);
        mail.List_GetAttach = UiBuild.Button(panel, "List_GetAttach", "Nhận hết", bottom, new Vector2(0, 56), new Vector2(116, 40), mail.GetAllAttach_Click);
        mail.List_Delete = UiBuild.Button(panel, "List_Delete", "Xóa", bottom, new Vector2(126, 56), new Vector2(116, 40), mail.DeleteListMail_Click);
        // The lambdas supply the direction: false lowers CurrentPage by one, true raises it.
        // SetPagingButtons then disables a side that has no further page, which keeps the page
        // within range.
        mail.btn_PaggingPre = UiBuild.Button(panel, "btn_PaggingPre", "<", bottom, new Vector2(-70, 12), new Vector2(44, 36), () => mail.ChangePage_Click(false));
        mail.btn_PaggingNext = UiBuild.Button(panel, "btn_PaggingNext", ">", bottom, new Vector2(70, 12), new Vector2(44, 36), () => mail.ChangePage_Click(true));
        // The starting text matches what SetList writes when TotalPage is 0.
        mail.List_Pagging = UiBuild.Text(panel, "List_Pagging", bottom, new Vector2(0, 12), new Vector2(80, 36), 18, TextAnchor.MiddleCenter, "1/1");
    }

    // The open mail over the whole panel below its title: text, gold and gems, two rows of
    // five attachment slots, the taken mark, take-all and delete.
    private static void DetailView(MailManager mail, SceneObject panel)
    {
        // The panel's own list would otherwise show behind the mail text; a panel without a "List"
        // child is accepted.
        panel.Transform.Find("List")?.SceneObject.SetActive(false);
        var detail = panel.CreateChild("MailDetail");
        detail.AddComponent<RectTransform>().Stretch();
        mail.MailDetailPanel = detail;
        var top = new Vector2(0.5f, 1);
        mail.Detail_Title = UiBuild.Text(detail, "Detail_Title", top, new Vector2(0, -56), new Vector2(300, 30), 19, TextAnchor.MiddleCenter);
        mail.Detail_Title.Bold = true;
        mail.Detail_Title.Color = new Color32(255, 215, 110);
        mail.DetailContent = UiBuild.Text(detail, "DetailContent", top, new Vector2(0, -92), new Vector2(310, 150), 16, TextAnchor.UpperLeft);
        var status = UiBuild.Node(detail, "ImgStatus", new Vector2(1, 1), new Vector2(-14, -54), new Vector2(40, 32));
        // With RaycastTarget off, the mark does not catch pointer events. Its sprite is set by
        // SetDetail from the mail's taken state.
        mail.ImgStatus = status.AddComponent(new Image { RaycastTarget = false });
        var left = new Vector2(0, 1);
        UiBuild.Text(detail, "GoldLabel", left, new Vector2(22, -252), new Vector2(60, 26), 17, text: "Vàng:");
        mail.Detail_Gold = UiBuild.Text(detail, "Detail_Gold", left, new Vector2(82, -252), new Vector2(90, 26), 17);
        mail.Detail_Gold.Color = new Color32(255, 215, 0);
        UiBuild.Text(detail, "GemLabel", left, new Vector2(180, -252), new Vector2(60, 26), 17, text: "Ngọc:");
        mail.Detail_Gem = UiBuild.Text(detail, "Detail_Gem", left, new Vector2(240, -252), new Vector2(90, 26), 17);
        mail.Detail_Gem.Color = new Color32(140, 220, 255);
        // The width is 5 * 56 + 4 * 6 = 304 and the height 2 * 56 + 6 = 118, exactly two rows of
        // five cells. That matches MailManager.AttachSlotCount, so a change to that count needs a
        // new size here.
        var grid = UiBuild.Node(detail, "AreAttach", top, new Vector2(0, -288), new Vector2(5 * AttachSize.X + 4 * AttachSpacing, 2 * AttachSize.Y + AttachSpacing));
        var layout = grid.AddComponent<GridLayoutGroup>();
        layout.CellSize = AttachSize;
        layout.Spacing = new Vector2(AttachSpacing, AttachSpacing);
        mail.AreAttach = grid;
        // SetDetail needs both this template and AreAttach; if either is null it creates no slots.
        mail.SlotAttach = AttachTemplate();
        var bottom = new Vector2(0.5f, 0);
        // SetDetail turns this button off for a mail whose attachments were already taken.
        mail.btn_GetAttackAll = UiBuild.Button(detail, "btn_GetAttackAll", "Nhận", bottom, new Vector2(-78, 22), new Vector2(136, 44), mail.SetGetAllAttach);
        UiBuild.Button(detail, "btn_Delete", "Xóa thư", bottom, new Vector2(78, 22), new Vector2(136, 44), mail.SendDeleteMail);
    }

    /// <summary>A mail row: background, the icon, the title over the sender, and the check box.</summary>
    public static ObjectTemplate RowTemplate() => new("Slot_MailList", root =>
    {
        // The row component is filled through the following lines and attached to the root only at
        // the end, once its references are set.
        var row = new Slot_MailList { bg = UiBuild.Row(root, RowSize, MailManager.NormalRowSprite) };
        var icon = UiBuild.Node(root, "Icon", new Vector2(0, 0.5f), new Vector2(10, 0), new Vector2(40, 32));
        row.icon = icon.AddComponent(new Image { RaycastTarget = false, PreserveAspect = true });
        row.Title = UiBuild.Text(root, "Title", new Vector2(0, 1), new Vector2(60, -5), new Vector2(250, 24), 17);
        // Wrapping is off because title and sender each have a single line's height in the row.
        row.Title.WordWrap = false;
        row.Sender = UiBuild.Text(root, "Sender", new Vector2(0, 0), new Vector2(60, 5), new Vector2(250, 20), 14);
        row.Sender.WordWrap = false;
        row.Cb_Selected = UiBuild.CheckBox(root, "Cb_Selected", "", new Vector2(1, 0.5f), new Vector2(-12, 0), CheckBoxSprite, TickSprite);
        root.AddComponent(row);
    });

    /// <summary>An attachment slot: frame, icon, and the count on its own small background.</summary>
    public static ObjectTemplate AttachTemplate() => new("Slot_MailAttach", root =>
    {
        root.AddComponent<RectTransform>().SizeDelta = AttachSize;
        var slot = new Slot_MailAttach { bg = UiBuild.Picture(root, SlotSprite, sliced: true) };
        // The icon is centred and 14 smaller than the slot, 42 by 42, which leaves 7 of the frame
        // visible on each side.
        var icon = UiBuild.Node(root, "Icon", new Vector2(0.5f), Vector2.Zero, AttachSize - new Vector2(14, 14));
        slot.icon = icon.AddComponent(new Image { RaycastTarget = false, PreserveAspect = true });
        // Hidden until Slot_MailAttach.Show finds a template with a picture, so an empty slot
        // shows just its frame.
        icon.SetActive(false);
        var count = UiBuild.Panel(root, "bgCount", CountSprite, new Vector2(1, 0), new Vector2(-2, 2), new Vector2(34, 20));
        slot.Count = ItemWindowLayout.TextChild(count, "Count", 13, TextAnchor.MiddleCenter, wrap: false);
        slot.Count.Bold = true;
        // Show activates this background for counts above 1; a single item keeps it hidden.
        count.SetActive(false);
        slot.bgCount = count;
        root.AddComponent(slot);
    });

    /// <summary>
    /// Both looks share this builder, and with it position, size and click action, so swapping them
    /// changes just the picture.
    /// </summary>
    private static SceneObject MailboxButton(SceneObject hud, string name, string sprite)
    {
        var node = UiBuild.Node(hud, name, new Vector2(0, 0), new Vector2(144, 16), new Vector2(56, 56));
        var image = UiBuild.Picture(node, sprite, sliced: false);
        var button = node.AddComponent<Button>();
        button.TargetGraphic = image;
        // The click goes through InventoryManager, which opens the list, rather than through the
        // MailManager built here.
        button.OnClick.AddListener(() => InventoryManager.Instance.OpenMailList(true));
        return node;
    }
}
