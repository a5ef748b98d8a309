using GameClient.Client.Ui.Dialogs;
using GameClient.Client.World.Model;
using GameClient.Engine.Core;

namespace GameClient.Client.Ui.Hud;

/// <summary>The members of the HUD hub that the message box uses. The HUD supplies the rest of the hub.</summary>
public partial class GameCanvasManager
{
    /// <summary>The HUD object that an NPC menu hides and the box shows again.</summary>
    public SceneObject? HUDObject { get; set; }

    /// <summary>The dark backdrop behind windows; a click on it closes the window on top.</summary>
    public SceneObject? BgClick_Canvas { get; set; }

    /// <summary>
    /// Closes the window on top. Here only the message box's share: a box with buttons (while the
    /// player lives) runs its registration buttons, loses its buttons and closes.
    /// </summary>
    public void CloseCurrentOpenUI()
    {
        var box = DialogMsg.Instance;
        var info = Character.Instance.Info;
        if (box is null || box.Buttons.Count == 0 || (info is not null && info.HP <= 0)) return;
        foreach (var button in box.Buttons.ToArray())
        {
            var cmd = button.GetComponent<ActionListenerCMD>();
            if (cmd is { ActionListenerType: EnumIActionListener.REGISTER_REQUEST, ActionListener: { } listener })
                listener.doAction(cmd.ActionListenerType, cmd.Param);
        }
        box.ClearButton();
        if (box.DialogPanel?.ActiveSelf == true) box.CloseMessageBox();
    }
}
