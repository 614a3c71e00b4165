/*
 * Turns marked-up text into placed glyphs and draws them as mesh rectangles. Layout runs a fixed
 * chain: Parse fills items, Break splits them into breaks, Measure fills lineWidths, and Place
 * writes glyphs and lineRanges, each step reading what earlier ones left in the shared lists. The
 * chain is skipped when its inputs equal the laid values kept from the last run, so queries and
 * OnFill go through Layout before they read results. Two overflow modes also write the widget's
 * own width or height. Local y runs upwards, and glyph indices refer to the source text, markup
 * included.
 */
using System.Globalization;
using System.Numerics;
using System.Text;

namespace Engine.UI;

/// <summary>
/// Text in a rectangle, laid out with the font's own metrics (so it wraps identically headless): colour tags
/// "[RRGGBB]" .. "[-]", links "[url=...]" .. "[/url]", underline and strike tags, glyph pictures from a
/// <see cref="GlyphImageSet"/>, line breaks at spaces and between CJK characters, and four overflow modes.
/// </summary>
public class Label : Widget
{
    public string text = "";
    /// <summary>The font; <see cref="Engine.Font.Default"/> when unset.</summary>
    public Font? font;
    public int fontSize = 20;
    public LabelOverflow overflow = LabelOverflow.ShrinkContent;
    public LabelAlignment alignment = LabelAlignment.Automatic;
    public float spacingX;
    public float spacingY;
    /// <summary>0 allows any number of lines.</summary>
    public int maxLineCount;
    /// <summary>With resize freely, wrap at this width (0: only at line breaks).</summary>
    public int overflowWidth;
    /// <summary>Reads colour, link and style tags; off shows the text as it is.</summary>
    public bool supportEncoding = true;
    public GlyphImageSet? glyphImages;
    /// <summary>
    /// The three effect fields are read only while drawing, so they are not among the inputs Layout
    /// compares.
    /// </summary>
    public LabelEffect effect;
    public Color effectColor = Color.Black;
    public Vector2 effectDistance = new(1, 1);

    /// <summary>Raised when a font gains a glyph page, so text elsewhere can ask for its glyphs again.</summary>
    public static event Action<Font>? FontTextureRebuilt;

    readonly List<PrintedGlyph> glyphs = new();
    readonly List<(int start, int end)> lineRanges = new();   // glyph ranges per printed line
    /// <summary>
    /// One width per entry of breaks, refilled by Measure. Place reads it by line number, so
    /// Measure must run after the last change to breaks.
    /// </summary>
    readonly List<float> lineWidths = new();
    /// <summary>
    /// Targets of the url tags in reading order; a glyph's Link is an index into this list, or -1
    /// for none.
    /// </summary>
    readonly List<string> links = new();
    readonly List<PrintedGlyph> items = new();                 // parsed, not yet placed
    /// <summary>
    /// Item ranges per line, not glyph ranges. Only start and end are read here, so items outside
    /// these ranges are neither measured nor placed.
    /// </summary>
    readonly List<(int start, int end, int next)> breaks = new();

    // inputs of the last layout
    string? laidText;
    Font? laidFont;
    int laidSize, laidWidth, laidHeight, laidMaxLines, laidOverflowWidth;
    Pivot laidPivot;
    LabelOverflow laidOverflow;
    LabelAlignment laidAlignment;
    float laidSpacingX, laidSpacingY;
    bool laidEncoding;
    GlyphImageSet? laidImages;
    int laidPages = -1;

    int finalSize;
    Vector2 printedSize;
    bool clamped;

    public string Text
    {
        get => text;
        set { value ??= ""; if (text != value) { text = value; MarkChanged(); } }
    }

    public Font Font
    {
        get => font ?? Font.Default;
        set { if (!ReferenceEquals(font, value)) { font = value; MarkChanged(); } }
    }

    public int FontSize
    {
        get => fontSize;
        set { value = Math.Max(1, value); if (fontSize != value) { fontSize = value; MarkChanged(); } }
    }

