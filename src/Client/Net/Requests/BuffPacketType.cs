namespace GameClient.Client.Net.Requests;

/// <summary>Sub-codes of packet code 14 (BUFF), server to client only.</summary>
public enum BuffPacketType : byte
{
    LIST = 0,
}
