namespace GameClient.SampleServer.Content;

/// <summary>A guild level: how many members it holds and what reaching it costs the guild's assets and its chairman's gold.</summary>
public sealed record GuildLevel(int Level, int MaxMembers, double NeedAssets, double NeedGold);
