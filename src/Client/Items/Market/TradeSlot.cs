/*
 * Fills one market row from its CharItem, which the caller must set, template included, before
 * calling SetItemTrade. Labels and icons that are absent are skipped, but a missing item or
 * template throws.
 */
using GameClient.Client.Items.Bag;
using GameClient.Client.Net.Util;
using GameClient.Engine.Ui;

namespace GameClient.Client.Items.Market;

/// <summary>A market row: the listed item's name and description on one line, its gem price and the sold mark.</summary>
public sealed class TradeSlot : BaseSlot
{
    public const string SoldText = "Đã bán";

    public Label? txtPrice;
    public Label? txtStatus;

    public void SetItemTrade()
    {
        // OpenShop catches this exception type, logs the listing, destroys its row and carries on
        // with the next.
        if (CharItem is not { } item) throw new InvalidOperationException("a market row without its item");
        var template = item.Template ?? throw new InvalidOperationException("listed item " + item.TemplateId + " has no template");
        if (TxtName is not null) TxtName.Text = (template.name ?? "") + LevelMark(item.StrengthenLevel);
        // Puts the description on one line: "A\r\nB<br>C" becomes "A. B. C". The pair \r\n goes
        // first, as replacing \n alone would leave the \r behind.
        if (TxtDescription is not null)
            TxtDescription.Text = (template.description ?? "").Replace("\r\n", ". ", StringComparison.Ordinal).Replace("\n", ". ", StringComparison.Ordinal)
                .Replace("<br>", ". ", StringComparison.Ordinal);
        ParentObject = InventoryManager.Instance.Panel_Trade.Parent;
        // Links the item back to its row, so each now refers to the other.
        item.Slot = this;
        item.CharBagType = CharacretBagType.TRADE_ABORT;
        if (txtPrice is not null) txtPrice.Text = Utils.DocSoGold(item.SellGem) + " Ngọc";
        txtStatus?.SceneObject.SetActive(item.TradeItemStage == TradeItemStateType.DONE);
        // A count is shown only above one: 5 gives "5", while 1 or 0 clears the label.
        if (TxtCount is not null) TxtCount.Text = item.Count > 1 ? item.Count.ToString(System.Globalization.CultureInfo.InvariantCulture) : "";
        if (Icon is not null)
        {
            Icon.SceneObject.SetActive(true);
            Icon.Sprite = ItemIcons.For(template);
            Icon.PreserveAspect = true;
        }
        Icon_CoolDown?.SceneObject.SetActive(false);
    }
}
