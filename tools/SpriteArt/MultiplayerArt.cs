/*
 * Draws small pictures in code and packs them into one strip, saved as multi.png with
 * multi.atlas.json beside it. Write is the entry point: it builds the named canvases first,
 * measures them, then copies each into the strip and records its rectangle. The drawing methods
 * share nothing but the colour constants and each return a fresh canvas. They paint back to front,
 * dark rim first and smaller coloured shapes over it, so the order of calls within a method
 * decides what stays visible.
 */
using System.Globalization;
using System.Text;

namespace SpriteArt;

/// <summary>
/// Pictures of same-screen multiplayer: the player arrows in the four player colours, the off-screen frame and
/// its pointer, the medals of the four places, the winner's crown, the device badge (plugged, unplugged) and the
/// three ping signal strengths.
/// </summary>
public static class MultiplayerArt
{
    /// <summary>
    /// Colours are packed as red, green, blue and alpha from the high byte to the low one, so a
    /// trailing FF means opaque.
    /// </summary>
    const uint Outline = 0x141A26FF;
    const uint White = 0xF4F6FAFF;
    const uint Steel = 0x2E3E55FF, SteelLight = 0x4A6482FF;
    const uint Gold = 0xFFC83DFF, GoldDark = 0xB8780FFF;
    const uint Silver = 0xC9D2DCFF, SilverDark = 0x7D8795FF;
    const uint Bronze = 0xD98A4EFF, BronzeDark = 0x8A4E22FF;
    const uint Iron = 0x7D8591FF, IronDark = 0x474D57FF;
    const uint Green = 0x4CD964FF, Red = 0xE8493FFF, Dim = 0x3A4150FF;

    /// <summary>Player 1 to 4: red, blue, green, yellow, as the panels and frames show them.</summary>
    public static readonly uint[] PlayerColours = { 0xF0483EFF, 0x3D8BFFFF, 0x47C95AFF, 0xFFC21FFF };

    /// <summary>
    /// The list order fixes the left-to-right order in the strip, and the names become JSON keys,
    /// so they must stay unique.
    /// </summary>
    public static void Write(string spritesRoot)
    {
        string dir = Path.Combine(spritesRoot, "Screens");
        var parts = new List<(string name, Canvas c)>();
        for (int i = 0; i < 4; i++) parts.Add(($"arrowP{i + 1}", Arrow(PlayerColours[i])));
        parts.Add(("frame", Frame()));
        parts.Add(("framePointer", Pointer()));
        parts.Add(("medal1", Medal(Gold, GoldDark, 1)));
        parts.Add(("medal2", Medal(Silver, SilverDark, 2)));
        parts.Add(("medal3", Medal(Bronze, BronzeDark, 3)));
        parts.Add(("medal4", Medal(Iron, IronDark, 4)));
        parts.Add(("crown", Crown()));
        parts.Add(("deviceOn", Device(Green)));
        parts.Add(("deviceOff", Device(Red)));
        // The suffix runs opposite to the strength: signal0 has three lit bars, signal1 two and
        // signal2 one.
        for (int i = 0; i < 3; i++) parts.Add(($"signal{i}", Signal(3 - i)));
        for (int i = 0; i < 4; i++) parts.Add(($"panelP{i + 1}", Panel(PlayerColours[i])));
        int w = 0, h = 0;
        // Each picture takes its width plus a 2 pixel gap, and the tallest sets the height. With
        // the present pictures that gives 1148 by 96, the height coming from the frame.
        foreach (var p in parts) { w += p.c.Width + 2; h = Math.Max(h, p.c.Height); }
        var atlas = new Canvas(w, h);
        var json = new StringBuilder("{\n  \"pixelsPerUnit\": 100,\n  \"regions\": {\n");
        int x = 0;
        for (int i = 0; i < parts.Count; i++)
        {
            var (name, c) = parts[i];
            atlas.Blit(c, x, 0);
            // Doubled braces print as single ones. The first two entries read x 0 and x 50, since
            // an arrow is 48 wide plus the gap.
            json.Append(CultureInfo.InvariantCulture, $"    \"{name}\": {{ \"x\": {x}, \"y\": 0, \"w\": {c.Width}, \"h\": {c.Height} }}");
            // JSON allows no comma after the last entry, so the last one gets only a line break.
            json.Append(i + 1 < parts.Count ? ",\n" : "\n");
            // This step must equal the one used when summing the widths, or the last pictures
            // would run past the strip's edge.
            x += c.Width + 2;
        }
        json.Append("  }\n}\n");
        atlas.Save(Path.Combine(dir, "multi.png"));
        File.WriteAllText(Path.Combine(dir, "multi.atlas.json"), json.ToString());
    }

