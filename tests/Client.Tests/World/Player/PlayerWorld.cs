using System.Numerics;
using GameClient.Client.Items.Bag;
using GameClient.Client.Net.Requests;
using GameClient.Client.Net.Util;
using GameClient.Client.Social.Chat;
using GameClient.Client.Tests.Net.Requests;
using GameClient.Client.Ui.Dialogs;
using GameClient.Client.Ui.Hud;
using GameClient.Client.Ui.Registry;
using GameClient.Client.Ui.Sound;
using GameClient.Client.World.Map;
using GameClient.Client.World.Model;
using GameClient.Client.World.Player;
using GameClient.Client.World.Scene;
using GameClient.Client.World.Templates;
using GameClient.Client.World.Zone;
using GameClient.Engine.Audio;
using GameClient.Engine.Components.Physics;
using GameClient.Engine.Components.Rendering;
using GameClient.Engine.Core;
using GameClient.Engine.Hosting;
using GameClient.Engine.Physics;
using GameClient.Engine.Ui;
using GameClient.Protocol.Packet;
using static GameClient.Client.Tests.Net.Requests.Wire;
using BoxCollider2D = GameClient.Engine.Components.Physics.BoxCollider2D;
using EngineScene = GameClient.Engine.Core.Scene;

namespace GameClient.Client.Tests.World.Player;

/// <summary>
/// A headless scene with ground, a camera and the local player's character object (a body root
/// with a solid box, a child with the character component, its trigger area and the controller),
/// the client clock tied to the host's clock, and the requests going to the loopback server.
/// </summary>
[Collection(WorldCollection.Name)]
public abstract class PlayerWorldTest : IClassFixture<ConnectedClient>, IDisposable
{
    public static readonly DateTime ClockStart = new(2026, 5, 1, 8, 0, 0, DateTimeKind.Utc);

    /// <summary>Top of the ground box.</summary>
    public const float GroundTop = 0f;

    /// <summary>Half the height of the body's solid box: standing on the ground puts the body at this y.</summary>
    public const float HalfHeight = 0.8f;

    /// <summary>Where the body rests on the ground (the shapes keep a skin of 0.01 apart).</summary>
    public const float StandY = GroundTop + HalfHeight + 0.01f;

    protected PlayerWorldTest(ConnectedClient client)
    {
        Client = client;
        ModelManager.ResetInstance();
        Character.ResetInstance();
        InventoryManager.Instance = new InventoryManager();
        Hud = new GameCanvasManager();
        GameCanvasManager.Instance = Hud;
        Sound = new SoundManager { m_AudioSoure = Audio };
        SoundManager.Instance = Sound;
        ChatBoxManager.Instance = new ChatBoxManager();
        GameObjectManager.Instance = null;
        DialogMsg.Instance = null;
        TileMap.minX = TileMap.maxX = TileMap.minY = TileMap.maxY = 0;
        TileMap.ListWaypoint = new List<TileMap.zWaypoint>();

        Host = new HeadlessHost();
        Sound.Clock = Host.Clock; // the 0.2 s spacing of effects on the stepped clock
        Host.Scene.MakeCurrent();
        ZoneManager.SetUp(new LoadGame(new SceneZoneObjectFactory(Host.Scene))); // no entity left by another test
        mSystem.UtcNow = () => ClockStart.AddSeconds(Host.Clock.Now);
        var camera = Host.Scene.CreateObject("Camera");
        camera.AddComponent<MainCamera>().OrthographicSize = 5;
        Hud.PetTips = Host.Scene.CreateObject("PetTips").AddComponent<PetTips>();
        Hud.PetTips.Text = Host.Scene.CreateObject("PetTips text").AddComponent<Label>();
        Hud.AutoButton = Host.Scene.CreateObject("AutoButton").AddComponent<AutoButton>();
        Hud.AutoButton.bg = Hud.AutoButton.SceneObject.AddComponent<Image>();
        Ground = AddBox("Ground", "Ground", new Vector2(0, GroundTop - 0.5f), new Vector2(400, 1), Layers.Ground);
        Client.Use();
        Sent(); // whatever an earlier test left on its way
    }

    protected ConnectedClient Client { get; }
    protected HeadlessHost Host { get; }
    protected GameCanvasManager Hud { get; }
    protected SoundManager Sound { get; }
    protected RecordingAudio Audio { get; } = new();

    /// <summary>The clips played, in order.</summary>
    protected IEnumerable<string> PlayedClips => Audio.Played.Select(p => p.Clip);
    protected SceneObject Ground { get; }
    protected EngineScene Scene => Host.Scene;

    protected SceneObject Root { get; private set; } = null!;
    protected CharacterBase Base { get; private set; } = null!;
    protected CharacterController Controller { get; private set; } = null!;
    protected Rigidbody2D Body { get; private set; } = null!;
    protected Model_CharInfo Me { get; private set; } = null!;

    /// <summary>The client clock now, ms.</summary>
    protected static long Now => mSystem.currentTimeMillis();

    /// <summary>Makes the own record and the local player's object standing on the ground at x.</summary>
    protected void AddLocalPlayer(float x = 0, float y = StandY, Action<Model_CharInfo>? record = null)
    {
        Me = new Model_CharInfo { Id = 77, Name = "Tôi", HP = 100, HPFull = 100, MP = 100, MpFull = 100, IsMove = true, X = x, Y = y, Stamina = 10 };
        record?.Invoke(Me);
        Character.Instance.Info = Me;
        Character.Instance.Skills = new List<SkillCharacter>();
        (Root, Base, Body) = AddCharacterObject("Tôi", "Player", new Vector2(x, y));
        Controller = Base.SceneObject.AddComponent(new CharacterController());
        Character.Instance.Controller = Controller;
    }