    public LabelOverflow Overflow
    {
        get => overflow;
        set { if (overflow != value) { overflow = value; MarkChanged(); } }
    }

    /// <summary>The font size after shrinking.</summary>
    public int FinalFontSize { get { Layout(); return finalSize; } }

    /// <summary>Size of the printed text.</summary>
    public Vector2 PrintedSize { get { Layout(); return printedSize; } }

    /// <summary>Whether clamping or the line limit dropped text.</summary>
    public bool IsClamped { get { Layout(); return clamped; } }

    public int LineCount { get { Layout(); return lineRanges.Count; } }

    /// <summary>Every printed character and glyph picture, in text order.</summary>
    public IReadOnlyList<PrintedGlyph> Glyphs { get { Layout(); return glyphs; } }

    /// <summary>The text as printed: markup removed, one line per wrapped line.</summary>
    public string PrintedText
    {
        get
        {
            Layout();
            var sb = new StringBuilder();
            for (int l = 0; l < lineRanges.Count; l++)
            {
                if (l > 0) sb.Append('\n');
                var (s, e) = lineRanges[l];
                for (int i = s; i < e; i++)
                {
                    var g = glyphs[i];
                    // Pictures come out as their sequence and markup is gone, so offsets in this
                    // string need not match the Index of a glyph.
                    if (g.Image is not null) sb.Append(g.Image.sequence);
                    else sb.Append(char.ConvertFromUtf32(g.Codepoint));
                }
            }
            return sb.ToString();
        }
    }

    /// <summary>The printed lines' text (see <see cref="PrintedText"/>).</summary>
    public string[] PrintedLines => PrintedText.Split('\n');

    /// <summary>Lays the text out now if anything it depends on changed (the size of a resizing label too).</summary>
    public void UpdateNow() => Layout();

    // ---- layout ----

    bool inLayout;

    /// <summary>
    /// Only in the two resizing modes does the text decide the size, so the other modes need no
    /// layout here. The inLayout test keeps a size request made during layout from starting
    /// another.
    /// </summary>
    protected override void UpdateSize()
    {
        if (!inLayout && overflow is LabelOverflow.ResizeFreely or LabelOverflow.ResizeHeight) Layout();
    }

    /// <summary>
    /// Keeps LayoutNow from being entered again while it writes sizes and lists. A nested call
    /// returns at once and sees whatever is finished so far. The finally clears the flag, so a
    /// layout that throws can be tried again.
    /// </summary>
    void Layout()
    {
        if (inLayout) return;
        inLayout = true;
        try { LayoutNow(); }
        finally { inLayout = false; }
    }

