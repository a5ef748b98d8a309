using System.Buffers.Binary;
using System.Text;
using GameClient.Client.Items.Bag;
using GameClient.Client.Items.Buff;
using GameClient.Client.Items.Exchange;
using GameClient.Client.Net.Dispatch;
using GameClient.Client.Net.Dispatch.Messages;
using GameClient.Client.Net.Requests;
using GameClient.Client.Net.Util;
using GameClient.Client.Social.Guild;
using GameClient.Client.Tests.Net.Util;
using GameClient.Client.Ui.Dialogs;
using GameClient.Client.Ui.Hud;
using GameClient.Client.Ui.Sound;
using GameClient.Client.Ui.Start;
using GameClient.Client.World.Map;
using GameClient.Client.World.Model;
using GameClient.Client.World.Player;
using GameClient.Client.World.Scene;
using GameClient.Client.World.Templates;
using GameClient.Client.World.Zone;
using GameClient.Engine.Components.Physics;
using GameClient.Engine.Hosting;
using GameClient.Engine.Logging;
using GameClient.Engine.Ui;
using GameClient.Client.World.Effects;
using GameClient.Protocol.Message;
using Msg = GameClient.Protocol.Message.Message;

namespace GameClient.Client.Tests.Net.Dispatch.Messages;

[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class MessageDispatchCollection
{
    public const string Name = "Message dispatch";
}

/// <summary>
/// A fresh client for each test: small template tables, a new character, an empty zone on an
/// in-memory scene, a real message box, an empty main-thread queue, a temporary data folder and
/// a log sink; no connection, so requests go nowhere.
/// </summary>
[Collection(MessageDispatchCollection.Name)]
public abstract class DispatchTestBase : IDisposable
{
    private readonly TempDataFolder _folder = new();
    private readonly IDisposable _logSubscription;

    protected DispatchTestBase()
    {
        ThreadManager.Clear();
        ModelManager.ResetInstance();
        Character.ResetInstance();
        InventoryManager.Instance = new InventoryManager();
        ExChangeMgr.Instance = new ExChangeMgr();
        GuildMgr.Instance = new GuildMgr();
        BuffManager.Instance = new BuffManager();
        LoadSceneManager.Instance = new LoadSceneManager();
        Hud = new GameCanvasManager { CLIENT_VERSION = "1.2.10" };
        GameCanvasManager.Instance = Hud;
        Sound = new SoundManager();
        SoundManager.Instance = Sound;
        Status = new CharacterStatus();
        CharacterStatus.Instance = Status;
        Map = new LoadMap();
        LoadMap.Instance = Map;
        var scene = Host.Scene;
        // The object templates as the scene has them: character and monster roots own the body, a child carries the components.
        scene.Templates.Register(LoadGame.CharacterTemplate, root => { root.AddComponent<Rigidbody2D>().GravityScale = 0; root.CreateChild("Character"); });
        scene.Templates.Register(LoadGame.MobTemplate, root => { root.AddComponent<Rigidbody2D>().GravityScale = 0; root.CreateChild("Mob"); });
        scene.Templates.Register(LoadGame.NpcTemplate, _ => { });
        scene.Templates.Register(LoadGame.ItemTemplate, root => root.AddComponent<Rigidbody2D>().GravityScale = 0);
        foreach (var anchor in new[] { LoadGame.CharactersAnchor, LoadGame.NpcsAnchor, LoadGame.MobsAnchor, LoadGame.MobPetsAnchor, LoadGame.BosssAnchor, LoadGame.DisciplesAnchor })
            scene.CreateObject(anchor);
        Scene = new SceneZoneObjectFactory(scene);
        Factory = new LoadGame(Scene);
        FusionText = scene.CreateObject("FusionText").AddComponent<Label>();
        Hud.DiscipleFusionText = FusionText;
        Download.Instance = Bar;
        LoadGame.Instance = Factory;
        Zone = ZoneManager.SetUp(Factory);
        SenderPacket.Instance.SocketMgr = null;
        Service.Instance.Socket = null;
        Box = MainThread.FreshBox();
        _logSubscription = Log.AddSink(Logged);
        ReceivePacketHandler.Platform = ClientPlatform.Desktop;
        Assert.True(Models.LoadAllTemplate(Tables()));
    }

    protected ReceivePacketHandler Handler { get; } = new();
    protected GameCanvasManager Hud { get; }
    protected SoundManager Sound { get; }
    protected CharacterStatus Status { get; }
    protected LoadMap Map { get; }
    protected HeadlessHost Host { get; } = new();
    protected SceneZoneObjectFactory Scene { get; }
    protected Label FusionText { get; }
    protected Download Bar { get; } = new();
    protected LoadGame Factory { get; }
    protected ZoneManager Zone { get; }
    protected DialogMsg Box { get; }
    protected MemoryLogSink Logged { get; } = new();
    protected string DataFolder => _folder.Data;
    protected static ModelManager Models => ModelManager.Instance;
    protected static Character Me => Character.Instance;

    /// <summary>Small template tables; <paramref name="requiredVersion"/> is the desktop client version the server asks for.</summary>
    protected static string Tables(string requiredVersion = "1.2.10") => $$"""
        {
          "Templates": [
            { "TemplateID": 1, "name": "Áo vải", "iconID": 12, "subName": "a.png", "type": 0 },
            { "TemplateID": 2, "name": "Đậu thần", "iconID": 13, "type": 7 }
          ],
          "Mobs": [ { "ID": 1, "Name": "Khủng long", "Icon": "mob_dino", "Avatar": "green" } ],
          "Npcs": [ { "ID": 17, "Name": "Ông già", "Avatar": "elder" } ],
          "SkillTemplateFull": [
            { "Template": { "id": 1, "class": 0 }, "SkillDetails": [
                { "point": 1, "dx": 40, "coolDown": 1000 }, { "point": 2, "dx": 41, "coolDown": 1000 }, { "point": 7, "dx": 40, "coolDown": 1000 } ] },
            { "Template": { "id": 7, "class": 0 }, "SkillDetails": [ { "point": 1, "dx": 41, "coolDown": 1000 } ] },
            { "Template": { "id": 10, "class": 0 }, "SkillDetails": [ { "point": 1, "dx": 100, "coolDown": 800 } ] },
            { "Template": { "id": 19, "class": 0 }, "SkillDetails": [ { "point": 1, "dx": 0, "coolDown": 5000 } ] }
          ],
          "ServerConfigs": [ { "Code": "CLIENT_VERSION_PC", "Value": "{{requiredVersion}}" } ]
        }
        """;

    public virtual void Dispose()
    {
        _logSubscription.Dispose();
        ThreadManager.Clear();
        GameCanvasManager.Instance = null;
        SoundManager.Instance = null;
        CharacterStatus.Instance = null;
        DialogMsg.Instance = null;
        LoadGame.Instance = null;
        LoadMap.Instance = null;
        Download.Instance = null;
        _folder.Dispose();
        GC.SuppressFinalize(this);
    }

    // ---- messages ----------------------------------------------------------------------

    protected static Msg Message(sbyte command, Action<MyWriter>? body = null)
    {
        var writer = new MyWriter();
        body?.Invoke(writer);
        return new Msg(command, writer.GetData() ?? Array.Empty<byte>());
    }

    protected void Send(eTcpClientType command, Action<MyWriter>? body = null) => Handler.onMessage(Message((sbyte)command, body));

    protected void Send(sbyte command, Action<MyWriter>? body = null) => Handler.onMessage(Message(command, body));

    /// <summary>Runs what the handlers posted to the main-thread queue.</summary>
    protected static void Drain() => ThreadManager.UpdateMain();

    // ---- zone contents -----------------------------------------------------------------

    protected Model_CharInfo AddLocalPlayer(int id = 7, float x = 0, float y = 0)
    {
        var info = new Model_CharInfo { Id = id, Name = "Tôi", X = x, Y = y };
        Me.SetOwnRecord(info);
        Factory.CreateMainCharacterObj();
        Decorate(info.ObjectPlayer!);
        return info;
    }

    protected Model_CharInfo AddPlayer(int id, float x = 0, float y = 0)
    {
        Zone.AddSpawn(new Model_CharInfo { Id = id, Name = "P" + id, X = x, Y = y });
        var info = Zone.FindSpawn(id)!;
        Decorate(info.ObjectPlayer!);
        return info;
    }

    protected MonsterBase AddMob(int idInMap, float x = 0, float y = 0, long hp = 100, int level = 3)
    {
        Zone.AddMob(new MonsterBase(false, false, false, false, false, 1, idInMap, x, y, 0, hp, hp, level, 0, 0, 1, 0, false, 100, false));
        var mob = Zone.FindMob(idInMap)!;
        mob.ObjectMob!.AddComponent(new TextEffect());
        return mob;
    }

    // The object template of a character carries its component and a floating-text source.
    private static void Decorate(ZoneObject obj)
    {
        obj.AddComponent(new CharacterBase());
        obj.AddComponent(new TextEffect());
    }

    protected static CharacterBase Component(Model_CharInfo info) => info.ObjectPlayer!.GetComponent<CharacterBase>()!;

    /// <summary>The engine object that carries a monster's controller.</summary>
    protected static GameClient.Engine.Core.SceneObject MobPart(MonsterBase mob) => mob.ObjectMob!.Children[0].SceneObject!;

    protected static List<(string Text, TextEffect.TextEfectType Type)> Texts(ZoneObject? obj) =>
        obj!.GetComponentInChildren<TextEffect>()!.Shown;

    protected IEnumerable<string> EffectNames => Factory.EffectCalls.Select(c => c.Operation);
}

/// <summary>Message body helpers for the fields <see cref="MyWriter"/> leaves to its callers.</summary>
internal static class BodyWriting
{
    public static void WriteFloatLE(this MyWriter writer, float value)
    {
        Span<byte> bytes = stackalloc byte[4];
        BinaryPrimitives.WriteSingleLittleEndian(bytes, value);
        writer.Write(bytes);
    }

    public static void WriteDoubleLE(this MyWriter writer, double value)
    {
        Span<byte> bytes = stackalloc byte[8];
        BinaryPrimitives.WriteDoubleLittleEndian(bytes, value);
        writer.Write(bytes);
    }

    /// <summary>A JSON document: 32-bit byte count and UTF-8 text.</summary>
    public static void WriteJson(this MyWriter writer, string json)
    {
        byte[] bytes = Encoding.UTF8.GetBytes(json);
        writer.WriteInt(bytes.Length);
        writer.Write(bytes);
    }
}
