namespace GameClient.Client.Items.Shop;

/// <summary>The shop window as the message dispatcher opens it. Stand-in that records the shop.</summary>
public partial class ShopManager
{
    public static ShopInfo? LastOpened { get; private set; }

    public static void OpenShop(ShopInfo shop) => LastOpened = shop;
}

/// <summary>The shop record of the shop-open message; the window reads its tabs and rows.</summary>
public partial class ShopInfo
{
    public int NpcID { get; set; }
}
