namespace GameClient.SampleServer.Wire;

/// <summary>Sub-codes of packet code 11 (friends).</summary>
public enum FriendSub : byte
{
    Add = 0,
    Delete = 1,
    List = 2,
    Status = 3,
}
