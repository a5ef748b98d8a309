namespace GameClient.SampleServer.Content;

/// <summary>A monster's home place on a map.</summary>
public sealed record MonsterSpawn(int MonsterId, float X, float Y);
