namespace GameClient.Client.Items.Lottery;

/// <summary>What the message box's actions call of the lottery. Stand-in that counts the call.</summary>
public partial class LotteryManager
{
    private static LotteryManager? _instance;

    public static LotteryManager Instance
    {
        get => _instance ??= new LotteryManager();
        set => _instance = value;
    }

    public int BuyConfirms { get; private set; }

    /// <summary>Sends the confirmed ticket purchase.</summary>
    public void SendBuyLottery() => BuyConfirms++;
}
