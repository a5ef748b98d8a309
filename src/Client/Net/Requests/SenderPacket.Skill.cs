using GameClient.Client.Items.Market;
using GameClient.Client.Social.Skill;

namespace GameClient.Client.Net.Requests;

// Code 13, SKILL, and code 15, TRADE_ITEM (the consignment market).
public sealed partial class SenderPacket
{
    public void SendSkillSetShortcut(SkillShortCutInfo skillShortCutInfo)
    {
        ArgumentNullException.ThrowIfNull(skillShortCutInfo);
        Send(nameof(SendSkillSetShortcut), ePacketType.SKILL, (byte)SkillPacketType.SHORTCUT, p =>
        {
            p.WriteInt(skillShortCutInfo.SkillId);
            p.WriteInt(skillShortCutInfo.SelectIndex);
        });
    }

    /// <summary><paramref name="obj"/> is the upgrade action's parameter and must be a <see cref="SkillUpgradeInfo"/>.</summary>
    public void SendSkillUPgrade(object obj)
    {
        if (obj is not SkillUpgradeInfo info)
            throw new InvalidCastException($"the skill upgrade needs a {nameof(SkillUpgradeInfo)}, not {obj?.GetType().Name ?? "null"}");
        Send(nameof(SendSkillUPgrade), ePacketType.SKILL, (byte)SkillPacketType.UPGRADE, p =>
        {
            p.WriteByte((byte)info.type);
            p.WriteInt(info.value);
        });
    }

    public void SendSkillSpecialLearn() =>
        Send(nameof(SendSkillSpecialLearn), ePacketType.SKILL, (byte)SkillPacketType.SKILL_SPECIAL_LEARN);

    public void SendTradeTabOpen() =>
        Send(nameof(SendTradeTabOpen), ePacketType.TRADE_ITEM, (byte)TradeItemPacketType.LIST, p => p.WriteInt(TradeItemManager.TabIndex));

    /// <summary>
    /// Consigns the item being priced. The server reads the price as a 32-bit float, so whole
    /// prices above 16,777,216 arrive rounded to a nearby float.
    /// </summary>
    public void SendTradeAddItem(float price)
    {
        if (TradeItemManager.Item is not { } item)
        {
            Dropped(nameof(SendTradeAddItem), "no item being consigned");
            return;
        }
        Send(nameof(SendTradeAddItem), ePacketType.TRADE_ITEM, (byte)TradeItemPacketType.ADD_ITEM, p =>
        {
            p.WriteInt(TradeItemManager.TabIndex);
            p.WriteInt(item.Place);
            p.WriteFloat(price);
        });
    }

    public void SendTradeRemoveItem()
    {
        if (TradeItemManager.ItemRemove is not { } row)
        {
            Dropped(nameof(SendTradeRemoveItem), "no market row chosen");
            return;
        }
        Send(nameof(SendTradeRemoveItem), ePacketType.TRADE_ITEM, (byte)TradeItemPacketType.REMOVE_ITEM, p =>
        {
            p.WriteInt(row.Id);
            p.WriteInt(row.TabIndex);
        });
    }
}
