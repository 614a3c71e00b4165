/*
 * Paints the menu artwork in code and writes four backdrop PNGs, one packed atlas and a JSON list
 * of the atlas regions. Write drives everything: it saves the backdrop layers on their own, then
 * passes each smaller picture to its local Put, which places it and records its rectangle for the
 * list. The drawing methods each return a fresh canvas and paint back to front, usually a dark
 * outline first and smaller, lighter shapes on top. Gear, Hourglass and EmblemBase are reused
 * inside the emblems, while Ring and RoundRect come from the statically imported Shapes.
 */
using System.Globalization;
using System.Text;

using static SpriteArt.Shapes;

namespace SpriteArt;

/// <summary>
/// The title and menu pictures: the factory-at-dusk backdrop in parallax layers, gears and smoke that move over
/// it, the title emblem, button and key-cap plates, the three chapter doors with their shutter, lock and
/// emblems, difficulty icons and check boxes. Steel blue and grey with hazard orange; each door in its world's
/// palette.
/// </summary>
public static class MenuArt
{
    /// <summary>
    /// Palette entries are 0xRRGGBBAA, like the literals below; an ending other than FF makes a
    /// colour partly transparent.
    /// </summary>
    const uint Outline = 0x141A26FF;
    const uint Steel = 0x2E3E55FF;
    const uint SteelLight = 0x4A6482FF;
    const uint SteelDark = 0x1C2636FF;
    const uint Hazard = 0xFF8C1AFF;
    const uint Gold = 0xFFC83DFF;
    const uint GoldDark = 0xB8780FFF;
    const uint Cyan = 0x3FD4F4FF;
    const uint CyanLight = 0x9BF1FFFF;
    const uint CyanDark = 0x0E5E8AFF;

    public static void Write(string spritesRoot)
    {
        // The folder has to exist by the time the JSON is written, because File.WriteAllText does
        // not create one.
        string dir = Path.Combine(spritesRoot, "Menus");
        Sky().Save(Path.Combine(dir, "sky.png"));
        Skyline(far: true).Save(Path.Combine(dir, "skylineFar.png"));
        Skyline(far: false).Save(Path.Combine(dir, "skylineNear.png"));
        Floor().Save(Path.Combine(dir, "floor.png"));

        var atlas = new Canvas(1024, 1024);
        var regions = new List<(string name, int x, int y, int w, int h)>();
        // Packing state shared with Put: the next free corner (cx, cy) and the tallest picture in
        // the current row.
        int cx = 0, cy = 0, rowH = 0;
        // Fills rows from left to right in call order, with two empty pixels between neighbours.
        // The three doors and the shutter move cx to 940, so the 128-wide emblem1 would end at
        // 1068 and wraps to y = 340 + 2 = 342. Only the width is tested, so the rows must fit the
        // atlas height; with the present list the last one, holding glow, starts at 666 and ends
        // at 794.
        void Put(string name, Canvas c)
        {
            if (cx + c.Width > atlas.Width) { cx = 0; cy += rowH + 2; rowH = 0; }
            atlas.Blit(c, cx, cy);
            // The name becomes a JSON key as it stands, so it must be unique and need no escaping.
            regions.Add((name, cx, cy, c.Width, c.Height));
            cx += c.Width + 2;
            rowH = Math.Max(rowH, c.Height);
        }

        Put("doorFactory", Door(0x3B5573FF, 0x5D7FA3FF, 0x22354BFF, Hazard));
        Put("doorEgypt", Door(0xC8A25AFF, 0xE8CB85FF, 0x8C6A31FF, 0x2FB5A8FF));
        Put("doorJungle", Door(0x4C7A34FF, 0x78A84EFF, 0x6B4A2BFF, 0x3D9BD6FF));
        Put("shutter", Shutter());
        Put("emblem1", GearEmblem());
        Put("emblem2", PyramidEmblem());
        Put("emblem3", LeafEmblem());
        Put("soonEmblem", SoonEmblem());
        Put("lock", Lock());
        Put("soon", Hourglass());
        Put("titleGem", TitleGem());
        Put("gear", Gear(128, 0x2A3A50FF, 0x34486299));
        Put("smoke", Smoke());
        Put("button", Plate(96, 96, 24, 0xE8EEF5FF, 0xC9D3DFFF));
        Put("keycap", KeyCap());
        Put("frame", Frame());
        Put("modeEasy", ShieldIcon());
        Put("modeNormal", FlameIcon());
        Put("box", Box(false));
        Put("check", Box(true));
        Put("knob", Knob());
        Put("bar", Plate(64, 24, 10, 0x1C2636FF, 0x141A26FF));
        Put("glow", Glow());

        atlas.Save(Path.Combine(dir, "menu.png"));
        var json = new StringBuilder("{\n  \"pixelsPerUnit\": 100,\n  \"regions\": {\n");
        for (int i = 0; i < regions.Count; i++)
        {
            var r = regions[i];
            // The invariant culture keeps the numbers in plain JSON form whatever the machine's
            // locale.
            json.Append(CultureInfo.InvariantCulture, $"    \"{r.name}\": {{ \"x\": {r.x}, \"y\": {r.y}, \"w\": {r.w}, \"h\": {r.h} }}");
            json.Append(i + 1 < regions.Count ? ",\n" : "\n");
        }
        json.Append("  }\n}\n");
        File.WriteAllText(Path.Combine(dir, "menu.atlas.json"), json.ToString());
    }

