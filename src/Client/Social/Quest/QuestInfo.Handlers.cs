namespace GameClient.Client.Social.Quest;

/// <summary>What a quest is: its NPC and texts.</summary>
public partial class QuestInfo
{
    public int ID { get; set; }
    public string? Title { get; set; }
    public string? Detail { get; set; }
    public string? ReceiveMes { get; set; }
    public string? Tips { get; set; }
}

/// <summary>One condition of a quest as the server describes it.</summary>
public partial class QuestCondiction
{
    public int CondictionID { get; set; }
    public string? CondictionTitle { get; set; }
    public int CondictionType { get; set; }
    public float Para2 { get; set; }
    public string? Tips { get; set; }
    public string? MapsDenied { get; set; }
    public string? MapsLocation { get; set; }
}

/// <summary>The player's progress in a quest.</summary>
public partial class QuestDataInfo
{
    public int QuestID { get; set; }
    public bool IsComplete { get; set; }
    public string? StrIsAllCondictionFinish { get; set; }
}
