namespace GameClient.Client.Ui.Start;

/// <summary>What the character packet handler calls of character creation. Stand-in that counts the call.</summary>
public partial class CreateCharMgr
{
    private static CreateCharMgr? _instance;

    public static CreateCharMgr Instance
    {
        get => _instance ??= new CreateCharMgr();
        set => _instance = value;
    }

    public int SuccessCount { get; private set; }

    /// <summary>Character creation succeeded: the quick-play account record is written.</summary>
    public void SetCreateCharSuccess() => SuccessCount++;
}
