using System.Numerics;
using System.Runtime.CompilerServices;
using GameClient.Engine.Components.Physics;
using EngineScene = GameClient.Engine.Core.Scene;
using SceneObject = GameClient.Engine.Core.SceneObject;

namespace GameClient.Client.World.Scene;

/// <summary>
/// The zone registry's objects as real engine objects: templates come from the scene's template
/// registry, anchors are found by name, destruction takes effect at the end of the frame. Each
/// engine object has one handle, made on first sight, whose children mirror the object's.
/// </summary>
public sealed class SceneZoneObjectFactory : IZoneObjectFactory
{
    private readonly ConditionalWeakTable<SceneObject, ZoneObject> _handles = new();

    public SceneZoneObjectFactory(EngineScene scene)
    {
        Scene = scene ?? throw new ArgumentNullException(nameof(scene));
    }

    public EngineScene Scene { get; }

    /// <summary>Builds the template's tree under the anchor's object and puts its root at the world point (x, y).</summary>
    /// <exception cref="KeyNotFoundException">The scene has no template of that name.</exception>
    public ZoneObject Instantiate(string template, ZoneObject? anchor, float x, float y)
    {
        var parent = anchor?.SceneObject is { IsDestroyed: false } anchorObject ? anchorObject : null;
        var obj = Scene.Instantiate(template, parent);
        var z = obj.Transform.Position.Z;
        obj.Transform.Position = new Vector3(x, y, z);
        var handle = HandleOf(obj);
        handle.Link(anchor is not null && parent is not null ? anchor : null);
        return handle;
    }

    public void Destroy(ZoneObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        if (obj.SceneObject is { } native) Scene.Destroy(native);
        MarkDestroyed(obj);
        obj.Link(null);
    }

    public ZoneObject? Find(string name) => Scene.Find(name) is { } obj ? HandleOf(obj) : null;

    /// <summary>The handle of an engine object (and of its subtree), made on first use.</summary>
    public ZoneObject HandleOf(SceneObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        if (_handles.TryGetValue(obj, out var known)) return known;
        var handle = new ZoneObject(obj, hasBody: obj.GetComponent<Rigidbody2D>() is not null);
        _handles.Add(obj, handle);
        foreach (var child in obj.Transform.Children)
            HandleOf(child.SceneObject).Link(handle);
        return handle;
    }

    private static void MarkDestroyed(ZoneObject obj)
    {
        obj.IsDestroyed = true;
        foreach (var child in obj.Children) MarkDestroyed(child);
    }
}
