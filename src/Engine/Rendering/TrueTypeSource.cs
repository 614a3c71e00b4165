using StbTrueTypeSharp;

namespace Engine;

/// <summary>Glyphs from a TrueType/OpenType file (or one face of a collection) through StbTrueTypeSharp.</summary>
internal sealed unsafe class TrueTypeSource : IGlyphSource
{
    readonly byte[] data;
    readonly StbTrueType.stbtt_fontinfo info;
    readonly int ascent, descent, lineGap;
    readonly Dictionary<int, int> glyphIndex = new();
    readonly int numGlyphs;

    /// <summary>Reads the face; throws <see cref="InvalidDataException"/> for a file the rasteriser could not read safely.</summary>
    public TrueTypeSource(byte[] data, int faceIndex = 0)
    {
        // the rasteriser reads tables through raw pointers: every byte it will touch is checked first
        var check = TrueTypeCheck.Run(data, faceIndex);
        this.data = data;
        int offset = check.FaceStart;
        try { info = StbTrueType.CreateFont(data, offset) ?? throw new InvalidDataException("not a font file"); }
        catch (Exception ex) when (ex is not InvalidDataException) { throw new InvalidDataException("not a font file: " + ex.Message, ex); }
        if (!check.KernUsable) info.kern = 0;
        if (!check.GposUsable) info.gpos = 0;
        numGlyphs = check.NumGlyphs;
        int a, d, g;
        StbTrueType.stbtt_GetFontVMetrics(info, &a, &d, &g);
        ascent = a; descent = d; lineGap = g;
    }

    /// <summary>Widest or tallest bitmap a glyph may have at a size; beyond it the outline is damaged, not a character.</summary>
    public static int MaxGlyphPixels(int size) => (int)Math.Min(8L * size + 32, GlyphAtlas.PageSize - 2);

    float Scale(int size) => StbTrueType.stbtt_ScaleForPixelHeight(info, size);

    int Index(int codepoint)
    {
        if (!glyphIndex.TryGetValue(codepoint, out int i))
        {
            i = StbTrueType.stbtt_FindGlyphIndex(info, codepoint);
            // a character map may name glyphs the font does not have; only checked glyphs reach the rasteriser
            if (i < 0 || i >= numGlyphs) i = 0;
            glyphIndex[codepoint] = i;
        }
        return i;
    }

    public void VerticalMetrics(int size, out float ascentPx, out float descentPx, out float lineGapPx)
    {
        float s = Scale(size);
        ascentPx = ascent * s; descentPx = descent * s; lineGapPx = lineGap * s;
    }

    public bool Has(int codepoint) => Index(codepoint) != 0;

    public float Advance(int codepoint, int size)
    {
        int adv, lsb;
        StbTrueType.stbtt_GetGlyphHMetrics(info, Index(codepoint), &adv, &lsb);
        return adv * Scale(size);
    }

    public float Kerning(int left, int right, int size)
    {
        int k = StbTrueType.stbtt_GetGlyphKernAdvance(info, Index(left), Index(right));
        return k == 0 ? 0 : k * Scale(size);
    }

    public byte[] Rasterise(int codepoint, int size, out int width, out int height, out int offsetX, out int offsetY)
    {
        float s = Scale(size);
        int g = Index(codepoint);
        int x0, y0, x1, y1;
        StbTrueType.stbtt_GetGlyphBitmapBox(info, g, s, s, &x0, &y0, &x1, &y1);
        width = x1 - x0; height = y1 - y0; offsetX = x0; offsetY = y0;
        int most = MaxGlyphPixels(size);
        if (width <= 0 || height <= 0 || width > most || height > most) { width = height = 0; return Array.Empty<byte>(); }
        var bitmap = new byte[width * height];
        fixed (byte* p = bitmap) StbTrueType.stbtt_MakeGlyphBitmap(info, p, width, height, width, s, s, g);
        GC.KeepAlive(data);
        return bitmap;
    }
}
