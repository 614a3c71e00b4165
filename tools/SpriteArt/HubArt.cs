/*
 * Paints the chapter maps, a packed atlas of node and prop pictures, and ten story panels, and
 * saves them under the sprites root. Write drives it all: each picture method fills a new Canvas
 * and returns it, Atlas packs the small ones and lists their rectangles in JSON, and StoryPanels
 * names the larger scenes. Colours are uints holding red, green, blue and alpha from the high byte
 * down. Later shapes cover earlier ones, so the order of calls inside a picture is its depth
 * order. Scattered details come from Random objects with fixed seeds, local to each method, so no
 * state passes between pictures.
 */
using System.Globalization;
using System.Text;

using static SpriteArt.Shapes;

namespace SpriteArt;

/// <summary>
/// The chapter maps and their node pictures, the shop and house props, and the story panels. Each map in its
/// world's palette: factory steel blue and grey with hazard stripes, Egypt sand, ochre and turquoise, jungle
/// greens, bark and water blue. Nodes share one look across worlds so their states read the same everywhere.
/// </summary>
public static class HubArt
{
    const uint Outline = 0x141A26FF;
    const uint Hazard = 0xFF8C1AFF;
    const uint Gold = 0xFFC83DFF;
    const uint Cyan = 0x3FD4F4FF;

    public static void Write(string spritesRoot)
    {
        // Path.Combine only builds the name. The folder has to exist by the time Atlas reaches
        // File.WriteAllText, which does not create one.
        string dir = Path.Combine(spritesRoot, "Hubs");
        Factory().Save(Path.Combine(dir, "factory.png"));
        Egypt().Save(Path.Combine(dir, "egypt.png"));
        Jungle().Save(Path.Combine(dir, "jungle.png"));
        Atlas(dir);
        StoryPanels(Path.Combine(spritesRoot, "Stories"));
    }

    /// <summary>
    /// Mixes two colours channel by channel, alpha included, with t expected in 0 to 1; beyond that
    /// a channel could leave 0 to 255 and spill into its neighbours. Halfway from 0x34 to 0x26 is
    /// 52 + (38 - 52) * 0.5 = 45, or 0x2D.
    /// </summary>
    static uint Lerp(uint a, uint b, float t)
    {
        // The cast to float comes before the subtraction because the channels are unsigned: where
        // b is darker than a, a uint difference would wrap to a huge number.
        uint Ch(int s) => (uint)MathF.Round(((a >> s) & 0xFF) + ((((b >> s) & 0xFF) - (float)((a >> s) & 0xFF)) * t));
        return (Ch(24) << 24) | (Ch(16) << 16) | (Ch(8) << 8) | Ch(0);
    }

    /// <summary>
    /// Replaces the alpha byte and keeps the colour. The value a must stay in 0 to 255, since
    /// higher bits would be ORed into blue.
    /// </summary>
    static uint WithAlpha(uint rgba, int a) => (rgba & 0xFFFFFF00u) | (uint)a;

    /// <summary>
    /// Paints a disc of light that fades with the square of the distance to its rim. Opaque pixels
    /// are tinted through Canvas.Set, while clear or partly clear ones are overwritten directly, so
    /// the result depends on what was drawn before. The radius must be above zero because distances
    /// are divided by it.
    /// </summary>
    static void Glow(Canvas c, float cx, float cy, float r, uint rgba)
    {
        for (int y = (int)(cy - r); y <= cy + r; y++)
            for (int x = (int)(cx - r); x <= cx + r; x++)
            {
                // Measures from the pixel's centre, hence the half, and scales so that 0 is the
                // middle of the glow and 1 its rim.
                float d = MathF.Sqrt((x + 0.5f - cx) * (x + 0.5f - cx) + (y + 0.5f - cy) * (y + 0.5f - cy)) / r;
                if (d >= 1 || x < 0 || y < 0 || x >= c.Width || y >= c.Height) continue;
                // straight colour with its own alpha: blending onto a clear pixel would darken the glow's rim
                int i = (y * c.Width + x) * 4;
                // With a colour alpha of 200, a pixel halfway out gets 200 / 255 * 0.25, about
                // 0.196, which is stored as alpha 50.
                float a = (rgba & 0xFF) / 255f * (1 - d) * (1 - d);
                if (c.Pixels[i + 3] == 255) { c.Set(x, y, rgba, (1 - d) * (1 - d)); continue; }
                // Keeps whichever alpha is stronger, so a faint rim cannot wipe out a brighter
                // pixel that is already there.
                if (a * 255 <= c.Pixels[i + 3]) continue;
                c.Pixels[i] = (byte)(rgba >> 24); c.Pixels[i + 1] = (byte)(rgba >> 16); c.Pixels[i + 2] = (byte)(rgba >> 8);
                c.Pixels[i + 3] = (byte)(a * 255);
            }
    }

