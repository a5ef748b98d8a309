namespace GameClient.Client.Items.Shop;

/// <summary>One NPC's whole shop (message command 108).</summary>
public sealed class ShopInfo
{
    public int NpcID { get; set; }
    public List<ShopTabInfo>? Tabs { get; set; }
}
