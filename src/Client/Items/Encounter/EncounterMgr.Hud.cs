namespace GameClient.Client.Items.Encounter;

/// <summary>The daily sign-in window, as the HUD opens it. Stand-in that records the call.</summary>
public partial class EncounterMgr
{
    private static EncounterMgr? _instance;

    public static EncounterMgr Instance
    {
        get => _instance ??= new EncounterMgr();
        set => _instance = value;
    }

    public bool IsShown { get; private set; }

    public void Show(bool IsOpen) => IsShown = IsOpen;
}
