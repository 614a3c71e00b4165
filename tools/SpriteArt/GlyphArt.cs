/*
 * Paints button pictures on small canvases and packs them into one image, glyphs.png, with a JSON
 * file giving each picture's name and rectangle. Write runs the whole job: it calls one builder
 * per entry, copies each result into a grid cell, then writes both files from the same list, so
 * picture and map agree. Builders stack flat shapes from back to front, outline first and face
 * after, so the order of the drawing calls is part of the picture. Lettering goes through Text,
 * which reads the Font table, and most builders let FitPx choose the letter size. The only shared
 * state is that table and the colour constants, which the code here just reads.
 */
using System.Globalization;
using System.Text;

namespace SpriteArt;

/// <summary>
/// The button glyphs the UI draws for hint tags: keyboard keycaps, a letter pad (A B X Y in four colours), a
/// shape pad (cross, circle, square, triangle) and a light handheld pad with its arrows and shoulder letters,
/// plus a question mark for anything unknown. One 48 px picture per entry of the game's icon list.
/// </summary>
public static class GlyphArt
{
    /// <summary>
    /// Side of every glyph in pixels. Many offsets and radii in the builders are plain numbers
    /// chosen for 48, so changing S alone would move centres and cells but leave those shapes at
    /// their old size.
    /// </summary>
    const int S = 48;
    /// <summary>
    /// Colours are packed red, green, blue, alpha from the high byte down, so the closing FF makes
    /// each one opaque.
    /// </summary>
    const uint Outline = 0x141A26FF;
    const uint KeyFace = 0xE6E9EFFF;
    const uint KeyEdge = 0x9AA3B2FF;
    const uint Ink = 0x1C2636FF;
    const uint PadFace = 0x2B2F38FF;
    const uint PadRim = 0x4A505CFF;
    const uint White = 0xF4F6FAFF;
    const uint Green = 0x5CCB4AFF, Red = 0xE8493FFF, Blue = 0x3D8CF0FF, Yellow = 0xF5C431FF;
    const uint Teal = 0x3FD0C0FF, Pink = 0xE77DC4FF, Lilac = 0xB08CF0FF, Coral = 0xF27463FF;
    const uint HandFace = 0xD9DCE3FF, HandRim = 0x8F96A3FF, HandInk = 0x303642FF;
    const uint Hazard = 0xFF8C1AFF;

