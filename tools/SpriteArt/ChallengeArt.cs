/*
 * Draws each picture in code on its own small canvas, then packs them all into one sheet,
 * challenge.png, with a JSON file that maps each name to its rectangle. Write drives the work: it
 * runs each drawing action from Bosses through Portrait, adds a greyed copy, then appends the
 * stamp, lamps and medals. The list order fixes the places in the sheet, and both the sheet's size
 * and the JSON are worked out from that list, so a new picture only has to be added to it.
 */
using System.Globalization;
using System.Text;

namespace SpriteArt;

/// <summary>
/// Pictures of the boss challenge and the rank window: a portrait of each of the six bosses with its greyed copy,
/// the red "killed" stamp, the result window's lamps, and the three medals.
/// </summary>
public static class ChallengeArt
{
    const uint Outline = 0x141A26FF;
    const uint Red = 0xE8493FFF;
    const uint Gold = 0xFFC83DFF, GoldDark = 0xB8780FFF;
    const uint White = 0xF4F6FAFF;

    public static void Write(string spritesRoot)
    {
        string dir = Path.Combine(spritesRoot, "Screens");
        var parts = new List<(string name, Canvas c)>();
        foreach (var (name, draw) in Bosses())
        {
            var p = Portrait(draw);
            parts.Add((name, p));
            // The grey copy is taken from the finished portrait, so a change to a boss's drawing
            // reaches both, and its key is the boss's name plus "Gray".
            parts.Add((name + "Gray", p.Greyed(0.6f)));
        }
        parts.Add(("killed", Killed()));
        parts.Add(("lampOn", Lamp(0xFFD84AFF, 0xFFF2B0FF)));
        parts.Add(("lampOff", Lamp(0x3A4252FF, 0x586174FF)));
        parts.Add(("lampGlow", Glow()));
        parts.Add(("medal1", Medal(Gold, GoldDark)));
        parts.Add(("medal2", Medal(0xD5DCE6FF, 0x8A94A3FF)));
        parts.Add(("medal3", Medal(0xD98A4EFF, 0x8E5128FF)));
        int w = 0, h = 0;
        // All pictures stand in one row, each followed by two clear pixels, so widths add up and
        // the tallest sets the height. The twelve portraits alone take 12 * 130 = 1560 pixels.
        foreach (var p in parts) { w += p.c.Width + 2; h = Math.Max(h, p.c.Height); }
        var atlas = new Canvas(w, h);
        var json = new StringBuilder("{\n  \"pixelsPerUnit\": 100,\n  \"regions\": {\n");
        int x = 0;
        for (int i = 0; i < parts.Count; i++)
        {
            var (name, c) = parts[i];
            atlas.Blit(c, x, 0);
            json.Append(CultureInfo.InvariantCulture, $"    \"{name}\": {{ \"x\": {x}, \"y\": 0, \"w\": {c.Width}, \"h\": {c.Height} }}");
            json.Append(i + 1 < parts.Count ? ",\n" : "\n");
            // Moves on only after the region is written, so the JSON holds the same x the picture
            // was drawn at: train at 0, trainGray at 130, police at 260.
            x += c.Width + 2;
        }
        json.Append("  }\n}\n");
        // Save creates the directory, so it has to run before the JSON is written into the same
        // place.
        atlas.Save(Path.Combine(dir, "challenge.png"));
        File.WriteAllText(Path.Combine(dir, "challenge.atlas.json"), json.ToString());
    }

    const int Size = 128;

