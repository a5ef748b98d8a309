using GameClient.Client.World.Templates;
using Newtonsoft.Json;

namespace GameClient.Client.Items.Market;

/// <summary>One market listing: its id, its tab and the listed item.</summary>
public sealed class TradeItemInfo
{
    public int ID { get; set; }
    public int TabIndex { get; set; }
    public Trade_Items? Item { get; set; }

    /// <summary>Optional in the document and only logged; its shape is the server's and is not read.</summary>
    [JsonIgnore]
    public Template? Template { get; set; }
}
