namespace GameClient.Client.World.Templates;

/// <summary>One item-conversion offer: the event and its items (roles 1 to 4 hand in, 5 the award).</summary>
public class ActiveList
{
    public Active? Active { get; set; }
    public List<Active_Convert_Item>? Items { get; set; }

    public const int AwardItemType = 5;

    /// <summary>The hand-in cells 1 to 4, each the item of that role or null.</summary>
    public Active_Convert_Item?[] HandInCells()
    {
        var cells = new Active_Convert_Item?[4];
        foreach (var item in Items ?? new List<Active_Convert_Item>())
        {
            if (item is not null && item.ItemType is >= 1 and <= 4 && cells[item.ItemType - 1] is null)
                cells[item.ItemType - 1] = item;
        }
        return cells;
    }

    public Active_Convert_Item? Award => Items?.FirstOrDefault(i => i is not null && i.ItemType == AwardItemType);
}
