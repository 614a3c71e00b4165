/*
 * Draws the interface pictures and packs them into hud.png, with each rectangle listed in
 * hud.atlas.json. Write passes each finished canvas to its local Put, which fills the atlas row by
 * row and collects the regions for the JSON. Icons are built from plain shapes painted back to
 * front, with Gem and StarShape reused at several sizes. RoundRect comes from Shapes through the
 * static using, which is why it appears without a class name.
 */
using System.Globalization;
using System.Text;

using static SpriteArt.Shapes;

namespace SpriteArt;

/// <summary>
/// The HUD, count-window and transition pictures in one atlas: counter icons, stars, counter backgrounds,
/// panels, the "new record" ribbon and the transition's tile and side shade. Steel blue and grey with the
/// hazard orange, diamonds in cyan, so they sit over every world.
/// </summary>
public static class ScreenArt
{
    /// <summary>
    /// The constants are packed as red, green, blue and alpha, high byte first.
    /// </summary>
    const uint Outline = 0x141A26FF;
    const uint Steel = 0x2E3E55FF;
    const uint SteelLight = 0x4A6482FF;
    const uint SteelDark = 0x1C2636FF;
    const uint Hazard = 0xFF8C1AFF;
    const uint Gold = 0xFFC83DFF;
    const uint GoldLight = 0xFFE9A3FF;
    const uint GoldDark = 0xB8780FFF;
    const uint Cyan = 0x3FD4F4FF;
    const uint CyanLight = 0x9BF1FFFF;
    const uint CyanDark = 0x0E5E8AFF;
    const uint Bone = 0xE9E4D6FF;

    public static void Write(string spritesRoot)
    {
        string dir = Path.Combine(spritesRoot, "Screens");
        var atlas = new Canvas(512, 512);
        var regions = new List<(string name, int x, int y, int w, int h)>();
        int cx = 0, cy = 0, rowH = 0;
        // Starts a new row when the picture would cross the right edge, dropping by the tallest
        // height so far plus 2. The seven 64 pixel icons leave cx at 462, so the 96 pixel star
        // goes to x 0, y 66. Only the width is tested, so additions must also fit the 512 rows;
        // the last picture now ends at y 318.
        void Put(string name, Canvas c)
        {
            if (cx + c.Width > atlas.Width) { cx = 0; cy += rowH + 2; rowH = 0; }
            atlas.Blit(c, cx, cy);
            regions.Add((name, cx, cy, c.Width, c.Height));
            cx += c.Width + 2;
            rowH = Math.Max(rowH, c.Height);
        }

        // The order of these calls decides the packing, and each name must be used once, since it
        // becomes a JSON key.
        Put("diamond", DiamondIcon(false));
        Put("extraDiamond", DiamondIcon(true));
        Put("totalDiamond", DiamondStack());
        Put("hostage", HostageIcon());
        Put("hidden", HiddenIcon());
        Put("death", SkullIcon());
        Put("time", ClockIcon());
        Put("starOn", Star(true));
        Put("starOff", Star(false));
        Put("counterBg", Pill(false));
        Put("counterFull", Pill(true));
        Put("tile", Tile());
        Put("side", SideShade());
        Put("panel", Panel(96, 96, 22, Steel, SteelLight, Hazard));
        // A trim of zero asks for a panel without the accent line.
        Put("row", Panel(64, 64, 16, SteelDark, Steel, 0u));
        Put("ribbon", Ribbon());

        atlas.Save(Path.Combine(dir, "hud.png"));
        var json = new StringBuilder("{\n  \"pixelsPerUnit\": 100,\n  \"regions\": {\n");
        for (int i = 0; i < regions.Count; i++)
        {
            var r = regions[i];
            json.Append(CultureInfo.InvariantCulture, $"    \"{r.name}\": {{ \"x\": {r.x}, \"y\": {r.y}, \"w\": {r.w}, \"h\": {r.h} }}");
            // The last entry gets no comma, as JSON does not allow one there.
            json.Append(i + 1 < regions.Count ? ",\n" : "\n");
        }
        json.Append("  }\n}\n");
        File.WriteAllText(Path.Combine(dir, "hud.atlas.json"), json.ToString());
    }

