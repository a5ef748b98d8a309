using GameClient.Client.Ui.Dialogs;
using GameClient.Engine.Core;

namespace GameClient.Client.Ui.Registry;

/// <summary>The registry's context-popup templates and the popup anchors of the social windows.</summary>
public sealed partial class GameObjectManager
{
    public ObjectTemplate? PerfabPopup { get; set; } = PopupPrefab.Popup();

    public ObjectTemplate? PerfabButton { get; set; } = PopupPrefab.Button();

    public ObjectTemplate? PerfabBgClick { get; set; } = PopupPrefab.Backdrop();

    public PopupObjectInfo? Popup_Chat;
    public PopupObjectInfo? Popup_FriendInfo;
    public PopupObjectInfo? Popup_MailAttach;
    public PopupObjectInfo? Popup_GiftCodeAttach;
}
