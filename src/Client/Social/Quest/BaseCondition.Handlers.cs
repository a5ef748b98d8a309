namespace GameClient.Client.Social.Quest;

/// <summary>One condition of a quest.</summary>
public partial class BaseCondition
{
    public BaseCondition(QuestCondiction info) => this.info = info;

    public QuestCondiction info { get; }
}