    static uint Lerp(uint a, uint b, float t)
    {
        // The cast to float matters when b is below a: subtracting the bytes as uint would wrap to
        // a huge number. Blue 0x5C to 0x4A at t = 0.5 gives 92 - 9 = 83. Unlike Mix in LobbyArt,
        // this rounds and blends alpha too.
        uint Ch(int s) => (uint)MathF.Round(((a >> s) & 0xFF) + ((((b >> s) & 0xFF) - (float)((a >> s) & 0xFF)) * t));
        return (Ch(24) << 24) | (Ch(16) << 16) | (Ch(8) << 8) | Ch(0);
    }

    // ---- backdrop ----

    static Canvas Sky()
    {
        // The colour changes only from row to row, so eight columns are enough for a picture meant
        // to be stretched sideways.
        var c = new Canvas(8, 512);
        for (int y = 0; y < c.Height; y++)
        {
            float t = y / 511f;
            // Two ramps that meet at 0x2B3A5CFF, so there is no step at the join. Row 306 (t about
            // 0.599) is the last of the dark ramp and row 307 starts the warm one.
            uint col = t < 0.6f ? Lerp(0x0F1626FF, 0x2B3A5CFF, t / 0.6f) : Lerp(0x2B3A5CFF, 0xC9694AFF, (t - 0.6f) / 0.4f);
            c.Rect(0, y, c.Width, 1, col);
        }
        return c;
    }

