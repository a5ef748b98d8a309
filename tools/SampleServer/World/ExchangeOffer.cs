namespace GameClient.SampleServer.World;

/// <summary>One side of an exchange: the gold and items offered, locked, then confirmed.</summary>
public sealed class ExchangeOffer
{
    public const int MaxItems = 4;

    public int Gold { get; set; }

    public List<ItemInstance> Items { get; } = [];

    public bool Locked { get; set; }

    public bool Finished { get; set; }
}
