namespace GameClient.Client.Ui.Sound;

/// <summary>The sound the message box plays. Stand-in that records the call: the sound manager supplies the real one.</summary>
public partial class SoundManager
{
    /// <summary>The click of box and popup actions (the clip "Open").</summary>
    public void PlayClick() => _played.Add("Open");
}
