namespace GameClient.SampleServer.World;

/// <summary>A member of a guild: the character, when it joined and what it gave.</summary>
public sealed class GuildMember(int characterId, DateTime joined)
{
    public int CharacterId { get; } = characterId;

    public DateTime Joined { get; } = joined;

    public double Donated { get; set; }

    /// <summary>The day the member last took the guild's daily gift.</summary>
    public DateTime LastAward { get; set; } = DateTime.MinValue;
}
