using System.Diagnostics;
using GameClient.Client.Net.Dispatch;
using GameClient.Client.Net.Requests;
using GameClient.Client.Tests.Net.Dispatch;
using GameClient.Client.Tests.Net.Util;
using GameClient.Client.Ui.Dialogs;
using GameClient.Client.Ui.Hud;
using GameClient.Client.Ui.Start;
using GameClient.Engine.Core;
using GameClient.Engine.Storage;
using GameClient.Protocol.Messages;
using GameClient.Protocol.Packet;

namespace GameClient.Client.Tests.Ui.Start;

/// <summary>The start-up state is process-wide (record store, preferences, queue, managers): these tests run alone.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class StartupCollection
{
    public const string Name = "Start-up state";
}

/// <summary>
/// The start-up panels of the client as built, with its main-thread queue, message box and HUD,
/// a temporary data folder and preferences file, and (when asked) both channels connected to a
/// loopback server answering as the <see cref="ResourceServer"/>.
/// </summary>
internal sealed class StartupScene : IDisposable
{
    private readonly PreferenceStore _previousPrefs = Prefs.Current;

    public StartupScene(bool network = true, Action<StartupScene>? beforeStart = null, GameClient.Client.Settings.AccountSettings? account = null)
    {
        GameCanvasManager.IsRelogin = false;
        if (network)
        {
            Resources = new ResourceServer();
            Server = Resources.Loopback;
        }
        App = new TestClient(server: Server?.Settings(), preferencesOnDisk: true, account: account);
        Panels = App.Get<StartPanels.Built>();
        Ui = new UiScene(App.Host, App.Host.Scene.Find(GameClient.Client.Composition.ClientBuilder.StartCanvasName)!);
        Hud = App.Get<GameCanvasManager>();
        Box = App.Get<DialogMsg>();
        beforeStart?.Invoke(this);
        if (network)
        {
            // The client connects when it starts: a frame of no time, then the key.
            Step(0);
            Sockets = App.Get<SocketManager>();
            Server!.TakeKeyedSession();
            var clock = Stopwatch.StartNew();
            while (Sockets.Socket?.Client?.getKeyComplete != true)
            {
                Assert.True(clock.Elapsed < LoopbackGameServer.Timeout, "the key did not reach the client");
                Thread.Yield();
            }
        }
    }

    public TestClient App { get; }
    public TempDataFolder Data => App.Folder;
    public string PrefsFile => App.PreferencesFile!;
    public UiScene Ui { get; }
    public Scene Scene => Ui.Scene;
    public GameCanvasManager Hud { get; }
    public StartPanels.Built Panels { get; }
    public LoadSceneManager Manager => Panels.Manager;
    public DialogMsg Box { get; }

    /// <summary>What the server answers: the file list and the files.</summary>
    public ResourceServer? Resources { get; }

    public LoopbackGameServer? Server { get; }
    public SocketManager? Sockets { get; }

    /// <summary>A scene whose title panel is open (the base panel's decision skipped), with <paramref name="record"/> stored first.</summary>
    public static StartupScene OnTitle(bool network = true, string? record = null, GameClient.Client.Settings.AccountSettings? account = null, params string[] commandLine)
    {
        var s = new StartupScene(network, beforeStart: _ =>
        {
            if (record is not null) Prefs.SetString(AccountRecord.Key, record);
            FirstSceneMgr.CommandLine = () => commandLine.Length == 0 ? ["GameClient"] : commandLine;
        }, account);
        s.Step();
        s.Manager.OpenCloseFisrtScene(true);
        s.Step();
        return s;
    }

    /// <summary>A scene whose character-creation panel is open, the preview's bundle in the data folder when asked.</summary>
    public static StartupScene OnCreateChar(bool withPreview = false)
    {
        var s = new StartupScene(network: true, beforeStart: _ => FirstSceneMgr.CommandLine = () => ["GameClient"]);
        if (withPreview) PreviewBundle.WriteTo(s.Data.Data);
        s.Step();
        s.Manager.OpenCloseCreateCharScene(true);
        s.Step();
        return s;
    }

    /// <summary>The next packet at the server, a login, as its user name and password.</summary>
    public (string User, string Password) TakeLogin()
    {
        var login = TakePacket(2);
        return (login.ReadString(), login.ReadString());
    }

    /// <summary>The panels that are on, by name.</summary>
    public string[] ActivePanels => new[]
    {
        Manager.BaseScene, Manager.FisrtScene, Manager.CreateCharScene, Manager.RegisterScene, Manager.LoginScene,
        Manager.LoginSceneDemo, Manager.GameScene, Manager.DownloadScene, Manager.SelectServerScene, Manager.PasswordScene,
    }.Where(p => p is { ActiveSelf: true }).Select(p => p!.Name).ToArray();

    /// <summary>One frame of 1/60 s.</summary>
    public void Step(double seconds = 1.0 / 60) => Ui.Host.Step(seconds);

    /// <summary>Frames until <paramref name="done"/> holds; fails after a bounded wall time.</summary>
    public void StepUntil(Func<bool> done, string what)
    {
        var clock = Stopwatch.StartNew();
        while (!done())
        {
            Assert.True(clock.Elapsed < LoopbackGameServer.Timeout, what + " did not happen in time");
            Step();
            Thread.Yield();
        }
    }

    /// <summary>The base panel's 1.5 s in frames of 1/16 s (exact in binary, under the longest frame), without the decision frame.</summary>
    public void RunBasePanelTime()
    {
        for (int i = 0; i < 24; i++) Step(0.0625);
    }

    /// <summary>The base panel's 1.5 s, then the frame that decides.</summary>
    public void PassBasePanel()
    {
        RunBasePanelTime();
        Step();
    }

    /// <summary>Asserts that nothing reached the server since the last take: a marker request arrives next.</summary>
    public void AssertNoMessageSent()
    {
        const int Marker = -515151;
        Service.Instance.SendPickupItem(Marker);
        var next = Server!.TakeMessage();
        Assert.Equal(Service.ITEM_MAP_PICKUP, next.Command);
        Assert.Equal(Marker, next.Reader!.ReadInt());
    }

    public Message TakeMessage(sbyte command)
    {
        var message = Server!.TakeMessage();
        Assert.Equal(command, message.Command);
        return message;
    }

    /// <summary>Asserts that no packet reached the server since the last take: a marker packet (code 3) arrives next.</summary>
    public void AssertNoPacketSent()
    {
        SenderPacket.Instance.SendClientReady();
        Assert.Equal(3, Server!.TakePacket().Code);
    }

    public GSPacketIn TakePacket(short code)
    {
        var packet = Server!.TakePacket();
        Assert.Equal(code, packet.Code);
        packet.Offset = GSPacketIn.HDR_SIZE;
        return packet;
    }

    public void WriteData(string name, string text) => File.WriteAllText(Data.PathOf(name), text);

    public void Dispose()
    {
        // The client closes its connections as a re-login does: no lost-connection box.
        App.Dispose();
        Resources?.Dispose();
        ThreadManager.Clear();
        SenderPacket.Instance.SocketMgr = null;
        Service.Instance.Socket = null;
        FirstSceneMgr.CommandLine = Environment.GetCommandLineArgs;
        GameCanvasManager.IsRelogin = false;
        Prefs.Current = _previousPrefs;
    }
}
