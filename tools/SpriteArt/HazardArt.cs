using System.Globalization;
using System.Text;

namespace SpriteArt;

/// <summary>
/// The hazards' sprites, one atlas per world (Sprites/Hazards/WORLD): what hurts is drawn in the one warning red
/// every hazard shares, ringed in the dark outline, so a player reads it at a glance; what carries it (arms, hubs,
/// housings, planks) is drawn in the world's own palette and never in that red.
/// </summary>
public static class HazardArt
{
    const uint Outline = 0x1A2230FF;
    // the shared warning colour and its light edge, as on the factory's floor spikes
    const uint Warning = 0xF0452EFF, WarningLight = 0xFF9A80FF, WarningDark = 0xA82418FF;
    const uint Stripe = 0xFF8A1EFF, StripeDark = 0x2A2A30FF;

    record Look(uint Body, uint Light, uint Dark, uint Accent);

    static readonly Look Factory = new(0x5B7290FF, 0x86A0BCFF, 0x3E4F66FF, 0xFF8A1EFF);
    static readonly Look Egypt = new(0xD9B877FF, 0xF2DDA4FF, 0xA07A3EFF, 0x2FB5A8FF);
    static readonly Look Jungle = new(0x4E8A3AFF, 0x7DBE55FF, 0x2F5A26FF, 0x7A4E2DFF);

    public static void Write(string sprites)
    {
        foreach (var (world, look) in new[] { ("Factory", Factory), ("Egypt", Egypt), ("Jungle", Jungle) })
        {
            var parts = new List<(string name, Canvas art, float px, float py)>
            {
                ("saw", Saw(look), 0.5f, 0.5f),
                ("hub", Hub(look), 0.5f, 0.5f),
                ("arm", Arm(look), 0.5f, 0f),
                ("mace", Mace(look), 0.5f, 0.5f),
                ("link", Link(look), 0.5f, 0.5f),
                ("board_head", BoardHead(look), 0.5f, 0.5f),
                ("board_body0", BoardBody(look, 0), 0.5f, 0.5f),
                ("board_body1", BoardBody(look, 1), 0.5f, 0.5f),
                ("stab", Stab(look), 0.5f, 0f),
                ("stab_box", StabBox(look), 0.5f, 0.5f),
                ("stick", StabStick(look), 0.5f, 0.5f),
                ("ring", RingPicture(look), 0.5f, 0.5f),
                ("ball", BigBall(look), 0.5f, 0.5f),
                ("flip", FlipStick(look), 0.5f, 0.1f),
            };
            for (int i = 0; i < 5; i++) parts.Add(("bomb" + i, Bomb(look, i), 0.5f, 0.5f));
            Atlas(Path.Combine(sprites, "Hazards", world), parts);
        }
    }

    static void Atlas(string dir, List<(string name, Canvas art, float px, float py)> parts)
    {
        Directory.CreateDirectory(dir);
        // shelf packing, rows 1024 wide, two pixels of gap round every picture
        const int width = 1024;
        int x = 2, y = 2, rowH = 0;
        var at = new List<(int x, int y)>();
        foreach (var p in parts)
        {
            if (x + p.art.Width + 2 > width) { x = 2; y += rowH + 4; rowH = 0; }
            at.Add((x, y));
            x += p.art.Width + 4;
            rowH = Math.Max(rowH, p.art.Height);
        }
        var atlas = new Canvas(width, y + rowH + 2);
        var json = new StringBuilder("{\n  \"pixelsPerUnit\": 100,\n  \"regions\": {\n");
        for (int i = 0; i < parts.Count; i++)
        {
            var (name, art, px, py) = parts[i];
            atlas.Blit(art, at[i].x, at[i].y);
            json.Append(CultureInfo.InvariantCulture,
                $"    \"{name}\": {{ \"x\": {at[i].x}, \"y\": {at[i].y}, \"w\": {art.Width}, \"h\": {art.Height}, \"pivot\": [{px}, {py}] }}");
            json.Append(i + 1 < parts.Count ? ",\n" : "\n");
        }
        json.Append("  }\n}\n");
        atlas.Save(Path.Combine(dir, "hazards.png"));
        File.WriteAllText(Path.Combine(dir, "hazards.atlas.json"), json.ToString());
    }

