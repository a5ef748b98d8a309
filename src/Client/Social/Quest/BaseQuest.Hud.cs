namespace GameClient.Client.Social.Quest;

/// <summary>What the HUD's quest hints read of a quest.</summary>
public partial class BaseQuest
{
    public QuestInfo? Info { get; set; }
    public QuestDataInfo? Data { get; set; }
    public List<BaseCondition> ListCondition { get; set; } = new();
}

/// <summary>The quest itself, as the hints read it.</summary>
public partial class QuestInfo
{
    /// <summary>The NPC that gives the quest and takes it back.</summary>
    public int NpcId { get; set; }
}

/// <summary>The progress of a quest, as the hints read it.</summary>
public partial class QuestDataInfo
{
    public float Condition1 { get; set; }
    public float Condition2 { get; set; }
    public float Condition3 { get; set; }
    public float Condition4 { get; set; }

    /// <summary>Index of the condition being worked on; past the last one the quest is ready to hand in.</summary>
    public int CurrentCondiction { get; set; }
}

/// <summary>One condition of a quest.</summary>
public partial class BaseCondition
{
    public QuestCondiction? Info { get; set; }
}

/// <summary>A condition record, as the hints read it.</summary>
public partial class QuestCondiction
{
    /// <summary>What the condition is about: an NPC, monster or item id as text, or a key.</summary>
    public string? Para1 { get; set; }
}
