namespace GameClient.Client.Ui.Start;

/// <summary>What the message box's actions call of the registration panel. Stand-ins that record the call.</summary>
public partial class RegisterManager
{
    private static RegisterManager? _instance;

    public static RegisterManager Instance
    {
        get => _instance ??= new RegisterManager();
        set => _instance = value;
    }

    public List<string> HudCalls { get; } = new();

    public void RegisterAccount() => HudCalls.Add(nameof(RegisterAccount));

    public void CancelRegister() => HudCalls.Add(nameof(CancelRegister));
}
