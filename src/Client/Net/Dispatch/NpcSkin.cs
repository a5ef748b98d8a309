using GameClient.Client.World.Scene;
using GameClient.Client.World.Zone;

namespace GameClient.Client.Net.Dispatch;

/// <summary>An NPC's look as the server changes it (an NPC update, the magic bean tree's growth).</summary>
internal static class NpcSkin
{
    /// <summary>
    /// A new avatar is stored and the skeleton rebuilt on a later drain; the avatar the NPC already
    /// wears changes nothing.
    /// </summary>
    public static void Change(NpcInfo npc, string avatar)
    {
        if (avatar == npc.Avatar)
            return;
        npc.Avatar = avatar;
        ThreadManager.ExecuteOnMainThread(() =>
        {
            if (npc.ObjectNPC?.SceneObject is { IsDestroyed: false } obj)
                LoadSpine.LoadingNPCMob(obj, "NPC", avatar);
        });
    }
}
