namespace GameClient.Client.Social.Guild;

/// <summary>A member entry of a guild; the local player's own one marks membership.</summary>
public partial class GuildUser
{
    public int CharID { get; set; }
    public int Lv { get; set; }
    public string? NickName { get; set; }
}
