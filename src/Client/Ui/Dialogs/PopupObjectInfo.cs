using GameClient.Engine.Core;

namespace GameClient.Client.Ui.Dialogs;

/// <summary>One place where information popups open: the object they are made under and its content area.</summary>
public sealed class PopupObjectInfo : Component
{
    public SceneObject? Parent;
    public SceneObject? AreaContent;
    public SceneObject? bgClick;
}
