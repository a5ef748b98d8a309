using GameClient.Client.Composition;
using GameClient.Client.Items;
using GameClient.Client.Items.Bag;
using GameClient.Client.Net.Dispatch;
using GameClient.Client.Net.Dispatch.Messages;
using GameClient.Client.Net.Util;
using GameClient.Client.Tests.World.Map;
using GameClient.Client.Ui.Dialogs;
using GameClient.Client.Ui.Hud;
using GameClient.Client.Ui.Registry;
using GameClient.Client.Ui.Sound;
using GameClient.Client.Ui.Start;
using GameClient.Client.World.Effects;
using GameClient.Client.World.Map;
using GameClient.Client.World.Model;
using GameClient.Client.World.Player;
using GameClient.Client.World.Scene;
using GameClient.Client.World.Templates;
using GameClient.Client.World.Zone;
using GameClient.Engine.Animation;
using GameClient.Engine.Core;
using GameClient.Engine.Hosting;
using GameClient.Engine.Logging;
using GameClient.Engine.Ui;
using GameClient.Protocol.Messages;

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
    private readonly TestClient _client = new();
    private readonly IDisposable _logSubscription;
    private readonly Func<DateTime> _clock = mSystem.UtcNow;

    protected DispatchTestBase()
    {
        mSystem.UtcNow = () => ClockTime;
        MapTestScene.ResetCurrentMap();
        Root = _client.Root;
        Hud = Root.Get<GameCanvasManager>()!;
        Status = Root.Get<CharacterStatus>()!;
        Status.Info1_NickName = HeadName;
        Status.Info2_HP = HeadHp;
        Status.Info2_KI = HeadMp;
        Status.Disciple_Info2_TrangThai = DiscipleState;
        StartUp = Root.Get<StartPanels.Built>()!;
        Sound = Root.Get<SoundManager>()!;
        Factory = Root.Get<LoadGame>()!;
        Map = Root.Get<LoadMap>()!;
        Zone = ZoneManager.Instance!;
        Windows = Root.Get<ItemWindowsPrefab.Built>()!;
        Inventory = Windows.Inventory;
        Rank = Root.Get<GameClient.Client.Social.ProgressionPrefab.HudWindows>()!.Rank;
        FusionText = Hud.DiscipleFusionText!;
        Box = Root.Get<DialogMsg>()!;
        GameCanvasManager.IsRelogin = false;
        _logSubscription = Log.AddSink(Logged);
        ReceivePacketHandler.Platform = ClientPlatform.Desktop;
        Assert.True(Models.LoadAllTemplate(Tables()));
    }

    protected ClientRoot Root { get; }
    protected ReceivePacketHandler Handler { get; } = new();

    /// <summary>The side-panel stack with its panels.</summary>
    protected InventoryManager Inventory { get; }

    /// <summary>The item windows as the builder made them.</summary>
    internal GameClient.Client.Items.ItemWindowsPrefab.Built Windows { get; }
    protected GameCanvasManager Hud { get; }
    protected SoundManager Sound { get; }
    protected CharacterStatus Status { get; }

    /// <summary>The character panel's name, HP and MP lines: written only when the panel refreshes from the own record.</summary>
    protected Label HeadName { get; } = new();
    protected Label HeadHp { get; } = new();
    protected Label HeadMp { get; } = new();

    /// <summary>The disciple panel's state line: written only when that panel refreshes.</summary>
    protected Label DiscipleState => Status.Disciple_Info2_TrangThai!;

    /// <summary>The rank window.</summary>
    protected GameClient.Client.Social.Rank.TopRankManager Rank { get; }
    protected LoadMap Map { get; }
    protected HeadlessHost Host => _client.Host;
    protected Label FusionText { get; }
    protected StartPanels.Built StartUp { get; }
    protected RecordingAudio Audio => _client.Audio;

    /// <summary>The clips played, in order.</summary>
    protected IEnumerable<string> Played => Audio.Played.Select(p => p.Clip);

    /// <summary>Each value the download bar was set to, in order (the bar itself moves on the next drain).</summary>
    protected IEnumerable<float> PercentsShown => Logged.Lines
        .Where(l => l.Contains(PercentLog))
        .Select(l => float.Parse(l[(l.IndexOf(PercentLog, StringComparison.Ordinal) + PercentLog.Length)..], System.Globalization.CultureInfo.InvariantCulture));

    private const string PercentLog = "set percentdownload ";

    /// <summary>Shows the download panel once, as the start-up does before a download; its component then takes its place.</summary>
    protected Download ShowDownloadPanel()
    {
        StartUp.Manager.OpenCloseDownloadScene(true);
        Host.Step();
        return Assert.IsType<Download>(Download.Instance);
    }
    protected LoadGame Factory { get; }
    protected ZoneManager Zone { get; }
    protected DialogMsg Box { get; }
    protected MemoryLogSink Logged { get; } = new();
    protected string DataFolder => _client.Folder.Data;
    /// <summary>The client clock stands still during a test.</summary>
    protected static readonly DateTime ClockTime = new(2026, 12, 27, 10, 0, 0, DateTimeKind.Utc);

    protected static long NowMs => mSystem.currentTimeMillis();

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
        mSystem.UtcNow = _clock;
        MapTestScene.ResetCurrentMap();
        _client.Dispose();
        GC.SuppressFinalize(this);
    }

    // ---- messages ----------------------------------------------------------------------

    protected static Message Message(sbyte command, Action<MyWriter>? body = null)
    {
        var writer = new MyWriter();
        body?.Invoke(writer);
        return new Message(command, writer.GetData() ?? Array.Empty<byte>());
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
        return info;
    }

    protected Model_CharInfo AddPlayer(int id, float x = 0, float y = 0)
    {
        Zone.AddSpawn(new Model_CharInfo { Id = id, Name = "P" + id, X = x, Y = y });
        return Zone.FindSpawn(id)!;
    }

    protected MonsterBase AddMob(int idInMap, float x = 0, float y = 0, long hp = 100, int level = 3)
    {
        Zone.AddMob(new MonsterBase(false, false, false, false, false, 1, idInMap, x, y, 0, hp, hp, level, 0, 0, 1, 0, false, 100, false));
        return Zone.FindMob(idInMap)!;
    }

    protected static CharacterBase Component(Model_CharInfo info) => info.ObjectPlayer!.GetComponentInChildren<CharacterBase>()!;

    /// <summary>The engine object that carries a monster's controller.</summary>
    protected static GameClient.Engine.Core.SceneObject MobPart(MonsterBase mob) => mob.ObjectMob!.Children[0].SceneObject!;

    /// <summary>The floating texts shown over an object, oldest first, with the kind their colour and size show.</summary>
    protected static List<(string Text, TextEffect.TextEfectType Type)> Texts(ZoneObject? obj)
    {
        var source = obj!.GetComponentInChildren<TextEffect>()!;
        var area = source.m_Area ?? source.SceneObject;
        var kinds = Enum.GetValues<TextEffect.TextEfectType>();
        return area.Transform.Children
            .Select(t => t.SceneObject)
            .Where(o => o.Name == GameObjectManager.TextTemplateName)
            .Select(o => o.GetComponentInChildren<Label>(includeInactive: true)!)
            .Select(l => (l.Text, kinds.Single(k => TextEffect.Style(k) == (l.Color, l.FontSize))))
            .ToList();
    }

    /// <summary>The effects made under the factory's anchor, oldest first: skill effects by list and skill, projectiles, one-shot effects.</summary>
    protected IReadOnlyList<SceneObject> Effects => Factory.AutoDestroy!.Transform.Children.Select(t => t.SceneObject).ToList();

    protected IEnumerable<string> EffectNames => Effects.Select(e => e.Name);

    /// <summary>The projectiles in flight or waiting, oldest first.</summary>
    protected IReadOnlyList<BallEff> Shots =>
        Effects.Where(e => e.Name == LoadGame.BallHolderName).Select(h => h.GetComponentInChildren<BallEff>()!).ToList();

    /// <summary>The animations shown on a target object.</summary>
    protected static IReadOnlyList<TargetEff> TargetEffects(SceneObject target) =>
        target.Transform.Children.Select(t => t.SceneObject.GetComponent<TargetEff>()).OfType<TargetEff>().ToList();

    /// <summary>Whether a projectile was fired with the animation <paramref name="trigger"/>.</summary>
    protected static bool Fired(BallEff ball, string trigger) => ball.GetComponent<Animator>()!.GetTrigger(trigger);
}

/// <summary>Message bodies in the tests: JSON documents given as text.</summary>
internal static class BodyWriting
{
    public static void WriteJson(this MyWriter writer, string json) => writer.WriteDocument(json);
}
