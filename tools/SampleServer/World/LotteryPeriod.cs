namespace GameClient.SampleServer.World;

/// <summary>One draw period of the lottery: its number, when it draws and the number drawn (-1 before).</summary>
public sealed class LotteryPeriod(int number, DateTime drawAt)
{
    public int Number { get; } = number;

    public DateTime DrawAt { get; } = drawAt;

    public int Drawn { get; set; } = -1;

    public string Name => Number.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
