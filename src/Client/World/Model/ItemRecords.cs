using GameClient.Client.World.Templates;
using GameClient.Engine.Logging;

namespace GameClient.Client.World.Model;

/// <summary>
/// Readers of the two wire forms of an item: the full record of the bag-contents message and the
/// short record of the packet channel. Every count is checked against the bytes left before
/// anything is allocated, and an impossible date fails the record.
/// </summary>
public static class ItemRecords
{
    /// <summary>Largest bag the client accepts; far above any real bag, small enough to allocate.</summary>
    public const int MaxBagCapacity = 10_000;

    private const string Category = nameof(ItemRecords);

    /// <summary>Reads one full record; an entry whose id is -1 is empty and yields null.</summary>
    public static CharItem? ReadFull(IItemRecordReader reader, ModelManager? models = null)
    {
        var id = reader.ReadInt();
        if (id == -1)
            return null;
        var item = ReadCommon(reader, id, models);
        var holeCount = reader.ReadInt();
        CheckCount(holeCount, 4, reader, "hole");
        item.Holes = new List<int>(holeCount);
        for (var i = 0; i < holeCount; i++)
            item.Holes.Add(reader.ReadInt());
        item.CoolDown = reader.ReadDouble();
        var ticks = reader.ReadLong();
        if (ticks < DateTime.MinValue.Ticks || ticks > DateTime.MaxValue.Ticks)
            throw Fail($"Item {id} has a creation time out of range ({ticks} ticks)");
        item.CreatedTime = new DateTime(ticks);
        item.ValidDate = reader.ReadInt();
        item.RarityID = reader.ReadInt();
        return item;
    }

    /// <summary>Reads one short record (packet form): no holes, cooldown, creation time, validity or rarity.</summary>
    public static CharItem ReadShort(IItemRecordReader reader, ModelManager? models = null) =>
        ReadCommon(reader, reader.ReadInt(), models);

    /// <summary>
    /// Reads a bag-contents body: bag number, capacity, entry count and the entries. Each item
    /// lands at its place (a later item on the same place wins); an item outside the bag is dropped.
    /// </summary>
    public static BagContents ReadBagContents(IItemRecordReader reader, ModelManager? models = null)
    {
        var bag = reader.ReadByte();
        var capacity = reader.ReadInt();
        if (capacity < 0 || capacity > MaxBagCapacity)
            throw Fail($"Bag {bag} has an impossible capacity {capacity}");
        var count = reader.ReadInt();
        CheckCount(count, 4, reader, "entry");
        var items = new CharItem?[capacity];
        for (var i = 0; i < count; i++)
        {
            var item = ReadFull(reader, models);
            if (item is null)
                continue;
            if (item.Place < 0 || item.Place >= capacity)
            {
                Log.Warn(Category, $"Item {item.Id} of bag {bag} lies at place {item.Place}, outside the bag of {capacity}; dropped");
                continue;
            }
            items[item.Place] = item;
        }
        return new BagContents(bag, items);
    }

    private static CharItem ReadCommon(IItemRecordReader reader, int id, ModelManager? models)
    {
        models ??= ModelManager.Instance;
        var item = new CharItem
        {
            Id = id,
            TemplateId = reader.ReadInt(),
            BagType = reader.ReadInt(),
            Count = reader.ReadInt(),
            Place = reader.ReadInt(),
            IsBind = reader.ReadBool(),
            SellGold = reader.ReadDouble(),
            SellGem = reader.ReadDouble(),
            StrengthenLevel = reader.ReadInt(),
        };
        var optionCount = reader.ReadInt();
        CheckCount(optionCount, 8, reader, "option");
        item.Options = new List<ItemOptions>(optionCount);
        for (var i = 0; i < optionCount; i++)
        {
            var optionId = reader.ReadInt();
            var value = reader.ReadInt();
            item.Options.Add(new ItemOptions(models.GetOptionById(optionId), value));
        }
        item.Template = models.GetTemplateById(item.TemplateId);
        return item;
    }

    private static void CheckCount(int count, int bytesEach, IItemRecordReader reader, string what)
    {
        if (count < 0 || (long)count * bytesEach > reader.Remaining)
            throw Fail($"Impossible {what} count {count} with {reader.Remaining} bytes left");
    }

    private static InvalidItemRecordException Fail(string message)
    {
        Log.Warn(Category, message);
        return new InvalidItemRecordException(message);
    }
}
