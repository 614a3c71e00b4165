/*
 * Draws the small effect pictures and gathers them in effects.png, with a JSON file that gives the
 * rectangle of each by name. Write calls one drawing method per picture, and its local function
 * Put places the result in rows on a fixed 512 by 256 sheet and records where it went. The JSON is
 * built from those records, so calls can be reordered freely while names stay the keys. Several
 * methods take their colours as arguments, so one shape serves several entries, as Shard does for
 * three.
 */
using System.Globalization;
using System.Text;

namespace SpriteArt;

/// <summary>The level effects' pictures: debris of every kind, blood, dust puffs, drops, sparks, diamonds and totem lights.</summary>
public static class EffectArt
{
    const uint Ink = 0x1A1822FF;

    public static void Write(string spritesRoot)
    {
        string dir = Path.Combine(spritesRoot, "Effects");
        // The rows must fit into this height: Put checks only the width, and Canvas.Set drops
        // pixels below the bottom edge.
        var atlas = new Canvas(512, 256);
        var regions = new List<(string name, int x, int y, int w, int h)>();
        int cx = 0, cy = 0, rowH = 0;
        void Put(string name, Canvas c)
        {
            // Starts a new row when the picture would cross the right edge. The first row ends
            // with blood at x 480; puff would need 498 + 32 = 530, so it goes to x 0, y 32, which
            // is the tallest height so far, 30, plus the gap of 2.
            if (cx + c.Width > atlas.Width) { cx = 0; cy += rowH + 2; rowH = 0; }
            atlas.Blit(c, cx, cy);
            regions.Add((name, cx, cy, c.Width, c.Height));
            cx += c.Width + 2;
            rowH = Math.Max(rowH, c.Height);
        }

        Put("bone", Bone(0xF2EBD9FF, 0xCFC4ABFF));
        Put("bone2", Rib());
        Put("armour", Plate(0x8C97A8FF, 0x5E6878FF, 0xD0D8E2FF));
        Put("skull", Skull());
        Put("iron", Nut(0x7E8A99FF, 0x4B5563FF));
        Put("gear", Gear(0x8A6F4AFF, 0x5A472DFF));
        Put("robotPlate", Plate(0x4D6B8FFF, 0x33475FFF, 0xF08A24FF));
        Put("checkpointShard", Shard(0xF08A24FF, 0xB35E12FF));
        Put("bulletShell", Shell(0xE3B341FF, 0xA87B1EFF, 26));
        Put("helmet", Helmet());
        Put("stone", Stone(0x9C8C74FF, 0x6B5E4CFF));
        Put("heartShard", Shard(0xE2352BFF, 0x9E1E18FF));
        Put("darkShard", Shard(0x6A3FA0FF, 0x3E2264FF));
        Put("sniperShell", Shell(0xD9A93BFF, 0x9C7424FF, 36));
        Put("shotgunShell", ShotgunShell());
        Put("blood", Drop(0xC0202AFF, 0xFF6A5AFF));
        Put("puff", Puff(0xFFFFFFFF));
        Put("leaf", Leaf());
        Put("bubble", Bubble());
        Put("drop", Drop(0xFFFFFFFF, 0xFFFFFFFF));
        Put("spark", Spark());
        Put("star", Star(0xFFFFFFFF));
        Put("blueDiamond", Diamond(0x39D5F2FF, 0x1B8FB8FF, 0xC8F6FFFF));
        Put("redDiamond", Diamond(0xF2455AFF, 0xA81C30FF, 0xFFD0D6FF));
        Put("totem", Glow(0xFFD76AFF));
        Put("ghostTotem", Glow(0x9FE8FFFF));

        // Has to come before the JSON is written, because Save is what creates the directory.
        atlas.Save(Path.Combine(dir, "effects.png"));
        var json = new StringBuilder("{\n  \"pixelsPerUnit\": 100,\n  \"regions\": {\n");
        for (int i = 0; i < regions.Count; i++)
        {
            var r = regions[i];
            json.Append(CultureInfo.InvariantCulture, $"    \"{r.name}\": {{ \"x\": {r.x}, \"y\": {r.y}, \"w\": {r.w}, \"h\": {r.h} }}");
            json.Append(i + 1 < regions.Count ? ",\n" : "\n");
        }
        json.Append("  }\n}\n");
        File.WriteAllText(Path.Combine(dir, "effects.atlas.json"), json.ToString());
    }

