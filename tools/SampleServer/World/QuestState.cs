namespace GameClient.SampleServer.World;

/// <summary>A character's place in the quest line: the quest taken (0: none) and the kills counted for it.</summary>
public sealed class QuestState
{
    public int QuestId { get; set; }

    public int Kills { get; set; }

    /// <summary>The quests handed in, in order.</summary>
    public List<int> Finished { get; } = [];
}