    /// <summary>A seamless strip of factory silhouettes: tanks, chimneys and halls, lit windows in the near one.</summary>
    static Canvas Skyline(bool far)
    {
        int w = 1024, h = far ? 320 : 280;
        var c = new Canvas(w, h);
        // Fixed seeds make each layer come out the same on each run. All buildings and windows
        // draw from this one sequence, so an extra call anywhere reshapes everything to its right.
        var rng = new Random(far ? 11 : 23);
        uint body = far ? 0x24324AFFu : 0x151D2BFFu;
        uint edge = far ? 0x2F4160FFu : 0x1F2A3DFFu;
        int x = 0;
        while (x < w)
        {
            int kind = rng.Next(4);
            int bw = 60 + rng.Next(90);
            // The ranges keep roofs inside the canvas. The tallest far building is 239, so top is
            // 81 and the chimney caps, 64 higher, start at 17; in the near layer the same sum is
            // 101 - 64 = 37.
            int bh = (far ? 90 : 60) + rng.Next(far ? 150 : 120);
            int top = h - bh;
            switch (kind)
            {
                case 0: // hall with a saw-tooth roof
                    c.Rect(x, top, bw, bh, body);
                    // Teeth are a fixed 24 wide, so the last may overhang the hall: with bw = 100
                    // it runs from 96 to 120.
                    for (int s = 0; s < bw; s += 24)
                        c.Polygon(body, (x + s, top), (x + s + 24, top), (x + s + 24, top - 18));
                    break;
                case 1: // round tank on legs
                    c.Rect(x + 8, top + bh / 3, 6, bh, body); c.Rect(x + bw - 14, top + bh / 3, 6, bh, body);
                    c.Ellipse(x + bw / 2f, top + bh / 3f, bw / 2f, bh / 3f, body);
                    Ring(c, x + bw / 2f, top + bh / 3f, bw / 2f, 2, edge);
                    break;
                case 2: // chimney pair
                    // Both chimneys and their caps end by x + 54, which the minimum width of 60
                    // always holds.
                    c.Rect(x + 10, top - 60, 16, bh + 60, body); c.Rect(x + 40, top - 30, 12, bh + 30, body);
                    c.Rect(x + 8, top - 64, 20, 6, edge); c.Rect(x + 38, top - 34, 16, 5, edge);
                    c.Rect(x, top + bh / 2, bw, bh / 2, body);
                    break;
                default: // block with a gantry
                    c.Rect(x, top, bw, bh, body);
                    for (int g = 0; g < bw - 10; g += 14) c.Polygon(edge, (x + g, top - 2), (x + g + 3, top - 2), (x + g + 14, top - 24), (x + g + 11, top - 24));
                    c.Rect(x, top - 26, bw, 3, edge);
                    break;
            }
            c.Rect(x, top, bw, 2, edge);
            if (!far)
            {
                // Windows sit on a grid and about 28 in 100 are lit. The second draw, for warm or
                // cool light, happens only for a lit one, so changing the odds also shifts the
                // later buildings.
                for (int wy = top + 20; wy < h - 20; wy += 22)
                    for (int wx = x + 10; wx < x + bw - 14; wx += 18)
                        if (rng.NextDouble() < 0.28) c.Rect(wx, wy, 8, 10, rng.NextDouble() < 0.7 ? 0xFFB347D0u : 0x9BF1FFB0u);
            }
            else
            {
                // The far layer has windows too, but smaller, rarer, of one colour and half
                // transparent, which makes it recede.
                for (int wy = top + 16; wy < h - 10; wy += 26)
                    for (int wx = x + 8; wx < x + bw - 8; wx += 20)
                        if (rng.NextDouble() < 0.12) c.Rect(wx, wy, 5, 6, 0xFFB34780);
            }
            // Gaps run from 0 to 19 pixels. The loop tests only where a building starts, so the
            // last one may run past the right edge.
            x += bw + rng.Next(20);
        }
        // the strip repeats: fold the seam so both ends meet
        for (int y = 0; y < h; y++)
            for (int k = 0; k < 16; k++)
            {
                // Byte offsets into rows of four-byte pixels, with alpha last. The last 16 columns
                // are laid over the first 16, column 1008 onto 0 and 1023 onto 15, but only where
                // the left pixel is empty and the right one is not, so existing silhouettes stay.
                int a = (y * w + k) * 4, b = (y * w + w - 16 + k) * 4;
                if (c.Pixels[a + 3] == 0 && c.Pixels[b + 3] != 0)
                    for (int ch = 0; ch < 4; ch++) c.Pixels[a + ch] = c.Pixels[b + ch];
            }
        return c;
    }

    /// <summary>The catwalk in front: steel plate with a hazard stripe edge, seamless.</summary>
    static Canvas Floor()
    {
        var c = new Canvas(256, 96);
        c.Rect(0, 0, 256, 96, SteelDark);
        c.Rect(0, 0, 256, 6, SteelLight);
        // The stripe period of 32 divides 256 evenly, which lets the tile repeat. The last stripe,
        // at 232, runs 8 pixels past the right edge, and the one starting at -24 supplies those 8
        // pixels on the left.
        for (int x = -24; x < 256; x += 32) c.Polygon(Hazard, (x, 8), (x + 16, 8), (x + 32, 26), (x + 16, 26));
        // Drawn after the stripes to give their slanted ends a clean edge.
        c.Rect(0, 8, 256, 2, Outline); c.Rect(0, 26, 256, 3, Outline);
        for (int x = 8; x < 256; x += 32) { c.Ellipse(x, 48, 3, 3, Steel); c.Ellipse(x + 16, 72, 3, 3, Steel); }
        return c;
    }

