namespace GameClient.Client.Social.Guild;

/// <summary>One line of the guild's donation log; only the donor and the amount arrive.</summary>
public sealed class LogDonate
{
    public int GuildId { get; set; }

    public string NickName { get; set; } = "";

    /// <summary>The amount given to the guild's assets.</summary>
    public double Donate { get; set; }

    public DateTime CreateTime { get; set; }
}
