namespace GameClient.Client.Items.Bag;

/// <summary>The server's bag numbers.</summary>
public enum eBagType
{
    MAIN = 0,
    STORAGE = 1,
    MAIL = 2,
    TRADE = 3,
    DISCIPLE = 4,
}
