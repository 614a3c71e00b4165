using System.Globalization;
using System.Text;

namespace SpriteArt;

/// <summary>
/// Lasers and falling things: a steel beam emitter, the beam's end glow and sparks, the danger sign in the warning
/// colour every hazard shares, and a falling rock with its fragments in each world's palette (factory steel blue
/// and grey, Egypt sand, ochre and turquoise, jungle greens).
/// </summary>
public static class LaserArt
{
    const uint Ink = 0x1A1822FF, Warning = 0xF0452EFF, WarningDeep = 0x9C2418FF, White = 0xFFFFFFFF;
    const uint Steel = 0x5B7290FF, SteelLight = 0x86A0BCFF, SteelDark = 0x3E4F66FF;

    static readonly (string world, uint light, uint mid, uint dark, uint accent)[] Worlds =
    {
        ("factory", 0x9AAABBFF, 0x6C7C8EFF, 0x3E4A5AFF, 0x5B7290FF),
        ("egypt", 0xE8CF92FF, 0xC79A4EFF, 0x8A6430FF, 0x3FB8A8FF),
        ("jungle", 0x8FBF5AFF, 0x5E8C3AFF, 0x34552AFF, 0x2E7A5AFF),
    };

    public static void Write(string spritesRoot)
    {
        string dir = Path.Combine(spritesRoot, "Hazards");
        Directory.CreateDirectory(dir);
        var atlas = new Canvas(512, 256);
        var regions = new List<(string name, int x, int y, int w, int h)>();
        int cx = 0, cy = 0, rowH = 0;
        void Put(string name, Canvas c)
        {
            if (cx + c.Width > atlas.Width) { cx = 0; cy += rowH + 2; rowH = 0; }
            atlas.Blit(c, cx, cy);
            regions.Add((name, cx, cy, c.Width, c.Height));
            cx += c.Width + 2;
            rowH = Math.Max(rowH, c.Height);
        }

        Put("emitter", Emitter());
        Put("glow", Glow(48, 0xFF5A3CFF));
        Put("spark", Spark());
        Put("warning", WarningSign());
        foreach (var w in Worlds)
        {
            Put("rock_" + w.world, Rock(64, w.light, w.mid, w.dark, w.accent, 1));
            for (int i = 0; i < 3; i++) Put($"piece_{w.world}_{i}", Rock(20 + i * 4, w.light, w.mid, w.dark, w.accent, i + 2));
        }

        atlas.Save(Path.Combine(dir, "lasers.png"));
        var json = new StringBuilder("{\n  \"pixelsPerUnit\": 100,\n  \"regions\": {\n");
        for (int i = 0; i < regions.Count; i++)
        {
            var r = regions[i];
            json.Append(CultureInfo.InvariantCulture, $"    \"{r.name}\": {{ \"x\": {r.x}, \"y\": {r.y}, \"w\": {r.w}, \"h\": {r.h} }}");
            json.Append(i + 1 < regions.Count ? ",\n" : "\n");
        }
        json.Append("  }\n}\n");
        File.WriteAllText(Path.Combine(dir, "lasers.atlas.json"), json.ToString());
    }

    /// <summary>A riveted steel box with a dark lens on its right face, where the beam leaves.</summary>
    static Canvas Emitter()
    {
        var c = new Canvas(44, 40);
        Shapes.RoundRect(c, 0, 0, 40, 40, 6, Ink);
        Shapes.RoundRect(c, 2, 2, 36, 36, 5, Steel);
        c.Rect(4, 4, 32, 6, SteelLight);
        c.Rect(4, 30, 32, 6, SteelDark);
        foreach (var (x, y) in new[] { (7, 7), (33, 7), (7, 33), (33, 33) }) c.Ellipse(x, y, 2, 2, SteelDark);
        // hazard stripe across the housing
        for (int x = 6; x < 34; x += 8) c.Polygon(Warning, (x, 14), (x + 4, 14), (x + 8, 26), (x + 4, 26));
        c.Rect(36, 12, 8, 16, Ink);
        c.Ellipse(40, 20, 4, 6, WarningDeep);
        c.Ellipse(41, 20, 2, 3, White);
        return c;
    }

    /// <summary>A soft round glow, white-hot in the middle.</summary>
    static Canvas Glow(int size, uint rgb)
    {
        var c = new Canvas(size, size);
        float r = size / 2f;
        for (int i = 8; i >= 1; i--)
        {
            float rr = r * i / 8f;
            c.Ellipse(r, r, rr, rr, (rgb & 0xFFFFFF00) | (uint)(20 + (8 - i) * 22));
        }
        c.Ellipse(r, r, r * 0.25f, r * 0.25f, White);
        return c;
    }

    static Canvas Spark()
    {
        var c = new Canvas(32, 32);
        c.Polygon(0xFFE7A0FF, (16, 0), (19, 13), (32, 16), (19, 19), (16, 32), (13, 19), (0, 16), (13, 13));
        c.Ellipse(16, 16, 4, 4, White);
        return c;
    }

    /// <summary>The danger sign: a warning-red triangle with an exclamation mark, in a dark rim.</summary>
    static Canvas WarningSign()
    {
        var c = new Canvas(56, 50);
        c.Polygon(Ink, (28, 0), (56, 50), (0, 50));
        c.Polygon(Warning, (28, 6), (51, 46), (5, 46));
        c.Rect(25, 16, 6, 18, White);
        c.Rect(25, 37, 6, 6, White);
        return c;
    }

    /// <summary>A lumpy rock; the seed bends its outline so the pieces differ.</summary>
    static Canvas Rock(int size, uint light, uint mid, uint dark, uint accent, int seed)
    {
        var c = new Canvas(size, size);
        float r = size / 2f;
        var pts = new (float X, float Y)[9];
        for (int i = 0; i < pts.Length; i++)
        {
            double a = i * Math.PI * 2 / pts.Length;
            float k = 0.78f + 0.2f * (float)Math.Abs(Math.Sin(i * 1.7 + seed * 2.3));
            pts[i] = (r + (float)Math.Cos(a) * r * k, r + (float)Math.Sin(a) * r * k);
        }
        c.Polygon(Ink, pts);
        var inner = new (float X, float Y)[pts.Length];
        for (int i = 0; i < pts.Length; i++) inner[i] = (r + (pts[i].X - r) * 0.86f, r + (pts[i].Y - r) * 0.86f);
        c.Polygon(mid, inner);
        c.Ellipse(r * 0.75f, r * 0.7f, r * 0.35f, r * 0.22f, light);
        c.Ellipse(r * 1.25f, r * 1.35f, r * 0.3f, r * 0.18f, dark);
        if (size >= 40) c.Ellipse(r * 1.2f, r * 0.8f, r * 0.1f, r * 0.1f, accent);
        return c;
    }
}
