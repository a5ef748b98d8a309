using System.Numerics;
using GameClient.Engine.Core;
using GameClient.Engine.Rendering;
using GameClient.Engine.Rendering.Textures;
using GameClient.Engine.Ui;

namespace GameClient.Client.Desktop.Tests;

/// <summary>What the window tests read of a captured frame and of the canvas.</summary>
internal static class WindowPictures
{
    /// <summary>The screen centre of a node's rectangle (y up).</summary>
    public static Vector2 Center(SceneObject node)
    {
        var c = node.GetComponent<RectTransform>()!.GetWorldCorners();
        return new Vector2((c[0].X + c[2].X) / 2, (c[0].Y + c[2].Y) / 2);
    }

    /// <summary>How many colours a frame shows on a grid of every third pixel: few means a flat picture.</summary>
    public static int DistinctColours(RgbaImage image)
    {
        var seen = new HashSet<int>();
        for (int y = 0; y < image.Height; y += 3)
            for (int x = 0; x < image.Width; x += 3)
            {
                var c = image[x, y];
                seen.Add(c.R << 16 | c.G << 8 | c.B);
            }
        return seen.Count;
    }

    /// <summary>A node's rectangle on the screen: its lower-left and upper-right corners.</summary>
    public static (Vector2 Min, Vector2 Max) Corners(SceneObject node)
    {
        var c = node.GetComponent<RectTransform>()!.GetWorldCorners();
        return (new Vector2(c[0].X, c[0].Y), new Vector2(c[2].X, c[2].Y));
    }

    /// <summary>How many colours a frame shows inside a node's rectangle, on a grid of every second unit.</summary>
    public static int DistinctColours(RgbaImage image, SceneObject node)
    {
        var (min, max) = Corners(node);
        var seen = new HashSet<int>();
        for (float y = min.Y; y < max.Y; y += 2)
            for (float x = min.X; x < max.X; x += 2)
            {
                var c = Pixel(image, new Vector2(x, y));
                seen.Add(c.R << 16 | c.G << 8 | c.B);
            }
        return seen.Count;
    }

    /// <summary>A pixel inside the node's rectangle that passes the test; none (transparent) when no pixel does.</summary>
    public static Color32 Find(RgbaImage image, SceneObject node, Func<Color32, bool> wanted)
    {
        var (min, max) = Corners(node);
        for (float y = min.Y; y < max.Y; y += 1)
            for (float x = min.X; x < max.X; x += 1)
            {
                var pixel = Pixel(image, new Vector2(x, y));
                if (wanted(pixel)) return pixel;
            }
        return default;
    }

    /// <summary>Whether some pixel inside the node's rectangle passes the test.</summary>
    public static bool Has(RgbaImage image, SceneObject node, Func<Color32, bool> wanted) => Find(image, node, wanted).A > 0;

    /// <summary>Whether <paramref name="inner"/> lies inside <paramref name="outer"/> on the screen (half a unit of slack).</summary>
    public static bool Inside(SceneObject inner, SceneObject outer)
    {
        var a = Corners(inner);
        var b = Corners(outer);
        return a.Min.X >= b.Min.X - 0.5f && a.Min.Y >= b.Min.Y - 0.5f && a.Max.X <= b.Max.X + 0.5f && a.Max.Y <= b.Max.Y + 0.5f;
    }

    /// <summary>A world-space node's rectangle on the screen through the camera: its lower-left and upper-right corners.</summary>
    public static (Vector2 Min, Vector2 Max) ScreenCorners(SceneObject node, Camera2D camera)
    {
        var (min, max) = Corners(node);
        return (camera.WorldToScreenPoint(min), camera.WorldToScreenPoint(max));
    }

    /// <summary>How many pixels of a frame within a screen rectangle (y up) pass the test, one per drawn pixel.</summary>
    public static int Count(RgbaImage image, Vector2 min, Vector2 max, Func<Color32, bool> match)
    {
        int count = 0;
        for (float y = min.Y; y <= max.Y; y += 600f / image.Height)
            for (float x = min.X; x <= max.X; x += 1024f / image.Width)
                if (match(Pixel(image, new Vector2(x, y)))) count++;
        return count;
    }

    /// <summary>Whether a pixel is within a few steps of a colour in each channel.</summary>
    public static bool Near(Color32 pixel, Color32 colour, int steps = 12) =>
        Math.Abs(pixel.R - colour.R) < steps && Math.Abs(pixel.G - colour.G) < steps && Math.Abs(pixel.B - colour.B) < steps;

    /// <summary>The captured frame's pixel at a screen point (y up, 1024x600).</summary>
    public static Color32 Pixel(RgbaImage image, Vector2 screen)
    {
        int x = Math.Clamp((int)(screen.X * image.Width / 1024f), 0, image.Width - 1);
        int y = Math.Clamp((int)((600 - screen.Y) * image.Height / 600f), 0, image.Height - 1);
        return image[x, y];
    }
}
