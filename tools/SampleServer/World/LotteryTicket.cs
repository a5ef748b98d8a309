namespace GameClient.SampleServer.World;

/// <summary>
/// A ticket bought for one number of a period: price tier and currency as the buy named them, the
/// price paid, and what it won (-1 before the draw, -99 when lost).
/// </summary>
public sealed class LotteryTicket(int characterId, int number, int tier, int currency, double price, LotteryPeriod period, DateTime bought)
{
    public const double NotDrawn = -1;
    public const double Lost = -99;

    public int CharacterId { get; } = characterId;

    public int Number { get; } = number;

    public int Tier { get; } = tier;

    public int Currency { get; } = currency;

    public double Price { get; } = price;

    public LotteryPeriod Period { get; } = period;

    public DateTime Bought { get; } = bought;

    public double Won { get; set; } = NotDrawn;
}
