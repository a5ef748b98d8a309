using GameClient.Client.Composition;
namespace GameClient.Client.Items.Lottery;

/// <summary>What the message box's actions call of the lottery. Stand-in that counts the call.</summary>
public partial class LotteryManager
{

    public static LotteryManager Instance
    {
        get => ClientRoot.Current.GetOrCreate(() => new LotteryManager());
        set => ClientRoot.Current.Set(value);
    }

    public int BuyConfirms { get; private set; }

    /// <summary>Sends the confirmed ticket purchase.</summary>
    public void SendBuyLottery() => BuyConfirms++;
}
