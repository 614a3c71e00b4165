/*
 * Draws the level pickups and props, packs them into one 512 by 256 image and writes a JSON list
 * of where each lies. Write calls one drawing method for each picture and hands the canvas to its
 * local Put, which places it and records the rectangle and pivot; the image and list are saved
 * once all are placed. The methods share only the colour constants, and they layer shapes from
 * back to front, usually a dark silhouette first and a smaller coloured shape inside it.
 */
using System.Globalization;
using System.Text;

namespace SpriteArt;

/// <summary>
/// The pickups and checkpoint props of the levels in one atlas: diamonds that glow cyan (the red one is worth
/// ten), the gold moneybag shut and burst open, the spare heart, the skin-piece frame, the crashed wreck that
/// can be bought, and the rock cover drawn over secret rooms.
/// </summary>
public static class LevelObjectArt
{
    const uint Ink = 0x1A1822FF;
    const uint Cyan = 0x3FD4F4FF;
    const uint CyanLight = 0x9BF1FFFF;
    const uint CyanDark = 0x0E5E8AFF;
    const uint Red = 0xF0394BFF;
    const uint RedLight = 0xFF9AA6FF;
    const uint RedDark = 0x8E1426FF;
    const uint Gold = 0xFFC83DFF;
    const uint GoldLight = 0xFFE9A3FF;
    const uint GoldDark = 0xB8780FFF;
    const uint Steel = 0x5A6478FF;
    const uint SteelDark = 0x3D4556FF;
    const uint SteelLight = 0x8A97ADFF;
    const uint Hazard = 0xFF8C1AFF;

    public static void Write(string spritesRoot)
    {
        string dir = Path.Combine(spritesRoot, "Level");
        Directory.CreateDirectory(dir);
        var atlas = new Canvas(512, 256);
        var regions = new List<(string name, int x, int y, int w, int h, string pivot)>();
        int cx = 0, cy = 0, rowH = 0;
        // The pivot is copied into the JSON as it stands, so it must be a valid array of two
        // numbers. Pictures that pass none are anchored at their centre.
        void Put(string name, Canvas c, string pivot = "[0.5, 0.5]")
        {
            // The first eight pictures fill the top row up to x = 410. The wreck, 160 wide, does
            // not fit in 512 and starts a new row at y = 82, below the 80 pixel bags. Nothing
            // tests the height; the cover now ends at y = 210 of 256.
            if (cx + c.Width > atlas.Width) { cx = 0; cy += rowH + 2; rowH = 0; }
            atlas.Blit(c, cx, cy);
            regions.Add((name, cx, cy, c.Width, c.Height, pivot));
            cx += c.Width + 2;
            rowH = Math.Max(rowH, c.Height);
        }

        Put("blueDiamond", Gem(Cyan, CyanLight, CyanDark, 40));
        Put("redDiamond", Gem(Red, RedLight, RedDark, 52));
        Put("diamondSpark", Spark(CyanLight));
        Put("redDiamondSpark", Spark(RedLight));
        Put("moneybagClosed", Bag(false), "[0.5, 0]");
        Put("moneybagOpen", Bag(true), "[0.5, 0]");
        Put("heart", HeartShape());
        Put("skinPiece", SkinFrame());
        Put("crashWreck", Wreck(), "[0.5, 0]");
        Put("hiddenCover", Cover(), "[0, 1]");

        atlas.Save(Path.Combine(dir, "objects.png"));
        var json = new StringBuilder("{\n  \"pixelsPerUnit\": 100,\n  \"regions\": {\n");
        for (int i = 0; i < regions.Count; i++)
        {
            var r = regions[i];
            json.Append(CultureInfo.InvariantCulture, $"    \"{r.name}\": {{ \"x\": {r.x}, \"y\": {r.y}, \"w\": {r.w}, \"h\": {r.h}, \"pivot\": {r.pivot} }}");
            json.Append(i + 1 < regions.Count ? ",\n" : "\n");
        }
        json.Append("  }\n}\n");
        File.WriteAllText(Path.Combine(dir, "objects.atlas.json"), json.ToString());
    }

