namespace GameClient.Client.Ui.Sound;

/// <summary>The sounds the packet handlers play. Stand-ins that record the call: the sound manager supplies the real ones.</summary>
public partial class SoundManager
{
    public void PlayUseHeathItem() => _played.Add("UseHeathItem");

    public void Strengthen() => _played.Add("Strengthen");
}
