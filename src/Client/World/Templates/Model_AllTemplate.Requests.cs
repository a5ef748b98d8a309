namespace GameClient.Client.World.Templates;

/// <summary>The template tables that the requests read.</summary>
public partial class Model_AllTemplate
{
    public List<Map>? MapList { get; set; }
}
