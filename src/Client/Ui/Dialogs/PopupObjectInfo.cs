using GameClient.Engine.Core;

namespace GameClient.Client.Ui.Dialogs;

/// <summary>A place where context popups open: the object they, their backdrop and buttons go under, and the content area handed to them.</summary>
public sealed class PopupObjectInfo : Component
{
    public SceneObject? Parent;
    public SceneObject? AreaContent;
    public SceneObject? bgClick;
}
