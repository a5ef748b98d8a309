using GameClient.Client.Composition;
using GameClient.Client.Net.Util;
using GameClient.Client.Settings;
using GameClient.Client.Ui.Start;
using GameClient.Engine.Desktop;
using GameClient.Engine.Hosting;
using GameClient.Engine.Settings;
using GameClient.Engine.Storage;
using GameClient.Engine.Ui;

namespace GameClient.Client.Desktop.Tests;

/// <summary>
/// The client as the executable builds it, in the real window (run under xvfb-run): the
/// repository's assets, a temporary data folder, in-memory preferences, connections only when a
/// server is given.
/// <see cref="ShowGame"/> takes it from the start-up panels to its game panel, as a login and a
/// first map would, and hands the pointer to the test.
/// </summary>
internal sealed class ClientWindow : IDisposable
{
    public static readonly string Assets = Path.Combine(AppContext.BaseDirectory, "assets");

    private readonly TempFolder _data = new("client-window-");
    private readonly string _previousData = Rms.dataPath;
    private readonly PreferenceStore _previousPrefs = Prefs.Current;
    private WindowDriver? _window;

    public ClientWindow(string title, ServerSettings? server = null)
    {
        AssetPaths.Root = Assets;
        SpriteLibrary.Clear();
        Prefs.Current = PreferenceStore.InMemory();
        var app = new SceneApp(a =>
        {
            UiFonts.Metrics = a.Host!.Fonts;
            Root = ClientBuilder.Build(a.Scene, new ClientOptions
            {
                Settings = new GameSettings { Server = server ?? new ServerSettings(), Data = new DataSettings { Folder = _data.Path } },
                Connect = server is not null,
                Textures = a.Host.Textures,
            });
        });
        Host = new DesktopHost(app, new DesktopHostOptions
        {
            AssetsFolder = Assets, VSync = false, FixedTimeStep = false, FixedDeltaSeconds = 1.0 / 60, Title = title,
        });
    }

    public DesktopHost Host { get; }

    public ClientRoot Root { get; private set; } = null!;

    /// <summary>The data folder, where downloaded files (item icons, skill icons, ...) go.</summary>
    public string DataFolder => _data.Path;

    /// <summary>The frames, the pointer and the captured frames, once the game panel shows.</summary>
    public WindowDriver Window => _window ?? throw new InvalidOperationException("the game panel is not shown yet");

    public T Get<T>() where T : class => Root.Get<T>() ?? throw new InvalidOperationException(typeof(T).Name + " was not built");

    /// <summary>Starts the client and shows its game panel; the pointer is the test's from here on.</summary>
    public WindowDriver ShowGame()
    {
        for (int i = 0; i < 3; i++) Host.RunOneFrame();
        var panels = Get<LoadSceneManager>();
        panels.OpenCloseBaseScene(false);
        panels.OpenCloseGameScene(true);
        _window = WindowDriver.Open(Host);
        _window.Frames(3);
        return _window;
    }

    public void Dispose()
    {
        _window?.Dispose();
        Host.Dispose();
        ClientRoot.StartNew();
        Rms.dataPath = _previousData;
        Prefs.Current = _previousPrefs;
        _data.Dispose();
    }
}
