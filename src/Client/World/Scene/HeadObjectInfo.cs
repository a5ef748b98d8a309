using GameClient.Client.World.Model;
using GameClient.Client.World.Zone;

namespace GameClient.Client.World.Scene;

public enum HeadObjectInfoType
{
    PLAYER = 0,
    BOSS = 1,
    NPC = 2,
    MOB = 3,
    DROP_ITEM = 4,
}

/// <summary>The head label of a world object with its owner record (exactly one is set).</summary>
public partial class HeadObjectInfo
{
    public HeadObjectInfoType Type { get; set; }
    public NpcInfo? NpcInfo { get; set; }
    public MonsterBase? MobInfo { get; set; }
    public Model_CharInfo? CharInfo { get; set; }
    public Model_CharInfo? BossInfo { get; set; }
    public ItemMap? ItemMap { get; set; }
}
