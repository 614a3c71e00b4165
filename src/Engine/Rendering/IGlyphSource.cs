namespace Engine;

/// <summary>Where a font's outlines or bitmaps come from: a TrueType file or the built-in pixel font.</summary>
internal interface IGlyphSource
{
    /// <summary>Ascent, descent (negative) and line gap in pixels for a font of <paramref name="size"/> pixels.</summary>
    void VerticalMetrics(int size, out float ascent, out float descent, out float lineGap);
    bool Has(int codepoint);
    float Advance(int codepoint, int size);
    float Kerning(int left, int right, int size);
    /// <summary>Coverage bitmap (one byte a pixel, rows top to bottom) and its offset from the pen on the baseline.</summary>
    byte[] Rasterise(int codepoint, int size, out int width, out int height, out int offsetX, out int offsetY);
}