    static Canvas Bone(uint fill, uint shade)
    {
        var c = new Canvas(40, 18);
        // All outlines go down before any fill. Taken knob by knob, the ink of a later knob or of
        // the shaft would cut across fills already drawn, since the two knobs at each end overlap.
        foreach (var (x, y) in new[] { (6f, 5f), (6f, 13f), (34f, 5f), (34f, 13f) }) c.Ellipse(x, y, 5.5f, 5.5f, Ink);
        c.Rect(6, 5, 28, 8, Ink);
        foreach (var (x, y) in new[] { (6f, 5f), (6f, 13f), (34f, 5f), (34f, 13f) }) c.Ellipse(x, y, 4.2f, 4.2f, fill);
        c.Rect(6, 6, 28, 6, fill);
        c.Rect(8, 10, 24, 2, shade);
        return c;
    }

    static Canvas Rib()
    {
        var c = new Canvas(34, 20);
        c.Polygon(Ink, (2, 16), (8, 6), (18, 2), (30, 4), (32, 8), (20, 7), (11, 10), (6, 18));
        c.Polygon(0xF2EBD9FF, (4, 15), (9, 7), (18, 3.5f), (29, 5), (30, 7), (20, 5.8f), (11, 8.6f), (6, 16));
        return c;
    }

    static Canvas Plate(uint fill, uint shade, uint rivet)
    {
        var c = new Canvas(30, 26);
        c.Polygon(Ink, (2, 4), (26, 1), (29, 20), (6, 25));
        c.Polygon(fill, (4, 5), (25, 2.5f), (27, 19), (7, 23));
        // Shares its two lower corners with the fill, so the shaded band follows the plate's
        // bottom edge exactly.
        c.Polygon(shade, (6, 18), (27, 15), (27, 19), (7, 23));
        c.Ellipse(9, 8, 2, 2, rivet); c.Ellipse(21, 7, 2, 2, rivet);
        return c;
    }

    static Canvas Skull()
    {
        var c = new Canvas(30, 30);
        c.Ellipse(15, 13, 13, 12, Ink);
        c.Rect(8, 18, 14, 10, Ink);
        c.Ellipse(15, 13, 11.5f, 10.5f, 0xF2EBD9FF);
        // Starts at the same y as the ink jaw beneath it, so no dark line parts jaw from cranium;
        // the ink shows 1 pixel at the sides and 2 below.
        c.Rect(9, 18, 12, 8, 0xF2EBD9FF);
        c.Ellipse(10, 14, 3.5f, 4, Ink); c.Ellipse(20, 14, 3.5f, 4, Ink);
        c.Polygon(Ink, (14, 18), (16, 18), (15, 21));
        // Gives three tooth gaps, at x 11, 14 and 17.
        for (int x = 11; x <= 19; x += 3) c.Rect(x, 23, 1, 3, Ink);
        return c;
    }

    static Canvas Nut(uint fill, uint shade)
    {
        var c = new Canvas(24, 24);
        // Six corners at 60 degree steps around (12, 12), the first at (23, 12), so the nut points
        // left and right. The fill repeats the angles at radius 9.5, which leaves a rim of ink.
        var hex = Enumerable.Range(0, 6).Select(i => (12 + 11 * MathF.Cos(i * MathF.PI / 3), 12 + 11 * MathF.Sin(i * MathF.PI / 3))).ToArray();
        c.Polygon(Ink, hex);
        var inner = Enumerable.Range(0, 6).Select(i => (12 + 9.5f * MathF.Cos(i * MathF.PI / 3), 12 + 9.5f * MathF.Sin(i * MathF.PI / 3))).ToArray();
        c.Polygon(fill, inner);
        c.Ellipse(12, 12, 4, 4, Ink); c.Ellipse(12, 12, 2.6f, 2.6f, shade);
        return c;
    }

