using System.Numerics;
using GameClient.Engine.Core;
using GameClient.Engine.Physics;
using FacadeCollider = GameClient.Engine.Physics.Collider2D;

namespace GameClient.Engine.Components.Physics;

/// <summary>A ray hit on a collider component; <see cref="Collider"/> is null when nothing was hit.</summary>
public readonly record struct RaycastHit(ColliderComponent? Collider, Vector2 Point, Vector2 Normal, float Distance)
{
    public bool HasHit => Collider is not null;

    public SceneObject? SceneObject => Collider?.SceneObject;

    public Transform? Transform => Collider?.Transform;

    public static implicit operator bool(RaycastHit hit) => hit.HasHit;
}

/// <summary>
/// Queries of a scene's physics returning collider components. Each takes a layer mask; the
/// scene is the given one or, when none is given, <see cref="Scene.Current"/>. Transforms moved
/// since the last step are taken into account. Colliders made on the facade directly (not by a
/// component) are not reported.
/// </summary>
public static class Physics2D
{
    public const int AllLayers = Layers.AllMask;

    /// <summary>Whether triggers count in queries (they do by default).</summary>
    public static bool QueriesHitTriggers { get; set; } = true;

    public static RaycastHit Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity,
        int layerMask = AllLayers, Scene? scene = null)
    {
        foreach (var hit in World(scene).RayCastAll(origin, direction, distance, layerMask, QueriesHitTriggers))
            if (hit.Collider?.Owner is ColliderComponent component)
                return new RaycastHit(component, hit.Point, hit.Normal, hit.Distance);
        return default;
    }

    public static List<RaycastHit> RaycastAll(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity,
        int layerMask = AllLayers, Scene? scene = null)
    {
        var results = new List<RaycastHit>();
        foreach (var hit in World(scene).RayCastAll(origin, direction, distance, layerMask, QueriesHitTriggers))
            if (hit.Collider?.Owner is ColliderComponent component)
                results.Add(new RaycastHit(component, hit.Point, hit.Normal, hit.Distance));
        return results;
    }

    public static ColliderComponent? OverlapPoint(Vector2 point, int layerMask = AllLayers, Scene? scene = null) =>
        First(World(scene).OverlapPointAll(point, layerMask, QueriesHitTriggers));

    public static List<ColliderComponent> OverlapPointAll(Vector2 point, int layerMask = AllLayers, Scene? scene = null) =>
        Components(World(scene).OverlapPointAll(point, layerMask, QueriesHitTriggers));

    public static ColliderComponent? OverlapCircle(Vector2 center, float radius, int layerMask = AllLayers, Scene? scene = null) =>
        First(World(scene).OverlapCircleAll(center, radius, layerMask, QueriesHitTriggers));

    public static List<ColliderComponent> OverlapCircleAll(Vector2 center, float radius, int layerMask = AllLayers, Scene? scene = null) =>
        Components(World(scene).OverlapCircleAll(center, radius, layerMask, QueriesHitTriggers));

    /// <summary>Colliders overlapping the axis-aligned box with the two corners.</summary>
    public static ColliderComponent? OverlapArea(Vector2 cornerA, Vector2 cornerB, int layerMask = AllLayers, Scene? scene = null) =>
        First(World(scene).OverlapAreaAll(cornerA, cornerB, layerMask, QueriesHitTriggers));

    public static List<ColliderComponent> OverlapAreaAll(Vector2 cornerA, Vector2 cornerB, int layerMask = AllLayers, Scene? scene = null) =>
        Components(World(scene).OverlapAreaAll(cornerA, cornerB, layerMask, QueriesHitTriggers));

    private static PhysicsWorld2D World(Scene? scene)
    {
        var target = scene ?? Scene.Current ?? throw new InvalidOperationException("There is no current scene to query.");
        var system = PhysicsSystem2D.For(target);
        system.SyncTransforms();
        return system.World;
    }

    private static ColliderComponent? First(List<FacadeCollider> found)
    {
        foreach (var collider in found)
            if (collider.Owner is ColliderComponent component) return component;
        return null;
    }

    private static List<ColliderComponent> Components(List<FacadeCollider> found)
    {
        var results = new List<ColliderComponent>(found.Count);
        foreach (var collider in found)
            if (collider.Owner is ColliderComponent component) results.Add(component);
        return results;
    }
}