    /// <summary>
    /// Each entry pairs a region name with an action that draws on a 128 pixel square; nothing is
    /// drawn until Portrait calls it. Back must come first in each action, since it paints over the
    /// square. Most shapes are laid down twice, first in Outline and then smaller in their own
    /// colour: a radius of 20 under one of 17 leaves a rim of 3 pixels.
    /// </summary>
    static IEnumerable<(string, Action<Canvas>)> Bosses()
    {
        // the train: a boiler front with a lamp and a cow-catcher, factory steel
        yield return ("train", c =>
        {
            Back(c, 0x2E3E55FF, 0x4A6482FF);
            Shapes.RoundRect(c, 26, 30, 76, 70, 10, Outline);
            Shapes.RoundRect(c, 29, 33, 70, 64, 8, 0x5B6C84FF);
            c.Ellipse(64, 58, 20, 20, Outline); c.Ellipse(64, 58, 17, 17, 0xFFD84AFF); c.Ellipse(60, 54, 6, 6, White);
            c.Polygon(Outline, (24, 100), (104, 100), (92, 118), (36, 118));
            c.Polygon(0xFF8C1AFF, (30, 102), (98, 102), (89, 115), (39, 115));
            c.Rect(50, 14, 12, 18, Outline); c.Rect(52, 16, 8, 16, 0x3A4252FF);
        });
        // the police robot: a helmeted head with a visor and a siren
        yield return ("police", c =>
        {
            Back(c, 0x22324AFF, 0x3C5A86FF);
            c.Ellipse(64, 70, 40, 38, Outline); c.Ellipse(64, 70, 37, 35, 0x2F5FB8FF);
            Shapes.RoundRect(c, 34, 60, 60, 20, 8, Outline); Shapes.RoundRect(c, 37, 63, 54, 14, 6, 0x7FE0FFFF);
            c.Rect(56, 22, 16, 14, Outline); c.Rect(58, 24, 12, 10, Red); c.Ellipse(64, 22, 5, 5, 0xFF9A8AFF);
        });
        // the mummy: bandaged head with glowing eyes, Egypt sand
        yield return ("mummy", c =>
        {
            Back(c, 0x8A6A3AFF, 0xC9A26AFF);
            c.Ellipse(64, 66, 38, 44, Outline); c.Ellipse(64, 66, 35, 41, 0xE8DCC0FF);
            // Five bands 15 pixels apart, each 4 tall and rising 6 from left to right. The eyes
            // are drawn afterwards, or the third band would cut across them.
            for (int i = 0; i < 5; i++) c.Polygon(0xB9AA8AFF, (28, 36 + i * 15), (100, 30 + i * 15), (100, 34 + i * 15), (28, 40 + i * 15));
            c.Ellipse(50, 62, 7, 5, Outline); c.Ellipse(78, 62, 7, 5, Outline);
            c.Ellipse(50, 62, 4, 3, 0x3FF0D8FF); c.Ellipse(78, 62, 4, 3, 0x3FF0D8FF);
        });
        // the evil twin: a dark hero with a red scarf
        yield return ("kestrin", c =>
        {
            Back(c, 0x3A1E2AFF, 0x6A2E44FF);
            c.Ellipse(64, 60, 30, 30, Outline); c.Ellipse(64, 60, 27, 27, 0x2A2A36FF);
            c.Polygon(Outline, (34, 86), (94, 86), (104, 116), (24, 116));
            c.Polygon(0x2A2A36FF, (37, 89), (91, 89), (100, 114), (28, 114));
            // Drawn after both head and body, so the scarf hides the place where they meet, around
            // y 86 to 90.
            c.Polygon(Red, (38, 80), (90, 80), (86, 92), (42, 92));
            c.Polygon(Red, (86, 84), (110, 98), (104, 104), (82, 90));
            c.Ellipse(54, 58, 5, 4, 0xFF5A4AFF); c.Ellipse(74, 58, 5, 4, 0xFF5A4AFF);
        });
        // the tree: a bark face under a crown of leaves, jungle green
        yield return ("tree", c =>
        {
            Back(c, 0x1E4A2AFF, 0x3A7A48FF);
            c.Ellipse(64, 40, 46, 28, Outline); c.Ellipse(64, 40, 43, 25, 0x4FA04AFF); c.Ellipse(48, 34, 16, 10, 0x7FC86AFF);
            // The trunk starts at y 52, inside the crown that reaches down to 68, and covers the
            // crown's lower middle because it comes later.
            Shapes.RoundRect(c, 36, 52, 56, 64, 12, Outline); Shapes.RoundRect(c, 39, 55, 50, 58, 10, 0x7A5232FF);
            c.Ellipse(52, 76, 6, 7, Outline); c.Ellipse(76, 76, 6, 7, Outline);
            c.Polygon(Outline, (50, 96), (78, 96), (64, 104));
        });
        // the sword boss: a crossed blade over a masked head
        yield return ("sword", c =>
        {
            Back(c, 0x23303AFF, 0x3E5A5AFF);
            // The blade goes down before the head, which then hides its middle and leaves the two
            // ends showing.
            c.Polygon(Outline, (22, 104), (30, 112), (108, 30), (100, 22));
            c.Polygon(0xD5DCE6FF, (26, 104), (30, 108), (104, 30), (100, 26));
            c.Ellipse(64, 72, 28, 28, Outline); c.Ellipse(64, 72, 25, 25, 0x2E8A7AFF);
            c.Rect(42, 66, 44, 10, Outline); c.Rect(44, 68, 40, 6, 0xF4F6FAFF);
            c.Rect(22, 100, 16, 8, GoldDark);
        });
    }

