using System.Numerics;

namespace GameClient.Engine.Rendering.Text;

/// <summary>
/// How a <see cref="TextRun"/> lands on a pixel grid (y down, e.g. the back buffer): <see cref="Font"/>
/// is the run's font at the pixel size its view gives it, so glyphs are rasterised at the size they
/// appear (a world canvas at 0.01 units per canvas unit gets its canvas size back, not a hundredth of
/// it); <see cref="ToPixels"/> places a point of that font's text space (see <see cref="GlyphQuad"/>).
/// </summary>
public readonly record struct GlyphFrame(TextFont Font, Vector2 Origin, Vector2 AxisX, Vector2 AxisY)
{
    private const float Tolerance = 1e-3f;

    /// <param name="viewToPixels">The run's view matrix followed by screen space to pixels.</param>
    public static GlyphFrame For(in TextRun run, in Matrix3x2 viewToPixels)
    {
        // Text space runs y down from the run's top-left; the view runs y up.
        var right = new Vector2(viewToPixels.M11, viewToPixels.M12);
        var down = -new Vector2(viewToPixels.M21, viewToPixels.M22);
        float scale = down.Length();
        Vector2 origin = Vector2.Transform(run.Position, viewToPixels);
        if (!(scale > 0) || !float.IsFinite(scale))
            return new GlyphFrame(run.Font with { Size = 0 }, origin, Vector2.Zero, Vector2.Zero);

        float size = run.Font.Size;
        if (MathF.Abs(scale - 1) > Tolerance)
        {
            // Quarter pixels: a zooming camera must not put a new copy of every glyph in the atlas each frame.
            size = MathF.Max(MathF.Round(size * scale * 4) / 4, 0.25f);
        }
        Vector2 axisX = right / scale, axisY = down / scale;
        // Glyph boxes are whole pixels; on an unrotated grid they stay whole only from a pixel corner.
        if (MathF.Abs(axisX.Y) < Tolerance && MathF.Abs(axisY.X) < Tolerance)
            origin = new Vector2(MathF.Round(origin.X), MathF.Round(origin.Y));
        return new GlyphFrame(run.Font with { Size = size }, origin, axisX, axisY);
    }

    /// <summary>A point of text space laid out in <see cref="Font"/>, in pixels.</summary>
    public Vector2 ToPixels(Vector2 textPoint) => Origin + textPoint.X * AxisX + textPoint.Y * AxisY;
}
