using GameClient.Client.World.Scene;

namespace GameClient.Client.World.Model;

/// <summary>One candidate of the HUD's target search, ordered by distance from the local player.</summary>
public class FindTargetInfo
{
    public HeadObjectInfo? HeadObject { get; set; }
    public float Distance { get; set; }
}