    /// <summary>
    /// The backdrop under a portrait: a dark panel set 3 pixels inside the outline, with a lighter
    /// ellipse above the middle mixed in at 0.55.
    /// </summary>
    static void Back(Canvas c, uint dark, uint light)
    {
        Shapes.RoundRect(c, 0, 0, Size, Size, 18, Outline);
        Shapes.RoundRect(c, 3, 3, Size - 6, Size - 6, 16, dark);
        Soft(c, 64, 50, 52, 44, light, 0.55f);
    }

    /// <summary>An ellipse laid over what is there at a fraction of its strength.</summary>
    static void Soft(Canvas c, float cx, float cy, float rx, float ry, uint rgba, float alpha)
    {
        for (int y = (int)(cy - ry); y <= cy + ry; y++)
            for (int x = (int)(cx - rx); x <= cx + rx; x++)
            {
                float dx = (x + 0.5f - cx) / rx, dy = (y + 0.5f - cy) / ry;
                // A hard-edged test, unlike Canvas.Ellipse: each pixel inside gets the same alpha
                // once per call, so repeated calls build up strength.
                if (dx * dx + dy * dy <= 1 && x >= 0 && y >= 0 && x < c.Width && y < c.Height) c.Set(x, y, rgba, alpha);
            }
    }

    static Canvas Portrait(Action<Canvas> draw)
    {
        var c = new Canvas(Size, Size);
        draw(c);
        return c;
    }


    /// <summary>
    /// As large as a portrait and clear around the strokes, so it can be laid over one without any
    /// offset. Both bars use the same opaque red, which hides their crossing.
    /// </summary>
    static Canvas Killed()
    {
        var c = new Canvas(Size, Size);
        Shapes.Ring(c, 64, 64, 58, 10, Red);
        c.Polygon(Red, (30, 38), (38, 30), (98, 90), (90, 98));
        c.Polygon(Red, (90, 30), (98, 38), (38, 98), (30, 90));
        return c;
    }

    /// <summary>
    /// The lit and unlit lamps differ only in the colours passed in, so one can replace the other
    /// without a shift.
    /// </summary>
    static Canvas Lamp(uint face, uint light)
    {
        var c = new Canvas(40, 40);
        c.Ellipse(20, 20, 18, 18, Outline);
        c.Ellipse(20, 20, 15, 15, face);
        c.Ellipse(15, 15, 5, 4, light);
        return c;
    }

    static Canvas Glow()
    {
        var c = new Canvas(96, 96);
        // Stacks 23 discs with radii from 46 down to 2. The outer rim is covered once, at 8
        // percent, while the centre is covered by all of them and builds up to about 1 - 0.92^23,
        // or 85 percent.
        for (int r = 46; r > 0; r -= 2) Soft(c, 48, 48, r, r, 0xFFE27AFF, 0.08f);
        return c;
    }

    static Canvas Medal(uint face, uint dark)
    {
        var c = new Canvas(48, 48);
        // The two ribbon halves meet at x 24 without a gap or overlap, because Polygon leaves out
        // the right end of each row. They end at y 20, where the disc, drawn later, covers their
        // lower edge.
        c.Polygon(0x2F5FB8FF, (14, 0), (24, 0), (24, 20), (14, 20));
        c.Polygon(Red, (24, 0), (34, 0), (34, 20), (24, 20));
        c.Ellipse(24, 30, 17, 17, Outline);
        c.Ellipse(24, 30, 14, 14, dark);
        c.Ellipse(24, 30, 11, 11, face);
        c.Ellipse(20, 26, 4, 3, White);
        return c;
    }
}
