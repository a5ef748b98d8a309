namespace GameClient.SampleServer.Wire;

/// <summary>Sub-codes of packet code 5 (quest).</summary>
public enum QuestSub : byte
{
    Info = 0,
    Add = 1,
    Update = 2,
    Finish = 3,
}