    // 5 x 7 capitals, digits and a few signs, one string a row
    static readonly Dictionary<char, string[]> Font = new()
    {
        ['A'] = new[] { ".###.", "#...#", "#...#", "#####", "#...#", "#...#", "#...#" },
        ['B'] = new[] { "####.", "#...#", "#...#", "####.", "#...#", "#...#", "####." },
        ['C'] = new[] { ".###.", "#...#", "#....", "#....", "#....", "#...#", ".###." },
        ['D'] = new[] { "####.", "#...#", "#...#", "#...#", "#...#", "#...#", "####." },
        ['E'] = new[] { "#####", "#....", "#....", "####.", "#....", "#....", "#####" },
        ['F'] = new[] { "#####", "#....", "#....", "####.", "#....", "#....", "#...." },
        ['G'] = new[] { ".###.", "#...#", "#....", "#.###", "#...#", "#...#", ".###." },
        ['H'] = new[] { "#...#", "#...#", "#...#", "#####", "#...#", "#...#", "#...#" },
        ['I'] = new[] { "#####", "..#..", "..#..", "..#..", "..#..", "..#..", "#####" },
        ['J'] = new[] { "..###", "...#.", "...#.", "...#.", "#..#.", "#..#.", ".##.." },
        ['K'] = new[] { "#...#", "#..#.", "#.#..", "##...", "#.#..", "#..#.", "#...#" },
        ['L'] = new[] { "#....", "#....", "#....", "#....", "#....", "#....", "#####" },
        ['M'] = new[] { "#...#", "##.##", "#.#.#", "#.#.#", "#...#", "#...#", "#...#" },
        ['N'] = new[] { "#...#", "##..#", "#.#.#", "#..##", "#...#", "#...#", "#...#" },
        ['O'] = new[] { ".###.", "#...#", "#...#", "#...#", "#...#", "#...#", ".###." },
        ['P'] = new[] { "####.", "#...#", "#...#", "####.", "#....", "#....", "#...." },
        ['Q'] = new[] { ".###.", "#...#", "#...#", "#...#", "#.#.#", "#..#.", ".##.#" },
        ['R'] = new[] { "####.", "#...#", "#...#", "####.", "#.#..", "#..#.", "#...#" },
        ['S'] = new[] { ".####", "#....", "#....", ".###.", "....#", "....#", "####." },
        ['T'] = new[] { "#####", "..#..", "..#..", "..#..", "..#..", "..#..", "..#.." },
        ['U'] = new[] { "#...#", "#...#", "#...#", "#...#", "#...#", "#...#", ".###." },
        ['V'] = new[] { "#...#", "#...#", "#...#", "#...#", "#...#", ".#.#.", "..#.." },
        ['W'] = new[] { "#...#", "#...#", "#...#", "#.#.#", "#.#.#", "##.##", "#...#" },
        ['X'] = new[] { "#...#", "#...#", ".#.#.", "..#..", ".#.#.", "#...#", "#...#" },
        ['Y'] = new[] { "#...#", "#...#", ".#.#.", "..#..", "..#..", "..#..", "..#.." },
        ['Z'] = new[] { "#####", "....#", "...#.", "..#..", ".#...", "#....", "#####" },
        ['0'] = new[] { ".###.", "#...#", "#..##", "#.#.#", "##..#", "#...#", ".###." },
        ['1'] = new[] { "..#..", ".##..", "..#..", "..#..", "..#..", "..#..", ".###." },
        ['2'] = new[] { ".###.", "#...#", "....#", "...#.", "..#..", ".#...", "#####" },
        ['3'] = new[] { "####.", "....#", "....#", ".###.", "....#", "....#", "####." },
        ['4'] = new[] { "...#.", "..##.", ".#.#.", "#..#.", "#####", "...#.", "...#." },
        ['+'] = new[] { ".....", "..#..", "..#..", "#####", "..#..", "..#..", "....." },
        ['-'] = new[] { ".....", ".....", ".....", "#####", ".....", ".....", "....." },
        ['?'] = new[] { ".###.", "#...#", "....#", "...#.", "..#..", ".....", "..#.." },
    };

