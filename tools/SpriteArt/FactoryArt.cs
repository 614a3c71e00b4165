using System.Globalization;
using System.Text;

namespace SpriteArt;

/// <summary>
/// The factory world: steel-blue and grey plate tiles with their edges and corners, one-way girders, the warning
/// colour for hazards, dim decor that reads as background, and three backdrop layers (sky, far works, near
/// girders) for the parallax.
/// </summary>
public static class FactoryArt
{
    const int T = 100; // one tile, one unit at 100 pixels a unit
    const uint Outline = 0x1A2230FF;
    const uint Steel = 0x5B7290FF, SteelLight = 0x86A0BCFF, SteelDark = 0x3E4F66FF, SteelShade = 0x4B5F7AFF;
    const uint Hazard = 0xFF8A1EFF, HazardDark = 0x2A2A30FF, Warning = 0xF0452EFF;

    public static void Write(string sprites)
    {
        string dir = Path.Combine(sprites, "Factory");
        Directory.CreateDirectory(dir);
        Tiles(dir);
        Sky().Save(Path.Combine(dir, "sky.png"));
        FarWorks().Save(Path.Combine(dir, "far.png"));
        NearGirders().Save(Path.Combine(dir, "near.png"));
    }

    static void Tiles(string dir)
    {
        var parts = new List<(string name, Canvas art)>
        {
            ("top_l", Plate(top: true, left: true, right: false)),
            ("top", Plate(top: true, left: false, right: false)),
            ("top_r", Plate(top: true, left: false, right: true)),
            ("top_lr", Plate(top: true, left: true, right: true)),
            ("side_l", Plate(top: false, left: true, right: false)),
            ("fill", Plate(top: false, left: false, right: false)),
            ("side_r", Plate(top: false, left: false, right: true)),
            ("side_lr", Plate(top: false, left: true, right: true)),
            ("girder_l", Girder(left: true, right: false)),
            ("girder", Girder(left: false, right: false)),
            ("girder_r", Girder(left: false, right: true)),
            ("rim_b", RimBottom()),
            ("spikes", Spikes()),
            ("stripes", Stripes()),
            ("pipe_v", PipeVertical()),
            ("pipe_h", PipeHorizontal()),
            ("lamp", Lamp()),
            ("barrel", Barrel()),
            ("sign_arrow", SignArrow()),
            ("vent", Vent()),
        };
        const int perRow = 8;
        int rowsOf = (parts.Count + perRow - 1) / perRow;
        // one pixel of gap around each cell, bled by the canvas, so neighbours never sample each other
        var atlas = new Canvas(perRow * (T + 4), rowsOf * (T + 4));
        var json = new StringBuilder("{\n  \"pixelsPerUnit\": 100,\n  \"regions\": {\n");
        for (int i = 0; i < parts.Count; i++)
        {
            int x = i % perRow * (T + 4) + 2, y = i / perRow * (T + 4) + 2;
            atlas.Blit(parts[i].art, x, y);
            json.Append(CultureInfo.InvariantCulture,
                $"    \"{parts[i].name}\": {{ \"x\": {x}, \"y\": {y}, \"w\": {T}, \"h\": {T}, \"pivot\": [0.5, 0.5] }}");
            json.Append(i + 1 < parts.Count ? ",\n" : "\n");
        }
        json.Append("  }\n}\n");
        atlas.Save(Path.Combine(dir, "tiles.png"));
        File.WriteAllText(Path.Combine(dir, "tiles.atlas.json"), json.ToString());
    }

    /// <summary>A riveted steel plate; an open top gets the lit lip and the hazard stripe, open sides a dark rim.</summary>
    static Canvas Plate(bool top, bool left, bool right)
    {
        var c = new Canvas(T, T);
        c.Rect(0, 0, T, T, Steel);
        // soft vertical shading, lighter towards the top
        for (int y = 0; y < T; y++) for (int x = 0; x < T; x++) c.Set(x, y, Lerp(SteelLight, SteelShade, y / (float)T), 0.35f);
        // plate seams and rivets
        c.Rect(0, 49, T, 2, SteelDark);
        for (int x = 12; x < T; x += 25) { c.Ellipse(x, 28, 3, 3, SteelDark); c.Ellipse(x - 1, 27, 1.5f, 1.5f, SteelLight); }
        for (int x = 12; x < T; x += 25) { c.Ellipse(x, 74, 3, 3, SteelDark); c.Ellipse(x - 1, 73, 1.5f, 1.5f, SteelLight); }
        if (left) { c.Rect(0, 0, 6, T, Outline); c.Rect(6, 0, 4, T, SteelLight); }
        if (right) { c.Rect(T - 6, 0, 6, T, Outline); c.Rect(T - 10, 0, 4, T, SteelDark); }
        if (top)
        {
            c.Rect(0, 0, T, 20, SteelLight);
            c.Rect(0, 0, T, 5, Outline);
            c.Rect(0, 5, T, 4, 0xC4D6E8FF);
            // the hazard stripe under the lip
            for (int x = -20; x < T + 20; x += 20)
                c.Polygon(Hazard, (x, 12), (x + 10, 12), (x + 4, 20), (x - 6, 20));
            c.Rect(0, 20, T, 3, Outline);
            if (left) c.Rect(0, 0, 6, 23, Outline);
            if (right) { c.Rect(T - 6, 0, 6, 23, Outline); }
        }
        return c;
    }

