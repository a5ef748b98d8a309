namespace GameClient.Client.Ui.Start;

/// <summary>The panel switches the packet handlers make. Stand-in that records the panel shown.</summary>
public partial class LoadSceneManager
{
    public bool IsCreateCharSceneOn { get; private set; }

    /// <summary>All start-up panels off, then character creation on or off.</summary>
    public void OpenCloseCreateCharScene(bool IsActive)
    {
        PanelCalls.Add(nameof(OpenCloseCreateCharScene) + " " + IsActive);
        IsCreateCharSceneOn = IsActive;
    }
}
