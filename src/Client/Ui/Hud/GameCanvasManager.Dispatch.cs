using GameClient.Engine.Ui;

namespace GameClient.Client.Ui.Hud;

/// <summary>
/// The members of the HUD hub that the message dispatcher calls. Stand-ins that only record the
/// call: the HUD supplies the real ones.
/// </summary>
public partial class GameCanvasManager
{
    /// <summary>Calls made through these stand-ins, in order (name and arguments).</summary>
    public List<string> DispatchCalls { get; } = new();

    /// <summary>The text of the HUD's fusion button.</summary>
    public Label? DiscipleFusionText;

    /// <summary>The client's own version text.</summary>
    public string GetBundleVersion() => CLIENT_VERSION;

    public void UpdateHPMPBar() => DispatchCalls.Add(nameof(UpdateHPMPBar));

    public void UpdateSkillShortCut() => DispatchCalls.Add(nameof(UpdateSkillShortCut));

    public void SendCancelPvpRegsiter(bool isOpen) => DispatchCalls.Add($"{nameof(SendCancelPvpRegsiter)}({isOpen})");

    public void OpenPvpNotice(bool isOpen, int countdown) => DispatchCalls.Add($"{nameof(OpenPvpNotice)}({isOpen},{countdown})");

    public void OpenMessCountdown(int countdown) => DispatchCalls.Add($"{nameof(OpenMessCountdown)}({countdown})");
}
