namespace GameClient.Client.Net.Requests;

/// <summary>Sub-codes of packet code 15 (TRADE_ITEM), the consignment market.</summary>
public enum TradeItemPacketType : byte
{
    LIST = 0,
    TAB_NAME = 1,
    ADD_ITEM = 2,
    REMOVE_ITEM = 3,
}
