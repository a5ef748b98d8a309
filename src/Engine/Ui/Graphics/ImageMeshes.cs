/*
 * Builds the quads and meshes that Image draws when its sprite is sliced, tiled or filled. Sliced,
 * Tiled and Linear cut the rectangle into pieces and pass them to Part, which maps fractions of
 * the sprite to its place in the texture; Radial builds its own triangle fan. Local rectangles
 * have y going up while texture rows go down, so Part and Uv flip the vertical axis. Without a
 * sprite, the fills use plain colour.
 */
using System.Numerics;
using GameClient.Engine.Rendering;

namespace GameClient.Engine.Ui;

/// <summary>The geometry of sliced, tiled and filled images.</summary>
internal static class ImageMeshes
{
    /// <summary>
    /// A part of a sprite over a local rectangle: <paramref name="u0"/>..<paramref name="v1"/> are
    /// fractions of the sprite with v going up (0 its bottom row, 1 its top row).
    /// </summary>
    public static void Part(UiDrawContext context, Sprite? sprite, RectF local, float u0, float v0, float u1, float v1, Matrix3x2 toView, Color32 color)
    {
        // Drops empty pieces, such as the middle of a sliced image squeezed to its borders.
        if (local.Width <= 0 || local.Height <= 0) return;
        if (sprite is null)
        {
            context.List.AddQuad(context.Key, null, default, local, toView, color);
            return;
        }
        RectF r = sprite.Rect;
        // The flip puts the top of the range first: v from 0.75 to 1 in a sprite 40 high starts at
        // r.Y and takes 10 rows.
        var source = new RectF(r.X + u0 * r.Width, r.Y + (1 - v1) * r.Height, (u1 - u0) * r.Width, (v1 - v0) * r.Height);
        context.List.AddQuad(context.Key, sprite.Texture, source, local, toView, color);
    }

    public static void Sliced(UiDrawContext context, Sprite sprite, RectF rect, Matrix3x2 toView, Color32 color, float multiplier)
    {
        // The floor of 1e-3 keeps a zero or negative multiplier from dividing by zero or turning
        // the borders inside out.
        float scale = 1f / (sprite.PixelsPerUnit * Math.Max(multiplier, 1e-3f));
        Vector4 b = sprite.Border * scale; // left, bottom, right, top in units
        // A rectangle smaller than its borders shrinks them in proportion.
        if (b.X + b.Z > rect.Width && b.X + b.Z > 0) { float k = rect.Width / (b.X + b.Z); b.X *= k; b.Z *= k; }
        // Borders of 30 and 10 in a height of 20 are scaled by 0.5 to 15 and 5, which leaves the
        // middle row with no height.
        if (b.Y + b.W > rect.Height && b.Y + b.W > 0) { float k = rect.Height / (b.Y + b.W); b.Y *= k; b.W *= k; }

        Vector2 size = sprite.Rect.Size;
        float[] xs = [rect.MinX, rect.MinX + b.X, rect.MaxX - b.Z, rect.MaxX];
        float[] ys = [rect.MinY, rect.MinY + b.Y, rect.MaxY - b.W, rect.MaxY];
        // Fractions come from the unscaled border in sprite pixels, so a corner shows its whole
        // picture however small it is drawn.
        float[] us = [0, sprite.Border.X / size.X, 1 - sprite.Border.Z / size.X, 1];
        float[] vs = [0, sprite.Border.Y / size.Y, 1 - sprite.Border.W / size.Y, 1];
        for (int row = 0; row < 3; row++)
            for (int column = 0; column < 3; column++)
                Part(context, sprite, new RectF(xs[column], ys[row], xs[column + 1] - xs[column], ys[row + 1] - ys[row]),
                    us[column], vs[row], us[column + 1], vs[row + 1], toView, color);
    }

    public static void Tiled(UiDrawContext context, Sprite sprite, RectF rect, Matrix3x2 toView, Color32 color)
    {
        Vector2 tile = sprite.Size;
        // A tile without size would never advance the loops below.
        if (tile.X <= 0 || tile.Y <= 0) return;
        // Huge rectangles with tiny tiles would flood the list: beyond this the tile grows.
        const int MaxTiles = 4096;
        float count = MathF.Ceiling(rect.Width / tile.X) * MathF.Ceiling(rect.Height / tile.Y);
        // Both sides grow by the square root of the excess: a 1000 by 1000 area with tiles of 10
        // needs 10000, so tiles become 15.625 and 64 by 64 fit, which is 4096.
        if (count > MaxTiles) tile *= MathF.Sqrt(count / MaxTiles);
        for (float y = rect.MinY; y < rect.MaxY; y += tile.Y)
        {
            float h = Math.Min(tile.Y, rect.MaxY - y);
            for (float x = rect.MinX; x < rect.MaxX; x += tile.X)
            {
                float w = Math.Min(tile.X, rect.MaxX - x);
                // Tiles run from the bottom-left; a cut tile keeps its lower-left part.
                Part(context, sprite, new RectF(x, y, w, h), 0, 0, w / tile.X, h / tile.Y, toView, color);
            }
        }
    }

