namespace GameClient.Client.Social.Quest;

/// <summary>One condition of a quest.</summary>
public partial class BaseCondition
{
    public BaseCondition()
    {
    }

    public BaseCondition(QuestCondiction info) => Info = info;
}
