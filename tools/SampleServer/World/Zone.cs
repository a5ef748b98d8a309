using GameClient.SampleServer.Content;

namespace GameClient.SampleServer.World;

/// <summary>The one zone of a map: its monsters, items on the ground and the characters in it.</summary>
public sealed class Zone
{
    public Zone(MapDefinition map, GameContent content)
    {
        Map = map;
        int idInMap = 1;
        foreach (var spawn in map.Monsters)
        {
            if (content.Monster(spawn.MonsterId) is { } template)
                Monsters.Add(new ZoneMonster(idInMap++, template, spawn.X, spawn.Y));
        }
    }

    public MapDefinition Map { get; }

    public List<ZoneMonster> Monsters { get; } = [];

    public List<GroundItem> Items { get; } = [];

    /// <summary>The characters standing here, connected or not.</summary>
    public List<PlayerCharacter> Characters { get; } = [];

    public ZoneMonster? Monster(int idInMap) => Monsters.FirstOrDefault(m => m.IdInMap == idInMap);
}
