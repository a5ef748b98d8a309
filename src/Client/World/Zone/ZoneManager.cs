using GameClient.Client.Composition;
using GameClient.Client.World.Scene;

namespace GameClient.Client.World.Zone;

/// <summary>
/// The registry of what the current zone holds besides the local player: other players, bosses
/// and disciples, NPCs, monsters, pets and items on the map. Entries come and go only on server
/// messages; the registry has <see cref="LoadGame"/> make and destroy their objects. Adds of a
/// listed id do nothing; look-ups and removals of an unlisted id give none or do nothing.
/// A cleared list is replaced by a new one, so readers take the list anew each time.
/// Main thread only; each list is locked while an operation uses it, <c>Players</c> before <c>MobPets</c>.
/// </summary>
public sealed partial class ZoneManager
{

    private readonly List<(double Due, Action Action)> _timed = new();
    private double _clock;

    private ZoneManager(LoadGame loadGame)
    {
        LoadGame = loadGame;
        Players = new List<Character_Spawn>();
        BOSSs = new List<Character_Spawn>();
        NPCs = new List<NpcInfo>();
        Mobs = new List<MonsterBase>();
        MobPets = new List<MonsterBase>();
        Items = new List<ItemMap>();
    }

    /// <summary>The registry of the game scene, or none before set-up.</summary>
    public static ZoneManager? Instance => ClientRoot.Current.Require<ZoneManager>();

    /// <summary>Set-up when the game scene is made: the one registry, with empty lists.</summary>
    public static ZoneManager SetUp(LoadGame loadGame)
    {
        ArgumentNullException.ThrowIfNull(loadGame);
        var zone = new ZoneManager(loadGame);
        ClientRoot.Current.Set(zone);
        return zone;
    }

    public LoadGame LoadGame { get; }

    /// <summary>Other players, bosses and disciples in order of arrival, keyed by <c>Info.Id</c>.</summary>
    public List<Character_Spawn> Players { get; private set; }

    /// <summary>A boss list nothing adds to: bosses are listed in <see cref="Players"/>.</summary>
    public List<Character_Spawn> BOSSs { get; private set; }

    public static List<NpcInfo> NPCs { get; private set; } = new();

    public static List<MonsterBase> Mobs { get; private set; } = new();

    public static List<MonsterBase> MobPets { get; private set; } = new();

    public static List<ItemMap> Items { get; private set; } = new();

    /// <summary>Runs the registry's timed steps that are due; called once per frame with the frame time.</summary>
    public void Update(double deltaSeconds)
    {
        _clock += deltaSeconds;
        var due = _timed.Where(t => t.Due <= _clock + 1e-9).ToList();
        _timed.RemoveAll(t => t.Due <= _clock + 1e-9);
        foreach (var (_, action) in due)
            action();
    }

    private void After(double seconds, Action action) => _timed.Add((_clock + seconds, action));
}