    /// <summary>
    /// Rebuilds everything when an input changed. Font and image set are compared by reference, so
    /// editing a set in place does not start a new layout. The laid values are stored last: they
    /// then hold the size this method wrote itself, so its own resizing is not taken for a change.
    /// A new field that affects layout must join both the comparison and the stored values.
    /// </summary>
    void LayoutNow()
    {
        var f = Font;
        var images = glyphImages ?? GlyphImageSet.Default;
        if (laidText == text && ReferenceEquals(laidFont, f) && laidSize == fontSize && laidWidth == width && laidHeight == height
            && laidPivot == pivot && laidOverflow == overflow && laidAlignment == alignment && laidSpacingX == spacingX
            && laidSpacingY == spacingY && laidMaxLines == maxLineCount && laidOverflowWidth == overflowWidth
            && laidEncoding == supportEncoding && ReferenceEquals(laidImages, images))
            return;

        Parse(images);
        int size = Math.Max(1, fontSize);
        clamped = false;
        switch (overflow)
        {
            case LabelOverflow.ShrinkContent:
                // Tries one size after another downwards and breaks the lines anew each time,
                // since smaller glyphs wrap differently. The search ends at 1, and text that still
                // does not fit is clamped there. With fontSize 20, a text that first fits at 17
                // takes four rounds.
                for (; ; size--)
                {
                    Break(f, size, width);
                    if (size <= 1 || Fits(f, size)) break;
                }
                if (!Fits(f, size)) Clamp(f, size);
                break;
            case LabelOverflow.ClampContent:
                Break(f, size, width);
                Clamp(f, size);
                break;
            case LabelOverflow.ResizeFreely:
                Break(f, size, overflowWidth > 0 ? overflowWidth : float.PositiveInfinity);
                LimitLines();
                break;
            case LabelOverflow.ResizeHeight:
                Break(f, size, width);
                LimitLines();
                break;
        }
        finalSize = size;
        var measured = Measure(f, size);
        printedSize = measured;
        if (overflow == LabelOverflow.ResizeFreely)
        {
            // Rounded up so that the rectangle is not smaller than the text: 83.2 becomes 84. This
            // must come before Place, which positions the lines in the resized rectangle.
            width = (int)MathF.Ceiling(measured.X);
            height = (int)MathF.Ceiling(measured.Y);
        }
        else if (overflow == LabelOverflow.ResizeHeight) height = (int)MathF.Ceiling(measured.Y);
        Place(f, size);

        laidText = text; laidFont = f; laidSize = fontSize; laidWidth = width; laidHeight = height; laidPivot = pivot;
        laidOverflow = overflow; laidAlignment = alignment; laidSpacingX = spacingX; laidSpacingY = spacingY;
        laidMaxLines = maxLineCount; laidOverflowWidth = overflowWidth; laidEncoding = supportEncoding; laidImages = images;
        MarkChanged();
    }

    /// <summary>
    /// Compares the page count with the stored one and raises the event on a difference. The first
    /// call finds -1 stored and only records the count.
    /// </summary>
    void CheckPages(Font f)
    {
        if (laidPages >= 0 && f.Pages.Count != laidPages) FontTextureRebuilt?.Invoke(f);
        laidPages = f.Pages.Count;
    }

    /// <summary>
    /// Tests the line limit and the height only; the width was already handed to Break. Measure
    /// overwrites lineWidths as a side effect. The 0.01 absorbs float rounding when the text is
    /// exactly as high as the rectangle.
    /// </summary>
    bool Fits(Font f, int size)
    {
        if (maxLineCount > 0 && breaks.Count > maxLineCount) return false;
        return Measure(f, size).Y <= height + 0.01f;
    }

    void LimitLines()
    {
        if (maxLineCount > 0 && breaks.Count > maxLineCount)
        {
            breaks.RemoveRange(maxLineCount, breaks.Count - maxLineCount);
            clamped = true;
        }
    }

    void Clamp(Font f, int size)
    {
        LimitLines();
        float first = f.Ascent(size) + f.Descent(size);
        float step = f.LineHeight(size) + spacingY;
        // The first line needs ascent plus descent, each further one a full step. With a height of
        // 50, a first line of 20 and a step of 24, fit is 1 + floor(30.01 / 24) = 2; a third line
        // would need 68.
        int fit = height + 0.01f < first ? 0 : 1 + (int)MathF.Floor((height + 0.01f - first) / step);
        fit = Math.Max(1, fit); // one line always shows, cut or not
        if (breaks.Count > fit)
        {
            breaks.RemoveRange(fit, breaks.Count - fit);
            clamped = true;
        }
    }

    Vector2 Measure(Font f, int size)
    {
        int n = breaks.Count;
        float widest = 0;
        lineWidths.Clear();
        for (int l = 0; l < n; l++)
        {
            var (s, e, _) = breaks[l];
            float w = 0;
            int prev = -1;
            for (int i = s; i < e; i++)
            {
                var it = items[i];
                w += AdvanceOf(f, size, it, prev);
                prev = it.Image is null ? it.Codepoint : -1;
            }
            // Each advance ends with spacingX, but nothing follows the last item. Three advances
            // of 10 with a spacing of 2 add up to 36 and give 34. An empty line has nothing to
            // take back.
            if (e > s) w -= spacingX;
            lineWidths.Add(w);
            widest = MathF.Max(widest, w);
        }
        float h = n == 0 ? 0 : f.Ascent(size) + f.Descent(size) + (n - 1) * (f.LineHeight(size) + spacingY);
        return new Vector2(widest, h);
    }

