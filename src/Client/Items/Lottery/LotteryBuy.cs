using GameClient.Engine.Core;
using GameClient.Engine.Ui;

namespace GameClient.Client.Items.Lottery;

/// <summary>A price button: buys one ticket per picked number at its tier, after a confirmation.</summary>
public sealed class LotteryBuy : Component, IPointerClickHandler
{
    public Image? bg;
    public Label? Label;
    public int Index;

    public void OnPointerClick(PointerEventData eventData) => OnClick();

    public void OnClick() => LotteryManager.Instance.AskBuy(Index);
}
