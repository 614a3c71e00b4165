/*
 * Paints the 36 medallion icons and saves each twice. Write walks Table, Icon stacks the discs and
 * ring of the medallion, Draw puts the symbol on top, and the finished canvas is saved first in
 * colour and then greyed. A row's position in Table plus one is the id in the file name, so
 * inserting a row renames those after it. Coordinates are literal pixels with y growing downwards.
 */
namespace SpriteArt;

/// <summary>
/// The achievement icons: a medallion per achievement with a symbol of what it asks for, in colour for the
/// unlocked one ("AchievementIcon/ach_NN") and greyed under a lock for the locked one ("UnAchievementIcon/ach_NN").
/// </summary>
public static class AchievementArt
{
    /// <summary>
    /// Colours are packed as red, green, blue, alpha from the high byte down, the layout Darker
    /// takes apart.
    /// </summary>
    const uint Outline = 0x141A26FF;
    const uint White = 0xF4F6FAFF;
    /// <summary>
    /// Icon and Draw place shapes around a literal centre of (48, 48), so changing this moves the
    /// canvas edge without scaling the artwork.
    /// </summary>
    const int Size = 96;

    /// <summary>
    /// Table and Draw refer to these by name, so their order is free; a new one needs its own case
    /// in Draw.
    /// </summary>
    enum Symbol { Flag, Gem, Star, Bag, Drop, Eye, Heart, Moon, Trophy, Skull, Bolt, Flame, Block, Shield, Spiral, Hand, Film, Crown, Door }

    // per achievement id 1 to 36: the symbol and the medallion's colour
    static readonly (Symbol s, uint color)[] Table =
    {
        (Symbol.Flag, 0x4A90D9FF), (Symbol.Gem, 0x3FD4F4FF), (Symbol.Star, 0xE8493FFF), (Symbol.Star, 0xB8202AFF),
        (Symbol.Star, 0xFF8C1AFF), (Symbol.Bag, 0xFFC83DFF), (Symbol.Gem, 0x2FA8D8FF), (Symbol.Drop, 0x3C8CE8FF),
        (Symbol.Eye, 0x9A6AD8FF), (Symbol.Heart, 0xE85A8AFF), (Symbol.Moon, 0x6A7AB8FF), (Symbol.Trophy, 0xFFC83DFF),
        (Symbol.Flag, 0x5AB85AFF), (Symbol.Flag, 0x3E8E4EFF), (Symbol.Skull, 0x8A94A3FF), (Symbol.Skull, 0x6A7483FF),
        (Symbol.Bolt, 0xE8493FFF), (Symbol.Flame, 0xFF8C1AFF), (Symbol.Block, 0x7A8290FF), (Symbol.Shield, 0x4A6482FF),
        (Symbol.Shield, 0xC9A26AFF), (Symbol.Shield, 0x3A7A48FF), (Symbol.Skull, 0xA8B0BCFF), (Symbol.Flag, 0x4A6482FF),
        (Symbol.Flag, 0xC9A26AFF), (Symbol.Flag, 0x3A7A48FF), (Symbol.Spiral, 0xD8A03FFF), (Symbol.Hand, 0x8E5128FF),
        (Symbol.Film, 0x5A6A96FF), (Symbol.Crown, 0x4A6482FF), (Symbol.Door, 0x2F5FB8FF), (Symbol.Skull, 0x4A5260FF),
        (Symbol.Crown, 0xC9A26AFF), (Symbol.Film, 0x7A4A96FF), (Symbol.Film, 0x965A4AFF), (Symbol.Crown, 0x3A7A48FF),
    };

    public static void Write(string contentRoot)
    {
        for (int i = 0; i < Table.Length; i++)
        {
            string name = "ach_" + (i + 1).ToString("00", System.Globalization.CultureInfo.InvariantCulture) + ".png";
            var icon = Icon(Table[i].s, Table[i].color);
            icon.Save(Path.Combine(contentRoot, "AchievementIcon", name));
            icon.Greyed(0.45f).Save(Path.Combine(contentRoot, "UnAchievementIcon", name));
        }
    }

