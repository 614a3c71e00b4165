/*
 * Draws the physics props once for each world's palette and packs them into props.png with a
 * matching props.atlas.json. Write goes through the Looks table, and its local Put places each
 * canvas and records the rectangle that the JSON later lists. Most larger pieces start from Block,
 * the shaded body, and add Band, the world's ornament. Both take their colours from the Look
 * passed in, while the world's name selects the shapes.
 */
using System.Globalization;
using System.Text;

namespace SpriteArt;

/// <summary>
/// The physics props and moving floors in each world's look, one atlas (content/Sprites/Props/props): rope posts
/// and links, seesaw planks with a fulcrum whose lamp shows the lean, crates, dropping, breaking, flying and falling
/// floors and snake blocks. Factory pieces are steel with the orange hazard stripe, Egypt's sandstone with ochre and
/// turquoise, the jungle's bark and leaf green. Names end in the world: "plank_factory", "box_egypt" ...
/// </summary>
public static class PropArt
{
    /// <summary>
    /// Shared by the three worlds for outlines, bolts and cracks, so the props look like one set.
    /// </summary>
    const uint Ink = 0x1A1822FF;

    /// <summary>One world's colours: the body, its light and dark, and the accent with its dark.</summary>
    sealed record Look(string Name, uint Body, uint Light, uint Dark, uint Accent, uint AccentDark);

    /// <summary>
    /// The name is both the suffix of each region and the key tested in the drawing methods. The
    /// fallbacks differ: an unknown name would get the jungle's band and vine but the factory's
    /// crate, so a new world needs its own branch in each.
    /// </summary>
    static readonly Look[] Looks =
    {
        new("factory", 0x5B7290FF, 0x86A0BCFF, 0x3E4F66FF, 0xFF8A1EFF, 0x2A2A30FF),
        new("egypt", 0xD9B877FF, 0xF2DDA4FF, 0xA07A3EFF, 0x2FB5A8FF, 0x1B6F69FF),
        new("jungle", 0x7A4E2DFF, 0xA7754AFF, 0x4E3019FF, 0x57B83AFF, 0x2F6B2AFF),
    };

    public static void Write(string spritesRoot)
    {
        string dir = Path.Combine(spritesRoot, "Props");
        Directory.CreateDirectory(dir);
        var atlas = new Canvas(1024, 640);
        var regions = new List<(string name, int x, int y, int w, int h, string pivot)>();
        int cx = 2, cy = 2, rowH = 0;
        // Fills the atlas in rows, left to right, and moves down by the tallest picture of the row
        // when the next one won't fit. The four floors of one world end at x 1018, so the next
        // plank starts a new row, at y 46. Only the width is tested here, so new pieces must be
        // checked against the height of 640; at present the lowest ends at y 618.
        void Put(string name, Canvas c, string pivot = "[0.5, 0.5]")
        {
            if (cx + c.Width + 2 > atlas.Width) { cx = 2; cy += rowH + 4; rowH = 0; }
            atlas.Blit(c, cx, cy);
            // Records the position before cx moves on, so the entry matches the pixels just
            // copied.
            regions.Add((name, cx, cy, c.Width, c.Height, pivot));
            cx += c.Width + 4;
            rowH = Math.Max(rowH, c.Height);
        }

        // The low floors go first and fill three shallow rows. The second loop holds the 240 pixel
        // sticks, which set the height of the rows they share with the smaller pieces.
        foreach (var l in Looks)
        {
            Put("plank_" + l.Name, Plank(l));
            Put("drop_" + l.Name, Slab(l, cracked: false));
            Put("broken_" + l.Name, Slab(l, cracked: true));
            Put("wood_" + l.Name, Wood(l));
        }
        foreach (var l in Looks)
        {
            Put("post_" + l.Name, Post(l));
            Put("link_" + l.Name, Link(l));
            Put("box_" + l.Name, Crate(l));
            Put("snake_" + l.Name, SnakeBlock(l));
            // A lean of -1, 0 or 1 becomes pivotLeft, pivotMiddle or pivotRight, each with the
            // matching lamp lit.
            for (int lean = -1; lean <= 1; lean++)
                Put("pivot" + (lean < 0 ? "Left" : lean > 0 ? "Right" : "Middle") + "_" + l.Name, Pivot(l, lean), "[0.5, 1]");
            Put("stick_" + l.Name, Stick(l));
        }

        atlas.Save(Path.Combine(dir, "props.png"));
        var json = new StringBuilder("{\n  \"pixelsPerUnit\": 100,\n  \"regions\": {\n");
        for (int i = 0; i < regions.Count; i++)
        {
            var r = regions[i];
            json.Append(CultureInfo.InvariantCulture, $"    \"{r.name}\": {{ \"x\": {r.x}, \"y\": {r.y}, \"w\": {r.w}, \"h\": {r.h}, \"pivot\": {r.pivot} }}");
            json.Append(i + 1 < regions.Count ? ",\n" : "\n");
        }
        json.Append("  }\n}\n");
        File.WriteAllText(Path.Combine(dir, "props.atlas.json"), json.ToString());
    }

