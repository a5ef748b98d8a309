namespace GameClient.Client.Ui.Hud;

/// <summary>The members of the HUD hub that the requests read and call.</summary>
public partial class GameCanvasManager
{
    /// <summary>The client's version text (three whole numbers separated by dots); the login request sends it.</summary>
    public string CLIENT_VERSION = string.Empty;

    /// <summary>Whether the loading overlay is up.</summary>
    public bool IsLoadingShown { get; private set; }

    /// <summary>Shows the loading overlay over the game panel.</summary>
    public void ShowLoading() => IsLoadingShown = true;

    /// <summary>Switches the loading overlay off.</summary>
    public void HideLoading() => IsLoadingShown = false;
}
