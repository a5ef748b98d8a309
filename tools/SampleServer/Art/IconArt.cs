/*
 * Draws icons in two layers: Tile lays a rounded ground in a tint, then a symbol is painted over
 * it. Item chooses tint and symbol in two separate switches over the item type, so a new kind
 * needs a look at both; without its own case it falls to the defaults. Skill takes the tint from
 * the race and the symbol from the skill type. Each call returns a new canvas, which the caller
 * may change freely.
 */
using GameClient.SampleServer.Content;

namespace GameClient.SampleServer.Art;

/// <summary>Item and skill icons of 48 x 48: a tinted tile with a symbol of the kind.</summary>
public static class IconArt
{
    private static readonly Rgba Ink = Rgba.Hex("2a1e18");
    private static readonly Rgba White = new(255, 255, 255);

    public static Canvas Item(ItemTemplate item)
    {
        // The first arm is a range: it takes each type whose value is not above Costume, so the
        // equipment tint depends on how the ItemKind values are numbered. Renumbering them can
        // change tints without touching this switch.
        var c = Tile(item.Type switch
        {
            <= ItemKind.Costume => Rgba.Hex("5c6bc0"),
            ItemKind.Potion => Rgba.Hex("c62828"),
            ItemKind.SkillBook => Rgba.Hex("6d4c41"),
            ItemKind.Bean => Rgba.Hex("558b2f"),
            ItemKind.QuestItem => Rgba.Hex("00897b"),
            _ => Rgba.Hex("546e7a"),
        });
        // Items with a requirement above zero are drawn in silver, the rest in orange. Only the
        // shirt and the gloves use this colour; the other symbols have their own.
        var silver = item.Require > 0;
        var cloth = silver ? Rgba.Hex("cfd8dc") : Rgba.Hex("e8742a");
        switch (item.Type)
        {
            case ItemKind.Shirt:
                c.Polygon(cloth, 12, 14, 19, 10, 29, 10, 36, 14, 40, 22, 34, 24, 33, 38, 15, 38, 14, 24, 8, 22);
                break;
            case ItemKind.Trousers:
                c.Polygon(Rgba.Hex("2c4f9e"), 14, 10, 34, 10, 36, 38, 27, 38, 24, 20, 21, 38, 12, 38);
                break;
            case ItemKind.Gloves:
                c.RoundedRect(14, 14, 20, 22, 7, cloth).RoundedRect(30, 20, 8, 12, 4, cloth.Darker(0.15f)).Rect(14, 34, 20, 5, cloth.Darker(0.3f));
                break;
            case ItemKind.Shoes:
                c.Polygon(Rgba.Hex("4e342e"), 12, 16, 22, 16, 24, 28, 38, 30, 38, 36, 12, 36);
                break;
            case ItemKind.CriticalGem or ItemKind.MosaicGem:
                // Both gems share one outline and differ only in colour. The translucent white
                // polygon over the upper part makes the shine.
                c.Polygon(item.Type == ItemKind.MosaicGem ? Rgba.Hex("ef5350") : Rgba.Hex("ab47bc"), 24, 9, 37, 20, 24, 39, 11, 20);
                c.Polygon(White.WithAlpha(120), 24, 9, 30, 20, 24, 22, 18, 20);
                break;
            case ItemKind.Costume:
                // A disc with two triangles as ears, all in one colour so that they merge into one
                // head; the eyes and mouth must come after it.
                c.Circle(24, 26, 13, Rgba.Hex("ffa726")).Polygon(Rgba.Hex("ffa726"), 12, 20, 14, 8, 21, 15).Polygon(Rgba.Hex("ffa726"), 36, 20, 34, 8, 27, 15);
                c.Circle(19, 24, 2, Ink).Circle(29, 24, 2, Ink).Line(18, 31, 30, 31, 1.5f, Ink);
                break;
            case ItemKind.Potion:
                // The pale disc reaches from y = 16 to 40 and the red one from 20 to 40, so the
                // glass shows as a rim at the top and sides and closes at the bottom.
                c.RoundedRect(20, 8, 8, 8, 2, Rgba.Hex("bcaaa4")).Circle(24, 28, 12, White.WithAlpha(200)).Circle(24, 30, 10, Rgba.Hex("ff1744"));
                break;
            case ItemKind.SkillBook:
                c.RoundedRect(12, 10, 24, 28, 3, Rgba.Hex("ffcc80")).Rect(12, 10, 5, 28, Rgba.Hex("ef6c00")).Line(20, 18, 32, 18, 2, Ink).Line(20, 24, 30, 24, 2, Ink);
                break;
            case ItemKind.Bean:
                c.Ellipse(24, 25, 9, 13, Rgba.Hex("c6e86a")).Ellipse(21, 20, 3, 4, White.WithAlpha(180));
                break;
            case ItemKind.TimedItem:
                c.RoundedRect(14, 10, 20, 28, 3, Rgba.Hex("fff59d")).Line(19, 18, 29, 18, 2, Rgba.Hex("c62828")).Line(24, 14, 24, 34, 2, Rgba.Hex("c62828"));
                break;
            case ItemKind.QuestItem:
                c.Ellipse(24, 26, 14, 10, Rgba.Hex("66bb6a")).Ellipse(20, 23, 4, 3, White.WithAlpha(150));
                break;
            // The colour comes from the option id only when the stone has exactly one option. With
            // none or several the id counts as 0, which matches no arm and gives grey.
            case ItemKind.UpgradeStone:
                // Each stone shines in the colour of what it strengthens.
                var stone = (item.Options.Count == 1 ? item.Options[0].Id : 0) switch
                {
                    67 => Rgba.Hex("9c27b0"),
                    69 => Rgba.Hex("e53935"),
                    70 => Rgba.Hex("1e88e5"),
                    71 => Rgba.Hex("43a047"),
                    _ => Rgba.Hex("b0bec5"),
                };
                c.Polygon(stone, 12, 32, 16, 16, 28, 10, 37, 20, 34, 36);
                c.Polygon(White.WithAlpha(110), 16, 18, 28, 12, 26, 20);
                break;
            case ItemKind.Charm:
                c.RoundedRect(15, 8, 18, 32, 3, Rgba.Hex("ffe082")).Circle(24, 18, 5, Rgba.Hex("c62828"));
                c.Line(19, 28, 29, 28, 2, Rgba.Hex("c62828")).Line(19, 33, 29, 33, 2, Rgba.Hex("c62828"));
                break;
            // The same outline and grey as a stone whose option matches no colour, so a kind
            // without a case still gets a symbol rather than an empty tile.
            default:
                c.Polygon(Rgba.Hex("b0bec5"), 12, 32, 16, 16, 28, 10, 37, 20, 34, 36);
                c.Polygon(White.WithAlpha(110), 16, 18, 28, 12, 26, 20);
                break;
        }
        return c;
    }

