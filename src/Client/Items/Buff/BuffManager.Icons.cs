/*
 * Makes the bar's icons and picks their pictures. CreateSingleBuff calls CreateIcon for a new buff
 * type, or for a held one that HasIcon reports as having no live icon. CreateIcon instantiates the
 * template in the bar, records the slot under its type and asks Picture for the sprite.
 */
using System.Globalization;
using GameClient.Client.Items.Bag;
using GameClient.Client.Net.Util;
using GameClient.Client.Ui.Hud;
using GameClient.Client.Ui.Widgets;
using GameClient.Client.World.Templates;
using GameClient.Engine.Ui;

namespace GameClient.Client.Items.Buff;

// The icons of the bar and their pictures.
public sealed partial class BuffManager
{
    /// <summary>The item template whose icon stands for buff types 0 to 7.</summary>
    private static readonly int[] TypeTemplates = [217, 215, 522, 218, 214, 216, 219, 213];

    /// <summary>
    /// An entry can outlive its icon, so reads go through IconOf, which checks IsDestroyed.
    /// </summary>
    private readonly Dictionary<int, BuffSlot> _icons = new();

    /// <summary>The live icon of a buff type, or none.</summary>
    public BuffSlot? IconOf(int buffType) =>
        _icons.TryGetValue(buffType, out var icon) && !icon.IsDestroyed ? icon : null;

    /// <summary>
    /// The type is the index into the table: type 2 looks up template 522, and a type outside 0 to
    /// 7 gives null.
    /// </summary>
    public static Template? GetItemByBuffType(int type) =>
        type >= 0 && type < TypeTemplates.Length ? ModelManager.Instance.GetTemplateById(TypeTemplates[type]) : null;

    private bool HasIcon(Char_Buffs buff) => IconOf(buff.BuffType) is not null;

    private void CreateIcon(Char_Buffs buff)
    {
        // Without a live bar or a template nothing is recorded, so HasIcon stays false and a later
        // record of the type tries again.
        if (BuffArea is not { IsDestroyed: false } area || buffInfoobj is null) return;
        var slot = Instantiate(buffInfoobj, area).GetComponentInChildren<BuffSlot>(includeInactive: true);
        if (slot is null) return;
        slot.Info = buff;
        slot.Canshow = true;
        _icons[buff.BuffType] = slot;
        if (!ListId.Contains(buff.BuffType)) ListId.Add(buff.BuffType);
        if (slot.Icon is not { } image) return;
        image.Sprite = Picture(buff, slot);
        // With no picture only the alpha changes, to 0; the slot and its entry stay.
        if (image.Sprite is null) image.Color = image.Color with { A = 0 };
        else image.SetNativeSize();
    }

    private Sprite? Picture(Char_Buffs buff, BuffSlot slot)
    {
        if (buff.BuffType == DiscipleBuffType)
        {
            // Kept so that RemoveDiscipleBuff can find the icon to destroy.
            DiscipleBuff = slot;
            return Bg_buffDisciple;
        }
        var models = ModelManager.Instance;
        // The name is written into the record, so a later icon for the same record reuses it
        // without another template lookup.
        if (string.IsNullOrEmpty(buff.Pic) && buff.TemplateID != 0 && models.GetTemplateById(buff.TemplateID) is { } own)
            buff.Pic = "item_" + own.iconID?.ToString(CultureInfo.InvariantCulture);
        if (string.IsNullOrEmpty(buff.Pic))
        {
            if (GetItemByBuffType(buff.BuffType) is { } fixedTemplate) return ItemIcons.For(fixedTemplate);
            // A negative or unknown type has no picture of its own.
            return buff.BuffType >= 0 && buff.BuffType < Bg_buffType.Count ? Bg_buffType[buff.BuffType] : null;
        }
        // A name that finds no picture ends at the missing-item sprite; it does not fall back to
        // the type's picture.
        return DataPictures.Named(buff.Pic) ?? Engine.Ui.SpriteLibrary.Load(ItemIcons.MissingSprite);
    }
}
