namespace GameClient.SampleServer.Content;

/// <summary>The daily gift of the members of a guild of one level.</summary>
public sealed record GuildAward(int Id, int Level, string Name, IReadOnlyList<ItemReward> Goods);
