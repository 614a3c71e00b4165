using System.Numerics;

namespace Engine;

/// <summary>
/// Breaks text into lines and places glyphs, the same way headless and on screen, in the world and in the UI (labels
/// break through <see cref="Break{T}"/> too). Lines break at line feeds, after spaces when a width is given, between
/// CJK characters (never before closing punctuation), beside inline pictures, and inside a word only when the word
/// alone is wider than the line. Layout space is pixels, origin at the block's top-left, y down.
/// </summary>
public static class TextLayout
{
    /// <summary>The code of an inline picture among the units.</summary>
    public const int Picture = -1;
    /// <summary>The code of the low half of a surrogate pair: it stays with its high half.</summary>
    public const int Continuation = -2;

    /// <summary>Splits <paramref name="text"/> into lines no wider than <paramref name="maxWidth"/> (0 or less: no wrapping).</summary>
    public static void BreakLines(Font font, ReadOnlySpan<char> text, int size, float maxWidth, List<TextLine> lines)
    {
        lines.Clear();
        var found = Scratch;
        var units = new CharUnits(font, text, size);
        Break(ref units, maxWidth > 0 ? maxWidth : float.PositiveInfinity, 0, found);
        for (int i = 0; i < found.Count; i++) lines.Add(new TextLine(found[i].Start, found[i].End, found[i].Width));
    }

    [ThreadStatic] static List<LineBreak>? scratch;
    static List<LineBreak> Scratch => scratch ??= new List<LineBreak>(8);

    /// <summary>
    /// The one line breaker: splits <paramref name="units"/> into lines no wider than <paramref name="maxWidth"/>
    /// (infinite: only at line feeds). <paramref name="trailing"/> is spacing each unit carries after it, which the
    /// last unit of a line does not need. Spaces where a line breaks are dropped from both lines.
    /// </summary>
    public static void Break<T>(ref T units, float maxWidth, float trailing, List<LineBreak> lines) where T : ILineUnits, allows ref struct
    {
        lines.Clear();
        int n = units.Count;
        int lineStart = 0, breakEnd = -1, breakNext = -1;
        float x = 0, widthAtBreak = 0;
        bool wrap = !float.IsPositiveInfinity(maxWidth);
        for (int i = 0; i < n; i++)
        {
            int cp = units.Codepoint(i);
            if (cp == '\n')
            {
                lines.Add(new LineBreak(lineStart, i, i + 1, LineWidth(x, i > lineStart, trailing)));
                lineStart = i + 1; x = 0; breakEnd = -1;
                continue;
            }
            float adv = units.Advance(i, i > lineStart ? i - 1 : -1);
            if (wrap && cp != ' ' && cp != Continuation && i > lineStart && x + adv - trailing > maxWidth + 0.01f)
            {
                if (breakEnd > lineStart)
                {
                    lines.Add(new LineBreak(lineStart, breakEnd, breakNext, widthAtBreak));
                    lineStart = breakNext;
                }
                else
                {
                    lines.Add(new LineBreak(lineStart, i, i, LineWidth(x, true, trailing)));
                    lineStart = i;
                }
                x = 0; breakEnd = -1;
                i = lineStart - 1;
                continue;
            }
            if (cp == ' ')
            {
                // the first space of a run ends the line there; the next line starts after the last
                if (i == lineStart || units.Codepoint(i - 1) != ' ')
                {
                    breakEnd = i;
                    widthAtBreak = LineWidth(x, i > lineStart, trailing);
                }
                x += adv;
                breakNext = i + 1;
                continue;
            }
            x += adv;
            if (i + 1 < n && CanBreakBetween(cp, units.Codepoint(i + 1)))
            {
                breakEnd = breakNext = i + 1;
                widthAtBreak = LineWidth(x, true, trailing);
            }
        }
        lines.Add(new LineBreak(lineStart, n, n, LineWidth(x, n > lineStart, trailing)));
    }

    static float LineWidth(float x, bool any, float trailing) => any ? x - trailing : 0;

    /// <summary>Whether a line may break between two neighbouring units that are not spaces.</summary>
    public static bool CanBreakBetween(int a, int b)
    {
        if (b == Continuation || b == ' ' || b == '\n') return false;
        if (b != Picture && NeverStartsLine(b)) return false;
        if (a == Picture || b == Picture) return true;
        return IsCjk(a) || IsCjk(b);
    }

    /// <summary>Characters written without spaces between words, where a line may break anywhere.</summary>
    public static bool IsCjk(int cp) =>
        (cp >= 0x2E80 && cp <= 0x9FFF) || (cp >= 0xAC00 && cp <= 0xD7AF) || (cp >= 0xF900 && cp <= 0xFAFF)
        || (cp >= 0xFF00 && cp <= 0xFFEF) || (cp >= 0x20000 && cp <= 0x3FFFF);

    /// <summary>Closing punctuation that never starts a line.</summary>
    public static bool NeverStartsLine(int cp) => cp switch
    {
        '，' or '。' or '、' or '；' or '：' or '！' or '？' or '）' or '」' or '』' or '】' or '》' or '〉' or '…' or '・'
            or ',' or '.' or ';' or ':' or '!' or '?' or ')' or ']' or '}' => true,
        _ => false,
    };

    /// <summary>A text's characters as units: a surrogate pair is one character with a continuation behind it.</summary>
    ref struct CharUnits : ILineUnits
    {
        readonly Font font;
        readonly ReadOnlySpan<char> text;
        readonly int size;

        public CharUnits(Font font, ReadOnlySpan<char> text, int size)
        {
            this.font = font;
            this.text = text;
            this.size = size;
        }

        public readonly int Count => text.Length;

        public readonly int Codepoint(int i)
        {
            char c = text[i];
            if (char.IsLowSurrogate(c) && i > 0 && char.IsHighSurrogate(text[i - 1])) return Continuation;
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1])) return char.ConvertToUtf32(c, text[i + 1]);
            return c;
        }

        public readonly float Advance(int i, int prev)
        {
            int cp = Codepoint(i);
            if (cp == Continuation) return 0;
            if (prev >= 0 && Codepoint(prev) == Continuation) prev--;
            return font.Advance(cp, size) + (prev >= 0 ? font.Kerning(Codepoint(prev), cp, size) : 0);
        }
    }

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
