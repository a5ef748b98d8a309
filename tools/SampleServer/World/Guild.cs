namespace GameClient.SampleServer.World;

/// <summary>A guild: its name, level, wealth, chairman, members, chat and the guild maps it unlocked and opened.</summary>
public sealed class Guild(int id, string name, int icon, int chairmanId)
{
    public const int MaxChatLines = 30;

    public int Id { get; } = id;

    public string Name { get; } = name;

    public int Icon { get; } = icon;

    public int Level { get; set; } = 1;

    public double Rich { get; set; }

    public int ChairmanId { get; set; } = chairmanId;

    public DateTime Created { get; } = DateTime.Now;

    public List<GuildMember> Members { get; } = [];

    public List<GuildChatLine> Chat { get; } = [];

    /// <summary>The guild maps unlocked, by id.</summary>
    public List<int> UnlockedMaps { get; } = [];

    /// <summary>The guild map opened last; 0 for none.</summary>
    public int OpenMapId { get; set; }

    /// <summary>The opened map stays open until then; the next opening waits until a day less ten minutes after it.</summary>
    public DateTime OpenMapUntil { get; set; } = NeverOpened;

    /// <summary>The mark of a guild that never opened a map: long enough ago that any map may open.</summary>
    public static readonly DateTime NeverOpened = new(2000, 1, 1, 0, 0, 0, DateTimeKind.Unspecified);

    public static readonly TimeSpan ReopenAfter = TimeSpan.FromDays(1) - TimeSpan.FromMinutes(10);

    public bool IsOpen(int mapId, DateTime now) => OpenMapId == mapId && OpenMapUntil > now;

    public bool MayOpen(DateTime now) => OpenMapUntil + ReopenAfter < now;

    public GuildMember? Member(int characterId) => Members.FirstOrDefault(m => m.CharacterId == characterId);

    public void Say(GuildChatLine line)
    {
        Chat.Add(line);
        if (Chat.Count > MaxChatLines)
            Chat.RemoveAt(0);
    }
}
