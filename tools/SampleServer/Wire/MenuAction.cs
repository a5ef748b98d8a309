namespace GameClient.SampleServer.Wire;

/// <summary>The client's button action codes an NPC menu of this server uses.</summary>
public static class MenuAction
{
    public const byte Close = 0;
    public const byte MagicTreeGet = 12;
    public const byte MagicTreeFast = 13;
    public const byte MagicTreeUpgrade = 14;
    public const byte ShopOpen = 30;
    public const byte GotoMap = 34;
    public const byte LeaveFromDead = 35;
    public const byte MarketOpen = 36;
    public const byte StrengthenOpen = 39;
    public const byte EventOpen = 42;
    public const byte LotteryOpen = 43;

    /// <summary>Sends the confirm-button request with the parameter as the server's own choice number.</summary>
    public const byte ServerChoice = 63;

    public const byte AwardOpen = 64;
}
