/*
 * Pairs two characters with an offer each and finds, for either one, its own offer or its partner,
 * comparing characters by reference rather than by id.
 */
namespace GameClient.SampleServer.World;

/// <summary>An exchange under way between two characters: their offers, locks and confirmations.</summary>
public sealed class Exchange(PlayerCharacter first, PlayerCharacter second)
{
    public Guid Id { get; } = Guid.NewGuid();

    public PlayerCharacter First { get; } = first;

    public PlayerCharacter Second { get; } = second;

    public ExchangeOffer FirstOffer { get; } = new();

    public ExchangeOffer SecondOffer { get; } = new();

    public bool Involves(PlayerCharacter c) => ReferenceEquals(First, c) || ReferenceEquals(Second, c);

    /// <summary>
    /// Anyone who is not First gets the second offer, even an outsider, so check Involves
    /// beforehand; the same holds for Partner.
    /// </summary>
    public ExchangeOffer OfferOf(PlayerCharacter c) => ReferenceEquals(First, c) ? FirstOffer : SecondOffer;

    public PlayerCharacter Partner(PlayerCharacter c) => ReferenceEquals(First, c) ? Second : First;
}
