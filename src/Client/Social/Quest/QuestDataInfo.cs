namespace GameClient.Client.Social.Quest;

/// <summary>The player's progress in a quest: for each of the four conditions the amount still missing.</summary>
public sealed class QuestDataInfo
{
    public const string IndexOutOfRange = "Quest condition index out of range.";

    public int PlayerId { get; set; }
    public int QuestID { get; set; }
    public float Condition1 { get; set; }
    public float Condition2 { get; set; }
    public float Condition3 { get; set; }
    public float Condition4 { get; set; }
    public bool IsComplete { get; set; }
    public DateTime CompletedDate { get; set; }
    public bool IsExist { get; set; }
    public int RepeatFinish { get; set; }
    public int RandDobule { get; set; }

    /// <summary>An extra log line when not empty.</summary>
    public string? StrIsAllCondictionFinish { get; set; }

    /// <summary>Index of the condition being worked on; past the last one the quest is ready to hand in.</summary>
    public int CurrentCondiction { get; set; }

    /// <summary>The missing amount of condition 0 to 3.</summary>
    public float GetConditionValue(float index) => index switch
    {
        0 => Condition1,
        1 => Condition2,
        2 => Condition3,
        3 => Condition4,
        _ => throw new ArgumentOutOfRangeException(nameof(index), index, IndexOutOfRange),
    };

    /// <summary>Stores the missing amount of condition 0 to 3.</summary>
    public void SaveConditionValue(int index, float value)
    {
        switch (index)
        {
            case 0: Condition1 = value; break;
            case 1: Condition2 = value; break;
            case 2: Condition3 = value; break;
            case 3: Condition4 = value; break;
            default: throw new ArgumentOutOfRangeException(nameof(index), index, IndexOutOfRange);
        }
    }
}