    /// <summary>
    /// Fills rows y0 up to but not including y1 across the full width; a negative y1 stands for the
    /// canvas height.
    /// </summary>
    static void Gradient(Canvas c, uint top, uint bottom, int y0 = 0, int y1 = -1)
    {
        if (y1 < 0) y1 = c.Height;
        // Dividing by one less than the row count makes the last row exactly the bottom colour: of
        // 540 rows, row 539 gets t = 1. The Max keeps a single-row gradient from dividing by zero.
        for (int y = y0; y < y1; y++) c.Rect(0, y, c.Width, 1, Lerp(top, bottom, (y - y0) / (float)Math.Max(1, y1 - y0 - 1)));
    }

    /// <summary>
    /// Cuts diagonal bands by the sum of the pixel's canvas coordinates, so the pattern is anchored
    /// to the canvas and not to the rectangle. With step 14, sums 0 to 13 take colour a and 14 to
    /// 27 take b. The step must not be zero.
    /// </summary>
    static void Stripes(Canvas c, int x, int y, int w, int h, uint a, uint b, int step)
    {
        for (int yy = y; yy < y + h; yy++)
            for (int xx = x; xx < x + w; xx++)
                c.Set(xx, yy, ((xx + yy) / step) % 2 == 0 ? a : b);
    }

    static void Line(Canvas c, float x0, float y0, float x1, float y1, float width, uint rgba)
    {
        // The floor of 1 lets a line whose ends coincide draw a dot instead of dividing by zero.
        float len = MathF.Max(1, MathF.Sqrt((x1 - x0) * (x1 - x0) + (y1 - y0) * (y1 - y0)));
        // The line is a chain of discs half a pixel apart, which also rounds its ends. Callers
        // pass opaque colours; a translucent one would be laid down many times where the discs
        // overlap.
        for (float t = 0; t <= len; t += 0.5f)
        {
            float x = x0 + (x1 - x0) * t / len, y = y0 + (y1 - y0) * t / len;
            c.Ellipse(x, y, width / 2, width / 2, rgba);
        }
    }

    // ---- maps (960 × 540, shown at twice the size: the whole 16:9 view) ----

    static Canvas Factory()
    {
        var c = new Canvas(960, 540);
        Gradient(c, 0x34465EFF, 0x26344AFF);
        var rng = new Random(3);
        // floor plates with rivets
        for (int y = 0; y < 540; y += 60)
            for (int x = (y / 60) % 2 * 40; x < 960; x += 80)
            {
                // Plates are 76 by 56 in cells of 80 by 60, which leaves a four pixel seam. Odd
                // rows start 40 pixels in, half a cell, so the joints are staggered like
                // brickwork.
                RoundRect(c, x + 2, y + 2, 76, 56, 6, 0x3C5069FF);
                RoundRect(c, x + 4, y + 4, 72, 8, 4, 0x4A6280FF);
                foreach (var (rx, ry) in new[] { (8, 8), (70, 8), (8, 50), (70, 50) }) c.Ellipse(x + rx, y + ry, 2.5f, 2.5f, 0x22303FFF);
            }
        // conveyor belts and pipes
        for (int i = 0; i < 3; i++)
        {
            int y = 110 + i * 160;
            c.Rect(0, y, 960, 18, 0x1C2636FF);
            for (int x = 0; x < 960; x += 24) c.Rect(x, y + 4, 12, 10, 0x2A3A50FF);
            c.Rect(0, y + 22, 960, 6, 0x5D7FA3FF);
        }
        for (int i = 0; i < 5; i++)
        {
            // Five pipes 190 apart, each pushed right by 0 to 39 pixels, so neighbours keep at
            // least 137 pixels of floor between them and the last ends by x = 893.
            int x = 80 + i * 190 + rng.Next(40);
            c.Rect(x, 0, 14, 540, 0x22303FFF);
            c.Rect(x + 3, 0, 4, 540, 0x4A6482FF);
        }
        // hazard border
        Stripes(c, 0, 0, 960, 14, Hazard, 0x1C2636FF, 14);
        // Both border strips come after the pipes, which run the full height of the map, and so
        // cover the pipe ends.
        Stripes(c, 0, 526, 960, 14, Hazard, 0x1C2636FF, 14);
        // crates and barrels as props
        for (int i = 0; i < 14; i++)
        {
            // These draws continue the sequence the pipes began. Adding or removing a call to rng
            // earlier in the method moves every prop. A crate takes the point as its top left
            // corner, a drum as its centre.
            int x = rng.Next(20, 920), y = rng.Next(30, 500);
            if (i % 2 == 0)
            {
                RoundRect(c, x - 2, y - 2, 36, 36, 4, Outline);
                RoundRect(c, x, y, 32, 32, 3, 0x8C6A3CFF);
                c.Rect(x + 4, y + 14, 24, 4, 0x6E522CFF);
            }
            else
            {
                // steel drums seen from above, darker than the floor so nodes stand out
                c.Ellipse(x, y, 16, 16, Outline);
                c.Ellipse(x, y, 14, 14, 0x22303FFF);
                Ring(c, x, y, 10, 2, 0x4A6482FF);
            }
        }
        return c;
    }

