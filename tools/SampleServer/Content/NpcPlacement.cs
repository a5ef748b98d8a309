namespace GameClient.SampleServer.Content;

/// <summary>An NPC standing on a map.</summary>
public sealed record NpcPlacement(int NpcId, float X, float Y);