    /// <summary>
    /// What an item adds to its line, with the kerning before it included. prev is a codepoint, or
    /// -1 at a line start and after a picture, where no kerning applies. Place adds up the same
    /// parts itself and must stay in step, or lines would not end where Measure says.
    /// </summary>
    float AdvanceOf(Font f, int size, in PrintedGlyph it, int prev)
    {
        if (it.Image is not null) return ImageWidth(it.Image, size) + spacingX;
        float k = prev >= 0 ? f.Kerning(prev, it.Codepoint, size) : 0;
        return f.Advance(it.Codepoint, size) + k + spacingX;
    }

    static float ImageHeight(GlyphImage g, int size) => size * g.scale;

    /// <summary>
    /// Keeps the sprite's proportions at the height ImageHeight gives: a 32 by 16 sprite at size 20
    /// and scale 1 is 40 wide. Without a sprite, or with a region of no height, the space is
    /// square, which also avoids dividing by zero.
    /// </summary>
    static float ImageWidth(GlyphImage g, int size)
    {
        var s = g.sprite;
        if (s is null || s.Region.Height <= 0) return ImageHeight(g, size);
        return ImageHeight(g, size) * s.Region.Width / s.Region.Height;
    }

    /// <summary>Splits the parsed items into lines no wider than <paramref name="maxWidth"/>, by the same rules as world text.</summary>
    void Break(Font f, int size, float maxWidth)
    {
        var units = new Units(this, f, size);
        TextLayout.Break(ref units, maxWidth, spacingX, found);
        breaks.Clear();
        for (int i = 0; i < found.Count; i++) breaks.Add((found[i].Start, found[i].End, found[i].Next));
    }

    readonly List<LineBreak> found = new();

    /// <summary>The parsed items as line-breaking units: glyphs by character, pictures as pictures.</summary>
    readonly struct Units : ILineUnits
    {
        readonly Label label;
        readonly Font font;
        readonly int size;

        public Units(Label label, Font font, int size)
        {
            this.label = label;
            this.font = font;
            this.size = size;
        }

        public int Count => label.items.Count;

        public int Codepoint(int i)
        {
            var it = label.items[i];
            return it.Image is null ? it.Codepoint : TextLayout.Picture;
        }

        /// <summary>
        /// prev is an item index here, while AdvanceOf wants a codepoint. It is translated, with -1
        /// for a picture or no predecessor, so breaking and measuring use the same widths.
        /// </summary>
        public float Advance(int i, int prev)
        {
            var items = label.items;
            int before = prev >= 0 && items[prev].Image is null ? items[prev].Codepoint : -1;
            return label.AdvanceOf(font, size, items[i], before);
        }
    }

    /// <summary>Characters written without spaces between words, where a line may break anywhere.</summary>
    public static bool IsCjk(int cp) => TextLayout.IsCjk(cp);

