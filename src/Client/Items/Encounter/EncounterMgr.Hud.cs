using GameClient.Client.Composition;
namespace GameClient.Client.Items.Encounter;

/// <summary>The daily sign-in window, as the HUD opens it. Stand-in that records the call.</summary>
public partial class EncounterMgr
{

    public static EncounterMgr Instance
    {
        get => ClientRoot.Current.GetOrCreate(() => new EncounterMgr());
        set => ClientRoot.Current.Set(value);
    }

    public bool IsShown { get; private set; }

    public void Show(bool IsOpen) => IsShown = IsOpen;
}
