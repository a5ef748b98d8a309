using GameClient.Client.Items;
using GameClient.Client.Items.Bag;
using GameClient.Client.Net.Dispatch;
using GameClient.Client.Net.Util;
using GameClient.Client.Social;
using GameClient.Client.Social.Guild;
using GameClient.Client.Ui.Config;
using GameClient.Client.Ui.Dialogs;
using GameClient.Client.Ui.Hud;
using GameClient.Client.Ui.Input;
using GameClient.Client.Ui.Registry;
using GameClient.Client.Ui.Sound;
using GameClient.Client.Ui.Start;
using GameClient.Client.World.Map;
using GameClient.Client.World.Player;
using GameClient.Client.World.Scene;
using GameClient.Client.World.Zone;
using GameClient.Engine.Core;
using GameClient.Engine.Ui;

namespace GameClient.Client.Composition;

/// <summary>
/// The one place the client is put together, for the executable and for every test: the
/// main-thread queue, sound, server configuration, the start-up panels, the game world (object
/// templates, factory, zone registry, map builder and spatial grid), the HUD on the game panel,
/// the keyboard, the status panels' owner, the message box above everything, and the connections.
/// </summary>
public static class ClientBuilder
{
    public const string StartCanvasName = "StartCanvas";
    public const string DialogCanvasName = "DialogCanvas";

    /// <summary>The resource folder of the pictures that chat and labels show inline.</summary>
    public const string EmojiFolder = "Images/Emoji/";

    public static ClientRoot Build(Scene scene, ClientOptions options)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(options);
        var settings = options.Settings;
        var root = ClientRoot.StartNew();
        root.Scene = scene;
        root.Set(options);
        scene.MakeCurrent();
        UiSystem.Ensure(scene);

        AES.UseSettings(settings);
        Label.SpriteResolver = name => SpriteLibrary.Load(EmojiFolder + name);
        if (options.Textures is { } textures)
        {
            LoadMap.Textures = textures;
            LoadSpine.Textures = textures;
        }
        FirstSceneMgr.CommandLine = () => [options.ProgramName, .. options.GameEntries];
        ThreadManager.Clear();
        KeyManager.ClearAll();
        GameCanvasManager.IsRelogin = false;

        scene.CreateObject("ThreadManager").AddComponent<ThreadManager>();
        root.Set(scene.CreateObject("SoundManager").AddComponent<SoundManager>());
        root.Set(scene.CreateObject("ServerConfigManager").AddComponent<ServerConfigManager>());

        // The world: object templates, the factory with its anchors and follow camera, the zone
        // registry, the map builder and the grid the map fills.
        var game = GameObjectManager.BuildGameScene(scene);
        root.Set(game);
        ZoneManager.SetUp(game);
        var grid = scene.CreateObject("SpatialGrid").AddComponent<SpatialGridManager>();
        root.Set(grid);
        var map = scene.CreateObject("LoadMap").AddComponent<LoadMap>();
        map.GameFrame = game.frmGame;
        map.FollowCamera = game.Camera;
        root.Set(map);

        // The screens: start-up panels, and the HUD on the game panel.
        var panels = scene.CreateObject(StartCanvasName);
        panels.AddComponent<Canvas>().SortingOrder = 0;
        var startUp = StartPanels.Build(panels, settings.Account);
        startUp.Manager.DataFolder = settings.Data.Folder;
        root.Set(startUp.Manager);
        root.Set(startUp);
        var hud = HudPrefab.Create(startUp.Manager.GameScene!, GameObjectManager.Instance);
        hud.CLIENT_VERSION = options.ClientVersion;
        root.Set(hud);
        var registry = GameObjectManager.Instance!;
        var status = scene.CreateObject("CharacterStatus").AddComponent<CharacterStatus>();
        root.Set(status);
        var items = ItemWindowsPrefab.Create(hud.SceneObject, registry);
        root.Set(items);
        InventoryStatusPrefab.Create(items.Inventory, status);
        var social = SocialPrefab.Create(hud, registry);
        root.Set(social);
        // The chat helper's gold box offers its amount to the exchange.
        social.Chat.TradeGoldConfirmed = gold => items.Exchange.Setmoneytext(gold);
        var progression = ProgressionPrefab.CreatePanels(items.Inventory, registry, status);
        root.Set(progression);
        root.Set(progression.QuestLog);
        var progressionHud = ProgressionPrefab.CreateHud(hud);
        root.Set(progressionHud);
        root.Set(progressionHud.Rank);
        root.Set(progressionHud.Orders);
        root.Set(GuildPrefab.Create(hud, registry));
        root.Set(scene.CreateObject("KeyManager").AddComponent<KeyManager>());

        var dialogs = scene.CreateObject(DialogCanvasName);
        dialogs.AddComponent<Canvas>().SortingOrder = 100;
        root.Set(DialogMsgPrefab.Create(dialogs));
        DialogMsg.QuitGame = options.Quit;
        DialogMsg.UseSettings(settings);

        if (options.Connect)
        {
            var sockets = new SocketManager(settings.Server);
            root.Set(sockets);
            scene.CreateObject("SocketManager").AddComponent(new Connections(sockets));
        }
        return root;
    }

    /// <summary>Owns the connections for the scene's life: connects at start, closes when destroyed.</summary>
    private sealed class Connections(SocketManager sockets) : Component
    {
        protected override void Start() => sockets.Start();

        protected override void OnDestroy()
        {
            GameCanvasManager.IsRelogin = true;
            sockets.DisConnect();
            sockets.OnDestroy();
        }
    }
}
