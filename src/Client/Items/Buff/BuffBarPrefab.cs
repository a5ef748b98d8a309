/*
 * Builds the buff bar under a HUD object and connects it to its BuffManager. Create makes the row,
 * adds the manager, publishes it as the current instance, then hands it the icon template and the
 * pictures. IconTemplate puts the BuffSlot on a child of the cell, so BuffManager searches the
 * children of each instance for it.
 */
using System.Globalization;
using System.Numerics;
using GameClient.Client.Ui.Hud;
using GameClient.Engine.Core;
using GameClient.Engine.Rendering;
using GameClient.Engine.Ui;
using static GameClient.Client.Items.ItemWindowLayout;

namespace GameClient.Client.Items.Buff;

/// <summary>Lays out the buff bar under the HUD's bars and wires its manager: the icon row, the icon template and the pictures by type.</summary>
public static class BuffBarPrefab
{
    public const string DiscipleSprite = "Images/UI/Buff/buff_disciple";
    public const string TypeSpritePrefix = "Images/UI/Buff/buff_type_";
    public const int TypeSprites = 24;
    public static readonly Vector2 CellSize = new(40, 54);

    public static BuffManager Create(SceneObject hud)
    {
        ArgumentNullException.ThrowIfNull(hud);
        var area = Row(hud, "BuffArea", 0, 0, 0, 0, 4);
        area.GetComponent<RectTransform>()!.Place(new Vector2(0, 1), new Vector2(16, -86), new Vector2(480, CellSize.Y));
        // With the pivot in the top-left corner, the offset (16, -86) places that corner of the
        // row.
        area.GetComponent<RectTransform>()!.Pivot = new Vector2(0, 1);
        var buffs = area.AddComponent<BuffManager>();
        // Stored at once, so a caller that needs the bar before Start has run gets this one and
        // not a bare one made on demand.
        BuffManager.Instance = buffs;
        buffs.BuffArea = area;
        buffs.buffInfoobj = IconTemplate();
        buffs.Bg_buffDisciple = SpriteLibrary.Load(DiscipleSprite);
        // BuffManager uses the buff type as the index into this list, so entry i must be the
        // picture of type i, here 0 to 23.
        for (int i = 0; i < TypeSprites; i++)
            buffs.Bg_buffType.Add(SpriteLibrary.Load(TypeSpritePrefix + i.ToString(CultureInfo.InvariantCulture)));
        return buffs;
    }

    /// <summary>One icon: the picture at its own size over the time left.</summary>
    public static ObjectTemplate IconTemplate() => new("BuffInfo", node =>
    {
        node.AddComponent<RectTransform>().SizeDelta = CellSize;
        Fixed(node, CellSize);
        var slot = node.CreateChild("Buff");
        slot.AddComponent<RectTransform>().Stretch();
        var buff = slot.AddComponent<BuffSlot>();
        // 32 by 32 is a starting size; BuffManager sets the native size once the icon has a
        // sprite.
        var icon = Node(slot, "Icon", new Vector2(0.5f, 1), new Vector2(0, -18), new Vector2(32, 32));
        buff.Icon = icon.AddComponent<Image>();
        buff.Icon.RaycastTarget = false;
        buff.text = TextChild(slot, "Time", 12, TextAnchor.LowerCenter, 0, 0, 0, 38, Color32.White, wrap: false);
        buff.text.Bold = true;
    });
}