    static Canvas Gear(int size, uint col, uint hole)
    {
        var c = new Canvas(size, size);
        float r = size / 2f, cx = r, cy = r;
        int teeth = 10;
        for (int i = 0; i < teeth; i++)
        {
            // Each tooth takes 45% of its 36-degree share, and the 0.05 radians cut from both
            // sides at the tip make it taper.
            float a0 = i * MathF.Tau / teeth, a1 = a0 + MathF.Tau / teeth * 0.45f;
            float ri = r * 0.74f, ro = r * 0.98f;
            c.Polygon(col, (cx + MathF.Cos(a0) * ri, cy + MathF.Sin(a0) * ri), (cx + MathF.Cos(a0 + 0.05f) * ro, cy + MathF.Sin(a0 + 0.05f) * ro),
                (cx + MathF.Cos(a1 - 0.05f) * ro, cy + MathF.Sin(a1 - 0.05f) * ro), (cx + MathF.Cos(a1) * ri, cy + MathF.Sin(a1) * ri));
        }
        // The disc reaches 0.78 r while the teeth start at 0.74 r, so their flat roots are hidden
        // and no gap shows.
        c.Ellipse(cx, cy, r * 0.78f, r * 0.78f, col);
        Ring(c, cx, cy, r * 0.5f, r * 0.08f, hole);
        c.Ellipse(cx, cy, r * 0.2f, r * 0.2f, 0x0F1626FF);
        return c;
    }

    static Canvas Smoke()
    {
        var c = new Canvas(160, 96);
        // Low alpha values keep the three overlapping puffs translucent.
        c.Ellipse(50, 56, 40, 30, 0xC8D2E040); c.Ellipse(92, 44, 50, 36, 0xC8D2E048); c.Ellipse(124, 60, 30, 24, 0xC8D2E038);
        return c;
    }

    static Canvas Glow()
    {
        var c = new Canvas(128, 128);
        for (int y = 0; y < 128; y++)
            for (int x = 0; x < 128; x++)
            {
                float d = MathF.Sqrt((x - 63.5f) * (x - 63.5f) + (y - 63.5f) * (y - 63.5f)) / 64f;
                // Opacity falls with the square of the distance: 32 pixels from the centre d =
                // 0.5, which gives 0.25. The test is needed because the square grows again beyond
                // d = 1 and would light up the corners.
                if (d < 1) c.Set(x, y, 0xFFFFFFFF, (1 - d) * (1 - d));
            }
        return c;
    }

    // ---- title ----

    static Canvas TitleGem()
    {
        var c = new Canvas(192, 192);
        // Here mid, the widest line of the gem, is 20 + 150 * 0.34 = 71, and the tip lies at 170.
        // The facets below it repeat their last point, which turns a four-point polygon into a
        // triangle.
        float cx = 96, top = 20, hw = 70, h = 150, mid = top + h * 0.34f;
        c.Polygon(Outline, (cx - hw * 0.62f - 5, top - 5), (cx + hw * 0.62f + 5, top - 5), (cx + hw + 7, mid), (cx - hw - 7, mid));
        c.Polygon(Outline, (cx - hw - 7, mid), (cx + hw + 7, mid), (cx, top + h + 8), (cx, top + h + 8));
        c.Polygon(Cyan, (cx - hw, mid + 1), (cx + hw, mid + 1), (cx, top + h), (cx, top + h));
        c.Polygon(CyanLight, (cx - hw * 0.62f, top + 1), (cx + hw * 0.62f, top + 1), (cx + hw, mid), (cx - hw, mid));
        c.Polygon(0x2AA9D0FF, (cx, mid + 1), (cx + hw, mid + 1), (cx, top + h), (cx, top + h));
        c.Polygon(CyanDark, (cx - hw * 0.2f, mid + 1), (cx + hw * 0.2f, mid + 1), (cx, top + h), (cx, top + h));
        c.Polygon(0xFFFFFFC0, (cx - hw * 0.5f, top + 6), (cx - hw * 0.2f, top + 6), (cx - hw * 0.45f, mid - 4), (cx - hw * 0.75f, mid - 4));
        return c;
    }

    // ---- controls ----

