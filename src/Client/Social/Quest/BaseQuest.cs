namespace GameClient.Client.Social.Quest;

/// <summary>A quest as the character holds it: what it is, the progress, its conditions in the packet's order.</summary>
public sealed class BaseQuest
{
    public BaseQuest()
    {
    }

    /// <summary>Keeps both records; the progress takes the quest's id; no conditions yet.</summary>
    public BaseQuest(QuestInfo info, QuestDataInfo data)
    {
        ArgumentNullException.ThrowIfNull(info);
        ArgumentNullException.ThrowIfNull(data);
        Info = info;
        Data = data;
        data.QuestID = info.ID;
    }

    public BaseQuest(QuestInfo info, QuestDataInfo data, List<BaseCondition> conditions) : this(info, data) => ListCondition = conditions;

    public QuestInfo? Info { get; set; }
    public QuestDataInfo? Data { get; set; }
    public List<BaseCondition> ListCondition { get; set; } = new();

    public int QuestID => Data?.QuestID ?? 0;
}
