using GameClient.Client.World.Scene;

namespace GameClient.Client.World.Player;

/// <summary>What the keyboard and the hot-bar ask of the local player's controller. Stand-ins that record the call.</summary>
public partial class CharacterController
{
    public List<string> HudCalls { get; } = new();

    /// <summary>True while a map change is in progress.</summary>
    public bool CheckChangMap { get; set; }

    /// <summary>Interacts with another player.</summary>
    public void DoubleClickToSpawn(CharacterController? other) => HudCalls.Add(nameof(DoubleClickToSpawn));

    /// <summary>Walks to the NPC and talks.</summary>
    public void gotoNpc(ZoneObject? npc) => HudCalls.Add(nameof(gotoNpc) + " " + npc?.Name);

    /// <summary>Walks to the monster and attacks.</summary>
    public void GotoMob(ZoneObject? mob) => HudCalls.Add(nameof(GotoMob) + " " + mob?.Name);

    /// <summary>Walks to the map item.</summary>
    public void GotoDropItem(ZoneObject? item) => HudCalls.Add(nameof(GotoDropItem) + " " + item?.Name);

    /// <summary>Picks and attacks the current target with the chosen skill (the last pointer hit, as a double click).</summary>
    public void GetTarget(bool IsDoubleClick) => HudCalls.Add(nameof(GetTarget) + " " + IsDoubleClick);
}
