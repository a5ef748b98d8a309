namespace GameClient.Client.Social.Guild;

/// <summary>The pending guild invitation and the member last clicked.</summary>
public partial class GuildMgr
{
    /// <summary>The id of the last invitation received; its accept sends it back.</summary>
    public static int Invite_Id { get; set; }

    /// <summary>The member row last clicked in the member list.</summary>
    public static int currentClickGuildPlayerID { get; set; }

    /// <summary>The rank of the member row last clicked.</summary>
    public int currentClickGuildPlayerLv;

    public int Invite_UserId;
    public int Invite_GuildId;

    /// <summary>The last invitation's text.</summary>
    public string mes = "";

    /// <summary>The invitation window's countdown; nothing counts it down.</summary>
    public float timeLeft = 20;

    /// <summary>The name of the guild to create, as last typed.</summary>
    public string GuildName = "";

    /// <summary>The flag number chosen for a new guild; 1 until one is chosen.</summary>
    public int Icon = 1;
}
