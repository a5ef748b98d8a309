using GameClient.Client.World.Zone;

namespace GameClient.Client.Tests.World.Zone;

/// <summary>Opens the registry's pet-list scope from a test, to show the lock order is enforced.</summary>
internal static class ZoneLocksProbe
{
    public static IDisposable EnterMobPets() => new Holder(ZoneLocks.EnterMobPets(ZoneManager.MobPets));

    private sealed class Holder(ZoneLocks.Scope scope) : IDisposable
    {
        public void Dispose() => scope.Dispose();
    }
}
