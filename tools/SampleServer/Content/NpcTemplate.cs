namespace GameClient.SampleServer.Content;

/// <summary>An NPC template: its id, name, skin in the NPC bundle and role.</summary>
public sealed record NpcTemplate(int Id, string Name, string Avatar, NpcRole Role);
