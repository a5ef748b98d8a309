namespace GameClient.Client.Ui.Hud;

/// <summary>
/// The members of the HUD hub that the packet handlers call. Stand-ins that keep what they are
/// given and count the redraws: the HUD supplies the drawing.
/// </summary>
public partial class GameCanvasManager
{
    /// <summary>System notices waiting to be shown one after another; lock the list itself to use it.</summary>
    public List<string> ListSysNoticeMes { get; } = new();

    /// <summary>The HUD's tip bubble.</summary>
    public PetTips PetTips { get; set; } = new();

    /// <summary>The potion quick-use button.</summary>
    public HealthButton HealthButton { get; set; } = new();

    public int HpMpBarUpdates { get; private set; }

    public int DiscipleMpBarUpdates { get; private set; }

    public int SkillShortCutBuilds { get; private set; }

    /// <summary>Redraws the local player's hit-point, mana and stamina bars.</summary>
    public void UpdateHPMPBar() => HpMpBarUpdates++;

    /// <summary>Redraws the own disciple's mana bar.</summary>
    public void UpdateDiscipleMPBar() => DiscipleMpBarUpdates++;

    /// <summary>Rebuilds the skill hot-bar from the character's shortcut list.</summary>
    public void CreateSkillShortCut() => SkillShortCutBuilds++;
}
