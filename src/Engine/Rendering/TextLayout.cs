using System.Numerics;

namespace Engine;

/// <summary>
/// Breaks text into lines and places glyphs, the same way headless and on screen. Lines break at
/// line feeds, at spaces when a width is given, anywhere between CJK characters, and inside a word only
/// when the word alone is wider than the line. Layout space is pixels, origin at the block's top-left, y down.
/// </summary>
public static class TextLayout
{
    /// <summary>Splits <paramref name="text"/> into lines no wider than <paramref name="maxWidth"/> (0 or less: no wrapping).</summary>
    public static void BreakLines(Font font, ReadOnlySpan<char> text, int size, float maxWidth, List<TextLine> lines)
    {
        lines.Clear();
        int lineStart = 0;
        float width = 0;
        int lastBreak = -1;          // index after which the line may break
        float widthAtBreak = 0;
        int prev = -1;
        for (int i = 0; i < text.Length;)
        {
            int at = i;
            int cp = Font.NextCodepoint(text, ref i);
            if (cp == '\n')
            {
                lines.Add(new TextLine(lineStart, at, width));
                lineStart = i; width = 0; lastBreak = -1; prev = -1;
                continue;
            }
            float adv = font.Advance(cp, size) + (prev >= 0 ? font.Kerning(prev, cp, size) : 0);
            if (maxWidth > 0 && width + adv > maxWidth && at > lineStart && cp != ' ')
            {
                if (lastBreak > lineStart)
                {
                    // back to the last break opportunity; spaces there are dropped
                    int end = lastBreak;
                    lines.Add(new TextLine(lineStart, TrimEnd(text, lineStart, end), widthAtBreak));
                    int next = end;
                    while (next < text.Length && text[next] == ' ') next++;
                    lineStart = next;
                    i = next; width = 0; lastBreak = -1; prev = -1;
                    continue;
                }
                lines.Add(new TextLine(lineStart, at, width));
                lineStart = at; width = 0; lastBreak = -1; prev = -1;
                adv = font.Advance(cp, size);
            }
            if (cp == ' ') { lastBreak = at; widthAtBreak = width; }
            else if (IsCjk(cp)) { lastBreak = at; widthAtBreak = width; }
            width += adv;
            if (IsCjk(cp)) { lastBreak = i; widthAtBreak = width; }
            prev = cp;
        }
        lines.Add(new TextLine(lineStart, text.Length, width));
    }

    static int TrimEnd(ReadOnlySpan<char> text, int start, int end)
    {
        while (end > start && text[end - 1] == ' ') end--;
        return end;
    }

    /// <summary>Characters that may start or end a line anywhere.</summary>
    public static bool IsCjk(int cp) =>
        (cp >= 0x2E80 && cp <= 0x9FFF) || (cp >= 0xAC00 && cp <= 0xD7AF) || (cp >= 0xF900 && cp <= 0xFAFF) ||
        (cp >= 0xFF00 && cp <= 0xFFEF) || (cp >= 0x20000 && cp <= 0x2FA1F);

    /// <summary>
    /// Lays out a block: glyphs into <paramref name="glyphs"/>, lines into <paramref name="lines"/>;
    /// returns the block's size in pixels.
    /// </summary>
    public static Vector2 Layout(Font font, ReadOnlySpan<char> text, int size, float maxWidth, TextAlignment align,
        float lineSpacing, List<PlacedGlyph> glyphs, List<TextLine> lines)
    {
        glyphs.Clear();
        BreakLines(font, text, size, maxWidth, lines);
        float ascent = font.Ascent(size), lineHeight = font.LineHeight(size) * lineSpacing;
        float widest = 0;
        for (int l = 0; l < lines.Count; l++) widest = MathF.Max(widest, lines[l].Width);
        float blockWidth = maxWidth > 0 ? MathF.Max(maxWidth, widest) : widest;
        for (int l = 0; l < lines.Count; l++)
        {
            var line = lines[l];
            float x = align switch
            {
                TextAlignment.Center => (blockWidth - line.Width) / 2,
                TextAlignment.Right => blockWidth - line.Width,
                _ => 0,
            };
            float baseline = ascent + l * lineHeight;
            int prev = -1;
            for (int i = line.Start; i < line.End;)
            {
                int at = i;
                int cp = Font.NextCodepoint(text, ref i);
                if (prev >= 0) x += font.Kerning(prev, cp, size);
                var g = font.GetGlyph(cp, size);
                if (!g.IsEmpty)
                    glyphs.Add(new PlacedGlyph { Glyph = g, X = MathF.Round(x) + g.OffsetX, Y = MathF.Round(baseline) + g.OffsetY, CharIndex = at, Line = l });
                x += g.Advance;
                prev = cp;
            }
        }
        float height = lines.Count == 0 ? 0 : ascent + font.Descent(size) + (lines.Count - 1) * lineHeight;
        return new Vector2(blockWidth, height);
    }
}
