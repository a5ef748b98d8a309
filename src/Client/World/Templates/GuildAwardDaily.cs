/*
 * Holds plain data for one daily guild award; Status, unlike ID and Lv, can be null, so unset
 * differs from 0.
 */
namespace GameClient.Client.World.Templates;

public class GuildAwardDaily
{
    public int ID { get; set; }
    public string? Name { get; set; }
    public int Lv { get; set; }
    public string? CreatedBy { get; set; }
    public DateTime CreatedDateTime { get; set; }
    public string? ModifiedBy { get; set; }
    public DateTime ModifiedDateTime { get; set; }
    public byte? Status { get; set; }
    public string? Remarks { get; set; }
}
