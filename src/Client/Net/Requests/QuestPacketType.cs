namespace GameClient.Client.Net.Requests;

/// <summary>Sub-codes of packet code 5 (QUEST).</summary>
public enum QuestPacketType : byte
{
    INFO = 0,
    ADD = 1,
    UPDATE = 2,
    FINISH = 3,
}
