/*
 * Sends the requests that use, drop, move, split or strengthen items, claim an active's award, or
 * take a quest from an NPC. Use, drop, move and split name the item by bag type and place, read
 * from the selection through SelectedItem, and send nothing when none is selected. The others take
 * their values from arguments or need none, except SendQuestAdd, which reads the selected NPC and
 * goes out under QUEST instead of CHAR_ITEM.
 */
using GameClient.Client.Items.Strengthen;
using GameClient.Client.World.Model;
using GameClient.Protocol.Packet;

namespace GameClient.Client.Net.Requests;

// Code 4, CHAR_ITEM, and code 5, QUEST. The item operations act on the selected item.
public sealed partial class SenderPacket
{
    /// <summary>
    /// Takes a plain byte, not ItemPacketType, because SendChangeDiscipleName passes 12, which the
    /// enum doesn't define; the other callers cast a member.
    /// </summary>
    private void SendItem(string request, byte sub, Action<GSPacketIn>? body = null) =>
        Send(request, ePacketType.CHAR_ITEM, sub, body);

    /// <summary>
    /// Returns the selection, or reports the named request as dropped and returns null, on which
    /// each caller stops before sending.
    /// </summary>
    private static CharItem? SelectedItem(string request)
    {
        var item = Character.Instance.ItemSelect;
        if (item is null)
            Dropped(request, "no item selected");
        return item;
    }

    public void ItemUse()
    {
        if (SelectedItem(nameof(ItemUse)) is not { } item)
            return;
        SendItem(nameof(ItemUse), (byte)ItemPacketType.CHAR_ITEM_USE, p =>
        {
            // The mask keeps the low eight bits, so the int sent is from 0 to 255: a bag type of 3
            // stays 3, and -1 would go out as 255.
            p.WriteInt(item.BagType & 0xFF);
            p.WriteInt(item.Place);
        });
    }

    public void ItemDrop()
    {
        if (SelectedItem(nameof(ItemDrop)) is not { } item)
            return;
        SendItem(nameof(ItemDrop), (byte)ItemPacketType.CHAR_ITEM_DROP, p =>
        {
            p.WriteInt(item.BagType & 0xFF);
            p.WriteInt(item.Place);
        });
    }

    /// <summary>Moves the selected item: out of storage or off the disciple (0), into storage (1), onto the disciple (4).</summary>
    public void ItemMove(int toBag)
    {
        if (SelectedItem(nameof(ItemMove)) is not { } item)
            return;
        SendItem(nameof(ItemMove), (byte)ItemPacketType.CHAR_ITEM_MOVE, p =>
        {
            p.WriteInt(item.BagType);
            p.WriteInt(item.Place);
            // The target bag follows the item's present bag and place, so the first two ints say
            // where it is and the third where it goes.
            p.WriteInt(toBag);
        });
    }

    public void SendUseItemHealth() => SendItem(nameof(SendUseItemHealth), (byte)ItemPacketType.CHAR_ITEM_HEALTH_USE);

    /// <summary>The places of the equipment, the material and the charm (-1 when none) in the bag.</summary>
    public void SendStrengthenItem(int EquipItemId, int PropItemId, int buaId, StrengthenManager.StrengThenBagOpenType opentype) =>
        SendItem(nameof(SendStrengthenItem), (byte)ItemPacketType.CHAR_ITEM_STRENGTHEN, p =>
        {
            // The open type leads as one byte, before three int places; the casts and this order
            // are part of the layout.
            p.WriteByte((byte)opentype);
            p.WriteInt(EquipItemId);
            p.WriteInt(PropItemId);
            p.WriteInt(buaId);
        });

    public void SendActiveGetAward(int activeID, int rowIndex) =>
        SendItem(nameof(SendActiveGetAward), (byte)ItemPacketType.CHAR_ITEM_AWARD_GET_ITEM, p =>
        {
            p.WriteInt(activeID);
            p.WriteInt(rowIndex);
        });

    public void ItemSplit()
    {
        if (SelectedItem(nameof(ItemSplit)) is not { } item)
            return;
        // A split needs a second piece of state, the character record, because the amount is kept
        // there; if either is missing, nothing is sent.
        if (Character.Instance.Info is not { } info)
        {
            Dropped(nameof(ItemSplit), "no character record");
            return;
        }
        SendItem(nameof(ItemSplit), (byte)ItemPacketType.CHAR_ITEM_SPLIT, p =>
        {
            p.WriteInt(item.BagType & 0xFF);
            p.WriteInt(item.Place);
            // The amount is read from the record when the body is written, so it must be stored
            // there before ItemSplit is called.
            p.WriteInt(info.CurrentTachItemCount);
        });
    }

    /// <summary>Sub-code 12 has no item sub-code name; no window sends it.</summary>
    public void SendChangeDiscipleName(int slot, string Name) =>
        SendItem(nameof(SendChangeDiscipleName), 12, p =>
        {
            p.WriteInt(slot);
            p.WriteString(Name);
        });

    /// <summary>
    /// The body names the selected NPC, not a quest, so SelectedNpcId must be current when this is
    /// called.
    /// </summary>
    public void SendQuestAdd() =>
        Send(nameof(SendQuestAdd), ePacketType.QUEST, (byte)QuestPacketType.ADD, p => p.WriteInt(Character.Instance.SelectedNpcId));
}
