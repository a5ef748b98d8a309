/*
 * Gives world tests a client built anew for each test, and reads their template tables from the
 * source tree. xUnit constructs the test class once per test, so the TestClient field is created
 * first, the constructor then takes the services out of it, and Dispose tears it down. Model
 * tables are reached through the static ModelManager.Instance, which is why the classes share one
 * collection that does not run in parallel.
 */
using System.Runtime.CompilerServices;
using GameClient.Client.Items.Bag;
using GameClient.Client.Items.Exchange;
using GameClient.Client.Social.Guild;
using GameClient.Client.Ui.Dialogs;
using GameClient.Client.Ui.Hud;
using GameClient.Client.Ui.Sound;
using GameClient.Client.World.Model;
using GameClient.Client.World.Player;
using GameClient.Client.World.Scene;
using GameClient.Client.World.Templates;
using GameClient.Client.World.Zone;
using GameClient.Engine.Audio;
using GameClient.Engine.Hosting;

namespace GameClient.Client.Tests.World;

/// <summary>The world model is process-wide state; its tests run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WorldCollection
{
    public const string Name = "World state";
}

/// <summary>Starts each test from a fresh client as the executable builds it: no tables, a new character, an empty zone.</summary>
[Collection(WorldCollection.Name)]
public abstract class WorldTestBase : IDisposable
{
    private readonly TestClient _client = new();

    protected WorldTestBase()
    {
        Hud = _client.Get<GameCanvasManager>();
        Sound = _client.Get<SoundManager>();
        Status = _client.Get<CharacterStatus>();
        Factory = _client.Get<LoadGame>();
        Zone = _client.Get<ZoneManager>();
    }

    internal TestClient App => _client;
    protected HeadlessHost Host => _client.Host;
    protected GameCanvasManager Hud { get; }
    protected SoundManager Sound { get; }
    protected RecordingAudio Audio => _client.Audio;
    protected IEnumerable<string> PlayedClips => Audio.Played.Select(p => p.Clip);
    protected CharacterStatus Status { get; }
    /// <summary>
    /// Derived classes in this assembly may replace the factory and the registry, so a test base
    /// can rebuild both over another scene backend after this constructor has run.
    /// </summary>
    protected LoadGame Factory { get; private protected set; }
    protected ZoneManager Zone { get; private protected set; }
    protected static ModelManager Models => ModelManager.Instance;

    protected static void LoadFixtureTables() => Assert.True(Models.LoadAllTemplate(FixtureFiles.Read("all-templates.json")));

    public virtual void Dispose()
    {
        _client.Dispose();
        GC.SuppressFinalize(this);
    }
}

public static class FixtureFiles
{
    private static readonly string Folder = Path.Combine(Path.GetDirectoryName(ThisFile())!, "..", "Fixtures", "Templates");

    public static string Read(string name) => File.ReadAllText(Path.Combine(Folder, name));

    /// <summary>
    /// The compiler fills in the path of the calling source file, here this one, so Folder points
    /// into the source tree and not the build output; the sources must be present where the tests
    /// run.
    /// </summary>
    private static string ThisFile([CallerFilePath] string path = "") => path;
}
