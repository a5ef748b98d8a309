/*
 * Holds one item row of a gift code, which GiftCodeInfo.GoodsFor filters by Planet: race 1 gets
 * the rows with -1 or 1. A row whose Planet is left unset keeps 0, so it shows to race 0 and not
 * to every race.
 */
namespace GameClient.Client.World.Templates;

public class GiftCodeGood
{
    public int ID { get; set; }
    public int GiftCodeID { get; set; }
    public int TemplateID { get; set; }
    public int Count { get; set; }
    public int Strengthen { get; set; }
    public string? CreatedBy { get; set; }
    public DateTime CreatedDateTime { get; set; }
    public string? ModifiedBy { get; set; }
    public DateTime ModifiedDateTime { get; set; }
    public byte? Status { get; set; }
    public string? Remarks { get; set; }
    /// <summary>-1 for every race, else a race 0 to 2.</summary>
    public int Planet { get; set; }
    /// <summary>Item option JSON text.</summary>
    public string? Options { get; set; }
}
