/*
 * Paints the tile atlas and three backdrops for two worlds, Egypt and Jungle, and saves them as
 * PNG files plus a JSON map of the atlas. Write takes one World palette at a time and hands it to
 * Tiles, Sky, Far and Near. Tiles draws every region on its own small canvas, then packs them into
 * a grid and records where each landed. The World supplies most colours, and its Jungle flag
 * switches several painters to a different drawing altogether. Random placement comes from fixed
 * seeds and the rest from plain arithmetic, so nothing varies from call to call.
 */
using System.Globalization;
using System.Text;

namespace SpriteArt;

/// <summary>
/// The Egypt and jungle tile sets, laid out like the factory's (same region names, so a level generator swaps the
/// world by its folder): sandstone blocks with ochre and turquoise trim under a desert sky, and mossy earth with a
/// grass lip under the canopy. Hazards keep the one warning colour of every world.
/// </summary>
public static class WorldTileArt
{
    /// <summary>
    /// Tile side in pixels. It equals the pixelsPerUnit of 100 written into the JSON, so one tile
    /// spans one unit. Many painters also use literal positions such as 48 or 82 that assume 100,
    /// so changing this alone would misplace the art.
    /// </summary>
    const int T = 100;
    /// <summary>
    /// Colours are packed as red, green, blue, alpha, with alpha in the lowest byte. These three
    /// stay out of World so that both tile sets show the same danger colours.
    /// </summary>
    const uint Hazard = 0xFF8A1EFF, HazardDark = 0x2A2A30FF, Warning = 0xF0452EFF;

    /// <summary>
    /// Fifteen uint colours follow one another, so two swapped arguments still compile and only
    /// show up in the picture; keep both instances below in exactly this order. Near carries an
    /// alpha under FF (C0 and D0), which makes the closest backdrop partly see-through.
    /// </summary>
    sealed record World(string Folder, uint Outline, uint Base, uint Light, uint Dark, uint Shade, uint Lip, uint Trim,
        uint Decor, uint DecorLight, uint DecorDark, uint SkyTop, uint SkyBottom, uint Far, uint FarLight, uint Near, bool Jungle);

    static readonly World Egypt = new("Egypt", 0x3A2614FF, 0xC89A5AFF, 0xE8C48AFF, 0x8F6434FF, 0xA97C44FF, 0xF4DDA8FF, 0x2FA3A0FF,
        0x9C7A50FF, 0xB8956AFF, 0x7A5C3AFF, 0x4C8FC6FF, 0xF2D6A2FF, 0xD8B27AFF, 0xE6C490FF, 0xA47A48C0, false);

    static readonly World Jungle = new("Jungle", 0x1E2410FF, 0x6B5234FF, 0x8A6C46FF, 0x463420FF, 0x5A4429FF, 0x7CC243FF, 0x3E8E2EFF,
        0x2F5A2AFF, 0x3F7236FF, 0x203F1DFF, 0x2F6A4AFF, 0xA9D98AFF, 0x2C5E36FF, 0x3A7444FF, 0x1B3D20D0, true);

    public static void Write(string sprites)
    {
        foreach (var w in new[] { Egypt, Jungle })
        {
            string dir = Path.Combine(sprites, w.Folder);
            // Comes before the drawing because File.WriteAllText in Tiles fails when the folder is
            // missing; an existing folder is left as it is.
            Directory.CreateDirectory(dir);
            Tiles(w, dir);
            Sky(w).Save(Path.Combine(dir, "sky.png"));
            Far(w).Save(Path.Combine(dir, "far.png"));
            Near(w).Save(Path.Combine(dir, "near.png"));
        }
    }

