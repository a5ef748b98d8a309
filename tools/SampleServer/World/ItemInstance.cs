using GameClient.SampleServer.Content;

namespace GameClient.SampleServer.World;

/// <summary>One item a character owns: which template, how many, where it lies and what it carries.</summary>
public sealed class ItemInstance
{
    public required int Id { get; init; }

    public required int TemplateId { get; init; }

    public int Count { get; set; } = 1;

    /// <summary>Index in its bag.</summary>
    public int Place { get; set; }

    /// <summary>The server's bag number (0 main, 1 storage, 2 mail, 3 trade, 4 disciple).</summary>
    public int BagNumber { get; set; }

    public bool IsBind { get; set; }

    public double SellGold { get; set; }

    public double SellGem { get; set; }

    public int StrengthenLevel { get; set; }

    public List<ItemOption> Options { get; init; } = [];

    /// <summary>Gem holes: a gem template id, or -1 for an empty hole.</summary>
    public List<int> Holes { get; init; } = [];

    public DateTime Created { get; init; } = DateTime.Now;

    /// <summary>Days from <see cref="Created"/>; below 1 never expires.</summary>
    public int ValidDays { get; set; }

    public int RarityId { get; set; }
}
