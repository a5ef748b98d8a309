namespace GameClient.Client.Ui.Start;

/// <summary>The download panel's progress bar, as the message dispatcher moves it. Stand-ins that record the value.</summary>
public partial class Download
{
    /// <summary>The panel, or none until it has been shown once.</summary>
    public static Download? Instance { get; set; }

    public List<float> PercentsShown { get; } = new();

    public void setPercent(float percent) => PercentsShown.Add(percent);
}
