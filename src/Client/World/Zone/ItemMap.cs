using GameClient.Client.World.Scene;
using GameClient.Client.World.Templates;

namespace GameClient.Client.World.Zone;

/// <summary>An item lying on the map.</summary>
public class ItemMap
{
    public int Id { get; set; }
    /// <summary>The character the drop belongs to.</summary>
    public int CharId { get; set; }
    public int TemplateId { get; set; }
    public float X { get; set; }
    public float Y { get; set; }
    public int RarityID { get; set; }
    public Template? Template { get; set; }
    public ZoneObject? Object { get; set; }
    public DropItem? Info { get; set; }
}
