namespace GameClient.Client.Ui.Hud;

/// <summary>The members of the HUD hub that the requests read.</summary>
public sealed partial class GameCanvasManager
{
    /// <summary>The client's version text (three whole numbers separated by dots); the login request sends it.</summary>
    public string CLIENT_VERSION = string.Empty;
}
