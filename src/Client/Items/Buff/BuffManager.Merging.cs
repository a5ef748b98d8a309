using GameClient.Client.World.Model;

namespace GameClient.Client.Items.Buff;

// Merging buffs into the player's list, one record per type.
public sealed partial class BuffManager
{
    public void CreateBuff(List<Char_Buffs> buffs)
    {
        ArgumentNullException.ThrowIfNull(buffs);
        foreach (var buff in buffs)
            if (buff is not null) CreateSingleBuff(buff);
    }

    /// <summary>
    /// A record of a type already held renews that record (dropped when it has ended by the new
    /// server time); one whose icon has gone gets its icon again. A new type is added with an icon.
    /// </summary>
    public void CreateSingleBuff(Char_Buffs item)
    {
        ArgumentNullException.ThrowIfNull(item);
        var character = Character.Instance;
        character.Buffs ??= new List<Char_Buffs>();
        var held = character.Buffs.FirstOrDefault(b => b.BuffType == item.BuffType);
        if (held is null)
        {
            character.Buffs.Add(item);
            CreateIcon(item);
            return;
        }
        held.TimeDown = item.TimeDown;
        held.IsExist = item.IsExist;
        held.DatetimeServer = item.DatetimeServer;
        if (held.CreatedTime.AddSeconds(held.TimeDown) < held.DatetimeServer)
        {
            character.Buffs.Remove(held);
            return;
        }
        if (!HasIcon(held)) CreateIcon(held);
    }
}
