namespace GameClient.SampleServer.World;

/// <summary>One line of a guild's chat.</summary>
public sealed record GuildChatLine(int CharacterId, string Name, string Text, DateTime At, int Level);
