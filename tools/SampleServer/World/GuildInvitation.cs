namespace GameClient.SampleServer.World;

/// <summary>A member's invitation of a character into the member's guild, answered by its id.</summary>
public sealed record GuildInvitation(int Id, int GuildId, int InviterId, int TargetId);
