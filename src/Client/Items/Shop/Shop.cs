namespace GameClient.Client.Items.Shop;

/// <summary>A shop tab's description (read, not shown).</summary>
public sealed class Shop
{
    public int ID { get; set; }
    public int NpcID { get; set; }
    public string? ShopName { get; set; }
    public int TabIndex { get; set; }
    public string? TabName { get; set; }
}
