using GameClient.Client.World.Scene;
using GameClient.Client.World.Zone;

namespace GameClient.Client.Tests.World.Zone;

/// <summary>
/// The built client with its zone registry over an in-memory scene backend, so tests of the
/// registry's own rules can count the objects it asks for and removes.
/// </summary>
public abstract class RegistryTestBase : WorldTestBase
{
    private protected RegistryTestBase()
    {
        foreach (var anchor in new[] { LoadGame.CharactersAnchor, LoadGame.NpcsAnchor, LoadGame.MobsAnchor, LoadGame.MobPetsAnchor, LoadGame.BosssAnchor, LoadGame.DisciplesAnchor })
            Scene.AddSceneObject(anchor);
        Factory = new LoadGame(Scene);
        Zone = ZoneManager.SetUp(Factory);
    }

    internal InMemoryZoneObjectFactory Scene { get; } = new();
}