    static Canvas Egypt()
    {
        var c = new Canvas(960, 540);
        Gradient(c, 0xE8CB85FF, 0xD4A95EFF);
        var rng = new Random(5);
        // dune ripples
        for (int i = 0; i < 60; i++)
        {
            int x = rng.Next(960), y = rng.Next(540);
            c.Ellipse(x, y, 40 + rng.Next(60), 5 + rng.Next(4), 0xC8A25A88);
        }
        // oasis
        c.Ellipse(760, 380, 130, 70, 0x1F8A84FF);
        c.Ellipse(760, 376, 120, 62, 0x2FB5A8FF);
        c.Ellipse(740, 360, 50, 16, 0x7FE0D4AA);
        for (int i = 0; i < 4; i++)
        {
            // Palms stand 70 pixels apart, alternating between y = 300 and y = 450. They follow
            // the water so that trunks and leaves lie over it.
            float x = 640 + i * 70, y = 300 + (i % 2) * 150;
            Line(c, x, y, x + 6, y - 60, 8, 0x8C6A31FF);
            for (int k = 0; k < 5; k++)
            {
                // Five leaves at steps of 1.25 radians add up to 6.25, just short of a full turn,
                // so they spread evenly around the crown.
                float a = k * 1.25f;
                // Each leaf is a triangle from the top of the trunk. Its reach is about 40
                // sideways but only 18 up and down, which flattens the crown.
                c.Polygon(0x3E8E4AFF, (x + 6, y - 60), (x + 6 + 40 * MathF.Cos(a), y - 60 + 18 * MathF.Sin(a) - 6), (x + 6 + 34 * MathF.Cos(a + 0.3f), y - 60 + 18 * MathF.Sin(a + 0.3f) + 4));
            }
        }
        // pyramids seen from above: four shaded faces
        foreach (var (px, py, s) in new[] { (150, 120, 90), (300, 430, 70), (520, 90, 60) })
        {
            // The four triangles share the centre point as their peak. The top face is the
            // lightest and the right face the darkest, as if lit from the upper left; keep that
            // order of shades when recolouring.
            c.Polygon(0xC08A3AFF, (px - s, py + s), (px + s, py + s), (px, py));
            c.Polygon(0xE0B060FF, (px - s, py - s), (px - s, py + s), (px, py));
            c.Polygon(0xF0CC80FF, (px - s, py - s), (px + s, py - s), (px, py));
            c.Polygon(0xA87430FF, (px + s, py - s), (px + s, py + s), (px, py));
        }
        // turquoise-inlaid border
        for (int x = 0; x < 960; x += 32)
        {
            c.Rect(x, 0, 28, 12, 0x8C6A31FF); c.Rect(x + 8, 3, 12, 6, 0x2FB5A8FF);
            c.Rect(x, 528, 28, 12, 0x8C6A31FF); c.Rect(x + 8, 531, 12, 6, 0x2FB5A8FF);
        }
        return c;
    }

    static Canvas Jungle()
    {
        var c = new Canvas(960, 540);
        Gradient(c, 0x3E6E2EFF, 0x2C5424FF);
        var rng = new Random(9);
        // winding river
        for (int x = 0; x < 960; x += 2)
        {
            // Centre line of the river: two sine waves around y = 300, so it stays between 190 and
            // 410. The bush and bridge loops repeat this formula and must change together with it,
            // or bushes would grow in the water and bridges miss it.
            float y = 300 + 80 * MathF.Sin(x / 150f) + 30 * MathF.Sin(x / 47f);
            c.Rect(x, (int)(y - 34), 2, 68, 0x2C78B8FF);
            c.Rect(x, (int)(y - 26), 2, 10, 0x5FB0E8FF);
        }
        // bushes and trees from above
        for (int i = 0; i < 45; i++)
        {
            int x = rng.Next(960), y = rng.Next(540);
            float ry = 300 + 80 * MathF.Sin(x / 150f) + 30 * MathF.Sin(x / 47f);
            // Keeps bush centres 60 pixels above or below the centre line, while the water reaches
            // only 34. A skipped bush has used two random numbers and not the third for its
            // radius, so changing the river or this margin also rearranges the bushes that follow.
            if (MathF.Abs(y - ry) < 60) continue;
            float r = 18 + rng.Next(26);
            c.Ellipse(x + 5, y + 6, r, r, 0x1E3A18AA);
            c.Ellipse(x, y, r, r, 0x4C7A34FF);
            c.Ellipse(x - r * 0.3f, y - r * 0.3f, r * 0.55f, r * 0.55f, 0x78A84EFF);
        }
        // log bridges and bark border
        for (int i = 0; i < 3; i++)
        {
            int x = 180 + i * 300;
            // The river is sampled once, at the middle of the bridge, so all five logs sit level.
            // There, 100 pixel logs over 68 pixels of water leave 16 on each bank.
            float y = 300 + 80 * MathF.Sin(x / 150f) + 30 * MathF.Sin(x / 47f);
            for (int k = 0; k < 5; k++) RoundRect(c, x - 40 + k * 16, y - 50, 14, 100, 5, 0x6B4A2BFF);
        }
        for (int x = 0; x < 960; x += 40)
        {
            RoundRect(c, x, 0, 38, 14, 6, 0x6B4A2BFF);
            RoundRect(c, x, 526, 38, 14, 6, 0x6B4A2BFF);
        }
        return c;
    }

