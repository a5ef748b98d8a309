namespace GameClient.SampleServer.Content;

/// <summary>One gem set into an equipment with as many filled holes as the row's index: chance and the price in gems.</summary>
public sealed record MosaicLevel(int Level, int Rate, int NeedGems);
