namespace GameClient.Client.World.Templates;

/// <summary>A map a guild can unlock and open; <see cref="MapName"/> is the map list's <c>Code</c>.</summary>
public class GuildOpenMap
{
    public int ID { get; set; }
    public string? MapName { get; set; }
    public int UnlockMap_NeedLv { get; set; }
    public double UnlockMap_Price { get; set; }
    public double OpenMap_Price { get; set; }
    public int OpenMap_Time { get; set; }
    public int Rate_Exp { get; set; }
    public int Rate_Drop_Gold { get; set; }
    public int Rate_Drop_Item { get; set; }
}
