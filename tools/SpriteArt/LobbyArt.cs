/*
 * Paints round skin icons and 800 by 450 arena pictures, and saves each as its own PNG. Write
 * creates both folders first, then saves one icon per skin number from 0 up to skins - 1, three
 * arenas with fixed palettes, and a dice picture for each set. Disc and Dice are the shared
 * building blocks, HubArt.Hero draws the figures, and Hsv and Mix compute colours packed as
 * 0xRRGGBBAA.
 */
namespace SpriteArt;

/// <summary>
/// The skin icons the lobby strips and the map room's figures show (content/Icon/N.png, "random" for the random
/// skin) and one picture per versus arena (content/Map/LEVEL.png, "random" for the random arena).
/// </summary>
public static class LobbyArt
{
    const uint Plate = 0x1C2636FF, Rim = 0x0B1018FF, Gold = 0xFFC83DFF;

    public static void Write(string contentRoot, int skins)
    {
        string icons = Path.Combine(contentRoot, "Icon");
        string maps = Path.Combine(contentRoot, "Map");
        Directory.CreateDirectory(icons);
        Directory.CreateDirectory(maps);
        for (int s = 0; s < skins; s++) SkinIcon(s).Save(Path.Combine(icons, s + ".png"));
        RandomIcon().Save(Path.Combine(icons, "random.png"));
        Arena("VS01", 0x1B2848FF, 0x5A7391FF, 0x8FA3B8FF, 0xFF8C1AFF, 1).Save(Path.Combine(maps, "VS01.png"));
        Arena("VS02", 0x3B6F9EFF, 0xE8C98AFF, 0xC9944AFF, 0x2FB5A8FF, 2).Save(Path.Combine(maps, "VS02.png"));
        Arena("VS03", 0x1E4A3AFF, 0x4E8A3AFF, 0x6B4A2AFF, 0x3FA7D6FF, 3).Save(Path.Combine(maps, "VS03.png"));
        RandomArena().Save(Path.Combine(maps, "random.png"));
    }

    /// <summary>Skin 0 is the hero's own red scarf; the others walk the colour wheel so neighbours differ.</summary>
    static uint SkinColour(int skin)
    {
        if (skin == 0) return 0xE8402AFF;
        // The step is the golden-angle share of the wheel and % 1 wraps it round: skins 1, 2 and 3
        // get hues of about 0.382, 0.764 and 0.146.
        float h = (skin * 0.381966f) % 1f;
        return Hsv(h, 0.75f, 0.95f);
    }

    static uint Hsv(float h, float s, float v)
    {
        float r = Channel(5, h, s, v), g = Channel(3, h, s, v), b = Channel(1, h, s, v);
        return ((uint)(r * 255) << 24) | ((uint)(g * 255) << 16) | ((uint)(b * 255) << 8) | 0xFF;
    }

    /// <summary>
    /// Closed-form HSV to RGB, with n choosing the channel. For h = 0, k is 5 for red, 3 for green
    /// and 1 for blue, so red stays at v and the other two drop to v * (1 - s).
    /// </summary>
    static float Channel(float n, float h, float s, float v)
    {
        float k = (n + h * 6) % 6;
        return v - v * s * MathF.Max(0, MathF.Min(MathF.Min(k, 4 - k), 1));
    }

    static Canvas Disc()
    {
        var c = new Canvas(160, 160);
        c.Ellipse(80, 80, 78, 78, Rim);
        c.Ellipse(80, 80, 72, 72, Plate);
        return c;
    }

    static Canvas SkinIcon(int skin)
    {
        var c = Disc();
        uint col = SkinColour(skin);
        // Swaps the alpha byte for 0x40, so 0xE8402AFF becomes 0xE8402A40: a faint halo, drawn
        // before the hero so it stays behind.
        c.Ellipse(80, 80, 64, 64, (col & 0xFFFFFF00) | 0x40);
        HubArt.Hero(c, 80, 58, 1.6f, col);
        return c;
    }

    static Canvas RandomIcon()
    {
        var c = Disc();
        Dice(c, 80, 80, 70, Gold);
        return c;
    }

    static void Dice(Canvas c, float cx, float cy, float size, uint colour)
    {
        // Cut to whole pixels once; the pips are placed from these cut values, so they stay
        // aligned with the box.
        int x = (int)(cx - size / 2), y = (int)(cy - size / 2), s = (int)size;
        c.Rect(x - 4, y - 4, s + 8, s + 8, Rim);
        c.Rect(x, y, s, s, colour);
        float p = size * 0.09f;
        foreach (var (dx, dy) in new[] { (0.25f, 0.25f), (0.75f, 0.25f), (0.5f, 0.5f), (0.25f, 0.75f), (0.75f, 0.75f) })
            c.Ellipse(x + dx * s, y + dy * s, p, p, Rim);
    }

    /// <summary>An arena seen from afar: sky, a floor and floating platforms, seeded by the level so it stays put.</summary>
    static Canvas Arena(string level, uint sky, uint ground, uint platform, uint accent, int seed)
    {
        var c = new Canvas(800, 450);
        for (int y = 0; y < 450; y++)
        {
            float t = y / 449f;
            c.Rect(0, y, 800, 1, Mix(sky, 0x0B1018FF, t * 0.5f));
        }
        // The fixed seed gives the same draws on each run, and only the five background blocks use
        // them. Adding or reordering a Next call changes the blocks that follow.
        var rng = new Random(seed);
        for (int i = 0; i < 5; i++)
        {
            int w = 150 + rng.Next(80), x = i * 170 - 20 + rng.Next(30), h = 80 + rng.Next(120);
            c.Rect(x, 360 - h, w, h, Mix(sky, ground, 0.35f));
        }
        c.Rect(0, 360, 800, 90, ground);
        c.Rect(0, 360, 800, 8, accent);
        foreach (var (px, py, pw) in new[] { (90, 250, 190), (520, 250, 190), (305, 160, 190), (60, 110, 120), (620, 110, 120) })
        {
            c.Rect(px - 3, py - 3, pw + 6, 30, Rim);
            c.Rect(px, py, pw, 24, platform);
            c.Rect(px, py, pw, 5, accent);
        }
        // The x values are the centres of the two lower platforms, 90 + 190 / 2 = 185 and 520 +
        // 190 / 2 = 615, so move them together.
        HubArt.Hero(c, 185, 200, 1.1f, 0xF0483EFF);
        HubArt.Hero(c, 615, 200, 1.1f, 0x3D8BFFFF);
        return c;
    }

    static Canvas RandomArena()
    {
        var c = new Canvas(800, 450);
        uint[] bands = { 0x5A7391FF, 0xE8C98AFF, 0x4E8A3AFF };
        // Each band is 267 wide and starts on the slanted edge where the previous one ends.
        for (int i = 0; i < 3; i++) c.Polygon(bands[i], (i * 267 - 60, 450), (i * 267 + 120, 0), (i * 267 + 387, 0), (i * 267 + 207, 450));
        Dice(c, 400, 225, 180, Gold);
        return c;
    }

    /// <summary>
    /// Blends channel by channel, dropping fractions, and forces the result opaque whatever alpha
    /// came in. Red 0x1B to 0x0B at t = 0.5 gives 27 * 0.5 + 11 * 0.5 = 19.
    /// </summary>
    static uint Mix(uint a, uint b, float t)
    {
        uint Ch(int sh) => (uint)(((a >> sh) & 0xFF) * (1 - t) + ((b >> sh) & 0xFF) * t) << sh;
        return Ch(24) | Ch(16) | Ch(8) | 0xFF;
    }
}
