/*
 * Builds the gift-code list from the template tables and, for one chosen package, a detail panel
 * with text lines and a fixed grid of item cells. Both builders clear their own rows first, fill
 * new ones and open their panel last. The detail also stores the package id on the character and
 * picks which of two buttons is shown. SendGetGiftCode then either sends an empty code or asks for
 * one through the GiftCodeInput callback.
 */
using System.Globalization;
using GameClient.Client.Items.GiftCode;
using GameClient.Client.Items.Shop;
using GameClient.Client.Net.Requests;
using GameClient.Client.Social.Mail;
using GameClient.Client.World.Model;
using GameClient.Client.World.Templates;
using GameClient.Engine.Core;
using GameClient.Engine.Logging;
using GameClient.Engine.Ui;

namespace GameClient.Client.Items.Bag;

// The gift-code list and detail panels.
public sealed partial class InventoryManager
{
    public const int GiftCodeCells = 10;

    public List<SlotGiftCode> GiftCodeSlots = new();
    public List<SlotGiftCodeAttach> GiftCodeSlotsAttack = new();
    public ObjectTemplate? Perfab_GiftCodeSlot;
    public SceneObject? AreaGiftCodePanel;
    public Label? Giftcode_Detail_Title;
    public Label? Giftcode_DetailContent;
    public ObjectTemplate? Giftcode_SlotAttach;
    public SceneObject? Giftcode_AreAttach;

    /// <summary>0 the claim button, 1 the enter-code button.</summary>
    public List<SceneObject> m_giftCodeDetailButton = new();

    /// <summary>Rebuilds the list from the template tables (ended packages too) and opens it.</summary>
    public void OpenListGiftCode()
    {
        WindowRows.Clear(GiftCodeSlots);
        foreach (var package in ModelManager.Instance.AllItemTemplate?.GiftCodes ?? [])
        {
            if (package?.Info is not { } info) continue;
            // An entry without info is only skipped, but a row that can't be made ends the loop,
            // since the remaining packages would use the same template and area.
            if (WindowRows.Make<SlotGiftCode>(Perfab_GiftCodeSlot, AreaGiftCodePanel) is not { } row) break;
            if (row.Label is { } label) label.Text = info.Name ?? "";
            if (row.Time is { } time) time.Text = "Kết thúc: " + info.EndTime.ToString("dd-MM-yyyy", CultureInfo.InvariantCulture);
            row.GiftCodeInfo = package;
            GiftCodeSlots.Add(row);
        }
        OpenListGiftCode(true);
    }

    public void CloseListGiftCode() => CloseInventory();

    /// <summary>Fills the detail with the goods for the player's race and pushes one more detail group.</summary>
    public void OpenGiftCodeDetail(GiftCodeInfo Detail)
    {
        ArgumentNullException.ThrowIfNull(Detail);
        WindowRows.Clear(GiftCodeSlotsAttack);
        // Without an own record the class passed is -1.
        var goods = Detail.GoodsFor(Character.Instance.Info?.Class ?? -1);
        var models = ModelManager.Instance;
        // A good with no template shows an empty name.
        var lines = goods.Select(g => string.Format(CultureInfo.InvariantCulture, "<color=#532905>{0}<size=10> x{1}</size></color>",
            RichText.Escape(models.GetTemplateById(g.TemplateID)?.name ?? ""), g.Count));
        if (Giftcode_Detail_Title is { } title) title.Text = RichText.Escape(Detail.Info?.Name ?? "");
        // The query in lines is lazy and runs only here, so without a content label no line is
        // formatted. It covers every good, while the grid below stops at GiftCodeCells: 12 goods
        // give 12 lines but 10 cells.
        if (Giftcode_DetailContent is { } content) content.Text = string.Join("\n", lines);
        for (int k = 0; k < GiftCodeCells; k++)
        {
            if (WindowRows.Make<SlotGiftCodeAttach>(Giftcode_SlotAttach, Giftcode_AreAttach) is not { } cell) break;
            GiftCodeSlotsAttack.Add(cell);
            cell.Icon?.SceneObject.SetActive(false);
            cell.CountBackground?.SetActive(false);
            if (cell.Count is { } count) count.Text = "";
            // Cells past the last good stay in the list as blanks: with 3 goods, cells 0 to 2 go
            // on to be filled and 3 to 9 keep the hidden icon and empty count set above.
            if (k >= goods.Count) continue;
            var good = goods[k];
            // A single piece shows no number; only counts from 2 up bring the background back.
            if (good.Count > 1)
            {
                cell.CountBackground?.SetActive(true);
                if (cell.Count is { } label) label.Text = string.Format(CultureInfo.InvariantCulture, "<size=10> x{0}</size>", good.Count);
            }
            // A good with template id 0 leaves the cell without icon, Item or Template, though its
            // count may already show.
            if (good.TemplateID == 0) continue;
            var template = models.GetTemplateById(good.TemplateID);
            if (cell.Icon is { } icon)
            {
                icon.SceneObject.SetActive(true);
                icon.Sprite = ItemIcons.For(template);
                // The aspect is kept for equipment only; a missing template or type counts as not
                // equipment.
                icon.PreserveAspect = template?.type is { } type && ModelManager.IsEquip(type);
            }
            // The item is put together on the client from the package's data. Id and Place are
            // both the cell index, so they tell items apart only within this grid.
            var item = new MailManager.MailAttachItem
            {
                Id = k, TemplateId = good.TemplateID, BagType = SlotGiftCodeAttach.GiftBagType, Count = good.Count, Place = k,
                IsBind = true, SellGold = 0, SellGem = 0,
            };
            foreach (var option in ShopItemOption.Parse(good.Options, "gift good " + good.ID)) item.Options.Add(new World.Model.ItemOptions(ModelManager.Instance.GetOptionById(option.id), option.param));
            template?.CreateOption();
            cell.Item = item;
            cell.Template = template;
        }
        // The choice is remembered on the character, since SendGetGiftCode is given no package; it
        // is 0 when Detail has no info.
        Character.Instance.SelectedGiftcodeId = Detail.Info?.ID ?? 0;
        bool haveCode = Detail.Info?.HaveCode ?? false;
        // The two buttons get opposite states, so one of them shows at a time. The count checks
        // let a shorter button list pass without an index error.
        if (m_giftCodeDetailButton.Count > 0) m_giftCodeDetailButton[0].SetActive(!haveCode);
        if (m_giftCodeDetailButton.Count > 1) m_giftCodeDetailButton[1].SetActive(haveCode);
        OpenGiftcodeDetail(true);
    }

    /// <summary>0 claims the selected package with no code; any other value asks for the code.</summary>
    public void SendGetGiftCode(int type)
    {
        if (type == 0)
        {
            SenderPacket.Instance.SendGiftCode("");
            return;
        }
        if (GiftCodeInput is { } input) input();
        else Log.Warn(nameof(InventoryManager), "No gift-code input box in this client");
    }

    /// <summary>Opens the gift-code input box of the chat boxes, when the client has them.</summary>
    public Action? GiftCodeInput;
}
