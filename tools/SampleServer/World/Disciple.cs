namespace GameClient.SampleServer.World;

/// <summary>
/// A character's disciple: a body of its own (id minus the owner's), its status, its equipment bag
/// (bag 4) and, while fused with its owner, when the fusion ends. It walks behind its owner while out.
/// </summary>
public sealed class Disciple
{
    public const int BagCapacity = 7;

    /// <summary>How long a fusion lasts.</summary>
    public static readonly TimeSpan FusionTime = TimeSpan.FromMinutes(10);

    public Disciple(PlayerCharacter owner, string name, int look)
    {
        Owner = owner;
        Body = new PlayerCharacter(-owner.Id, name, look)
        {
            Hp = 300, HpMax = 300, Mp = 200, MpMax = 200, Power = 600, Damage = 12, Defend = 3, Gold = 0, Gem = 0, GemLock = 0, Potential = 0,
        };
    }

    public PlayerCharacter Owner { get; }

    /// <summary>The disciple as a character record: its id is minus its owner's.</summary>
    public PlayerCharacter Body { get; }

    public int Id => Body.Id;

    /// <summary>A new disciple waits at home until its owner calls it.</summary>
    public int Status { get; set; } = DiscipleStatus.Home;

    public Bag Equipment { get; } = new(4, BagCapacity);

    public DateTime FusedUntil { get; set; } = DateTime.MinValue;

    /// <summary>Standing beside its owner: following, protecting or attacking.</summary>
    public bool IsOut => Status is DiscipleStatus.Follow or DiscipleStatus.Protect or DiscipleStatus.Attack;

    /// <summary>Puts the disciple a step behind its owner.</summary>
    public void FollowOwner(float facing)
    {
        Body.MapId = Owner.MapId;
        Body.X = Owner.X - Math.Sign(facing == 0 ? 1 : facing);
        Body.Y = Owner.Y;
    }
}
