using GameClient.Client.Net.Requests;
using GameClient.Engine.Core;
using GameClient.Engine.Ui;

namespace GameClient.Client.Items.Market;

/// <summary>A market tab button: a click marks it and asks the server for that tab's listings.</summary>
public sealed class TradeButton : Component, IPointerClickHandler
{
    public const string ActiveColor = "#FCFF00";
    public const string NormalColor = "#FFFFFF";

    public Label? Label;
    public int tabIndex;

    public void OnPointerClick(PointerEventData eventData) => Click();

    public void Click()
    {
        InactiveAll();
        Active();
        TradeItemManager.TabIndex = tabIndex;
        SenderPacket.Instance.SendTradeTabOpen();
    }

    /// <summary>Every market tab label of the scene back to white.</summary>
    public void InactiveAll()
    {
        foreach (var button in Scene.FindObjectsOfType<TradeButton>(includeInactive: true)) button.Inactive();
    }

    public void Active() => Label?.SetColorHex(ActiveColor);

    public void Inactive() => Label?.SetColorHex(NormalColor);
}
