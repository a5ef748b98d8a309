namespace GameClient.SampleServer.Content;

/// <summary>An item template: what an item is, its icon, its price in the shop and when sold.</summary>
public sealed record ItemTemplate(int Id, int Type, string Name, string Description, int IconId)
{
    /// <summary>Power the wearer needs.</summary>
    public long Require { get; init; }

    /// <summary>Race that may wear it; 3 for every race.</summary>
    public int Plan { get; init; } = 3;

    public int Level { get; init; } = 1;

    public int MaxCount { get; init; } = 1;

    /// <summary>Milliseconds between two uses.</summary>
    public int Cooldown { get; init; }

    /// <summary>Extra picture files, "|"-separated.</summary>
    public string SubName { get; init; } = "";

    public IReadOnlyList<ItemOption> Options { get; init; } = [];

    /// <summary>Gold the shop pays back for one.</summary>
    public double SellGold { get; init; }

    /// <summary>The icon's file name in the client's data folder.</summary>
    public string IconFile => "item_" + IconId.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