    /// <summary>
    /// Turns the lines in breaks into positioned glyphs. It needs lineWidths and printedSize from
    /// the final Measure, and the rectangle in its final size.
    /// </summary>
    void Place(Font f, int size)
    {
        glyphs.Clear();
        lineRanges.Clear();
        var rect = LocalRect;
        var po = PivotOffset;
        var align = alignment;
        if (align == LabelAlignment.Automatic)
            align = po.X < 0.25f ? LabelAlignment.Left : po.X > 0.75f ? LabelAlignment.Right : LabelAlignment.Center;
        float asc = f.Ascent(size);
        float step = f.LineHeight(size) + spacingY;
        // the block sits in the rectangle as the pivot sits in it vertically
        float top = rect.YMax - (rect.Height - printedSize.Y) * (1 - po.Y);
        for (int l = 0; l < breaks.Count; l++)
        {
            var (s, e, _) = breaks[l];
            float lw = lineWidths[l];
            float x = align switch
            {
                LabelAlignment.Center => rect.X + (rect.Width - lw) / 2,
                LabelAlignment.Right => rect.XMax - lw,
                _ => rect.X,
            };
            // Only the start of a line and its baseline are rounded to whole units; positions
            // after that keep the fractions of advances and kerning.
            x = MathF.Round(x);
            float baseline = MathF.Round(top - asc - l * step);
            int first = glyphs.Count;
            int prev = -1;
            for (int i = s; i < e; i++)
            {
                var g = items[i];
                if (g.Image is null && prev >= 0) x += f.Kerning(prev, g.Codepoint, size);
                g.X = x;
                g.Baseline = baseline;
                g.Line = l;
                g.Advance = g.Image is not null ? ImageWidth(g.Image, size) : f.Advance(g.Codepoint, size);
                x += g.Advance + spacingX;
                prev = g.Image is null ? g.Codepoint : -1;
                glyphs.Add(g);
            }
            lineRanges.Add((first, glyphs.Count));
        }
    }

    /// <summary>Reads the text into items: characters and pictures with their colours and links.</summary>
    void Parse(GlyphImageSet? images)
    {
        items.Clear();
        links.Clear();
        var t = text ?? "";
        // Open colour tags nest: the top entry colours the text and "[-]" returns to the one
        // below. Underline, strike and link have no stack, so one closing tag ends them however
        // often they were opened.
        Span<Color> colorStack = stackalloc Color[16];
        int colorDepth = 0;
        int link = -1;
        bool underline = false, strike = false;
        for (int i = 0; i < t.Length;)
        {
            char c = t[i];
            if (supportEncoding && c == '[')
            {
                // A '[' with no ']' after it, or one that opens an unknown tag, is ordinary text.
                // Unless a picture sequence starts there, only the bracket is taken as a character
                // and reading goes on right after it, so "[hi]" prints all four characters.
                int close = t.IndexOf(']', i + 1);
                if (close > i)
                {
                    var tag = t.AsSpan(i + 1, close - i - 1);
                    bool known = true;
                    if (tag.SequenceEqual("["))
                    {
                        // "[[]" prints one "[": how text from elsewhere keeps its brackets (see EscapeMarkup)
                        items.Add(new PrintedGlyph
                        {
                            Index = i, Length = close + 1 - i, Codepoint = '[', Link = link, Underline = underline, Strike = strike,
                            TagColor = colorDepth > 0 ? colorStack[colorDepth - 1] : null,
                        });
                        i = close + 1;
                        continue;
                    }
                    if (tag.SequenceEqual("-")) { if (colorDepth > 0) colorDepth--; }
                    else if (tag.SequenceEqual("u")) underline = true;
                    else if (tag.SequenceEqual("/u")) underline = false;
                    else if (tag.SequenceEqual("s")) strike = true;
                    else if (tag.SequenceEqual("/s")) strike = false;
                    else if (tag.SequenceEqual("b") || tag.SequenceEqual("/b") || tag.SequenceEqual("i") || tag.SequenceEqual("/i")
                        || tag.SequenceEqual("c") || tag.SequenceEqual("/c") || tag.SequenceEqual("sub") || tag.SequenceEqual("/sub")
                        || tag.SequenceEqual("sup") || tag.SequenceEqual("/sup")) { }
                    else if (tag.StartsWith("url=")) { links.Add(tag[4..].ToString()); link = links.Count - 1; }
                    else if (tag.SequenceEqual("/url")) link = -1;
                    else if ((tag.Length == 6 || tag.Length == 8) && TryHexColor(tag, out var col))
                    {
                        if (tag.Length == 6) col.A = 1f;
                        if (colorDepth < colorStack.Length) colorStack[colorDepth++] = col;
                    }
                    else known = false;
                    if (known) { i = close + 1; continue; }
                }
            }
            // Known tags were consumed above, so a picture sequence starting with '[' only counts
            // where no tag was recognised.
            var image = images?.Match(t, i);
            var item = new PrintedGlyph
            {
                Index = i, Link = link, Underline = underline, Strike = strike,
                TagColor = colorDepth > 0 ? colorStack[colorDepth - 1] : null,
            };
            if (image is not null)
            {
                item.Image = image;
                item.Length = image.sequence.Length;
                i += image.sequence.Length;
            }
            else
            {
                int start = i;
                item.Codepoint = Font.NextCodepoint(t, ref i);
                // The index i has already moved on, so the carriage return is dropped while later
                // items keep their source indices: in "a\r\nb" the items have indices 0, 2 and 3.
                if (item.Codepoint == '\r') continue;
                item.Length = i - start;
            }
            items.Add(item);
        }
    }

