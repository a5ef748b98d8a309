using System.Globalization;

namespace GameClient.Client.World.Templates;

/// <summary>A short name appended to an item's display name, keyed by a code built from its options.</summary>
public class OptionShortName
{
    public int ID { get; set; }
    public string? Code { get; set; }
    public string? Name { get; set; }
    public string? NameEN { get; set; }
    public string? Note { get; set; }

    private const int KeyBase = 10000000;

    /// <summary>
    /// The lookup code of a set of option ids: 10000000 plus a digit weight per known option id;
    /// an id that occurs twice counts twice.
    /// </summary>
    public static string KeyOf(IEnumerable<int> optionIds)
    {
        long key = KeyBase;
        foreach (var id in optionIds)
        {
            key += id switch
            {
                6 => 1,
                27 => 10,
                7 => 100,
                28 => 1000,
                0 => 10000,
                47 => 100000,
                17 => 1000000,
                _ => 0,
            };
        }
        return key.ToString(CultureInfo.InvariantCulture);
    }
}
