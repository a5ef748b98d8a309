namespace GameClient.SampleServer.World;

/// <summary>A guild: its name, level, wealth, chairman, members and chat.</summary>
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

    public void Say(GuildChatLine line)
    {
        Chat.Add(line);
        if (Chat.Count > MaxChatLines)
            Chat.RemoveAt(0);
    }
}
