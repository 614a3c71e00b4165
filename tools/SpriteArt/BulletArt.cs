/*
 * Draws 16 projectile sprites and packs them into one atlas image with a JSON index. Each drawing
 * method returns a canvas of its own size; Put, inside Write, copies it to the next free place and
 * records its rectangle under a name. The image is saved once the last sprite is placed, and the
 * recorded rectangles then become the JSON. The packing cursor and the region list live only for
 * one call of Write, so the order of the Put calls decides the layout.
 */
using System.Globalization;
using System.Text;

namespace SpriteArt;

/// <summary>
/// Projectiles: every shot that can hurt the hero glows in the hazard orange around a white-hot core inside a dark
/// ink rim, so it reads at a glance against all three worlds; each kind keeps a shape of its own. Straight shots
/// point right, homing ones and arrows point up (the way their code turns them).
/// </summary>
public static class BulletArt
{
    /// <summary>
    /// The low byte is alpha, so masking with 0xFFFFFF00 and OR-ing in a new byte gives a
    /// translucent version of the same colour.
    /// </summary>
    const uint Ink = 0x1A1822FF, Hazard = 0xFF8C1AFF, HazardDeep = 0xC4520EFF, Hot = 0xFFF3C2FF, White = 0xFFFFFFFF;

    public static void Write(string spritesRoot)
    {
        string dir = Path.Combine(spritesRoot, "Bullets");
        Directory.CreateDirectory(dir);
        // The size is fixed, not grown to fit. The present sprites take two rows, the second from
        // y = 66 to 130, so a third row would start at 132 with 28 pixels of height left.
        var atlas = new Canvas(512, 160);
        var regions = new List<(string name, int x, int y, int w, int h)>();
        int cx = 0, cy = 0, rowH = 0;
        // Fills rows from left to right, each as tall as its tallest sprite, with a 2-pixel gap so
        // neighbours do not touch. Only the width is checked, so the heights must fit the atlas.
        void Put(string name, Canvas c)
        {
            // The slash is where this wraps: the cursor is at 482 and 482 + 64 exceeds 512, so it
            // lands at (0, 66), below the 64-pixel drift sprite and the gap.
            if (cx + c.Width > atlas.Width) { cx = 0; cy += rowH + 2; rowH = 0; }
            atlas.Blit(c, cx, cy);
            regions.Add((name, cx, cy, c.Width, c.Height));
            cx += c.Width + 2;
            rowH = Math.Max(rowH, c.Height);
        }

        // The names become JSON keys without escaping, so keep them unique and free of quotes and
        // backslashes.
        Put("shot", Shot());
        Put("homing", Homing());
        Put("trackBall", Orb(36, 0xB04CFFFF, 0x6A1FB0FF));
        Put("leaf", Leaf());
        Put("reflect", Faceted());
        Put("drift", Drift());
        Put("stone", Stone());
        Put("arrow", Arrow());
        Put("rock", Rock());
        Put("cell", Cell());
        Put("roll", Spiked());
        Put("bomb", Bomb());
        Put("tell", Tell());
        Put("slash", Slash());
        Put("thunder", Thunder());
        Put("piece", Orb(14, Hazard, HazardDeep));

        atlas.Save(Path.Combine(dir, "bullets.png"));
        var json = new StringBuilder("{\n  \"pixelsPerUnit\": 100,\n  \"regions\": {\n");
        for (int i = 0; i < regions.Count; i++)
        {
            var r = regions[i];
            // Doubled braces come out as single literal ones, giving for example "slash": { "x":
            // 0, "y": 66, "w": 64, "h": 64 }.
            json.Append(CultureInfo.InvariantCulture, $"    \"{r.name}\": {{ \"x\": {r.x}, \"y\": {r.y}, \"w\": {r.w}, \"h\": {r.h} }}");
            // JSON allows no comma after the last entry.
            json.Append(i + 1 < regions.Count ? ",\n" : "\n");
        }
        json.Append("  }\n}\n");
        File.WriteAllText(Path.Combine(dir, "bullets.atlas.json"), json.ToString());
    }

    /// <summary>A soft halo of the colour, fading outwards.</summary>
    static void Halo(Canvas c, float x, float y, float r, uint rgb)
    {
        // Goes from the largest, faintest disc to the smallest, strongest one: radius r with alpha
        // 14 down to 0.625 r with alpha 64. Callers draw the halo before the body so that it stays
        // behind.
        for (int i = 6; i >= 1; i--)
        {
            float rr = r * (0.55f + i * 0.075f);
            c.Ellipse(x, y, rr, rr, (rgb & 0xFFFFFF00) | (uint)(14 + (6 - i) * 10));
        }
    }

