using GameClient.Client.Ui.Dialogs;

namespace GameClient.Client.Ui.Registry;

/// <summary>The popup sites of the skill windows.</summary>
public sealed partial class GameObjectManager
{
    /// <summary>Where the skill tab's and the special-skill list's popups open.</summary>
    public PopupObjectInfo? Popup_SkillInfo;

    /// <summary>Where the disciple skill rows' popups open.</summary>
    public PopupObjectInfo? Popup_DiscipleSkillInfo;
}
