namespace GameClient.SampleServer.Content;

/// <summary>One hole punched into an equipment with as many holes as the row's index: the star count it leads to, chance, gold and gems.</summary>
public sealed record HoleLevel(int Stars, int Rate, int NeedGold, int NeedGem);
