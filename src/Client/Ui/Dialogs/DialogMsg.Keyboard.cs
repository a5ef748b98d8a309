using GameClient.Client.Ui.Input;
using GameClient.Engine.Input;
using GameClient.Engine.Ui;

namespace GameClient.Client.Ui.Dialogs;

// Keyboard choice of the box's buttons: Left/Right move the choice (wrapping), Return runs it.
public sealed partial class DialogMsg
{
    public const string ButtonSprite = "Images/UI/Button/myTexture2dbtnlf_2";
    public const string ButtonSelectedSprite = "Images/UI/Button/myTexture2dbtnl_2";

    /// <summary>Once per frame while the box is shown in the game panel: reads and clears the pressed-key entries.</summary>
    public void CheckKey()
    {
        if (KeyManager.Take(Key.Left) && m_buttons.Count > 0)
        {
            m_buttonSelected--;
            if (m_buttonSelected < 0) m_buttonSelected = m_buttons.Count - 1;
            SetButton();
        }
        if (KeyManager.Take(Key.Right) && m_buttons.Count > 0)
        {
            m_buttonSelected++;
            if (m_buttonSelected >= m_buttons.Count) m_buttonSelected = 0;
            SetButton();
        }
        if (KeyManager.KeyPressed.GetValueOrDefault(Key.Enter))
        {
            if (m_buttons.Count == 0) return;
            if (m_buttonSelected < 0) m_buttonSelected = 0;
            KeyManager.KeyPressed[Key.Enter] = false;
            RunSelected();
        }
    }

    /// <summary>Enter while the box is shown: runs the chosen button (the first when none is chosen).</summary>
    public void EnterKey()
    {
        if (m_buttons.Count == 0) return;
        if (m_buttonSelected < 0)
        {
            m_buttonSelected = 0;
            SetButton();
        }
        RunSelected();
    }

    /// <summary>Paints every button normal and the chosen one highlighted.</summary>
    public void SetButton()
    {
        var normal = SpriteLibrary.Load(ButtonSprite);
        var chosen = SpriteLibrary.Load(ButtonSelectedSprite);
        for (int i = 0; i < m_buttons.Count; i++)
            if (m_buttons[i].GetComponent<Image>() is { } image)
                image.Sprite = i == m_buttonSelected ? chosen : normal;
    }

    private void RunSelected()
    {
        if (m_buttonSelected < 0 || m_buttonSelected >= m_buttons.Count) return;
        if (m_buttons[m_buttonSelected].GetComponent<ActionListenerCMD>() is { } cmd)
            doAction(cmd.ActionListenerType, cmd.Param);
    }
}