    /// <summary>
    /// Draws a cut stone from its centre line, top, half width and height. The dark shapes reach up
    /// to 3 pixels beyond these measures, so callers must leave that margin: the 22 by 42 stone at
    /// (32, 12) covers x 7 to 57.
    /// </summary>
    static void Gem(Canvas c, float cx, float top, float hw, float h)
    {
        // The widest line lies about a third of the way down; with top 12 and height 42 that is y
        // 26.28.
        float mid = top + h * 0.34f;
        c.Polygon(CyanDark, (cx - hw * 0.62f - 2, top - 2), (cx + hw * 0.62f + 2, top - 2), (cx + hw + 3, mid), (cx - hw - 3, mid));
        // The repeated last point closes the lower part to a tip.
        c.Polygon(CyanDark, (cx - hw - 3, mid), (cx + hw + 3, mid), (cx, top + h + 3), (cx, top + h + 3));
        // Starting one pixel below mid leaves a thin dark line between the upper and lower facets.
        c.Polygon(Cyan, (cx - hw, mid + 1), (cx + hw, mid + 1), (cx, top + h), (cx, top + h));
        c.Polygon(CyanLight, (cx - hw * 0.62f, top + 1), (cx + hw * 0.62f, top + 1), (cx + hw, mid), (cx - hw, mid));
        // A darker right half, painted over the cyan, gives the stone a shaded side.
        c.Polygon(0x2AA9D0FF, (cx, mid + 1), (cx + hw, mid + 1), (cx, top + h), (cx, top + h));
        c.Ellipse(cx - hw * 0.35f, top + h * 0.16f, 3, 2.2f, 0xFFFFFFFF);
    }

    static Canvas DiamondIcon(bool extra)
    {
        var c = new Canvas(64, 64);
        Gem(c, 32, 12, 22, 42);
        if (extra)
        {
            // a gold plus badge: bonus diamonds on top of the level's own
            c.Ellipse(50, 14, 12, 12, Outline); c.Ellipse(50, 14, 10, 10, Gold);
            // The two bars cross at (50, 14), the centre of the badge.
            c.Rect(44, 12, 12, 4, Outline); c.Rect(48, 8, 4, 12, Outline);
        }
        return c;
    }

    static Canvas DiamondStack()
    {
        var c = new Canvas(64, 64);
        Gem(c, 20, 26, 14, 28);
        Gem(c, 44, 26, 14, 28);
        // The upper stone comes last so that it overlaps the two behind it.
        Gem(c, 32, 6, 16, 32);
        return c;
    }

    static Canvas HostageIcon()
    {
        var c = new Canvas(64, 64);
        // a rescued friend waving from inside a broken cage
        c.Ellipse(32, 48, 17, 14, Outline); c.Ellipse(32, 48, 15, 12, 0x4FA85AFF);
        c.Ellipse(32, 24, 14, 14, Outline); c.Ellipse(32, 24, 12, 12, 0xF6D2A8FF);
        c.Ellipse(27, 23, 2, 2.5f, Outline); c.Ellipse(37, 23, 2, 2.5f, Outline);
        c.Polygon(Outline, (26, 29), (38, 29), (35, 33), (29, 33));
        c.Polygon(Outline, (48, 36), (54, 12), (59, 13), (53, 38));
        c.Polygon(0xF6D2A8FF, (49.5f, 35), (55, 14), (57.5f, 14.5f), (52, 36));
        // Three bars, at x 6, 15 and 24, are drawn after the figure so they stand in front of it;
        // the right side stays open.
        for (int x = 6; x < 26; x += 9) { c.Rect(x, 8, 4, 54, Outline); c.Rect(x + 1, 9, 2, 52, 0x9AA7B8FF); }
        c.Rect(4, 6, 24, 5, Outline); c.Rect(5, 7, 22, 3, 0xB8C4D2FF);
        return c;
    }

