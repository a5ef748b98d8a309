using GameClient.Client.Ui.Input;
using GameClient.Engine.Input;

namespace GameClient.Client.Ui.Dialogs;

// Keyboard choice of the popup's buttons: Left/Right move the choice (wrapping), Return runs it.
public sealed partial class DialogPopup
{
    /// <summary>Called each frame by the side panels' key handling while the popup is open.</summary>
    public void CheckKey()
    {
        if (Buttons.Count == 0) return;
        if (KeyManager.Take(Key.Left))
        {
            m_buttonSelected--;
            if (m_buttonSelected < 0) m_buttonSelected = Buttons.Count - 1;
            SetButton();
        }
        if (KeyManager.Take(Key.Right))
        {
            m_buttonSelected++;
            if (m_buttonSelected >= Buttons.Count) m_buttonSelected = 0;
            SetButton();
        }
        if (KeyManager.Take(Key.Enter))
        {
            if (m_buttonSelected < 0)
            {
                m_buttonSelected = 0;
                SetButton();
            }
            if (Buttons[m_buttonSelected].GetComponent<ActionListenerCMD>() is { } cmd)
                doAction(cmd.ActionListenerType, cmd.Param);
        }
    }

    /// <summary>Paints every button normal, then the chosen one.</summary>
    public void SetButton()
    {
        foreach (var button in Buttons) button.InActive();
        if (m_buttonSelected >= 0 && m_buttonSelected < Buttons.Count) Buttons[m_buttonSelected].Active();
    }
}
