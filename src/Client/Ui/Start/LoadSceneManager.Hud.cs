namespace GameClient.Client.Ui.Start;

/// <summary>The panel switches the HUD and the message box use. Stand-ins that record the panel shown.</summary>
public partial class LoadSceneManager
{
    public List<string> PanelCalls { get; } = new();

    /// <summary>The game panel is on (the keyboard routes only then).</summary>
    public bool IsActiveGame { get; set; }

    public void OpenCloseFisrtScene(bool IsOpen) => PanelCalls.Add(nameof(OpenCloseFisrtScene) + " " + IsOpen);

    public void OpenCloseRegisterScene(bool IsOpen) => PanelCalls.Add(nameof(OpenCloseRegisterScene) + " " + IsOpen);

    public void OpenCloseDownloadScene(bool IsOpen) => PanelCalls.Add(nameof(OpenCloseDownloadScene) + " " + IsOpen);
}