    public static void Write(string spritesRoot)
    {
        string dir = Path.Combine(spritesRoot, "Screens");
        // The name is the key written to the JSON, so renaming an entry changes what a reader must
        // look up, and names need to stay unique. Names go out unescaped, so a quote or backslash
        // would break the JSON. The position in the list decides the grid cell.
        var glyphs = new List<(string name, Canvas c)>
        {
            ("A", Letter("A", Green)), ("B", Letter("B", Red)), ("X", Letter("X", Blue)), ("Y", Letter("Y", Yellow)),
            ("Cross", Shape(0)), ("Circle", Shape(1)), ("Square", Shape(2)), ("Triangle", Shape(3)),
            ("1", Letter("1", White)), ("2", Letter("2", White)), ("3", Letter("3", White)), ("4", Letter("4", White)),
            ("Jump", Key("J")), ("Back", Key("ESC")), ("Select", Key("K")),
            ("Left Bumper", Shoulder("LB", false, PadFace, PadRim, White)), ("Right Bumper", Shoulder("RB", false, PadFace, PadRim, White)),
            ("Left Trigger", Shoulder("LT", true, PadFace, PadRim, White)), ("Right Trigger", Shoulder("RT", true, PadFace, PadRim, White)),
            ("L1", Shoulder("L1", false, PadFace, PadRim, White)), ("R1", Shoulder("R1", false, PadFace, PadRim, White)),
            ("L2", Shoulder("L2", true, PadFace, PadRim, White)), ("R2", Shoulder("R2", true, PadFace, PadRim, White)),
            ("Q", Key("Q")), ("E", Key("E")), ("K", Key("K")), ("DEL", Key("DEL")), ("Backspace", Key("BS")),
            ("Start", Pill("START", PadFace, PadRim, White)),
            ("JoystickH", Stick(true, false)), ("JoystickV", Stick(false, true)), ("JoystickAll", Stick(true, true)),
            ("NSLeft", Arrow(2)), ("NSRight", Arrow(0)), ("NSUp", Arrow(1)), ("NSDown", Arrow(3)),
            ("Plus", Round("+", HandFace, HandRim, HandInk)), ("Minus", Round("-", HandFace, HandRim, HandInk)),
            ("NSL", Shoulder("L", false, HandFace, HandRim, HandInk)), ("NSR", Shoulder("R", false, HandFace, HandRim, HandInk)),
            ("NSZL", Shoulder("ZL", true, HandFace, HandRim, HandInk)), ("NSZR", Shoulder("ZR", true, HandFace, HandRim, HandInk)),
            ("NSSL", Shoulder("SL", false, HandFace, HandRim, HandInk)), ("NSSR", Shoulder("SR", false, HandFace, HandRim, HandInk)),
            ("Zero", Key("0")),
            ("Android_Jump", Round("J", Hazard, Outline, White)), ("Android_Reset", Round("R", Hazard, Outline, White)),
            ("Interaction", Round("E", Hazard, Outline, White)), ("Android_Back", Round("B", Hazard, Outline, White)),
            ("Unknown", Round("?", 0x6B7280FF, Outline, White)),
        };
        const int perRow = 10;
        // Rounds up so a partly filled last row still gets space: 50 glyphs give 59 / 10 = 5 rows,
        // and a 51st would give 60 / 10 = 6.
        int rows = (glyphs.Count + perRow - 1) / perRow;
        // Each cell is S + 2 = 50 px, which leaves a 2 px gap right of and below each glyph so
        // neighbours don't touch.
        var atlas = new Canvas(perRow * (S + 2), rows * (S + 2));
        var json = new StringBuilder("{\n  \"pixelsPerUnit\": 100,\n  \"regions\": {\n");
        for (int i = 0; i < glyphs.Count; i++)
        {
            // Column is the remainder and row the quotient. Index 12, "Jump", lands in column 2 of
            // row 1, so x = 100 and y = 50.
            int x = i % perRow * (S + 2), y = i / perRow * (S + 2);
            atlas.Blit(glyphs[i].c, x, y);
            json.Append(CultureInfo.InvariantCulture, $"    \"{glyphs[i].name}\": {{ \"x\": {x}, \"y\": {y}, \"w\": {S}, \"h\": {S} }}");
            // JSON allows no comma after the last member, so the final entry gets only a line
            // break.
            json.Append(i + 1 < glyphs.Count ? ",\n" : "\n");
        }
        json.Append("  }\n}\n");
        atlas.Save(Path.Combine(dir, "glyphs.png"));
        File.WriteAllText(Path.Combine(dir, "glyphs.atlas.json"), json.ToString());
    }

    /// <summary>Text centred on (cx, cy), each font pixel <paramref name="px"/> wide.</summary>
    static void Text(Canvas c, string text, float cx, float cy, int px, uint rgba)
    {
        // A letter takes 5 cells plus 1 of spacing, and the spacing after the last one is taken
        // off. "LB" at px 2 is 2 * 6 * 2 - 2 = 22 wide and 14 high.
        int w = text.Length * 6 * px - px, h = 7 * px;
        // MathF.Round sends halves to the even number, so odd sizes sit half a pixel off centre: a
        // single letter at px 3 centred on 24 starts at x 16 (from 16.5) and y 14 (from 13.5).
        int x0 = (int)MathF.Round(cx - w / 2f), y0 = (int)MathF.Round(cy - h / 2f);
        for (int i = 0; i < text.Length; i++)
        {
            // A character missing from Font, such as a lower-case letter, draws nothing but keeps
            // its slot, because the x position comes from i.
            if (!Font.TryGetValue(text[i], out var rows)) continue;
            for (int ry = 0; ry < 7; ry++)
                for (int rx = 0; rx < 5; rx++)
                    if (rows[ry][rx] == '#') c.Rect(x0 + (i * 6 + rx) * px, y0 + ry * px, px, px, rgba);
        }
    }

