/*
 * Turns a click into a quit or into a new race or look selection, which CreateCharMgr stores and
 * previews. A selection click clears the button's group through the manager, highlights this
 * button, then updates skin and arrow. The manager also calls Active and Inactive on the buttons
 * of its groups.
 */
using GameClient.Client.Ui.Dialogs;
using GameClient.Client.Ui.Sound;
using GameClient.Engine.Core;
using GameClient.Engine.Rendering;
using GameClient.Engine.Ui;

namespace GameClient.Client.Ui.Start;

/// <summary>A race, look or quit button of the character-creation panel.</summary>
public sealed class Btn136_50 : Component
{
    public static readonly Color32 NormalColor = Color32.White;
    public static readonly Color32 ActiveColor = new(255, 214, 110);

    /// <summary>Quits the program; unset, the message box's quit is used.</summary>
    public static Action? QuitGame { get; set; }

    public Image? bg;
    public eCreateCharButtonType type;
    public Btn136_50Type CurrentType;
    public bool PlaySound = true;
    public Btn136_50ClassType CurrentClassType;
    /// <summary>
    /// For the first three look buttons a race click rewrites this: race 1, index 2 gives 1 * 3 + 2
    /// = 5, Elmoth.
    /// </summary>
    public eCreateCharType CurrentCharType;

    /// <summary>Whether the highlighted image is shown.</summary>
    public bool IsActive { get; private set; }

    public void Active() => SetLook(true);

    public void Inactive() => SetLook(false);

    private void SetLook(bool active)
    {
        IsActive = active;
        // A missing or destroyed image is skipped, yet IsActive has already changed.
        if (bg is { IsDestroyed: false } image) image.Color = active ? ActiveColor : NormalColor;
    }

    /// <summary>The button's click.</summary>
    public void OnClick()
    {
        switch (CurrentType)
        {
            case Btn136_50Type.CloseGame:
                (QuitGame ?? DialogMsg.QuitGame)?.Invoke();
                break;
            case Btn136_50Type.CreateChar:
                var manager = CreateCharMgr.Instance;
                // Must precede Active(), since the reset also clears this button when it is in the
                // group.
                manager.SetInactiveButton(type, CurrentClassType);
                Active();
                // On a race button this replaces the first look that SetInactiveButton just
                // picked, so the skin is applied again.
                manager.MgrCurrentCharType = (int)CurrentCharType;
                manager.ChangeSkinChar();
                manager.PlaceArrow(this);
                break;
        }
        if (PlaySound) SoundManager.Instance?.PlayClick();
    }
}
