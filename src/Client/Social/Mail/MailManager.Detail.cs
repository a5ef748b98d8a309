using System.Globalization;
using GameClient.Client.Items.Bag;
using GameClient.Client.Net.Dispatch.Handlers;
using GameClient.Client.Net.Requests;
using GameClient.Client.Net.Util;
using GameClient.Client.Ui.Dialogs;
using GameClient.Client.World.Model;
using GameClient.Client.World.Templates;
using GameClient.Engine.Ui;
using GameClient.Protocol.Packet;

namespace GameClient.Client.Social.Mail;

// The open mail: its reading, the detail panel with 10 attachment slots, take-all and delete.
public sealed partial class MailManager
{
    /// <summary>
    /// Reads one attachment: int Id, int TemplateId, int BagType, int Count, int Place, bool IsBind,
    /// double SellGold, double SellGem, int k, k × (int option id, int value); the template last.
    /// </summary>
    public static MailAttachItem ReadItem(GSPacketIn packet)
    {
        var item = new MailAttachItem
        {
            Id = packet.ReadInt(),
            TemplateId = packet.ReadInt(),
            BagType = packet.ReadInt(),
            Count = packet.ReadInt(),
            Place = packet.ReadInt(),
            IsBind = packet.ReadBoolean(),
            SellGold = packet.ReadDouble(),
            SellGem = packet.ReadDouble(),
        };
        int k = packet.ReadInt();
        for (int i = 0; i < k; i++)
        {
            PacketLists.EnsureEntry(packet, k, i);
            int id = packet.ReadInt();
            int value = packet.ReadInt();
            item.Options.Add(new ItemOptions(ModelManager.Instance.GetOptionById(id), value));
        }
        item.Template = ModelManager.Instance.GetTemplateById(item.TemplateId);
        return item;
    }

    /// <summary>Shows one mail: texts, gold and gems, the first 10 attachments, the taken state; opens the detail panel.</summary>
    public void SetDetail(UserMail mail)
    {
        foreach (var slot in AttachSlots)
            if (!slot.IsDestroyed) slot.SceneObject.Destroy();
        AttachSlots = new List<Slot_MailAttach>();
        if (Detail_Title is not null) Detail_Title.Text = RichText.Escape(mail.Title);
        if (DetailContent is not null) DetailContent.Text = RichText.Escape(mail.Content);
        if (Detail_Gold is not null) Detail_Gold.Text = Utils.DocSo((float)mail.Gold);
        if (Detail_Gem is not null) Detail_Gem.Text = Utils.DocSo((float)mail.Gem);
        for (int i = 0; i < AttachSlotCount; i++)
        {
            if (SlotAttach is null || AreAttach is null) break;
            if (Instantiate(SlotAttach, AreAttach).GetComponent<Slot_MailAttach>() is not { } slot) continue;
            slot.Show(i < mail.ItemsAttach.Count ? mail.ItemsAttach[i] : null);
            AttachSlots.Add(slot);
        }
        ImgStatus?.SetSprite(mail.IsGetAttack ? TakenImage : NotTakenImage);
        if (btn_GetAttackAll is not null) btn_GetAttackAll.Interactable = !mail.IsGetAttack;
        InventoryManager.Instance.OpenMailDetail(true);
        m_currentMail = mail;
    }

    /// <summary>Takes everything attached to the open mail.</summary>
    public void SetGetAllAttach()
    {
        if (m_currentMail is { } mail) SenderPacket.Instance.SendGetAllAttach(mail.ID);
    }

    public void SetGetGoldGem()
    {
    }

    /// <summary>Deletes the open mail; one whose attachments were not taken asks first.</summary>
    public void SendDeleteMail()
    {
        if (m_currentMail is not { } mail) return;
        if (mail.IsGetAttack)
        {
            DeleteMail();
            return;
        }
        DialogMsg.Instance?.ShowMessageBox(DeleteWarning,
            [new("Đồng ý", EnumIActionListener.MAIL_DELETE), new("Hủy", EnumIActionListener.CLOSE_MSG_BOX)],
            true, true, TextAnchor.MiddleCenter);
    }

    /// <summary>Closes the detail panel and deletes the open mail.</summary>
    public void DeleteMail()
    {
        InventoryManager.Instance.OpenMailDetail(false);
        if (m_currentMail is { } mail) SenderPacket.Instance.SendDeleteMail(mail.ID);
    }

    /// <summary>The count text of an attachment: "x" and the count above 1, nothing otherwise.</summary>
    public static string CountText(int count) => count > 1 ? "x" + count.ToString(CultureInfo.InvariantCulture) : "";
}
