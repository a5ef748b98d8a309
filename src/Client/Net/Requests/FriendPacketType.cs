namespace GameClient.Client.Net.Requests;

/// <summary>Sub-codes of packet code 11 (FRIEND).</summary>
public enum FriendPacketType : byte
{
    ADD = 0,
    DELETE = 1,
    LIST = 2,
    STATUS = 3,
}
