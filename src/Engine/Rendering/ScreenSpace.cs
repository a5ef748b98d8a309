using System.Numerics;

namespace GameClient.Engine.Rendering;

/// <summary>
/// The coordinate convention of everything drawn: screen space is the game's 1024x600 canvas,
/// origin at the bottom-left corner, x to the right, y up, one unit per canvas pixel. The host maps
/// it onto whatever the back buffer measures. Each draw command carries a view matrix that takes
/// its own coordinates (world units, a world-space canvas, ...) into screen space; the UI canvas
/// draws with the identity view.
/// </summary>
public static class ScreenSpace
{
    public const int Width = 1024;
    public const int Height = 600;

    public static Vector2 Size => new(Width, Height);

    public static RectF Bounds => new(0, 0, Width, Height);

    /// <summary>Screen space to a pixel grid with y down (the back buffer, a screenshot).</summary>
    public static Matrix3x2 ToPixels(int pixelWidth, int pixelHeight) =>
        Matrix3x2.CreateScale(pixelWidth / (float)Width, -pixelHeight / (float)Height) *
        Matrix3x2.CreateTranslation(0, pixelHeight);

    /// <summary>A pixel position (y down) in a window of the given size back to screen space.</summary>
    public static Vector2 FromPixels(Vector2 pixel, int pixelWidth, int pixelHeight) =>
        new(pixel.X * Width / pixelWidth, (pixelHeight - pixel.Y) * Height / pixelHeight);
}
