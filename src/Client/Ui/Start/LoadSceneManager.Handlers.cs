namespace GameClient.Client.Ui.Start;

/// <summary>The panel switches the packet handlers make. Stand-ins that record the panel shown.</summary>
public partial class LoadSceneManager
{
    public bool IsCreateCharSceneOn { get; private set; }

    public bool IsFirstSceneOn { get; private set; }

    /// <summary>All start-up panels off, then character creation on or off.</summary>
    public void OpenCloseCreateCharScene(bool IsActive)
    {
        IsFirstSceneOn = false;
        IsCreateCharSceneOn = IsActive;
    }

    /// <summary>All start-up panels off, then the title panel on or off.</summary>
    public void OpenCloseFisrtScene(bool IsActive)
    {
        IsCreateCharSceneOn = false;
        IsFirstSceneOn = IsActive;
    }
}
