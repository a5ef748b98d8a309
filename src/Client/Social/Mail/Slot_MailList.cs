using GameClient.Client.Net.Requests;
using GameClient.Client.Ui.Sound;
using GameClient.Engine.Core;
using GameClient.Engine.Ui;
using UserMail = GameClient.Client.Social.Mail.MailManager.UserMail;

namespace GameClient.Client.Social.Mail;

/// <summary>One row of the mail list: a click asks for the mail; its check box ticks it for the list's actions.</summary>
public sealed class Slot_MailList : Component, IPointerClickHandler
{
    public Image? bg;
    public Image? icon;
    public Label? Title;
    public Label? Sender;
    public Toggle? Cb_Selected;
    public bool IsSelected;
    public int MailId;
    public UserMail? MailInfo;

    public Image? Icon => icon;

    protected override void Start() => Cb_Selected?.OnValueChanged.AddListener(OnChangeValue);

    public void OnPointerClick(PointerEventData eventData) => Click();

    public void Click()
    {
        MailManager.Instance.SetInactiveSlot();
        Active();
        SoundManager.Instance?.PlayOpen();
        SenderPacket.Instance.SendGetMailDetail(MailId);
    }

    public void OnChangeValue(bool value) => IsSelected = value;

    /// <summary>Ticks or unticks the row's check box.</summary>
    public void SetSelected(bool value)
    {
        if (Cb_Selected is not null) Cb_Selected.SetIsOnWithoutNotify(value);
        IsSelected = value;
    }

    public void Active() => bg?.SetSprite(MailManager.ActiveRowSprite);

    public void Inactive() => bg?.SetSprite(MailManager.NormalRowSprite);
}
