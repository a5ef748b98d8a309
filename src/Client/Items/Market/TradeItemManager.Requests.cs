using GameClient.Client.World.Model;

namespace GameClient.Client.Items.Market;

/// <summary>The consignment-market fields that the market requests read.</summary>
public partial class TradeItemManager
{
    /// <summary>The market tab last shown.</summary>
    public static int TabIndex { get; set; }

    /// <summary>The bag item being consigned (while the price input is open).</summary>
    public static CharItem? Item { get; set; }

    /// <summary>The market row the player acts on (buy, withdraw or collect).</summary>
    public static CharItem? ItemRemove { get; set; }
}
