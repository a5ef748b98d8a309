namespace GameClient.Client.Ui.Hud;

/// <summary>
/// The members of the HUD hub that the message dispatcher calls. Stand-ins that only record the
/// call: the HUD supplies the real ones.
/// </summary>
public partial class GameCanvasManager
{
    /// <summary>Calls made through these stand-ins, in order (name and arguments).</summary>
    public List<string> DispatchCalls { get; } = new();

    public void SendCancelPvpRegsiter(bool isOpen) => DispatchCalls.Add($"{nameof(SendCancelPvpRegsiter)}({isOpen})");

    public void OpenPvpNotice(bool isOpen, int countdown) => DispatchCalls.Add($"{nameof(OpenPvpNotice)}({isOpen},{countdown})");

    public void OpenMessCountdown(int countdown) => DispatchCalls.Add($"{nameof(OpenMessCountdown)}({countdown})");
}
