using GameClient.Client.Ui.Dialogs;
using GameClient.Engine.Core;

namespace GameClient.Client.Ui.Registry;

/// <summary>The registry's context-popup templates and the popup sites of the guild windows.</summary>
public sealed partial class GameObjectManager
{
    /// <summary>The context popup: a text block with an optional icon and separator.</summary>
    public ObjectTemplate? PerfabPopup;

    /// <summary>A context popup's sliding button.</summary>
    public ObjectTemplate? PerfabButton;

    /// <summary>The click catcher behind a context popup.</summary>
    public ObjectTemplate? PerfabBgClick;

    public PopupObjectInfo? Popup_Guild_List;
    public PopupObjectInfo? Popup_Guild_CharInfo;
    public PopupObjectInfo? Popup_GuildMapList;

    /// <summary>Where the guild-map rows go.</summary>
    public SceneObject? AreaGuildMapList;
}