    static void Tiles(World w, string dir)
    {
        // The region names are shared by both worlds while the pictures behind them differ:
        // "barrel" holds an urn or a bush, "vent" an eye or a flower. The Block flags run top,
        // left, right, and each true flag marks an open side. Positions follow list order and are
        // written to the JSON, so entries can move as long as names stay the same.
        var parts = new List<(string name, Canvas art)>
        {
            ("top_l", Block(w, true, true, false)), ("top", Block(w, true, false, false)),
            ("top_r", Block(w, true, false, true)), ("top_lr", Block(w, true, true, true)),
            ("side_l", Block(w, false, true, false)), ("fill", Block(w, false, false, false)),
            ("side_r", Block(w, false, false, true)), ("side_lr", Block(w, false, true, true)),
            ("girder_l", Ledge(w, true, false)), ("girder", Ledge(w, false, false)), ("girder_r", Ledge(w, false, true)),
            ("rim_b", Rim(w)), ("spikes", Spikes(w)), ("stripes", Stripes()),
            ("pipe_v", Column(w)), ("pipe_h", Frieze(w)), ("lamp", Torch(w)), ("barrel", Urn(w)),
            ("sign_arrow", Sign(w)), ("vent", Glyph(w)),
        };
        const int perRow = 8;
        // Rounds up so that a part-filled last row still gets space: 20 parts give (20 + 7) / 8 =
        // 3 rows, and an atlas of 832 by 312.
        int rowsOf = (parts.Count + perRow - 1) / perRow;
        var atlas = new Canvas(perRow * (T + 4), rowsOf * (T + 4));
        var json = new StringBuilder("{\n  \"pixelsPerUnit\": 100,\n  \"regions\": {\n");
        for (int i = 0; i < parts.Count; i++)
        {
            // Cells are 104 pixels apart with the art 2 pixels in, which leaves 4 pixels between
            // neighbours and 2 at the border. Part 9 sits in column 1, row 1, so both x and y are
            // 106.
            int x = i % perRow * (T + 4) + 2, y = i / perRow * (T + 4) + 2;
            atlas.Blit(parts[i].art, x, y);
            json.Append(CultureInfo.InvariantCulture,
                $"    \"{parts[i].name}\": {{ \"x\": {x}, \"y\": {y}, \"w\": {T}, \"h\": {T}, \"pivot\": [0.5, 0.5] }}");
            // JSON allows no comma after the last entry, so that one gets only a line break.
            json.Append(i + 1 < parts.Count ? ",\n" : "\n");
        }
        json.Append("  }\n}\n");
        atlas.Save(Path.Combine(dir, "tiles.png"));
        File.WriteAllText(Path.Combine(dir, "tiles.atlas.json"), json.ToString());
    }

    /// <summary>Sandstone bricks or packed earth; an open top gets the lit lip (sand trim or grass), open sides a rim.</summary>
    static Canvas Block(World w, bool top, bool left, bool right)
    {
        var c = new Canvas(T, T);
        c.Rect(0, 0, T, T, w.Base);
        // Washes a Light-to-Shade gradient over the base at 0.35 strength, so the top rows are
        // brighter than the bottom ones.
        for (int y = 0; y < T; y++) for (int x = 0; x < T; x++) c.Set(x, y, Lerp(w.Light, w.Shade, y / (float)T), 0.35f);
        if (!w.Jungle)
        {
            // two courses of bricks, offset
            c.Rect(0, 49, T, 3, w.Dark);
            c.Rect(0, T - 3, T, 3, w.Dark);
            c.Rect(48, 0, 3, 50, w.Dark);
            // The lower course has its joints at the tile's two sides, half a brick away from the
            // upper joint at 48. Each tile paints half, and two tiles side by side form a joint 6
            // pixels wide.
            c.Rect(0, 52, 3, 48, w.Dark); c.Rect(T - 3, 52, 3, 48, w.Dark);
            for (int x = 10; x < T; x += 30) c.Ellipse(x, 72, 2, 2, w.Shade);
        }
        else
        {
            // stones and roots in the earth
            var rng = new Random(7);
            // The generator is made anew with the same seed for each block, so the stones sit in
            // the same places whichever sides are open. Centres start at row 30 to stay below the
            // grass. Adding or reordering a draw shifts everything after it.
            for (int i = 0; i < 7; i++) c.Ellipse(8 + rng.Next(84), 30 + rng.Next(64), 5 + rng.Next(6), 3 + rng.Next(4), w.Dark);
            for (int i = 0; i < 4; i++) c.Ellipse(8 + rng.Next(84), 30 + rng.Next(64), 3, 2, w.Light);
        }
        // The left edge gets a light strip and the right edge a dark one, as if lit from the left.
        if (left) { c.Rect(0, 0, 6, T, w.Outline); c.Rect(6, 0, 4, T, w.Light); }
        if (right) { c.Rect(T - 6, 0, 6, T, w.Outline); c.Rect(T - 10, 0, 4, T, w.Dark); }
        if (top)
        {
            // The lip goes on after the sides and runs the full width, covering their upper ends.
            c.Rect(0, 0, T, 5, w.Outline);
            if (w.Jungle)
            {
                c.Rect(0, 5, T, 14, w.Lip);
                c.Rect(0, 5, T, 4, 0xA6E070FF);
                // Teeth 9 wide at a step of 9 touch at their bases, giving a fringe without gaps.
                for (int x = 0; x < T; x += 9) c.Polygon(w.Trim, (x, 19), (x + 9, 19), (x + 4, 28));
            }
            else
            {
                c.Rect(0, 5, T, 10, w.Lip);
                c.Rect(0, 15, T, 6, w.Trim);
                for (int x = 4; x < T; x += 16) c.Rect(x, 16, 6, 4, 0x8FE0D8FF);
                c.Rect(0, 21, T, 3, w.Outline);
            }
            // Puts back the side outline that the lip just covered; 24 rows is the full depth of
            // the Egypt lip, 5 + 10 + 6 + 3.
            if (left) c.Rect(0, 0, 6, 24, w.Outline);
            if (right) c.Rect(T - 6, 0, 6, 24, w.Outline);
        }
        return c;
    }

