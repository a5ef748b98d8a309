using System.Numerics;
using GameClient.Client.Net.Requests;
using GameClient.Client.Social.Chat;
using GameClient.Client.Tests.Net.Requests;
using GameClient.Client.Tests.World.Scene;
using GameClient.Client.Ui.Hud;
using GameClient.Client.Ui.Registry;
using GameClient.Client.World.Map;
using GameClient.Client.World.Model;
using GameClient.Client.World.Player;
using GameClient.Client.World.Scene;
using GameClient.Client.World.Templates;
using GameClient.Client.World.Zone;
using GameClient.Engine.Components.Physics;
using GameClient.Engine.Components.Rendering;
using GameClient.Engine.Core;
using GameClient.Engine.Hosting;
using GameClient.Engine.Physics;
using GameClient.Engine.Ui;
using static GameClient.Client.Tests.Net.Requests.Wire;
using BoxCollider2D = GameClient.Engine.Components.Physics.BoxCollider2D;
using CellCoord = GameClient.Engine.Tiles.CellCoord;
using TileGrid = GameClient.Engine.Tiles.TileGrid;
using TileLayer = GameClient.Engine.Tiles.TileLayer;

namespace GameClient.Client.Tests.World.Player;

/// <summary>
/// The game scene laid out by the template registry, on a colliding tile layer of ground (its top
/// at y 0), with the local player, other characters, monsters, NPCs and dropped items made by the
/// factory from the shipped templates through the zone registry; the requests go to the loopback
/// server.
/// </summary>
[Collection(WorldCollection.Name)]
public abstract class PlayerWorldTest : GameSceneTestBase, IClassFixture<ConnectedClient>
{
    /// <summary>Top of the ground.</summary>
    public const float GroundTop = 0f;

    /// <summary>Where a character's feet (its root) rest on the ground: the shapes keep a skin apart.</summary>
    public const float StandY = GroundTop + 0.01f;

    /// <summary>The monster template that never walks.</summary>
    public const int StillMonster = 1;

    /// <summary>Fixture NPC templates.</summary>
    public const int Storekeeper = 11;
    public const int Elder = 17;

    /// <summary>A fixture item template.</summary>
    public const int Shirt = 1;

    // The bundled assets: the HUD's pictures and the font.
    static PlayerWorldTest() => UiScene.UseRepositoryAssets();

    protected PlayerWorldTest(ConnectedClient client)
    {
        Client = client;
        LoadFixtureTables();
        ChatBoxManager.Instance = new ChatBoxManager();
        TileMap.minX = TileMap.maxX = TileMap.minY = TileMap.maxY = 0;
        TileMap.ListWaypoint = new List<TileMap.zWaypoint>();
        GameScene.MakeCurrent();
        Sound.Clock = Host.Clock; // the 0.2 s spacing of effects on the stepped clock
        Game.Camera!.GetComponent<CameraFollow>()!.OrthographicSize = 5;
        Hud.PetTips = GameScene.CreateObject("PetTips").AddComponent<PetTips>();
        Hud.PetTips.Text = GameScene.CreateObject("PetTips text").AddComponent<Label>();
        Hud.AutoButton = GameScene.CreateObject("AutoButton").AddComponent<AutoButton>();
        Hud.AutoButton.bg = Hud.AutoButton.SceneObject.AddComponent<Image>();
        Ground = AddTileGround("Ground", Enumerable.Range(-200, 400).Select(x => (x, -1)));
        Client.Use();
        Sent(); // whatever an earlier test left on its way
    }

    protected ConnectedClient Client { get; }
    protected SceneObject Ground { get; }

    protected SceneObject Root { get; private set; } = null!;
    protected CharacterBase Base { get; private set; } = null!;
    protected CharacterController Controller { get; private set; } = null!;
    protected Rigidbody2D Body { get; private set; } = null!;
    protected Model_CharInfo Me { get; private set; } = null!;

    /// <summary>Makes the own record and has the factory make the local player's object, feet at (x, y).</summary>
    protected void AddLocalPlayer(float x = 0, float y = StandY, Action<Model_CharInfo>? record = null)
    {
        Me = new Model_CharInfo { Id = 77, Name = "Tôi", HP = 100, HPFull = 100, MP = 100, MpFull = 100, IsMove = true, X = x, Y = y, Stamina = 10 };
        record?.Invoke(Me);
        Character.Instance.Info = Me;
        Character.Instance.Skills = new List<SkillCharacter>();
        Game.CreateMainCharacterObj();
        (Root, Base, Body) = Parts(Me);
        Controller = Character.Instance.Controller!;
        Assert.Same(Controller, Base.GetComponent<CharacterController>());
    }

