using System.Numerics;

namespace GameClient.Engine.Rendering;

/// <summary>
/// Four corners of a quad in the coordinates of the current view (y up, so "top" has the larger y).
/// The source rectangle's top-left texel lands on <see cref="TopLeft"/>.
/// </summary>
public readonly record struct Quad(Vector2 TopLeft, Vector2 TopRight, Vector2 BottomRight, Vector2 BottomLeft)
{
    /// <summary>An axis-aligned quad covering a rectangle given in y-up coordinates.</summary>
    public static Quad FromRect(RectF rect) =>
        new(new Vector2(rect.MinX, rect.MaxY), new Vector2(rect.MaxX, rect.MaxY),
            new Vector2(rect.MaxX, rect.MinY), new Vector2(rect.MinX, rect.MinY));

    /// <summary>A local rectangle (y up) moved by an affine transform, e.g. a sprite's local-to-world matrix.</summary>
    public static Quad FromRect(RectF local, in Matrix3x2 transform)
    {
        Quad q = FromRect(local);
        return new Quad(Vector2.Transform(q.TopLeft, transform), Vector2.Transform(q.TopRight, transform),
            Vector2.Transform(q.BottomRight, transform), Vector2.Transform(q.BottomLeft, transform));
    }
}
