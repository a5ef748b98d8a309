/*
 * Handles answers that come from talking to NPCs. HandlePacket passes event and lottery packets to
 * their managers unread beyond the sub-code, parses the conversion window's JSON itself, and
 * leaves menus to Menu. Menu reads the whole button list first, then records the NPC and opens
 * either the capsule window or a dialog.
 */
using GameClient.Client.Items.Active;
using GameClient.Client.Items.Bag;
using GameClient.Client.Items.Lottery;
using GameClient.Client.Items.Shop;
using GameClient.Client.Net.Requests;
using GameClient.Client.Ui.Dialogs;
using GameClient.Client.World.Model;
using GameClient.Client.World.Scene;
using GameClient.Client.World.Templates;
using GameClient.Client.World.Zone;
using GameClient.Protocol.Packet;

namespace GameClient.Client.Net.Dispatch.Handlers;

/// <summary>Packet code 9: NPC menus, the capsule destinations, event lists, the lottery and the item-conversion window.</summary>
[PacketHandler((int)ePacketType.NPC_INTERACT, "NpcInteractHandler")]
public sealed class NpcInteractHandler : IPacketHandler
{
    /// <summary>The capsule NPCs: their menus are travel destinations, not a conversation.</summary>
    public static readonly int[] CapsuleNpcIds = [193, 194];

    public int HandlePacket(GSPacketIn packet)
    {
        switch ((NpcInteractPacketType)packet.ReadByte())
        {
            case NpcInteractPacketType.CALL_BUTTON:
                Menu(packet);
                break;
            case NpcInteractPacketType.EVENT_LIST:
                ZoneManager.Instance?.SetEventList(packet);
                break;
            case NpcInteractPacketType.EVENT_LOTTERY_LIST:
                LotteryManager.Instance.SetList(packet);
                break;
            case NpcInteractPacketType.EVENT_LOTTERY_MYLOGS:
                LotteryManager.Instance.SetMyLogs(packet);
                break;
            case NpcInteractPacketType.AWARD_GET_OPEN:
                // A document that does not parse leaves the window as it was.
                if (ClientJson.TryDeserialize<List<Log_GetAtiveAward>>(packet.ReadString(), out var logs, out var error) && logs is not null)
                    ActiveMgr.Instance.CreateActiveList(logs);
                else
                    Engine.Logging.Log.Warn(nameof(NpcInteractHandler), "Conversion window answer not read: " + error?.Message);
                break;
        }
        return 0;
    }

    private static void Menu(GSPacketIn packet)
    {
        int npcId = packet.ReadInt();
        string text = packet.ReadString();
        int n = packet.ReadInt();
        var buttons = new List<ActionListenerInfo>();
        for (int i = 0; i < n; i++)
        {
            PacketLists.EnsureEntry(packet, n, i);
            string label = packet.ReadString();
            var action = (EnumIActionListener)packet.ReadByte();
            string param = packet.ReadString();
            // A button without a parameter of its own carries the NPC's id. For NPC 20, an empty
            // param passes the int 20, while "5" passes the string "5", so the listener's argument
            // can be of either type.
            buttons.Add(new ActionListenerInfo(label, action, param.Length == 0 ? npcId : param));
        }
        // Set before the capsule check, so ShopManager.NpcId follows capsule menus too.
        ShopManager.NpcId = npcId;

        if (Array.IndexOf(CapsuleNpcIds, npcId) >= 0)
        {
            InventoryManager.Instance.OpenCapsule(buttons);
            return;
        }
        // The focus changes only when both the NPC and the controller exist; otherwise the earlier
        // focus stays. An NPC found without an object or component sets it to null. ItemHandler
        // uses this focus to choose who speaks an upgrade's result.
        if (ZoneManager.Instance?.FindNPC(npcId) is { } npc && Character.Instance.Controller is { } controller)
            controller.npcFocus = npc.ObjectNPC?.GetComponent<NpcObjManage>();
        // The dialog opens even when the NPC was not found in the zone.
        DialogMsg.Instance?.CallButton(text, buttons);
    }
}
