using GameClient.Client.Composition;
namespace GameClient.Client.Social.Friend;

/// <summary>What the message box's actions call of the friend list. Stand-in that counts the call.</summary>
public partial class FriendListManager
{

    public static FriendListManager Instance
    {
        get => ClientRoot.Current.GetOrCreate(() => new FriendListManager());
        set => ClientRoot.Current.Set(value);
    }

    public int DeleteConfirms { get; private set; }

    /// <summary>The confirmed unfriending of the friend chosen in the popup.</summary>
    public void ComfirmDeleteFriend() => DeleteConfirms++;
}
