namespace GameClient.Client.Social.Friend;

/// <summary>What the message box's actions call of the friend list. Stand-in that counts the call.</summary>
public partial class FriendListManager
{
    private static FriendListManager? _instance;

    public static FriendListManager Instance
    {
        get => _instance ??= new FriendListManager();
        set => _instance = value;
    }

    public int DeleteConfirms { get; private set; }

    /// <summary>The confirmed unfriending of the friend chosen in the popup.</summary>
    public void ComfirmDeleteFriend() => DeleteConfirms++;
}
