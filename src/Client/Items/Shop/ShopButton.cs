using GameClient.Client.Ui.Sound;
using GameClient.Engine.Core;
using GameClient.Engine.Ui;

namespace GameClient.Client.Items.Shop;

/// <summary>A shop tab button: a click shows its tab body and makes its tab the one the buy request sends.</summary>
public sealed class ShopButton : Component, IPointerClickHandler
{
    public Label? Label;
    public int tabIndex;
    public SceneObject? tab;

    public void OnPointerClick(PointerEventData eventData) => Click();

    public void Click()
    {
        SoundManager.Instance?.PlayClick();
        InactiveAll();
        Active();
        ShopManager.TabIndex = tabIndex;
    }

    /// <summary>Hides the body of every shop tab of the scene.</summary>
    public void InactiveAll()
    {
        foreach (var button in Scene.FindObjectsOfType<ShopButton>(includeInactive: true)) button.Inactive();
    }

    public void Active() => tab?.SetActive(true);

    public void Inactive() => tab?.SetActive(false);
}