    /// <summary>A fat downward arrow with a dark rim, so it reads over any backdrop.</summary>
    static Canvas Arrow(uint colour)
    {
        var c = new Canvas(48, 56);
        c.Polygon(Outline, (4, 18), (44, 18), (24, 54));
        c.Rect(12, 0, 24, 22, Outline);
        c.Polygon(colour, (9, 21), (39, 21), (24, 48));
        // The shaft ends at y 23 while the head starts at y 21; the overlap leaves no dark seam
        // between them.
        c.Rect(16, 4, 16, 19, colour);
        c.Rect(19, 7, 5, 12, White);
        return c;
    }

    /// <summary>
    /// The corner radius shrinks with each inset (18, 14, 10), which keeps the nested borders
    /// looking evenly thick round the corners.
    /// </summary>
    static Canvas Frame()
    {
        var c = new Canvas(96, 96);
        Shapes.RoundRect(c, 0, 0, 96, 96, 18, Outline);
        Shapes.RoundRect(c, 5, 5, 86, 86, 14, Steel);
        Shapes.RoundRect(c, 10, 10, 76, 76, 10, 0x1C2636FF);
        Shapes.Ring(c, 48, 48, 40, 3, SteelLight);
        return c;
    }

    /// <summary>Points right; the frame turns it towards its hero.</summary>
    static Canvas Pointer()
    {
        var c = new Canvas(32, 32);
        c.Polygon(Outline, (2, 2), (31, 16), (2, 30));
        c.Polygon(White, (6, 8), (24, 16), (6, 24));
        return c;
    }

    /// <summary>
    /// The ribbon tails go first so that the disc covers their crossed lower ends. The face sits 2
    /// pixels higher than the dark disc below it, so the dark edge shows 2 pixels at the top and 6
    /// at the bottom, like a raised coin.
    /// </summary>
    static Canvas Medal(uint face, uint dark, int place)
    {
        var c = new Canvas(64, 80);
        c.Polygon(0xB8283AFF, (14, 0), (28, 0), (36, 30), (22, 30));
        c.Polygon(0x2F5FB8FF, (50, 0), (36, 0), (28, 30), (42, 30));
        c.Ellipse(32, 52, 27, 27, Outline);
        c.Ellipse(32, 52, 23, 23, dark);
        c.Ellipse(32, 50, 19, 19, face);
        // the place as pips: one to four dots
        for (int i = 0; i < place; i++)
        {
            // Centres the row of pips on x 32 with 9 pixels between them: place 1 gives 32, place
            // 2 gives 27.5 and 36.5, place 4 runs from 18.5 to 45.5. The division must be by a
            // float, as integer division would push even counts off centre.
            float px = 32 + (i - (place - 1) / 2f) * 9;
            c.Ellipse(px, 51, 3.5f, 3.5f, dark);
        }
        return c;
    }

    static Canvas Crown()
    {
        var c = new Canvas(72, 56);
        c.Polygon(Outline, (2, 54), (2, 12), (20, 30), (36, 4), (52, 30), (70, 12), (70, 54));
        c.Polygon(Gold, (7, 50), (7, 22), (20, 36), (36, 12), (52, 36), (65, 22), (65, 50));
        // The band and the jewel come after the gold body, because they lie on top of it.
        c.Rect(7, 42, 58, 8, GoldDark);
        c.Ellipse(36, 32, 5, 5, Red);
        return c;
    }

    /// <summary>
    /// Both states share one shape and differ only in the lamp's colour, so swapping the pictures
    /// never shifts the badge.
    /// </summary>
    static Canvas Device(uint light)
    {
        var c = new Canvas(48, 32);
        Shapes.RoundRect(c, 0, 4, 48, 26, 12, Outline);
        Shapes.RoundRect(c, 3, 7, 42, 20, 9, SteelLight);
        c.Rect(9, 15, 10, 4, Outline);
        c.Rect(12, 12, 4, 10, Outline);
        c.Ellipse(34, 17, 5, 5, light);
        return c;
    }

    /// <summary>
    /// Takes the number of lit bars; the rest stay dim, so the picture keeps its size at each
    /// strength.
    /// </summary>
    static Canvas Signal(int bars)
    {
        var c = new Canvas(36, 32);
        for (int i = 0; i < 3; i++)
        {
            // Heights are 10, 19 and 28, measured up from a common foot at y 31.
            int hgt = 10 + i * 9;
            c.Rect(2 + i * 12, 31 - hgt, 9, hgt, Outline);
            // The fill is inset 2 pixels on each side of its bar. A single lit bar turns red,
            // while two or three are green.
            c.Rect(4 + i * 12, 33 - hgt, 5, hgt - 4, i < bars ? (bars == 1 ? Red : Green) : Dim);
        }
        return c;
    }

    /// <summary>A player's HUD panel backing with a band of the player's colour.</summary>
    static Canvas Panel(uint colour)
    {
        var c = new Canvas(64, 48);
        Shapes.RoundRect(c, 0, 0, 64, 48, 12, Outline);
        Shapes.RoundRect(c, 3, 3, 58, 42, 9, 0x1C2636E6);
        c.Rect(3, 3, 10, 42, colour);
        return c;
    }
}
