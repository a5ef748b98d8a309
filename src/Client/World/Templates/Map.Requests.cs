namespace GameClient.Client.World.Templates;

/// <summary>The members of a map-list entry that the requests read.</summary>
public partial class Map
{
    public int id { get; set; }

    public string? Code { get; set; }
}
