using GameClient.Engine.Core;

namespace GameClient.Client.Ui.Dialogs;

/// <summary>The context popup, as far as the HUD hub holds and closes it.</summary>
public partial class DialogPopup : Component
{
    public void CheckKey() { }
}
