namespace GameClient.SampleServer.World;

/// <summary>An item consigned at the market: on sale (stage 0) or sold (stage 2, gems waiting for the seller).</summary>
public sealed class MarketListing(int id, int tab, PlayerCharacter seller, ItemInstance item, double price)
{
    public const int OnSale = 0;
    public const int Sold = 2;

    public int Id { get; } = id;

    public int Tab { get; } = tab;

    public int SellerId { get; } = seller.Id;

    public string SellerName { get; } = seller.Name;

    public ItemInstance Item { get; } = item;

    public double Price { get; } = price;

    public int Stage { get; set; } = OnSale;

    public int BuyerId { get; set; }

    public string BuyerName { get; set; } = "";

    public DateTime Created { get; } = DateTime.Now;
}
