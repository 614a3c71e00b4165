using StbTrueTypeSharp;

namespace Engine;

/// <summary>Glyphs from a TrueType/OpenType file (or one face of a collection) through StbTrueTypeSharp.</summary>
internal sealed unsafe class TrueTypeSource : IGlyphSource
{
    readonly byte[] data;
    readonly StbTrueType.stbtt_fontinfo info;
    readonly int ascent, descent, lineGap;
    readonly Dictionary<int, int> glyphIndex = new();

    public TrueTypeSource(byte[] data, int faceIndex = 0)
    {
        this.data = data;
        int offset;
        fixed (byte* p = data) offset = StbTrueType.stbtt_GetFontOffsetForIndex(p, faceIndex);
        if (offset < 0) throw new InvalidDataException("not a font file");
        info = StbTrueType.CreateFont(data, offset) ?? throw new InvalidDataException("not a font file");
        int a, d, g;
        StbTrueType.stbtt_GetFontVMetrics(info, &a, &d, &g);
        ascent = a; descent = d; lineGap = g;
    }

    float Scale(int size) => StbTrueType.stbtt_ScaleForPixelHeight(info, size);

    int Index(int codepoint)
    {
        if (!glyphIndex.TryGetValue(codepoint, out int i))
        {
            i = StbTrueType.stbtt_FindGlyphIndex(info, codepoint);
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
        if (width <= 0 || height <= 0) { width = height = 0; return Array.Empty<byte>(); }
        var bitmap = new byte[width * height];
        fixed (byte* p = bitmap) StbTrueType.stbtt_MakeGlyphBitmap(info, p, width, height, width, s, s, g);
        GC.KeepAlive(data);
        return bitmap;
    }
}
