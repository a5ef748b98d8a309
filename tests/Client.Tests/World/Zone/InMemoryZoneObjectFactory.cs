using GameClient.Client.World.Scene;

namespace GameClient.Client.Tests.World.Zone;

/// <summary>
/// A scene backend without an engine: object trees shaped as the scene's templates are (a
/// character or monster root owns the body, its child carries the components), kept in a list
/// of live objects, so the zone registry can be tested on its own.
/// </summary>
internal sealed class InMemoryZoneObjectFactory : IZoneObjectFactory
{
    private readonly List<ZoneObject> _live = new();

    /// <summary>Live objects, roots and children alike, in creation order.</summary>
    public IReadOnlyList<ZoneObject> Live => _live;

    public int Created { get; private set; }

    public int Destroyed { get; private set; }

    public ZoneObject Instantiate(string template, ZoneObject? anchor, float x, float y)
    {
        ZoneObject root;
        switch (template)
        {
            case LoadGame.CharacterTemplate:
                root = new ZoneObject(template, hasBody: true);
                Attach(new ZoneObject("Character"), root);
                break;
            case LoadGame.MobTemplate:
                root = new ZoneObject(template, hasBody: true);
                Attach(new ZoneObject("Mob"), root);
                break;
            case LoadGame.ItemTemplate:
                root = new ZoneObject(template, hasBody: true);
                break;
            default:
                root = new ZoneObject(template);
                break;
        }
        root.X = x;
        root.Y = y;
        root.SetParent(anchor);
        Track(root);
        Created++;
        return root;
    }

    public void Destroy(ZoneObject obj)
    {
        if (obj.IsDestroyed)
            return;
        foreach (var child in obj.Children.ToArray())
            Destroy(child);
        obj.IsDestroyed = true;
        obj.SetParent(null);
        _live.Remove(obj);
        Destroyed++;
    }

    public ZoneObject? Find(string name) => _live.FirstOrDefault(o => o.Name == name);

    /// <summary>Adds a named object of the scene (an anchor), as the scene editor would have placed it.</summary>
    public ZoneObject AddSceneObject(string name)
    {
        var obj = new ZoneObject(name);
        _live.Add(obj);
        return obj;
    }

    private void Attach(ZoneObject child, ZoneObject parent) => child.SetParent(parent);

    private void Track(ZoneObject obj)
    {
        _live.Add(obj);
        foreach (var child in obj.Children)
            Track(child);
    }
}
