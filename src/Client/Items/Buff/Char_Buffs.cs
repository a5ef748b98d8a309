namespace GameClient.Client.Items.Buff;

/// <summary>A buff of a character; its duration counts in seconds against the server clock.</summary>
public class Char_Buffs
{
    public Guid UniqID { get; set; }
    public int CharID { get; set; }
    public int BuffType { get; set; }
    public double Value { get; set; }
    public int TimeDown { get; set; }
    public bool IsExist { get; set; }
    public DateTime CreatedTime { get; set; }
    public DateTime DatetimeServer { get; set; }
    public string? Pic { get; set; }
    public int TemplateID { get; set; }
}
