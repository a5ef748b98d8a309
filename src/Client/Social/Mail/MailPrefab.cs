using System.Numerics;
using GameClient.Client.Items.Bag;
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
    public static readonly Vector2 AttachSize = new(62, 62);

    /// <summary>The manager on <paramref name="owner"/> (an object that stays active), its views in the two panels.</summary>
    public static MailManager Create(SceneObject owner, SceneObject hud, SceneObject listPanel, SceneObject detailPanel)
    {
        var mail = owner.CreateChild("MailManager").AddComponent<MailManager>();
        var holder = listPanel.CreateChild("MailListView");
        holder.AddComponent<RectTransform>().Stretch();

        mail.ButtonMail = MailboxButton(hud, "ButtonMail", MailboxSprite);
        mail.ButtonMail_NewMail = MailboxButton(hud, "ButtonMail_NewMail", NewMailSprite);
        mail.ButtonMail_NewMail.SetActive(false);

        mail.m_bagArea = UiBuild.ScrollList(holder, "MailList", new Vector2(0.5f, 1), new Vector2(0, -10), new Vector2(RowSize.X + 16, 440));
        mail.Slot = RowTemplate();
        var bottom = new Vector2(0.5f, 0);
        mail.List_Select = UiBuild.Button(holder, "List_Select", "Chọn hết", bottom, new Vector2(-126, 44), new Vector2(112, 40), mail.SelectAll_Click);
        mail.List_GetAttach = UiBuild.Button(holder, "List_GetAttach", "Nhận hết", bottom, new Vector2(0, 44), new Vector2(112, 40), mail.GetAllAttach_Click);
        mail.List_Delete = UiBuild.Button(holder, "List_Delete", "Xóa", bottom, new Vector2(126, 44), new Vector2(112, 40), mail.DeleteListMail_Click);
        mail.btn_PaggingPre = UiBuild.Button(holder, "btn_PaggingPre", "<", bottom, new Vector2(-70, 2), new Vector2(44, 36), () => mail.ChangePage_Click(false));
        mail.btn_PaggingNext = UiBuild.Button(holder, "btn_PaggingNext", ">", bottom, new Vector2(70, 2), new Vector2(44, 36), () => mail.ChangePage_Click(true));
        mail.List_Pagging = UiBuild.Text(holder, "List_Pagging", bottom, new Vector2(0, 2), new Vector2(80, 36), 18, TextAnchor.MiddleCenter, "1/1");

        var detail = detailPanel.CreateChild("MailDetail");
        detail.AddComponent<RectTransform>().Stretch();
        mail.MailDetailPanel = detail;
        mail.Detail_Title = UiBuild.Text(detail, "Detail_Title", new Vector2(0.5f, 1), new Vector2(0, -16), new Vector2(340, 30), 20, TextAnchor.MiddleCenter);
        mail.Detail_Title.Bold = true;
        mail.Detail_Title.Color = new Color32(255, 215, 110);
        mail.DetailContent = UiBuild.Text(detail, "DetailContent", new Vector2(0.5f, 1), new Vector2(0, -56), new Vector2(340, 150), 16, TextAnchor.UpperLeft);
        var status = UiBuild.Node(detail, "ImgStatus", new Vector2(1, 1), new Vector2(-14, -14), new Vector2(40, 32));
        mail.ImgStatus = status.AddComponent(new Image { RaycastTarget = false });
        UiBuild.Text(detail, "GoldLabel", new Vector2(0, 1), new Vector2(30, -214), new Vector2(70, 26), 17, text: "Vàng:");
        mail.Detail_Gold = UiBuild.Text(detail, "Detail_Gold", new Vector2(0, 1), new Vector2(100, -214), new Vector2(90, 26), 17);
        mail.Detail_Gold.Color = new Color32(255, 215, 0);
        UiBuild.Text(detail, "GemLabel", new Vector2(0, 1), new Vector2(200, -214), new Vector2(70, 26), 17, text: "Ngọc:");
        mail.Detail_Gem = UiBuild.Text(detail, "Detail_Gem", new Vector2(0, 1), new Vector2(270, -214), new Vector2(90, 26), 17);
        mail.Detail_Gem.Color = new Color32(140, 220, 255);
        var grid = UiBuild.Node(detail, "AreAttach", new Vector2(0.5f, 1), new Vector2(0, -252), new Vector2(5 * AttachSize.X + 4 * 8, 2 * AttachSize.Y + 8));
        var layout = grid.AddComponent<GridLayoutGroup>();
        layout.CellSize = AttachSize;
        layout.Spacing = new Vector2(8, 8);
        mail.AreAttach = grid;
        mail.SlotAttach = AttachTemplate();
        mail.btn_GetAttackAll = UiBuild.Button(detail, "btn_GetAttackAll", "Nhận", new Vector2(0.5f, 0), new Vector2(-80, 24), new Vector2(140, 44), mail.SetGetAllAttach);
        UiBuild.Button(detail, "btn_Delete", "Xóa thư", new Vector2(0.5f, 0), new Vector2(80, 24), new Vector2(140, 44), mail.SendDeleteMail);
        return mail;
    }

    /// <summary>A mail row: background, the icon, the title over the sender, and the check box.</summary>
    public static ObjectTemplate RowTemplate() => new("Slot_MailList", root =>
    {
        var row = new Slot_MailList { bg = UiBuild.Row(root, RowSize, MailManager.NormalRowSprite) };
        var icon = UiBuild.Node(root, "Icon", new Vector2(0, 0.5f), new Vector2(10, 0), new Vector2(40, 32));
        row.icon = icon.AddComponent(new Image { RaycastTarget = false, PreserveAspect = true });
        row.Title = UiBuild.Text(root, "Title", new Vector2(0, 1), new Vector2(60, -5), new Vector2(250, 24), 17);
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
        var icon = UiBuild.Node(root, "Icon", new Vector2(0.5f), Vector2.Zero, AttachSize - new Vector2(14, 14));
        slot.icon = icon.AddComponent(new Image { RaycastTarget = false, PreserveAspect = true });
        icon.SetActive(false);
        var count = UiBuild.Panel(root, "bgCount", CountSprite, new Vector2(1, 0), new Vector2(-2, 2), new Vector2(34, 20));
        slot.Count = UiBuild.FillText(count, "Count", 13, TextAnchor.MiddleCenter);
        slot.Count.Bold = true;
        count.SetActive(false);
        slot.bgCount = count;
        root.AddComponent(slot);
    });

    private static SceneObject MailboxButton(SceneObject hud, string name, string sprite)
    {
        var node = UiBuild.Node(hud, name, new Vector2(0, 0), new Vector2(144, 16), new Vector2(56, 56));
        var image = UiBuild.Picture(node, sprite, sliced: false);
        var button = node.AddComponent<Button>();
        button.TargetGraphic = image;
        button.OnClick.AddListener(() => InventoryManager.Instance.OpenMailList(true));
        return node;
    }
}
