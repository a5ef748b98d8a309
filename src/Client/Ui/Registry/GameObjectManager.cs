using GameClient.Client.Composition;
using GameClient.Client.World.Player;
using GameClient.Client.World.Zone.Lists;
using GameClient.Engine.Core;

namespace GameClient.Client.Ui.Registry;

/// <summary>
/// The scene's registry of object templates: the world objects (characters, NPCs, monsters,
/// dropped items), their head labels, and the combat effects (projectile, beam, tap marker,
/// floating text, effect lists). The templates are built in code with plain generated visuals;
/// <see cref="RegisterTemplates"/> makes them instantiable by name in a scene.
/// </summary>
public sealed partial class GameObjectManager : Component
{

    /// <summary>The live registry: the one set or found in the current scene first, and kept.</summary>
    public static GameObjectManager? Instance
    {
        get => ClientRoot.Current.Require<GameObjectManager>();
        set => ClientRoot.Current.Set(value);
    }

    /// <summary>A dropped item: <c>DropItem</c>, a falling body and a trigger area, icon, arrow, tips effect and head label.</summary>
    public ObjectTemplate PerfabItemMap { get; set; } = DroppedItemTemplate();

    /// <summary>One floating combat text: a small world canvas with a label and <c>TextEffect_Show</c>.</summary>
    public ObjectTemplate TextEffect { get; set; } = FloatingTextTemplate();

    public ObjectTemplate MainCharacter { get; set; } = CharacterTemplate();

    public ObjectTemplate MainNpc { get; set; } = NpcTemplate();

    public ObjectTemplate MainMob { get; set; } = MobTemplate();

    public ObjectTemplate Ball { get; set; } = BallTemplate();

    public ObjectTemplate Line { get; set; } = LineTemplate();

    public ObjectTemplate ClickEffectObj { get; set; } = ClickMarkerTemplate();

    /// <summary>Every template of the registry, for registration by name.</summary>
    public IEnumerable<ObjectTemplate> Templates =>
        [MainCharacter, MainNpc, MainMob, PerfabItemMap, Ball, Line, ClickEffectObj, TextEffect];

    /// <summary>Adds every template to the registry of names (a scene's <see cref="Engine.Core.Scene.Templates"/>).</summary>
    public void RegisterTemplates(ObjectTemplateRegistry registry)
    {
        ArgumentNullException.ThrowIfNull(registry);
        foreach (var template in Templates) registry.Register(template);
    }

    protected override void Awake() => ClientRoot.Current.GetOrCreate(() => this);

    protected override void OnDestroy()
    {
        ClientRoot.Current.Release(this);
    }

    /// <summary>The hot-bar slot template.</summary>
    public ObjectTemplate? Perfab_SkillShortcut;

    /// <summary>The anchor that receives the hot-bar slots.</summary>
    public SceneObject? AreaSkillShortcut;

    /// <summary>The template of a zone-list row (it carries a <c>SlotChangeZone</c>).</summary>
    public ObjectTemplate? Perfab_ChangeZoneSlot { get; set; } = ListRowTemplates.ChangeZoneSlot();

    /// <summary>The row area of the zone panel, under which zone rows are made.</summary>
    public SceneObject? AreaChangeZone { get; set; }

    /// <summary>The template of an event-list row (it carries a <c>SlotEventInfo</c>).</summary>
    public ObjectTemplate? Perfab_EventInfoSlot { get; set; } = ListRowTemplates.EventInfoSlot();

    /// <summary>The row area of the event panel.</summary>
    public SceneObject? AreaEventList { get; set; }

    /// <summary>The HUD's on-screen joystick; none where there is no touch screen.</summary>
    public IJoystickAxes? Joystick { get; set; }
}
