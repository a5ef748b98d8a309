namespace GameClient.Client.Social.Quest;

/// <summary>A quest made from its info and data records, with one condition wrapper per condition.</summary>
public partial class BaseQuest
{
    public BaseQuest(QuestInfo info, QuestDataInfo data, List<BaseCondition> conditions)
    {
        Info = info;
        Data = data;
        m_list = conditions;
    }

    public QuestInfo Info { get; }

    public QuestDataInfo Data { get; }

    public List<BaseCondition> m_list { get; }

    public int QuestID => Data.QuestID;
}
