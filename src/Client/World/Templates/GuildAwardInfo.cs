namespace GameClient.Client.World.Templates;

/// <summary>The daily award of one guild level with its goods.</summary>
public class GuildAwardInfo
{
    public GuildAwardDaily? Info { get; set; }
    public List<GuildAwardDailyGood>? Goods { get; set; }
}
