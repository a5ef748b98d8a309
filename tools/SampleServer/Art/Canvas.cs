/*
 * Rasterises simple shapes into a byte buffer held in memory. The outline methods each reduce to a
 * bounding box and a yes-or-no point test handed to Shape, which turns sub-pixel hits into
 * coverage; Region paints computed colours at full coverage, and Draw copies another canvas. All
 * three end in Blend, which alone writes the buffer, so later calls lie over earlier ones and the
 * order of calls is the order of layers. Drawing clips to the edges and returns the same canvas,
 * so calls can be chained.
 */
namespace GameClient.SampleServer.Art;

/// <summary>
/// A small RGBA raster with anti-aliased shape filling: each shape is a test of a point, sampled
/// four by four per pixel, blended over what is there. Pixel (0, 0) is the top-left corner.
/// </summary>
public sealed class Canvas
{
    private const int Samples = 4;

    private readonly byte[] _pixels;

    public Canvas(int width, int height)
    {
        Width = width;
        Height = height;
        // A new array is all zero, so a canvas starts fully transparent and Blend lets the first
        // colour through unmixed.
        _pixels = new byte[width * height * 4];
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>The pixels, row by row from the top, four bytes each.</summary>
    public byte[] Pixels => _pixels;

    public Rgba this[int x, int y]
    {
        get
        {
            // Callers keep x below Width: the index is one flat offset, so a larger x would land
            // in the next row.
            int i = (y * Width + x) * 4;
            return new(_pixels[i], _pixels[i + 1], _pixels[i + 2], _pixels[i + 3]);
        }
    }

    /// <summary>
    /// Goes through Blend like the rest, so a translucent colour tints what is there instead of
    /// replacing it.
    /// </summary>
    public Canvas Fill(Rgba colour) => Region(0, 0, Width, Height, (_, _) => colour);

    /// <summary>Top to bottom from one colour to the other over the whole canvas.</summary>
    public Canvas VerticalGradient(Rgba top, Rgba bottom) => Region(0, 0, Width, Height, (_, y) => top.Mix(bottom, Height <= 1 ? 0 : y / (float)(Height - 1)));

    public Canvas Rect(float x, float y, float w, float h, Rgba colour) =>
        Shape(x, y, x + w, y + h, (px, py) => px >= x && px < x + w && py >= y && py < y + h, colour);

    public Canvas RoundedRect(float x, float y, float w, float h, float radius, Rgba colour)
    {
        // Capped at half the shorter side; a larger radius would put the lower bound of the clamps
        // below above the upper one, and Math.Clamp throws on that.
        float r = Math.Min(radius, Math.Min(w, h) / 2);
        return Shape(x, y, x + w, y + h, (px, py) =>
        {
            // (cx, cy) is the nearest point of the rectangle shrunk by r on each side. Beside a
            // straight edge only one of dx and dy is non-zero, so the distance test bites only in
            // the corners.
            float cx = Math.Clamp(px, x + r, x + w - r);
            float cy = Math.Clamp(py, y + r, y + h - r);
            float dx = px - cx, dy = py - cy;
            return px >= x && px <= x + w && py >= y && py <= y + h && dx * dx + dy * dy <= r * r;
        }, colour);
    }

    public Canvas Ellipse(float cx, float cy, float rx, float ry, Rgba colour) =>
        Shape(cx - rx, cy - ry, cx + rx, cy + ry, (px, py) =>
        {
            float dx = (px - cx) / rx, dy = (py - cy) / ry;
            return dx * dx + dy * dy <= 1;
        }, colour);

    public Canvas Circle(float cx, float cy, float r, Rgba colour) => Ellipse(cx, cy, r, r, colour);

    /// <summary>A filled polygon (even-odd rule) through the points given as x, y pairs.</summary>
    public Canvas Polygon(Rgba colour, params float[] xy)
    {
        // Starting at the opposite extremes lets the first point replace all four. The points must
        // come in whole pairs, since xy[i + 1] is read for each i.
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        for (int i = 0; i < xy.Length; i += 2)
        {
            minX = Math.Min(minX, xy[i]); maxX = Math.Max(maxX, xy[i]);
            minY = Math.Min(minY, xy[i + 1]); maxY = Math.Max(maxY, xy[i + 1]);
        }
        return Shape(minX, minY, maxX, maxY, (px, py) => InsidePolygon(xy, px, py), colour);
    }

    /// <summary>A thick line with round ends.</summary>
    public Canvas Line(float x1, float y1, float x2, float y2, float thickness, Rgba colour)
    {
        float half = thickness / 2;
        float dx = x2 - x1, dy = y2 - y1;
        float lengthSquared = dx * dx + dy * dy;
        // The box grows by half the thickness on each side to leave room for the round ends.
        return Shape(Math.Min(x1, x2) - half, Math.Min(y1, y2) - half, Math.Max(x1, x2) + half, Math.Max(y1, y2) + half, (px, py) =>
        {
            // t is the place along the segment nearest the sample, 0 at the start and 1 at the
            // end. Clamping it is what rounds the ends; a line of zero length skips the division
            // and becomes a disc.
            float t = lengthSquared == 0 ? 0 : Math.Clamp(((px - x1) * dx + (py - y1) * dy) / lengthSquared, 0, 1);
            float ex = x1 + t * dx - px, ey = y1 + t * dy - py;
            return ex * ex + ey * ey <= half * half;
        }, colour);
    }

    /// <summary>Blends one colour over every pixel the test covers, with coverage as alpha.</summary>
    public Canvas Shape(float left, float top, float right, float bottom, Func<float, float, bool> inside, Rgba colour)
    {
        // The box only limits which pixels are tested, so one that is too small cuts the shape
        // off. Clipping it here keeps Blend's index inside the buffer.
        int x0 = Math.Max(0, (int)MathF.Floor(left)), y0 = Math.Max(0, (int)MathF.Floor(top));
        int x1 = Math.Min(Width, (int)MathF.Ceiling(right) + 1), y1 = Math.Min(Height, (int)MathF.Ceiling(bottom) + 1);
        for (int y = y0; y < y1; y++)
        {
            for (int x = x0; x < x1; x++)
            {
                int hits = 0;
                for (int sy = 0; sy < Samples; sy++)
                {
                    for (int sx = 0; sx < Samples; sx++)
                    {
                        // Samples sit at the centres of a 4 x 4 grid, at offsets 0.125, 0.375,
                        // 0.625 and 0.875, so 8 hits of 16 give a coverage of 0.5.
                        if (inside(x + (sx + 0.5f) / Samples, y + (sy + 0.5f) / Samples))
                            hits++;
                    }
                }
                if (hits > 0)
                    Blend(x, y, colour, hits / (float)(Samples * Samples));
            }
        }
        return this;
    }

    /// <summary>Paints each pixel of a region with a colour computed from its position.</summary>
    public Canvas Region(int left, int top, int width, int height, Func<int, int, Rgba> colourAt)
    {
        for (int y = Math.Max(0, top); y < Math.Min(Height, top + height); y++)
        {
            for (int x = Math.Max(0, left); x < Math.Min(Width, left + width); x++)
                Blend(x, y, colourAt(x, y), 1);
        }
        return this;
    }

    /// <summary>Draws <paramref name="source"/> with its top-left corner at (x, y).</summary>
    public Canvas Draw(Canvas source, int x, int y)
    {
        for (int sy = 0; sy < source.Height; sy++)
        {
            for (int sx = 0; sx < source.Width; sx++)
            {
                int tx = x + sx, ty = y + sy;
                // Pixels that fall outside are skipped, so a negative x or y crops the source from
                // its left or top.
                if (tx >= 0 && ty >= 0 && tx < Width && ty < Height)
                    Blend(tx, ty, source[sx, sy], 1);
            }
        }
        return this;
    }

    private void Blend(int x, int y, Rgba colour, float coverage)
    {
        int i = (y * Width + x) * 4;
        float a = colour.A / 255f * coverage;
        // Besides saving work, this keeps outA above zero for the division below.
        if (a <= 0)
            return;
        float da = _pixels[i + 3] / 255f;
        // Source-over with straight alpha: 0.5 over 0.5 gives 0.5 + 0.5 * 0.5 = 0.75. The colours
        // are weighted by alpha and divided by outA again, so the stored channels are not
        // premultiplied.
        float outA = a + da * (1 - a);
        for (int c = 0; c < 3; c++)
        {
            float src = c == 0 ? colour.R : c == 1 ? colour.G : colour.B;
            float dst = _pixels[i + c];
            _pixels[i + c] = (byte)Math.Clamp(MathF.Round((src * a + dst * da * (1 - a)) / outA), 0, 255);
        }
        _pixels[i + 3] = (byte)Math.Clamp(MathF.Round(outA * 255), 0, 255);
    }

    private static bool InsidePolygon(float[] xy, float px, float py)
    {
        bool inside = false;
        int n = xy.Length / 2;
        // j trails i and starts at the last point, so the closing edge is tested without repeating
        // the first point.
        for (int i = 0, j = n - 1; i < n; j = i++)
        {
            float xi = xy[i * 2], yi = xy[i * 2 + 1], xj = xy[j * 2], yj = xy[j * 2 + 1];
            // Counts the edges crossed by a ray going right from the point; an odd count means
            // inside. The first comparison rejects horizontal edges, so yj - yi is not zero when
            // the division runs.
            if ((yi > py) != (yj > py) && px < (xj - xi) * (py - yi) / (yj - yi) + xi)
                inside = !inside;
        }
        return inside;
    }
}
