using GameClient.Client.Ui.Dialogs;
using GameClient.Engine.Core;

namespace GameClient.Client.Ui.Registry;

/// <summary>The popup sites of the guild windows and the area of the guild-map rows.</summary>
public sealed partial class GameObjectManager
{
    public PopupObjectInfo? Popup_Guild_List;
    public PopupObjectInfo? Popup_Guild_CharInfo;
    public PopupObjectInfo? Popup_GuildMapList;

    /// <summary>Where the guild-map rows go.</summary>
    public SceneObject? AreaGuildMapList;
}
