/*
 * Applies item answers to the running game. HandlePacket reads the sub-code and that case's
 * values, then calls a helper or the active-item manager. The helpers touch only interface and
 * scene objects, mostly through null-conditional calls, so an absent button, scene or sound
 * manager skips its own effect and leaves the others.
 */
using GameClient.Client.Items.Active;
using GameClient.Client.Net.Requests;
using GameClient.Client.Ui.Hud;
using GameClient.Client.Ui.Sound;
using GameClient.Client.World.Model;
using GameClient.Client.World.Scene;
using GameClient.Protocol.Packet;

namespace GameClient.Client.Net.Dispatch.Handlers;

/// <summary>Packet code 4, item answers: a potion used, an upgrade's result and an item-conversion use count.</summary>
[PacketHandler((int)ePacketType.CHAR_ITEM, "ItemHandler")]
public sealed class ItemHandler : IPacketHandler
{
    public const float SpeechSeconds = 3.2f;

    public int HandlePacket(GSPacketIn packet)
    {
        switch ((ItemPacketType)packet.ReadByte())
        {
            case ItemPacketType.CHAR_ITEM_HEALTH_USE:
                HealthUsed(packet.ReadInt());
                break;
            case ItemPacketType.CHAR_ITEM_STRENGTHEN:
                Strengthened(packet.ReadBoolean());
                break;
            case ItemPacketType.CHAR_ITEM_AWARD_LIMIT:
                // Row precedes count on the wire; the two reads cannot be swapped.
                int row = packet.ReadInt();
                int count = packet.ReadInt();
                ActiveMgr.Instance.UpdateRow(row, count);
                break;
        }
        return 0;
    }

    private static void HealthUsed(int cooldownMs)
    {
        GameCanvasManager.Instance?.HealthButton?.SetCooldown(cooldownMs);
        LoadGame.Instance?.CallEff(null, Character.Instance.Info?.ObjectPlayer?.SceneObject, "candau", 0.7f, 0, "candau", 0f);
        SoundManager.Instance?.PlayUseHeathItem();
    }

    private static void Strengthened(bool success)
    {
        // NpcInteractHandler.Menu sets this focus when an ordinary NPC's menu arrives. Without a
        // focused NPC the result is dropped, sound included, since nobody is there to speak it.
        var npc = Character.Instance.Controller?.npcFocus;
        if (npc is null)
            return;
        SoundManager.Instance?.Strengthen();
        npc.npcinfo?.ObjectNPC?.GetComponent<NpcCanvas>()?.ShowMes(
            success ? "Thành công rồi, chúc mừng con" : "Chúc con may mắn lần sau", SpeechSeconds);
    }
}
