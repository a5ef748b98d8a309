namespace GameClient.Client.Ui.Sound;

/// <summary>The footstep sounds of the local player. Stand-ins that record the call: the sound manager supplies the real ones.</summary>
public partial class SoundManager
{
    public void PlayMove() => _played.Add("Move");

    public void PlayFly() => _played.Add("Fly");
}
