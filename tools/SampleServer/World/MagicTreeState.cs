namespace GameClient.SampleServer.World;

/// <summary>A character's bean tree: its level, the beans hanging on it and when the next ones ripen.</summary>
public sealed class MagicTreeState
{
    public const int MaxBeans = 5;

    public int Level { get; set; } = 1;

    public int Beans { get; set; } = 3;

    public DateTime RipeAt { get; set; } = DateTime.Now.AddMinutes(1);

    /// <summary>When an upgrade under way is done; none when the tree is not growing.</summary>
    public DateTime? UpgradeDoneAt { get; set; }

    public const int MaxLevel = 10;

    public TimeSpan RipeningTime => TimeSpan.FromSeconds(30 + Level * 30);

    /// <summary>Beans ripen one per ripening time up to the limit; an upgrade under way ends when due. True when the level rose.</summary>
    public bool Grow(DateTime now)
    {
        while (Beans < MaxBeans && RipeAt <= now)
        {
            Beans++;
            RipeAt = RipeAt.Add(RipeningTime);
        }
        if (Beans >= MaxBeans && RipeAt < now)
            RipeAt = now.Add(RipeningTime);
        if (UpgradeDoneAt is not { } done || done > now)
            return false;
        Level = Math.Min(MaxLevel, Level + 1);
        UpgradeDoneAt = null;
        return true;
    }
}