    // ---- nodes, stars, door and prompts ----

    static Canvas Node(uint rim, uint face, uint mark, int kind)
    {
        // Builds the disc from the shadow up: outline, rim, face, then a pale shine. Kind 2 adds a
        // padlock and kind 3 a joystick; other kinds get no badge, and mark is read only for those
        // two.
        var c = new Canvas(120, 120);
        c.Ellipse(62, 70, 52, 40, 0x00000055);
        c.Ellipse(60, 60, 50, 50, Outline);
        c.Ellipse(60, 60, 46, 46, rim);
        c.Ellipse(60, 56, 38, 38, face);
        c.Ellipse(52, 46, 18, 12, 0xFFFFFF30);
        if (kind == 2)
        {
            // a padlock badge low on the rim, clear of the level number
            c.Ellipse(88, 90, 20, 20, Outline);
            c.Ellipse(88, 90, 17, 17, rim);
            // The shackle is a whole ring, and the lock body that follows hides its lower part.
            Ring(c, 88, 84, 7, 3.5f, mark);
            RoundRect(c, 79, 85, 18, 14, 3, mark);
        }
        if (kind == 3)
        {
            // an arcade joystick badge low on the rim
            c.Ellipse(88, 90, 20, 20, Outline);
            c.Ellipse(88, 90, 17, 17, 0x2A2050FF);
            RoundRect(c, 78, 93, 20, 8, 3, mark);
            c.Rect(86, 82, 4, 12, mark);
            c.Ellipse(88, 81, 5, 5, Hazard);
        }
        return c;
    }

    static Canvas Light(uint color)
    {
        var c = new Canvas(200, 200);
        // Glow needs the canvas still clear here, so that it stores soft alpha for the game to
        // blend. Its radius of 100 reaches the canvas edge just as it fades out, which avoids a
        // visible square.
        Glow(c, 100, 100, 100, WithAlpha(color, 200));
        // Radius 64 lies outside the 50 of a node's outline, so the ring shows around a node
        // centred on it at the same scale.
        Ring(c, 100, 100, 64, 6, WithAlpha(color, 255));
        return c;
    }

    static Canvas Star(bool on)
    {
        var c = new Canvas(40, 40);
        var pts = new (float, float)[10];
        for (int i = 0; i < 10; i++)
        {
            // Starts at minus a quarter turn, which is straight up because y grows downward, and
            // then alternates tips of radius 19 with notches of radius 8. The first point is (20,
            // 2).
            float a = -MathF.PI / 2 + i * MathF.PI / 5, r = i % 2 == 0 ? 19 : 8;
            pts[i] = (20 + r * MathF.Cos(a), 21 + r * MathF.Sin(a));
        }
        // concave: draw as five triangles from the centre
        for (int i = 0; i < 10; i++)
        {
            // Each triangle joins the centre to two neighbouring points; the modulo pairs the
            // tenth point with the first to close the star.
            var a = pts[i]; var b = pts[(i + 1) % 10];
            c.Polygon(Outline, (20, 21), a, b);
        }
        // Shrinks the star about its own centre, (20, 21), not the canvas middle. The dark edge
        // left over is about 4 pixels at the tips and under 2 in the notches.
        var inner = pts.Select(p => (20 + (p.Item1 - 20) * 0.78f, 21 + (p.Item2 - 21) * 0.78f)).ToArray();
        for (int i = 0; i < 10; i++) c.Polygon(on ? Gold : 0x4A5468FF, (20, 21), inner[i], inner[(i + 1) % 10]);
        return c;
    }

    static Canvas Dot(uint color)
    {
        var c = new Canvas(24, 24);
        c.Ellipse(12, 13, 9, 7, 0x00000055);
        c.Ellipse(12, 12, 8, 8, Outline);
        c.Ellipse(12, 12, 6, 6, color);
        return c;
    }

    static Canvas ExitSign()
    {
        var c = new Canvas(140, 160);
        // The post starts behind the board at y = 60 and comes first, so the board hides its top
        // end.
        c.Rect(64, 60, 12, 100, Outline); c.Rect(67, 60, 6, 100, 0x8C6A3CFF);
        RoundRect(c, 6, 10, 128, 64, 10, Outline);
        RoundRect(c, 10, 14, 120, 56, 8, 0x2E9E5BFF);
        c.Polygon(0xFFFFFFFF, (30, 42), (60, 22), (60, 34), (106, 34), (106, 50), (60, 50), (60, 62));
        return c;
    }

