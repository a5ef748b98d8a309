namespace GameClient.SampleServer.World;

/// <summary>A bag of fixed capacity: items by place, empty places null.</summary>
public sealed class Bag(int number, int capacity)
{
    private readonly ItemInstance?[] _places = new ItemInstance?[capacity];

    public int Number { get; } = number;

    public int Capacity => _places.Length;

    public ItemInstance? this[int place] => place >= 0 && place < _places.Length ? _places[place] : null;

    public IEnumerable<ItemInstance> Items => _places.Where(i => i is not null)!;

    /// <summary>The first free place from <paramref name="from"/> on, or -1.</summary>
    public int FreePlace(int from = 0)
    {
        for (int i = Math.Max(0, from); i < _places.Length; i++)
        {
            if (_places[i] is null)
                return i;
        }
        return -1;
    }

    /// <summary>Puts the item at its place; false when the place is outside the bag or taken.</summary>
    public bool Put(ItemInstance item, int place)
    {
        if (place < 0 || place >= _places.Length || _places[place] is not null)
            return false;
        item.Place = place;
        item.BagNumber = Number;
        _places[place] = item;
        return true;
    }

    public ItemInstance? Take(int place)
    {
        var item = this[place];
        if (item is not null)
            _places[place] = null;
        return item;
    }

    public ItemInstance? FindTemplate(int templateId) => Items.FirstOrDefault(i => i.TemplateId == templateId);
}
