namespace GameClient.SampleServer.Wire;

/// <summary>Sub-codes of packet code 10 (exchange).</summary>
public enum ExchangeSub : byte
{
    Request = 0,
    Accept = 1,
    Cancel = 2,
    Lock = 3,
    Finish = 4,
}