    static Canvas Plate(int w, int h, float r, uint face, uint rim)
    {
        var c = new Canvas(w, h);
        RoundRect(c, 0, 0, w, h, r, Outline);
        RoundRect(c, 3, 3, w - 6, h - 6, r - 3, rim);
        RoundRect(c, 3, 3, w - 6, h - 10, r - 3, face);
        return c;
    }

    static Canvas KeyCap()
    {
        var c = new Canvas(64, 64);
        RoundRect(c, 0, 0, 64, 64, 14, Outline);
        RoundRect(c, 3, 3, 58, 58, 11, 0x9AA7B8FF);
        RoundRect(c, 3, 3, 58, 50, 11, 0xF4F6FAFF);
        return c;
    }

    /// <summary>A window frame: steel with a hazard-orange inner rim (nine-sliced).</summary>
    static Canvas Frame()
    {
        var c = new Canvas(128, 128);
        // Each layer is inset by 4 and its radius shrinks by 4, keeping the bands even round the
        // corners. Slice borders need at least 26 pixels, the outer radius, or the corners
        // stretch.
        RoundRect(c, 0, 0, 128, 128, 26, Outline);
        RoundRect(c, 4, 4, 120, 120, 22, SteelLight);
        RoundRect(c, 8, 8, 112, 112, 18, Hazard);
        RoundRect(c, 12, 12, 104, 104, 14, Steel);
        RoundRect(c, 12, 12, 104, 40, 14, 0x35486299);
        return c;
    }

    /// <summary>
    /// Both states use the same plate and size, so one can replace the other without the box
    /// shifting.
    /// </summary>
    static Canvas Box(bool check)
    {
        var c = new Canvas(56, 56);
        RoundRect(c, 0, 0, 56, 56, 12, Outline);
        RoundRect(c, 4, 4, 48, 48, 9, SteelDark);
        if (check)
        {
            c.Polygon(Outline, (10, 28), (20, 18), (27, 30), (46, 6), (54, 14), (27, 48));
            c.Polygon(Gold, (14, 28), (20, 22), (27, 34), (46, 11), (50, 15), (27, 43));
        }
        return c;
    }

    static Canvas Knob()
    {
        var c = new Canvas(48, 48);
        // The gold face sits 2 pixels higher than its dark base, leaving 1 pixel of base above it
        // and 5 below, which reads as thickness.
        c.Ellipse(24, 24, 22, 22, Outline); c.Ellipse(24, 24, 19, 19, GoldDark); c.Ellipse(24, 22, 17, 16, Gold);
        c.Ellipse(18, 15, 4, 3, 0xFFFFFFA0);
        return c;
    }

    static Canvas ShieldIcon()
    {
        var c = new Canvas(96, 96);
        c.Polygon(Outline, (10, 10), (86, 10), (86, 46), (48, 92), (10, 46));
        c.Polygon(0x4FA85AFF, (16, 16), (80, 16), (80, 44), (48, 84), (16, 44));
        c.Polygon(0x7FD17FFF, (16, 16), (48, 16), (48, 84), (16, 44));
        // a heart: extra lives
        c.Ellipse(38, 38, 10, 10, 0xE0483EFF); c.Ellipse(58, 38, 10, 10, 0xE0483EFF);
        // The top edge runs from 28 to 68, exactly the span of the two circles, so the three
        // shapes join into one heart.
        c.Polygon(0xE0483EFF, (28, 42), (68, 42), (48, 66));
        return c;
    }

    static Canvas FlameIcon()
    {
        var c = new Canvas(96, 96);
        // Each layer is an ellipse plus a triangle whose base lies inside it, so the seam
        // vanishes. Both outline shapes come first; otherwise the dark triangle would cover the
        // orange circle.
        c.Ellipse(48, 60, 32, 32, Outline);
        c.Polygon(Outline, (20, 58), (48, 2), (76, 58));
        c.Ellipse(48, 60, 28, 28, Hazard);
        c.Polygon(Hazard, (24, 58), (48, 8), (72, 58));
        c.Ellipse(48, 66, 16, 18, Gold);
        c.Polygon(Gold, (34, 64), (48, 30), (62, 64));
        c.Ellipse(48, 72, 8, 9, 0xFFF1C0FF);
        return c;
    }

    // ---- chapter doors ----

