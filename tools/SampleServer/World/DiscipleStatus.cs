namespace GameClient.SampleServer.World;

/// <summary>What a disciple does, as the client names the numbers.</summary>
public static class DiscipleStatus
{
    public const int Follow = 0;
    public const int Protect = 1;
    public const int Attack = 2;
    public const int Home = 3;
    public const int Fused = 4;

    /// <summary>The status an order's name asks for; none for an order this server does not know.</summary>
    public static int? OfOrder(string order) => order switch
    {
        "Fowlow" => Follow,
        "Protect" => Protect,
        "Attack" => Attack,
        "GoHome" => Home,
        "Join" => Fused,
        "detached" => Follow,
        _ => null,
    };
}