    /// <summary>
    /// Blends each byte separately, alpha too, for t from 0 to 1; the float cast stops an unsigned
    /// subtraction from wrapping.
    /// </summary>
    static uint Mix(uint a, uint b, float t)
    {
        uint Ch(int s) => (uint)MathF.Round(((a >> s) & 0xFF) + ((((b >> s) & 0xFF) - (float)((a >> s) & 0xFF)) * t));
        return (Ch(24) << 24) | (Ch(16) << 16) | (Ch(8) << 8) | Ch(0);
    }

    /// <summary>An outlined rounded box shaded from light at the top to dark at the bottom.</summary>
    static void Block(Canvas c, int x, int y, int w, int h, float r, Look l)
    {
        // The ink shows as a 3 pixel rim. The shading on top has square corners, so a radius much
        // above 10 would let them poke out past the rounded ink; the calls here use 10 at most.
        Shapes.RoundRect(c, x, y, w, h, r, Ink);
        for (int yy = 0; yy < h - 6; yy++)
        {
            float t = yy / (float)(h - 6);
            // Paints one row at a time: the upper half goes from light to body, the lower half
            // from body towards dark. The factor 1.4 stops at about 0.7 of the way, so the foot
            // never reaches the full dark colour.
            Shapes.RoundRect(c, x + 3, y + 3 + yy, w - 6, 1, 0, t < 0.5f ? Mix(l.Light, l.Body, t * 2) : Mix(l.Body, l.Dark, (t - 0.5f) * 1.4f));
        }
        Shapes.RoundRect(c, x + 3, y + 3, w - 6, 4, 2, Mix(l.Light, 0xFFFFFFFF, 0.35f));
    }

    /// <summary>The diagonal warning stripe (factory) or the world's own band (an inlaid line, a leaf vine).</summary>
    static void Band(Canvas c, int x, int y, int w, int h, Look l)
    {
        if (l.Name == "factory")
        {
            c.Rect(x, y, w, h, l.AccentDark);
            // Each stripe is h wide and the step is twice that, so stripes and gaps match. The
            // lower edge is shifted left by half of h, which gives the slant: with h 8, a stripe
            // from 14 to 22 at the top runs from 10 to 18 at the bottom.
            for (int sx = x - h; sx < x + w; sx += h * 2)
                c.Polygon(l.Accent, (MathF.Max(sx, x), y), (MathF.Min(sx + h, x + w), y), (MathF.Min(sx + h * 0.5f, x + w), y + h), (MathF.Max(sx - h * 0.5f, x), y + h));
        }
        else if (l.Name == "egypt")
        {
            c.Rect(x, y, w, h, l.AccentDark);
            // Leaves one dark row above and below the inlay as its edge; the light diamonds follow
            // at every third band height.
            c.Rect(x, y + 1, w, h - 2, l.Accent);
            for (int sx = x + h; sx < x + w - h; sx += h * 3) c.Polygon(l.Light, (sx, y + h / 2f), (sx + h / 2f, y + 1), (sx + h, y + h / 2f), (sx + h / 2f, y + h - 1));
        }
        else
        {
            c.Rect(x, y + h / 2 - 1, w, 3, l.AccentDark);
            for (int sx = x + 4; sx < x + w - 4; sx += 14)
            {
                // Leaves alternate above and below the stem, 7 pixels apart. Their size is fixed
                // and doesn't follow h.
                c.Ellipse(sx, y + h / 2f - 2, 6, 3.5f, l.Accent);
                c.Ellipse(sx + 7, y + h / 2f + 3, 6, 3.5f, l.AccentDark);
            }
        }
    }

    static Canvas Plank(Look l)
    {
        var c = new Canvas(400, 28);
        Block(c, 0, 0, 400, 28, 6, l);
        Band(c, 6, 14, 388, 8, l);
        // Seven rivets, from x 20 to 380, lie evenly about the middle and above the band.
        for (int x = 20; x < 400; x += 60) c.Ellipse(x, 9, 2.5f, 2.5f, l.Dark);
        return c;
    }

