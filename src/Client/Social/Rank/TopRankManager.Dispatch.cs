namespace GameClient.Client.Social.Rank;

/// <summary>The ranking window as the message dispatcher opens it. Stand-in that records the call.</summary>
public partial class TopRankManager
{
    /// <summary>The ranking record last received.</summary>
    public static TopRankDetail? RankDetail { get; set; }

    public static int Opened { get; private set; }

    public static void OpenTopRank() => Opened++;

    /// <summary>The ranking record of the ranking message.</summary>
    public partial class TopRankDetail
    {
        public string? StrCreateTime { get; set; }
    }
}
