/*
 * Turns a look number into the colours the character pictures are painted with, by way of two
 * tables whose order carries the meaning.
 */
namespace GameClient.SampleServer.Art;

/// <summary>The colours of one of the nine character looks: skin by race, hair and clothes by look.</summary>
public sealed record LookPalette(Rgba Skin, Rgba Hair, Rgba Shirt, Rgba Trousers, Rgba Shoes)
{
    /// <summary>
    /// One skin for each run of three entries in Looks, in the same order.
    /// </summary>
    private static readonly Rgba[] Skins = [Rgba.Hex("ffd6aa"), Rgba.Hex("9fd27a"), Rgba.Hex("e9b483")];

    private static readonly (string Hair, string Shirt, string Trousers)[] Looks =
    [
        ("2b2b2b", "e8742a", "2c4f9e"),
        ("5a3620", "2c8fd6", "1f2f5c"),
        ("1a1a1a", "c9302c", "3a3a3a"),
        ("5f9440", "7a3fb0", "ece6d0"),
        ("4f8a3a", "2f9e8f", "f2f2f2"),
        ("6b9c4a", "b03a3a", "d8d0b8"),
        ("5a3a1a", "384b8f", "2a2a2a"),
        ("d8a020", "2e7d32", "3e2723"),
        ("8b1e1e", "455a64", "151515"),
    ];

    public static LookPalette Of(int look)
    {
        // Numbers out of range take the nearest end: -1 becomes 0 and 12 becomes 8.
        look = Math.Clamp(look, 0, Looks.Length - 1);
        var (hair, shirt, trousers) = Looks[look];
        // Integer division picks the skin: look 7 gives 7 / 3 = 2, the third one. The shoes are
        // the same for all looks.
        return new LookPalette(Skins[look / 3], Rgba.Hex(hair), Rgba.Hex(shirt), Rgba.Hex(trousers), Rgba.Hex("3b2a20"));
    }
}
