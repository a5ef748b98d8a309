using GameClient.Protocol.Message;
using GameClient.Protocol.Packet;
using GameClient.SampleServer.World;

namespace GameClient.SampleServer.Wire;

/// <summary>The two wire forms of an item: the full record of the bag-contents message and the short record of packets.</summary>
public static class ItemRecords
{
    /// <summary>The full record: common fields, holes, cooldown, creation ticks, validity and rarity.</summary>
    public static void WriteFull(MyWriter w, ItemInstance item)
    {
        w.WriteInt(item.Id);
        w.WriteInt(item.TemplateId);
        w.WriteInt(item.BagNumber);
        w.WriteInt(item.Count);
        w.WriteInt(item.Place);
        w.WriteBool(item.IsBind);
        w.WriteDouble(item.SellGold);
        w.WriteDouble(item.SellGem);
        w.WriteInt(item.StrengthenLevel);
        w.WriteInt(item.Options.Count);
        foreach (var option in item.Options)
        {
            w.WriteInt(option.Id);
            w.WriteInt(option.Value);
        }
        w.WriteInt(item.Holes.Count);
        foreach (int hole in item.Holes)
            w.WriteInt(hole);
        w.WriteDouble(0);
        w.WriteLong(item.Created.Ticks);
        w.WriteInt(item.ValidDays);
        w.WriteInt(item.RarityId);
    }

    /// <summary>The short record of the packet channel: the common fields only.</summary>
    public static void WriteShort(GSPacketIn p, ItemInstance item)
    {
        p.WriteInt(item.Id);
        p.WriteInt(item.TemplateId);
        p.WriteInt(item.BagNumber);
        p.WriteInt(item.Count);
        p.WriteInt(item.Place);
        p.WriteBoolean(item.IsBind);
        p.WriteDouble(item.SellGold);
        p.WriteDouble(item.SellGem);
        p.WriteInt(item.StrengthenLevel);
        p.WriteInt(item.Options.Count);
        foreach (var option in item.Options)
        {
            p.WriteInt(option.Id);
            p.WriteInt(option.Value);
        }
    }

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
}