    public static Canvas Skill(SkillDefinition skill)
    {
        // Races other than TraiDat and Ostral fall to red, so an unknown race is drawn as well and
        // does not throw.
        var tint = skill.Race switch { Race.TraiDat => Rgba.Hex("1e88e5"), Race.Ostral => Rgba.Hex("43a047"), _ => Rgba.Hex("e53935") };
        var c = Tile(tint);
        // Type 1 shows a block with three speed lines on its left; other types show a glow with a
        // bolt over it.
        if (skill.Type == 1)
        {
            c.RoundedRect(14, 16, 20, 18, 6, Rgba.Hex("ffe0b2")).Line(18, 20, 18, 30, 1.5f, Ink.Lighter(0.4f)).Line(24, 20, 24, 30, 1.5f, Ink.Lighter(0.4f));
            c.Line(6, 18, 12, 18, 2, White).Line(4, 25, 12, 25, 2, White).Line(6, 32, 12, 32, 2, White);
        }
        else
        {
            c.Circle(24, 24, 13, Rgba.Hex("fff176").WithAlpha(160)).Circle(24, 24, 8, White);
            c.Polygon(Rgba.Hex("ffeb3b"), 26, 6, 16, 26, 23, 26, 20, 42, 32, 20, 25, 20);
        }
        return c;
    }

    private static Canvas Tile(Rgba tint)
    {
        var c = new Canvas(48, 48);
        // Three layers: a dark rectangle that stays visible as a border 2 pixels wide, the tint,
        // and a lighter band over the upper part. The pixels outside the rounded corners stay
        // transparent.
        c.RoundedRect(1, 1, 46, 46, 8, tint.Darker(0.45f)).RoundedRect(3, 3, 42, 42, 7, tint).RoundedRect(5, 5, 38, 18, 6, tint.Lighter(0.18f));
        return c;
    }
}
