namespace GameClient.Client.Items.Buff;

/// <summary>The buff icons as the buff packet handler fills them; one shown buff per buff type.</summary>
public partial class BuffManager
{
    /// <summary>The buffs on show, in the order they were added.</summary>
    public List<Char_Buffs> ShownBuffs { get; } = new();

    public int CreateBuffCalls { get; private set; }

    public void CreateBuff(List<Char_Buffs> buffs)
    {
        CreateBuffCalls++;
        foreach (var buff in buffs)
            CreateSingleBuff(buff);
    }

    /// <summary>Replaces the shown buff of the same type, or adds it; one already run out is dropped.</summary>
    public void CreateSingleBuff(Char_Buffs item)
    {
        int at = ShownBuffs.FindIndex(b => b.BuffType == item.BuffType);
        if (item.CreatedTime.AddSeconds(item.TimeDown) < item.DatetimeServer)
        {
            if (at >= 0)
                ShownBuffs.RemoveAt(at);
            return;
        }
        if (at >= 0)
            ShownBuffs[at] = item;
        else
            ShownBuffs.Add(item);
    }
}
