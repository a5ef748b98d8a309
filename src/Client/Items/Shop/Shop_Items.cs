using GameClient.Client.World.Templates;
using Newtonsoft.Json;

namespace GameClient.Client.Items.Shop;

/// <summary>One good of a shop tab: its entry id, the item template, a gold or gem price, the count and the options' JSON text.</summary>
public sealed class Shop_Items
{
    public int ID { get; set; }
    public int ShopID { get; set; }
    public int TabIndex { get; set; }
    public int TemplateID { get; set; }
    public double SellGold { get; set; }
    public double SellGem { get; set; }
    public int Count { get; set; }
    public string? Options { get; set; }

    /// <summary>Filled from the template tables when the tab is built; whatever the document holds there is not read.</summary>
    [JsonIgnore]
    public Template? Template { get; set; }
}
