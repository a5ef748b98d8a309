namespace GameClient.SampleServer.Content;

/// <summary>One step of strengthening, from the level of its index to the next: chance (percent × 1000), stones and gold.</summary>
public sealed record StrengthenLevel(int Level, int Rate, int NeedRock, int NeedGold);
