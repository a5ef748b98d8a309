namespace GameClient.Client.Items.Lottery;

/// <summary>The lottery field that the purchase request reads.</summary>
public partial class LotteryManager
{
    /// <summary>The lottery NPC whose window is open.</summary>
    public static int NpcId { get; set; }
}