    /// <summary>
    /// Expects at least six characters; Parse passes six or eight. Checking the digits first means
    /// int.Parse cannot throw on ordinary text in brackets. "FF8000" gives red 1, green 128/255,
    /// blue 0 and alpha 1.
    /// </summary>
    static bool TryHexColor(ReadOnlySpan<char> hex, out Color color)
    {
        color = default;
        for (int i = 0; i < hex.Length; i++) if (!char.IsAsciiHexDigit(hex[i])) return false;
        int r = int.Parse(hex[..2], NumberStyles.HexNumber, CultureInfo.InvariantCulture);
        int g = int.Parse(hex[2..4], NumberStyles.HexNumber, CultureInfo.InvariantCulture);
        int b = int.Parse(hex[4..6], NumberStyles.HexNumber, CultureInfo.InvariantCulture);
        int a = hex.Length == 8 ? int.Parse(hex[6..8], NumberStyles.HexNumber, CultureInfo.InvariantCulture) : 255;
        color = new Color(r / 255f, g / 255f, b / 255f, a / 255f);
        return true;
    }

    /// <summary>Colour as a colour tag's digits: "[" + this + "]" colours text.</summary>
    public static string EncodeColor(Color c) =>
        $"{(int)MathF.Round(Math.Clamp(c.R, 0, 1) * 255):X2}{(int)MathF.Round(Math.Clamp(c.G, 0, 1) * 255):X2}{(int)MathF.Round(Math.Clamp(c.B, 0, 1) * 255):X2}";

    /// <summary>
    /// Text that a label with encoding on shows exactly as it stands: every "[" becomes "[[]", so no part of it can
    /// open a colour, link or style tag, nor close one the surrounding text opened.
    /// </summary>
    public static string EscapeMarkup(string? text) =>
        string.IsNullOrEmpty(text) || !text.Contains('[') ? text ?? "" : text.Replace("[", "[[]", StringComparison.Ordinal);

    /// <summary>Removes the markup a label reads, leaving the text it shows.</summary>
    public static string StripMarkup(string text)
    {
        var probe = new Label { text = text, overflow = LabelOverflow.ResizeFreely };
        // Only Parse is called here, so no lines are broken or measured. With no image set,
        // picture sequences stay in the result as text; "[FF0000]Hi[-]" gives "Hi".
        probe.Parse(null);
        var sb = new StringBuilder();
        foreach (var it in probe.items)
            sb.Append(it.Image is not null ? it.Image.sequence : char.ConvertFromUtf32(it.Codepoint));
        return sb.ToString();
    }

    // ---- queries ----

    /// <summary>One vertex per printed character, at its left edge on the middle of its line, with the character's index in the text.</summary>
    public void GetCharacterPositions(List<int> indices, List<Vector3> vertices)
    {
        Layout();
        indices.Clear();
        vertices.Clear();
        var f = Font;
        // Descent is a positive distance below the baseline, so with ascent 16 and descent 4 the
        // middle lies 6 above it.
        float mid = (f.Ascent(finalSize) - f.Descent(finalSize)) / 2;
        foreach (var g in glyphs)
        {
            indices.Add(g.Index);
            vertices.Add(new Vector3(g.X, g.Baseline + mid, 0));
        }
    }