    static Canvas HiddenIcon()
    {
        var c = new Canvas(64, 64);
        // a half-open secret door with a glint of light behind it
        c.Rect(8, 4, 48, 58, Outline);
        c.Rect(11, 7, 42, 55, 0xFFE9A3FF);
        // The free edge of the door is shorter than the hinged one (y 12 to 60 against 7 to 62),
        // which makes it look swung open. The light painted before it stays visible to its right.
        c.Polygon(Outline, (11, 7), (36, 12), (36, 60), (11, 62));
        c.Polygon(SteelLight, (13, 9), (34, 14), (34, 58), (13, 60));
        c.Rect(16, 18, 14, 3, Steel); c.Rect(16, 32, 14, 3, Steel); c.Rect(16, 46, 14, 3, Steel);
        c.Ellipse(30, 38, 2.5f, 2.5f, Hazard);
        // The wedge and the dot below it form an exclamation mark in the lit gap.
        c.Polygon(Hazard, (44, 24), (50, 24), (48, 40), (46, 40));
        c.Ellipse(47, 46, 2.6f, 2.6f, Hazard);
        return c;
    }

    static Canvas SkullIcon()
    {
        var c = new Canvas(64, 64);
        c.Ellipse(32, 28, 24, 22, Outline);
        c.Rect(18, 36, 28, 20, Outline);
        // Both dark shapes are finished before the bone ones start, so no outline runs between
        // skull and jaw.
        c.Ellipse(32, 28, 22, 20, Bone);
        c.Rect(20, 36, 24, 18, Bone);
        c.Ellipse(23, 30, 6, 7, Outline); c.Ellipse(41, 30, 6, 7, Outline);
        c.Polygon(Outline, (32, 38), (36, 45), (28, 45));
        for (int x = 24; x <= 38; x += 7) c.Rect(x, 48, 2, 7, Outline);
        c.Ellipse(24, 16, 5, 3, 0xFFFFFFB0);
        return c;
    }

    static Canvas ClockIcon()
    {
        var c = new Canvas(64, 64);
        // a stopwatch: button on top, orange dial ring
        c.Rect(28, 2, 8, 8, Outline); c.Rect(30, 3, 4, 6, SteelLight);
        c.Ellipse(32, 36, 26, 26, Outline);
        c.Ellipse(32, 36, 24, 24, Hazard);
        c.Ellipse(32, 36, 19, 19, 0xF4F1E8FF);
        for (int i = 0; i < 12; i++)
        {
            // Twelve marks stand 30 degrees apart on a circle of radius 15, inside the dial's 19.
            float a = i * MathF.PI / 6;
            c.Ellipse(32 + MathF.Cos(a) * 15, 36 + MathF.Sin(a) * 15, 1.3f, 1.3f, Outline);
        }
        c.Polygon(Outline, (31, 36), (33, 36), (33.5f, 21), (30.5f, 21));
        c.Polygon(Outline, (32, 35), (32, 38), (43, 41), (43.5f, 39));
        // The hub is painted last to cover the ends of both hands.
        c.Ellipse(32, 36, 3, 3, Hazard);
        return c;
    }

    /// <summary>
    /// Returns ten corners, alternating between the outer radius at even indexes and the inner one
    /// at odd indexes. StarShape relies on that order.
    /// </summary>
    static (float X, float Y)[] StarPoints(float cx, float cy, float outer, float inner)
    {
        var p = new (float, float)[10];
        for (int i = 0; i < 10; i++)
        {
            // Starts a quarter turn back because y grows downwards, so the first tip points up at
            // (cx, cy - outer); each step adds 36 degrees.
            float a = -MathF.PI / 2 + i * MathF.PI / 5;
            float r = i % 2 == 0 ? outer : inner;
            p[i] = (cx + MathF.Cos(a) * r, cy + MathF.Sin(a) * r);
        }
        return p;
    }

    /// <summary>A five-point star as five convex points around a convex centre.</summary>
    static void StarShape(Canvas c, float cx, float cy, float outer, float inner, uint rgba)
    {
        var p = StarPoints(cx, cy, outer, inner);
        var centre = new (float, float)[5];
        for (int i = 0; i < 5; i++)
        {
            centre[i] = p[i * 2 + 1];
            // One triangle per tip, between the inner corners on either side. Adding 9 and taking
            // the remainder by 10 means one corner back without a negative index: the first tip
            // uses corners 9, 0 and 1, the last 7, 8 and 9.
            c.Polygon(rgba, p[(i * 2 + 9) % 10], p[i * 2], p[i * 2 + 1]);
        }
        c.Polygon(rgba, centre);
    }

