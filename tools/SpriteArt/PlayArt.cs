/*
 * Draws the play screen pictures and packs them side by side into play.png, with their rectangles
 * in play.atlas.json. Write calls the drawing methods while it fills its list, then measures the
 * canvases, copies them and writes the JSON in the same order. Pairs such as a present and a lost
 * heart come from one method with different colours, so they line up exactly when one replaces the
 * other.
 */
using System.Globalization;
using System.Text;

namespace SpriteArt;

/// <summary>
/// Pictures of the play screens: life cells (a heart present and lost), the boss blood cell and its frame, the
/// prompt bubble, the hint bar, the mission ribbon and the progress bar's track and marker.
/// </summary>
public static class PlayArt
{
    const uint Outline = 0x141A26FF;
    const uint Steel = 0x2E3E55FF;
    const uint SteelLight = 0x4A6482FF;
    const uint Hazard = 0xFF8C1AFF;
    const uint Red = 0xE8493FFF, RedLight = 0xFF8F7AFF, RedDark = 0x8E1F1AFF;
    const uint Grey = 0x59606BFF, GreyLight = 0x7D8591FF;
    const uint Gold = 0xFFC83DFF, GoldDark = 0xB8780FFF;
    const uint White = 0xF4F6FAFF;

    /// <summary>
    /// The names are the JSON keys and must stay unique; moving an entry only changes its x in the
    /// atlas.
    /// </summary>
    public static void Write(string spritesRoot)
    {
        string dir = Path.Combine(spritesRoot, "Screens");
        var parts = new List<(string name, Canvas c)>
        {
            ("lifeOn", Heart(Red, RedLight, RedDark)),
            ("lifeOff", Heart(Grey, GreyLight, Outline)),
            ("bloodCell", Cell(Red, RedLight)),
            ("bloodEmpty", Cell(0x2A1416FF, 0x3A1E20FF)),
            ("bossFrame", Frame(64, 40, Steel, SteelLight, Hazard)),
            ("bubble", Bubble()),
            ("tipBar", Frame(64, 48, 0x1C2636E0, Steel, 0u)),
            ("ribbon", Ribbon()),
            ("track", Frame(48, 20, 0x1C2636FF, Steel, 0u)),
            ("marker", Marker()),
        };
        int w = 0, h = 0;
        // The 2 pixel gap is counted here and again when x advances, and the two must agree. The
        // present list makes a strip of 532 by 72.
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
            x += c.Width + 2;
        }
        json.Append("  }\n}\n");
        atlas.Save(Path.Combine(dir, "play.png"));
        File.WriteAllText(Path.Combine(dir, "play.atlas.json"), json.ToString());
    }

    /// <summary>
    /// The lost heart passes the outline colour as its dark shade, so its lower edge merges with
    /// the rim.
    /// </summary>
    static Canvas Heart(uint face, uint light, uint dark)
    {
        var c = new Canvas(40, 40);
        // Draws two lobes and a point, widened by grow on each side. A grow of 2 gives lobes of
        // radius 11 and a tip at y 37; zero gives 9 and 35, which leaves the first pass showing as
        // a rim.
        void Shape(float grow, uint col)
        {
            c.Ellipse(13, 14, 9 + grow, 9 + grow, col);
            c.Ellipse(27, 14, 9 + grow, 9 + grow, col);
            c.Polygon(col, (4 - grow, 17), (36 + grow, 17), (20, 35 + grow));
        }
        Shape(2, Outline);
        Shape(0, dark);
        // The face is smaller and one pixel higher than the dark shape, ending at y 32 instead of
        // 35, so the shading shows mostly underneath.
        c.Ellipse(13, 13, 8, 8, face);
        c.Ellipse(27, 13, 8, 8, face);
        c.Polygon(face, (5.5f, 16), (34.5f, 16), (20, 32));
        c.Ellipse(12, 10, 3, 2.5f, light);
        return c;
    }

    static Canvas Cell(uint face, uint light)
    {
        var c = new Canvas(20, 36);
        c.Rect(0, 0, 20, 36, Outline);
        c.Rect(2, 2, 16, 32, face);
        c.Rect(4, 4, 4, 26, light);
        return c;
    }

    /// <summary>
    /// Nests three rectangles, each 2 pixels further in, so width and height must both exceed 8 for
    /// a face to remain.
    /// </summary>
    static Canvas Frame(int w, int h, uint face, uint rim, uint accent)
    {
        var c = new Canvas(w, h);
        c.Rect(0, 0, w, h, Outline);
        c.Rect(2, 2, w - 4, h - 4, rim);
        c.Rect(4, 4, w - 8, h - 8, face);
        // Zero means no accent bar. Otherwise it fills the last 3 rows of the face: at height 40
        // the face ends at y 36 and the bar covers 33 to 36.
        if (accent != 0) c.Rect(4, h - 7, w - 8, 3, accent);
        return c;
    }

    /// <summary>A round speech bubble with its tail pointing down at the object.</summary>
    static Canvas Bubble()
    {
        var c = new Canvas(64, 72);
        c.Polygon(Outline, (22, 50), (42, 50), (32, 71));
        c.Ellipse(32, 30, 30, 28, Outline);
        c.Polygon(White, (25, 50), (39, 50), (32, 66));
        // The white tail was painted over the dark oval's lower rim, and this white oval joins it
        // to the body. Drawing the dark oval any later would close the tail off.
        c.Ellipse(32, 30, 27, 25, White);
        return c;
    }

    static Canvas Ribbon()
    {
        var c = new Canvas(128, 48);
        c.Polygon(Outline, (0, 4), (128, 4), (118, 24), (128, 44), (0, 44), (10, 24));
        c.Polygon(GoldDark, (4, 7), (124, 7), (115, 24), (124, 41), (4, 41), (13, 24));
        // The plate stops short of both notched ends, leaving the darker gold visible there as
        // folds.
        c.Rect(14, 10, 100, 28, Gold);
        c.Rect(14, 12, 100, 3, 0xFFE9A3FF);
        return c;
    }

    static Canvas Marker()
    {
        var c = new Canvas(24, 28);
        c.Polygon(Outline, (0, 0), (24, 0), (24, 18), (12, 28), (0, 18));
        c.Polygon(Hazard, (2, 2), (22, 2), (22, 17), (12, 25), (2, 17));
        return c;
    }
}
