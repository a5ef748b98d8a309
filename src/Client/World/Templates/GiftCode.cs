/*
 * Holds a gift code's own record, which GiftCodeInfo pairs with its goods.
 */
namespace GameClient.Client.World.Templates;

public class GiftCode
{
    public int ID { get; set; }
    public string? Name { get; set; }
    public bool HaveCode { get; set; }
    public string? CreatedBy { get; set; }
    public DateTime CreatedDateTime { get; set; }
    public string? ModifiedBy { get; set; }
    public DateTime ModifiedDateTime { get; set; }
    /// <summary>
    /// Null keeps an unset status apart from 0, which the plain numbers here cannot do.
    /// </summary>
    public byte? Status { get; set; }
    public string? Remarks { get; set; }
    public DateTime StartTime { get; set; }
    public DateTime EndTime { get; set; }
}
