namespace GameClient.Client.Social.Guild;

/// <summary>A member entry of the own guild; the local player's own one marks membership and its rank.</summary>
public partial class GuildUser
{
    public int CharID { get; set; }

    /// <summary>Rank: 1 chairman, 2 vice-chairman, 3 member.</summary>
    public int Lv { get; set; }

    public string? NickName { get; set; }
}