    /// <summary>A cut gem with a soft glow of its own colour behind it.</summary>
    static Canvas Gem(uint main, uint light, uint dark, int size)
    {
        var c = new Canvas(size, size);
        float m = size / 2f, hw = size * 0.34f, top = size * 0.16f, belt = size * 0.38f, tip = size * 0.9f;
        // Masking off the alpha byte first lets the same colour be reused at low opacity. The
        // smaller disc lies on top of the larger, so the glow is stronger near the gem.
        c.Ellipse(m, m, size * 0.48f, size * 0.48f, (main & 0xFFFFFF00) | 0x30);
        c.Ellipse(m, m, size * 0.36f, size * 0.36f, (main & 0xFFFFFF00) | 0x40);
        c.Polygon(Ink, (m - hw - 2, belt - 1), (m + hw + 2, belt - 1), (m, tip + 2));
        c.Polygon(Ink, (m - hw * 0.62f - 2, top - 2), (m + hw * 0.62f + 2, top - 2), (m + hw + 2, belt), (m - hw - 2, belt));
        c.Polygon(main, (m - hw, belt), (m + hw, belt), (m, tip));
        c.Polygon(dark, (m, belt), (m + hw, belt), (m, tip));
        // Stops one pixel above the lower facets, so a thin line of the dark backing shows at the
        // widest part of the gem.
        c.Polygon(light, (m - hw * 0.62f, top), (m + hw * 0.62f, top), (m + hw, belt - 1), (m - hw, belt - 1));
        c.Polygon(0xFFFFFFFF, (m - hw * 0.45f, top + 2), (m - hw * 0.1f, top + 2), (m - hw * 0.35f, belt - 3));
        return c;
    }

    static Canvas Spark(uint col)
    {
        var c = new Canvas(32, 32);
        c.Polygon(col, (16, 1), (19, 13), (31, 16), (19, 19), (16, 31), (13, 19), (1, 16), (13, 13));
        c.Ellipse(16, 16, 4, 4, 0xFFFFFFFF);
        return c;
    }

    /// <summary>A fat gold sack tied at the neck; open, its neck gapes and shows the diamonds inside.</summary>
    static Canvas Bag(bool open)
    {
        var c = new Canvas(72, 80);
        c.Ellipse(36, 54, 31, 25, Ink);
        c.Ellipse(36, 54, 29, 23, Gold);
        c.Ellipse(44, 60, 16, 13, GoldDark);
        // Covers most of the darker ellipse but sits four pixels up and left of it, which leaves a
        // thin crescent of shade at the lower right.
        c.Ellipse(40, 56, 18, 15, Gold);
        c.Ellipse(26, 46, 7, 5, GoldLight);
        if (open)
        {
            // Both states share the canvas and the body above and differ only in the neck, so
            // switching between them does not shift the sack. Here the layers run from rim to dark
            // opening to diamonds, which must come last to stick out of it.
            c.Polygon(Ink, (14, 34), (58, 34), (64, 16), (8, 16));
            c.Polygon(GoldDark, (16, 32), (56, 32), (61, 18), (11, 18));
            c.Ellipse(36, 20, 24, 6, Ink);
            c.Ellipse(36, 20, 22, 4.5f, 0x3A2608FF);
            c.Polygon(Cyan, (26, 20), (32, 14), (38, 20), (32, 24));
            c.Polygon(CyanLight, (36, 18), (42, 11), (48, 18), (42, 22));
        }
        else
        {
            c.Polygon(Ink, (24, 34), (48, 34), (54, 14), (18, 14));
            c.Polygon(Gold, (26, 32), (46, 32), (51, 16), (21, 16));
            c.Polygon(GoldLight, (24, 18), (30, 18), (29, 30), (27, 30));
            c.Rect(22, 31, 28, 5, Ink);
            c.Rect(23, 32, 26, 3, Hazard);
        }
        // the coin mark on the front
        c.Ellipse(36, 58, 9, 9, GoldDark);
        c.Ellipse(36, 58, 7, 7, GoldLight);
        c.Rect(35, 53, 2, 10, GoldDark);
        return c;
    }

    static Canvas HeartShape()
    {
        var c = new Canvas(40, 38);
        c.Ellipse(12, 13, 11, 11, Ink); c.Ellipse(28, 13, 11, 11, Ink);
        // The triangle spans x = 1 to 39, exactly the outer edges of the two discs, so the lobes
        // run into the point without a step. The red layer repeats this two pixels further in.
        c.Polygon(Ink, (1, 15), (39, 15), (20, 37));
        c.Ellipse(12, 13, 9, 9, Red); c.Ellipse(28, 13, 9, 9, Red);
        c.Polygon(Red, (3, 15), (37, 15), (20, 34));
        c.Polygon(RedDark, (20, 15), (37, 15), (20, 34));
        c.Ellipse(10, 10, 3, 3, RedLight);
        return c;
    }

