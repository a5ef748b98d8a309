namespace GameClient.SampleServer.Content;

/// <summary>
/// An offer of the item-conversion event: up to four kinds of items handed in for one award, at most
/// <see cref="Limit"/> times per character (-1: no limit).
/// </summary>
public sealed record ConversionOffer(int ActiveId, string Title, string Description, IReadOnlyList<ItemReward> Needs, ItemReward Award, int Limit);
