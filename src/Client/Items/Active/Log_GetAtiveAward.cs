namespace GameClient.Client.Items.Active;

/// <summary>One use of an item-conversion offer (JSON record).</summary>
public partial class Log_GetAtiveAward
{
    public int ID { get; set; }
    public int CharID { get; set; }
    public int ActiveID { get; set; }
    public int Count { get; set; }
    public DateTime CreateTime { get; set; }
}