    /// <summary>
    /// Scales the three colour channels and forces alpha to opaque. With f = 0.6, 0x4A90D9FF
    /// becomes 0x2C5682FF: 74, 144 and 217 truncate to 44, 86 and 130. Keep f between 0 and 1,
    /// since a channel above 255 would spill into its neighbour's bits.
    /// </summary>
    static uint Darker(uint c, float f)
    {
        uint Ch(int s) => (uint)(((c >> s) & 0xFF) * f);
        return (Ch(24) << 24) | (Ch(16) << 16) | (Ch(8) << 8) | 0xFF;
    }

    static Canvas Icon(Symbol s, uint color)
    {
        var c = new Canvas(Size, Size);
        // Painted back to front. The face is 4 pixels smaller than the darker disc and centred 2
        // higher, which leaves 2 pixels of dark above it and 6 below before the ring goes on.
        c.Ellipse(48, 48, 46, 46, Outline);
        c.Ellipse(48, 48, 42, 42, Darker(color, 0.6f));
        c.Ellipse(48, 46, 38, 38, color);
        Shapes.Ring(c, 48, 48, 42, 3, 0xFFE9A3FF);
        Draw(c, s);
        return c;
    }

    /// <summary>
    /// Later shapes cover earlier ones. There is no default case, so a symbol without a case leaves
    /// the medallion bare.
    /// </summary>
    static void Draw(Canvas c, Symbol s)
    {
        switch (s)
        {
            case Symbol.Flag:
                c.Rect(34, 24, 5, 50, Outline);
                c.Polygon(White, (39, 26), (70, 34), (39, 46));
                break;
            case Symbol.Gem:
                c.Polygon(Outline, (28, 40), (38, 26), (58, 26), (68, 40), (48, 72));
                c.Polygon(0xBFF4FFFF, (32, 40), (40, 29), (56, 29), (64, 40), (48, 67));
                c.Polygon(White, (40, 40), (48, 29), (56, 40));
                break;
            case Symbol.Star:
                Star(c, 48, 48, 28, 12, Outline);
                Star(c, 48, 48, 24, 10, White);
                break;
            case Symbol.Bag:
                c.Ellipse(48, 56, 22, 20, Outline); c.Ellipse(48, 56, 19, 17, 0xFFE27AFF);
                c.Polygon(Outline, (38, 34), (58, 34), (52, 42), (44, 42));
                c.Rect(44, 50, 8, 14, 0xB8780FFF);
                break;
            case Symbol.Drop:
                // Point and belly are separate shapes, so both outline pieces go down before
                // either white one; otherwise the outline disc would cover the lower part of the
                // white point.
                c.Polygon(Outline, (48, 18), (30, 52), (66, 52));
                c.Ellipse(48, 56, 19, 19, Outline);
                c.Polygon(White, (48, 24), (34, 52), (62, 52)); c.Ellipse(48, 56, 16, 16, White);
                break;
            case Symbol.Eye:
                c.Ellipse(48, 48, 30, 17, Outline); c.Ellipse(48, 48, 27, 14, White);
                c.Ellipse(48, 48, 10, 10, Outline); c.Ellipse(45, 45, 3, 3, White);
                break;
            case Symbol.Heart:
                c.Ellipse(38, 42, 13, 13, White); c.Ellipse(58, 42, 13, 13, White);
                c.Polygon(White, (26, 46), (70, 46), (48, 72));
                break;
            case Symbol.Moon:
                c.Ellipse(46, 48, 24, 24, White);
                // The bite is a disc in the same colour as the Moon row of Table. Change the two
                // together, or the bite shows as a patch.
                c.Ellipse(56, 42, 20, 20, 0x6A7AB8FF);
                break;
            case Symbol.Trophy:
                c.Polygon(White, (30, 26), (66, 26), (60, 50), (36, 50));
                c.Rect(44, 50, 8, 12, White); c.Rect(34, 62, 28, 8, White);
                Shapes.Ring(c, 30, 36, 9, 4, White); Shapes.Ring(c, 66, 36, 9, 4, White);
                break;
            case Symbol.Skull:
                c.Ellipse(48, 44, 22, 20, White); c.Rect(38, 58, 20, 12, White);
                c.Ellipse(40, 44, 6, 6, Outline); c.Ellipse(56, 44, 6, 6, Outline);
                c.Rect(44, 62, 3, 8, Outline); c.Rect(50, 62, 3, 8, Outline);
                break;
            case Symbol.Bolt:
                c.Polygon(White, (54, 18), (32, 52), (46, 52), (40, 78), (64, 40), (50, 40));
                break;
            case Symbol.Flame:
                c.Polygon(0xFFE27AFF, (48, 18), (30, 56), (48, 76), (66, 56));
                c.Polygon(White, (48, 40), (40, 60), (48, 70), (56, 60));
                break;
            case Symbol.Block:
                c.Rect(28, 22, 40, 30, Outline); c.Rect(31, 25, 34, 24, 0xD5DCE6FF);
                c.Polygon(White, (40, 58), (56, 58), (48, 72));
                break;
            case Symbol.Shield:
                c.Polygon(Outline, (28, 24), (68, 24), (66, 52), (48, 74), (30, 52));
                c.Polygon(White, (32, 28), (64, 28), (62, 51), (48, 69), (34, 51));
                break;
            case Symbol.Spiral:
                Shapes.Ring(c, 48, 48, 24, 5, White); Shapes.Ring(c, 48, 48, 13, 5, White); c.Ellipse(48, 48, 4, 4, White);
                break;
            case Symbol.Hand:
                c.Rect(34, 40, 30, 30, White);
                // Fingers are 6 wide at a step of 8, so the last spans 58 to 64 and ends flush
                // with the palm. The outer two start 6 lower; at 20 tall, all four reach past the
                // palm's top at 40.
                for (int i = 0; i < 4; i++) c.Rect(34 + i * 8, 22 + (i == 0 || i == 3 ? 6 : 0), 6, 20, White);
                break;
            case Symbol.Film:
                c.Rect(24, 30, 48, 36, Outline); c.Rect(28, 36, 40, 24, White);
                for (int i = 0; i < 5; i++) { c.Rect(28 + i * 9, 31, 5, 4, White); c.Rect(28 + i * 9, 61, 5, 4, White); }
                break;
            case Symbol.Crown:
                c.Polygon(White, (26, 66), (26, 32), (38, 48), (48, 28), (58, 48), (70, 32), (70, 66));
                break;
            case Symbol.Door:
                c.Rect(32, 22, 32, 52, Outline); c.Rect(35, 25, 26, 46, White); c.Ellipse(56, 50, 3, 3, Outline);
                break;
        }
    }

    static void Star(Canvas c, float cx, float cy, float r1, float r2, uint col)
    {
        var pts = new (float X, float Y)[10];
        for (int i = 0; i < 10; i++)
        {
            // Starts straight up and steps 36 degrees, alternating outer and inner radius. For the
            // outline star, point 0 is (48, 20) and point 1 about (55, 38.3).
            double a = -Math.PI / 2 + i * Math.PI / 5;
            float r = i % 2 == 0 ? r1 : r2;
            pts[i] = (cx + (float)Math.Cos(a) * r, cy + (float)Math.Sin(a) * r);
        }
        // a star is not convex: a fan of triangles from the centre
        for (int i = 0; i < 10; i++) c.Polygon(col, (cx, cy), pts[i], pts[(i + 1) % 10]);
    }

}
