namespace GameClient.SampleServer.Content;

/// <summary>
/// The level tables of the upgrade NPC, as the client downloads them and the server judges them, and
/// which stone strengthens which equipment: a stone carries exactly one option whose id names it.
/// </summary>
public sealed record UpgradeTables(IReadOnlyList<StrengthenLevel> Strengthen, IReadOnlyList<HoleLevel> Holes, IReadOnlyList<MosaicLevel> Mosaic)
{
    /// <summary>The template of the charm that keeps an equipment's level when a strengthening fails.</summary>
    public const int CharmTemplateId = 987;

    /// <summary>Chances are given in percent times this.</summary>
    public const int RateScale = 1000;

    private static readonly IReadOnlyDictionary<int, int> StoneOptionByType = new Dictionary<int, int>
    {
        [ItemKind.Shirt] = 68,
        [ItemKind.Trousers] = 69,
        [ItemKind.Gloves] = 67,
        [ItemKind.Shoes] = 70,
        [ItemKind.CriticalGem] = 71,
    };

    /// <summary>The option id of the stone that strengthens an equipment type; none for types that take no stone.</summary>
    public static int? StoneOptionFor(int equipmentType) => StoneOptionByType.TryGetValue(equipmentType, out int id) ? id : null;

    /// <summary>Types 0 to 4 are strengthened, punched and inlaid.</summary>
    public static bool IsUpgradable(int type) => type is >= ItemKind.Shirt and <= ItemKind.CriticalGem;

    /// <summary>What an option value gains by one level: a tenth, halves to the even neighbour.</summary>
    public static int Gain(int value) => (int)Math.Round(value * 10 / 100d, MidpointRounding.ToEven);
}
