namespace GameClient.Client.Social.Guild;

/// <summary>The local character's guild.</summary>
public partial class GuildInfo
{
    public int GuildId { get; set; }
    public string? Name { get; set; }
    public int Lv { get; set; }
    public List<GuildUser>? Users { get; set; }
    public double Rich { get; set; }
    public double Power { get; set; }
}
