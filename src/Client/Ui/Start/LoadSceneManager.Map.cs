using GameClient.Engine.Core;

namespace GameClient.Client.Ui.Start;

/// <summary>The game panel as the map builder sees it: the first built map switches the client to it.</summary>
public partial class LoadSceneManager
{
    /// <summary>The game panel (a scene object); the map builder shows it when it is not active.</summary>
    public SceneObject? GameScene { get; set; }

    /// <summary>Hides the start-up panels and the game panel, then shows the game panel when <paramref name="IsActive"/>.</summary>
    public void OpenCloseGameScene(bool IsActive)
    {
        HideStartPanels();
        GameScene?.SetActive(false);
        if (IsActive) GameScene?.SetActive(true);
    }

    /// <summary>Hides the base, title, create-character, register, login, demo-login, server-selection and password panels.</summary>
    partial void HideStartPanels();
}
