namespace GameClient.Client.Ui.Sound;

/// <summary>The sounds the message dispatcher plays. Stand-ins that record the call.</summary>
public partial class SoundManager
{
    public void PlayAttackNear() => _played.Add("Attack_Near");

    public void PlaySuccess() => _played.Add("Success");
}