    /// <summary>
    /// Largest letter size from 1 to 3 whose text fits in room pixels. With room 32, "J" gives 32 /
    /// 5 = 6, capped to 3; "BS" gives 32 / 11 = 2; "ESC" gives 32 / 17 = 1. The lower limit of 1
    /// means six or more letters would overrun that room. The inner Max keeps the divisor positive
    /// for empty text.
    /// </summary>
    static int FitPx(string text, int room) => Math.Max(1, Math.Min(3, room / Math.Max(1, text.Length * 6 - 1)));

    static void Disc(Canvas c, uint face, uint rim)
    {
        // Centred one pixel lower than the rim, so the dark edge vanishes at the top (both start
        // at y 3) and is 2 px thick at the bottom (47 against 45), like a small shadow.
        c.Ellipse(S / 2f, S / 2f + 1, 22, 22, Outline);
        c.Ellipse(S / 2f, S / 2f, 21, 21, rim);
        c.Ellipse(S / 2f, S / 2f, 18, 18, face);
    }

    static Canvas Letter(string letter, uint ink)
    {
        var c = new Canvas(S, S);
        Disc(c, PadFace, PadRim);
        Text(c, letter, S / 2f, S / 2f, 3, ink);
        return c;
    }

    static Canvas Round(string text, uint face, uint rim, uint ink)
    {
        var c = new Canvas(S, S);
        Disc(c, face, rim);
        Text(c, text, S / 2f, S / 2f, FitPx(text, 26), ink);
        return c;
    }

    /// <summary>0 cross, 1 circle, 2 square, 3 triangle, each in its own colour on a dark button.</summary>
    static Canvas Shape(int kind)
    {
        var c = new Canvas(S, S);
        Disc(c, PadFace, PadRim);
        float m = S / 2f;
        switch (kind)
        {
            case 0:
                // Two diagonals over x 15 to 33, each thickened to three pixels vertically by t.
                for (int i = -9; i <= 9; i++)
                    for (int t = -1; t <= 1; t++)
                    {
                        c.Set((int)(m + i), (int)(m + i + t), Blue);
                        c.Set((int)(m + i), (int)(m - i + t), Blue);
                    }
                break;
            case 1:
                c.Ellipse(m, m, 10, 10, Coral);
                // The hole is made by painting over in PadFace, leaving a 3 px ring. It must match
                // the face given to Disc above, or a patch would show; the square and triangle
                // rely on the same thing.
                c.Ellipse(m, m, 7, 7, PadFace);
                break;
            case 2:
                c.Rect((int)m - 9, (int)m - 9, 18, 18, Pink);
                c.Rect((int)m - 6, (int)m - 6, 12, 12, PadFace);
                break;
            // Any kind other than 0, 1 or 2 ends up as the triangle.
            default:
                c.Polygon(Teal, (m, m - 11), (m + 11, m + 8), (m - 11, m + 8));
                c.Polygon(PadFace, (m, m - 6), (m + 6.5f, m + 5), (m - 6.5f, m + 5));
                break;
        }
        return c;
    }

