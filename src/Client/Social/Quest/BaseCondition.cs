namespace GameClient.Client.Social.Quest;

/// <summary>One condition of a held quest.</summary>
public sealed class BaseCondition
{
    public BaseCondition()
    {
    }

    public BaseCondition(QuestCondiction info) => Info = info;

    public QuestCondiction? Info { get; set; }
}
