using GameClient.Client.World.Model;
using GameClient.Client.World.Templates;
using GameClient.Engine.Logging;

namespace GameClient.Client.Items.Shop;

/// <summary>One entry of item option JSON: the option template id and its value.</summary>
public class ShopItemOption
{
    public int id { get; set; }
    public int param { get; set; }

    /// <summary>The entries of an options text; a text that does not parse is logged and gives none.</summary>
    public static List<ShopItemOption> Parse(string? json, string owner)
    {
        if (string.IsNullOrWhiteSpace(json)) return new List<ShopItemOption>();
        if (ClientJson.TryDeserialize<List<ShopItemOption>>(json, out var entries, out var error) && entries is not null)
            return entries.Where(e => e is not null).ToList();
        Log.Warn(nameof(ShopItemOption), $"The options of {owner} do not parse: {error?.Message}");
        return new List<ShopItemOption>();
    }

    /// <summary>The item options of an options text; an option whose template the tables lack is logged and left out.</summary>
    public static List<ItemOptions> ToItemOptions(string? json, string owner) => Resolve(Parse(json, owner).Select(e => (e.id, e.param)), owner);

    /// <summary>Pairs of option template id and value as item options; unknown option templates are logged and left out.</summary>
    public static List<ItemOptions> Resolve(IEnumerable<(int Id, int Value)> pairs, string owner)
    {
        var models = ModelManager.Instance;
        var options = new List<ItemOptions>();
        foreach (var (id, value) in pairs)
        {
            if (models.GetOptionById(id) is { } template) options.Add(new ItemOptions(template, value));
            else Log.Warn(nameof(ShopItemOption), $"Option {id} of {owner} has no template: left out");
        }
        return options;
    }
}
