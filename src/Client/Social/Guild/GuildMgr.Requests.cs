namespace GameClient.Client.Social.Guild;

/// <summary>The guild fields that the guild requests read.</summary>
public partial class GuildMgr
{
    /// <summary>The first int of the last guild invitation received (the inviting guild).</summary>
    public static int Invite_Id { get; set; }

    /// <summary>The member row last clicked in the member list.</summary>
    public static int currentClickGuildPlayerID { get; set; }
}