    /// <summary>Where a caret before the character at <paramref name="index"/> stands, local space, on the baseline.</summary>
    public Vector2 GetCaretPosition(int index)
    {
        Layout();
        PrintedGlyph? last = null;
        foreach (var g in glyphs)
        {
            // An index inside markup lands on the next printed glyph: in "[u]ab", indices 0 to 3
            // all give the left edge of the a.
            if (g.Index >= index) return new Vector2(g.X, g.Baseline);
            last = g;
        }
        if (last is { } l) return new Vector2(l.X + l.Advance, l.Baseline);
        var rect = LocalRect;
        var f = Font;
        return new Vector2(rect.X, rect.YMax - f.Ascent(finalSize));
    }

    /// <summary>The character under a UI point (<paramref name="precise"/>), or the nearest caret index otherwise; -1 for none.</summary>
    public int GetCharacterIndexAtPosition(Vector2 uiPoint, bool precise)
    {
        Layout();
        var l3 = Transform.InverseTransformPoint(new Vector3(uiPoint, 0));
        var p = new Vector2(l3.X, l3.Y);
        var f = Font;
        float asc = f.Ascent(finalSize), desc = f.Descent(finalSize);
        if (precise)
        {
            foreach (var g in glyphs)
                if (p.X >= g.X && p.X < g.X + g.Advance + spacingX && p.Y <= g.Baseline + asc && p.Y >= g.Baseline - desc) return g.Index;
            return -1;
        }
        if (glyphs.Count == 0) return 0;
        // nearest line, then nearest gap between characters on it
        int bestLine = 0;
        float bestDy = float.MaxValue;
        for (int l = 0; l < lineRanges.Count; l++)
        {
            var (s, e) = lineRanges[l];
            // Empty lines have no glyph to take a baseline from, so a point on one goes to the
            // nearest line that has text.
            if (s == e) continue;
            float dy = MathF.Abs(glyphs[s].Baseline + (asc - desc) / 2 - p.Y);
            if (dy < bestDy) { bestDy = dy; bestLine = l; }
        }
        var (ls, le) = lineRanges[bestLine];
        for (int i = ls; i < le; i++)
        {
            var g = glyphs[i];
            // The left half of a character gives the caret before it, the right half moves on to
            // the next. With X 10 and advance 8 the border is at 14.
            if (p.X < g.X + g.Advance / 2) return g.Index;
        }
        if (le == 0) return 0;
        var lastG = glyphs[le - 1];
        // Adds the source length, not 1, so the caret lands behind a whole picture sequence,
        // surrogate pair or "[[]".
        return lastG.Index + lastG.Length;
    }

    /// <summary>The link under a UI point, or null.</summary>
    public string? GetUrlAtPosition(Vector2 uiPoint)
    {
        int index = GetCharacterIndexAtPosition(uiPoint, precise: true);
        return index < 0 ? null : GetUrlAtCharacterIndex(index);
    }

    public string? GetUrlAtPosition(Vector3 uiPoint) => GetUrlAtPosition(new Vector2(uiPoint.X, uiPoint.Y));

    /// <summary>
    /// Needs the exact source index where a printed glyph starts; an index within a colour tag or
    /// in the middle of a picture sequence gives null.
    /// </summary>
    public string? GetUrlAtCharacterIndex(int index)
    {
        Layout();
        foreach (var g in glyphs)
            if (g.Index == index) return g.Link >= 0 ? links[g.Link] : null;
        return null;
    }

    /// <summary>Width of a text at a size in a font: the sum of its characters' advances.</summary>
    public static float MeasureWidth(string text, Font font, int size) => font.MeasureWidth(text, size);

    /// <summary>
    /// Borrows ResizeFreely for one layout, which fits width and height to the text, then restores
    /// the mode. Since laidOverflow still holds ResizeFreely, the next Layout runs again for any
    /// other mode, within the new size.
    /// </summary>
    public override void MakePixelPerfect()
    {
        var was = overflow;
        overflow = LabelOverflow.ResizeFreely;
        Layout();
        overflow = was;
    }

