using GameClient.Client.Items.Bag;
using GameClient.Client.Ui.Registry;
using GameClient.Client.World.Model;
using GameClient.Client.World.Zone.Lists;
using GameClient.Engine.Core;
using GameClient.Engine.Logging;
using GameClient.Engine.Ui;
using GameClient.Protocol.Packet;

namespace GameClient.Client.World.Zone;

// The zone list and the event-map list: each answer replaces the rows of its panel and opens it.
// Rows are read while the packet has bytes left, so a row count larger than the rows sent makes
// only the rows sent (the zeros past the packet's end are no rows). A read past the storage fails
// with the codec's error; the rows made before then stay. Main thread only.
public sealed partial class ZoneManager
{
    private const string ListsLogCategory = "ZoneLists";

    /// <summary>The zone rows on show.</summary>
    public List<SlotChangeZone> ListSlotChangeZone { get; private set; } = new();

    /// <summary>The event rows on show.</summary>
    public List<SlotEventInfo> ListSlotEvent { get; private set; } = new();

    /// <summary>The text that titles the zone panel.</summary>
    public Label? MapName { get; set; }

    /// <summary>
    /// How the lists find the scene's registry of row templates and areas; by default the first
    /// registry of the current scene.
    /// </summary>
    public static Func<GameObjectManager?> ListRegistry { get; set; } =
        () => Engine.Core.Scene.Current?.FindObjectOfType<GameObjectManager>(includeInactive: true);

    /// <summary>Reads the zone-list answer (after its sub-code), rebuilds the zone rows and opens the zone panel.</summary>
    public void SetZoneList(GSPacketIn packet)
    {
        ArgumentNullException.ThrowIfNull(packet);
        string mapName = packet.ReadString();
        var entries = ReadRows(packet);

        DestroyRows(ListSlotChangeZone);
        ListSlotChangeZone = new List<SlotChangeZone>();
        var registry = ListRegistry();
        foreach (var (id, label) in entries)
        {
            if (MakeRow<SlotChangeZone>(registry?.Perfab_ChangeZoneSlot, registry?.AreaChangeZone, id, label) is { } row)
                ListSlotChangeZone.Add(row);
        }

        if (MapName is { IsDestroyed: false } title)
        {
            if (Character.Instance.Info is { } info)
                title.Text = mapName + "\nKhu vực: " + (info.ZoneId + 1);
            else
            {
                // The zone number comes from the own record; before it arrives only the map shows.
                Log.Warn(ListsLogCategory, "Zone list before the own record: the title shows no zone");
                title.Text = mapName;
            }
        }
        InventoryManager.Instance.OpenChangeZone(true);
    }

    /// <summary>Reads the event-list answer (after its sub-code), rebuilds the event rows and opens the event panel.</summary>
    public void SetEventList(GSPacketIn packet)
    {
        ArgumentNullException.ThrowIfNull(packet);
        packet.ReadInt();
        var entries = ReadRows(packet);

        DestroyRows(ListSlotEvent);
        ListSlotEvent = new List<SlotEventInfo>();
        var registry = ListRegistry();
        foreach (var (id, label) in entries)
        {
            if (MakeRow<SlotEventInfo>(registry?.Perfab_EventInfoSlot, registry?.AreaEventList, id, label) is { } row)
                ListSlotEvent.Add(row);
        }
        InventoryManager.Instance.OpenEventList(true);
    }

    /// <summary>int count, then (int id, string label) rows while data is left; read whole before any row changes.</summary>
    private static List<(int Id, string Label)> ReadRows(GSPacketIn packet)
    {
        int count = packet.ReadInt();
        var rows = new List<(int, string)>();
        for (int i = 0; i < count && HasMore(packet); i++)
            rows.Add((packet.ReadInt(), packet.ReadString()));
        return rows;
    }

    private static bool HasMore(GSPacketIn packet) => packet.Offset < packet.Length;

    private static void DestroyRows<T>(List<T> rows) where T : ListRow
    {
        foreach (var row in rows)
            if (row.obj is { IsDestroyed: false } obj) obj.Destroy();
    }

    /// <summary>A row under the area from the template; none (logged) when the scene lacks either.</summary>
    private static T? MakeRow<T>(ObjectTemplate? template, SceneObject? area, int id, string label) where T : ListRow, new()
    {
        if (template is null || area is not { IsDestroyed: false })
        {
            Log.Warn(ListsLogCategory, $"No row template or row area for {typeof(T).Name}; row {id} not shown");
            return null;
        }
        var rowObject = area.Scene.Instantiate(template, area);
        var row = rowObject.GetComponent<T>() ?? rowObject.AddComponent(new T { obj = rowObject });
        row.ID = id;
        if (row.Label is { } text) text.Text = label;
        return row;
    }
}