    /// <summary>
    /// Both states have the same outer outline, so a star can change from empty to earned without
    /// moving.
    /// </summary>
    static Canvas Star(bool earned)
    {
        var c = new Canvas(96, 96);
        if (earned)
        {
            StarShape(c, 48, 52, 44, 20, Outline);
            StarShape(c, 48, 52, 39, 17, GoldDark);
            // The gold star's centre is 3 pixels higher than the dark one's, which leaves a
            // thicker edge below.
            StarShape(c, 48, 49, 35, 15, Gold);
            StarShape(c, 44, 42, 15, 7, GoldLight);
        }
        else
        {
            StarShape(c, 48, 52, 44, 20, Outline);
            StarShape(c, 48, 52, 38, 16.5f, 0x3A4558FF);
            StarShape(c, 48, 50, 30, 13, 0x2A3344FF);
        }
        return c;
    }

    static Canvas Pill(bool full)
    {
        var c = new Canvas(160, 64);
        RoundRect(c, 0, 0, 160, 64, 22, full ? GoldDark : Outline);
        RoundRect(c, 3, 3, 154, 58, 19, full ? 0x5B4A2AFFu : SteelDark);
        // A lighter upper half over the body gives a soft shine; the full version changes the
        // colours and adds a gold line near the foot.
        RoundRect(c, 3, 3, 154, 28, 14, full ? 0x6E5A33FFu : 0x25324AFFu);
        if (full) RoundRect(c, 6, 52, 148, 5, 2, Gold);
        return c;
    }

    static Canvas Tile()
    {
        var c = new Canvas(80, 80);
        c.Rect(0, 0, 80, 80, 0x0B0F17FF);
        c.Rect(2, 2, 76, 76, 0x121A28FF);
        // A light line at the top and a dark one at the bottom make the plate look raised.
        c.Rect(2, 2, 76, 3, 0x1E2A3EFF);
        c.Rect(2, 75, 76, 3, 0x070A10FF);
        // a rivet in each corner: the transition reads as a closing steel shutter
        foreach (var (x, y) in new[] { (10, 10), (70, 10), (10, 70), (70, 70) }) { c.Ellipse(x, y, 2.5f, 2.5f, 0x2C3B55FF); c.Ellipse(x - 0.6f, y - 0.6f, 1f, 1f, 0x4A6482FF); }
        return c;
    }

    static Canvas SideShade()
    {
        var c = new Canvas(64, 16);
        for (int x = 0; x < 64; x++)
        {
            // Opacity falls from 1 at the left column to exactly 0 at the right, thanks to the
            // division by 63. The power makes it drop faster than a straight line: at x 32 it is
            // about 0.32, not 0.49.
            float a = MathF.Pow(1 - x / 63f, 1.6f);
            for (int y = 0; y < 16; y++) c.Set(x, y, 0x05070CFF, a);
        }
        return c;
    }

    static Canvas Panel(int w, int h, int r, uint body, uint top, uint trim)
    {
        var c = new Canvas(w, h);
        RoundRect(c, 0, 0, w, h, r, Outline);
        RoundRect(c, 3, 3, w - 6, h - 6, r - 3, body);
        RoundRect(c, 3, 3, w - 6, h / 3f, r - 3, top);
        // Covers the lower part of the lighter area with the body colour again, so only a curved
        // strip of about a sixth of the height stays light. For height 96 the light area spans y 3
        // to 35 and this begins at 19, ending at the same y 93 as the first body. The radius must
        // be above 3, since the inner shapes use r - 3.
        RoundRect(c, 3, 3 + h / 6f, w - 6, h - 6 - h / 6f, r - 3, body);
        if (trim != 0) RoundRect(c, 8, h - 9, w - 16, 4, 2, trim);
        return c;
    }

    static Canvas Ribbon()
    {
        var c = new Canvas(160, 56);
        // The middle point of each end lies 14 pixels inwards, which cuts the swallowtail; the
        // orange copy follows the same outline further in.
        c.Polygon(Outline, (0, 6), (160, 6), (146, 28), (160, 50), (0, 50), (14, 28));
        c.Polygon(Hazard, (5, 9), (155, 9), (142, 28), (155, 47), (5, 47), (18, 28));
        c.Rect(18, 12, 124, 5, 0xFFB35CFF);
        return c;
    }
}
