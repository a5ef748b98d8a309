using System.Diagnostics;
using System.Numerics;
using GameClient.Client.Composition;
using GameClient.Client.Settings;
using GameClient.Engine.Core;
using GameClient.Engine.Hosting;
using GameClient.Engine.Input;
using GameClient.Engine.Settings;
using GameClient.Engine.Storage;
using GameClient.Engine.Ui;
using GameClient.SampleServer;

namespace GameClient.EndToEnd.Tests.Support;

/// <summary>
/// The client as the executable builds it, connected to a sample server over loopback and played
/// frame by frame on a headless host: a fresh data folder, in-memory preferences.
/// </summary>
internal sealed class PlayingClient : IDisposable
{
    public const double Frame = 1.0 / 60;
    private static readonly TimeSpan WallLimit = TimeSpan.FromSeconds(60);
    private readonly PreferenceStore _previousPrefs = Prefs.Current;

    public PlayingClient(SampleGameServer server, params string[] commandLine)
    {
        Folder = Path.Combine(Path.GetTempPath(), "e2e-client-" + Guid.NewGuid().ToString("N"));
        Prefs.Current = PreferenceStore.InMemory();
        Root = ClientBuilder.Build(Host.Scene, new ClientOptions
        {
            Settings = new GameSettings
            {
                Server = new ServerSettings { Address = "127.0.0.1", PacketPort = server.PacketPort, MessagePort = server.MessagePort },
                Data = new DataSettings { Folder = Folder },
            },
            GameEntries = commandLine,
            ClientVersion = server.Settings.ClientVersionPc,
        });
    }

    public HeadlessHost Host { get; } = new("Client");

    public ClientRoot Root { get; }

    public string Folder { get; }

    public Scene Scene => Host.Scene;

    /// <summary>Plays frames until <paramref name="done"/> holds; fails after the frame or wall-clock bound.</summary>
    public void PlayUntil(Func<bool> done, string what, int maxFrames = 20000)
    {
        var clock = Stopwatch.StartNew();
        for (int frame = 0; frame < maxFrames && clock.Elapsed < WallLimit; frame++)
        {
            if (done()) return;
            Host.Step(Frame);
        }
        Assert.True(done(), what + " did not happen");
    }

    public void Play(int frames)
    {
        for (int i = 0; i < frames; i++) Host.Step(Frame);
    }

    /// <summary>A click through the real pointer path at the middle of a UI object.</summary>
    public void Click(SceneObject target)
    {
        var corners = target.GetComponent<RectTransform>()!.GetWorldCorners();
        Host.Input.MovePointer(new Vector2((corners[0].X + corners[2].X) / 2, (corners[0].Y + corners[2].Y) / 2));
        Host.Input.PressPointer();
        Host.Step(Frame);
        Host.Input.ReleasePointer();
        Host.Step(Frame);
    }

    /// <summary>Holds a key for a number of frames, then lets it go.</summary>
    public void Hold(Key key, int frames)
    {
        Host.Input.Press(key);
        Play(frames);
        Host.Input.Release(key);
        Host.Step(Frame);
    }

    /// <summary>Text typed on the keyboard, then a frame.</summary>
    public void Type(string text)
    {
        Host.Input.Type(text);
        Host.Step(Frame);
    }

    public void Tap(Key key)
    {
        Host.Input.Tap(key);
        Host.Step(Frame);
        Host.Step(Frame);
    }

    public void Dispose()
    {
        foreach (var obj in Host.Scene.RootObjects.ToArray()) Host.Scene.DestroyImmediate(obj);
        Prefs.Current = _previousPrefs;
        ClientRoot.StartNew();
        try { Directory.Delete(Folder, recursive: true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