    static Canvas Gear(uint fill, uint shade)
    {
        var c = new Canvas(30, 30);
        for (int i = 0; i < 8; i++)
        {
            // Eight teeth, one every 45 degrees, where s is half the angle a tooth spans at its
            // base. The tip uses 0.6 of that because it lies further out: about 3.7 pixels wide at
            // radius 14 against 3.9 at radius 9, so the sides run almost parallel.
            float a = i * MathF.PI / 4, s = 0.22f;
            c.Polygon(Ink, (15 + 9 * MathF.Cos(a - s), 15 + 9 * MathF.Sin(a - s)), (15 + 14 * MathF.Cos(a - s * 0.6f), 15 + 14 * MathF.Sin(a - s * 0.6f)),
                (15 + 14 * MathF.Cos(a + s * 0.6f), 15 + 14 * MathF.Sin(a + s * 0.6f)), (15 + 9 * MathF.Cos(a + s), 15 + 9 * MathF.Sin(a + s)));
        }
        // Reaches past the tooth bases at radius 9, so the teeth join the wheel without gaps.
        c.Ellipse(15, 15, 10.5f, 10.5f, Ink);
        c.Ellipse(15, 15, 9, 9, fill);
        c.Ellipse(15, 15, 4, 4, shade);
        return c;
    }

    static Canvas Shard(uint fill, uint shade)
    {
        var c = new Canvas(24, 26);
        c.Polygon(Ink, (3, 8), (14, 1), (22, 10), (16, 25), (5, 20));
        c.Polygon(fill, (5, 8.5f), (14, 3), (20, 10), (15, 23), (6.5f, 19));
        // Two of the corners are the fill's own, so this facet darkens the lower right side
        // without spilling over the ink.
        c.Polygon(shade, (12, 14), (20, 10), (15, 23));
        return c;
    }

    /// <summary>
    /// Only the horizontal measures depend on length, so cartridges differ in length but not in
    /// thickness. With 26 the canvas is 30 wide, the body's ink covers x 1 to 22 and the round
    /// nose, centred at x 22, reaches 27.
    /// </summary>
    static Canvas Shell(uint fill, uint shade, int length)
    {
        var c = new Canvas(length + 4, 14);
        c.Rect(1, 2, length - 4, 10, Ink);
        c.Ellipse(length - 4, 7, 5, 5, Ink);
        c.Rect(2, 3, length - 6, 8, fill);
        c.Ellipse(length - 4, 7, 3.8f, 3.8f, fill);
        c.Rect(2, 8, length - 6, 3, shade);
        // The base rim, one pixel taller than the body at top and bottom; it comes last to cover
        // the left end of the fill and the shade.
        c.Rect(1, 1, 3, 12, Ink);
        return c;
    }

    static Canvas ShotgunShell()
    {
        var c = new Canvas(30, 16);
        c.Rect(1, 1, 28, 14, Ink);
        c.Rect(8, 2, 20, 12, 0xD63A2EFF);
        // Overlaps the red case by one column, x 8, and wins it by being drawn later.
        c.Rect(2, 2, 7, 12, 0xE3B341FF);
        c.Rect(8, 10, 20, 4, 0x9C241BFF);
        return c;
    }

    static Canvas Helmet()
    {
        var c = new Canvas(32, 22);
        c.Ellipse(16, 14, 15, 13, Ink);
        c.Rect(0, 14, 32, 8, 0);
        c.Ellipse(16, 14, 13.5f, 11.5f, 0x5F7A3EFF);
        c.Rect(1, 14, 30, 8, 0);
        // The brim crosses in front of the dome, so it follows it. The strip below fills rows 14
        // and 15 and leaves one pixel of ink on all sides.
        c.Rect(0, 13, 32, 4, Ink);
        c.Rect(1, 14, 30, 2, 0x3F5428FF);
        return c;
    }

    static Canvas Stone(uint fill, uint shade)
    {
        var c = new Canvas(28, 24);
        c.Polygon(Ink, (2, 14), (7, 3), (19, 1), (27, 9), (24, 21), (9, 23));
        c.Polygon(fill, (4, 14), (8, 4.5f), (18.5f, 3), (25, 9.5f), (22.5f, 19.5f), (9.5f, 21.5f));
        // Reuses three corners of the fill, so the shade stays inside the stone's lower edge.
        c.Polygon(shade, (9, 15), (25, 9.5f), (22.5f, 19.5f), (9.5f, 21.5f));
        return c;
    }

