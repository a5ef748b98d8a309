using GameClient.Client.Ui.Dialogs;

namespace GameClient.Client.Ui.Registry;

/// <summary>The popup anchors of the social windows' rows.</summary>
public sealed partial class GameObjectManager
{
    public PopupObjectInfo? Popup_Chat;
    public PopupObjectInfo? Popup_FriendInfo;
    public PopupObjectInfo? Popup_MailAttach;
    public PopupObjectInfo? Popup_GiftCodeAttach;
}
