namespace GameClient.SampleServer.Content;

/// <summary>One tab of a shop.</summary>
public sealed record ShopTab(int Index, string Name, IReadOnlyList<ShopEntry> Entries);
