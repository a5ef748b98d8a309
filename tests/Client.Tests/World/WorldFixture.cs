using System.Runtime.CompilerServices;
using GameClient.Engine.Audio;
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

namespace GameClient.Client.Tests.World;

/// <summary>The world model is process-wide state; its tests run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WorldCollection
{
    public const string Name = "World state";
}

/// <summary>Starts each test from a fresh world: no tables, a new character, an empty zone on an in-memory scene.</summary>
[Collection(WorldCollection.Name)]
public abstract class WorldTestBase : IDisposable
{
    protected WorldTestBase()
    {
        ModelManager.ResetInstance();
        Character.ResetInstance();
        InventoryManager.Instance = new InventoryManager();
        ExChangeMgr.Instance = new ExChangeMgr();
        GuildMgr.Instance = new GuildMgr();
        Hud = new GameCanvasManager { NameText = new GameClient.Engine.Ui.Label() };
        GameCanvasManager.Instance = Hud;
        Sound = new SoundManager { m_AudioSoure = Audio };
        SoundManager.Instance = Sound;
        Status = new CharacterStatus();
        CharacterStatus.Instance = Status;
        DialogMsg.Instance = null;
        Scene = new InMemoryZoneObjectFactory();
        foreach (var anchor in new[] { LoadGame.CharactersAnchor, LoadGame.NpcsAnchor, LoadGame.MobsAnchor, LoadGame.MobPetsAnchor, LoadGame.BosssAnchor, LoadGame.DisciplesAnchor })
            Scene.AddSceneObject(anchor);
        Factory = new LoadGame(Scene);
        LoadGame.Instance = Factory;
        Zone = ZoneManager.SetUp(Factory);
    }

    protected GameCanvasManager Hud { get; }
    protected SoundManager Sound { get; }
    protected RecordingAudio Audio { get; } = new();
    protected IEnumerable<string> PlayedClips => Audio.Played.Select(p => p.Clip);
    protected CharacterStatus Status { get; }
    protected InMemoryZoneObjectFactory Scene { get; }
    protected LoadGame Factory { get; }
    protected ZoneManager Zone { get; }
    protected static ModelManager Models => ModelManager.Instance;

    protected static void LoadFixtureTables() => Assert.True(Models.LoadAllTemplate(FixtureFiles.Read("all-templates.json")));

    public virtual void Dispose()
    {
        GameCanvasManager.Instance = null;
        SoundManager.Instance = null;
        CharacterStatus.Instance = null;
        DialogMsg.Instance = null;
        LoadGame.Instance = null;
        GC.SuppressFinalize(this);
    }
}

public static class FixtureFiles
{
    private static readonly string Folder = Path.Combine(Path.GetDirectoryName(ThisFile())!, "..", "Fixtures", "Templates");

    public static string Read(string name) => File.ReadAllText(Path.Combine(Folder, name));

    private static string ThisFile([CallerFilePath] string path = "") => path;
}
