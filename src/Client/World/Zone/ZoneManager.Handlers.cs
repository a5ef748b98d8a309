using System.Globalization;
using GameClient.Client.Items.Bag;
using GameClient.Client.World.Model;
using GameClient.Protocol.Packet;

namespace GameClient.Client.World.Zone;

/// <summary>
/// The zone and event-map lists: each answer replaces the rows of its panel and opens the panel.
/// The rows keep their id and label here; the row objects come with the panels.
/// </summary>
public sealed partial class ZoneManager
{
    public const string ZoneLabelPrefix = "Khu vực: ";

    /// <summary>The zone rows on show.</summary>
    public List<SlotChangeZone> ListSlotChangeZone { get; private set; } = new();

    /// <summary>The event-map rows on show.</summary>
    public List<SlotEventInfo> ListSlotEvent { get; private set; } = new();

    /// <summary>The zone panel's title.</summary>
    public string MapName { get; private set; } = "";

    /// <summary>Reads string map name, int n, n × (int zone id, string label); fills and opens the zone panel.</summary>
    public void SetZoneList(GSPacketIn packet)
    {
        ListSlotChangeZone = new List<SlotChangeZone>();
        string mapName = packet.ReadString();
        ReadRows(packet, ListSlotChangeZone, (id, text) => new SlotChangeZone { ID = id, Text = text });
        var info = Character.Instance.Info;
        MapName = mapName + "\n" + ZoneLabelPrefix + (info is null ? "" : (info.ZoneId + 1).ToString(CultureInfo.InvariantCulture));
        InventoryManager.Instance.OpenChangeZone(true);
    }

    /// <summary>Reads int (not used), int n, n × (int event-map id, string label); fills and opens the event panel.</summary>
    public void SetEventList(GSPacketIn packet)
    {
        ListSlotEvent = new List<SlotEventInfo>();
        packet.ReadInt();
        ReadRows(packet, ListSlotEvent, (id, text) => new SlotEventInfo { ID = id, Text = text });
        InventoryManager.Instance.OpenEventList(true);
    }

    // Rows read before a cut stay, as they would on screen.
    private static void ReadRows<T>(GSPacketIn packet, List<T> into, Func<int, string, T> row)
    {
        int n = packet.ReadInt();
        for (int i = 0; i < n; i++)
        {
            if (packet.DataLeft <= 0)
                throw new PacketReadException($"list of {n} rows ends after {i}");
            int id = packet.ReadInt();
            into.Add(row(id, packet.ReadString()));
        }
    }
}

/// <summary>A row of the zone or event-map panel: the id a click sends and the label shown.</summary>
public sealed partial class SlotChangeZone
{
    public int ID { get; set; }

    public string Text { get; set; } = "";
}

/// <summary>A row of the event-map panel: the id a click sends and the label shown.</summary>
public sealed partial class SlotEventInfo
{
    public int ID { get; set; }

    public string Text { get; set; } = "";
}
