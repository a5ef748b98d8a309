/*
 * Switches the lottery window's pages and carries a purchase from price button to request. ShowNum
 * fills the price lists and makes one buy button per tier. A click on such a button reaches
 * AskBuy, which stores the tier in ButtonBuyIndex and asks for confirmation; SendBuyLottery then
 * sends the picks, the currency and that tier. NumBuySelect, CheckBoxByLotteryType and
 * ButtonBuyIndex carry the choice between these steps.
 */
using System.Globalization;
using GameClient.Client.Net.Requests;
using GameClient.Client.Net.Util;
using GameClient.Client.Ui.Config;
using GameClient.Client.Ui.Dialogs;
using GameClient.Engine.Logging;
using GameClient.Engine.Ui;

namespace GameClient.Client.Items.Lottery;

// The pages, the currency, the price buttons, picking and buying.
public sealed partial class LotteryManager
{
    public const string NothingPicked = "Bạn chưa chọn số để mua";

    /// <summary>The numbers page, with the price lists read from the configuration the first time.</summary>
    public void ShowNum()
    {
        // ReadPrices appends to its list, so without this check each opening would add the same
        // tiers again.
        if (EVENT_LOTTERY_PRICE_GOLD.Count == 0)
        {
            ReadPrices("EVENT_LOTTERY_PRICE_GOLD", EVENT_LOTTERY_PRICE_GOLD);
            ReadPrices("EVENT_LOTTERY_PRICE_GEM", EVENT_LOTTERY_PRICE_GEM);
        }
        CreateBuyButton(Prices);
        if (ListTabButton.Count > 0) ListTabButton[0].bg?.SetColorHex(ActiveTabColor);
        mainWindows?.SetActive(true);
        ShowPage(windowsnum);
    }

    public void ShowList() => ShowPage(windowsList);

    public void ShowLog() => ShowPage(windowsLog);

    /// <summary>
    /// Activates the page that matches the argument and hides the other two; a page that was not
    /// assigned is skipped.
    /// </summary>
    private void ShowPage(Engine.Core.SceneObject? page)
    {
        windowsnum?.SetActive(page == windowsnum);
        windowsList?.SetActive(page == windowsList);
        windowsLog?.SetActive(page == windowsLog);
    }

    public void Show(bool IsOpen)
    {
        mainWindows?.SetActive(IsOpen);
        // Closing resets the tab colours only; the picked numbers and the currency stay.
        if (!IsOpen) InactiveAllButton();
    }

    public void InactiveAllButton()
    {
        foreach (var tab in ListTabButton) tab.bg?.SetColorHex(InactiveTabColor);
    }

    private static void ReadPrices(string code, List<double> into)
    {
        // A missing setting becomes one empty part, which gives a warning and no price. For
        // example "1000|x|5000" adds 1000 and 5000 and warns about x.
        foreach (string part in (ServerConfigManager.Instance.FindValue(code) ?? "").Split('|'))
        {
            if (double.TryParse(part.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out double price)) into.Add(price);
            else Log.Warn(nameof(LotteryManager), $"{code}: \"{part}\" is no price");
        }
    }

    public void CreateBuyButton(List<double> listPrice)
    {
        ArgumentNullException.ThrowIfNull(listPrice);
        WindowRows.Clear(ListSlotBuy);
        for (int i = 0; i < listPrice.Count; i++)
        {
            if (WindowRows.Make<LotteryBuy>(m_BuyButton, m_Buy_Area) is not { } button) return;
            // The position in the price list is the tier that AskBuy looks up in Prices, so
            // buttons must follow the list's order.
            button.Index = i;
            if (button.Label is { } label) label.Text = Utils.DocSo((float)listPrice[i]);
            ListSlotBuy.Add(button);
        }
    }

    /// <summary>A currency toggle: "CbGold" or "CbGem" chooses the currency and its prices; the picks stay.</summary>
    public void CheckBoxByLotteryTypeClick(Toggle toggle)
    {
        ArgumentNullException.ThrowIfNull(toggle);
        // The toggle is told by its node's name, so renaming the node in the layout stops it from
        // choosing a currency.
        switch (toggle.SceneObject.Name)
        {
            case "CbGold": CheckBoxByLotteryType = CheckBoxBuyLottetyEnum.Gold; break;
            case "CbGem": CheckBoxByLotteryType = CheckBoxBuyLottetyEnum.Gem; break;
            default: return;
        }
        CreateBuyButton(Prices);
    }

    public void UnSelectAllClick()
    {
        foreach (var num in ListSlotNum)
        {
            num.IsClick = false;
            num.bg?.SetColorHex(UnpickedColor);
        }
        // A new list rather than Clear, so a list already handed to the purchase request is not
        // emptied.
        NumBuySelect = new List<int>();
        ButtonBuyIndex = -1;
    }

    /// <summary>A price button's click: the confirmation of the picked numbers at tier <paramref name="index"/>.</summary>
    public void AskBuy(int index)
    {
        if (NumBuySelect.Count == 0)
        {
            DialogMsg.Instance?.ShowMessageBox(NothingPicked, true, TextAnchor.MiddleCenter);
            return;
        }
        var prices = Prices;
        if (index < 0 || index >= prices.Count) return;
        // Each picked number is one ticket: three numbers at a price of 1000 ask for 3000.
        double total = prices[index] * NumBuySelect.Count;
        string text = "Bạn có chắc chắn muốn mua vé số " + string.Join(",", NumBuySelect.Select(n => n.ToString(CultureInfo.InvariantCulture))) +
            "\nGiá " + Utils.DocSo((float)total) + (CheckBoxByLotteryType == CheckBoxBuyLottetyEnum.Gold ? " vàng?" : " ngọc?");
        // Kept because the confirmation calls SendBuyLottery without arguments.
        ButtonBuyIndex = index;
        DialogMsg.Instance?.ShowMessageBox(text,
            [new("Có", EnumIActionListener.EVENT_LOTTERY_BUY_COMFIRM), new("Không", EnumIActionListener.CLOSE_MSG_BOX)], true, true, TextAnchor.MiddleCenter);
    }

    /// <summary>The confirmed purchase; the picks are cleared after it.</summary>
    public void SendBuyLottery()
    {
        // Must run before the clearing below, which empties the picks and sets the tier to -1.
        SenderPacket.Instance.SendEventLotteryBuy(NumBuySelect, (int)CheckBoxByLotteryType, ButtonBuyIndex);
        UnSelectAllClick();
    }
}
