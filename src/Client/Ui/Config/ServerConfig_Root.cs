using GameClient.Client.World.Templates;
using Newtonsoft.Json.Linq;

namespace GameClient.Client.Ui.Config;

/// <summary>The envelope of a configuration list as the server's services return it; the client reads none of it.</summary>
public sealed class ServerConfig_Root
{
    public string? Module { get; set; }
    public string? Version { get; set; }
    public int Code { get; set; }
    public JToken? Messeger { get; set; }
    public List<ServerConfig>? Data { get; set; }
    public DateTime CreateTime { get; set; }
    public JToken? StrCreateTime { get; set; }
}