    /// <summary>A golden frame with a shine; the skin's own icon is drawn over it.</summary>
    static Canvas SkinFrame()
    {
        var c = new Canvas(56, 56);
        c.Ellipse(28, 28, 27, 27, (Gold & 0xFFFFFF00) | 0x40);
        c.Polygon(Ink, (28, 2), (54, 28), (28, 54), (2, 28));
        c.Polygon(Gold, (28, 5), (51, 28), (28, 51), (5, 28));
        c.Polygon(0x2A2040FF, (28, 11), (45, 28), (28, 45), (11, 28));
        // The shine follows the upper left edge and is wider than the gold there: x + y runs from
        // 33 to 43, while the dark centre starts at 39. It has to come after the centre to lie
        // across it.
        c.Polygon(GoldLight, (28, 5), (33, 10), (10, 33), (5, 28));
        return c;
    }

    /// <summary>A crashed pod on its side: dented steel, a cracked dome, a hazard stripe and a wisp of smoke.</summary>
    static Canvas Wreck()
    {
        var c = new Canvas(160, 110);
        // The puffs get smaller and fainter as they rise, with alpha falling from 0x7A to 0x4D.
        c.Ellipse(70, 28, 16, 12, 0x8888907A); c.Ellipse(86, 16, 12, 9, 0x9A9AA266); c.Ellipse(98, 8, 8, 6, 0xAAAAB04D);
        c.Polygon(Ink, (8, 108), (152, 108), (146, 60), (120, 40), (40, 40), (14, 62));
        c.Polygon(Steel, (11, 105), (149, 105), (143, 62), (118, 43), (42, 43), (17, 64));
        c.Polygon(SteelDark, (11, 105), (149, 105), (146, 84), (14, 84));
        c.Polygon(SteelLight, (44, 46), (116, 46), (124, 54), (36, 54));
        for (int x = 16; x < 148; x += 16) c.Polygon(Hazard, (x, 84), (x + 8, 84), (x + 2, 92), (x - 6, 92));
        // These two lines follow the slanted stripes and give the band a clean upper and lower
        // edge.
        c.Rect(14, 84, 132, 2, Ink); c.Rect(14, 92, 132, 2, Ink);
        c.Ellipse(80, 62, 22, 14, Ink);
        c.Ellipse(80, 62, 20, 12, 0x3B6E8CFF);
        c.Polygon(CyanLight, (68, 56), (76, 54), (72, 62));
        c.Polygon(Ink, (84, 52), (88, 60), (85, 61), (92, 72), (83, 62), (86, 61));
        c.Ellipse(30, 70, 4, 4, SteelDark); c.Ellipse(130, 70, 4, 4, SteelDark);
        c.Polygon(Ink, (120, 40), (140, 22), (143, 25), (126, 44));
        c.Ellipse(141, 22, 4, 4, 0xFF5A2AFF);
        return c;
    }

    /// <summary>A tile of cave rock that hides a secret room until a hero walks in.</summary>
    static Canvas Cover()
    {
        var c = new Canvas(128, 128);
        var rng = new Random(11);
        // The opaque fill leaves no clear pixel, so nothing behind the tile shows between the
        // stones.
        c.Rect(0, 0, 128, 128, 0x3A3F4CFF);
        for (int i = 0; i < 26; i++)
        {
            // Each stone uses four random numbers, the last for its shade below. The seed is
            // fixed, so the tile is the same in each run, but one more draw in this loop would
            // rearrange the stones after it.
            float x = rng.Next(128), y = rng.Next(128), r = 8 + rng.Next(14);
            c.Ellipse(x, y, r + 1.5f, r * 0.7f + 1.5f, 0x2A2E38FF);
            // The u suffixes matter: both values fit in an int, and a conditional of type int
            // would not convert to the uint colour.
            c.Ellipse(x, y, r, r * 0.7f, rng.Next(2) == 0 ? 0x4A5161FFu : 0x444A58FFu);
            c.Ellipse(x - r * 0.3f, y - r * 0.25f, r * 0.35f, r * 0.2f, 0x5C6477FF);
        }
        return c;
    }
}
