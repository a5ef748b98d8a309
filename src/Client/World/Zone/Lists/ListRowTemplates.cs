/*
 * Defines how a zone row and an event row are built, both through one shared Build that differs
 * only in the ListRow type it attaches. ZoneManager instantiates row templates under a panel's
 * area, then fills in the row's ID and text.
 */
using System.Numerics;
using GameClient.Engine.Core;
using GameClient.Engine.Rendering;
using GameClient.Engine.Ui;

namespace GameClient.Client.World.Zone.Lists;

/// <summary>The row templates of the zone and event panels: a clickable strip with one centred text.</summary>
public static class ListRowTemplates
{
    public const string ChangeZoneSlotName = "Perfab_ChangeZoneSlot";
    public const string EventInfoSlotName = "Perfab_EventInfoSlot";
    public static readonly Vector2 RowSize = new(300, 48);

    public static ObjectTemplate ChangeZoneSlot() => new(ChangeZoneSlotName, root => Build<SlotChangeZone>(root));

    public static ObjectTemplate EventInfoSlot() => new(EventInfoSlotName, root => Build<SlotEventInfo>(root));

    private static void Build<T>(SceneObject root) where T : ListRow, new()
    {
        root.AddComponent<RectTransform>().Place(new Vector2(0.5f), Vector2.Zero, RowSize);
        // Alpha 40 of 255 leaves the white strip about 16 percent opaque.
        root.AddComponent(new Image { Color = new Color32(255, 255, 255, 40) });
        root.AddComponent(new LayoutElement { PreferredWidth = RowSize.X, PreferredHeight = RowSize.Y, MinHeight = RowSize.Y });
        var text = root.CreateChild("Label");
        text.AddComponent<RectTransform>().Stretch();
        var label = text.AddComponent(new Label { Alignment = TextAnchor.MiddleCenter, FontSize = 20, Color = ListRow.NotChosenColour });
        // Label must be set for ZoneManager.MakeRow to write the row's text; obj names the root
        // that DestroyRows later destroys, and ListRow.Awake keeps a value already set.
        root.AddComponent(new T { Label = label, obj = root });
    }
}
