using GameClient.Client.Composition;
using GameClient.Client.World.Model;

namespace GameClient.Client.Social.Quest;

/// <summary>The quest log text as the quest packet handler sets it. Stand-in that keeps the current quest's title.</summary>
public partial class QuestContentLog
{

    public static QuestContentLog Instance
    {
        get => ClientRoot.Current.GetOrCreate(() => new QuestContentLog());
        set => ClientRoot.Current.Set(value);
    }

    /// <summary>The title of the quest the log shows; none for no quest.</summary>
    public string? ShownQuestTitle { get; private set; }

    public bool IsNoQuestShown { get; private set; }

    public int LogUpdates { get; private set; }

    /// <summary>Sets the quest-log text from the current quest.</summary>
    public void SetQuestLog()
    {
        LogUpdates++;
        var quests = Character.Instance.Quest;
        ShownQuestTitle = quests is { Count: > 0 } ? quests[0].Info?.Title : null;
        IsNoQuestShown = false;
    }

    /// <summary>Sets the no-more-quests text.</summary>
    public void SetNotHaveQuest()
    {
        ShownQuestTitle = null;
        IsNoQuestShown = true;
    }
}
