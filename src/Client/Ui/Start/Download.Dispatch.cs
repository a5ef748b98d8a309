namespace GameClient.Client.Ui.Start;

/// <summary>The download panel's progress bar, as the message dispatcher moves it. Stand-ins that record the value.</summary>
public partial class Download
{
    public List<float> PercentsShown { get; } = new();

    public void setPercent(float percent) => PercentsShown.Add(percent);
}
