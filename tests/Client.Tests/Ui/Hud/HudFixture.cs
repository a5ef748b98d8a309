using GameClient.Client.Tests.Items;
using System.Numerics;
using GameClient.Client.Items.Bag;
using GameClient.Client.Items.Exchange;
using GameClient.Client.Net.Dispatch;
using GameClient.Client.Net.Util;
using GameClient.Client.Social.Chat;
using GameClient.Client.Social.Guild;
using GameClient.Client.Ui.Dialogs;
using GameClient.Client.Ui.Hud;
using GameClient.Client.Ui.Input;
using GameClient.Client.Ui.Registry;
using GameClient.Client.Ui.Sound;
using GameClient.Client.Ui.Start;
using GameClient.Client.World.Map;
using GameClient.Client.World.Model;
using GameClient.Client.World.Scene;
using GameClient.Client.World.Templates;
using GameClient.Client.World.Zone;
using GameClient.Engine.Components.Rendering;
using GameClient.Engine.Core;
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

    protected HudFixture()
    {
        Now = Epoch;
        mSystem.UtcNow = () => Now;
        ThreadManager.Clear();
        ModelManager.ResetInstance();
        Assert.True(ModelManager.Instance.LoadAllTemplate(World.FixtureFiles.Read("all-templates.json")));
        Character.ResetInstance();
        ExChangeMgr.Instance = new ExChangeMgr();
        GuildMgr.Instance = new GuildMgr();
        ChatBoxManager.Instance = new ChatBoxManager();
        ChatBoxManager.IsShow = false;
        SoundManager.Instance = new SoundManager();
        KeyManager.ClearAll();
        GameCanvasManager.IsRelogin = false;

        Ui = new UiTestScene();
        Ui.Scene.Time.MaximumDeltaTime = 1;
        Box = Ui.CreateBox();
        Panels = StartUpPanels(Ui.Scene);
        LoadSceneManager.Instance = Panels;

        var hubObject = Ui.Canvas.CreateChild("GameCanvas");
        Hud = hubObject.AddComponent<GameCanvasManager>();
        Hud.NameText = Label(hubObject, "NameText");
        Hud.bgSystemNotice = hubObject.CreateChild("SystemNotice");
        Hud.SysNoticeText = Label(Hud.bgSystemNotice, "Text");
        Hud.bgSystemNotice.SetActive(false);
        Hud.bgGuildNotice = hubObject.CreateChild("GuildNotice");
        Hud.GuildNoticeText = Label(Hud.bgGuildNotice, "Text");
        Hud.bgGuildNotice.SetActive(false);
        Hud.BgClick_Canvas = hubObject.CreateChild("Backdrop");
        GameCanvasManager.Instance = Hud;
        Windows = ItemWindows.Build(hubObject, null);
        Inventory = Windows.Inventory;

        var cameraObject = Ui.Scene.CreateObject("Main Camera");
        cameraObject.Transform.Position = new Vector3(0, 0, -10);
        Camera = cameraObject.AddComponent<MainCamera>();
        Camera.OrthographicSize = 5;

        Objects = new InMemoryZoneObjectFactory();
        foreach (var anchor in new[] { LoadGame.CharactersAnchor, LoadGame.NpcsAnchor, LoadGame.MobsAnchor, LoadGame.MobPetsAnchor, LoadGame.BosssAnchor, LoadGame.DisciplesAnchor })
            Objects.AddSceneObject(anchor);
        LoadGame.Instance = new LoadGame(Objects);
        Zone = ZoneManager.SetUp(LoadGame.Instance);
        Ui.Host.Step();
    }

    protected DateTime Now { get; set; }
    protected LoadSceneManager Panels { get; }
    internal UiTestScene Ui { get; }
    protected DialogMsg Box { get; }
    protected GameCanvasManager Hud { get; }

    /// <summary>The side-panel stack with its panels.</summary>
    protected InventoryManager Inventory { get; }

    /// <summary>The item windows as the builder made them.</summary>
    internal GameClient.Client.Items.ItemWindowsPrefab.Built Windows { get; }

    /// <summary>Frames until every side panel has stopped sliding.</summary>
    protected void Settle() => Assert.True(Ui.Host.RunUntil(() => Inventory.AllPanels.All(p => p.Stage is GameClient.Client.Ui.Panels.OpenStageEnum.OPEN or GameClient.Client.Ui.Panels.OpenStageEnum.CLOSE), 120));
    protected MainCamera Camera { get; }
    protected InMemoryZoneObjectFactory Objects { get; }
    protected ZoneManager Zone { get; }

    /// <summary>A panel switcher over bare panel objects, the game panel on and the start-up panels off.</summary>
    private static LoadSceneManager StartUpPanels(Scene scene)
    {
        var root = scene.CreateObject("StartPanels");
        SceneObject Panel(string name, bool active)
        {
            var panel = root.CreateChild(name);
            panel.SetActive(active);
            return panel;
        }
        return new LoadSceneManager
        {
            BaseScene = Panel("BaseScene", false),
            FisrtScene = Panel("FisrtScene", false),
            CreateCharScene = Panel("CreateCharScene", false),
            RegisterScene = Panel("RegisterScene", false),
            LoginScene = Panel("LoginScene", false),
            LoginSceneDemo = Panel("LoginSceneDemo", false),
            GameScene = Panel("GameScene", true),
            DownloadScene = Panel("DownloadScene", false),
            SelectServerScene = Panel("SelectServerScene", false),
            PasswordScene = Panel("PasswordScene", false),
        };
    }

    /// <summary>The names of the switcher's panels that are on.</summary>
    protected string[] ShownPanels() =>
        new[] { Panels.BaseScene, Panels.FisrtScene, Panels.CreateCharScene, Panels.RegisterScene, Panels.LoginScene, Panels.LoginSceneDemo,
                Panels.GameScene, Panels.DownloadScene, Panels.SelectServerScene, Panels.PasswordScene }
            .Where(panel => panel is { ActiveSelf: true }).Select(panel => panel!.Name).ToArray();

    protected void Advance(double ms) => Now = Now.AddMilliseconds(ms);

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

    /// <summary>A registry with a hot-bar slot template and its anchor.</summary>
    protected GameObjectManager AddRegistry()
    {
        var obj = Ui.Canvas.CreateChild("GameObjectManager");
        var registry = obj.AddComponent<GameObjectManager>();
        registry.AreaSkillShortcut = Ui.Canvas.CreateChild("AreaSkillShortcut");
        registry.Perfab_SkillShortcut = new ObjectTemplate("SkillShortcut", node =>
        {
            node.AddComponent<RectTransform>();
            var slot = node.AddComponent<SkillShortcutSlot>();
            slot.m_bg = node.AddComponent<Image>();
            slot.NumberText = Label(node, "Number");
            var delay = node.CreateChild("Delay");
            delay.AddComponent<RectTransform>();
            slot.m_bgDelay = delay.AddComponent<Image>();
        });
        GameObjectManager.Instance = registry;
        return registry;
    }

    public virtual void Dispose()
    {
        mSystem.UtcNow = () => DateTime.UtcNow;
        GameCanvasManager.Instance = null;
        GameObjectManager.Instance = null;
        DialogMsg.Instance = null;
        LoadGame.Instance = null;
        ChatBoxManager.Instance = null;
        ChatBoxManager.IsShow = false;
        SoundManager.Instance = null;
        KeyManager.ClearAll();
        Character.ResetInstance();
        ModelManager.ResetInstance();
        LoadSceneManager.Instance = new LoadSceneManager();
        ThreadManager.Clear();
        GC.SuppressFinalize(this);
    }
}