    /// <summary>A character's root, character component and body, as the factory made them for the record.</summary>
    protected static (SceneObject Root, CharacterBase Base, Rigidbody2D Body) Parts(Model_CharInfo info)
    {
        var part = info.ObjectPlayer!.SceneObject!;
        var body = part.GetComponentInParent<Rigidbody2D>()!;
        return (body.SceneObject, part.GetComponent<CharacterBase>()!, body);
    }

    /// <summary>Another player (or, with a boss id, a boss) listed in the zone, feet at the point.</summary>
    protected Model_CharInfo AddOtherPlayer(int id, string name, Vector2 at, bool boss = false)
    {
        var record = new Model_CharInfo { Id = id, Name = name, HP = boss ? 5000 : 50, HPFull = 5000, X = at.X, Y = at.Y };
        if (boss) GameZone.AddBoss(record);
        else GameZone.AddSpawn(record);
        return record;
    }

    /// <summary>A colliding tile layer tagged "Ground" on the ground layer, as the map builder makes it, of the given solid cells.</summary>
    protected SceneObject AddTileGround(string name, IEnumerable<(int X, int Y)> cells, float cell = 1f)
    {
        var obj = GameScene.CreateObject(name);
        obj.Tag = "Ground";
        obj.Layer = Layers.Ground;
        var layer = TileLayer.FromTiles(name, cells.Select(c => (new CellCoord(c.X, c.Y), (string?)"ground")));
        layer.Collides = true;
        obj.AddComponent(new TilemapCollider2D { TileLayer = layer, Grid = new TileGrid(new Vector2(cell)) });
        return obj;
    }

    /// <summary>The built map's grid object.</summary>
    protected SpatialGridManager AddMapGrid()
    {
        // What a map build leaves: its tile grid object, and the client's spatial grid to fill.
        var obj = GameScene.CreateObject("MapGrid");
        obj.Tag = "MapGrid";
        return App.Get<SpatialGridManager>();
    }

    protected SceneObject AddBox(string name, string tag, Vector2 center, Vector2 size, int layer = 0, bool trigger = false)
    {
        var obj = GameScene.CreateObject(name);
        obj.Tag = tag;
        obj.Layer = layer;
        obj.Transform.Position = new Vector3(center, 0);
        var box = obj.AddComponent<BoxCollider2D>();
        box.Size = size;
        box.IsTrigger = trigger;
        return obj;
    }

    /// <summary>
    /// Builds the map and runs half a second (a first tap is then no double tap: the last tap's
    /// time starts at 0), then forgets what was sent.
    /// </summary>
    protected void StartOnBuiltMap()
    {
        AddMapGrid();
        Host.Run(25, 0.02);
        Sent();
    }

    /// <summary>A learned skill that is current, with one level row (replacing the tables' skill of that id).</summary>
    protected SkillCharacter LearnSkill(int skillId, int dx = 100, int dy = 100, int coolDown = 1000, int manaUse = 10, byte? type = 1,
        int? manaUseType = 5, int instanceId = 500)
    {
        var all = ModelManager.Instance.AllItemTemplate ??= new Model_AllTemplate();
        all.SkillTemplateFull ??= new List<SkillTemplateFull>();
        all.SkillTemplateFull.RemoveAll(s => s.Template?.id == skillId);
        var template = new SkillTemplate { id = skillId, type = type, manaUseType = manaUseType, name = "skill " + skillId };
        all.SkillTemplateFull.Add(new SkillTemplateFull
        {
            Template = template,
            SkillDetails = new List<SkillDetail> { new() { skillId = skillId, point = 1, dx = dx, dy = dy, coolDown = coolDown, manaUse = manaUse } },
        });
        var skill = new SkillCharacter { Id = instanceId, SkillId = skillId, Point = 1, Template = template };
        Character.Instance.Skills!.Add(skill);
        Me.CSkill = instanceId;
        return skill;
    }

    /// <summary>A monster of the still template listed in the zone, feet at the point; the zone's own record is returned.</summary>
    protected MonsterBase AddMonster(int idInMap, Vector2 at, long hp = 100)
    {
        var mob = new MonsterBase(false, false, false, false, false, StillMonster, idInMap, at.X, at.Y, 0, hp, 100, 1, 0, 0, 0, 0, false, 1, false);
        GameZone.AddMob(mob);
        var listed = GameZone.FindMob(idInMap)!;
        listed.timeDelayDie = DateTime.MinValue;
        return listed;
    }

    /// <summary>An NPC of a fixture template listed in the zone, feet at the point.</summary>
    protected NpcObjManage AddNpc(int id, Vector2 at)
    {
        GameZone.AddNPC(new NpcInfo(id, 0, at.X, at.Y, null, "0", 1));
        return GameZone.FindNPC(id)!.ObjectNPC!.GetComponent<NpcObjManage>()!;
    }

