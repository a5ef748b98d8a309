namespace GameClient.SampleServer.Content;

/// <summary>
/// A map of the sample world: ground cells from <see cref="Left"/> to <see cref="Right"/> (exclusive)
/// with their top at y 0, a few ledges, gates, NPCs and monsters. World units throughout.
/// </summary>
public sealed record MapDefinition(int Id, string Code, string Name, MapTheme Theme)
{
    public int Left { get; init; } = -20;

    public int Right { get; init; } = 20;

    /// <summary>Height of the camera's bounds above the ground.</summary>
    public int Ceiling { get; init; } = 12;

    public float SpawnX { get; init; }

    public float SpawnY { get; init; } = 1f;

    public IReadOnlyList<Platform> Platforms { get; init; } = [];

    public IReadOnlyList<GateDefinition> Gates { get; init; } = [];

    public IReadOnlyList<NpcPlacement> Npcs { get; init; } = [];

    public IReadOnlyList<MonsterSpawn> Monsters { get; init; } = [];

    public int ZoneId { get; init; } = 1;
}