    /// <summary>
    /// Uncovers the sprite instead of squeezing it, by cutting rectangle and source alike. At 0.25
    /// from the right, a width of 200 shows its last 50 units with u from 0.75 to 1. Origins that
    /// do not fit the direction fall back to left or bottom.
    /// </summary>
    public static void Linear(UiDrawContext context, Sprite? sprite, RectF rect, Matrix3x2 toView, Color32 color, float amount, bool vertical, FillOrigin origin)
    {
        if (!vertical)
        {
            float w = rect.Width * amount;
            if (origin == FillOrigin.Right)
                Part(context, sprite, new RectF(rect.MaxX - w, rect.Y, w, rect.Height), 1 - amount, 0, 1, 1, toView, color);
            else
                Part(context, sprite, new RectF(rect.X, rect.Y, w, rect.Height), 0, 0, amount, 1, toView, color);
        }
        else
        {
            float h = rect.Height * amount;
            if (origin == FillOrigin.Top)
                Part(context, sprite, new RectF(rect.X, rect.MaxY - h, rect.Width, h), 0, 1 - amount, 1, 1, toView, color);
            else
                Part(context, sprite, new RectF(rect.X, rect.Y, rect.Width, h), 0, 0, 1, amount, toView, color);
        }
    }

    /// <summary>A sweep around the centre: a fan whose rim follows the rectangle's edges exactly.</summary>
    public static void Radial(UiDrawContext context, Sprite? sprite, RectF rect, Matrix3x2 toView, Color32 color, float amount, FillOrigin origin, bool clockwise)
    {
        if (rect.Width <= 0 || rect.Height <= 0) return;
        float start = origin switch
        {
            FillOrigin.Bottom => -MathF.PI / 2,
            FillOrigin.Right => 0,
            FillOrigin.Top => MathF.PI / 2,
            _ => MathF.PI,
        };
        // Angles grow counter-clockwise with y up, so a clockwise sweep is negative. The amount
        // must not be 0, since the steps below divide by the sweep; Image returns before that.
        float sweep = amount * MathF.Tau * (clockwise ? -1 : 1);
        // Angles where the rim turns a corner, in the unit square around the centre.
        var angles = new List<float> { start };
        float[] corners = [MathF.PI / 4, 3 * MathF.PI / 4, 5 * MathF.PI / 4, 7 * MathF.PI / 4];
        foreach (float corner in corners)
            for (int turn = -2; turn <= 2; turn++)
            {
                float a = corner + turn * MathF.Tau;
                // The position along the sweep, 0 at its start and 1 at its end in either
                // direction. From the top, a clockwise quarter runs from 90 to 0 degrees and meets
                // the corner at 45 with t = 0.5. Without that point the edge would cut straight
                // across the corner.
                float t = (a - start) / sweep;
                if (t > 0 && t < 1) angles.Add(a);
            }
        angles.Add(start + sweep);
        angles.Sort((a, b) => ((a - start) / sweep).CompareTo((b - start) / sweep));

        var positions = new Vector2[angles.Count + 1];
        var uvs = new Vector2[angles.Count + 1];
        positions[0] = Vector2.Transform(rect.Center, toView);
        uvs[0] = Uv(sprite, new Vector2(0.5f, 0.5f));
        for (int i = 0; i < angles.Count; i++)
        {
            Vector2 unit = SquareRim(angles[i]); // -1..1
            Vector2 fraction = (unit + Vector2.One) / 2;
            positions[i + 1] = Vector2.Transform(new Vector2(rect.X + fraction.X * rect.Width, rect.Y + fraction.Y * rect.Height), toView);
            uvs[i + 1] = Uv(sprite, fraction);
        }
        // Point 0 is the centre and neighbouring rim points close a triangle with it, so the three
        // angles of that quarter make two triangles.
        var indices = new int[(angles.Count - 1) * 3];
        for (int i = 0; i < angles.Count - 1; i++)
        {
            indices[i * 3] = 0;
            indices[i * 3 + 1] = i + 1;
            indices[i * 3 + 2] = i + 2;
        }
        context.List.AddMesh(context.Key, sprite?.Texture, positions, uvs, indices, color);
    }

    private static Vector2 SquareRim(float angle)
    {
        // Dividing by the larger part pushes the direction out to the square's edge: 45 degrees
        // gives (1, 1), and 0 gives (1, 0). The larger part is at least about 0.707, so it is
        // never zero.
        var d = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        float m = Math.Max(Math.Abs(d.X), Math.Abs(d.Y));
        return d / m;
    }

    // Normalised texture coordinates (origin top-left) of a fraction of the sprite (y up).
    private static Vector2 Uv(Sprite? sprite, Vector2 fraction)
    {
        if (sprite is null) return fraction;
        RectF r = sprite.Rect;
        float w = sprite.Texture.Width, h = sprite.Texture.Height;
        // Divides by the size of the whole texture, not of the sprite, because the sprite may
        // cover just a part of it.
        return new Vector2((r.X + fraction.X * r.Width) / w, (r.Y + (1 - fraction.Y) * r.Height) / h);
    }
}
