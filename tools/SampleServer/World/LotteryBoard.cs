using GameClient.SampleServer.Content;

namespace GameClient.SampleServer.World;

/// <summary>
/// The number lottery: the open period, the periods drawn before it (newest first, a few kept) and
/// every ticket not yet forgotten. A draw picks a number, settles the period's tickets and opens
/// the next period.
/// </summary>
public sealed class LotteryBoard
{
    public const int PeriodsKept = 10;
    public const int TicketsKept = 50;

    private readonly LotteryRules _rules;
    private readonly List<LotteryPeriod> _periods = [];

    public LotteryBoard(LotteryRules rules, DateTime now)
    {
        _rules = rules;
        _periods.Add(new LotteryPeriod(1, now.AddMinutes(rules.PeriodMinutes)));
    }

    /// <summary>The period tickets are sold for now.</summary>
    public LotteryPeriod Current => _periods[0];

    /// <summary>The open period first, then the drawn ones, newest first.</summary>
    public IReadOnlyList<LotteryPeriod> Periods => _periods;

    public List<LotteryTicket> Tickets { get; } = [];

    public IEnumerable<LotteryTicket> TicketsOf(int characterId) =>
        Tickets.Where(t => t.CharacterId == characterId).OrderByDescending(t => t.Bought);

    /// <summary>Draws <paramref name="number"/> for the open period; returns the tickets it settled.</summary>
    public IReadOnlyList<LotteryTicket> Draw(int number, DateTime now)
    {
        var period = Current;
        period.Drawn = Math.Clamp(number, 0, LotteryRules.Numbers - 1);
        var settled = Tickets.Where(t => ReferenceEquals(t.Period, period)).ToList();
        foreach (var ticket in settled)
            ticket.Won = ticket.Number == period.Drawn ? ticket.Price * _rules.WinRate : LotteryTicket.Lost;
        _periods.Insert(0, new LotteryPeriod(period.Number + 1, now.AddMinutes(_rules.PeriodMinutes)));
        if (_periods.Count > PeriodsKept)
            _periods.RemoveRange(PeriodsKept, _periods.Count - PeriodsKept);
        // Old settled tickets go first; a ticket still waiting for its draw is never dropped.
        while (Tickets.Count > TicketsKept && Tickets.FindIndex(t => t.Won != LotteryTicket.NotDrawn) is int oldest and >= 0)
            Tickets.RemoveAt(oldest);
        return settled;
    }
}
