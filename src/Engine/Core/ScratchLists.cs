namespace GameClient.Engine.Core;

/// <summary>
/// Lists lent for the length of a call and given back, so per-frame snapshots allocate nothing once
/// warm. Per thread; a nested call (a handler raising another callback) simply rents another list.
/// </summary>
internal static class ScratchLists<T>
{
    private const int MaxKept = 16;
    private const int MaxKeptCapacity = 4096;

    [ThreadStatic] private static Stack<List<T>>? _free;

    public static List<T> Rent()
    {
        var free = _free;
        return free is { Count: > 0 } ? free.Pop() : new List<T>();
    }

    public static void Return(List<T> list)
    {
        list.Clear();
        // An odd huge snapshot is not worth keeping.
        if (list.Capacity > MaxKeptCapacity) return;
        var free = _free ??= new Stack<List<T>>();
        if (free.Count < MaxKept) free.Push(list);
    }
}
