namespace GameClient.SampleServer.Content;

/// <summary>A gift code the player can type, with what it gives; each character may use it once.</summary>
public sealed record GiftCodeDefinition(int Id, string Code, string Name, double Gold, IReadOnlyList<ItemReward> Rewards);
