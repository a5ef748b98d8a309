using GameClient.Client.Items.Bag;
using GameClient.Client.Items.Market;
using GameClient.Client.World.Templates;

namespace GameClient.Client.World.Model;

/// <summary>An item instance: which template it is, where it lies, how many, prices, upgrade, options and holes.</summary>
public class CharItem
{
    public int Id { get; set; }
    public int CharId { get; set; }
    public int TemplateId { get; set; }
    /// <summary>The server's bag number; -1 for items built only for display.</summary>
    public int BagType { get; set; }
    public int Count { get; set; }
    /// <summary>Index of the item in its bag.</summary>
    public int Place { get; set; }
    public bool IsBind { get; set; }
    public double SellGold { get; set; }
    public double SellGem { get; set; }
    public Template? Template { get; set; }
    public List<ItemOptions>? Options { get; set; }
    public BaseSlot? Slot { get; set; }
    public CharacretBagType CharBagType { get; set; }
    public double CoolDown { get; set; }
    /// <summary>Gem holes in order: 0 or more is a filled hole, -1 an empty one.</summary>
    public List<int>? Holes { get; set; }
    public int RarityID { get; set; }
    public int TabIndex { get; set; }
    public TradeItemStateType TradeItemStage { get; set; }
    public int StrengthenLevel { get; set; }
    public DateTime CreatedTime { get; set; }
    /// <summary>Validity in days from <see cref="CreatedTime"/>; below 1 never expires.</summary>
    public int ValidDate { get; set; }

    /// <summary>True when the template's type is a wearable equipment type; false without a template or type.</summary>
    public bool IsEquip => Template?.type is { } t && ModelManager.IsEquip(t);
}
