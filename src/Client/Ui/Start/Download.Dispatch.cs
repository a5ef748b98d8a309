namespace GameClient.Client.Ui.Start;

/// <summary>The download panel's progress bar, as the message dispatcher moves it. Stand-in that records the value.</summary>
public partial class Download
{
    public static List<float> PercentsShown { get; } = new();

    public static void setPercent(float percent) => PercentsShown.Add(percent);
}
