using System.Numerics;
using GameClient.Engine.Core;

namespace GameClient.Engine.Components.Physics;

/// <summary>
/// A closed polygon in the object's frame. It serves as a shape (camera bounds, areas a script
/// tests points against) and takes no part in contacts: the physics has no polygon bodies.
/// </summary>
public sealed class PolygonCollider2D : Component
{
    private Vector2[] _points = [];

    /// <summary>Corner points in the object's own coordinates.</summary>
    public IReadOnlyList<Vector2> Points
    {
        get => _points;
        set => _points = value?.ToArray() ?? throw new ArgumentNullException(nameof(value));
    }

    public Vector2 Offset { get; set; }

    public bool IsTrigger { get; set; }

    /// <summary>The corners in world space.</summary>
    public Vector2[] WorldPoints()
    {
        var matrix = Transform.LocalToWorldMatrix;
        var world = new Vector2[_points.Length];
        for (var i = 0; i < _points.Length; i++)
        {
            var p = Vector3.Transform(new Vector3(_points[i] + Offset, 0), matrix);
            world[i] = new Vector2(p.X, p.Y);
        }
        return world;
    }

    /// <summary>True when the world point lies inside the polygon (even-odd rule; edges count as inside).</summary>
    public bool OverlapPoint(Vector2 point) => PolygonMath.Contains(WorldPoints(), point);
}
