namespace GameClient.Client.Social.Guild;

/// <summary>What the message box's actions call of the guild window. Stand-in that counts the call.</summary>
public partial class GuildMgr
{
    public int LevelUpChecks { get; private set; }

    /// <summary>The guild level-up check and its confirmation.</summary>
    public void UpGuildLevel() => LevelUpChecks++;
}
