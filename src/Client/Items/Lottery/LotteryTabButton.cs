using GameClient.Engine.Core;
using GameClient.Engine.Ui;

namespace GameClient.Client.Items.Lottery;

/// <summary>A page tab: a click marks it alone as active and shows its page.</summary>
public sealed class LotteryTabButton : Component, IPointerClickHandler
{
    public Image? bg;

    /// <summary>The page it shows: 0 numbers, 1 periods, 2 own tickets.</summary>
    public int Page;

    public void OnPointerClick(PointerEventData eventData) => OnClick();

    public void OnClick()
    {
        var lottery = LotteryManager.Instance;
        lottery.InactiveAllButton();
        bg?.SetColorHex(LotteryManager.ActiveTabColor);
        switch (Page)
        {
            case 0: lottery.ShowNum(); break;
            case 1: lottery.ShowList(); break;
            default: lottery.ShowLog(); break;
        }
    }
}
