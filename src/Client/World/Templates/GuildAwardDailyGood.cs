/*
 * Holds one good of a guild's daily award as plain data; rows sit in GuildAwardInfo.Goods, reached
 * through ModelManager.GetGuildAward, which matches the guild level against Info.Lv.
 */
namespace GameClient.Client.World.Templates;

public class GuildAwardDailyGood
{
    public int ID { get; set; }
    public int GuildAwardDailyID { get; set; }
    public int TemplateID { get; set; }
    public int Count { get; set; }
    public int Strengthen { get; set; }
    public string? CreatedBy { get; set; }
    public DateTime CreatedDateTime { get; set; }
    public string? ModifiedBy { get; set; }
    public DateTime ModifiedDateTime { get; set; }
    public byte? Status { get; set; }
    public string? Remarks { get; set; }
}
