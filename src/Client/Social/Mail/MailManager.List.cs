using System.Globalization;
using GameClient.Client.Items.Bag;
using GameClient.Client.Net.Requests;
using GameClient.Client.Ui.Dialogs;
using GameClient.Client.Ui.Widgets;
using GameClient.Client.World.Templates;
using GameClient.Engine.Core;
using GameClient.Engine.Ui;

namespace GameClient.Client.Social.Mail;

// The list page: rows, their read look and icons, the mailbox button, selection and paging.
public sealed partial class MailManager
{
    public const string DeleteWarning =
        "Thư chưa nhận có thể vẫn còn vật phẩm hoặc vàng, ngọc đính kèm, nếu xóa thư bạn sẽ không thể lấy chúng, bạn vẫn muốn xóa thư chứ?";
    public const string ReadColour = "#737373";
    public const string UnreadColour = "black";

    /// <summary>Rebuilds the rows from <see cref="ListMail"/>: page text, one row per mail, the mailbox button.</summary>
    public void SetMailList()
    {
        lock (ListSlot)
        {
            foreach (var row in ListSlot)
                if (!row.IsDestroyed) row.SceneObject.Destroy();
            ListSlot = new List<Slot_MailList>();
        }
        SetList();
    }

    public void SetList()
    {
        if (List_Pagging is not null)
            List_Pagging.Text = TotalPage != 0
                ? CurrentPage.ToString(CultureInfo.InvariantCulture) + "/" + TotalPage.ToString(CultureInfo.InvariantCulture)
                : "1/1";
        var mails = ListMail;
        lock (mails)
        {
            lock (ListSlot)
            {
                foreach (var mail in mails)
                {
                    if (Slot is null || !SceneObject.IsAlive(m_bagArea)) break;
                    if (Instantiate(Slot, m_bagArea).GetComponent<Slot_MailList>() is not { } row) continue;
                    SetUpdateSlot(row, mail);
                    ListSlot.Add(row);
                }
            }
            SetButtonMail(mails.Any(m => !m.IsRead));
        }
        // Paging is usable as far as there are pages on each side.
        SetPagingButtons();
    }

    /// <summary>Fills one row: title and sender as written, the read look and the icon.</summary>
    public void SetUpdateSlot(Slot_MailList row, UserMail mail)
    {
        if (row.Title is not null) row.Title.Text = RichText.Escape(mail.Title);
        if (row.Sender is not null) row.Sender.Text = RichText.Escape(mail.Sender);
        row.MailId = mail.ID;
        row.MailInfo = mail;
        string colour = mail.IsRead ? ReadColour : UnreadColour;
        row.Title?.SetColorHex(colour);
        row.Sender?.SetColorHex(colour);
        if (row.icon is not { } icon) return;
        icon.Enabled = true;
        var template = mail.TemplateID != 0 ? ModelManager.Instance.GetTemplateById(mail.TemplateID) : null;
        bool itemIcon = template is not null && !(mail.IsRead && mail.IsGetAttack);
        // An unknown template shows the envelope, as a mail without an item does.
        if (itemIcon && ShowItemIcon(icon, template!)) return;
        icon.SetSprite(mail.IsRead ? OpenIcon : ClosedIcon);
    }

    /// <summary>
    /// Fills the row of that mail again with the new record; the mailbox button then shows new
    /// mail while any row of the page is still unread.
    /// </summary>
    public void UpdateSlot(UserMail mail)
    {
        lock (ListSlot)
        {
            var row = ListSlot.FirstOrDefault(r => r.MailId == mail.ID);
            if (row is null) return;
            SetUpdateSlot(row, mail);
            SetButtonMail(ListSlot.Any(r => r.MailInfo is { IsRead: false }));
        }
    }

    /// <summary>True shows the new-mail look of the mailbox button, false its normal look.</summary>
    public void SetButtonMail(bool IsNewMail)
    {
        if (SceneObject.IsAlive(ButtonMail_NewMail)) ButtonMail_NewMail.SetActive(IsNewMail);
        if (SceneObject.IsAlive(ButtonMail)) ButtonMail.SetActive(!IsNewMail);
    }

    public void SetInactiveSlot()
    {
        foreach (var row in ListSlot) row.Inactive();
    }

    /// <summary>Unticks every row when all are ticked; otherwise ticks them all.</summary>
    public void SelectAll_Click()
    {
        bool all = ListSlot.Count > 0 && ListSlot.All(r => r.IsSelected);
        foreach (var row in ListSlot) row.SetSelected(!all);
    }

    /// <summary>Takes everything attached to the ticked mails of the page (an empty list too).</summary>
    public void GetAllAttach_Click() => SenderPacket.Instance.SendGetAllAttach(TickedIds());

    public void DeleteListMail_Click()
    {
        if (ListSlot.Any(r => r.IsSelected && r.MailInfo is { IsGetAttack: false }))
        {
            DialogMsg.Instance?.ShowMessageBox(DeleteWarning,
                [new("Đồng ý", EnumIActionListener.MAIL_DELETE_LIST), new("Hủy", EnumIActionListener.CLOSE_MSG_BOX)],
                true, true, TextAnchor.MiddleCenter);
            return;
        }
        DeleteMailList();
    }

    public void DeleteMailList() => SenderPacket.Instance.SendDeleteListMail(TickedIds());

    /// <summary>Moves the page and asks for it; the page shown changes when the server answers.</summary>
    public void ChangePage_Click(bool IsNext)
    {
        CurrentPage += IsNext ? 1 : -1;
        SetPagingButtons();
        SenderPacket.Instance.SendMailChangePage();
    }

    private void SetPagingButtons()
    {
        if (btn_PaggingPre is not null) btn_PaggingPre.Interactable = CurrentPage > 1;
        if (btn_PaggingNext is not null) btn_PaggingNext.Interactable = CurrentPage < TotalPage;
    }

    private List<int> TickedIds() => ListSlot.Where(r => r.IsSelected).Select(r => r.MailId).ToList();

    /// <summary>The template's icon on the image (equipment at the picture's own size); false when there is no picture.</summary>
    internal static bool ShowItemIcon(Image icon, Template template)
    {
        if (ItemIcons.Find(template) is not { } sprite) return false;
        icon.Sprite = sprite;
        if (template.type is { } type && ModelManager.IsEquip(type)) icon.SetNativeSize();
        return true;
    }
}
