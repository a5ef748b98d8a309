namespace GameClient.Client.Items.Market;

/// <summary>The market window as the message dispatcher opens it. Stand-in that records the page.</summary>
public partial class TradeItemManager
{
    public static (int Tab, int TotalPage, List<TradeItemInfo> Items)? LastOpened { get; private set; }

    public static void OpenShop(int tabIndex, int totalpage, List<TradeItemInfo> items) => LastOpened = (tabIndex, totalpage, items);
}

/// <summary>One consignment-market row of the market message.</summary>
public partial class TradeItemInfo
{
    public int ID { get; set; }
    public int TabIndex { get; set; }
}
