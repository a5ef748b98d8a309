namespace GameClient.Client.Ui.Hud;

/// <summary>The HUD hub, as far as the network layer reads it.</summary>
public sealed partial class GameCanvasManager
{
    private static volatile bool _isRelogin;

    /// <summary>True while a re-login tears the connections down; no lost-connection box is shown meanwhile.</summary>
    public static bool IsRelogin
    {
        get => _isRelogin;
        set => _isRelogin = value;
    }
}
