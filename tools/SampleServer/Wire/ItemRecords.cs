using GameClient.Protocol.Messages;
using GameClient.Protocol.Packet;
using GameClient.SampleServer.World;

namespace GameClient.SampleServer.Wire;

/// <summary>
/// The wire forms of an item: the full record of the bag-contents message, the short record of
/// packets, and the mail attachment (the short record without the upgrade level, bag 2).
/// </summary>
public static class ItemRecords
{
    public const int MailBag = 2;

    /// <summary>The full record: common fields, holes, cooldown, creation ticks, validity and rarity.</summary>
    public static void WriteFull(MyWriter w, ItemInstance item)
    {
        WriteCommon(new MessageFieldWriter(w), item, item.BagNumber, withUpgrade: true);
        w.WriteInt(item.Holes.Count);
        foreach (int hole in item.Holes)
            w.WriteInt(hole);
        w.WriteDouble(0);
        w.WriteLong(item.Created.Ticks);
        w.WriteInt(item.ValidDays);
        w.WriteInt(item.RarityId);
    }

    /// <summary>The short record of the packet channel: the common fields only.</summary>
    public static void WriteShort(GSPacketIn p, ItemInstance item) => WriteCommon(new PacketFieldWriter(p), item, item.BagNumber, withUpgrade: true);

    /// <summary>A mail attachment as the mailbox reads it.</summary>
    public static void WriteAttachment(GSPacketIn p, ItemInstance item) => WriteCommon(new PacketFieldWriter(p), item, MailBag, withUpgrade: false);

    /// <summary>A bag-contents body: bag number, capacity, entry count, the items.</summary>
    public static void WriteBag(MyWriter w, Bag bag)
    {
        var items = bag.Items.ToList();
        w.WriteByte(bag.Number);
        w.WriteInt(bag.Capacity);
        w.WriteInt(items.Count);
        foreach (var item in items)
            WriteFull(w, item);
    }

    private static void WriteCommon(IFieldWriter w, ItemInstance item, int bagNumber, bool withUpgrade)
    {
        w.WriteInt(item.Id);
        w.WriteInt(item.TemplateId);
        w.WriteInt(bagNumber);
        w.WriteInt(item.Count);
        w.WriteInt(item.Place);
        w.WriteBool(item.IsBind);
        w.WriteDouble(item.SellGold);
        w.WriteDouble(item.SellGem);
        if (withUpgrade)
            w.WriteInt(item.StrengthenLevel);
        w.WriteInt(item.Options.Count);
        foreach (var option in item.Options)
        {
            w.WriteInt(option.Id);
            w.WriteInt(option.Value);
        }
    }
}
