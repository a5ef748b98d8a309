using System.Numerics;

namespace GameClient.Engine.Rendering;

/// <summary>
/// An axis-aligned rectangle given by its minimum corner and size. "Min" and "Max" avoid the
/// words top and bottom on purpose: the same type serves y-up screen space and y-down texture pixels.
/// </summary>
public readonly record struct RectF(float X, float Y, float Width, float Height)
{
    public float MinX => X;
    public float MinY => Y;
    public float MaxX => X + Width;
    public float MaxY => Y + Height;
    public Vector2 Min => new(X, Y);
    public Vector2 Max => new(X + Width, Y + Height);
    public Vector2 Size => new(Width, Height);
    public Vector2 Center => new(X + Width * 0.5f, Y + Height * 0.5f);
    public bool IsEmpty => Width <= 0 || Height <= 0;

    public static RectF FromMinMax(Vector2 min, Vector2 max) => new(min.X, min.Y, max.X - min.X, max.Y - min.Y);

    public bool Contains(Vector2 point) => point.X >= X && point.X < MaxX && point.Y >= Y && point.Y < MaxY;

    /// <summary>The overlap of two rectangles; empty (zero size) when they do not overlap.</summary>
    public RectF Intersect(RectF other)
    {
        float minX = MathF.Max(X, other.X), minY = MathF.Max(Y, other.Y);
        float maxX = MathF.Min(MaxX, other.MaxX), maxY = MathF.Min(MaxY, other.MaxY);
        return maxX <= minX || maxY <= minY ? new RectF(minX, minY, 0, 0) : new RectF(minX, minY, maxX - minX, maxY - minY);
    }

    /// <summary>The bounding box of this rectangle after an affine transform.</summary>
    public RectF Transform(in Matrix3x2 matrix)
    {
        Vector2 a = Vector2.Transform(new Vector2(X, Y), matrix);
        Vector2 b = Vector2.Transform(new Vector2(MaxX, Y), matrix);
        Vector2 c = Vector2.Transform(new Vector2(MaxX, MaxY), matrix);
        Vector2 d = Vector2.Transform(new Vector2(X, MaxY), matrix);
        return FromMinMax(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
    }
}
