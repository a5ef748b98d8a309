using GameClient.Client.World.Zone;

namespace GameClient.Client.World.Scene;

/// <summary>The controller component of a monster or pet object.</summary>
public partial class MobObjManage
{
    public MonsterBase? Mobinfo { get; set; }

    public HeadObjectInfo? HeadObject { get; set; }

    public string? MobName { get; set; }

    public void SetName(string? name)
    {
        MobName = name;
        if (MobNameText is not null) MobNameText.Text = name ?? "";
    }
}