    static Canvas Shot()
    {
        // The ball sits at x = 24, right of the middle, to leave room for the translucent tail
        // that tapers to x = 2.
        var c = new Canvas(40, 22);
        Halo(c, 24, 11, 11, Hazard);
        c.Polygon((Hazard & 0xFFFFFF00) | 0x90, (2, 11), (16, 6), (16, 16));
        c.Ellipse(24, 11, 7.5f, 7.5f, Ink);
        c.Ellipse(24, 11, 6, 6, Hazard);
        c.Ellipse(25.5f, 11, 3.5f, 3.5f, Hot);
        c.Ellipse(26.5f, 9.5f, 1.3f, 1.3f, White);
        return c;
    }

    static Canvas Homing()
    {
        var c = new Canvas(26, 40);
        Halo(c, 13, 16, 12, Hazard);
        c.Polygon(Ink, (13, 1), (22, 16), (19, 34), (7, 34), (4, 16));
        c.Polygon(Hazard, (13, 4), (20, 16), (17.5f, 32), (8.5f, 32), (6, 16));
        c.Polygon(Hot, (13, 8), (16, 16), (13, 26), (10, 16));
        c.Polygon(0xFFD04AB0, (9, 33), (17, 33), (13, 39));
        return c;
    }

    static Canvas Orb(int size, uint fill, uint shade)
    {
        var c = new Canvas(size, size);
        // Everything scales with size except the 1.5-pixel ink rim: size 36 gives a body radius of
        // 12.96, size 14 gives 5.04. The lighter disc is shifted up and left, so the shade remains
        // as a crescent at the lower right.
        float m = size / 2f, r = size * 0.36f;
        Halo(c, m, m, size * 0.5f, fill);
        c.Ellipse(m, m, r + 1.5f, r + 1.5f, Ink);
        c.Ellipse(m, m, r, r, shade);
        c.Ellipse(m - r * 0.15f, m - r * 0.15f, r * 0.75f, r * 0.75f, fill);
        c.Ellipse(m - r * 0.3f, m - r * 0.3f, r * 0.3f, r * 0.3f, Hot);
        return c;
    }

    static Canvas Leaf()
    {
        var c = new Canvas(22, 36);
        c.Polygon(Ink, (11, 0), (20, 12), (18, 26), (11, 34), (4, 26), (2, 12));
        c.Polygon(0x4DBE3AFF, (11, 2.5f), (18, 12.5f), (16.5f, 25), (11, 31.5f), (5.5f, 25), (4, 12.5f));
        // Reuses the right-hand points of the leaf, closed along x = 11, to darken one half; the
        // midrib drawn next covers the seam.
        c.Polygon(0x2F8A2AFF, (11, 2.5f), (18, 12.5f), (16.5f, 25), (11, 31.5f));
        c.Rect(10, 4, 2, 30, 0xC8F07AFF);
        c.Polygon(Hazard, (10, 33), (12, 33), (11, 36));
        return c;
    }

    static Canvas Faceted()
    {
        var c = new Canvas(32, 32);
        Halo(c, 16, 16, 16, 0x3FE0F0FF);
        c.Polygon(Ink, (16, 2), (28, 9), (28, 23), (16, 30), (4, 23), (4, 9));
        c.Polygon(0x2BA9C9FF, (16, 4.5f), (26, 10), (26, 22), (16, 27.5f), (6, 22), (6, 10));
        c.Polygon(0x8DF3FFFF, (16, 4.5f), (26, 10), (16, 16), (6, 10));
        c.Polygon(Hazard, (16, 16), (26, 22), (16, 27.5f));
        c.Ellipse(13, 9, 2, 1.5f, White);
        return c;
    }

    static Canvas Drift()
    {
        var c = new Canvas(64, 64);
        Halo(c, 32, 32, 32, 0xFFE14AFF);
        // Ten spikes 36 degrees apart, with tips at radius 29. Their bases lie at radius 16, so
        // the disc of radius 19 drawn afterwards hides the joins.
        for (int i = 0; i < 10; i++)
        {
            float a = i * MathF.PI / 5f;
            float x = 32 + MathF.Cos(a) * 29, y = 32 + MathF.Sin(a) * 29;
            float bx = MathF.Cos(a + 0.3f) * 16, by = MathF.Sin(a + 0.3f) * 16;
            float ex = MathF.Cos(a - 0.3f) * 16, ey = MathF.Sin(a - 0.3f) * 16;
            c.Polygon(Ink, (x, y), (32 + bx, 32 + by), (32 + ex, 32 + ey));
        }
        c.Ellipse(32, 32, 19, 19, Ink);
        c.Ellipse(32, 32, 17, 17, Hazard);
        c.Ellipse(32, 32, 11, 11, 0xFFE14AFF);
        c.Polygon(White, (30, 20), (36, 20), (31, 31), (37, 31), (27, 45), (30, 33), (25, 33));
        return c;
    }

