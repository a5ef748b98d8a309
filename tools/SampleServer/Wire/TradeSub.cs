namespace GameClient.SampleServer.Wire;

/// <summary>Sub-codes of packet code 15 (consignment market).</summary>
public enum TradeSub : byte
{
    List = 0,
    TabName = 1,
    AddItem = 2,
    RemoveItem = 3,
}
