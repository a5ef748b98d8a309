namespace GameClient.Client.Net.Requests;

/// <summary>The packet code of the packet channel, carried in the header's code field.</summary>
public enum ePacketType : short
{
    CHARACTER = 0,
    MESSAGE = 1,
    LOGIN = 2,
    CLIENT_READY = 3,
    CHAR_ITEM = 4,
    QUEST = 5,
    GUILD = 6,
    MAP = 7,
    NEXT_MAP = 8,
    NPC_INTERACT = 9,
    EXCHANGE = 10,
    FRIEND = 11,
    MAIL = 12,
    SKILL = 13,
    BUFF = 14,
    TRADE_ITEM = 15,
}
