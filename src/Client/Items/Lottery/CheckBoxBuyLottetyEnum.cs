namespace GameClient.Client.Items.Lottery;

/// <summary>The ticket currency.</summary>
public enum CheckBoxBuyLottetyEnum
{
    Gold = 0,
    Gem = 1,
}
