using System.Globalization;

namespace SpriteArt;

/// <summary>
/// Liquids and movers: a see-through body and an eight-frame wavy surface for each water look (factory oil-teal,
/// Egypt turquoise, jungle blue-green, pool blue) and for mire, a wind streak for particles, a conveyor belt
/// whose treads move over eight frames, and a heap of leaves.
/// </summary>
public static class WaterArt
{
    const int Frames = 8;
    const uint Outline = 0x1A2230FF;

    // top colour, bottom colour, foam
    static readonly (string name, uint top, uint bottom, uint foam)[] Looks =
    {
        ("Factory", 0x3F7F8CFF, 0x1D3A4AFF, 0xB8D4D8FF),
        ("Egypt", 0x3FD0C0FF, 0x157A86FF, 0xE6FFF6FF),
        ("Jungle", 0x3AA6C8FF, 0x135A60FF, 0xD8F4FFFF),
        ("Pool", 0x5CC4F4FF, 0x2468C8FF, 0xFFFFFFFF),
        ("Mire", 0x6B5A30FF, 0x2E2412FF, 0x9C8650FF),
    };

    public static void Write(string sprites)
    {
        string dir = Path.Combine(sprites, "Water");
        foreach (var (name, top, bottom, foam) in Looks)
        {
            Body(top, bottom, name == "Mire").Save(Path.Combine(dir, "body_" + name.ToLowerInvariant() + ".png"));
            for (int f = 0; f < Frames; f++)
                Surface(top, foam, f, name == "Mire").Save(Path.Combine(dir, "Surface" + name, f.ToString(CultureInfo.InvariantCulture) + ".png"));
        }
        Streak().Save(Path.Combine(dir, "wind.png"));
        for (int f = 0; f < Frames; f++) Belt(f).Save(Path.Combine(dir, "Conveyor", f.ToString(CultureInfo.InvariantCulture) + ".png"));
        Leaves().Save(Path.Combine(dir, "leaves.png"));
    }

    static uint Lerp(uint a, uint b, float t)
    {
        uint Ch(int s) => (uint)MathF.Round(((a >> s) & 0xFF) + ((((b >> s) & 0xFF) - (float)((a >> s) & 0xFF)) * t));
        return (Ch(24) << 24) | (Ch(16) << 16) | (Ch(8) << 8) | Ch(0);
    }

    static uint WithAlpha(uint rgba, float a) => (rgba & 0xFFFFFF00) | (uint)Math.Clamp(MathF.Round(a * 255), 0, 255);

    /// <summary>Deeper is darker and less see-through; soft slanted light bands near the top (mire: murky specks).</summary>
    static Canvas Body(uint top, uint bottom, bool mire)
    {
        var c = new Canvas(100, 100);
        for (int y = 0; y < 100; y++)
        {
            float t = y / 99f;
            uint col = WithAlpha(Lerp(top, bottom, t), mire ? 0.88f + 0.1f * t : 0.55f + 0.3f * t);
            for (int x = 0; x < 100; x++) c.Set(x, y, col);
        }
        if (mire)
        {
            var rng = new Random(11);
            for (int i = 0; i < 40; i++) c.Ellipse(rng.Next(100), rng.Next(100), 1.5f + rng.Next(3), 1 + rng.Next(2), 0x1E180CFF);
        }
        else
        {
            for (int band = 0; band < 3; band++)
                for (int y = 0; y < 60; y++)
                    for (int x = 0; x < 10; x++)
                        c.Set(12 + band * 33 + x + y / 3, y, 0xFFFFFFFF, 0.07f * (1 - y / 60f));
        }
        return c;
    }

    /// <summary>
    /// A band 10 units wide: the water under a wavy crest with a foam lip. Two waves of whole periods across the
    /// width move by an eighth of their period a frame, so the eight frames loop (mire: slow swells and bubbles).
    /// </summary>
    static Canvas Surface(uint top, uint foam, int frame, bool mire)
    {
        const int W = 1000, H = 40;
        var c = new Canvas(W, H);
        float phase = frame / (float)Frames * MathF.PI * 2;
        for (int x = 0; x < W; x++)
        {
            float u = x / (float)W * MathF.PI * 2;
            float crest = mire
                ? 14 + 3 * MathF.Sin(u * 5 + phase) + 1.5f * MathF.Sin(u * 11 - phase)
                : 14 + 4 * MathF.Sin(u * 10 + phase) + 2 * MathF.Sin(u * 23 - phase * 2);
            for (int y = (int)crest; y < H; y++)
            {
                float depth = (y - crest) / (H - crest);
                c.Set(x, y, WithAlpha(top, mire ? 0.9f : 0.55f + 0.1f * depth));
            }
            // the lit lip of the crest and the dark outline just above it
            c.Set(x, (int)crest - 1, Outline, 0.35f);
            for (int k = 0; k < 3; k++) c.Set(x, (int)crest + k, foam, 0.85f - 0.25f * k);
        }
        if (mire)
        {
            var rng = new Random(5);
            for (int i = 0; i < 14; i++)
            {
                float x = rng.Next(W), start = rng.Next(Frames);
                float age = (frame - start + Frames) % Frames / (float)Frames;
                float r = 2 + 6 * age;
                if (age < 0.85f) Shapes.Ring(c, x, 18 - 2 * age, r, 1.6f, foam);
            }
        }
        else
        {
            // glints riding the waves
            for (int i = 0; i < 12; i++)
            {
                float x = (i * 83 + frame * 12) % W;
                c.Ellipse(x, 20, 9, 1.2f, WithAlpha(foam, 0.6f));
            }
        }
        return c;
    }

