namespace GameClient.Client.Items.Market;

/// <summary>Market listing state of an item.</summary>
public enum TradeItemStateType
{
    ADD = 0,
    REMOVE = 1,
    DONE = 2,
}
