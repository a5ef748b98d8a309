namespace GameClient.Client.Items.Market;

/// <summary>A listed item: the seller, the template, the count, the options text ("id|value" pairs joined by ","), the gem price and the listing's stage.</summary>
public sealed class Trade_Items
{
    public int ID { get; set; }
    public string? Name { get; set; }
    public int CharID { get; set; }
    public string? CharName { get; set; }
    public int ItemID { get; set; }
    public int TemplateID { get; set; }
    public int Count { get; set; }
    public string? Options { get; set; }
    public double Price { get; set; }
    public int BuyerID { get; set; }
    public string? BuyerName { get; set; }
    public int TabIndex { get; set; }
    public int Stage { get; set; }
    public bool IsExist { get; set; }
    public DateTime CreateDate { get; set; }
}
