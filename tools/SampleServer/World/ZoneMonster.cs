using GameClient.SampleServer.Content;

namespace GameClient.SampleServer.World;

/// <summary>A monster in a zone: keyed by its id in the map, alive or waiting to revive at its home.</summary>
public sealed class ZoneMonster(int idInMap, MonsterTemplate template, float homeX, float homeY)
{
    public int IdInMap { get; } = idInMap;

    public MonsterTemplate Template { get; } = template;

    public float HomeX { get; } = homeX;

    public float HomeY { get; } = homeY;

    public float X { get; set; } = homeX;

    public float Y { get; set; } = homeY;

    public long Hp { get; set; } = template.Hp;

    public bool IsAlive => Hp > 0;

    /// <summary>When a dead monster comes back; unset while it lives.</summary>
    public DateTime? RevivesAt { get; set; }

    public DateTime LastHitBack { get; set; } = DateTime.MinValue;

    /// <summary>The character that hit it last, which it hits back.</summary>
    public int? TargetCharacterId { get; set; }
}