    static (float, float) Polar(float cx, float cy, float r, float deg)
    {
        float a = deg * MathF.PI / 180f;
        return (cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
    }

    /// <summary>A toothed blade: red teeth round a steel disc with a striped hub.</summary>
    static Canvas Saw(Look l)
    {
        var c = new Canvas(140, 140);
        const float cx = 70, cy = 70;
        for (int i = 0; i < 16; i++)
        {
            float a = i * 22.5f;
            c.Polygon(Outline, Polar(cx, cy, 50, a - 12), Polar(cx, cy, 69, a), Polar(cx, cy, 50, a + 9));
            c.Polygon(Warning, Polar(cx, cy, 50, a - 9), Polar(cx, cy, 65, a), Polar(cx, cy, 50, a + 6));
            c.Polygon(WarningLight, Polar(cx, cy, 52, a - 3), Polar(cx, cy, 62, a), Polar(cx, cy, 52, a + 1));
        }
        c.Ellipse(cx, cy, 53, 53, Outline);
        c.Ellipse(cx, cy, 50, 50, WarningDark);
        c.Ellipse(cx, cy, 44, 44, Warning);
        c.Ellipse(cx, cy, 30, 30, Outline);
        c.Ellipse(cx, cy, 27, 27, l.Dark);
        for (int i = 0; i < 6; i++)
        {
            float a = i * 60;
            c.Polygon(l.Light, Polar(cx, cy, 8, a - 14), Polar(cx, cy, 25, a - 8), Polar(cx, cy, 25, a + 8), Polar(cx, cy, 8, a + 14));
        }
        c.Ellipse(cx, cy, 9, 9, Outline);
        c.Ellipse(cx, cy, 6, 6, l.Light);
        return c;
    }

    /// <summary>The axle the arms and boards turn on: a gear in the world's colours.</summary>
    static Canvas Hub(Look l)
    {
        var c = new Canvas(90, 90);
        for (int i = 0; i < 10; i++)
        {
            float a = i * 36;
            c.Polygon(Outline, Polar(45, 45, 30, a - 12), Polar(45, 45, 44, a - 8), Polar(45, 45, 44, a + 8), Polar(45, 45, 30, a + 12));
            c.Polygon(l.Dark, Polar(45, 45, 30, a - 9), Polar(45, 45, 41, a - 6), Polar(45, 45, 41, a + 6), Polar(45, 45, 30, a + 9));
        }
        c.Ellipse(45, 45, 33, 33, Outline);
        c.Ellipse(45, 45, 30, 30, l.Body);
        c.Ellipse(45, 45, 22, 22, l.Light);
        c.Ellipse(45, 45, 12, 12, Outline);
        c.Ellipse(45, 45, 9, 9, l.Accent);
        return c;
    }

    /// <summary>A carrying arm 3 units long, pivot at its foot; harmless, so no red on it.</summary>
    static Canvas Arm(Look l)
    {
        var c = new Canvas(40, 300);
        Shapes.RoundRect(c, 8, 0, 24, 300, 8, Outline);
        Shapes.RoundRect(c, 11, 3, 18, 294, 6, l.Body);
        c.Rect(14, 6, 5, 288, l.Light);
        for (int y = 30; y < 290; y += 60) { c.Ellipse(20, y, 4, 4, Outline); c.Ellipse(20, y, 2.5f, 2.5f, l.Light); }
        return c;
    }

    /// <summary>A spiked ball: the part of a swing or arm that hurts.</summary>
    static Canvas Mace(Look l)
    {
        var c = new Canvas(120, 120);
        for (int i = 0; i < 12; i++)
        {
            float a = i * 30 + 15;
            c.Polygon(Outline, Polar(60, 60, 30, a - 16), Polar(60, 60, 59, a), Polar(60, 60, 30, a + 16));
            c.Polygon(Warning, Polar(60, 60, 30, a - 12), Polar(60, 60, 55, a), Polar(60, 60, 30, a + 12));
            c.Polygon(WarningLight, Polar(60, 60, 32, a - 3), Polar(60, 60, 50, a), Polar(60, 60, 32, a + 2));
        }
        c.Ellipse(60, 60, 36, 36, Outline);
        c.Ellipse(60, 60, 33, 33, WarningDark);
        c.Ellipse(60, 60, 28, 28, Warning);
        c.Ellipse(52, 50, 10, 8, WarningLight);
        return c;
    }

    static Canvas Link(Look l)
    {
        var c = new Canvas(24, 30);
        Shapes.Ring(c, 12, 15, 11, 6, Outline);
        Shapes.Ring(c, 12, 15, 10, 3, l.Light);
        return c;
    }

    /// <summary>The end of a turning plank (drawn as its left end; the right one is the mirror).</summary>
    static Canvas BoardHead(Look l)
    {
        var c = new Canvas(120, 53);
        Shapes.RoundRect(c, 2, 2, 140, 49, 14, Outline);
        Shapes.RoundRect(c, 5, 5, 140, 43, 11, l.Body);
        c.Rect(14, 8, 106, 8, l.Light);
        c.Rect(10, 40, 110, 5, l.Dark);
        c.Ellipse(22, 27, 6, 6, Outline);
        c.Ellipse(22, 27, 4, 4, l.Accent);
        return c;
    }

    static Canvas BoardBody(Look l, int variant)
    {
        var c = new Canvas(120, 53);
        c.Rect(0, 2, 120, 49, Outline);
        c.Rect(0, 5, 120, 43, l.Body);
        c.Rect(0, 8, 120, 8, l.Light);
        c.Rect(0, 40, 120, 5, l.Dark);
        if (variant == 0) { c.Ellipse(20, 27, 4, 4, Outline); c.Ellipse(100, 27, 4, 4, Outline); }
        else { c.Rect(56, 18, 8, 20, l.Dark); c.Ellipse(30, 28, 3, 3, Outline); c.Ellipse(90, 28, 3, 3, Outline); }
        c.Rect(0, 5, 2, 43, l.Dark);
        return c;
    }

    /// <summary>One stabbing spike, pointing up from its foot.</summary>
    static Canvas Stab(Look l)
    {
        var c = new Canvas(44, 130);
        c.Rect(8, 110, 28, 20, Outline);
        c.Rect(11, 112, 22, 16, l.Dark);
        c.Polygon(Outline, (2, 112), (42, 112), (22, 0));
        c.Polygon(Warning, (6, 110), (38, 110), (22, 6));
        c.Polygon(WarningLight, (14, 106), (20, 106), (21, 30));
        return c;
    }

    /// <summary>The housing the stab spikes come out of: the world's metal with the warning stripe.</summary>
    static Canvas StabBox(Look l)
    {
        var c = new Canvas(220, 70);
        Shapes.RoundRect(c, 0, 0, 220, 70, 8, Outline);
        Shapes.RoundRect(c, 3, 3, 214, 64, 6, l.Body);
        c.Rect(6, 6, 208, 8, l.Light);
        c.Rect(8, 22, 204, 26, StripeDark);
        for (int x = -40; x < 240; x += 24) c.Polygon(Stripe, (x, 22), (x + 12, 22), (x + 38, 48), (x + 26, 48));
        c.Rect(0, 20, 220, 3, Outline); c.Rect(0, 47, 220, 3, Outline);
        for (int x = 18; x < 220; x += 46) { c.Ellipse(x, 58, 4, 4, Outline); c.Ellipse(x, 58, 2.5f, 2.5f, l.Light); }
        return c;
    }

    /// <summary>A stick of a stab ring: a red blade on a short shaft, pointing up.</summary>
    static Canvas StabStick(Look l)
    {
        var c = new Canvas(50, 110);
        c.Rect(17, 60, 16, 50, Outline);
        c.Rect(20, 62, 10, 46, l.Light);
        c.Polygon(Outline, (2, 64), (48, 64), (25, 0));
        c.Polygon(Warning, (6, 61), (44, 61), (25, 6));
        c.Polygon(WarningLight, (17, 56), (22, 56), (24, 14));
        return c;
    }

    /// <summary>The track a stab ring turns on, one unit across (scaled by its radius).</summary>
    static Canvas RingPicture(Look l)
    {
        var c = new Canvas(200, 200);
        Shapes.Ring(c, 100, 100, 99, 6, Outline);
        Shapes.Ring(c, 100, 100, 97, 3, l.Dark);
        for (int i = 0; i < 24; i++)
        {
            var (x, y) = Polar(100, 100, 96, i * 15);
            c.Ellipse(x, y, 2.5f, 2.5f, l.Light);
        }
        return c;
    }

    /// <summary>The big turning ball: the world's metal, its surface the belt that carries.</summary>
    static Canvas BigBall(Look l)
    {
        var c = new Canvas(300, 300);
        c.Ellipse(150, 150, 150, 150, Outline);
        c.Ellipse(150, 150, 146, 146, l.Dark);
        c.Ellipse(150, 150, 138, 138, l.Body);
        c.Ellipse(120, 110, 70, 60, l.Light);
        c.Ellipse(150, 150, 100, 100, l.Body);
        for (int i = 0; i < 12; i++)
        {
            var (x, y) = Polar(150, 150, 142, i * 30);
            c.Ellipse(x, y, 5, 5, Outline);
            c.Ellipse(x, y, 3, 3, l.Accent);
        }
        c.Ellipse(150, 150, 24, 24, Outline);
        c.Ellipse(150, 150, 20, 20, l.Accent);
        return c;
    }

    /// <summary>The flipping stick: a harmless arm with a red spiked tip, pivot near its foot.</summary>
    static Canvas FlipStick(Look l)
    {
        var c = new Canvas(60, 260);
        Shapes.RoundRect(c, 18, 60, 24, 200, 8, Outline);
        Shapes.RoundRect(c, 21, 63, 18, 194, 6, l.Body);
        c.Rect(24, 66, 5, 188, l.Light);
        c.Polygon(Outline, (4, 70), (56, 70), (30, 0));
        c.Polygon(Warning, (8, 66), (52, 66), (30, 6));
        c.Polygon(WarningLight, (22, 60), (27, 60), (29, 16));
        c.Ellipse(30, 234, 12, 12, Outline);
        c.Ellipse(30, 234, 8, 8, l.Accent);
        return c;
    }

    /// <summary>A bursting rock; frames 1 to 4 glow ever redder through widening cracks as it counts down.</summary>
    static Canvas Bomb(Look l, int frame)
    {
        var c = new Canvas(110, 110);
        c.Polygon(Outline, (12, 60), (22, 20), (55, 6), (90, 18), (104, 58), (90, 96), (52, 106), (18, 92));
        c.Polygon(l.Dark, (16, 60), (25, 23), (55, 10), (87, 21), (100, 58), (87, 93), (52, 102), (21, 89));
        c.Polygon(l.Body, (22, 58), (30, 27), (55, 16), (82, 26), (92, 56), (80, 86), (52, 94), (27, 82));
        c.Polygon(l.Light, (30, 40), (40, 24), (58, 20), (50, 34));
        if (frame == 0) return c;
        float glow = frame / 4f;
        uint crack = frame >= 3 ? Warning : WarningDark;
        c.Polygon(crack, (54, 30), (60, 30), (58, 56), (50, 58));
        c.Polygon(crack, (50, 54), (58, 56), (36, 72), (32, 68));
        if (frame >= 2) c.Polygon(crack, (56, 54), (62, 54), (80, 70), (76, 74));
        if (frame >= 3) c.Polygon(crack, (40, 40), (44, 38), (54, 52), (50, 54));
        c.Ellipse(56, 56, 8 + 14 * glow, 8 + 14 * glow, WarningDark);
        c.Ellipse(56, 56, 5 + 10 * glow, 5 + 10 * glow, Warning);
        c.Ellipse(56, 56, 2 + 6 * glow, 2 + 6 * glow, WarningLight);
        return c;
    }
}