    static Canvas Drop(uint fill, uint light)
    {
        var c = new Canvas(16, 20);
        c.Ellipse(8, 13, 6.5f, 6.5f, fill);
        // The tip's base at y 11 lies inside the disc, which is wider there, so the outline has no
        // notch where they join.
        c.Polygon(fill, (2.5f, 11), (8, 0.5f), (13.5f, 11));
        // Replaces the alpha of light with 0xB0, about 0.69, so the highlight mixes with the fill:
        // for blood, green becomes 106 * 0.69 + 32 * 0.31, about 83.
        c.Ellipse(6, 12, 1.8f, 2.4f, (light & 0xFFFFFF00) | 0xB0);
        return c;
    }

    static Canvas Puff(uint fill)
    {
        var c = new Canvas(32, 32);
        for (int y = 0; y < 32; y++)
            for (int x = 0; x < 32; x++)
            {
                float d = MathF.Sqrt((x - 15.5f) * (x - 15.5f) + (y - 15.5f) * (y - 15.5f)) / 15.5f;
                // Fades faster than a straight line: halfway out the strength is 0.5^1.6, about
                // 0.33. The test on d is needed, as a negative base with this exponent gives NaN.
                if (d < 1) c.Set(x, y, fill, MathF.Pow(1 - d, 1.6f));
            }
        return c;
    }

    static Canvas Leaf()
    {
        var c = new Canvas(24, 14);
        c.Ellipse(12, 7, 11, 6, 0x2F6B2AFF);
        c.Ellipse(12, 7, 9.5f, 4.6f, 0x5DAF3CFF);
        // The vein takes the colour of the outer ellipse, which serves as the leaf's rim in place
        // of Ink.
        c.Rect(3, 7, 18, 1, 0x2F6B2AFF);
        return c;
    }

    static Canvas Bubble()
    {
        var c = new Canvas(20, 20);
        c.Ellipse(10, 10, 9, 9, 0xDFF6FFFF);
        c.Ellipse(10, 10, 7.5f, 7.5f, 0x7FD0F0FF);
        c.Ellipse(7, 7, 2.2f, 2.2f, 0xFFFFFFFF);
        return c;
    }

    static Canvas Spark()
    {
        var c = new Canvas(32, 8);
        // Widest at x 24 of 32, which leaves a long tail on the left and a short tip on the right;
        // the paler core keeps the same proportions inside it.
        c.Polygon(0xFFB43CFF, (0, 4), (24, 1), (32, 4), (24, 7));
        c.Polygon(0xFFF4C0FF, (8, 4), (25, 2.5f), (30, 4), (25, 5.5f));
        return c;
    }

    static Canvas Star(uint fill)
    {
        var c = new Canvas(24, 24);
        // The outline is concave, which Polygon can fill here because each row still crosses it in
        // a single span; turning the star could break that.
        c.Polygon(fill, (12, 0), (14.5f, 9.5f), (24, 12), (14.5f, 14.5f), (12, 24), (9.5f, 14.5f), (0, 12), (9.5f, 9.5f));
        return c;
    }

    static Canvas Diamond(uint fill, uint shade, uint light)
    {
        var c = new Canvas(28, 28);
        c.Polygon(Ink, (14, 1), (27, 11), (14, 27), (1, 11));
        c.Polygon(fill, (14, 3), (25, 11), (14, 25), (3, 11));
        // Covers the fill from its widest line at y 11 down to the point, so the upper facets keep
        // the plain colour.
        c.Polygon(shade, (3, 11), (25, 11), (14, 25));
        c.Polygon(light, (9, 7), (14, 3.5f), (15, 9), (10, 11));
        return c;
    }

    static Canvas Glow(uint fill)
    {
        var c = Puff(fill);
        // Ellipse measures from pixel centres, so 16 here is the same middle as 15.5 in Puff, and
        // the white core sits centred in the halo.
        c.Ellipse(16, 16, 5, 5, 0xFFFFFFFF);
        return c;
    }
}
