using GameClient.Client.Items.Bag;
using GameClient.Client.Net.Requests;
using GameClient.Client.Ui.Sound;
using GameClient.Engine.Core;
using GameClient.Engine.Ui;

namespace GameClient.Client.Social.Disciple;

/// <summary>
/// One order button of the disciple: a tap marks it, closes the disciple panel and sends the order
/// by its name; the menu button instead shows or hides the order buttons.
/// </summary>
public sealed partial class Disciple_ButtonAction : Component, IPointerClickHandler
{
    public const string NormalSprite = "Images/UI/vlb/Bag/bg_function";
    public const string ChosenSprite = "Images/UI/vlb/Bag/bg_function_active";

    public Disciple_ButtonAction_EnumType ButtonType;
    public Image? bg;

    public void OnPointerClick(PointerEventData eventData) => Click();

    public void Click()
    {
        foreach (var button in Scene.FindObjectsOfType<Disciple_ButtonAction>(includeInactive: true))
            button.bg?.SetSprite(NormalSprite);
        bg?.SetSprite(ChosenSprite);
        SoundManager.Instance?.PlayClick();
        if (ButtonType == Disciple_ButtonAction_EnumType.Menu)
        {
            Disciple_ButtonActionEffectManager.Instance?.OpenCloseButton();
            return;
        }
        InventoryManager.Instance.OpenDisciplePanel(false);
        SenderPacket.Instance.CallDisciple(ButtonType.ToString());
    }
}
