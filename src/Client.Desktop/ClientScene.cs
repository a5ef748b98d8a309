using System.Reflection;
using GameClient.Client.Net.Dispatch;
using GameClient.Client.Ui.Config;
using GameClient.Client.Ui.Dialogs;
using GameClient.Client.Ui.Hud;
using GameClient.Client.Ui.Sound;
using GameClient.Client.Ui.Start;
using GameClient.Engine.Core;
using GameClient.Engine.Hosting;
using GameClient.Engine.Settings;
using GameClient.Engine.Ui;

namespace GameClient.Desktop;

/// <summary>
/// The objects of the client's one scene: the main-thread queue, sound, server configuration,
/// the start-up panels with their switcher, the message box above them, and the connections.
/// </summary>
public static class ClientScene
{
    public static void Build(SceneApp app, GameSettings settings, IReadOnlyList<string> gameEntries)
    {
        var scene = app.Scene;
        scene.MakeCurrent();
        UiSystem.Ensure(scene);

        scene.CreateObject("ThreadManager").AddComponent<ThreadManager>();
        scene.CreateObject("SoundManager").AddComponent<SoundManager>();
        scene.CreateObject("ServerConfigManager").AddComponent<ServerConfigManager>();
        GameCanvasManager.Instance = new GameCanvasManager { CLIENT_VERSION = ClientVersion() };

        string program = Environment.GetCommandLineArgs().FirstOrDefault() ?? "GameClient";
        FirstSceneMgr.CommandLine = () => [program, .. gameEntries];

        var panels = scene.CreateObject("StartCanvas");
        panels.AddComponent<Canvas>().SortingOrder = 0;
        var built = StartPanels.Build(panels, settings.Account);
        built.Manager.DataFolder = settings.Data.Folder;

        var dialogs = scene.CreateObject("DialogCanvas");
        dialogs.AddComponent<Canvas>().SortingOrder = 100;
        DialogMsg.Instance = DialogMsgPrefab.Create(dialogs);
        DialogMsg.QuitGame = () => app.Host?.Quit();
        DialogMsg.UseSettings(settings);

        var sockets = new SocketManager(settings.Server);
        scene.CreateObject("SocketManager").AddComponent(new NetworkObject(sockets));
    }

    /// <summary>The client's version text, three whole numbers from the executable's version.</summary>
    public static string ClientVersion()
    {
        var version = Assembly.GetEntryAssembly()?.GetName().Version ?? new Version(1, 0, 0);
        return $"{version.Major}.{version.Minor}.{Math.Max(0, version.Build)}";
    }

    /// <summary>Owns the connections for the scene's life: connects at start, closes when destroyed.</summary>
    private sealed class NetworkObject(SocketManager sockets) : Component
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
