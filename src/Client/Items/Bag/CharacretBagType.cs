namespace GameClient.Client.Items.Bag;

/// <summary>The interface list an item row belongs to; the item popup chooses its buttons by it.</summary>
public enum CharacretBagType
{
    MAINBAG_LEFT = 0,
    MAINBAG_RIGHT = 1,
    STORAGEBAG = 2,
    CHAT_LIST = 3,
    CHARACTER_INTERRACT = 4,
    EXCHANGE_LEFT_LIST = 5,
    EXCHANGE_LEFT_GIVE = 6,
    EXCHANGE_RIGHT = 7,
    SHOP = 8,
    TRADE_ABORT = 9,
    STRENGTHEN = 10,
    GUILD_AWARD = 11,
    DISCIPLE = 12,
    VIEW = 13,
}