    /// <summary>
    /// The whole and the cracked floor share size, body and band, so one can replace the other in
    /// place.
    /// </summary>
    static Canvas Slab(Look l, bool cracked)
    {
        var c = new Canvas(200, 40);
        Block(c, 0, 0, 200, 40, 7, l);
        Band(c, 6, 10, 188, 8, l);
        if (cracked)
        {
            // jagged cracks through the slab, and chipped corners
            (float, float)[][] cracks =
            {
                new (float, float)[] { (60, 4), (70, 16), (62, 26), (72, 37) },
                new (float, float)[] { (128, 4), (118, 15), (132, 24), (124, 37) },
                new (float, float)[] { (70, 16), (92, 22) },
            };
            foreach (var k in cracks)
                for (int i = 0; i + 1 < k.Length; i++)
                {
                    var (ax, ay) = k[i];
                    var (bx, by) = k[i + 1];
                    // Counts steps along the longer axis, so neighbouring dots are at most a pixel
                    // apart on either axis and merge into a line. From (60, 4) to (70, 16) that is
                    // 12 steps and 13 dots. Successive points must differ by at least one pixel,
                    // since the step count is a divisor.
                    int n = (int)MathF.Max(MathF.Abs(bx - ax), MathF.Abs(by - ay));
                    for (int s = 0; s <= n; s++)
                    {
                        float t = s / (float)n;
                        c.Ellipse(ax + (bx - ax) * t, ay + (by - ay) * t, 1.6f, 1.6f, Ink);
                    }
                }
            c.Polygon(0x00000000, (0, 30), (8, 40), (0, 40));
        }
        else
        {
            // the dropping floor hangs from two lamps that show it is a machine
            for (int x = 40; x < 200; x += 120)
            {
                // The lamps fall at x 40 and 160, the same distance from either end.
                c.Ellipse(x, 30, 6, 5, Ink);
                c.Ellipse(x, 30, 4, 3.5f, l.Accent);
            }
        }
        return c;
    }

    static Canvas Wood(Look l)
    {
        var c = new Canvas(200, 32);
        // Egypt and the jungle get a timber tone of their own; the factory keeps its steel body
        // colour.
        uint plank = l.Name == "egypt" ? 0xB07A40FFu : l.Name == "jungle" ? 0x8A5A32FFu : l.Body;
        // Copies the palette with new body shades, so the shared entry in Looks stays as it is.
        // The band below still gets the original palette and keeps the world's own colours.
        var wl = l with { Body = plank, Light = Mix(plank, 0xFFFFFFFF, 0.3f), Dark = Mix(plank, 0x000000FF, 0.35f) };
        Block(c, 0, 0, 200, 32, 10, wl);
        for (int x = 50; x < 200; x += 50) c.Rect(x - 1, 4, 2, 24, wl.Dark);
        // Seams divide the floor into boards of 50 pixels, and each board has two nails, the first
        // at x 12 and 46.
        for (int x = 8; x < 200; x += 50) { c.Ellipse(x + 4, 9, 2, 2, Ink); c.Ellipse(x + 38, 23, 2, 2, Ink); }
        Band(c, 6, 24, 188, 5, l);
        return c;
    }

    static Canvas Post(Look l)
    {
        var c = new Canvas(40, 40);
        Shapes.RoundRect(c, 4, 4, 32, 32, 8, Ink);
        Shapes.RoundRect(c, 7, 7, 26, 26, 6, l.Body);
        Shapes.RoundRect(c, 9, 9, 22, 8, 4, l.Light);
        Shapes.Ring(c, 20, 22, 7, 4, l.Dark);
        c.Ellipse(20, 22, 2.5f, 2.5f, l.Accent);
        return c;
    }

    static Canvas Link(Look l)
    {
        var c = new Canvas(20, 14);
        if (l.Name == "factory")
        {
            // a chain link
            Shapes.RoundRect(c, 0, 1, 20, 12, 6, Ink);
            Shapes.RoundRect(c, 2, 3, 16, 8, 4, l.Light);
            // The middle of the link is filled with ink, which reads as a hole though it is not
            // transparent.
            Shapes.RoundRect(c, 5, 5, 10, 4, 2, Ink);
        }
        else
        {
            // a braided rope (Egypt) or a vine (jungle)
            uint strand = l.Name == "egypt" ? 0xC9A36AFFu : l.Accent;
            uint shade = l.Name == "egypt" ? 0x8E6A36FFu : l.AccentDark;
            Shapes.RoundRect(c, 0, 3, 20, 8, 4, Ink);
            Shapes.RoundRect(c, 1, 4, 18, 6, 3, strand);
            // Slanted strokes every 6 pixels suggest the twist of the strands.
            for (int x = 2; x < 20; x += 6) c.Polygon(shade, (x, 4), (x + 3, 4), (x + 6, 10), (x + 3, 10));
        }
        return c;
    }