    /// <summary>An arched doorway in a world's colours, open onto a dark passage with a light at its end.</summary>
    static Canvas Door(uint stone, uint light, uint dark, uint accent)
    {
        var c = new Canvas(260, 340);
        // Each layer pairs a rectangle with an ellipse of the same width, here 6 to 254, so the
        // arch runs straight into the walls.
        c.Rect(6, 120, 248, 214, Outline); c.Ellipse(130, 124, 124, 118, Outline);
        c.Rect(10, 124, 240, 206, dark); c.Ellipse(130, 124, 120, 114, dark);
        c.Rect(16, 128, 228, 200, stone); c.Ellipse(130, 128, 114, 108, stone);
        // bricks of the arch
        for (int i = 0; i <= 8; i++)
        {
            // Angles from pi to two pi trace the upper half, since y grows downwards. Nine joints
            // bound eight bricks, each joint about 3.4 pixels thick at the outer edge (0.03 *
            // 114).
            float a = MathF.PI + i * MathF.PI / 8;
            c.Polygon(dark, (130 + MathF.Cos(a) * 80, 128 + MathF.Sin(a) * 74), (130 + MathF.Cos(a) * 114, 128 + MathF.Sin(a) * 108),
                (130 + MathF.Cos(a + 0.03f) * 114, 128 + MathF.Sin(a + 0.03f) * 108), (130 + MathF.Cos(a + 0.03f) * 80, 128 + MathF.Sin(a + 0.03f) * 74));
        }
        c.Rect(16, 180, 228, 4, light);
        // the passage
        c.Rect(50, 128, 160, 200, Outline); c.Ellipse(130, 130, 80, 76, Outline);
        // Fills x 54 to 205 and y 56 to 327, which is 152 by 272, the size of the Shutter canvas;
        // change both together. The colour goes from near black at the top to a muted version of
        // the door's dark tone at the floor.
        for (int y = 56; y < 328; y++)
        {
            float t = (y - 56) / 272f;
            uint col = Lerp(0x0B0F18FF, Lerp(dark, 0x0B0F18FF, 0.55f), t);
            for (int x = 54; x < 206; x++)
            {
                // Adding 0.5 samples pixel centres, so columns 54 and 205 lie equally far from the
                // middle, at -75.5 and 75.5. Above y = 130 the ellipse test rounds the top; below
                // it full rows are filled.
                float dx = (x + 0.5f - 130) / 76f, dy = (y + 0.5f - 130) / 72f;
                if (y < 130 && dx * dx + dy * dy > 1) continue;
                c.Set(x, y, col);
            }
        }
        // The mask lowers the alpha only because the accent is opaque: 0xFF8C1AFF becomes
        // 0xFF8C1A30. An accent with another alpha would give a different strength.
        c.Ellipse(130, 200, 44, 60, accent & 0xFFFFFF30); c.Ellipse(130, 210, 22, 34, accent & 0xFFFFFF60);
        // sill with the world's accent
        c.Rect(0, 316, 260, 24, Outline); c.Rect(4, 318, 252, 18, light); c.Rect(4, 318, 252, 5, accent);
        return c;
    }

    /// <summary>The steel shutter that closes a door that cannot be entered, with hazard stripes at its foot.</summary>
    static Canvas Shutter()
    {
        var c = new Canvas(152, 272);
        c.Rect(0, 0, 152, 272, Outline);
        // The last slat starts at 227 and would reach 241, so the foot plate has to be drawn
        // afterwards to cover its end from 234 down.
        for (int y = 3; y < 232; y += 16)
        {
            c.Rect(3, y, 146, 14, 0x5A6C84FF);
            c.Rect(3, y, 146, 4, 0x7B8EA8FF);
            c.Rect(3, y + 12, 146, 2, 0x3A4A60FF);
        }
        c.Rect(3, 234, 146, 35, 0x222A38FF);
        // Stripes lean 30 pixels to the right on the way down, so the first starts one period
        // early; without it the lower left corner would stay bare.
        for (int x = -30; x < 152; x += 30) c.Polygon(Hazard, (x, 236), (x + 15, 236), (x + 45, 267), (x + 30, 267));
        c.Rect(60, 216, 32, 10, Outline); c.Rect(62, 218, 28, 6, 0x9AA7B8FF);
        return c;
    }

