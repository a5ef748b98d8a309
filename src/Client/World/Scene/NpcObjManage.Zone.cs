using GameClient.Client.World.Zone;

namespace GameClient.Client.World.Scene;

/// <summary>The component of an NPC object.</summary>
public partial class NpcObjManage
{
    public NpcInfo? npcinfo { get; set; }

    public HeadObjectInfo? HeadObject { get; set; }

    public string? NpcName { get; set; }

    /// <summary>The magic bean tree's window over the NPC.</summary>
    public bool IsTreeWindowOn { get; set; }

    public void SetName(string? name)
    {
        NpcName = name;
        if (NpcNameText is not null) NpcNameText.Text = name ?? "";
    }
}
