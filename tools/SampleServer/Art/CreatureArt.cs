/*
 * Draws the creatures from code, with no image files behind them. Each picture is a new
 * transparent canvas painted back to front: a translucent ground shadow, then body parts, usually
 * a darker, larger shape under a lighter one to leave an outline, then the details. Coordinates
 * are fixed pixels for the stated sizes, so resizing a canvas means moving its shapes too.
 * Portrait works on a finished villager, and the bean tree derives its measures from the stage.
 */
namespace GameClient.SampleServer.Art;

/// <summary>Pictures of the monsters and NPCs: a slime in two colours, the villagers and the bean tree at three sizes.</summary>
public static class CreatureArt
{
    private static readonly Rgba Ink = Rgba.Hex("2a1e18");
    private static readonly Rgba White = new(255, 255, 255);

    /// <summary>A slime of 64 x 52.</summary>
    public static Canvas Slime(Rgba body)
    {
        var c = new Canvas(64, 52);
        c.Ellipse(32, 48, 26, 4, new Rgba(0, 0, 0, 60));
        // The dark polygon is slightly larger than the one painted over it, and what stays visible
        // is the outline.
        c.Polygon(body.Darker(0.35f), 4, 46, 8, 24, 18, 8, 32, 3, 46, 8, 56, 24, 60, 46);
        c.Polygon(body, 7, 44, 10, 25, 19, 11, 32, 6, 45, 11, 54, 25, 57, 44);
        c.Ellipse(22, 18, 7, 4, body.Lighter(0.55f).WithAlpha(200));
        c.Ellipse(26, 29, 4.5f, 6, White).Ellipse(42, 29, 4.5f, 6, White);
        c.Circle(28, 30, 2.6f, Ink).Circle(44, 30, 2.6f, Ink);
        c.Line(28, 39, 40, 39, 2.2f, Ink);
        return c;
    }

    /// <summary>A villager of 64 x 120 standing on the bottom edge.</summary>
    public static Canvas Villager(Rgba skin, Rgba hair, Rgba coat, Rgba trousers, string kind)
    {
        var c = new Canvas(64, 120);
        c.Ellipse(32, 117, 18, 3, new Rgba(0, 0, 0, 60));
        c.RoundedRect(21, 80, 10, 36, 4, trousers).RoundedRect(33, 80, 10, 36, 4, trousers);
        c.RoundedRect(19, 110, 13, 7, 3, Ink.Lighter(0.2f)).RoundedRect(32, 110, 13, 7, 3, Ink.Lighter(0.2f));
        // The cape comes before the coat and after the legs, so it hangs behind the body but
        // covers the trousers. The other props follow the coat, to lie on top of it.
        if (kind == "cape")
            c.Polygon(Rgba.Hex("b71c1c"), 14, 48, 50, 48, 56, 104, 8, 104);
        c.RoundedRect(15, 46, 34, 40, 9, coat.Darker(0.3f)).RoundedRect(17, 48, 30, 36, 8, coat);
        c.RoundedRect(10, 50, 8, 26, 4, coat.Darker(0.1f)).RoundedRect(46, 50, 8, 26, 4, coat.Darker(0.1f));
        c.Circle(14, 78, 4, skin).Circle(50, 78, 4, skin);
        if (kind == "apron")
            c.RoundedRect(20, 62, 24, 26, 4, White.Darker(0.05f));
        if (kind == "hammer")
        {
            c.RoundedRect(20, 62, 24, 26, 4, Rgba.Hex("5d4037"));
            c.Rect(48, 56, 4, 26, Rgba.Hex("795548")).RoundedRect(42, 50, 16, 9, 2, Rgba.Hex("9e9e9e"));
        }
        if (kind == "ticket")
            c.Rect(4, 70, 13, 9, Rgba.Hex("fff176")).Line(6, 74.5f, 15, 74.5f, 1.2f, Rgba.Hex("c62828"));
        if (kind == "vest")
            c.Rect(30, 48, 4, 38, Ink.Lighter(0.3f));
        c.Circle(32, 30, 18, skin.Darker(0.3f)).Circle(32, 30, 16.5f, skin);
        c.Ellipse(26, 31, 2.5f, 3.5f, Ink).Ellipse(38, 31, 2.5f, 3.5f, Ink);
        c.Line(28, 40, 36, 40, 2, Ink.Lighter(0.2f));
        // A second choice by kind, for what sits on the head. "hammer", "cape", "vest" and unknown
        // kinds take the default hair; "beard" and "hat" use fixed colours and ignore the hair
        // argument. It runs after the face, so the beard covers the mouth.
        switch (kind)
        {
            case "beard":
                c.Polygon(White.Darker(0.08f), 18, 36, 46, 36, 40, 58, 32, 64, 24, 58);
                c.Ellipse(32, 16, 15, 6, White.Darker(0.12f));
                break;
            case "apron" or "ticket":
                c.Ellipse(32, 15, 15, 7, hair).Circle(32, 8, 6, hair);
                break;
            case "hat":
                c.Ellipse(32, 15, 22, 4, Rgba.Hex("8d6e63")).RoundedRect(20, 0, 24, 15, 4, Rgba.Hex("a1887f"));
                break;
            default:
                c.Polygon(hair, 15, 26, 18, 12, 32, 8, 46, 12, 49, 26, 42, 18, 22, 18);
                break;
        }
        return c;
    }

