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
        // the rasteriser reads tables through raw pointers: refuse anything that is not a font before it looks
        if (!LooksLikeFont(data)) throw new InvalidDataException("not a TrueType or OpenType font");
        this.data = data;
        int offset;
        fixed (byte* p = data) offset = StbTrueType.stbtt_GetFontOffsetForIndex(p, faceIndex);
        if (offset < 0 || offset + 12 > data.Length) throw new InvalidDataException("no such face in the font file");
        info = StbTrueType.CreateFont(data, offset) ?? throw new InvalidDataException("not a font file");
        int a, d, g;
        StbTrueType.stbtt_GetFontVMetrics(info, &a, &d, &g);
        ascent = a; descent = d; lineGap = g;
    }

    static bool LooksLikeFont(byte[] d)
    {
        if (d.Length < 12) return false;
        uint tag = (uint)(d[0] << 24 | d[1] << 16 | d[2] << 8 | d[3]);
        if (tag == 0x74746366) return d.Length >= 16; // "ttcf": a collection, faces checked by offset below
        if (tag != 0x00010000 && tag != 0x74727565 && tag != 0x4F54544F) return false; // 1.0, "true", "OTTO"
        int tables = d[4] << 8 | d[5];
        return tables > 0 && d.Length >= 12 + tables * 16;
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
