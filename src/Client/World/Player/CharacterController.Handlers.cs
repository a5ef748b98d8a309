using GameClient.Client.World.Scene;

namespace GameClient.Client.World.Player;

/// <summary>The NPC the local player is talking to; the NPC menu sets it.</summary>
public partial class CharacterController
{
    public NpcObjManage? npcFocus { get; set; }
}