    /// <summary>A keycap: light face, darker lower edge, the key's letters in ink.</summary>
    static Canvas Key(string text)
    {
        var c = new Canvas(S, S);
        c.Rect(3, 4, S - 6, S - 6, Outline);
        c.Rect(4, 5, S - 8, S - 8, KeyEdge);
        // Same top as the edge colour but 5 px shorter, so KeyEdge shows as a thick strip below
        // and only 1 px at the sides.
        c.Rect(5, 5, S - 10, S - 13, KeyFace);
        // Raised 3 px from the middle of the canvas to sit on the face rather than on the strip
        // beneath it.
        Text(c, text, S / 2f, S / 2f - 3, FitPx(text, 32), Ink);
        return c;
    }

    /// <summary>A shoulder button; triggers are taller with a rounded top.</summary>
    static Canvas Shoulder(string text, bool trigger, uint face, uint rim, uint ink)
    {
        var c = new Canvas(S, S);
        // Both sizes share the middle line y = 24 (6 + 18 and 12 + 12), so labels line up between
        // bumpers and triggers.
        int top = trigger ? 6 : 12, h = trigger ? 36 : 24;
        c.Rect(4, top, S - 8, h, Outline);
        c.Rect(5, top + 1, S - 10, h - 2, rim);
        c.Rect(7, top + 3, S - 14, h - 6, face);
        // As wide as the face (x 7 to 41) and drawn after the rim, so it bulges over the rim and
        // outline at the top to y 5.
        if (trigger) c.Ellipse(S / 2f, top + 4, 17, 5, face);
        Text(c, text, S / 2f, top + h / 2f, FitPx(text, 30), ink);
        return c;
    }

    static Canvas Pill(string text, uint face, uint rim, uint ink)
    {
        var c = new Canvas(S, S);
        c.Rect(2, 14, S - 4, 20, Outline);
        c.Rect(3, 15, S - 6, 18, rim);
        c.Rect(5, 17, S - 10, 14, face);
        // Size fixed at 1: "START" is then 29 px wide inside a 38 px face, while size 2 would need
        // 58, more than the canvas.
        Text(c, text, S / 2f, S / 2f, 1, ink);
        return c;
    }

    /// <summary>A thumb stick seen from above with the directions it is pushed.</summary>
    static Canvas Stick(bool horizontal, bool vertical)
    {
        var c = new Canvas(S, S);
        Disc(c, PadFace, PadRim);
        float m = S / 2f;
        c.Ellipse(m, m, 9, 9, PadRim);
        c.Ellipse(m, m, 7, 7, 0x3A404CFF);
        if (horizontal)
        {
            // The tips reach 19 px from the centre, just past the 18 px face onto the rim, and the
            // bases stay clear of the 9 px stick.
            c.Polygon(White, (m - 19, m), (m - 13, m - 5), (m - 13, m + 5));
            c.Polygon(White, (m + 19, m), (m + 13, m - 5), (m + 13, m + 5));
        }
        if (vertical)
        {
            c.Polygon(White, (m, m - 19), (m - 5, m - 13), (m + 5, m - 13));
            c.Polygon(White, (m, m + 19), (m - 5, m + 13), (m + 5, m + 13));
        }
        return c;
    }

    /// <summary>The handheld's direction button: 0 right, 1 up, 2 left, 3 down.</summary>
    static Canvas Arrow(int dir)
    {
        var c = new Canvas(S, S);
        Disc(c, HandFace, HandRim);
        float m = S / 2f;
        (float X, float Y)[] tri = { (10, 0), (-6, -9), (-6, 9) };
        var pts = new (float X, float Y)[3];
        for (int i = 0; i < 3; i++)
        {
            var (x, y) = tri[i];
            // Turns the right-pointing triangle by quarter turns, with y growing downwards. The
            // tip (10, 0) goes to (34, 24) for 0, (24, 14) for 1, (14, 24) for 2 and (24, 34) for
            // 3; other values also point down.
            pts[i] = dir switch
            {
                0 => (m + x, m + y),
                1 => (m + y, m - x),
                2 => (m - x, m - y),
                _ => (m - y, m + x),
            };
        }
        c.Polygon(HandInk, pts);
        return c;
    }
}