    /// <summary>A portrait of 64 x 64: the villager's head and shoulders on a plain ground.</summary>
    public static Canvas Portrait(Canvas villager, Rgba ground)
    {
        var c = new Canvas(64, 64).Fill(ground);
        // Shifted down by 4 in a canvas 64 high, so rows 0 to 59 of the villager show and the rest
        // is clipped.
        return c.Draw(villager, 0, 4);
    }

    /// <summary>The bean tree of 96 x 128 at growth stage 1 to 3.</summary>
    public static Canvas BeanTree(int stage)
    {
        stage = Math.Clamp(stage, 1, 3);
        var c = new Canvas(96, 128);
        // Stages 1, 2 and 3 give a canopy radius of 25, 32 and 39, and a trunk top at y = 88, 76
        // and 64.
        float canopy = 18 + stage * 7;
        float trunkTop = 128 - 28 - stage * 12;
        c.Ellipse(48, 125, 26, 3, new Rgba(0, 0, 0, 60));
        c.Polygon(Rgba.Hex("6d4c2f"), 42, 126, 54, 126, 52, trunkTop, 44, trunkTop);
        c.Line(46, trunkTop + 18, 34, trunkTop + 6, 4, Rgba.Hex("6d4c2f"));
        var leaf = Rgba.Hex("3f9e3a");
        // The canopy centre rises with the stage, from 81.5 to 50.5. At stage 3 the outline
        // reaches up to 50.5 - 39 - 1.5 = 10, still inside the canvas; a faster growth would clip
        // it.
        float cy = trunkTop - canopy * 0.5f + 6;
        c.Circle(48, cy, canopy + 1.5f, leaf.Darker(0.35f));
        c.Circle(48 - canopy * 0.55f, cy + 6, canopy * 0.6f, leaf.Darker(0.1f));
        c.Circle(48 + canopy * 0.55f, cy + 6, canopy * 0.6f, leaf.Darker(0.1f));
        c.Circle(48, cy, canopy, leaf);
        c.Circle(40, cy - canopy * 0.4f, canopy * 0.35f, leaf.Lighter(0.25f));
        // Draws 3, 6 or 9 beans. Their places follow from the index alone, so a stage gives the
        // same picture each time, and the factors 0.6 and 0.55 keep them within the leaves.
        for (int i = 0; i < stage * 3; i++)
        {
            float angle = i * 2.1f;
            float bx = 48 + MathF.Cos(angle) * canopy * 0.6f, by = cy + MathF.Sin(angle) * canopy * 0.55f;
            c.Ellipse(bx, by, 3, 4.5f, Rgba.Hex("c6e86a")).Ellipse(bx - 0.8f, by - 1.5f, 1, 1.5f, White.WithAlpha(180));
        }
        return c;
    }
}
