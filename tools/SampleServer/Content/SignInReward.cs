namespace GameClient.SampleServer.Content;

/// <summary>One step of the daily sign-in rewards.</summary>
public sealed record SignInReward(int Level, IReadOnlyList<ItemReward> Rewards);
