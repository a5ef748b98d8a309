namespace GameClient.Client.Items.Shop;

/// <summary>One entry of item option JSON: the option template id and its value.</summary>
public class ShopItemOption
{
    public int id { get; set; }
    public int param { get; set; }
}
