using System.Globalization;
using System.Text;
using GameClient.Client.Ui.Dialogs;
using GameClient.Client.World.Model;
using GameClient.Engine.Core;
using GameClient.Engine.Logging;
using GameClient.Engine.Ui;

namespace GameClient.Client.Social.Quest;

/// <summary>
/// The quest log: one rich-text label rewritten whole after every quest packet with the title,
/// the conditions and their counts, and the detail of each held quest.
/// </summary>
public sealed class QuestContentLog : Component
{
    public const string BlockFormat =
        "<align=center><color=#555555><b>{0}</b></color></align>\n<color=#1085f8>{1}</color>\n<color=#005325>{2}</color>\n<color=#005325>{3}</color>";
    public const string Completed = "(Hoàn thành)";
    public const string StrengthenKey = "Strengthen";
    public const string Ellipsis = "...";
    public const string NoQuestText =
        "Hiện tại không còn nhiệm vụ nào để giao cho bạn, hãy đi kiếm vùng đất mới theo chỉ dẫn hoặc theo dõi thường xuyên thông tin tại ";
    public const string NoQuestEnd = " để cập nhật những thông báo mới nhất.";

    private static QuestContentLog? _instance;

    public Label? QuestLog;

    /// <summary>The live quest log; none when the scene has none.</summary>
    public static QuestContentLog? Instance
    {
        get
        {
            if (_instance is { IsDestroyed: false }) return _instance;
            try
            {
                _instance = Scene.Current?.FindObjectOfType<QuestContentLog>(includeInactive: true);
            }
            catch (InvalidOperationException error)
            {
                Log.Warn(nameof(QuestContentLog), "The quest log could not be looked up: " + error.Message);
                _instance = null;
            }
            return _instance;
        }
        set => _instance = value;
    }

    protected override void Awake()
    {
        _instance = this;
        if (QuestLog is not null) QuestLog.Alignment = TextAnchor.LowerLeft;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(_instance, this)) _instance = null;
    }

    /// <summary>The label shows the held quests.</summary>
    public void SetQuestLog()
    {
        if (QuestLog is not null) QuestLog.Text = getStringQuest();
    }

    /// <summary>The label says there is no quest left, with the brand web site.</summary>
    public void SetNotHaveQuest()
    {
        if (QuestLog is not null) QuestLog.Text = NoQuestText + DialogMsg.HomeUrl + NoQuestEnd;
    }

    /// <summary>The log text of every held quest, with each written "\n" turned into a line break.</summary>
    public static string getStringQuest()
    {
        var text = new StringBuilder();
        foreach (var quest in Character.Instance.Quest ?? new List<BaseQuest>())
        {
            if (quest is null) continue;
            var info = quest.Info ?? new QuestInfo();
            text.Append(string.Format(CultureInfo.InvariantCulture, BlockFormat, info.Title, GetQuestConditionString(quest), (info.FinishMes ?? "") + "\n", info.Detail));
            if (quest.Data?.IsComplete == true) text.Append(Completed);
        }
        return text.ToString().Replace("\\n", "\n", StringComparison.Ordinal);
    }

    /// <summary>One blue line per condition with the amount done out of the target, then the extra line.</summary>
    public static string GetQuestConditionString(BaseQuest quest)
    {
        ArgumentNullException.ThrowIfNull(quest);
        var data = quest.Data ?? new QuestDataInfo();
        var lines = new StringBuilder();
        for (int i = 0; i < quest.ListCondition.Count; i++)
        {
            var condition = quest.ListCondition[i]?.Info ?? new QuestCondiction();
            string title = condition.CondictionTitle ?? "";
            float target = condition.Para2;
            string text = "";
            if (i == 0 && condition.Para1 == StrengthenKey)
            {
                float missing = data.Condition1;
                text = title + (missing == 0 ? " (1/1)" : " (" + Number(target - missing) + "/1)");
            }
            else if (i < 4)
            {
                text = title + " (" + Number(target - data.GetConditionValue(i)) + "/" + Number(target) + ")";
            }
            if (title == Ellipsis) text = Ellipsis;
            lines.Append(Line(text));
        }
        if (!string.IsNullOrEmpty(data.StrIsAllCondictionFinish)) lines.Append(Line(data.StrIsAllCondictionFinish));
        return lines.ToString();
    }

    private static string Line(string text) => "<color=#0080fe> - " + text + "\n</color>";

    private static string Number(float value) => value.ToString(CultureInfo.InvariantCulture);
}
