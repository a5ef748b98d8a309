using GameClient.Engine.Core;

namespace GameClient.Client.Ui.Dialogs;

/// <summary>One site where context popups open: what they are made under, their content area and the site's backdrop.</summary>
public sealed class PopupObjectInfo : Component
{
    /// <summary>The object the popup, its backdrop and its buttons are made under.</summary>
    public SceneObject? Parent;

    /// <summary>Handed to the popup as its content area.</summary>
    public SceneObject? AreaContent;

    public SceneObject? bgClick;
}