    static Canvas Rim(World w)
    {
        var c = new Canvas(T, T);
        c.Rect(0, T - 14, T, 8, w.Dark);
        c.Rect(0, T - 6, T, 6, w.Outline);
        if (w.Jungle) for (int x = 6; x < T; x += 22) c.Rect(x, T - 2, 3, 2 + x % 3, w.Trim);
        return c;
    }

    /// <summary>A thin ledge walked on from above and jumped through from below: a carved slab, or a log.</summary>
    static Canvas Ledge(World w, bool left, bool right)
    {
        var c = new Canvas(T, T);
        if (w.Jungle)
        {
            // The outline colour fills the whole log first, and the narrower bark and grass bands
            // leave it showing at rows 0-1 and 27-29.
            c.Rect(0, 0, T, 30, w.Outline);
            c.Rect(0, 3, T, 24, 0x8A5E34FF);
            c.Rect(0, 6, T, 5, 0xB07A44FF);
            for (int x = 10; x < T; x += 30) c.Ellipse(x, 18, 6, 3, 0x6A4424FF);
            c.Rect(0, 2, T, 4, w.Lip);
        }
        else
        {
            c.Rect(0, 0, T, 28, w.Outline);
            c.Rect(0, 3, T, 8, w.Trim);
            for (int x = 0; x < T; x += 20) c.Rect(x + 6, 5, 8, 4, 0x8FE0D8FF);
            c.Rect(0, 11, T, 14, w.Light);
            c.Rect(0, 22, T, 3, w.Dark);
        }
        if (left) c.Rect(0, 0, 5, 30, w.Outline);
        if (right) c.Rect(T - 5, 0, 5, 30, w.Outline);
        return c;
    }

    static Canvas Spikes(World w)
    {
        var c = new Canvas(T, T);
        c.Rect(0, 78, T, 22, w.Outline);
        for (int x = -20; x < T + 20; x += 20) c.Polygon(Hazard, (x, 82), (x + 10, 82), (x + 4, 96), (x - 6, 96));
        for (int i = 0; i < 4; i++)
        {
            // Centres fall at 12.5, 37.5, 62.5 and 87.5. With a base 24 wide, each spike stays
            // inside its quarter of the tile, so neighbouring tiles continue the row evenly.
            float x = 12.5f + i * 25;
            c.Polygon(w.Outline, (x - 12, 80), (x + 12, 80), (x, 34));
            c.Polygon(Warning, (x - 9, 79), (x + 9, 79), (x, 40));
            c.Polygon(0xFF9A80FF, (x - 3, 74), (x + 1, 74), (x, 46));
        }
        return c;
    }

    static Canvas Stripes()
    {
        var c = new Canvas(T, T);
        c.Rect(0, 0, T, T, HazardDark);
        // Each stripe slants right by a full tile on its way down, so the first must start at -T
        // to reach the lower left corner, where it covers 0 to 20. Starting at 0 would leave that
        // corner dark.
        for (int x = -T; x < 2 * T; x += 40) c.Polygon(Hazard, (x, 0), (x + 20, 0), (x + 20 + T, T), (x + T, T));
        return c;
    }

