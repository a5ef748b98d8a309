namespace GameClient.Client.Items.Shop;

/// <summary>One shop tab: its number, its label (backslash and n stand for a line break) and its goods.</summary>
public sealed class ShopTabInfo
{
    public int TabIndex { get; set; }
    public string? TabName { get; set; }
    public Shop? Tab { get; set; }
    public List<Shop_Items>? Items { get; set; }
}
