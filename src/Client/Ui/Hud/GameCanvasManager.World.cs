using GameClient.Client.World.Scene;

namespace GameClient.Client.Ui.Hud;

/// <summary>
/// The members of the HUD hub that the world model calls. Stand-ins that only record the call:
/// the HUD supplies the real ones.
/// </summary>
public partial class GameCanvasManager
{
    /// <summary>The live HUD hub, or none before the game scene exists.</summary>
    public static GameCanvasManager? Instance { get; set; }

    public int NamePanelUpdates { get; private set; }

    public HeadObjectInfo? LastNamePanelTarget { get; private set; }

    public int QuestTipsChecks { get; private set; }

    public bool DiscipleButtonShown { get; set; }

    /// <summary>Refreshes the target name panel; null falls back to the main selection.</summary>
    public void UpdateNamePanel(HeadObjectInfo? info)
    {
        NamePanelUpdates++;
        LastNamePanelTarget = info;
    }

    /// <summary>Refreshes the zone's quest markers.</summary>
    public void CheckQuestTips() => QuestTipsChecks++;
}
