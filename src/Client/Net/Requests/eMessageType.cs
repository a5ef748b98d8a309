namespace GameClient.Client.Net.Requests;

/// <summary>Sub-codes of packet code 1 (MESSAGE), server to client only.</summary>
public enum eMessageType : byte
{
    NORMAL = 0,
    ALERT = 1,
    NPC_TALK = 2,
}