    /// <summary>An item of the shirt template lying at the point, listed in the zone.</summary>
    protected ItemMap AddItem(int id, Vector2 at)
    {
        var item = new ItemMap { Id = id, TemplateId = Shirt, X = at.X, Y = at.Y, Template = ModelManager.Instance.GetTemplateById(Shirt) };
        GameZone.AddItemMap(item);
        return ZoneManager.Items.FirstOrDefault(i => i.Id == id)!;
    }

    /// <summary>The middle of a collider: where a tap hits it and nothing else.</summary>
    protected static Vector2 MiddleOf(ZoneObject obj)
    {
        var box = obj.SceneObject!.GetComponentInChildren<BoxCollider2D>()!;
        var p = box.Transform.Position;
        return new Vector2(p.X, p.Y) + box.Offset * new Vector2(box.Transform.LossyScale.X, box.Transform.LossyScale.Y);
    }

    /// <summary>The hot bar with these skills in slot order, built by the HUD from the shortcut list.</summary>
    protected void HotBar(params int[] skillIds)
    {
        Character.Instance.ListSkillShortcut = skillIds.ToList();
        var registry = GameObjectManager.Instance!;
        registry.AreaSkillShortcut = GameScene.CreateObject("AreaSkillShortcut");
        registry.Perfab_SkillShortcut = new ObjectTemplate("SkillShortcut", _ => { });
        Hud.CreateSkillShortCut();
    }

    /// <summary>Every request the client sent since the last call, in order, as "code:body hex".</summary>
    protected List<string> Sent() => Client.TakeSentPackets().Select(p => $"{p.Code}:{BodyHex(p)}").ToList();

    protected static string Describe(int code, byte[] body) => $"{code}:{ToHex(body)}";

    private static string Map(MapPacketType sub, params byte[][] fields) => Describe((int)ePacketType.MAP, Of(new[] { U8((int)sub) }.Concat(fields).ToArray()));

    protected static string FinishLoadMap => Map(MapPacketType.FINISH_LOADMAP);

    protected static string Move(float x, float y) =>
        Map(MapPacketType.CHARACTER_MOVE, U8(0), F32(SenderPacket.RoundCoordinate(x, 2)), F32(SenderPacket.RoundCoordinate(y, 2)));

    protected static string AttackMob(int id) => Map(MapPacketType.ATTACK_MOB, I32(id));

    protected static string AttackPlayer(int id) => Map(MapPacketType.ATTACK_PLAYER, I32(id));

    protected static string SyncMob(int id, float x, float y) =>
        Map(MapPacketType.SYNCPOS, I32(id), F32(SenderPacket.RoundCoordinate(x, 4)), F32(SenderPacket.RoundCoordinate(y, 4)));

    protected static string SkillNotFocus(int status, int idMob = -99) => Map(MapPacketType.SKILL_NOT_FOCUS, I32(status), I32(idMob));

    protected static string SelectSkill(int id) => Map(MapPacketType.SELECT_SKILL, I32(id));

    protected static string NextMap(string name, float x, float y) =>
        Map(MapPacketType.NEXT_MAP, Bool(false), Str(name), F32(SenderPacket.RoundCoordinate(x, 2)), F32(SenderPacket.RoundCoordinate(y, 2)), Bool(false));

    protected static string NpcTalk(int id) => Describe((int)ePacketType.NPC_INTERACT, Of(U8(0), I32(id)));

    protected static string UseHealthItem => Describe((int)ePacketType.CHAR_ITEM, U8(3));

    protected static string AutoToggle => Describe((int)ePacketType.CHARACTER, U8(32));

    /// <summary>Where a world point is on the screen of the scene's camera.</summary>
    protected Vector2 ScreenOf(Vector2 world) => MainCamera.Find(GameScene)!.Camera.WorldToScreenPoint(world);

    /// <summary>A tap (press for one frame) at a world point.</summary>
    protected void TapAt(Vector2 world, double frameTime = HeadlessHost.DefaultFrameTime)
    {
        Host.Input.Click(ScreenOf(world));
        Host.Step(frameTime);
    }

    public override void Dispose()
    {
        ChatBoxManager.Instance = null;
        ChatBoxManager.IsShow = false;
        TileMap.minX = TileMap.maxX = TileMap.minY = TileMap.maxY = 0;
        TileMap.ListWaypoint = new List<TileMap.zWaypoint>();
        ZoneManager.Mobs.Clear();
        ZoneManager.NPCs.Clear();
        ZoneManager.Items.Clear();
        base.Dispose();
    }
}
