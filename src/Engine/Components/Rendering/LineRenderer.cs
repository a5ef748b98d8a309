using System.Numerics;
using GameClient.Engine.Rendering;
using GameClient.Engine.Rendering.Scene;

namespace GameClient.Engine.Components.Rendering;

/// <summary>A polyline of <see cref="Width"/> world units through <see cref="Points"/>, in world space or the object's frame.</summary>
public sealed class LineRenderer : WorldRenderer
{
    private Vector2[] _scratch = new Vector2[8];

    public List<Vector3> Points { get; } = new();

    public float Width { get; set; } = 0.1f;

    public Color32 Color { get; set; } = Color32.White;

    /// <summary>True: points are world positions; false: they are in the object's frame.</summary>
    public bool UseWorldSpace { get; set; } = true;

    /// <summary>Joins the last point to the first.</summary>
    public bool Loop { get; set; }

    public int PositionCount => Points.Count;

    public void SetPosition(int index, Vector3 position)
    {
        while (Points.Count <= index) Points.Add(Vector3.Zero);
        Points[index] = position;
    }

    public void SetPositions(IEnumerable<Vector3> positions)
    {
        Points.Clear();
        Points.AddRange(positions);
    }

    public override void DrawWorld(SceneDrawContext context)
    {
        var count = Points.Count;
        if (count < 2 || Color.A == 0) return;
        if (_scratch.Length < count) _scratch = new Vector2[Math.Max(count, _scratch.Length * 2)];
        var matrix = UseWorldSpace ? Matrix3x2.Identity : WorldMatrix();
        for (var i = 0; i < count; i++)
            _scratch[i] = Vector2.Transform(new Vector2(Points[i].X, Points[i].Y), matrix);
        context.List.AddLine(SortKey, _scratch.AsSpan(0, count), Width, Color, Loop);
    }
}
