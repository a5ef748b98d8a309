namespace GameClient.Client.Social.Guild;

/// <summary>
/// A guild as the server describes it: a row of the guild list (status text, chairman and founding
/// date) or the own guild (members, assets and guild maps).
/// </summary>
public partial class GuildInfo
{
    public int GuildId { get; set; }

    /// <summary>The flag number chosen at creation; stored, not shown.</summary>
    public int Icon { get; set; }

    public string? Name { get; set; }

    /// <summary>The member-count text the server composes (list rows only).</summary>
    public string? Status { get; set; }

    public string? ChairmanName { get; set; }

    public double Power { get; set; }

    /// <summary>The guild level, 1 and up.</summary>
    public int Lv { get; set; }

    /// <summary>The guild's assets, spent on level-ups and guild maps.</summary>
    public double Rich { get; set; }

    public DateTime CreatedDate { get; set; }

    /// <summary>The members (own guild only).</summary>
    public List<GuildUser>? Users { get; set; }

    /// <summary>Set by the own-guild packet; false makes the guild tab show the guild window.</summary>
    public bool isfirst { get; set; }

    public int UnlockMap_Lv { get; set; }

    /// <summary>Ids of the unlocked guild maps, comma-separated.</summary>
    public string? UnlockMap_List { get; set; }

    /// <summary>The opened map stays open while this lies ahead of the server clock.</summary>
    public DateTime OpenMapLastTime { get; set; }

    public int OpenMapActiveMapID { get; set; }
}
