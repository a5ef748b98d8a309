/*
 * Paints the scenery pictures from code, each method drawing shapes on a new canvas and returning
 * it. Later shapes cover earlier ones, so the order of calls decides what is visible. Grass paints
 * over the result of Dirt, while Sky and Hills pick their colours by map theme. Nothing is cached,
 * so each call does the painting again.
 */
using GameClient.SampleServer.Content;

namespace GameClient.SampleServer.Art;

/// <summary>The map pictures: ground tiles (one cell of 64 pixels), skies, hills, clouds, trees, houses and flowers.</summary>
public static class SceneryArt
{
    private static readonly Rgba Soil = Rgba.Hex("8a5a34");

    public static Canvas Grass()
    {
        var c = Dirt();
        c.Rect(0, 0, 64, 18, Rgba.Hex("4caf50"));
        c.Rect(0, 0, 64, 6, Rgba.Hex("7bd36f"));
        // Eight blades, from x 2 to x 58. Their bases at y 17 overlap the 18-pixel green band, so
        // no soil shows between.
        for (int x = 2; x < 64; x += 8)
            c.Polygon(Rgba.Hex("4caf50"), x, 17, x + 4, 17, x + 2, 24);
        return c;
    }

    public static Canvas Dirt()
    {
        var c = new Canvas(64, 64).Fill(Soil);
        // The fixed seed puts the same specks in every tile, Grass included. Adding or reordering
        // Next calls moves all specks after them.
        var random = new Random(7);
        for (int i = 0; i < 14; i++)
            c.Ellipse(random.Next(4, 60), random.Next(4, 60), random.Next(2, 5), random.Next(2, 4), Soil.Darker(0.25f));
        for (int i = 0; i < 6; i++)
            c.Circle(random.Next(4, 60), random.Next(4, 60), 1.5f, Soil.Lighter(0.3f));
        return c;
    }

    public static Canvas Ledge()
    {
        var c = new Canvas(64, 64).Fill(Rgba.Hex("9c6b3f"));
        c.Rect(0, 0, 64, 14, Rgba.Hex("66bb6a")).Rect(0, 0, 64, 5, Rgba.Hex("8fd88a"));
        // Joints fall at y 22, 36 and 50.
        for (int y = 22; y < 64; y += 14)
            c.Rect(0, y, 64, 2, Rgba.Hex("7a4f2c"));
        c.Rect(30, 14, 2, 50, Rgba.Hex("7a4f2c"));
        return c;
    }

    public static Canvas Sky(MapTheme theme) => theme == MapTheme.Village
        ? new Canvas(256, 256).VerticalGradient(Rgba.Hex("3aa0f0"), Rgba.Hex("d8f1ff"))
        : new Canvas(256, 256).VerticalGradient(Rgba.Hex("5fb8e8"), Rgba.Hex("fff2cc"));

    public static Canvas Hills(MapTheme theme)
    {
        var far = theme == MapTheme.Village ? Rgba.Hex("8cc7a0") : Rgba.Hex("a8cf7c");
        var c = new Canvas(512, 128);
        // The centres lie below the 128-pixel canvas, so only the hilltops show: centre 140 with
        // radius 90 peaks at y 50.
        c.Ellipse(100, 140, 150, 90, far.Lighter(0.2f)).Ellipse(360, 150, 190, 100, far.Lighter(0.2f));
        c.Ellipse(230, 150, 170, 80, far).Ellipse(480, 160, 140, 70, far).Ellipse(0, 160, 120, 70, far);
        return c;
    }

    public static Canvas Cloud()
    {
        var c = new Canvas(192, 96);
        var white = new Rgba(255, 255, 255, 235);
        c.Circle(60, 56, 30, white).Circle(100, 42, 38, white).Circle(140, 58, 28, white).RoundedRect(30, 56, 136, 30, 15, white);
        return c;
    }

    public static Canvas Tree()
    {
        var c = new Canvas(128, 192);
        c.Polygon(Rgba.Hex("795548"), 56, 192, 72, 192, 70, 100, 58, 100);
        var leaf = Rgba.Hex("2e7d32");
        // The dark circle goes first to shade the crown's edge, and covers the trunk's top at y
        // 100.
        c.Circle(64, 78, 52, leaf.Darker(0.2f)).Circle(40, 96, 34, leaf).Circle(88, 96, 34, leaf).Circle(64, 70, 46, leaf);
        c.Circle(50, 52, 18, leaf.Lighter(0.25f));
        return c;
    }

    public static Canvas House()
    {
        var c = new Canvas(192, 160);
        c.Rect(24, 64, 144, 96, Rgba.Hex("f3e0b5")).Rect(24, 150, 144, 10, Rgba.Hex("bfa77a"));
        c.Polygon(Rgba.Hex("c0392b"), 8, 70, 96, 6, 184, 70);
        c.Polygon(Rgba.Hex("e05a47"), 22, 66, 96, 14, 170, 66);
        c.RoundedRect(80, 100, 32, 60, 6, Rgba.Hex("8d5a2b")).Circle(104, 132, 2.5f, Rgba.Hex("f1c40f"));
        // Each pane is inset 3 pixels from its frame: 28 by 26 leaves 22 by 20.
        c.Rect(38, 86, 28, 26, Rgba.Hex("5d4037")).Rect(41, 89, 22, 20, Rgba.Hex("a7d8f5"));
        c.Rect(126, 86, 28, 26, Rgba.Hex("5d4037")).Rect(129, 89, 22, 20, Rgba.Hex("a7d8f5"));
        return c;
    }

    public static Canvas Flower()
    {
        var c = new Canvas(32, 32);
        c.Line(16, 31, 16, 14, 2.5f, Rgba.Hex("388e3c"));
        c.Ellipse(11, 24, 4, 2, Rgba.Hex("43a047"));
        var petal = Rgba.Hex("ff7eb6");
        c.Circle(16, 7, 5, petal).Circle(10, 12, 5, petal).Circle(22, 12, 5, petal).Circle(12, 18, 4, petal).Circle(20, 18, 4, petal);
        // Drawn last, over the petals' inner edges.
        c.Circle(16, 13, 4, Rgba.Hex("ffd54f"));
        return c;
    }
}
