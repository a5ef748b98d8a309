namespace GameClient.Client.Social.Rank;

public sealed partial class TopRankManager
{
    /// <summary>The server's ranking: four lists, rank 1 first, and when it was made.</summary>
    public sealed class TopRankDetail
    {
        public List<TopRankInfo>? Characters { get; set; }
        public List<TopRankInfo>? Disciple { get; set; }
        public List<TopRankInfo>? Guild { get; set; }
        public List<TopRankInfo>? Event { get; set; }

        /// <summary>Shown as it comes.</summary>
        public string? StrCreateTime { get; set; }
    }
}