    // decor sits behind the play: no outlines, duller than the blocks

    static Canvas Column(World w)
    {
        var c = new Canvas(T, T);
        if (w.Jungle)
        {
            // a hanging vine with leaves
            c.Rect(47, 0, 6, T, w.DecorDark);
            for (int y = 10; y < T; y += 24) { c.Ellipse(38, y, 10, 5, w.Decor); c.Ellipse(62, y + 12, 10, 5, w.DecorLight); }
            return c;
        }
        c.Rect(30, 0, 40, T, w.DecorDark); c.Rect(34, 0, 32, T, w.Decor);
        for (int x = 38; x < 66; x += 8) c.Rect(x, 0, 3, T, w.DecorLight);
        return c;
    }

    static Canvas Frieze(World w)
    {
        var c = new Canvas(T, T);
        if (w.Jungle)
        {
            // x / 20 % 2 alternates 0 and 1, so every second leaf hangs 6 pixels lower in the
            // lighter colour. Leaves are 24 wide at a step of 20 and therefore overlap into one
            // garland.
            for (int x = 0; x < T; x += 20) c.Ellipse(x + 10, 50 + (x / 20 % 2) * 6, 12, 7, x / 20 % 2 == 0 ? w.Decor : w.DecorLight);
            return c;
        }
        c.Rect(0, 36, T, 28, w.DecorDark); c.Rect(0, 39, T, 22, w.Decor);
        for (int x = 6; x < T; x += 24) { c.Polygon(w.DecorLight, (x, 56), (x + 6, 42), (x + 12, 56)); c.Ellipse(x + 18, 50, 3, 5, 0x4FA8A4C0); }
        return c;
    }

    static Canvas Torch(World w)
    {
        var c = new Canvas(T, T);
        c.Rect(46, 40, 8, 46, w.DecorDark);
        c.Polygon(w.DecorDark, (36, 40), (64, 40), (58, 50), (42, 50));
        c.Ellipse(50, 30, 9, 13, 0xFFB040FF);
        c.Ellipse(50, 33, 5, 8, 0xFFE9A8FF);
        // The glow goes on last as a faint wash, since alpha 20 hex is about 13 percent.
        c.Ellipse(50, 34, 40, 40, 0xFFD08020);
        return c;
    }

    static Canvas Urn(World w)
    {
        var c = new Canvas(T, T);
        if (w.Jungle)
        {
            // a bush
            c.Ellipse(50, 80, 40, 22, w.DecorDark); c.Ellipse(36, 74, 20, 16, w.Decor); c.Ellipse(64, 72, 22, 17, w.DecorLight);
            return c;
        }
        c.Ellipse(50, 70, 26, 28, w.DecorDark); c.Ellipse(50, 70, 22, 24, w.Decor);
        c.Rect(38, 36, 24, 10, w.DecorDark); c.Rect(30, 92, 40, 8, w.DecorDark);
        c.Rect(28, 66, 44, 5, 0x4FA8A4C0);
        return c;
    }

    static Canvas Sign(World w)
    {
        var c = new Canvas(T, T);
        c.Rect(46, 50, 8, 50, w.DecorDark);
        c.Rect(14, 18, 72, 36, w.DecorDark); c.Rect(17, 21, 66, 30, w.Decor);
        c.Polygon(0xF4E6C8C0, (26, 31), (56, 31), (56, 24), (74, 36), (56, 48), (56, 41), (26, 41));
        return c;
    }

    static Canvas Glyph(World w)
    {
        var c = new Canvas(T, T);
        if (w.Jungle)
        {
            // a flower
            for (int i = 0; i < 5; i++)
            {
                // Petals stand 72 degrees apart, 12 pixels from the centre. With a radius of 9
                // they leave a 3 pixel hole, which the heart drawn afterwards covers.
                float a = i * MathF.PI * 2 / 5;
                c.Ellipse(50 + MathF.Cos(a) * 12, 50 + MathF.Sin(a) * 12, 9, 9, 0xE86A9AE0);
            }
            c.Ellipse(50, 50, 7, 7, 0xFFD84AFF);
            return c;
        }
        // an eye carved in the wall
        c.Rect(15, 15, 70, 70, w.DecorDark); c.Rect(18, 18, 64, 64, w.Decor);
        c.Ellipse(50, 46, 22, 10, w.DecorDark); c.Ellipse(50, 46, 8, 8, 0x4FA8A4FF);
        c.Rect(44, 58, 4, 16, w.DecorDark);
        return c;
    }

