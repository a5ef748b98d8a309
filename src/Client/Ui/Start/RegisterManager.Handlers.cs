namespace GameClient.Client.Ui.Start;

/// <summary>What the character packet handler calls of the registration panel. Stand-in that counts the call.</summary>
public partial class RegisterManager
{
    private static RegisterManager? _instance;

    public static RegisterManager Instance
    {
        get => _instance ??= new RegisterManager();
        set => _instance = value;
    }

    public int CancelCount { get; private set; }

    /// <summary>Shows the registration form again.</summary>
    public void CancelRegister() => CancelCount++;
}