    static Canvas Prompt()
    {
        var c = new Canvas(96, 84);
        RoundRect(c, 2, 2, 92, 64, 14, Outline);
        RoundRect(c, 6, 6, 84, 56, 11, 0xF4F7FBFF);
        c.Polygon(Outline, (36, 64), (60, 64), (48, 82));
        // Starting at y = 62, where the pale bubble ends, this wedge paints over the outline
        // between bubble and tail so that the two read as one shape.
        c.Polygon(0xF4F7FBFF, (40, 62), (56, 62), (48, 76));
        // an up arrow: jump
        c.Polygon(Hazard, (48, 14), (70, 38), (56, 38), (56, 54), (40, 54), (40, 38), (26, 38));
        return c;
    }

    static Canvas Counter(uint wood, uint top, uint sign)
    {
        var c = new Canvas(300, 180);
        RoundRect(c, 0, 40, 300, 140, 10, Outline);
        RoundRect(c, 4, 44, 292, 132, 8, wood);
        for (int x = 20; x < 290; x += 40) c.Rect(x, 60, 4, 110, WithAlpha(Outline, 90));
        RoundRect(c, 0, 30, 300, 26, 8, Outline);
        RoundRect(c, 4, 33, 292, 20, 6, top);
        // The sign overlaps the counter top by four pixels, from y = 30 to 34, so it appears to
        // stand on it; drawn earlier, its foot would be covered.
        RoundRect(c, 90, 0, 120, 34, 8, Outline);
        RoundRect(c, 94, 3, 112, 28, 6, sign);
        return c;
    }

    static Canvas Fan()
    {
        var c = new Canvas(200, 60);
        c.Rect(96, 0, 8, 30, Outline);
        c.Ellipse(100, 34, 16, 10, 0x4A6482FF);
        c.Ellipse(48, 40, 46, 9, 0x2E3E55FF);
        c.Ellipse(152, 40, 46, 9, 0x2E3E55FF);
        return c;
    }

    static Canvas Lamp()
    {
        var c = new Canvas(160, 200);
        // The glow goes onto the clear canvas first, and the cord and shade then cover it with
        // solid colour.
        Glow(c, 80, 110, 80, 0xFFE0A0C0);
        c.Rect(78, 0, 4, 60, Outline);
        c.Polygon(0xFFC83DFF, (50, 80), (110, 80), (92, 56), (68, 56));
        return c;
    }

    static void Atlas(string dir)
    {
        var atlas = new Canvas(1024, 1024);
        var regions = new List<(string name, int x, int y, int w, int h)>();
        int cx = 0, cy = 0, rowH = 0;
        void Put(string name, Canvas c)
        {
            // Packs pictures left to right and starts a new row below the tallest of the current
            // one when the next does not fit. The first two lights end at x = 890, so the third,
            // 200 wide, would pass 1024 and moves to (0, 202). Height is not tested: a picture
            // added here must still fit within 1024 rows.
            if (cx + c.Width > atlas.Width) { cx = 0; cy += rowH + 2; rowH = 0; }
            atlas.Blit(c, cx, cy);
            regions.Add((name, cx, cy, c.Width, c.Height));
            // Two clear pixels separate neighbours, so their edges never touch.
            cx += c.Width + 2;
            rowH = Math.Max(rowH, c.Height);
        }
        Put("nodeDone", Node(0xE0A82EFF, 0x3FAE5AFF, Gold, 0));
        Put("nodeDoing", Node(0xFFFFFFFF, Hazard, 0xFFFFFFFF, 1));
        Put("nodeLocked", Node(0x5A6478FF, 0x3A4254FF, 0x8A94A8FF, 2));
        Put("nodeGame", Node(0x9B5BE0FF, 0x2A2050FF, Cyan, 3));
        Put("lightDoing", Light(0xFFB04AFF));
        Put("lightDone", Light(0xFFE27AFF));
        Put("lightGame", Light(0x6FE0FFFF));
        Put("starOn", Star(true));
        Put("starOff", Star(false));
        Put("dotDone", Dot(0xE0A82EFF));
        Put("dotLocked", Dot(0x5A6478FF));
        Put("exit", ExitSign());
        Put("prompt", Prompt());
        Put("counterSkins", Counter(0x7A4E2DFF, 0xC9D3DFFF, Cyan));
        Put("counterItems", Counter(0x3B5573FF, 0xC9D3DFFF, Hazard));
        Put("fan", Fan());
        Put("lamp", Lamp());
        atlas.Save(Path.Combine(dir, "hub.png"));
        var json = new StringBuilder("{\n  \"pixelsPerUnit\": 100,\n  \"regions\": {\n");
        for (int i = 0; i < regions.Count; i++)
        {
            var r = regions[i];
            // The names are written without escaping, so they must not contain quotes or
            // backslashes. The rectangles are the positions Put used, which ties this list to the
            // image saved above.
            json.Append(CultureInfo.InvariantCulture, $"    \"{r.name}\": {{ \"x\": {r.x}, \"y\": {r.y}, \"w\": {r.w}, \"h\": {r.h} }}");
            json.Append(i + 1 < regions.Count ? ",\n" : "\n");
        }
        json.Append("  }\n}\n");
        File.WriteAllText(Path.Combine(dir, "hub.atlas.json"), json.ToString());
    }

