namespace GameClient.Client.Items.Market;

/// <summary>An option entry of the market's family (the gift-code goods use it).</summary>
public sealed class TradeItemOption
{
    public int id { get; set; }
    public int param { get; set; }
}
