using GameClient.Client.Composition;
using GameClient.Client.Settings;
using GameClient.Client.Tests.Net.Util;
using GameClient.Engine.Hosting;
using GameClient.Engine.Settings;
using GameClient.Engine.Storage;

namespace GameClient.Client.Tests;

/// <summary>
/// The client as the executable builds it, on a headless host: a temporary data folder,
/// in-memory preferences (or, when asked, a preferences file in the folder's "config"),
/// sounds recorded, no connections unless asked for.
/// </summary>
internal sealed class TestClient : IDisposable
{
    private readonly PreferenceStore _previousPrefs = Prefs.Current;

    // The panels load their pictures and the font from the repository's assets.
    static TestClient() => UiScene.UseRepositoryAssets();

    public TestClient(string version = "1.2.10", ServerSettings? server = null, Action<PreferenceStore>? preferences = null,
        bool preferencesOnDisk = false, AccountSettings? account = null)
    {
        PreferencesFile = preferencesOnDisk ? Path.Combine(Folder.Root, "config", "preferences.json") : null;
        Prefs.Current = PreferencesFile is null ? PreferenceStore.InMemory() : PreferenceStore.Open(PreferencesFile);
        preferences?.Invoke(Prefs.Current);
        Host.Scene.Audio = Audio;
        Root = ClientBuilder.Build(Host.Scene, new ClientOptions
        {
            ClientVersion = version,
            Connect = server is not null,
            Settings = new GameSettings
            {
                Server = server ?? new ServerSettings(),
                Data = new DataSettings { Folder = Folder.Data },
                Account = account ?? new AccountSettings(),
            },
        });
    }

    /// <summary>The preferences file, when the preferences are on disk.</summary>
    public string? PreferencesFile { get; }

    public HeadlessHost Host { get; } = new("Client");

    public RecordingAudio Audio { get; } = new();

    public TempDataFolder Folder { get; } = new();

    public ClientRoot Root { get; }

    /// <summary>Starts the client and shows its game panel, as a login and a first map would.</summary>
    public void ShowGame()
    {
        // Frames of no time: the test's clock starts where it expects.
        Host.Step(0);
        Get<GameClient.Client.Ui.Start.LoadSceneManager>().OpenCloseGameScene(true);
        Host.Step(0);
    }

    public T Get<T>() where T : class => Root.Get<T>() ?? throw new InvalidOperationException(typeof(T).Name + " was not built");

    public void Dispose()
    {
        foreach (var obj in Host.Scene.RootObjects.ToArray()) Host.Scene.DestroyImmediate(obj);
        Prefs.Current = _previousPrefs;
        ClientRoot.StartNew();
        Folder.Dispose();
    }
}
