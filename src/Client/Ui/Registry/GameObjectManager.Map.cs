using GameClient.Client.World.Zone.Lists;
using GameClient.Engine.Core;

namespace GameClient.Client.Ui.Registry;

/// <summary>The object templates and panel areas of the zone and event lists.</summary>
public partial class GameObjectManager : Component
{
    /// <summary>The template of a zone-list row (it carries a <c>SlotChangeZone</c>).</summary>
    public ObjectTemplate? Perfab_ChangeZoneSlot { get; set; } = ListRowTemplates.ChangeZoneSlot();

    /// <summary>The row area of the zone panel, under which zone rows are made.</summary>
    public SceneObject? AreaChangeZone { get; set; }

    /// <summary>The template of an event-list row (it carries a <c>SlotEventInfo</c>).</summary>
    public ObjectTemplate? Perfab_EventInfoSlot { get; set; } = ListRowTemplates.EventInfoSlot();

    /// <summary>The row area of the event panel.</summary>
    public SceneObject? AreaEventList { get; set; }
}
