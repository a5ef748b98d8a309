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

    public TimeSpan RipeningTime => TimeSpan.FromSeconds(30 + Level * 30);
}
