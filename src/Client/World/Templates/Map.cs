namespace GameClient.Client.World.Templates;

/// <summary>An entry of the map list.</summary>
public class Map
{
    public int id { get; set; }
    public string? Code { get; set; }
    public string? MapName { get; set; }
}
