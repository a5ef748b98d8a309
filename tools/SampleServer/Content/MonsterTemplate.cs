namespace GameClient.SampleServer.Content;

/// <summary>A monster template: its look (bundle and skin), strength and reward.</summary>
public sealed record MonsterTemplate(int Id, string Name, long Hp, int Level, string Bundle, string Skin)
{
    public long Damage { get; init; } = 5;

    public long Experience { get; init; } = 10;

    /// <summary>Walking speed; patrols move at half of it.</summary>
    public int Speed { get; init; } = 2;

    /// <summary>How far it patrols from its place, in world units.</summary>
    public int RangeMove { get; init; } = 2;

    /// <summary>The item it drops when it dies, none for 0.</summary>
    public int DropTemplateId { get; init; }
}
