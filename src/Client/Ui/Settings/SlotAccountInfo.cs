/*
 * Handles clicks on one account row: the row is marked as chosen, a sound is played, and the chat
 * list, the friend list or a message box opens according to ButtonType. The marking works across
 * all rows of this type in the scene, with no record kept of the previous choice.
 */
using GameClient.Client.Items.Bag;
using GameClient.Client.Ui.Dialogs;
using GameClient.Client.Ui.Sound;
using GameClient.Engine.Core;
using GameClient.Engine.Ui;

namespace GameClient.Client.Ui.Settings;

/// <summary>One entry of the account menu: messages, friends or the password change (which only points to the web site).</summary>
public sealed class SlotAccountInfo : Component, IPointerClickHandler
{
    public const string ChangePasswordText = "Vui lòng truy cập trang chủ để đổi mật khẩu";

    public Image? bg;
    public SlotSystemFunctionButtonType ButtonType;

    public void OnPointerClick(PointerEventData eventData) => Click();

    public void Click()
    {
        Active();
        // PlayClick requests the effect named "Open", while the settings rows call PlayOpen, which
        // requests "Click".
        SoundManager.Instance?.PlayClick();
        switch (ButtonType)
        {
            case SlotSystemFunctionButtonType.MESSAGE:
                InventoryManager.Instance.OpenChatList(true);
                break;
            case SlotSystemFunctionButtonType.FRIEND:
                InventoryManager.Instance.OpenFriendList(true);
                break;
            case SlotSystemFunctionButtonType.CHANGE_PASSWORD:
                DialogMsg.Instance?.ShowMessageBox(ChangePasswordText, true, TextAnchor.MiddleCenter);
                break;
        }
    }

    public void AcceptChangePassword() { }

    public void Active()
    {
        // Clears this row as well, so it must run before the chosen image is set.
        InactiveAll();
        bg?.SetSprite(SettingButton.ActiveSprite);
    }

    public void Inactive() => bg?.SetSprite(SettingButton.NormalSprite);

    public void InactiveAll()
    {
        // Searches for this type only, so rows of the settings menu keep their own mark.
        foreach (var entry in Scene.FindObjectsOfType<SlotAccountInfo>(includeInactive: true)) entry.Inactive();
    }
}