    static Canvas Stone()
    {
        var c = new Canvas(24, 22);
        c.Polygon(Ink, (5, 2), (18, 1), (23, 9), (20, 20), (6, 21), (1, 12));
        c.Polygon(0x8F8172FF, (6, 4), (17, 3), (21, 9), (18.5f, 18.5f), (7, 19), (3, 12));
        c.Polygon(0x645A4EFF, (3, 12), (21, 9), (18.5f, 18.5f), (7, 19));
        c.Ellipse(10, 7, 2.5f, 1.5f, 0xC2B5A4FF);
        // This strip is the only hazard orange on the otherwise grey stone.
        c.Rect(4, 19, 16, 2, Hazard);
        return c;
    }

    static Canvas Arrow()
    {
        // points up: the arrow's tilt tween turns it from rising to falling
        var c = new Canvas(14, 48);
        c.Rect(5, 10, 4, 32, Ink);
        c.Rect(6, 10, 2, 31, 0xB07A3CFF);
        c.Polygon(Ink, (1, 12), (7, 1), (13, 12));
        c.Polygon(Hazard, (3, 10.5f), (7, 3), (11, 10.5f));
        // Drawn after the shaft to cover its lower end; the last point, at y = 44, cuts the notch
        // between the feathers.
        c.Polygon(0xE9E2D2FF, (1, 47), (5, 39), (9, 39), (13, 47), (7, 44));
        return c;
    }

    static Canvas Rock()
    {
        var c = new Canvas(44, 40);
        c.Polygon(Ink, (10, 2), (32, 1), (43, 15), (38, 36), (12, 39), (1, 22));
        c.Polygon(0x7C6A57FF, (11, 4), (31, 3.5f), (40.5f, 15.5f), (36, 34), (13, 36.5f), (3.5f, 22));
        // Shares its corners with the lighter body polygon, so the shading stays inside the ink
        // rim.
        c.Polygon(0x564839FF, (3.5f, 22), (40.5f, 15.5f), (36, 34), (13, 36.5f));
        c.Polygon(Ink, (18, 10), (22, 18), (20, 27), (19, 27), (20.5f, 18), (17, 10));
        c.Ellipse(14, 10, 4, 2, 0xAE9C86FF);
        c.Rect(8, 35, 28, 3, Hazard);
        return c;
    }

    static Canvas Cell()
    {
        var c = new Canvas(40, 40);
        Halo(c, 20, 20, 20, 0x8CF03CFF);
        c.Ellipse(20, 20, 15, 15, Ink);
        c.Ellipse(20, 20, 13.3f, 13.3f, 0x5FC83AFF);
        c.Ellipse(20, 20, 9, 9, 0x9CF06AFF);
        foreach (var (x, y) in new[] { (15f, 15f), (25f, 17f), (19f, 25f) }) { c.Ellipse(x, y, 3.2f, 3.2f, Ink); c.Ellipse(x, y, 2.2f, 2.2f, Hazard); }
        c.Ellipse(14, 11, 2, 1.4f, White);
        return c;
    }

