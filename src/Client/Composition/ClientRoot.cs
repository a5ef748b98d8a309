using GameClient.Engine.Core;
using GameClient.Engine.Logging;

namespace GameClient.Client.Composition;

/// <summary>
/// One running client: the managers the rest of the code reaches by their static names live here,
/// one of each. <see cref="ClientBuilder"/> makes a client and fills it; the static accessors
/// (<c>ZoneManager.Instance</c>, <c>GameCanvasManager.Instance</c>, ...) read the current one, so a
/// fresh client starts with nothing left over from the previous one.
/// </summary>
public sealed class ClientRoot
{
    private const string LogCategory = "Client";

    private static ClientRoot _current = new();

    private readonly Dictionary<Type, object> _members = new();
    private readonly HashSet<Type> _reportedMissing = new();
    private readonly object _gate = new();

    /// <summary>The client the static accessors read: the last one made (a bare one before any).</summary>
    public static ClientRoot Current => Volatile.Read(ref _current);

    /// <summary>Makes a new empty client and makes it current; the previous one is dropped.</summary>
    public static ClientRoot StartNew()
    {
        var root = new ClientRoot();
        Volatile.Write(ref _current, root);
        return root;
    }

    /// <summary>The scene the client was built in; none for a bare client.</summary>
    public Scene? Scene { get; internal set; }

    /// <summary>The member of type <typeparamref name="T"/>; none when unset or when its object was destroyed.</summary>
    public T? Get<T>() where T : class
    {
        lock (_gate)
        {
            if (!_members.TryGetValue(typeof(T), out var member)) return null;
            if (member is Component { IsDestroyed: true })
            {
                _members.Remove(typeof(T));
                return null;
            }
            return (T)member;
        }
    }

    /// <summary>Sets (or with null, clears) the member of type <typeparamref name="T"/>.</summary>
    public void Set<T>(T? member) where T : class
    {
        lock (_gate)
        {
            if (member is null) _members.Remove(typeof(T));
            else _members[typeof(T)] = member;
        }
    }

    /// <summary>Clears the member of type <typeparamref name="T"/> only when it is <paramref name="member"/>.</summary>
    public void Release<T>(T member) where T : class
    {
        lock (_gate)
        {
            if (_members.TryGetValue(typeof(T), out var held) && ReferenceEquals(held, member))
                _members.Remove(typeof(T));
        }
    }

    /// <summary>The member of type <typeparamref name="T"/>, made by <paramref name="create"/> on first use.</summary>
    public T GetOrCreate<T>(Func<T> create) where T : class
    {
        lock (_gate)
        {
            if (_members.TryGetValue(typeof(T), out var member) && member is not Component { IsDestroyed: true })
                return (T)member;
            var made = create();
            _members[typeof(T)] = made;
            return made;
        }
    }

    /// <summary>
    /// The member a caller cannot do without. When it is missing the caller's step is skipped, and
    /// that is a fault of the client's wiring: logged as an error once per member, never silently.
    /// </summary>
    public T? Require<T>() where T : class
    {
        var member = Get<T>();
        if (member is not null) return member;
        bool first;
        lock (_gate) first = _reportedMissing.Add(typeof(T));
        if (first) Log.Error(LogCategory, $"{typeof(T).Name} is missing from the client: what needs it does nothing");
        return null;
    }
}
