using GameClient.Client.Items.Bag;
using GameClient.Client.Net.Requests;
using GameClient.Client.Social.Chat;
using GameClient.Client.Ui.Dialogs;
using GameClient.Client.World.Model;
using GameClient.Engine.Core;
using GameClient.Engine.Logging;

namespace GameClient.Client.Ui.Hud;

// Closing the window on top: Escape and the dark backdrop come here.
public sealed partial class GameCanvasManager
{
    /// <summary>The HUD object that an NPC menu hides and the box shows again.</summary>
    public SceneObject? HUDObject { get; set; }

    /// <summary>The dark backdrop behind windows; a click on it closes the window on top.</summary>
    public SceneObject? BgClick_Canvas { get; set; }

    /// <summary>
    /// Closes the window on top, first match: the chat boxes; a message box with buttons while the
    /// player lives (its registration buttons run first); the context popup; the side panels, with
    /// a running exchange cancelled.
    /// </summary>
    public void CloseCurrentOpenUI()
    {
        if (ChatBoxManager.IsShow)
        {
            ChatBoxManager.Instance?.CloseAllChat();
            return;
        }
        var box = DialogMsg.Instance;
        var info = Character.Instance.Info;
        bool alive = info is null || info.HP > 0;
        if (box is not null && box.Buttons.Count > 0 && alive)
        {
            foreach (var button in box.Buttons.ToArray())
            {
                var cmd = button.GetComponent<ActionListenerCMD>();
                if (cmd is { ActionListenerType: EnumIActionListener.REGISTER_REQUEST, ActionListener: { } listener })
                    listener.doAction(cmd.ActionListenerType, cmd.Param);
            }
            box.ClearButton();
            if (box.DialogPanel?.ActiveSelf == true) box.CloseMessageBox();
            return;
        }
        if (DlgPopup is not null)
        {
            CloseDialogPopup();
            return;
        }
        var inventory = InventoryManager.Instance;
        if (!inventory.IsShow) return;
        inventory.CloseAllInventory();
        try
        {
            if (Character.Instance.CharInteract is { } partner && partner.ExchangeId != Guid.Empty)
                SenderPacket.Instance.SendExchangeCancel();
        }
        catch (Exception error)
        {
            Log.Warn(nameof(GameCanvasManager), "The exchange could not be cancelled: " + error.Message);
        }
    }

    /// <summary>Closes the open context popup and forgets it.</summary>
    public void CloseDialogPopup()
    {
        var popup = DlgPopup;
        DlgPopup = null;
        if (popup is null || popup.IsDestroyed || !popup.IsAttached) return;
        popup.Close();
    }
}