    static Canvas Spiked()
    {
        var c = new Canvas(40, 40);
        // Each spike is an ink triangle under a narrower, shorter orange one, which leaves a dark
        // edge. Both have their bases at radius 12, under the body disc of radius 13.
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4f;
            c.Polygon(Ink, (20 + MathF.Cos(a) * 19, 20 + MathF.Sin(a) * 19), (20 + MathF.Cos(a + 0.45f) * 12, 20 + MathF.Sin(a + 0.45f) * 12), (20 + MathF.Cos(a - 0.45f) * 12, 20 + MathF.Sin(a - 0.45f) * 12));
            c.Polygon(Hazard, (20 + MathF.Cos(a) * 16.5f, 20 + MathF.Sin(a) * 16.5f), (20 + MathF.Cos(a + 0.3f) * 12, 20 + MathF.Sin(a + 0.3f) * 12), (20 + MathF.Cos(a - 0.3f) * 12, 20 + MathF.Sin(a - 0.3f) * 12));
        }
        c.Ellipse(20, 20, 13, 13, Ink);
        c.Ellipse(20, 20, 11.3f, 11.3f, 0x4A4F5CFF);
        c.Rect(9, 18, 22, 4, Hazard);
        c.Rect(18, 9, 4, 22, Hazard);
        c.Ellipse(15, 14, 2.5f, 2, 0x9AA3B5FF);
        return c;
    }

    static Canvas Bomb()
    {
        var c = new Canvas(34, 38);
        c.Ellipse(16, 22, 14.5f, 14.5f, Ink);
        c.Ellipse(16, 22, 12.8f, 12.8f, 0x2E3140FF);
        c.Ellipse(12, 17, 4, 3, 0x6C7285FF);
        c.Rect(12, 5, 8, 5, Ink);
        c.Rect(13, 6, 6, 3, 0x7E8494FF);
        c.Polygon(0xC49A5AFF, (17, 5), (19, 5), (25, 0), (24, 2));
        // A translucent orange glow goes under the small hot spark at the fuse's end.
        c.Ellipse(26, 2, 3.5f, 3.5f, (Hazard & 0xFFFFFF00) | 0xA0);
        c.Ellipse(26, 2, 1.8f, 1.8f, Hot);
        c.Rect(4, 26, 24, 3, Hazard);
        return c;
    }

    static Canvas Tell()
    {
        var c = new Canvas(40, 34);
        Halo(c, 20, 19, 17, Hazard);
        c.Ellipse(20, 20, 15, 12, Ink);
        c.Ellipse(20, 20, 13.3f, 10.3f, Hazard);
        c.Ellipse(20, 23, 11, 6, HazardDeep);
        // a flat top that reads as something to stand on
        c.Rect(6, 6, 28, 5, Ink);
        c.Rect(7, 7, 26, 3, 0xE3E8F0FF);
        c.Ellipse(15, 18, 2.6f, 3.2f, White); c.Ellipse(25, 18, 2.6f, 3.2f, White);
        // The pupils sit 0.8 pixels right of and below the eye centres, so the face looks that
        // way.
        c.Ellipse(15.8f, 18.8f, 1.3f, 1.6f, Ink); c.Ellipse(25.8f, 18.8f, 1.3f, 1.6f, Ink);
        return c;
    }

    static Canvas Slash()
    {
        var c = new Canvas(64, 64);
        // Builds an arc bulging to the right from 40 slices between -1.2 and 1.2 radians; dividing
        // by 39 puts the last slice exactly on 1.2. The outer radius falls from 30 in the middle
        // to 24 at the ends against a constant inner 22, so the blade tapers from 8 pixels to 2.
        for (int i = 0; i < 40; i++)
        {
            float a = -1.2f + i * 2.4f / 39f;
            float r0 = 22, r1 = 30 - MathF.Abs(a) * 5;
            uint col = i % 2 == 0 ? Hazard : Hot;
            // A slice spans 0.07 radians while the step is about 0.062, so neighbours overlap and
            // no gaps show.
            c.Polygon(col, (32 + MathF.Cos(a) * r0, 32 + MathF.Sin(a) * r0), (32 + MathF.Cos(a) * r1, 32 + MathF.Sin(a) * r1),
                (32 + MathF.Cos(a + 0.07f) * r1, 32 + MathF.Sin(a + 0.07f) * r1), (32 + MathF.Cos(a + 0.07f) * r0, 32 + MathF.Sin(a + 0.07f) * r0));
        }
        return c;
    }

    static Canvas Thunder()
    {
        var c = new Canvas(48, 48);
        Halo(c, 24, 24, 24, 0xFFE14AFF);
        c.Ellipse(24, 24, 15, 15, Ink);
        c.Ellipse(24, 24, 13.3f, 13.3f, 0x3B3F9EFF);
        c.Ellipse(24, 24, 9, 9, 0x6C72F0FF);
        // The ink bolt runs from y = 6 to 44, beyond the disc at both ends, and keeps the yellow
        // bolt readable against the halo.
        c.Polygon(Ink, (25, 6), (33, 6), (25, 22), (33, 22), (16, 44), (21, 27), (13, 27));
        c.Polygon(0xFFE14AFF, (26, 8), (31, 8), (23.5f, 23.5f), (30, 23.5f), (18.5f, 39), (22.5f, 25.5f), (15.5f, 25.5f));
        return c;
    }
}
