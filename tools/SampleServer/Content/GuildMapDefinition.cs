namespace GameClient.SampleServer.Content;

/// <summary>
/// A map a guild may unlock (from <see cref="NeedLevel"/>, for assets) and then open for its members
/// for <see cref="OpenMinutes"/>, at most once a day; the rates are the bonuses it advertises.
/// </summary>
public sealed record GuildMapDefinition(int Id, int MapId, int NeedLevel, double UnlockPrice, double OpenPrice, int OpenMinutes)
{
    public int RateExp { get; init; } = 100;

    public int RateGold { get; init; } = 100;

    public int RateItem { get; init; } = 100;
}
