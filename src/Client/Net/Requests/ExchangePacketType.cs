namespace GameClient.Client.Net.Requests;

/// <summary>Sub-codes of packet code 10 (EXCHANGE).</summary>
public enum ExchangePacketType : byte
{
    EXCHANGE_REQUEST = 0,
    EXCHANGE_ACCEPT = 1,
    EXCHANGE_CANCEL = 2,
    EXCHANGE_LOCK = 3,
    EXCHANGE_FINESH = 4,
}
