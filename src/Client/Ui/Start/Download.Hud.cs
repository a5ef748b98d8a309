namespace GameClient.Client.Ui.Start;

/// <summary>What the message box's actions call of the download panel. Stand-in that records the state.</summary>
public partial class Download
{
    /// <summary>The panel, or none until it has been shown once.</summary>
    public static Download? Instance { get; set; }

    public bool IsButtonShown { get; private set; } = true;

    /// <summary>Shows or hides the download button.</summary>
    public void setBtndownload(bool type) => IsButtonShown = type;
}