    /// <summary>
    /// A soft white upright streak, brightest in its middle, for the wind's particles: square, since particles are
    /// drawn square, with the streak thin inside it so it reads as air rushing up.
    /// </summary>
    static Canvas Streak()
    {
        var c = new Canvas(32, 32);
        for (int y = 0; y < 32; y++)
        {
            float a = MathF.Sin(y / 31f * MathF.PI);
            for (int x = 12; x < 20; x++)
            {
                float v = 1 - MathF.Abs(x - 15.5f) / 4f;
                c.Set(x, y, 0xFFFFFFFF, a * v);
            }
        }
        return c;
    }

    /// <summary>
    /// A belt 4 units long and half a unit high: dark rubber round two end rollers with steel hubs, slats in
    /// steel that slide one eighth of their spacing a frame, and orange arrows for the way it runs.
    /// </summary>
    static Canvas Belt(int frame)
    {
        const int W = 400, H = 50;
        var c = new Canvas(W, H);
        Shapes.RoundRect(c, 0, 0, W, H, 25, Outline);
        Shapes.RoundRect(c, 3, 3, W - 6, H - 6, 22, 0x2E3440FF);
        const int spacing = 24;
        int shift = frame * spacing / Frames;
        for (int x = -spacing + shift; x < W; x += spacing)
        {
            // top run moves right, the bottom run back
            c.Rect(x + 6, 4, 10, 7, 0x8A96A8FF);
            c.Rect(x + 6, 4, 10, 2, 0xB8C2D0FF);
            c.Rect(W - (x + 16), H - 11, 10, 7, 0x5E6878FF);
        }
        // rollers and hubs
        foreach (int cx in new[] { 25, W - 25 })
        {
            c.Ellipse(cx, 25, 15, 15, 0x48505EFF);
            c.Ellipse(cx, 25, 6, 6, 0x9AA6B8FF);
            float a = frame / (float)Frames * MathF.PI * 2;
            c.Ellipse(cx + 10 * MathF.Cos(a), 25 + 10 * MathF.Sin(a), 2.5f, 2.5f, 0xC8D0DCFF);
        }
        for (int x = 70; x < W - 60; x += 70)
            c.Polygon(0xFF8A1EFF, (x, 19), (x + 14, 19), (x + 24, 25), (x + 14, 31), (x, 31), (x + 10, 25));
        // guard the outline over the slats that ran past the rounded ends
        for (int y = 0; y < H; y++)
            for (int x = 0; x < W; x++)
            {
                float dx = x < 25 ? 25 - x : x > W - 25 ? x - (W - 25) : 0, dy = y - 25;
                if (dx > 0 && dx * dx + dy * dy > 25 * 25) c.Pixels[(y * W + x) * 4 + 3] = 0;
            }
        return c;
    }

    /// <summary>A low heap of leaves, two units wide, in the jungle's greens with a few autumn ones.</summary>
    static Canvas Leaves()
    {
        var c = new Canvas(200, 50);
        var rng = new Random(3);
        uint[] greens = { 0x3E8A2EFF, 0x56A83AFF, 0x2F6E28FF, 0x74C048FF, 0xC8962EFF };
        for (int i = 0; i < 160; i++)
        {
            float x = 8 + rng.Next(184);
            float hump = 14 + 26 * MathF.Sin((x - 8) / 184f * MathF.PI);
            float y = 49 - rng.Next((int)hump);
            uint col = greens[rng.Next(greens.Length)];
            float rx = 6 + rng.Next(5), ry = 2.5f + rng.Next(2);
            c.Ellipse(x, y, rx + 1, ry + 1, Outline);
            c.Ellipse(x, y, rx, ry, col);
            c.Rect((int)(x - rx + 2), (int)y, (int)(rx * 2 - 4), 1, Lerp(col, 0x000000FF, 0.3f));
        }
        return c;
    }
}