    static Canvas Lock()
    {
        var c = new Canvas(96, 112);
        // The shackle comes first so that the body, starting at y = 44, hides its lower part.
        Ring(c, 48, 40, 30, 12, Outline); Ring(c, 48, 40, 27, 7, 0xB8C4D2FF);
        RoundRect(c, 8, 44, 80, 64, 12, Outline);
        RoundRect(c, 12, 48, 72, 56, 9, Gold);
        RoundRect(c, 12, 48, 72, 16, 9, 0xFFE9A3FF);
        c.Ellipse(48, 70, 8, 8, Outline); c.Polygon(Outline, (44, 72), (52, 72), (55, 94), (41, 94));
        return c;
    }

    static Canvas Hourglass()
    {
        var c = new Canvas(96, 112);
        c.Rect(14, 4, 68, 12, Outline); c.Rect(14, 96, 68, 12, Outline);
        c.Rect(18, 7, 60, 6, 0x8C6A31FF); c.Rect(18, 99, 60, 6, 0x8C6A31FF);
        // The points walk round the edge and pinch in to a waist 8 pixels wide, from 44 to 52; in
        // another order the sides would cross in the wrong places.
        c.Polygon(Outline, (18, 16), (78, 16), (52, 56), (78, 96), (18, 96), (44, 56));
        c.Polygon(0xCFE8F0FF, (24, 18), (72, 18), (50, 56), (72, 94), (24, 94), (46, 56));
        c.Polygon(Gold, (30, 24), (66, 24), (48, 50));
        c.Polygon(Gold, (48, 74), (68, 92), (28, 92));
        return c;
    }

    static Canvas EmblemBase(uint rim, uint face)
    {
        var c = new Canvas(128, 128);
        // Leaves a 4-pixel outline, an 8-pixel rim and a face of radius 50 for the symbol.
        c.Ellipse(64, 64, 62, 62, Outline); c.Ellipse(64, 64, 58, 58, rim); c.Ellipse(64, 64, 50, 50, face);
        return c;
    }

    static Canvas GearEmblem()
    {
        var c = EmblemBase(Hazard, Steel);
        var g = Gear(84, 0xB8C4D2FF, 0x7B8EA8FF);
        // Centred by (128 - 84) / 2 = 22; the gear's radius of 42 stays within the face.
        c.Blit(g, 22, 22);
        return c;
    }

    static Canvas PyramidEmblem()
    {
        var c = EmblemBase(0x2FB5A8FF, 0x8C6A31FF);
        c.Polygon(Outline, (20, 96), (64, 24), (108, 96));
        c.Polygon(0xE8CB85FF, (26, 92), (64, 30), (102, 92));
        // Repaints the right half in a darker tone, so the flat triangle reads as two sides of a
        // pyramid.
        c.Polygon(0xC8A25AFF, (64, 30), (102, 92), (64, 92));
        c.Ellipse(64, 70, 14, 8, Outline); c.Ellipse(64, 70, 11, 6, 0xF6F0DCFF); c.Ellipse(64, 70, 5, 5, 0x2FB5A8FF);
        return c;
    }

    static Canvas LeafEmblem()
    {
        var c = EmblemBase(0x3D9BD6FF, 0x2E5A24FF);
        c.Ellipse(64, 64, 24, 44, Outline);
        c.Ellipse(64, 64, 20, 40, 0x78A84EFF);
        // Its corners touch the leaf's ellipse at the top, right and bottom, so the shade never
        // spills outside the leaf.
        c.Polygon(0x4C7A34FF, (64, 24), (84, 64), (64, 104));
        c.Rect(62, 30, 4, 80, 0x2E5A24FF);
        for (int i = 0; i < 4; i++) c.Polygon(0x2E5A24FF, (64, 48 + i * 14), (66, 48 + i * 14), (80, 38 + i * 14), (78, 36 + i * 14));
        return c;
    }

    static Canvas SoonEmblem()
    {
        var c = EmblemBase(0x7B8EA8FF, SteelDark);
        var h = Hourglass();
        // Centres the 96 by 112 hourglass: (128 - 96) / 2 = 16 and (128 - 112) / 2 = 8.
        c.Blit(h, 16, 8);
        return c;
    }
}
