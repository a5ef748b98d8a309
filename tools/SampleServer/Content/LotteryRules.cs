namespace GameClient.SampleServer.Content;

/// <summary>The number lottery: minutes per draw, what a winning ticket pays per price paid, and the price tiers of each currency.</summary>
public sealed record LotteryRules(int PeriodMinutes, int WinRate, IReadOnlyList<double> GoldPrices, IReadOnlyList<double> GemPrices)
{
    /// <summary>Tickets carry the numbers 00 to 99.</summary>
    public const int Numbers = 100;

    public const int Gold = 0;
    public const int Gem = 1;

    /// <summary>The price of a tier in a currency; none outside the lists.</summary>
    public double? Price(int currency, int tier)
    {
        var prices = currency == Gold ? GoldPrices : currency == Gem ? GemPrices : null;
        return prices is not null && tier >= 0 && tier < prices.Count ? prices[tier] : null;
    }
}