    static Canvas Sky(World w)
    {
        var c = new Canvas(8, 256);
        // The divisor is one less than the 256 rows, so the last row gets exactly SkyBottom;
        // change the two together. Colour varies only by row, so 8 columns are enough.
        for (int y = 0; y < c.Height; y++) c.Rect(0, y, c.Width, 1, Lerp(w.SkyTop, w.SkyBottom, y / 255f));
        return c;
    }

    /// <summary>Far off: dunes and pyramids, or the canopy's rounded crowns.</summary>
    static Canvas Far(World w)
    {
        var c = new Canvas(1024, 300);
        var rng = new Random(w.Jungle ? 23 : 17);
        if (w.Jungle)
        {
            for (int x = -40; x < c.Width + 40; x += 50 + rng.Next(40))
            {
                // Trunks are at most 239 high and crowns rise at most 69 * 0.7, about 48, above
                // them, which keeps the trees within the 300 rows.
                int h = 120 + rng.Next(120), r = 40 + rng.Next(30);
                c.Rect(x - 6, c.Height - h, 12, h, w.Far);
                c.Ellipse(x, c.Height - h, r, r * 0.7f, rng.Next(2) == 0 ? w.Far : w.FarLight);
            }
            c.Rect(0, c.Height - 40, c.Width, 40, w.Far);
        }
        else
        {
            for (int i = 0; i < 4; i++)
            {
                int x = 120 + i * 250 + rng.Next(60), h = 120 + rng.Next(90);
                c.Polygon(w.Far, (x - h, c.Height), (x + h, c.Height), (x, c.Height - h));
                // The lit face runs from a third of the half-base to the right corner: for h = 150
                // it covers x + 50 to x + 150 at the ground.
                c.Polygon(w.FarLight, (x, c.Height - h), (x + h, c.Height), (x + h / 3, c.Height));
            }
            for (int x = 0; x < c.Width; x += 4)
            {
                // Heights stay between 12 and 68. The dunes are painted after the pyramids and so
                // bury their feet.
                int h = 40 + (int)(18 * MathF.Sin(x / 90f) + 10 * MathF.Sin(x / 37f));
                c.Rect(x, c.Height - h, 4, h, w.FarLight);
            }
        }
        // Must stay the last step, so that it works on the finished picture. The two ends do not
        // meet by themselves: the dunes are 40 high at x = 0 but 30 in the last strip at x = 1020.
        MatchEdges(c);
        return c;
    }

    /// <summary>Nearer: broken colonnades, or hanging vines and trunks.</summary>
    static Canvas Near(World w)
    {
        var c = new Canvas(1024, 300);
        if (w.Jungle)
        {
            c.Rect(0, 0, c.Width, 34, w.Near);
            for (int x = 20; x < c.Width; x += 70)
            {
                // The remainder varies the vine lengths between 80 and 199 without a random
                // generator: x = 20 gives 100, x = 90 gives 170.
                int len = 80 + (x * 37 % 120);
                c.Rect(x, 30, 5, len, w.Near);
                for (int y = 40; y < 30 + len; y += 26) c.Ellipse(x + (y % 52 == 0 ? -8 : 12), y, 10, 5, w.Near);
            }
            for (int x = 160; x < c.Width; x += 340) c.Rect(x, 30, 34, c.Height - 30, w.Near);
        }
        else
        {
            for (int x = 60; x < c.Width; x += 180)
            {
                // Rows count downwards, so a larger top means a shorter, more broken column: x =
                // 60 starts at row 120, x = 240 at row 60.
                int top = 60 + (x * 13 % 80);
                c.Rect(x, top, 40, c.Height - top, w.Near);
                c.Rect(x - 8, top, 56, 14, w.Near);
                for (int k = x + 6; k < x + 40; k += 10) c.Rect(k, top + 14, 3, c.Height - top - 14, 0x8A6438C0);
            }
            c.Rect(0, c.Height - 30, c.Width, 30, w.Near);
        }
        MatchEdges(c);
        return c;
    }

    static void MatchEdges(Canvas c) => FactoryArt.MatchEdges(c);

    static uint Lerp(uint a, uint b, float t) => FactoryArt.Lerp(a, b, t);
}
