namespace GameClient.Client.World.Templates;

public class GiftCodeInfo
{
    public GiftCode? Info { get; set; }
    public List<GiftCodeGood>? Items { get; set; }

    /// <summary>The goods shown to a player of <paramref name="race"/>: those for every race (-1) or that race.</summary>
    public List<GiftCodeGood> GoodsFor(int race) =>
        Items is null ? new List<GiftCodeGood>() : Items.Where(g => g is not null && (g.Planet == -1 || g.Planet == race)).ToList();
}
