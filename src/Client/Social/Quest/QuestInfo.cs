namespace GameClient.Client.Social.Quest;

/// <summary>A quest as the server describes it; the quest packets fill the id, NPC, title, detail, receive message and tips.</summary>
public sealed class QuestInfo
{
    public int ID { get; set; }

    /// <summary>The NPC that gives the quest and takes it back.</summary>
    public int NpcId { get; set; }
    public string? Title { get; set; }
    public string? Detail { get; set; }
    public string? ReceiveMes { get; set; }
    public string? ReTalkMes { get; set; }
    public string? FinishMes { get; set; }
    public string? Tips { get; set; }
    public int Money { get; set; }
    public int Exp { get; set; }
    public int PreQuestID { get; set; }
    public int NextQuestID { get; set; }
}
