using GameClient.SampleServer.Content;

namespace GameClient.SampleServer.Art;

/// <summary>
/// The part pictures of the shared player skeleton for each look, laid out as the atlas pages
/// expect them (<see cref="PlayerSkeleton"/>): head 64 x 64, body page 64 x 64 with the torso and an
/// arm, foot page 32 x 48 with a leg; the shared effect page; the avatar faces of the status panel.
/// </summary>
public static class CharacterArt
{
    private static readonly Rgba Ink = Rgba.Hex("2a1e18");

    public static Canvas Head(int look)
    {
        var p = LookPalette.Of(look);
        var c = new Canvas(64, 64);
        int race = Race.OfLook(look);
        if (race == Race.Ostral)
        {
            c.Line(26, 16, 20, 4, 3, p.Hair).Circle(20, 4, 3, p.Hair.Darker(0.2f));
            c.Line(38, 16, 44, 4, 3, p.Hair).Circle(44, 4, 3, p.Hair.Darker(0.2f));
        }
        if (race == Race.Karvex)
            c.Polygon(p.Hair, 8, 30, 12, 6, 20, 18, 26, 0, 33, 15, 40, 1, 45, 17, 54, 5, 56, 30);
        Face(c, p, 32, 36, 22);
        if (race == Race.TraiDat)
            c.Polygon(p.Hair, 9, 32, 10, 14, 18, 20, 22, 6, 30, 15, 37, 4, 42, 15, 50, 9, 52, 22, 56, 30, 50, 24, 40, 22, 26, 24, 14, 26);
        if (race == Race.Karvex)
            c.Polygon(p.Hair, 10, 30, 16, 18, 30, 16, 46, 18, 54, 30, 46, 22, 30, 21, 18, 22);
        if (race == Race.Ostral)
            c.Ellipse(32, 19, 14, 4, p.Skin.Darker(0.15f));
        return c;
    }

    /// <summary>The torso at (0, 0, 40, 44) and an arm at (44, 0, 16, 40).</summary>
    public static Canvas BodyPage(int look)
    {
        var p = LookPalette.Of(look);
        var c = new Canvas(64, 64);
        c.RoundedRect(3, 1, 34, 42, 9, p.Shirt.Darker(0.35f));
        c.RoundedRect(5, 3, 30, 38, 8, p.Shirt);
        c.RoundedRect(8, 5, 10, 30, 5, p.Shirt.Lighter(0.25f));
        c.Polygon(p.Skin, 14, 2, 26, 2, 20, 11);
        c.Rect(5, 32, 30, 6, Ink.Lighter(0.15f));
        c.Rect(17, 32, 6, 6, Rgba.Hex("e8c040"));
        c.RoundedRect(45, 1, 14, 22, 6, p.Shirt.Darker(0.3f));
        c.RoundedRect(46, 2, 12, 20, 5, p.Shirt);
        c.RoundedRect(47, 20, 10, 14, 4, p.Skin);
        c.Circle(52, 34, 5.5f, p.Skin.Darker(0.08f));
        return c;
    }

    /// <summary>A leg at (0, 0, 16, 46): trousers, then a shoe.</summary>
    public static Canvas FootPage(int look)
    {
        var p = LookPalette.Of(look);
        var c = new Canvas(32, 48);
        c.RoundedRect(1, 0, 14, 36, 5, p.Trousers.Darker(0.3f));
        c.RoundedRect(2, 0, 12, 35, 4, p.Trousers);
        c.RoundedRect(0, 34, 16, 11, 4, p.Shoes);
        c.Rect(1, 34, 14, 3, p.Shoes.Lighter(0.3f));
        return c;
    }

    public const int FigureWidth = 64;
    public const int FigureHeight = 150;

    /// <summary>A look standing whole, feet on the bottom edge: the parts of its pages put together.</summary>
    public static Canvas Figure(int look)
    {
        var body = BodyPage(look);
        var foot = FootPage(look);
        var leg = Crop(foot, 0, 0, 16, 46);
        var arm = Crop(body, 44, 0, 16, 40);
        var c = new Canvas(FigureWidth, FigureHeight);
        c.Ellipse(32, 146, 20, 3, new Rgba(0, 0, 0, 60));
        c.Draw(arm, 2, 60);
        c.Draw(leg, 17, 98).Draw(leg, 31, 98);
        c.Draw(Crop(body, 0, 0, 40, 44), 12, 56);
        c.Draw(arm, 46, 60);
        return c.Draw(Head(look), 0, 0);
    }

    private static Canvas Crop(Canvas source, int x, int y, int width, int height) => new Canvas(width, height).Draw(source, -x, -y);

    /// <summary>The shared effect page: a soft golden glow.</summary>
    public static Canvas EffectPage()
    {
        var c = new Canvas(64, 64);
        for (int r = 30; r > 2; r -= 2)
            c.Circle(32, 32, r, Rgba.Hex("ffd34d").WithAlpha((byte)(12 + (30 - r) * 2)));
        return c;
    }

    /// <summary>The status panel's face of a look.</summary>
    public static Canvas Avatar(int look)
    {
        var c = new Canvas(64, 64).Fill(Rgba.Hex("3b5b7a"));
        c.Draw(Head(look), 0, 4);
        return c;
    }

    private static void Face(Canvas c, LookPalette p, float cx, float cy, float r)
    {
        c.Circle(cx, cy, r + 1.5f, p.Skin.Darker(0.35f));
        c.Circle(cx, cy, r, p.Skin);
        c.Ellipse(cx - 13, cy + 8, 4, 2.5f, Rgba.Hex("ff8a80").WithAlpha(110));
        c.Ellipse(cx + 13, cy + 8, 4, 2.5f, Rgba.Hex("ff8a80").WithAlpha(110));
        c.Ellipse(cx - 6, cy + 1, 3.6f, 5.2f, Ink);
        c.Ellipse(cx + 8, cy + 1, 3.6f, 5.2f, Ink);
        c.Circle(cx - 5, cy - 1.5f, 1.4f, new Rgba(255, 255, 255));
        c.Circle(cx + 9, cy - 1.5f, 1.4f, new Rgba(255, 255, 255));
        c.Line(cx - 1, cy + 12, cx + 5, cy + 12, 2, Ink.Lighter(0.2f));
    }
}
