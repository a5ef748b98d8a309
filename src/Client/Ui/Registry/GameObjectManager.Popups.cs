using GameClient.Client.Ui.Dialogs;
using GameClient.Engine.Core;

namespace GameClient.Client.Ui.Registry;

/// <summary>The context popup's templates and the popup sites of the skill windows.</summary>
public sealed partial class GameObjectManager
{
    /// <summary>The context popup: text block, icon, separator.</summary>
    public ObjectTemplate? PerfabPopup;

    /// <summary>One sliding popup button.</summary>
    public ObjectTemplate? PerfabButton;

    /// <summary>The backdrop behind a popup; a click on it closes the popup.</summary>
    public ObjectTemplate? PerfabBgClick;

    /// <summary>Where the skill tab's and the special-skill list's popups open.</summary>
    public PopupObjectInfo? Popup_SkillInfo;

    /// <summary>Where the disciple skill rows' popups open.</summary>
    public PopupObjectInfo? Popup_DiscipleSkillInfo;

    /// <summary>Where the social windows' rows open their popups: chat lines, friends, mail and gift-code attachments.</summary>
    public PopupObjectInfo? Popup_Chat;
    public PopupObjectInfo? Popup_FriendInfo;
    public PopupObjectInfo? Popup_MailAttach;
    public PopupObjectInfo? Popup_GiftCodeAttach;
}
