/*
 * Carries the data of one guild level, which ModelManager.GetGuildLevel picks by list position.
 */
namespace GameClient.Client.World.Templates;

/// <summary>One guild level; row n describes level n + 1.</summary>
public class GuildLevelList
{
    public int ID { get; set; }
    /// <summary>
    /// Not consulted by the lookup: level 3 reads row index 2 whatever this holds, so the rows must
    /// stay in level order.
    /// </summary>
    public int Level { get; set; }
    public int MaxPlayer { get; set; }
    public double NeedGem { get; set; }
    public double NeedGold { get; set; }
    public string? CreatedBy { get; set; }
    public DateTime CreatedDateTime { get; set; }
    public string? ModifiedBy { get; set; }
    public DateTime ModifiedDateTime { get; set; }
    public byte? Status { get; set; }
    public string? Remarks { get; set; }
}
