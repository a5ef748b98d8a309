namespace GameClient.Client.Social.Guild;

/// <summary>A guild chat line, or a join request when <see cref="Applyid"/> is not 0.</summary>
public sealed class GuildChatInfo
{
    /// <summary>0 for a chat line; otherwise the id of a join request.</summary>
    public int Applyid { get; set; }

    /// <summary>The sender or the applicant.</summary>
    public string NickName { get; set; } = "";

    public string Mes { get; set; } = "";

    public DateTime TimeChat { get; set; }

    /// <summary>The sender's rank (1, 2, 3).</summary>
    public int Lv { get; set; }
}