    // ---- story panels (800 × 450) ----

    static void StoryPanels(string dir)
    {
        Town(false).Save(Path.Combine(dir, "story1_town.png"));
        News().Save(Path.Combine(dir, "story1_news.png"));
        Machine().Save(Path.Combine(dir, "story1_machine.png"));
        Town(true).Save(Path.Combine(dir, "story1_fire.png"));
        TreeFallen().Save(Path.Combine(dir, "story2_tree.png"));
        FlightHome().Save(Path.Combine(dir, "story2_flight.png"));
        Party().Save(Path.Combine(dir, "story2_party.png"));
        Parade(0).Save(Path.Combine(dir, "story3_heroes.png"));
        Parade(1).Save(Path.Combine(dir, "story3_worlds.png"));
        Parade(2).Save(Path.Combine(dir, "story3_thanks.png"));
    }

    static void Frame(Canvas c)
    {
        // Eight nested one pixel rectangles make the border. Panels call this last, which trims
        // whatever ran into the outer eight pixels.
        for (int i = 0; i < 8; i++)
        {
            c.Rect(0, i, c.Width, 1, Outline); c.Rect(0, c.Height - 1 - i, c.Width, 1, Outline);
            c.Rect(i, 0, 1, c.Height, Outline); c.Rect(c.Width - 1 - i, 0, 1, c.Height, Outline);
        }
    }

    /// <summary>
    /// Here x and y are the centre of the head, not the feet: the body hangs below and the shadow
    /// ends 66 * s lower. At s = 1.4 and y = 340 that is about 432, just above the bottom border of
    /// a 450 pixel panel.
    /// </summary>
    internal static void Hero(Canvas c, float x, float y, float s, uint scarf = 0xE8402AFF)
    {
        c.Ellipse(x, y + 60 * s, 22 * s, 6 * s, 0x00000055);
        RoundRect(c, x - 14 * s, y + 14 * s, 28 * s, 44 * s, 8 * s, Outline);
        RoundRect(c, x - 11 * s, y + 17 * s, 22 * s, 38 * s, 6 * s, 0x34427AFF);
        c.Ellipse(x, y, 20 * s, 20 * s, Outline);
        c.Ellipse(x, y, 17 * s, 17 * s, 0xF2C9A0FF);
        // Rect takes whole pixels, so sizes are cut down: at s = 0.8 the scarf is 25 by 5. It
        // follows the head so that it wraps over the chin.
        c.Rect((int)(x - 16 * s), (int)(y + 12 * s), (int)(32 * s), (int)(7 * s), scarf);
        c.Ellipse(x + 6 * s, y - 3 * s, 3 * s, 3.5f * s, Outline);
    }

    static Canvas Town(bool burning)
    {
        var c = new Canvas(800, 450);
        if (burning) Gradient(c, 0x2A0E12FF, 0xC84A1EFF, 0, 320);
        else Gradient(c, 0x1B2848FF, 0xC9694AFF, 0, 320);
        c.Rect(0, 320, 800, 130, 0x1C2636FF);
        var rng = new Random(burning ? 2 : 1);
        for (int i = 0; i < 9; i++)
        {
            // Houses start every 92 pixels and are 70 to 99 wide, so some leave a gap and others
            // overlap the one before. Each window also draws a number, so a house's size affects
            // all the later ones.
            int x = i * 92 - 10, w = 70 + rng.Next(30), h = 90 + rng.Next(130);
            c.Rect(x, 320 - h, w, h, burning ? 0x20161CFFu : 0x24324AFFu);
            for (int wy = 320 - h + 12; wy < 310; wy += 26)
                for (int wx = x + 10; wx < x + w - 14; wx += 20)
                    if (rng.Next(3) > 0) c.Rect(wx, wy, 10, 14, burning ? 0xFF8C1AFFu : 0xFFD27AFFu);
        }
        // chimneys of the factory behind
        c.Rect(620, 60, 26, 260, 0x151D2BFF); c.Rect(670, 100, 22, 220, 0x151D2BFF);
        if (burning)
        {
            for (int i = 0; i < 26; i++)
            {
                // Flames are centred at y = 181 to 300, and each gets a smaller yellow core set
                // lower, which makes it look hottest at its base.
                float x = rng.Next(800), y = 300 - rng.Next(120), r = 20 + rng.Next(40);
                c.Ellipse(x, y, r * 0.7f, r, 0xFF5A1AAA);
                c.Ellipse(x, y + r * 0.3f, r * 0.4f, r * 0.6f, 0xFFC83DCC);
            }
            // lightning
            c.Polygon(0xE8F4FFFF, (420, 0), (440, 0), (410, 90), (400, 90));
            // Begins at y = 86, four pixels above the end of the first stroke, so the bolt has no
            // break.
            c.Polygon(0xE8F4FFFF, (400, 86), (430, 86), (380, 180), (392, 110));
            Hero(c, 150, 340, 1.4f);
        }
        else
        {
            // the hero's house with a TV glowing in the window
            c.Rect(280, 200, 240, 120, 0x3B5573FF);
            c.Polygon(0x8C3A2AFF, (260, 205), (540, 205), (400, 120));
            c.Rect(330, 230, 140, 70, Outline);
            c.Rect(336, 236, 128, 58, 0x6FC8F0FF);
            // The panel is opaque here, so Glow tints the wall around the screen instead of
            // replacing it.
            Glow(c, 400, 265, 90, 0x9BF1FF40);
            c.Ellipse(680, 70, 28, 28, 0xFFF0C0FF);
        }
        Frame(c);
        return c;
    }

