namespace GameClient.Client.Social.Guild;

/// <summary>A member's online state as one status packet gives it; the last login only while offline.</summary>
public readonly record struct GuildMemberStatus(int Id, bool IsOnline, DateTime? LastLogin);