    /// <summary>Laid over a plate whose underside is open: the dark rim and a shadow line, the rest clear.</summary>
    static Canvas RimBottom()
    {
        var c = new Canvas(T, T);
        c.Rect(0, T - 14, T, 8, SteelDark);
        c.Rect(0, T - 6, T, 6, Outline);
        return c;
    }

    /// <summary>A thin girder walked on from above and jumped through from below: a deck over open trusses.</summary>
    static Canvas Girder(bool left, bool right)
    {
        var c = new Canvas(T, T);
        c.Rect(0, 0, T, 24, Outline);
        c.Rect(0, 3, T, 8, Hazard);
        for (int x = -20; x < T + 20; x += 20) c.Polygon(HazardDark, (x, 3), (x + 8, 3), (x + 2, 11), (x - 6, 11));
        c.Rect(0, 11, T, 10, SteelLight);
        // trusses hanging below, see-through so it reads as a thin platform
        for (int x = 0; x < T; x += 50)
        {
            c.Polygon(SteelDark, (x, 21), (x + 6, 21), (x + 50, 44), (x + 44, 44));
            c.Polygon(SteelDark, (x + 44, 21), (x + 50, 21), (x + 6, 44), (x, 44));
        }
        c.Rect(0, 42, T, 5, SteelDark);
        if (left) c.Rect(0, 0, 5, 47, Outline);
        if (right) c.Rect(T - 5, 0, 5, 47, Outline);
        return c;
    }

    /// <summary>Floor spikes in the one warning colour every hazard shares.</summary>
    static Canvas Spikes()
    {
        var c = new Canvas(T, T);
        c.Rect(0, 78, T, 22, Outline);
        for (int x = -20; x < T + 20; x += 20) c.Polygon(Hazard, (x, 82), (x + 10, 82), (x + 4, 96), (x - 6, 96));
        for (int i = 0; i < 4; i++)
        {
            float x = 12.5f + i * 25;
            c.Polygon(Outline, (x - 12, 80), (x + 12, 80), (x, 34));
            c.Polygon(Warning, (x - 9, 79), (x + 9, 79), (x, 40));
            c.Polygon(0xFF9A80FF, (x - 3, 74), (x + 1, 74), (x, 46));
        }
        return c;
    }

    static Canvas Stripes()
    {
        var c = new Canvas(T, T);
        c.Rect(0, 0, T, T, HazardDark);
        for (int x = -T; x < 2 * T; x += 40) c.Polygon(Hazard, (x, 0), (x + 20, 0), (x + 20 + T, T), (x + T, T));
        c.Rect(0, 0, T, 4, Outline); c.Rect(0, T - 4, T, 4, Outline);
        return c;
    }

    // decor: darker and bluer than the plates, without outlines' full strength, so it sits behind the play
    const uint Decor = 0x33405AFF, DecorLight = 0x4A5A78FF, DecorDark = 0x252F44FF;

    static Canvas PipeVertical()
    {
        var c = new Canvas(T, T);
        c.Rect(34, 0, 32, T, DecorDark); c.Rect(37, 0, 26, T, Decor); c.Rect(41, 0, 6, T, DecorLight);
        c.Rect(30, 40, 40, 12, DecorDark); c.Rect(32, 42, 36, 8, DecorLight);
        return c;
    }

    static Canvas PipeHorizontal()
    {
        var c = new Canvas(T, T);
        c.Rect(0, 34, T, 32, DecorDark); c.Rect(0, 37, T, 26, Decor); c.Rect(0, 41, T, 6, DecorLight);
        c.Rect(40, 30, 12, 40, DecorDark); c.Rect(42, 32, 8, 36, DecorLight);
        return c;
    }

    static Canvas Lamp()
    {
        var c = new Canvas(T, T);
        c.Rect(47, 0, 6, 40, DecorDark);
        c.Polygon(DecorDark, (26, 52), (74, 52), (62, 36), (38, 36));
        c.Ellipse(50, 54, 12, 6, 0xFFE9A8FF);
        // a faint cone of light
        c.Polygon(0xFFE9A830, (36, 56), (64, 56), (90, 100), (10, 100));
        return c;
    }

    static Canvas Barrel()
    {
        var c = new Canvas(T, T);
        c.Rect(22, 30, 56, 70, DecorDark); c.Rect(25, 32, 50, 66, Decor);
        c.Rect(25, 44, 50, 5, DecorDark); c.Rect(25, 80, 50, 5, DecorDark);
        c.Rect(30, 32, 8, 66, DecorLight);
        c.Ellipse(50, 31, 28, 5, DecorLight);
        return c;
    }