    static Canvas News()
    {
        var c = new Canvas(800, 450);
        Gradient(c, 0x22303FFF, 0x141A26FF);
        RoundRect(c, 120, 40, 560, 360, 30, 0x0B0F18FF);
        RoundRect(c, 140, 60, 520, 320, 20, 0x2B4C8CFF);
        Stripes(c, 140, 310, 520, 40, Hazard, 0x1C2636FF, 20);
        // a warning triangle and a robot silhouette on the screen
        c.Polygon(Outline, (400, 90), (500, 260), (300, 260));
        c.Polygon(0xFFC83DFF, (400, 108), (484, 250), (316, 250));
        c.Rect(392, 150, 16, 60, Outline); c.Ellipse(400, 230, 9, 9, Outline);
        var rng = new Random(4);
        // The static comes after the sign so that it speckles the whole screen. Points may repeat,
        // so 900 is an upper limit on the specks.
        for (int i = 0; i < 900; i++) c.Set(140 + rng.Next(520), 60 + rng.Next(320), 0xFFFFFF40);
        Frame(c);
        return c;
    }

    static Canvas Machine()
    {
        var c = new Canvas(800, 450);
        Gradient(c, 0x3A2530FF, 0x1C2636FF);
        // broken wall
        c.Rect(0, 0, 800, 450, 0x4A3A3AFF);
        c.Ellipse(430, 220, 260, 200, 0x141A26FF);
        var rng = new Random(7);
        for (int i = 0; i < 20; i++)
        {
            // Rubble is scattered up to 300 pixels sideways and 210 up or down from the middle of
            // the hole; the machine then covers what falls behind it.
            float x = 430 + (rng.NextSingle() - 0.5f) * 600, y = 220 + (rng.NextSingle() - 0.5f) * 420;
            RoundRect(c, x, y, 30 + rng.Next(30), 20 + rng.Next(20), 4, 0x6E5A50FF);
        }
        // the machine: a big steel head with a glowing eye and a claw
        RoundRect(c, 300, 90, 260, 200, 30, Outline);
        RoundRect(c, 308, 98, 244, 184, 24, 0x5D7FA3FF);
        Stripes(c, 308, 250, 244, 24, Hazard, 0x1C2636FF, 16);
        c.Ellipse(430, 170, 46, 46, Outline);
        c.Ellipse(430, 170, 38, 38, 0xE8402AFF);
        c.Ellipse(420, 160, 12, 10, 0xFFC0A0FF);
        c.Rect(540, 260, 150, 22, Outline);
        c.Polygon(0x8A94A8FF, (680, 250), (740, 230), (720, 300), (690, 290));
        c.Polygon(0x8A94A8FF, (680, 292), (740, 330), (700, 350));
        // a caught townsperson
        Hero(c, 720, 300, 0.8f, 0x2FB5A8FF);
        Frame(c);
        return c;
    }

    static Canvas TreeFallen()
    {
        var c = new Canvas(800, 450);
        Gradient(c, 0x1E3A18FF, 0x4C7A34FF);
        c.Rect(0, 330, 800, 120, 0x2C5424FF);
        // the old tree, toppled, its glowing heart gone dark
        c.Polygon(0x6B4A2BFF, (80, 340), (640, 300), (660, 340), (90, 370));
        c.Ellipse(660, 300, 90, 70, 0x3E6E2EFF);
        c.Ellipse(640, 280, 50, 40, 0x78A84EFF);
        c.Ellipse(300, 335, 26, 18, 0x3A2A1CFF);
        // open cages and freed friends
        for (int i = 0; i < 3; i++)
        {
            int x = 170 + i * 190;
            for (int b = 0; b < 5; b++) c.Rect(x + b * 14, 170, 5, 90, 0x8A94A8FF);
            c.Rect(x - 4, 164, 70, 8, 0x8A94A8FF);
            // Standing 110 pixels right of the cage's left bar, each friend is clear of bars that
            // end at 61. The colour list has one entry for each cage, so a fourth cage needs a
            // fourth colour.
            Hero(c, x + 110, 260, 0.9f, new[] { 0x2FB5A8FFu, 0xFFC83DFFu, 0x9B5BE0FFu }[i]);
        }
        Hero(c, 90, 250, 1.2f);
        Frame(c);
        return c;
    }

