namespace GameClient.Client.Social.Quest;

/// <summary>One condition of a quest as the server describes it.</summary>
public sealed class QuestCondiction
{
    public int CondictionID { get; set; }
    public int QuestID { get; set; }
    public int CondictionType { get; set; }

    /// <summary>The text of the condition's line in the quest log.</summary>
    public string? CondictionTitle { get; set; }

    /// <summary>What the condition is about: "Strengthen" for an equipment upgrade, else a key the quest hints read.</summary>
    public string? Para1 { get; set; }

    /// <summary>The target amount.</summary>
    public float Para2 { get; set; }
    public string? Tips { get; set; }
    public string? Remarks { get; set; }
    public string? MapsDenied { get; set; }
    public string? MapsLocation { get; set; }
}
