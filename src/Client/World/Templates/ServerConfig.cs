using Newtonsoft.Json.Linq;

namespace GameClient.Client.World.Templates;

/// <summary>A server configuration entry; the client reads only <see cref="Code"/> and <see cref="Value"/>.</summary>
public class ServerConfig
{
    public string? ServerConfigID { get; set; }
    public string? Code { get; set; }
    public string? Value { get; set; }
    public string? CreatedBy { get; set; }
    public DateTime CreatedDateTime { get; set; }
    public string? ModifiedBy { get; set; }
    public DateTime ModifiedDateTime { get; set; }
    public int Status { get; set; }
    public JToken? Remarks { get; set; }
}
