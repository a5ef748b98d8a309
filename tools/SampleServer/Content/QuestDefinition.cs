namespace GameClient.SampleServer.Content;

/// <summary>
/// A quest of the quest line: who gives and takes it back, its texts, and its one goal: kill
/// <see cref="Goal"/> monsters of <see cref="MonsterId"/>, or (monster 0) talk to <see cref="HandInNpcId"/>.
/// </summary>
public sealed record QuestDefinition(int Id, int NpcId, int HandInNpcId, string Title, string Detail, string ReceiveText, string Tips,
    string GoalTitle, int MonsterId, int Goal, string GoalMap, string FinishText, IReadOnlyList<ItemReward> Rewards, double Gold);