    // ---- drawing ----

    protected override void OnFill(UiMesh mesh)
    {
        Layout();
        var f = Font;
        int size = finalSize;
        if (effect != LabelEffect.None)
        {
            // The effect copies enter the mesh before the text. The first lies to the right and
            // down for positive distances, with y negated because local y runs up; an outline adds
            // the other three diagonals.
            var d = effectDistance;
            FillGlyphs(mesh, f, size, new Vector2(d.X, -d.Y), effectColor);
            if (effect == LabelEffect.Outline)
            {
                FillGlyphs(mesh, f, size, new Vector2(-d.X, d.Y), effectColor);
                FillGlyphs(mesh, f, size, new Vector2(d.X, d.Y), effectColor);
                FillGlyphs(mesh, f, size, new Vector2(-d.X, -d.Y), effectColor);
            }
        }
        FillGlyphs(mesh, f, size, Vector2.Zero, null);
        // drawing is when new characters are rasterised into the font's pages
        CheckPages(f);
    }

    /// <summary>
    /// Adds the laid glyphs once, shifted by offset. A non-null forced marks an effect pass, in
    /// which tag colours are ignored and pictures are tinted too.
    /// </summary>
    void FillGlyphs(UiMesh mesh, Font f, int size, Vector2 offset, Color? forced)
    {
        float desc = f.Descent(size);
        foreach (var g in glyphs)
        {
            var c = forced ?? (g.TagColor is { } tc ? new Color(tc.R, tc.G, tc.B, tc.A * color.A) : color);
            // The widget's alpha scales tag and effect alpha alike: a tag alpha of 0.5 under a
            // widget alpha of 0.5 draws at 0.25.
            if (forced is { } fc) c = new Color(fc.R, fc.G, fc.B, fc.A * color.A);
            if (g.Image is { } img)
            {
                var sp = img.sprite;
                if (sp is null) continue;
                float h = ImageHeight(img, size), w = ImageWidth(img, size);
                // Pictures stand on the line's lower edge, a descent below the baseline, and skip
                // the underline and strike step.
                float bottom = g.Baseline - desc + offset.Y;
                var uv = new Rect(sp.U0, sp.V0, sp.U1 - sp.U0, sp.V1 - sp.V0);
                // pictures keep their own colours; only the alpha follows the text
                var tint = forced is null ? new Color(1, 1, 1, c.A) : c;
                mesh.AddRect(sp.Texture, new Rect(g.X + offset.X, bottom, w, h), uv, tint);
                continue;
            }
            var glyph = f.GetGlyph(g.Codepoint, size);
            if (!glyph.IsEmpty)
            {
                float x0 = g.X + glyph.OffsetX + offset.X;
                // OffsetY counts downwards from the baseline to the glyph's top: -14 puts the top
                // 14 above it.
                float yTop = g.Baseline - glyph.OffsetY + offset.Y;
                mesh.AddRect(glyph.Texture, new Rect(x0, yTop - glyph.Height, glyph.Width, glyph.Height),
                    new Rect(glyph.U0, glyph.V0, glyph.U1 - glyph.U0, glyph.V1 - glyph.V0), c);
            }
            // This stands outside the IsEmpty test so that glyphs with nothing to draw carry the
            // line as well. Including spacingX joins it to the next character's. The thickness is
            // 2 at size 28 and does not go below 1.
            if (g.Underline || g.Strike)
            {
                float thick = MathF.Max(1, size / 14f);
                float y = g.Strike ? g.Baseline + f.Ascent(size) * 0.3f : g.Baseline - thick * 1.5f;
                mesh.AddRect(null, new Rect(g.X + offset.X, y + offset.Y, g.Advance + spacingX, thick), new Rect(0, 0, 1, 1), c);
            }
        }
    }
}
