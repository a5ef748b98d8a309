using GameClient.Client.Items;
using GameClient.Client.Items.Bag;
using GameClient.Client.Net.Util;
using GameClient.Client.Social;
using GameClient.Client.Social.Chat;
using GameClient.Client.Ui.Dialogs;
using GameClient.Client.Ui.Hud;
using GameClient.Client.Ui.Registry;
using GameClient.Client.Ui.Start;
using GameClient.Client.World.Model;
using GameClient.Client.World.Scene;
using GameClient.Client.World.Templates;
using GameClient.Client.World.Zone;
using GameClient.Engine.Components.Rendering;
using GameClient.Engine.Core;
using GameClient.Engine.Input;
using GameClient.Engine.Ui;

namespace GameClient.Client.Tests.Ui.Hud;

/// <summary>
/// A game panel in a headless scene: the hub with its name panel and notice strips, a camera at
/// (0, 0, -10) seeing 10 world units high, the message box, the fixture's template tables and an
/// empty zone. The client clock is stepped by hand.
/// </summary>
public abstract class HudFixture : IDisposable
{
    protected static readonly DateTime Epoch = new(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    private readonly TestClient _client = new();

    protected HudFixture()
    {
        Now = Epoch;
        mSystem.UtcNow = () => Now;
        Assert.True(ModelManager.Instance.LoadAllTemplate(World.FixtureFiles.Read("all-templates.json")));
        ChatBoxManager.IsShow = false;

        _client.Host.Scene.Time.MaximumDeltaTime = 1;
        Panels = _client.Get<LoadSceneManager>();
        Hud = _client.Get<GameCanvasManager>();
        Ui = new UiScene(_client.Host, Panels.GameScene!);
        Box = _client.Get<DialogMsg>();
        Game = _client.Get<LoadGame>();
        Camera = Game.Camera!.GetComponent<MainCamera>()!;
        Follow = Camera.Driver!;
        Follow.OrthographicSize = 5;
        Zone = ZoneManager.Instance!;
        Windows = _client.Get<ItemWindowsPrefab.Built>();
        Inventory = Windows.Inventory;
        Social = _client.Get<SocialWindows>();
        // The client has started and shows its game panel, as after a login.
        Ui.Host.Step();
        Panels.OpenCloseGameScene(true);
        Ui.Host.Step();
    }

    internal TestClient App => _client;
    protected DateTime Now { get; set; }

    /// <summary>The chat boxes, world chat, mail and friend windows on the game panel.</summary>
    protected SocialWindows Social { get; }
    protected LoadSceneManager Panels { get; }
    internal UiScene Ui { get; }
    protected DialogMsg Box { get; }
    protected GameCanvasManager Hud { get; }

    /// <summary>The side-panel stack with its panels.</summary>
    protected InventoryManager Inventory { get; }

    /// <summary>The item windows as the builder made them.</summary>
    internal GameClient.Client.Items.ItemWindowsPrefab.Built Windows { get; }

    /// <summary>Frames until every side panel has stopped sliding.</summary>
    protected void Settle() => Assert.True(Ui.Host.RunUntil(() => Items.SidePanels.Settled(Ui.Host.Scene), 120));
    protected MainCamera Camera { get; }

    /// <summary>The follow camera the main camera renders through: it holds the view's place and size.</summary>
    protected CameraFollow Follow { get; }
    protected LoadGame Game { get; }
    protected ZoneManager Zone { get; }

    /// <summary>The names of the switcher's panels that are on.</summary>
    protected string[] ShownPanels() =>
        new[] { Panels.BaseScene, Panels.FisrtScene, Panels.CreateCharScene, Panels.RegisterScene, Panels.LoginScene, Panels.LoginSceneDemo,
                Panels.GameScene, Panels.DownloadScene, Panels.SelectServerScene, Panels.PasswordScene }
            .Where(panel => panel is { ActiveSelf: true }).Select(panel => panel!.Name).ToArray();

    protected void Advance(double ms) => Now = Now.AddMilliseconds(ms);

    /// <summary>Types text through the keyboard path, then lets a frame pass.</summary>
    protected void Type(string text)
    {
        Ui.Host.Input.Type(text);
        Ui.Host.Step();
    }

    /// <summary>A key pressed and let go, with the frames the keyboard routing needs to act on it.</summary>
    protected void Tap(Key key)
    {
        Ui.Host.Input.Tap(key);
        Ui.Host.Step();
        Ui.Host.Step();
    }

    protected static Label Label(SceneObject parent, string name)
    {
        var node = parent.CreateChild(name);
        node.AddComponent<RectTransform>();
        return node.AddComponent<Label>();
    }

    protected static Model_CharInfo Me(double x = 0, double y = 0, double hp = 100) =>
        new() { Id = 1, Name = "Tôi", X = x, Y = y, HP = hp, HPFull = 100 };

    /// <summary>A monster of template 1 or 2 at (x, y), listed in the zone.</summary>
    protected MonsterBase AddMob(int idInMap, float x, float y, long hp = 100, long hpFull = 100, int template = 1)
    {
        Zone.AddMob(new MonsterBase(false, false, false, false, false, template, idInMap, x, y, 0, hp, hpFull, 3, 10, 5, 0, 0, false, 40, false));
        var mob = Zone.FindMob(idInMap)!;
        mob.HpFull = hpFull;
        return mob;
    }

    protected NpcInfo AddNpc(int id, float x, float y)
    {
        Zone.AddNPC(new NpcInfo(id, 0, x, y, "", "0", 30));
        return Zone.FindNPC(id)!;
    }

    protected ItemMap AddItem(int id, int templateId, float x, float y)
    {
        var item = new ItemMap { Id = id, TemplateId = templateId, X = x, Y = y, Template = ModelManager.Instance.GetTemplateById(templateId) };
        Zone.AddItemMap(item);
        return item;
    }

    /// <summary>The client's registry, with the hot-bar slot template and its anchor.</summary>
    protected static GameObjectManager AddRegistry() => GameObjectManager.Instance!;

    public virtual void Dispose()
    {
        mSystem.UtcNow = () => DateTime.UtcNow;
        ChatBoxManager.IsShow = false;
        _client.Dispose();
        GC.SuppressFinalize(this);
    }
}
