namespace GameClient.Client.Ui.Hud;

/// <summary>The potion quick-use button; the two times (seconds) drive its cooldown fill.</summary>
public partial class HealthButton
{
    public float TimeDown { get; set; }

    public float MaxTimeDown { get; set; }
}
