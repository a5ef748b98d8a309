namespace GameClient.Client.Social.Rank;

public sealed partial class TopRankManager
{
    /// <summary>One ranked entry: the player (the disciple's owner, the guild's chairman), the guild, the power or points, the avatar's class.</summary>
    public sealed class TopRankInfo
    {
        public string? Name { get; set; }
        public string? GuildName { get; set; }
        public double SucManh { get; set; }
        public int Class { get; set; }
    }
}
