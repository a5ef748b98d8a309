using System.Numerics;
using GameClient.Engine.Rendering;
using GameClient.Engine.Rendering.Scene;

namespace GameClient.Engine.Components.Rendering;

/// <summary>
/// Draws a <see cref="Sprite"/> at the object's transform: at its own size (simple), stretched
/// with fixed borders (sliced) or repeated (tiled) over <see cref="Size"/>. Flips mirror the
/// picture about the object's origin. <see cref="TextureOffset"/> scrolls the picture inside its
/// rectangle, wrapping around (simple mode).
/// </summary>
public sealed class SpriteRenderer : WorldRenderer
{
    private readonly List<(RectF Local, RectF Source)> _cells = new();
    private Vector2? _size;

    public Sprite? Sprite { get; set; }

    public Color32 Color { get; set; } = Color32.White;

    public bool FlipX { get; set; }

    public bool FlipY { get; set; }

    public SpriteDrawMode DrawMode { get; set; } = SpriteDrawMode.Simple;

    /// <summary>World size for sliced and tiled drawing; the sprite's own size until set.</summary>
    public Vector2 Size
    {
        get => _size ?? Sprite?.Size ?? Vector2.Zero;
        set => _size = value;
    }

    /// <summary>Offset of the picture in texture widths and heights (x right, y up); only the fraction matters.</summary>
    public Vector2 TextureOffset { get; set; }

    /// <summary>The drawn rectangle in the object's frame (before flips).</summary>
    public RectF LocalBounds
    {
        get
        {
            if (Sprite is not { } sprite) return default;
            var size = DrawMode == SpriteDrawMode.Simple ? sprite.Size : Size;
            var min = -sprite.Pivot * size;
            return new RectF(min.X, min.Y, size.X, size.Y);
        }
    }

    /// <summary>The drawn rectangle in world space (its bounding box when turned).</summary>
    public RectF Bounds => LocalBounds.Transform(DrawMatrix());

    public override void DrawWorld(SceneDrawContext context)
    {
        if (Sprite is not { } sprite || Color.A == 0) return;
        var bounds = LocalBounds;
        if (bounds.IsEmpty) return;
        _cells.Clear();
        switch (DrawMode)
        {
            case SpriteDrawMode.Sliced: AddSliced(sprite, bounds); break;
            case SpriteDrawMode.Tiled: AddTiled(sprite, bounds); break;
            default: AddSimple(bounds); break;
        }
        var matrix = DrawMatrix();
        var key = SortKey;
        foreach (var (local, source) in _cells)
            context.List.AddQuad(key, sprite.Texture, ToTexels(sprite, source), local, matrix, Color);
    }

    private Matrix3x2 DrawMatrix() =>
        Matrix3x2.CreateScale(FlipX ? -1 : 1, FlipY ? -1 : 1) * WorldMatrix();

    private void AddSimple(RectF bounds)
    {
        var ox = Fraction(TextureOffset.X);
        var oy = Fraction(TextureOffset.Y);
        Span<(float From, float To, float SourceFrom)> xs = stackalloc (float, float, float)[2];
        Span<(float From, float To, float SourceFrom)> ys = stackalloc (float, float, float)[2];
        int nx = Split(ox, xs), ny = Split(oy, ys);
        for (var j = 0; j < ny; j++)
            for (var i = 0; i < nx; i++)
            {
                var (x0, x1, sx) = xs[i];
                var (y0, y1, sy) = ys[j];
                var local = new RectF(bounds.X + x0 * bounds.Width, bounds.Y + y0 * bounds.Height, (x1 - x0) * bounds.Width, (y1 - y0) * bounds.Height);
                _cells.Add((local, new RectF(sx, sy, x1 - x0, y1 - y0)));
            }
    }

    /// <summary>A wrapped offset o cuts [0, 1] at 1 − o: the first part shows [o, 1], the second [0, o].</summary>
    private static int Split(float offset, Span<(float, float, float)> parts)
    {
        if (offset <= 0)
        {
            parts[0] = (0, 1, 0);
            return 1;
        }
        parts[0] = (0, 1 - offset, offset);
        parts[1] = (1 - offset, 1, 0);
        return 2;
    }

    private void AddSliced(Sprite sprite, RectF bounds)
    {
        var ppu = sprite.PixelsPerUnit;
        var w = sprite.Rect.Width;
        var h = sprite.Rect.Height;
        // Borders in world units, shrunk evenly when the size cannot hold both.
        float left = sprite.Border.X / ppu, right = sprite.Border.Z / ppu, bottom = sprite.Border.Y / ppu, top = sprite.Border.W / ppu;
        var fitX = left + right > bounds.Width && left + right > 0 ? bounds.Width / (left + right) : 1f;
        var fitY = bottom + top > bounds.Height && bottom + top > 0 ? bounds.Height / (bottom + top) : 1f;
        left *= fitX; right *= fitX; bottom *= fitY; top *= fitY;
        float[] lx = [0, left, bounds.Width - right, bounds.Width];
        float[] ly = [0, bottom, bounds.Height - top, bounds.Height];
        float[] sx = [0, sprite.Border.X / w, 1 - sprite.Border.Z / w, 1];
        float[] sy = [0, sprite.Border.Y / h, 1 - sprite.Border.W / h, 1];
        for (var j = 0; j < 3; j++)
            for (var i = 0; i < 3; i++)
            {
                if (lx[i + 1] <= lx[i] || ly[j + 1] <= ly[j] || sx[i + 1] <= sx[i] || sy[j + 1] <= sy[j]) continue;
                var local = new RectF(bounds.X + lx[i], bounds.Y + ly[j], lx[i + 1] - lx[i], ly[j + 1] - ly[j]);
                _cells.Add((local, new RectF(sx[i], sy[j], sx[i + 1] - sx[i], sy[j + 1] - sy[j])));
            }
    }

    private const int MaxTiles = 16_384;

    private void AddTiled(Sprite sprite, RectF bounds)
    {
        var tile = sprite.Size;
        if (tile.X <= 0 || tile.Y <= 0) return;
        var columns = (int)MathF.Ceiling(bounds.Width / tile.X - 1e-4f);
        var rows = (int)MathF.Ceiling(bounds.Height / tile.Y - 1e-4f);
        if ((long)columns * rows > MaxTiles) return; // a runaway size must not flood the frame
        for (var j = 0; j < rows; j++)
            for (var i = 0; i < columns; i++)
            {
                var x = i * tile.X;
                var y = j * tile.Y;
                var width = MathF.Min(tile.X, bounds.Width - x);
                var height = MathF.Min(tile.Y, bounds.Height - y);
                // A cut tile keeps its left and bottom part.
                _cells.Add((new RectF(bounds.X + x, bounds.Y + y, width, height), new RectF(0, 0, width / tile.X, height / tile.Y)));
            }
    }

    /// <summary>A part of the sprite given as fractions (y up) to texels of its texture (y down).</summary>
    internal static RectF ToTexels(Sprite sprite, RectF fraction)
    {
        var r = sprite.Rect;
        return new RectF(r.X + fraction.X * r.Width, r.Y + (1 - fraction.MaxY) * r.Height, fraction.Width * r.Width, fraction.Height * r.Height);
    }

    private static float Fraction(float value)
    {
        if (!float.IsFinite(value)) return 0;
        var f = value - MathF.Floor(value);
        return f >= 1 ? 0 : f;
    }
}
