namespace GameClient.Client.World.Scene;

/// <summary>The quest marks and status canvas of an NPC object, as the HUD switches them.</summary>
public partial class NpcObjManage
{
    /// <summary>Both quest marks (above and below) are shown.</summary>
    public bool IsEffectQuest { get; private set; }

    /// <summary>The NPC's status canvas is shown.</summary>
    public bool IsCanvasShown { get; set; } = true;

    public void SetEffectQuest(bool IsShow)
    {
        IsEffectQuest = IsShow;
        ShowMarkers(IsShow);
    }
}
