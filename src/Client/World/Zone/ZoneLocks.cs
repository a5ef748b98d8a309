namespace GameClient.Client.World.Zone;

/// <summary>
/// Keeps the registry's lock order: <c>Players</c> is never taken while the same thread holds
/// <c>MobPets</c>. The locks are re-entrant monitors on the list objects.
/// </summary>
internal static class ZoneLocks
{
    [ThreadStatic] private static int _mobPetsDepth;

    public static Scope EnterPlayers(object list)
    {
        if (_mobPetsDepth > 0)
            throw new InvalidOperationException("Lock order: Players must be taken before MobPets.");
        return new Scope(list, false);
    }

    public static Scope EnterMobPets(object list) => new(list, true);

    public static Scope Enter(object list) => new(list, false);

    public readonly struct Scope : IDisposable
    {
        private readonly object _list;
        private readonly bool _mobPets;

        public Scope(object list, bool mobPets)
        {
            _list = list;
            _mobPets = mobPets;
            Monitor.Enter(list);
            if (mobPets)
                _mobPetsDepth++;
        }

        public void Dispose()
        {
            if (_mobPets)
                _mobPetsDepth--;
            Monitor.Exit(_list);
        }
    }
}