    static Canvas SignArrow()
    {
        var c = new Canvas(T, T);
        c.Rect(46, 50, 8, 50, DecorDark);
        c.Rect(14, 18, 72, 36, DecorDark); c.Rect(17, 21, 66, 30, 0x3D5A7AFF);
        c.Polygon(0xD9E4F0C0, (26, 31), (56, 31), (56, 24), (74, 36), (56, 48), (56, 41), (26, 41));
        return c;
    }

    static Canvas Vent()
    {
        var c = new Canvas(T, T);
        c.Rect(15, 15, 70, 70, DecorDark); c.Rect(18, 18, 64, 64, Decor);
        for (int y = 26; y < 80; y += 10) c.Rect(22, y, 56, 4, DecorDark);
        return c;
    }

    static Canvas Sky()
    {
        var c = new Canvas(8, 256);
        for (int y = 0; y < c.Height; y++) c.Rect(0, y, c.Width, 1, Lerp(0x1C2A44FF, 0x6F86A6FF, y / 255f));
        return c;
    }

    /// <summary>Far works: chimneys, sheds and tanks in hazy steel, lit windows here and there.</summary>
    static Canvas FarWorks()
    {
        var c = new Canvas(1024, 300);
        var rng = new Random(11);
        const uint far = 0x34476AFF, farLight = 0x40557CFF;
        for (int x = 0; x < c.Width;)
        {
            int w = 60 + rng.Next(90), h = 70 + rng.Next(120);
            c.Rect(x, c.Height - h, w, h, far);
            c.Rect(x, c.Height - h, w, 4, farLight);
            // saw-tooth roofs on every other shed
            if (rng.Next(2) == 0)
                for (int s = x; s + 20 <= x + w; s += 20) c.Polygon(far, (s, c.Height - h), (s + 20, c.Height - h), (s + 20, c.Height - h - 14));
            for (int wy = c.Height - h + 16; wy < c.Height - 20; wy += 22)
                for (int wx = x + 8; wx < x + w - 10; wx += 16)
                    if (rng.Next(5) == 0) c.Rect(wx, wy, 6, 9, 0xE8B65A90);
            if (rng.Next(3) == 0)
            {
                int cx = x + w / 2, ch = h + 60 + rng.Next(60);
                c.Rect(cx - 8, c.Height - ch, 16, ch, far);
                c.Rect(cx - 10, c.Height - ch, 20, 6, farLight);
                for (int k = 0; k < 3; k++) c.Ellipse(cx + 8 + k * 12, c.Height - ch - 12 - k * 14, 10 + k * 5, 7 + k * 3, 0x8296B450);
            }
            x += w + rng.Next(12);
        }
        // the edges match, so the layer tiles along the level
        MatchEdges(c);
        return c;
    }

    /// <summary>Near girders: a truss bridge and hanging chains in dark steel, nearer and moving faster.</summary>
    static Canvas NearGirders()
    {
        var c = new Canvas(1024, 300);
        const uint near = 0x243350C0, nearLight = 0x2E4064C0;
        c.Rect(0, 40, c.Width, 14, near);
        c.Rect(0, 40, c.Width, 3, nearLight);
        c.Rect(0, 96, c.Width, 10, near);
        for (int x = 0; x < c.Width; x += 64)
        {
            c.Polygon(near, (x, 54), (x + 6, 54), (x + 64, 96), (x + 58, 96));
            c.Polygon(near, (x + 58, 54), (x + 64, 54), (x + 6, 96), (x, 96));
        }
        for (int x = 0; x < c.Width; x += 256)
        {
            c.Rect(x + 100, 106, 26, c.Height - 106, near);
            c.Rect(x + 104, 106, 5, c.Height - 106, nearLight);
            for (int y = 110; y < 220; y += 12) c.Ellipse(x + 190, y, 3, 6, near);
            c.Rect(x + 178, 220, 24, 14, near);
        }
        return c;
    }

    internal static void MatchEdges(Canvas c)
    {
        for (int y = 0; y < c.Height; y++)
            for (int k = 0; k < 16; k++)
            {
                int b = (y * c.Width + c.Width - 16 + k) * 4;
                float t = k / 16f;
                for (int ch = 0; ch < 4; ch++)
                    c.Pixels[b + ch] = (byte)(c.Pixels[b + ch] * (1 - t) + c.Pixels[(y * c.Width) * 4 + ch] * t);
            }
    }

    internal static uint Lerp(uint a, uint b, float t)
    {
        uint Ch(int s) => (uint)MathF.Round(((a >> s) & 0xFF) + ((((b >> s) & 0xFF) - (float)((a >> s) & 0xFF)) * t));
        return (Ch(24) << 24) | (Ch(16) << 16) | (Ch(8) << 8) | Ch(0);
    }
}