    /// <summary>
    /// The body is common to the worlds and the branches only add detail; the last branch is the
    /// factory's.
    /// </summary>
    static Canvas Crate(Look l)
    {
        var c = new Canvas(80, 80);
        Block(c, 0, 0, 80, 80, 6, l);
        if (l.Name == "jungle")
        {
            // planks nailed across a frame
            for (int y = 18; y < 80; y += 22) c.Rect(4, y, 72, 2, l.Dark);
            c.Polygon(l.Dark, (10, 10), (18, 10), (70, 70), (62, 70));
            c.Ellipse(40, 40, 6, 6, l.AccentDark);
            c.Ellipse(40, 40, 4, 4, l.Accent);
        }
        else if (l.Name == "egypt")
        {
            c.Rect(4, 38, 72, 3, l.Dark);
            Shapes.Ring(c, 40, 22, 9, 3, l.AccentDark);
            c.Rect(38, 30, 4, 6, l.AccentDark);
            Band(c, 6, 56, 68, 8, l);
        }
        else
        {
            Shapes.RoundRect(c, 10, 10, 60, 60, 4, l.Dark);
            Shapes.RoundRect(c, 14, 14, 52, 52, 3, l.Body);
            c.Polygon(l.Dark, (14, 20), (20, 14), (66, 60), (60, 66));
            Band(c, 4, 4, 72, 6, l);
            foreach (var (x, y) in new[] { (9, 9), (71, 9), (9, 71), (71, 71) }) c.Ellipse(x, y, 2.5f, 2.5f, Ink);
        }
        return c;
    }

    static Canvas SnakeBlock(Look l)
    {
        var c = new Canvas(100, 100);
        Block(c, 0, 0, 100, 100, 10, l);
        Shapes.RoundRect(c, 18, 18, 64, 64, 8, l.Dark);
        Shapes.RoundRect(c, 24, 24, 52, 52, 6, l.AccentDark);
        // a glowing core: the block is lit
        c.Ellipse(50, 50, 18, 18, l.Accent);
        // The pale spot sits up and to the left of the core's centre, which makes the flat disc
        // look round.
        c.Ellipse(45, 45, 7, 7, Mix(l.Accent, 0xFFFFFFFF, 0.6f));
        return c;
    }

    /// <summary>The fulcrum under a seesaw; its lamp moves to the side the plank leans to.</summary>
    static Canvas Pivot(Look l, int lean)
    {
        var c = new Canvas(90, 80);
        c.Polygon(Ink, (45, 2), (88, 78), (2, 78));
        c.Polygon(l.Body, (45, 9), (81, 74), (9, 74));
        c.Polygon(l.Light, (45, 9), (52, 22), (38, 22));
        c.Ellipse(45, 14, 8, 8, Ink);
        c.Ellipse(45, 14, 5, 5, l.Dark);
        // The band comes after the body and light tip, so it lies across the foot of the triangle.
        Band(c, 14, 60, 62, 8, l);
        // three lamps; the lit one shows the lean
        for (int i = -1; i <= 1; i++)
        {
            float x = 45 + i * 14;
            c.Ellipse(x, 44, 5.5f, 5.5f, Ink);
            // Lamps stand at x 31, 45 and 59, and the one whose index equals lean is lit, so lean
            // must be -1, 0 or 1 for any to light. The factory uses a yellow here instead of its
            // orange accent.
            c.Ellipse(x, 44, 3.5f, 3.5f, i == lean ? (l.Name == "factory" ? 0xFFD23AFFu : l.Accent) : l.Dark);
        }
        return c;
    }

    static Canvas Stick(Look l)
    {
        var c = new Canvas(60, 240);
        Block(c, 0, 0, 60, 240, 8, l);
        // Five seams, from y 30 to 190, stop before the band at y 222.
        for (int y = 30; y < 230; y += 40) c.Rect(5, y, 50, 2, l.Dark);
        Band(c, 5, 222, 50, 10, l);
        c.Rect(22, 6, 16, 18, l.Dark);
        return c;
    }
}
