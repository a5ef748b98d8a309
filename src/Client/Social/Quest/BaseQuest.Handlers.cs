namespace GameClient.Client.Social.Quest;

/// <summary>A quest made from its info and data records, with one condition wrapper per condition.</summary>
public partial class BaseQuest
{
    public BaseQuest()
    {
    }

    public BaseQuest(QuestInfo info, QuestDataInfo data, List<BaseCondition> conditions)
    {
        Info = info;
        Data = data;
        ListCondition = conditions;
    }

    public int QuestID => Data?.QuestID ?? 0;
}