    static Canvas FlightHome()
    {
        var c = new Canvas(800, 450);
        Gradient(c, 0x5FB0E8FF, 0xF2C38AFF);
        // dunes on the left, chimneys on the right: the way home
        for (int x = 0; x < 800; x++)
        {
            float h = 60 + 20 * MathF.Sin(x / 60f);
            // Both values are rounded down, so a column can stop one row short: a height of 60.5
            // gives 389 + 60 = 449. The border hides that row.
            if (x < 400) c.Rect(x, (int)(450 - h), 1, (int)h, 0xD4A95EFF);
            else c.Rect(x, 380, 1, 70, 0x2E3E55FF);
        }
        c.Polygon(0xC08A3AFF, (120, 400), (260, 400), (190, 300));
        c.Rect(560, 250, 26, 140, 0x2E3E55FF); c.Rect(620, 280, 22, 110, 0x2E3E55FF);
        for (int i = 0; i < 5; i++) c.Ellipse(150 + i * 120, 60 + (i % 2) * 30, 50, 18, 0xFFFFFFCC);
        // a little airship with everyone aboard
        c.Ellipse(400, 150, 150, 60, Outline);
        c.Ellipse(400, 146, 144, 54, 0xE8402AFF);
        Stripes(c, 300, 120, 200, 10, 0xFFFFFFFF, 0xE8402AFF, 10);
        RoundRect(c, 330, 210, 140, 40, 10, Outline);
        RoundRect(c, 334, 214, 132, 32, 8, 0x8C6A3CFF);
        Frame(c);
        return c;
    }

    static Canvas Party()
    {
        var c = new Canvas(800, 450);
        Gradient(c, 0x0F1626FF, 0x2B3A5CFF, 0, 330);
        c.Rect(0, 330, 800, 120, 0x3B5573FF);
        var rng = new Random(12);
        uint[] colours = { 0xFFC83DFFu, 0x3FD4F4FFu, 0xE8402AFFu, 0x9B5BE0FFu, 0x78A84EFFu };
        for (int f = 0; f < 6; f++)
        {
            float x = 80 + rng.Next(640), y = 60 + rng.Next(150);
            // Six bursts share five colours, so the modulo gives the last one the first colour
            // again.
            uint col = colours[f % colours.Length];
            for (int k = 0; k < 14; k++)
            {
                float a = k * MathF.PI * 2 / 14;
                Line(c, x, y, x + 50 * MathF.Cos(a), y + 50 * MathF.Sin(a), 3, col);
            }
        }
        for (int i = 0; i < 6; i++) Hero(c, 120 + i * 110, 300 - (i % 2) * 20, 1f, colours[i % colours.Length]);
        Frame(c);
        return c;
    }

    static Canvas Parade(int page)
    {
        var c = new Canvas(800, 450);
        // The page number indexes this list, so only 0, 1 and 2 are valid; anything else throws
        // before a scene is drawn.
        uint[] tops = { 0x2E3E55FFu, 0xC8A25AFFu, 0x3E6E2EFFu };
        Gradient(c, tops[page], 0x141A26FF);
        var rng = new Random(20 + page);
        for (int i = 0; i < 60; i++) c.Ellipse(rng.Next(800), rng.Next(300), 2, 2, 0xFFFFFFAA);
        if (page == 0)
            for (int i = 0; i < 6; i++) Hero(c, 110 + i * 116, 260, 1.1f, new[] { 0xE8402AFFu, 0x2FB5A8FFu, 0xFFC83DFFu, 0x9B5BE0FFu, 0x78A84EFFu, 0x3FD4F4FFu }[i]);
        else if (page == 1)
        {
            // the three worlds side by side
            RoundRect(c, 40, 80, 230, 280, 20, 0x3B5573FF); Stripes(c, 40, 330, 230, 30, Hazard, 0x1C2636FF, 15);
            RoundRect(c, 285, 80, 230, 280, 20, 0xE8CB85FF); c.Polygon(0xC08A3AFF, (320, 300), (480, 300), (400, 170));
            RoundRect(c, 530, 80, 230, 280, 20, 0x4C7A34FF); c.Ellipse(645, 220, 70, 70, 0x78A84EFF);
        }
        else
        {
            c.Ellipse(400, 200, 120, 120, WithAlpha(Gold, 80));
            c.Ellipse(400, 200, 80, 80, Gold);
            c.Ellipse(400, 200, 60, 60, 0xFFE27AFF);
            Hero(c, 400, 170, 1.6f);
        }
        Frame(c);
        return c;
    }
}
