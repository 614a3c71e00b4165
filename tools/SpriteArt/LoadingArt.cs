/*
 * Draws three 128-pixel icons in code and packs them into one image, with a JSON list of where
 * each one sits. Write is the entry point: it gets a canvas each from Gem, Helmet and Gear, copies
 * them into a single row, then saves the picture and the list. The icon methods paint back to
 * front, so the order of their calls decides what stays visible.
 */
using System.Globalization;
using System.Text;

namespace SpriteArt;

/// <summary>
/// The boot scenes' loading icons: a diamond, the hero's helmet and a factory gear, one picked per run. Each is
/// drawn twice on screen, dimmed behind and filling up in full colour as the main scene loads.
/// </summary>
public static class LoadingArt
{
    /// <summary>
    /// Colours are packed as 0xRRGGBBAA, so the final FF means opaque.
    /// </summary>
    const uint Outline = 0x141A26FF;

    public static void Write(string spritesRoot)
    {
        string dir = Path.Combine(spritesRoot, "Screens");
        var icons = new (string name, Canvas c)[] { ("gem", Gem()), ("helmet", Helmet()), ("gear", Gear()) };
        // Two empty columns separate neighbours: 128 * 3 + 2 * 2 = 388 wide. The step of 130 below
        // must agree with this; it puts the last icon at 260, ending at 388.
        var atlas = new Canvas(128 * icons.Length + 2 * (icons.Length - 1), 128);
        var json = new StringBuilder("{\n  \"pixelsPerUnit\": 100,\n  \"regions\": {\n");
        for (int i = 0; i < icons.Length; i++)
        {
            int x = i * 130;
            atlas.Blit(icons[i].c, x, 0);
            json.Append(CultureInfo.InvariantCulture, $"    \"{icons[i].name}\": {{ \"x\": {x}, \"y\": 0, \"w\": 128, \"h\": 128 }}");
            json.Append(i + 1 < icons.Length ? ",\n" : "\n");
        }
        json.Append("  }\n}\n");
        atlas.Save(Path.Combine(dir, "loading.png"));
        File.WriteAllText(Path.Combine(dir, "loading.atlas.json"), json.ToString());
    }

    static Canvas Gem()
    {
        var c = new Canvas(128, 128);
        c.Polygon(Outline, (64, 8), (118, 50), (64, 122), (10, 50));
        c.Polygon(0x0E5E8AFF, (64, 16), (108, 50), (64, 112), (20, 50));
        c.Polygon(0x3FD4F4FF, (64, 16), (108, 50), (64, 50), (20, 50));
        c.Polygon(0x9BF1FFFF, (64, 16), (84, 50), (44, 50));
        c.Polygon(0x27A3D4FF, (44, 50), (84, 50), (64, 112));
        c.Ellipse(50, 34, 5, 3, 0xFFFFFFFF);
        return c;
    }

    static Canvas Helmet()
    {
        var c = new Canvas(128, 128);
        c.Ellipse(64, 64, 54, 52, Outline);
        c.Ellipse(64, 64, 50, 48, 0xFF8C1AFF);
        c.Ellipse(56, 44, 26, 14, 0xFFC07AFF);
        c.Rect(14, 70, 100, 8, Outline);
        // the visor
        c.Polygon(Outline, (28, 56), (100, 56), (94, 92), (34, 92));
        c.Polygon(0x2E3E55FF, (32, 60), (96, 60), (91, 88), (37, 88));
        c.Polygon(0x6FE3FFFF, (40, 64), (60, 64), (52, 84), (42, 84));
        c.Rect(58, 100, 12, 14, Outline);
        return c;
    }

    static Canvas Gear()
    {
        var c = new Canvas(128, 128);
        // Outline pass for teeth 45 degrees apart: (ox, oy) is half the width across a tooth, (ix,
        // iy) half its depth along the radius. At t = 0 the centre is (110, 64) and the corners
        // are (96, 53), (96, 75), (124, 75) and (124, 53).
        for (int t = 0; t < 8; t++)
        {
            double a = t * Math.PI / 4;
            float cx = 64 + (float)(Math.Cos(a) * 46), cy = 64 + (float)(Math.Sin(a) * 46);
            float ox = (float)(-Math.Sin(a) * 11), oy = (float)(Math.Cos(a) * 11);
            float ix = (float)(Math.Cos(a) * 14), iy = (float)(Math.Sin(a) * 14);
            c.Polygon(Outline, (cx - ox - ix, cy - oy - iy), (cx + ox - ix, cy + oy - iy), (cx + ox + ix, cy + oy + iy), (cx - ox + ix, cy - oy + iy));
        }
        c.Ellipse(64, 64, 44, 44, Outline);
        // The steel pass must follow the outline disc. Painted earlier, the teeth would be covered
        // out to radius 44, leaving a dark ring from 40 to 44 between them and the hub.
        for (int t = 0; t < 8; t++)
        {
            double a = t * Math.PI / 4;
            float cx = 64 + (float)(Math.Cos(a) * 45), cy = 64 + (float)(Math.Sin(a) * 45);
            float ox = (float)(-Math.Sin(a) * 8), oy = (float)(Math.Cos(a) * 8);
            float ix = (float)(Math.Cos(a) * 11), iy = (float)(Math.Sin(a) * 11);
            c.Polygon(0x8FA3BCFF, (cx - ox - ix, cy - oy - iy), (cx + ox - ix, cy + oy - iy), (cx + ox + ix, cy + oy + iy), (cx - ox + ix, cy - oy + iy));
        }
        c.Ellipse(64, 64, 40, 40, 0x8FA3BCFF);
        c.Ellipse(58, 56, 26, 22, 0xB7C6D8FF);
        c.Ellipse(64, 64, 16, 16, Outline);
        c.Ellipse(64, 64, 12, 12, 0x1C2636FF);
        return c;
    }
}