    /// <summary>A character object as the template makes it: body root, child with the character component and a trigger area.</summary>
    protected (SceneObject Root, CharacterBase Base, Rigidbody2D Body) AddCharacterObject(string name, string tag, Vector2 at)
    {
        var root = Scene.CreateObject(name);
        root.Tag = tag;
        root.Transform.Position = new Vector3(at, 0);
        var body = root.AddComponent<Rigidbody2D>();
        body.FreezeRotation = true;
        body.GravityScale = 0;
        // Narrower than the wall test's reach, so that a wall touched is a wall seen.
        root.AddComponent<BoxCollider2D>().Size = new Vector2(0.4f, 2 * HalfHeight);
        var child = root.CreateChild("Character");
        var area = child.AddComponent<BoxCollider2D>();
        area.Size = new Vector2(0.6f, 2 * HalfHeight + 0.2f);
        area.IsTrigger = true;
        var characterBase = child.AddComponent<CharacterBase>();
        return (root, characterBase, body);
    }

    /// <summary>The built map's grid object.</summary>
    protected SpatialGridManager AddMapGrid()
    {
        var obj = Scene.CreateObject("MapGrid");
        obj.Tag = "MapGrid";
        return obj.AddComponent<SpatialGridManager>();
    }

    protected SceneObject AddBox(string name, string tag, Vector2 center, Vector2 size, int layer = 0, bool trigger = false)
    {
        var obj = Scene.CreateObject(name);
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

    /// <summary>A learned skill that is current, with one level row.</summary>
    protected SkillCharacter LearnSkill(int skillId, int dx = 100, int dy = 100, int coolDown = 1000, int manaUse = 10, byte? type = 1,
        int? manaUseType = 5, int instanceId = 500)
    {
        var all = ModelManager.Instance.AllItemTemplate ??= new Model_AllTemplate();
        all.SkillTemplateFull ??= new List<SkillTemplateFull>();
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

    /// <summary>A monster object as the factory makes it: body root tagged "Mob", child with its component.</summary>
    protected MonsterBase AddMonster(int idInMap, Vector2 at, long hp = 100)
    {
        var mob = new MonsterBase(false, false, false, false, false, 1, idInMap, at.X, at.Y, 0, hp, 100, 1, 0, 0, 0, 0, false, 1, false);
        var root = Scene.CreateObject("Quái " + idInMap);
        root.Tag = "Mob";
        root.Transform.Position = new Vector3(at, 0);
        var body = root.AddComponent<Rigidbody2D>();
        body.GravityScale = 0;
        body.BodyType = BodyKind.Kinematic;
        var box = root.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(0.8f, 0.8f);
        box.IsTrigger = true;
        var child = root.CreateChild("Mob");
        var manage = child.AddComponent(new MobObjManage());
        manage.Mobinfo = mob;
        manage.HeadObject = new HeadObjectInfo { Type = HeadObjectInfoType.MOB, MobInfo = mob };
        mob.ObjectMob = new SceneZoneObjectFactory(Scene).HandleOf(root);
        mob.ObjManage = manage;
        ZoneManager.Mobs.Add(mob);
        return mob;
    }

    /// <summary>The hot bar with these skills in slot order, built by the HUD from the shortcut list.</summary>
    protected void HotBar(params int[] skillIds)
    {
        Character.Instance.ListSkillShortcut = skillIds.ToList();
        var registry = Scene.CreateObject("GameObjectManager").AddComponent<GameObjectManager>();
        registry.AreaSkillShortcut = Scene.CreateObject("AreaSkillShortcut");
        registry.Perfab_SkillShortcut = new ObjectTemplate("SkillShortcut", _ => { });
        GameObjectManager.Instance = registry;
        Hud.CreateSkillShortCut();
    }

    /// <summary>Every request the client sent since the last call, in order, as "code:body hex".</summary>
    protected List<string> Sent()
    {
        SenderPacket.Instance.SendOpenInventory();
        var sent = new List<string>();
        while (true)
        {
            var packet = Client.Server.TakePacket();
            if (packet.Code == 0 && packet.Length == GSPacketIn.HDR_SIZE + 1 && packet.Buffer[GSPacketIn.HDR_SIZE] == 0)
                return sent;
            sent.Add(Describe(packet.Code, packet.Buffer.AsSpan(GSPacketIn.HDR_SIZE, packet.Length - GSPacketIn.HDR_SIZE).ToArray()));
        }
    }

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
    protected Vector2 ScreenOf(Vector2 world) => MainCamera.Find(Scene)!.Camera.WorldToScreenPoint(world);

    /// <summary>A tap (press for one frame) at a world point.</summary>
    protected void TapAt(Vector2 world, double frameTime = HeadlessHost.DefaultFrameTime)
    {
        Host.Input.Click(ScreenOf(world));
        Host.Step(frameTime);
    }

    public virtual void Dispose()
    {
        mSystem.UtcNow = () => DateTime.UtcNow;
        GameCanvasManager.Instance = null;
        GameObjectManager.Instance = null;
        SoundManager.Instance = null;
        ChatBoxManager.Instance = null;
        ChatBoxManager.IsShow = false;
        InventoryManager.Instance = new InventoryManager();
        TileMap.minX = TileMap.maxX = TileMap.minY = TileMap.maxY = 0;
        TileMap.ListWaypoint = new List<TileMap.zWaypoint>();
        ZoneManager.Mobs.Clear();
        Character.ResetInstance();
        ModelManager.ResetInstance();
        GC.SuppressFinalize(this);
    }
}
