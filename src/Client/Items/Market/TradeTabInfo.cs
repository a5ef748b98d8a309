using System.Collections.Concurrent;

namespace GameClient.Client.Items.Market;

/// <summary>A market tab with its listings by id (a record of the market's family; the window does not use it).</summary>
public sealed class TradeTabInfo
{
    public int TabIndex { get; set; }
    public string? TabName { get; set; }
    public ConcurrentDictionary<int, TradeItemInfo> Items { get; set; } = new();
}
